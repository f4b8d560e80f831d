using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.scenes.rooms;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes;

namespace HospitalLadder.Game.missions.garbagesorting;

/// <summary>
/// The sorting corner of the utilization room, built in its bay (bay-local: x from the camera towards the back
/// wall, y up, z along the row): three bins side by side, each in its own colour with a sign on its front showing
/// what it takes (a syringe for sharps, a red cross for soiled dressings, a sheet of print for paper), and the pieces of
/// waste lying on a low pallet in front of them. The drag surface slopes from the pallet up to the bins' mouths, so
/// a piece lifts towards the bins as it is dragged.
/// </summary>
internal static class GarbageSortingSetup
{
    /// <summary>Across the bay, 0.35 in front of where the bins' fronts stand (x = 0.55): a wrong piece drops between
    /// the player and the bins, in full view.</summary>
    public static readonly BayNeeds Bay = new(RoomSpace.MinBayWidth, new[]
    {
        new BayAnchor(RoomAnchor.WrongDrop, new Vector3(0.2f, 0f, 0f), Vector3.Zero),
    });

    /// <summary>Builds the bins in their bay of the room (at the room's middle when it has no bay for them).</summary>
    public static void InRoom(SceneBuildContext ctx, SceneObject room, MissionSlot? slot)
    {
        var game = Build(slot?.SceneObject ?? room, slot?.Anchor(RoomAnchor.WrongDrop), ctx.Options.StaticBatching);
        slot?.AddCameraPoint(game.cameraPoint!);
    }

    /// <summary>Where the bins' fronts stand (bay-local x); the wrong-drop line lies in front of them.</summary>
    public const float BinFrontX = 0.65f;

    /// <summary>Bin size: width along the row, height.</summary>
    public const float BinWidth = 0.5f;

    public const float BinHeight = 0.85f;

    /// <summary>Distance between two bins' centres along the row.</summary>
    public const float BinSpacing = 0.58f;

    /// <summary>How close (scene units) a piece must come to a bin's mouth to go in; less than half the spacing, so
    /// two bins never both reach a piece.</summary>
    public const float Reach = 0.22f;

    /// <summary>Height of a bin's mouth target, a little above the rim.</summary>
    public const float MouthY = 1.02f;

    /// <summary>The kinds of waste, each with its bin's colour.</summary>
    internal enum Kind
    {
        Sharps,
        Soiled,
        Paper,
    }

    private static readonly (Kind Kind, Color Color)[] Bins =
    {
        (Kind.Sharps, Palette.Lemon),
        (Kind.Soiled, Palette.Coral),
        (Kind.Paper, Palette.Sky),
    };

    /// <summary>The pieces on the pallet, along the row, and the bin each belongs in.</summary>
    private static readonly (string Name, Kind Kind, float Z)[] Pieces =
    {
        ("Syringe", Kind.Sharps, -0.45f),
        ("Newspaper", Kind.Paper, -0.15f),
        ("Bandage", Kind.Soiled, 0.15f),
        ("PaperBall", Kind.Paper, 0.45f),
    };

    public static MiniGameGarbageSortingController Build(SceneObject bay, Transform? wrongDrop, bool batching = true)
    {
        var group = ModelKit.Group(bay, "GarbageSorting");
        var game = group.AddComponent<MiniGameGarbageSortingController>();
        game.missionType = MissionType.GarbageSorting;
        game.wrongDropAnchor = wrongDrop;

        var targets = new Transform[Bins.Length];
        for (var i = 0; i < Bins.Length; i++)
        {
            var z = (i - 1) * BinSpacing;
            targets[i] = Bin(group, game, Bins[i].Kind, Bins[i].Color, new Vector3(BinFrontX + BinWidth * 0.5f, 0f, z), batching);
        }

        // A low pallet the waste lies on, in front of the bins and clear of the drop line.
        var pallet = ModelKit.Group(group, "Pallet", new Vector3(-0.45f, 0f, 0f));
        using (ModelKit.StaticParts())
        {
            ModelKit.RoundedBox(pallet, "Top", new Vector3(0f, 0.09f, 0f), new Vector3(0.5f, 0.04f, 1.3f), 0.01f, Palette.Wood);
            foreach (var z in new[] { -0.55f, 0f, 0.55f })
            {
                ModelKit.Box(pallet, "Runner", new Vector3(0f, 0.035f, z), new Vector3(0.48f, 0.07f, 0.08f), Palette.WoodDark);
            }
        }

        if (batching)
        {
            StaticBatch.Build(pallet);
        }

        foreach (var (name, kind, z) in Pieces)
        {
            var bin = Array.FindIndex(Bins, b => b.Kind == kind);
            var piece = Piece(group, name, new Vector3(-0.45f, 0.15f, z));
            piece.pointToMove = targets[bin];
            piece.nonCorrectPoint = targets.Where((_, k) => k != bin).ToArray();
            game.dragObjects.Add(piece);
        }

        // From the pallet up to the bins' mouths: pointing at a bin brings the piece to its mouth.
        var rise = MouthY - 0.1f - 0.15f;
        var run = BinFrontX + BinWidth * 0.5f + 0.45f;
        var slope = MathF.Atan2(rise, run) * 180f / MathF.PI;
        var surface = MissionProps.DragSurface(group, "DragSurface", new Vector3(0.2f, 0.55f, 0f), new Vector3(3.2f, 0.02f, 2.4f));
        surface.Transform.LocalEulerAngles = new Vector3(0f, 0f, slope);

        game.cameraPoint = MissionProps.CameraPoint(group, "CameraPoint", View);
        return game;
    }

