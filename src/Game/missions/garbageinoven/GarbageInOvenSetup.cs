using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.conveyor;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.scenes.rooms;
using HospitalLadder.Game.ui.kit;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes;

namespace HospitalLadder.Game.missions.garbageinoven;

/// <summary>
/// The incinerator corner of the utilization room, in its bay (bay-local: x from the camera towards the back wall,
/// y up, z along the row; the camera sees +z to the right). A conveyor runs across the back of the bay from a feed
/// hatch on the left to a skip on the right; a squat incinerator stands in front of it with its door on the front,
/// dropping open towards the player. The drag surface slopes from the belt down to the oven's mouth.
/// </summary>
internal static class GarbageInOvenSetup
{
    /// <summary>Builds the incinerator belt in its bay of the room (at the room's middle when it has no bay for it).</summary>
    public static void InRoom(SceneBuildContext ctx, SceneObject room, MissionSlot? slot)
    {
        var game = Build(slot?.SceneObject ?? room, ctx.Options.StaticBatching);
        slot?.AddCameraPoint(game.cameraPoint!);
    }

    /// <summary>Where the conveyor stands across the bay (bay-local x).</summary>
    public const float BeltX = 1.5f;

    /// <summary>The belt's run along the row: from its start under the hatch to its end over the skip.</summary>
    public const float BeltStartZ = -1.42f, HatchZ = -0.95f, BeltEndZ = 1.12f;

    /// <summary>Belt speed, units per second: a slot takes about seven seconds from the hatch to the end.</summary>
    public const float Speed = 0.3f;

    /// <summary>Distance between two items on the belt.</summary>
    public const float Spacing = 0.4f;

    /// <summary>The oven's front face (bay-local x) and the centre of its mouth.</summary>
    public const float OvenFrontX = -0.55f;

    public static readonly Vector3 MouthAt = new(OvenFrontX - 0.08f, 0.5f, 0f);

    /// <summary>How close an item must come to the mouth to go in.</summary>
    public const float Reach = 0.3f;

    /// <summary>The mission's view: over the oven onto the belt.</summary>
    public static readonly CameraView View = new(Eye: new Vector3(-2.5f, 2.25f, 0f), Look: new Vector3(0.5f, 0.5f, 0f));

    public static MiniGameGarbageInOvenController Build(SceneObject bay, bool batching = true)
    {
        var group = ModelKit.Group(bay, "GarbageInOven");
        var game = group.AddComponent<MiniGameGarbageInOvenController>();
        game.missionType = MissionType.GarbageInOven;
        game.conveyorSpeed = Speed;
        game.offsetConveyerTrash = Spacing;

        var conveyor = ConveyorModel.Build(group, "Conveyor", new Vector3(BeltX, 0f, 0f), BeltStartZ, BeltEndZ, HatchZ, Palette.SteelDark, batching: batching);
        game.Belt = conveyor.Belt;
        // The first slot starts just inside the hatch; the belt ends once all 21 slots have come out of it and the
        // first sixteen have reached the skip: about 28 seconds.
        game.slotLead = HatchZ - 0.05f;
        game.beltEndZ = Spacing * (MiniGameGarbageInOvenController.SlotCount - 1) + 0.5f;
        var spawn = ModelKit.Group(conveyor.Frame, "PointSpawn", new Vector3(0f, ConveyorModel.BeltTop + 0.12f, HatchZ));
        game.pointSpawn = spawn.Transform;
        Skip(group, new Vector3(BeltX, 0f, BeltEndZ + 0.2f), batching);

        // Where items leave the belt: the controller's own trigger, out of the touch's way.
        group.Layer = MissionProps.IgnoreRaycastLayer;
        var end = group.AddComponent<BoxCollider>();
        end.IsTrigger = true;
        end.Center = new Vector3(BeltX, ConveyorModel.BeltTop + 0.15f, BeltEndZ - 0.02f);
        end.Size = new Vector3(ConveyorModel.BeltWidth, 0.4f, 0.06f);

        Oven(group, game, batching);
        foreach (var template in Templates)
        {
            game.Pool.Templates.Add(template);
        }

        var rise = (ConveyorModel.BeltTop + 0.06f) - (MouthAt.Y - 0.06f);
        var run = BeltX - MouthAt.X;
        var slope = MathF.Atan2(rise, run) * 180f / MathF.PI;
        var mid = new Vector3((BeltX + MouthAt.X) * 0.5f, (ConveyorModel.BeltTop + 0.06f + MouthAt.Y - 0.06f) * 0.5f, 0f);
        var surface = MissionProps.DragSurface(group, "DragSurface", mid, new Vector3(4.4f, 0.02f, 2.8f));
        surface.Transform.LocalEulerAngles = new Vector3(0f, 0f, slope);

        game.cameraPoint = MissionProps.CameraPoint(group, "CameraPoint", View);
        return game;
    }

