using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.scenes.rooms;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.hospital;

namespace HospitalLadder.Game.missions.drugdosage;

/// <summary>
/// A table with six tablets of three kinds in front and three beakers behind, each beaker labelled with a large
/// copy of its tablet. The kinds differ in colour and in shape: round coral tablets, blue-and-white capsules,
/// square yellow tablets. Positions are in the set-up's frame (x from the open side towards the back wall).
/// </summary>
internal static class SortingSetup
{
    /// <summary>Where the set-up stands in a room that has no slot for it (room-local): the near end.</summary>
    internal static readonly Vector3 FallbackPlace = new(0f, 0f, -2.2f);

    /// <summary>Builds the set-up in its bay of the room, with its view listed with the bay.</summary>
    public static void InRoom(SceneBuildContext ctx, SceneObject room, MissionSlot? slot)
    {
        var game = Build(ctx, slot?.SceneObject ?? room, slot is null ? FallbackPlace : default);
        slot?.AddCameraPoint(game.cameraPoint!);
    }

    public const float TableTop = 0.8f;

    /// <summary>Height tablets are carried at: just above the beakers' rims.</summary>
    public const float CarryHeight = TableTop + 0.27f;

    public const float BeakerHeight = 0.2f;

    public const float BeakerDiameter = 0.18f;

    /// <summary>How close (scene units) a carried tablet must come to a beaker's point.</summary>
    public const float Reach = 0.11f;

    private const float BeakerX = 0.48f;

    private static readonly float[] Along = { -0.25f, 0f, 0.25f };

    /// <summary>The kinds of the six tablets, front row then back row, mixed so no row is sorted already.</summary>
    private static readonly DragObjectType[] Layout =
    {
        DragObjectType.TabletType2, DragObjectType.TabletType1, DragObjectType.TabletType3,
        DragObjectType.TabletType3, DragObjectType.TabletType2, DragObjectType.TabletType1,
    };

    private static readonly Color GlassColor = new(0.82f, 0.93f, 1f, 0.42f);

    /// <summary>A ring with a thin tube, for the beakers' rims and their target rings.</summary>
    private static readonly Mesh ThinRing = Mesh.CreateTorus(0.045f);

    public static MiniGameSortingController Build(SceneBuildContext ctx, SceneObject parent, Vector3 origin)
    {
        var group = ModelKit.Group(parent, "DrugDosage", origin);
        var game = group.AddComponent<MiniGameSortingController>();
        game.missionType = MissionType.DrugDosage;

        Props.Table(group, new Vector3(0.3f, 0f, 0f), 0f, new Vector3(0.8f, TableTop, 1.1f), Palette.WarmWhite, Palette.Steel);
        ModelKit.RoundedBox(group, "Tray", new Vector3(0.1f, TableTop + 0.006f, 0f), new Vector3(0.3f, 0.012f, 0.86f), 0.005f, Palette.SkyPale);

        for (var i = 0; i < 3; i++)
        {
            var kind = DragObjectType.TabletType1 + i;
            var point = Beaker(group, kind, new Vector3(BeakerX, TableTop, Along[i]), out var models);
            switch (i)
            {
                case 0:
                    game.beakerPointType1 = point;
                    game.tabletsInBeaker_Type1 = models;
                    break;
                case 1:
                    game.beakerPointType2 = point;
                    game.tabletsInBeaker_Type2 = models;
                    break;
                default:
                    game.beakerPointType3 = point;
                    game.tabletsInBeaker_Type3 = models;
                    break;
            }
        }

        for (var i = 0; i < Layout.Length; i++)
        {
            var x = i < 3 ? 0.03f : 0.17f;
            var at = new Vector3(x, TableTop + 0.012f, Along[i % 3] + (i < 3 ? -0.06f : 0.06f));
            game.dragObjects.Add(Tablet(group, Layout[i], at, i));
        }

        // The surface lies on the table under the tablets (their touch boxes stand above it, so a press finds the
        // tablet first); a carried tablet is carried at the beakers' rims, under the pointer.
        MissionProps.DragSurface(group, "DragSurface", new Vector3(0.35f, TableTop + 0.005f, 0f), new Vector3(1.3f, 0.01f, 1.5f));
        foreach (var tablet in game.dragObjects)
        {
            tablet.offsetInput = new Vector3(0f, CarryHeight - (TableTop + 0.01f), 0f);
            tablet.carryUnderPointer = true;
        }

        game.cameraPoint = MissionProps.CameraPoint(group, "CameraPoint",
            new CameraView(Eye: new Vector3(-0.8f, TableTop + 0.98f, 0f), Look: new Vector3(0.27f, TableTop + 0.02f, 0f)));
        return game;
    }

    /// <summary>The colour of a tablet kind.</summary>
    public static Color ColorOf(DragObjectType kind) => kind switch
    {
        DragObjectType.TabletType1 => Palette.Coral,
        DragObjectType.TabletType2 => Color.FromHex("#4E9FE0"),
        _ => Color.FromHex("#F2C94C"),
    };

