using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.scenes.shops;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.scenes.rooms;

namespace HospitalLadder.Game.missions.prescriptionofdrugs;

/// <summary>
/// The prescription counter in its slot of the Registry (slot-local: x from the open side into the room, z along
/// the row): a low counter with a tray of three items on the player's side, three visitors queueing behind it, a
/// drag surface through the hand of the visitor at the counter and a dotted ring that shows where to let go.
/// </summary>
internal static class PrescriptionSetup
{
    /// <summary>The counter's bay is wider than most: every served visitor leaves 3 to the same side.</summary>
    public static readonly BayNeeds Bay = new(4.0f, Array.Empty<BayAnchor>());

    /// <summary>Builds the counter in its bay of the room; a room without the bay has no counter.</summary>
    public static void InRoom(SceneBuildContext ctx, SceneObject room, MissionSlot? slot)
    {
        if (slot is not null)
        {
            Build(ctx, slot);
        }
    }

    /// <summary>Visitors in the queue: one per kind of drug.</summary>
    public const int VisitorCount = 3;

    /// <summary>How close (scene units) an item must come to the visitor's hand.</summary>
    public const float Reach = 0.2f;

    /// <summary>How much bigger than life the items are, so they read from the camera and are easy to catch.</summary>
    public const float ItemScale = 1.6f;

    /// <summary>Height of the counter top.</summary>
    public const float CounterTop = 0.8f;

    /// <summary>Where the drag surface stands (slot-local x): through the hand the visitor at the counter holds out over it.</summary>
    public const float DragPlaneX = 0.42f;

    public static MiniGamePrescriptionOfDrugsController Build(SceneBuildContext ctx, MissionSlot slot)
    {
        var group = ModelKit.Group(slot.SceneObject, "PrescriptionOfDrugs");
        var game = group.AddComponent<MiniGamePrescriptionOfDrugsController>();
        game.missionType = MissionType.PrescriptionOfDrugs;

        var pictures = ShopPictureSetup.Of(ctx);
        var pill = Picture(pictures, "item.pill", root => Pill(root));
        var bottle = Picture(pictures, "item.bottle", root => Bottle(root));
        var tube = Picture(pictures, "item.tube", root => Tube(root));
        var queue = VisitorQueueSetup.Build(ctx, slot, VisitorCount, game, isTake: true, new[] { StickmanType.Random },
            patients: true, leavesBothWays: false, pill: pill, bottle: bottle, tube: tube);
        game.stickmanVisitorControllers.AddRange(queue.Visitors);
        game.pointFirstQueue = queue.PointFirstQueue;
        var spot = queue.Frame.Transform.LocalPosition;

        // The counter and the tray never move: their parts are merged by colour, as a room's furniture is.
        var furniture = ModelKit.Group(group, "Furniture");
        var trayZ = spot.Z + 0.72f;
        var top = CounterTop + 0.025f;
        using (ModelKit.StaticParts())
        {
            // The counter runs along the row in front of the spot and on beside it, where the tray stands.
            var counterZ = spot.Z + 0.45f;
            var counter = ModelKit.Group(furniture, "Counter", new Vector3(0.3f, 0f, counterZ));
            ModelKit.RoundedBox(counter, "Body", new Vector3(0f, CounterTop * 0.5f - 0.02f, 0f), new Vector3(0.5f, CounterTop - 0.04f, 1.5f), 0.04f, Palette.WarmWhite);
            ModelKit.RoundedBox(counter, "Front", new Vector3(-0.26f, CounterTop * 0.5f, 0f), new Vector3(0.04f, CounterTop - 0.1f, 1.4f), 0.02f, Palette.Coral);
            ModelKit.RoundedBox(counter, "Top", new Vector3(0f, CounterTop, 0f), new Vector3(0.62f, 0.05f, 1.62f), 0.02f, Palette.Wood);
            ModelKit.Box(counter, "Sign", new Vector3(-0.285f, 0.55f, -0.35f), new Vector3(0.01f, 0.16f, 0.16f), Palette.WarmWhite);
            ModelKit.Box(counter, "SignCrossV", new Vector3(-0.292f, 0.55f, -0.35f), new Vector3(0.01f, 0.12f, 0.035f), Palette.Coral);
            ModelKit.Box(counter, "SignCrossH", new Vector3(-0.292f, 0.55f, -0.35f), new Vector3(0.01f, 0.035f, 0.12f), Palette.Coral);

            // The tray on the player's side of the counter, beside the visitor at it.
            ModelKit.RoundedBox(furniture, "Tray", new Vector3(0.22f, top + 0.01f, trayZ), new Vector3(0.4f, 0.02f, 0.98f), 0.01f, Palette.Steel);
            ModelKit.RoundedBox(furniture, "TrayCloth", new Vector3(0.22f, top + 0.022f, trayZ), new Vector3(0.34f, 0.006f, 0.9f), 0.003f, Palette.SkyPale);
        }

        if (ctx.Options.StaticBatching)
        {
            StaticBatch.Build(furniture);
        }
        var onTray = top + 0.03f;
        MissionProps.DragSurface(group, "DragSurface", new Vector3(DragPlaneX, 1.2f, spot.Z + 0.2f), new Vector3(0.02f, 1.4f, 2.6f));
        game.dragObjects.Add(Item(group, "Bottle", DragObjectType.Bottle, new Vector3(0.22f, onTray, trayZ - 0.3f), Bottle, new Vector3(0f, 0.1f, 0f), new Vector3(0.16f, 0.24f, 0.16f)));
        game.dragObjects.Add(Item(group, "Pill", DragObjectType.Pill, new Vector3(0.22f, onTray, trayZ), Pill, new Vector3(0f, 0.05f, 0f), new Vector3(0.16f, 0.12f, 0.2f)));
        game.dragObjects.Add(Item(group, "Tube", DragObjectType.Ointment, new Vector3(0.22f, onTray, trayZ + 0.3f), Tube, new Vector3(0f, 0.04f, 0f), new Vector3(0.14f, 0.1f, 0.24f)));

        var point = ModelKit.Group(group, "PointToMove", new Vector3(0.8f, 1f, spot.Z));
        game.pointToMove = point.Transform;
        game.circleDotted = CircleDotted(group, new Vector3(0.8f, 1f, spot.Z));

        game.cameraPoint = MissionProps.CameraPoint(group, "CameraPoint",
            new CameraView(Eye: new Vector3(-2.45f, 1.85f, spot.Z + 0.45f), Look: new Vector3(0.6f, 1.05f, spot.Z + 0.45f)));
        slot.AddCameraPoint(game.cameraPoint);
        return game;
    }