    /// <summary>The incinerator: a steel box with a glowing mouth on its front, the door hinged at the mouth's
    /// bottom edge, and the mouth's marker shown while an item is held.</summary>
    private static void Oven(SceneObject group, MiniGameGarbageInOvenController game, bool batching)
    {
        var oven = ModelKit.Group(group, "Oven", new Vector3(OvenFrontX + 0.4f, 0f, 0f));
        // The oven's body never moves: drawn as one mesh per colour (the door, the fire and the counter on their own).
        using (ModelKit.StaticParts())
        {
            ModelKit.RoundedBox(oven, "Body", new Vector3(0f, 0.41f, 0f), new Vector3(0.8f, 0.82f, 1.0f), 0.06f, Palette.SteelDark);
            ModelKit.RoundedBox(oven, "Top", new Vector3(0f, 0.83f, 0f), new Vector3(0.84f, 0.04f, 1.04f), 0.02f, Palette.Charcoal);
            // A flame on the front above the mouth: this box burns things.
            ModelKit.Cone(oven, "FlameSign", new Vector3(-0.405f, 0.77f, 0f), 0.09f, 0.1f, Palette.Coral);
            ModelKit.Cone(oven, "FlameSignCore", new Vector3(-0.41f, 0.755f, 0f), 0.05f, 0.06f, Palette.Lemon);
            ModelKit.Box(oven, "Frame", new Vector3(-0.401f, 0.48f, 0f), new Vector3(0.01f, 0.5f, 0.72f), Palette.Charcoal);
            var fire = ModelKit.Box(oven, "Fire", new Vector3(-0.405f, 0.48f, 0f), new Vector3(0.01f, 0.4f, 0.6f), Palette.Coral);
            RoomShell.Glow(fire, new Color(1f, 0.5f, 0.12f), 0.9f);
        }

        if (batching)
        {
            StaticBatch.Build(oven);
        }

        // Hinged along the row at the mouth's bottom edge: turning it about z drops its top towards the player.
        var pivot = ModelKit.Group(oven, "DoorPivot", new Vector3(-0.43f, 0.27f, 0f));
        ModelKit.RoundedBox(pivot, "Door", new Vector3(0f, 0.22f, 0f), new Vector3(0.04f, 0.44f, 0.66f), 0.02f, Palette.Steel);
        ModelKit.Box(pivot, "Handle", new Vector3(-0.035f, 0.38f, 0f), new Vector3(0.03f, 0.03f, 0.36f), Palette.Charcoal);
        ModelKit.Box(pivot, "Window", new Vector3(-0.021f, 0.2f, 0f), new Vector3(0.005f, 0.16f, 0.36f), RoomShell.Tint(Palette.Coral, 0.9f));
        game.pivotOven = pivot.Transform;
        // On the oven's top front edge, below the belt as the camera sees it.
        game.textCountToOven = WorldUi.Counter(oven, new Vector3(-0.3f, 0.86f, 0f), 0.2f, MiniGameGarbageInOvenController.CounterText(0, 0));

        // Out of the mouth, towards the player (the cone runs along the emitter's forward).
        var flash = ModelKit.Group(oven, "FlameBurst", new Vector3(-0.36f, 0.45f, 0f), new Vector3(0f, -90f, 0f));
        var burst = flash.AddComponent<ParticleEffect>();
        burst.Looping = false;
        burst.Duration = 0.35f;
        burst.EmissionRate = 0f;
        burst.BurstCount = 26;
        burst.StartLifetime = new FloatRange(0.35f, 0.7f);
        burst.StartSpeed = new FloatRange(0.6f, 1.3f);
        burst.StartSize = new FloatRange(0.08f, 0.16f);
        burst.StartColor = new Color(1f, 0.62f, 0.1f);
        burst.StartColorB = new Color(1f, 0.3f, 0.05f);
        burst.EndColor = new Color(0.5f, 0.15f, 0.05f, 0f);
        burst.EndSizeScale = 0.3f;
        burst.ConeAngle = 35f;
        burst.Gravity = new Vector3(0f, 1.2f, 0f);
        game.particleFlash = burst;

        var mouth = ModelKit.Group(group, "OvenMouth", MouthAt);
        // A bright frame around the opening, shown while an item is held.
        var frame = ModelKit.Group(mouth, "Marker");
        foreach (var side in new[] { -1f, 1f })
        {
            ModelKit.Box(frame, "Bar", new Vector3(0f, side * 0.23f, 0f), new Vector3(0.02f, 0.035f, 0.7f), Palette.Lemon);
            ModelKit.Box(frame, "Bar", new Vector3(0f, 0f, side * 0.33f), new Vector3(0.02f, 0.5f, 0.035f), Palette.Lemon);
        }

        var point = new PointObject
        {
            pointTransform = frame.Transform,
            scaleTo = new Vector3(1.06f),
            scaleTarget = new Vector3(1.18f),
        };
        mouth.AddComponent(point);
        game.pointToMove = mouth.Transform;
    }