    /// <summary>A tablet model of a kind under <paramref name="parent"/>, its base at the parent's origin.</summary>
    public static SceneObject TabletModel(SceneObject parent, string name, DragObjectType kind, float scale = 1f)
    {
        var m = ModelKit.Group(parent, name);
        m.Transform.LocalScale = new Vector3(scale);
        var c = ColorOf(kind);
        switch (kind)
        {
            case DragObjectType.TabletType1:
                // Round and flat, with a score line across.
                ModelKit.Cylinder(m, "Round", new Vector3(0f, 0.013f, 0f), 0.085f, 0.026f, c);
                ModelKit.Box(m, "Score", new Vector3(0f, 0.027f, 0f), new Vector3(0.07f, 0.004f, 0.008f), RoomShell.Tint(c, 0.8f));
                break;
            case DragObjectType.TabletType2:
                // A long capsule, half blue, half white, lying along the row.
                ModelKit.Capsule(m, "CapsuleBlue", new Vector3(0f, 0.024f, -0.026f), 0.048f, 0.07f, c, new Vector3(90f, 0f, 0f));
                ModelKit.Capsule(m, "CapsuleWhite", new Vector3(0f, 0.024f, 0.026f), 0.048f, 0.07f, Palette.CoolWhite, new Vector3(90f, 0f, 0f));
                break;
            default:
                // Square and thick, turned like a diamond.
                ModelKit.RoundedBox(m, "Square", new Vector3(0f, 0.02f, 0f), new Vector3(0.07f, 0.04f, 0.07f), 0.008f, c, new Vector3(0f, 45f, 0f));
                break;
        }

        return m;
    }

    private static DragObject Tablet(SceneObject group, DragObjectType kind, Vector3 at, int index)
    {
        var root = ModelKit.Group(group, $"Tablet{index + 1}", at);
        TabletModel(root, "Model", kind);
        var drag = root.AddComponent<DragObject>();
        drag.dragObjectType = kind;
        drag.lookAtInPoint = false;
        drag.distanceToUse = Reach;
        drag.nonCorrectPoint = Array.Empty<Transform>();
        var box = root.AddComponent<BoxCollider>();
        // Larger than the tablet, so a mouse catches it easily.
        box.Center = new Vector3(0f, 0.03f, 0f);
        box.Size = new Vector3(0.13f, 0.08f, 0.13f);
        return drag;
    }

    /// <summary>A glass beaker with its kind's coloured base band, a label showing its tablet, the models that lie
    /// at its bottom once sorted, and the point over its mouth (a ring in its colour, shown while a tablet is held).</summary>
    private static Transform Beaker(SceneObject group, DragObjectType kind, Vector3 at, out List<SceneObject> models)
    {
        var c = ColorOf(kind);
        var beaker = ModelKit.Group(group, $"Beaker{kind}", at);
        ModelKit.Cylinder(beaker, "Base", new Vector3(0f, 0.004f, 0f), BeakerDiameter + 0.012f, 0.008f, c);
        ModelKit.Cylinder(beaker, "Glass", new Vector3(0f, BeakerHeight * 0.5f, 0f), BeakerDiameter, BeakerHeight, GlassColor);
        // Its kind's colour round the glass, high enough to leave the sorted tablets at the bottom in sight.
        ModelKit.Cylinder(beaker, "Band", new Vector3(0f, BeakerHeight * 0.68f, 0f), BeakerDiameter + 0.006f, 0.028f, c);
        ModelKit.Shape(beaker, "Rim", ThinRing, new Vector3(0f, BeakerHeight, 0f), new Vector3(BeakerDiameter + 0.01f), Palette.CoolWhite);

        // The label stands on a post behind the beaker, above its rim (so it is never taken for a tablet inside),
        // leaning back to face the camera: a white card with a big copy of its tablet on it.
        var post = ModelKit.Cylinder(beaker, "LabelPost", new Vector3(BeakerDiameter * 0.5f + 0.03f, (BeakerHeight + 0.08f) * 0.5f, 0f), 0.014f, BeakerHeight + 0.08f, Palette.Steel);
        var label = ModelKit.Group(beaker, "Label", new Vector3(BeakerDiameter * 0.5f + 0.02f, BeakerHeight + 0.1f, 0f), new Vector3(0f, 0f, -30f));
        ModelKit.RoundedBox(label, "Card", default, new Vector3(0.006f, 0.12f, 0.15f), 0.003f, Palette.WarmWhite);
        ModelKit.RoundedBox(label, "Edge", new Vector3(0.001f, 0f, 0f), new Vector3(0.005f, 0.13f, 0.16f), 0.003f, c);
        var icon = TabletModel(label, "Icon", kind, 1.2f);
        // Lying on the card: the tablet's top faces the camera.
        icon.Transform.LocalPosition = new Vector3(-0.004f, 0f, 0f);
        icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        models = new List<SceneObject>();
        var slots = new[] { new Vector3(-0.035f, 0f, -0.03f), new Vector3(0.03f, 0f, 0.035f), new Vector3(0.035f, 0.03f, -0.03f) };
        for (var i = 0; i < slots.Length; i++)
        {
            var m = TabletModel(beaker, $"Sorted{i + 1}", kind);
            m.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f) + slots[i];
            m.Transform.LocalEulerAngles = new Vector3(0f, 30f * i, 0f);
            m.SetActive(false);
            models.Add(m);
        }

        var pointAt = new Vector3(at.X, CarryHeight, at.Z);
        var point = ModelKit.Group(group, $"BeakerPoint{kind}", pointAt);
        var ring = ModelKit.Shape(point, "Ring", ThinRing, new Vector3(0f, TableTop + BeakerHeight + 0.015f - CarryHeight, 0f), new Vector3(BeakerDiameter + 0.05f), c);
        var p = new PointObject
        {
            pointTransform = ring.Transform,
            scaleTo = ring.Transform.LocalScale * 1.06f,
            scaleTarget = ring.Transform.LocalScale * 1.3f,
        };
        point.AddComponent(p);
        return point.Transform;
    }
}