    /// <summary>A bottle of syrup: a sky-blue bottle with a white cap and a label.</summary>
    public static void Bottle(SceneObject root)
    {
        ModelKit.Cylinder(root, "Glass", new Vector3(0f, 0.07f, 0f), 0.1f, 0.14f, Palette.Sky);
        ModelKit.Cylinder(root, "Neck", new Vector3(0f, 0.155f, 0f), 0.05f, 0.03f, Palette.Sky);
        ModelKit.Cylinder(root, "Cap", new Vector3(0f, 0.18f, 0f), 0.06f, 0.03f, Palette.WarmWhite);
        ModelKit.Cylinder(root, "Label", new Vector3(0f, 0.07f, 0f), 0.104f, 0.06f, Palette.WarmWhite);
    }

    /// <summary>A big two-coloured capsule lying on its side.</summary>
    public static void Pill(SceneObject root)
    {
        ModelKit.Capsule(root, "Half", new Vector3(0f, 0.04f, -0.035f), 0.075f, 0.12f, Palette.Coral, new Vector3(90f, 0f, 0f));
        ModelKit.Capsule(root, "Other", new Vector3(0f, 0.04f, 0.035f), 0.075f, 0.12f, Palette.Lemon, new Vector3(90f, 0f, 0f));
    }

    /// <summary>An ointment tube lying flat, its white cap to one side.</summary>
    public static void Tube(SceneObject root)
    {
        ModelKit.RoundedBox(root, "Body", new Vector3(0f, 0.025f, 0f), new Vector3(0.07f, 0.04f, 0.17f), 0.018f, Palette.Mint);
        ModelKit.Cylinder(root, "Cap", new Vector3(0f, 0.025f, 0.1f), 0.04f, 0.04f, Palette.WarmWhite, new Vector3(90f, 0f, 0f));
        ModelKit.Box(root, "Crimp", new Vector3(0f, 0.025f, -0.09f), new Vector3(0.075f, 0.012f, 0.015f), Palette.Steel);
    }

    private static DragObject Item(SceneObject group, string name, DragObjectType type, Vector3 at, Action<SceneObject> model,
        Vector3 boxCentre, Vector3 boxSize)
    {
        var root = ModelKit.Group(group, name, at);
        // The mission grows its items back to scale 1 at every start: the model inside carries the size.
        var body = ModelKit.Group(root, "Model");
        body.Transform.LocalScale = new Vector3(ItemScale);
        model(body);
        var drag = root.AddComponent<DragObject>();
        drag.dragObjectType = type;
        drag.lookAtInPoint = false;
        drag.distanceToUse = Reach;
        drag.nonCorrectPoint = Array.Empty<Transform>();
        drag.target = ModelKit.Group(root, "AimGuide").Transform;
        // Generous, so a small pill is easy to catch with a mouse.
        var box = root.AddComponent<BoxCollider>();
        box.Center = boxCentre * ItemScale;
        box.Size = boxSize * ItemScale * 1.3f;
        return drag;
    }

    /// <summary>A ring of dots around the hand, facing the camera; the mission moves it with the hand.</summary>
    private static SceneObject CircleDotted(SceneObject group, Vector3 at)
    {
        var ring = ModelKit.Group(group, "CircleDotted", at);
        const int dots = 12;
        for (var i = 0; i < dots; i++)
        {
            var a = i * MathF.Tau / dots;
            ModelKit.Ball(ring, "Dot", new Vector3(-0.05f, MathF.Sin(a) * Reach, MathF.Cos(a) * Reach), 0.045f, Palette.Lemon);
        }

        return ring;
    }

    private static Sprite? Picture(ShopPictures pictures, string id, Action<SceneObject> build)
    {
        if (!pictures.Has(id))
        {
            pictures.Register(id, () =>
            {
                var root = new SceneObject(id);
                build(root);
                return root;
            }, new Vector3(-0.3f, 0.6f, 1f));
        }

        return pictures.Get(id);
    }
}