    /// <summary>The skip under the belt's end that what rides past falls into.</summary>
    private static void Skip(SceneObject group, Vector3 at, bool batching)
    {
        var skip = ModelKit.Group(group, "Skip", at);
        using (ModelKit.StaticParts())
        {
            ModelKit.RoundedBox(skip, "Body", new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.42f), 0.04f, Palette.Mint);
            ModelKit.Box(skip, "Inside", new Vector3(0f, 0.605f, 0f), new Vector3(0.6f, 0.01f, 0.32f), Palette.Charcoal);
        }

        if (batching)
        {
            StaticBatch.Build(skip);
        }
    }

    /// <summary>The kinds of waste the pool is made from. Most burn; a phone, a wallet and a full bottle of medicine
    /// must not, and each carries a red no-entry sign.</summary>
    internal static readonly Func<SceneObject>[] Templates =
    {
        () => Bag("BagBlack", Palette.Charcoal),
        () => Bag("BagBlue", Palette.Sky),
        () => Bag("BagWhite", Palette.CoolWhite),
        () => Bag("BagBlackLarge", Palette.Charcoal, 1.15f),
        Carton,
        Papers,
        () => Bag("BagYellow", Palette.Lemon),
        Carton,
        Phone,
        Wallet,
        Bottle,
    };

    private static (SceneObject Root, SceneObject Model, DragObject Drag) Item(string name, bool mustNotBurn)
    {
        var root = new SceneObject(name);
        // The model comes first: the belt shows it only once the item is out of the hatch.
        var model = ModelKit.Group(root, "Model");
        var drag = root.AddComponent<DragObject>();
        drag.dragObjectType = DragObjectType.Thermometer;
        drag.lookAtInPoint = false;
        drag.distanceToUse = Reach;
        drag.offsetInput = new Vector3(0f, 0.06f, 0f);
        drag.nonCorrectPoint = Array.Empty<Transform>();
        drag.notMove = mustNotBurn;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.3f, 0.26f, 0.3f);
        if (mustNotBurn)
        {
            NoBurnSign(model);
        }

        return (root, model, drag);
    }

    private static SceneObject Bag(string name, Color color, float size = 1f)
    {
        var (root, m, _) = Item(name, mustNotBurn: false);
        m.Transform.LocalScale = new Vector3(size);
        ModelKit.Sphere(m, "Sack", new Vector3(0f, -0.02f, 0f), new Vector3(0.26f, 0.2f, 0.24f), color);
        ModelKit.Cone(m, "Neck", new Vector3(0f, 0.1f, 0f), 0.08f, 0.06f, color);
        ModelKit.Box(m, "Tie", new Vector3(0f, 0.12f, 0f), new Vector3(0.1f, 0.015f, 0.02f), Palette.Coral);
        return root;
    }

    private static SceneObject Carton()
    {
        var (root, m, _) = Item("Carton", mustNotBurn: false);
        ModelKit.RoundedBox(m, "Box", new Vector3(0f, -0.02f, 0f), new Vector3(0.22f, 0.18f, 0.24f), 0.01f, Palette.Wood);
        ModelKit.Box(m, "Tape", new Vector3(0f, 0.071f, 0f), new Vector3(0.22f, 0.004f, 0.05f), Palette.PeachPale);
        return root;
    }

    private static SceneObject Papers()
    {
        var (root, m, _) = Item("Papers", mustNotBurn: false);
        for (var i = 0; i < 4; i++)
        {
            ModelKit.Box(m, "Sheet", new Vector3(0f, -0.08f + i * 0.025f, 0f), new Vector3(0.22f, 0.02f, 0.28f), i % 2 == 0 ? Palette.WarmWhite : Palette.CoolWhite, new Vector3(0f, i * 11f, 0f));
        }

        ModelKit.Box(m, "String", new Vector3(0f, -0.04f, 0f), new Vector3(0.235f, 0.1f, 0.02f), Palette.WoodDark);
        return root;
    }

    private static SceneObject Phone()
    {
        var (root, m, _) = Item("Phone", mustNotBurn: true);
        ModelKit.RoundedBox(m, "Case", new Vector3(0f, -0.07f, 0f), new Vector3(0.13f, 0.025f, 0.24f), 0.02f, Palette.Charcoal);
        var screen = ModelKit.Box(m, "Screen", new Vector3(0f, -0.056f, 0f), new Vector3(0.11f, 0.004f, 0.2f), Palette.SkyPale);
        RoomShell.Glow(screen, new Color(0.6f, 0.85f, 1f), 0.7f);
        return root;
    }

    private static SceneObject Wallet()
    {
        var (root, m, _) = Item("Wallet", mustNotBurn: true);
        ModelKit.RoundedBox(m, "Leather", new Vector3(0f, -0.06f, 0f), new Vector3(0.2f, 0.05f, 0.15f), 0.02f, Palette.WoodDark);
        ModelKit.Box(m, "Note", new Vector3(0.03f, -0.03f, 0f), new Vector3(0.16f, 0.008f, 0.12f), Palette.GoodGreen);
        ModelKit.Cylinder(m, "Clasp", new Vector3(-0.1f, -0.06f, 0f), 0.03f, 0.01f, Palette.Lemon, new Vector3(0f, 0f, 90f));
        return root;
    }

    private static SceneObject Bottle()
    {
        var (root, m, _) = Item("MedicineBottle", mustNotBurn: true);
        ModelKit.Cylinder(m, "Bottle", new Vector3(0f, -0.02f, 0f), 0.12f, 0.18f, Palette.Peach);
        ModelKit.Cylinder(m, "Cap", new Vector3(0f, 0.09f, 0f), 0.13f, 0.05f, Palette.WarmWhite);
        ModelKit.Cylinder(m, "Label", new Vector3(0f, -0.02f, 0f), 0.125f, 0.08f, Palette.WarmWhite);
        ModelKit.Box(m, "Cross", new Vector3(-0.063f, -0.02f, 0f), new Vector3(0.004f, 0.05f, 0.016f), Palette.BadRed);
        return root;
    }

    /// <summary>A red no-entry sign floating over the item: a ring with a bar across, facing the camera.</summary>
    private static void NoBurnSign(SceneObject model)
    {
        var sign = ModelKit.Group(model, "NoBurn", new Vector3(0f, 0.2f, 0f), new Vector3(0f, 0f, 90f));
        ModelKit.Torus(sign, "Ring", default, 0.16f, Palette.BadRed);
        ModelKit.Box(sign, "Bar", default, new Vector3(0.11f, 0.012f, 0.025f), Palette.BadRed, new Vector3(0f, 45f, 0f));
        ModelKit.Cylinder(sign, "Back", new Vector3(0f, -0.004f, 0f), 0.13f, 0.004f, Palette.WarmWhite);
    }
}