    /// <summary>The mission's view: from in front of the pallet, looking down over it at the bins.</summary>
    public static readonly CameraView View = new(Eye: new Vector3(-2.0f, 1.95f, 0f), Look: new Vector3(0.35f, 0.45f, 0f));

    private static Transform Bin(SceneObject group, MiniGameGarbageSortingController game, Kind kind, Color color, Vector3 at, bool batching)
    {
        var bin = ModelKit.Group(group, "Bin" + kind, at);
        var h = BinHeight;
        var w = BinWidth;
        // The bin never moves or changes: its parts are drawn as one mesh per colour.
        using (ModelKit.StaticParts())
        {
            ModelKit.RoundedBox(bin, "Body", new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, w), 0.05f, color);
            // A rim around the open mouth, and the dark well inside it that swallows a piece falling in.
            var rim = RoomShell.Tint(color, 0.8f);
            foreach (var side in new[] { -1f, 1f })
            {
                ModelKit.Box(bin, "RimFront", new Vector3(side * (w * 0.5f - 0.02f), h + 0.015f, 0f), new Vector3(0.06f, 0.05f, w + 0.02f), rim);
                ModelKit.Box(bin, "RimSide", new Vector3(0f, h + 0.015f, side * (w * 0.5f - 0.02f)), new Vector3(w + 0.02f, 0.05f, 0.06f), rim);
            }

            ModelKit.Box(bin, "Mouth", new Vector3(0f, h + 0.01f, 0f), new Vector3(w - 0.06f, 0.01f, w - 0.06f), Palette.Charcoal);
            Sign(bin, kind, new Vector3(-w * 0.5f - 0.006f, h * 0.58f, 0f));
        }

        if (batching)
        {
            StaticBatch.Build(bin);
        }

        var target = ModelKit.Group(bin, "Target", new Vector3(0f, MouthY, 0f));
        var ring = ModelKit.Torus(target, "Marker", new Vector3(0f, -0.02f, 0f), 0.38f, Palette.Lemon);
        ring.Transform.LocalScale = new Vector3(0.38f, 0.12f, 0.38f);
        var point = new PointObject
        {
            pointTransform = ring.Transform,
            meshRenderer = ring.GetComponent<MeshRenderer>(),
            scaleTo = ring.Transform.LocalScale * 1.1f,
            scaleTarget = ring.Transform.LocalScale * 1.3f,
        };
        target.AddComponent(point);
        game.points.Add(ring);
        return target.Transform;
    }

    /// <summary>A white plate on the bin's front with the picture of what goes in.</summary>
    private static void Sign(SceneObject bin, Kind kind, Vector3 at)
    {
        var sign = ModelKit.Group(bin, "Sign", at);
        ModelKit.RoundedBox(sign, "Plate", default, new Vector3(0.012f, 0.34f, 0.38f), 0.02f, Palette.WarmWhite);
        var front = -0.012f;
        switch (kind)
        {
            case Kind.Sharps:
                // A syringe, drawn diagonally.
                var s = ModelKit.Group(sign, "Syringe", new Vector3(front, 0f, 0f), new Vector3(45f, 0f, 0f));
                ModelKit.Box(s, "Barrel", new Vector3(0f, 0.02f, 0f), new Vector3(0.01f, 0.17f, 0.06f), Palette.Charcoal);
                ModelKit.Box(s, "Needle", new Vector3(0f, -0.11f, 0f), new Vector3(0.01f, 0.07f, 0.012f), Palette.Charcoal);
                ModelKit.Box(s, "Thumb", new Vector3(0f, 0.12f, 0f), new Vector3(0.01f, 0.014f, 0.09f), Palette.Charcoal);
                break;
            case Kind.Soiled:
                ModelKit.Box(sign, "CrossUp", new Vector3(front, 0f, 0f), new Vector3(0.01f, 0.24f, 0.08f), Palette.BadRed);
                ModelKit.Box(sign, "CrossAcross", new Vector3(front, 0f, 0f), new Vector3(0.01f, 0.08f, 0.24f), Palette.BadRed);
                break;
            default:
                // A sheet of paper with lines of writing.
                ModelKit.Box(sign, "Sheet", new Vector3(front, 0f, 0f), new Vector3(0.01f, 0.24f, 0.18f), Palette.SkyPale);
                for (var i = 0; i < 4; i++)
                {
                    ModelKit.Box(sign, "Line", new Vector3(front * 1.6f, 0.07f - i * 0.045f, 0f), new Vector3(0.01f, 0.014f, 0.12f), Palette.SteelDark);
                }

                break;
        }
    }

    /// <summary>A piece of waste: a draggable model lying on the pallet, with a generous touch box.</summary>
    private static DragObject Piece(SceneObject group, string name, Vector3 at)
    {
        var root = ModelKit.Group(group, name, at);
        var drag = root.AddComponent<DragObject>();
        drag.dragObjectType = DragObjectType.Thermometer;
        drag.lookAtInPoint = false;
        drag.distanceToUse = Reach;
        drag.offsetInput = new Vector3(0f, 0.07f, 0f);
        switch (name)
        {
            case "Syringe":
                var s = ModelKit.Group(root, "Model", default, new Vector3(0f, 0f, 90f));
                ModelKit.Cylinder(s, "Barrel", default, 0.05f, 0.16f, new Color(0.86f, 0.95f, 1f, 1f));
                ModelKit.Cylinder(s, "Liquid", new Vector3(0f, -0.03f, 0f), 0.042f, 0.08f, Palette.BadRed);
                ModelKit.Cylinder(s, "Needle", new Vector3(0f, -0.12f, 0f), 0.008f, 0.08f, Palette.Steel);
                ModelKit.Cylinder(s, "Thumb", new Vector3(0f, 0.1f, 0f), 0.07f, 0.012f, Palette.CoolWhite);
                break;
            case "Newspaper":
                // Folded sheets with lines of print, like the paper bin's sign.
                ModelKit.Box(root, "Sheets", new Vector3(0f, -0.03f, 0f), new Vector3(0.2f, 0.05f, 0.16f), Palette.SkyPale, new Vector3(0f, 12f, 0f));
                for (var i = 0; i < 3; i++)
                {
                    ModelKit.Box(root, "Print", new Vector3(-0.05f + i * 0.05f, -0.004f, 0f), new Vector3(0.02f, 0.002f, 0.12f), Palette.SteelDark, new Vector3(0f, 12f, 0f));
                }

                break;
            case "Bandage":
                ModelKit.Cylinder(root, "Roll", default, 0.14f, 0.11f, Palette.WarmWhite, new Vector3(90f, 0f, 0f));
                ModelKit.Sphere(root, "Stain", new Vector3(-0.05f, 0.03f, 0f), new Vector3(0.05f, 0.06f, 0.07f), Palette.BadRed);
                ModelKit.Box(root, "Tail", new Vector3(0.02f, -0.06f, 0f), new Vector3(0.12f, 0.005f, 0.1f), Palette.WarmWhite);
                break;
            default:
                ModelKit.Sphere(root, "Ball", default, new Vector3(0.15f, 0.13f, 0.14f), Palette.SkyPale);
                ModelKit.Sphere(root, "Fold", new Vector3(-0.04f, 0.03f, 0.03f), new Vector3(0.08f, 0.06f, 0.07f), Palette.CoolWhite);
                break;
        }

        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.26f, 0.24f, 0.28f);
        return drag;
    }
}
