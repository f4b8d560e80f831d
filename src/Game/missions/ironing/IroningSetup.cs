using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.conveyor;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.ui.kit;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.rooms;

namespace HospitalLadder.Game.missions.ironing;

/// <summary>
/// The laundry corner of the utilization room, in its bay (bay-local: x from the camera towards the back wall, y up,
/// z along the row, +z to the right on screen). The belt runs across the back from a feed hatch to a laundry basket;
/// the steam press stands over its middle with the counter on its beam and the lamp on its post; the play button
/// stands on a console in front, labelled "HOLD".
/// </summary>
internal static class IroningSetup
{
    /// <summary>Builds the ironing conveyor in its bay of the room (at the room's middle when it has no bay for it).</summary>
    public static void InRoom(SceneBuildContext ctx, SceneObject room, MissionSlot? slot)
    {
        var game = Build(slot?.SceneObject ?? room, ctx.Options.StaticBatching);
        slot?.AddCameraPoint(game.cameraPoint!);
    }

    /// <summary>Where the belt stands across the bay.</summary>
    public const float BeltX = 1.5f;

    /// <summary>The belt's run along the row, and the press's place on it.</summary>
    public const float BeltStartZ = -1.42f, HatchZ = -0.95f, BeltEndZ = 1.2f, PressZ = 0f;

    /// <summary>Press head heights (bay-local): up, and down on a cloth.</summary>
    public const float PressUpY = 1.34f, PressDownY = 1.0f;

    /// <summary>The mission's view: in front of the console, the press in the middle.</summary>
    public static readonly CameraView View = new(Eye: new Vector3(-2.2f, 1.95f, 0f), Look: new Vector3(0.9f, 1.12f, 0f));

    public static MiniGameIroning Build(SceneObject bay, bool batching = true)
    {
        var group = ModelKit.Group(bay, "Ironing");
        var game = group.AddComponent<MiniGameIroning>();
        game.missionType = MissionType.Ironing;
        var machine = group.AddComponent<ConveyorController>();
        machine.controller = game;
        game.conveyor = machine;

        var conveyor = ConveyorModel.Build(group, "Conveyor", new Vector3(BeltX, 0f, 0f), BeltStartZ, BeltEndZ, HatchZ, Palette.Lavender,
            runTo: BeltEndZ - 0.02f, batching: batching);
        machine.Belt = conveyor.Belt;
        machine.pointSpawn = ModelKit.Group(conveyor.Frame, "PointSpawn", new Vector3(0f, ConveyorModel.BeltTop + 0.04f, HatchZ + 0.05f)).Transform;
        Basket(group, new Vector3(BeltX, 0f, BeltEndZ + 0.14f), batching);
        Press(group, machine, batching);
        Console(group, machine, batching);
        foreach (var template in Templates)
        {
            machine.Pool.Templates.Add(template);
        }

        game.cameraPoint = MissionProps.CameraPoint(group, "CameraPoint", View);
        return game;
    }

    /// <summary>The steam press: two posts and a beam over the belt, the head that comes down, the trigger that stops
    /// a cloth under it, the lamp, the counter and the steam.</summary>
    private static void Press(SceneObject group, ConveyorController machine, bool batching)
    {
        var press = ModelKit.Group(group, "Press", new Vector3(BeltX, 0f, PressZ));
        SceneObject beam;
        using (ModelKit.StaticParts())
        {
            foreach (var side in new[] { -1f, 1f })
            {
                ModelKit.RoundedBox(press, "Post", new Vector3(0f, 0.85f, side * 0.42f), new Vector3(0.16f, 1.7f, 0.1f), 0.03f, Palette.Lavender);
            }

            beam = ModelKit.RoundedBox(press, "Beam", new Vector3(0f, 1.66f, 0f), new Vector3(0.3f, 0.14f, 0.96f), 0.04f, Palette.Lavender);
        }

        if (batching)
        {
            StaticBatch.Build(press);
        }
        var head = ModelKit.Group(press, "Head", new Vector3(0f, PressUpY, 0f));
        ModelKit.RoundedBox(head, "Plate", new Vector3(0f, -0.05f, 0f), new Vector3(0.46f, 0.1f, 0.42f), 0.03f, Palette.Steel);
        ModelKit.Box(head, "Sole", new Vector3(0f, -0.102f, 0f), new Vector3(0.42f, 0.006f, 0.38f), Palette.CoolWhite);
        ModelKit.Cylinder(head, "Rod", new Vector3(0f, 0.2f, 0f), 0.07f, 0.4f, Palette.SteelDark);
        machine.pressObject = head.Transform;
        machine.pressUpY = PressUpY;
        machine.pressDownY = PressDownY;

        var steam = ModelKit.Group(head, "Steam", new Vector3(0f, -0.1f, 0f), new Vector3(-90f, 0f, 0f));
        var puff = steam.AddComponent<ParticleEffect>();
        puff.Looping = false;
        puff.Duration = 0.3f;
        puff.EmissionRate = 0f;
        puff.BurstCount = 30;
        puff.Shape = ParticleShape.Cone;
        puff.ConeAngle = 70f;
        puff.ShapeRadius = 0.2f;
        puff.StartLifetime = new FloatRange(0.5f, 1f);
        puff.StartSpeed = new FloatRange(0.3f, 0.7f);
        puff.StartSize = new FloatRange(0.08f, 0.16f);
        puff.StartColor = new Color(1f, 1f, 1f, 0.85f);
        puff.StartColorB = new Color(0.9f, 0.95f, 1f, 0.7f);
        puff.EndColor = new Color(1f, 1f, 1f, 0f);
        puff.EndSizeScale = 2.2f;
        puff.Damping = 1.5f;
        machine.particle = puff;

        // Stops a cloth with its middle under the press (static, so the head's travel never moves it).
        var trigger = ModelKit.Group(press, "PressTrigger", new Vector3(0f, ConveyorModel.BeltTop + 0.05f, 0f));
        trigger.Tag = ClothObject.PressTag;
        trigger.Layer = MissionProps.IgnoreRaycastLayer;
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.4f, 0.14f, 0.03f);

        var lamp = ModelKit.Group(press, "Lamp", new Vector3(-0.1f, 1.42f, -0.42f));
        ModelKit.Cylinder(lamp, "Socket", new Vector3(0f, -0.02f, 0f), 0.1f, 0.05f, Palette.Charcoal, new Vector3(0f, 0f, 90f));
        var bulb = ModelKit.Sphere(lamp, "Bulb", new Vector3(-0.05f, 0f, 0f), new Vector3(0.13f, 0.13f, 0.13f), ConveyorController.Grey);
        machine.meshRendererLights = bulb.GetComponent<MeshRenderer>();
        machine.lampIcon = WorldUi.Icon(lamp, "LampIcon", Sprite.Icon(SpriteIcons.Check), new Vector3(-0.05f, 0.1f, -0.12f), 0.16f);
        machine.lampBadge = machine.lampIcon.SceneObject.GetComponentInParent<Engine.UI.Canvas>()?.SceneObject;

        machine.textCount = WorldUi.Counter(beam, new Vector3(-0.16f, 0.08f, 0f), 0.2f, ConveyorController.CounterText(0, 0), 220f);
    }

    /// <summary>The console in front of the belt with the play button on top and its "HOLD" label.</summary>
    private static void Console(SceneObject group, ConveyorController machine, bool batching)
    {
        var console = ModelKit.Group(group, "Console", new Vector3(0.3f, 0f, PressZ));
        using (ModelKit.StaticParts())
        {
            ModelKit.RoundedBox(console, "Stand", new Vector3(0f, 0.38f, 0f), new Vector3(0.36f, 0.76f, 0.46f), 0.05f, Palette.Lavender);
            ModelKit.RoundedBox(console, "Top", new Vector3(0f, 0.775f, 0f), new Vector3(0.42f, 0.03f, 0.52f), 0.015f, Palette.SteelDark);
        }

        if (batching)
        {
            StaticBatch.Build(console);
        }
        var button = Button3DBuilder.Round(console, "PlayButton", new Vector3(0f, 0.79f, 0f), 0.24f, Palette.Mint, interactable: false);
        machine.buttonPlay = button;
        machine.pulsingButtonObject = button.PulsingButtonObject;
        // On the console's front, under the button as the camera sees it, clear of the tutorial hand.
        WorldUi.Counter(console, new Vector3(-0.2f, 0.56f, 0f), 0.12f, "HOLD", 200f);
    }

    /// <summary>The laundry basket the ironed cloths drop into at the belt's end.</summary>
    private static void Basket(SceneObject group, Vector3 at, bool batching)
    {
        var basket = ModelKit.Group(group, "Basket", at);
        using (ModelKit.StaticParts())
        {
            ModelKit.RoundedBox(basket, "Body", new Vector3(0f, 0.28f, 0f), new Vector3(0.62f, 0.56f, 0.26f), 0.06f, Palette.Wood);
            ModelKit.Box(basket, "Inside", new Vector3(0f, 0.565f, 0f), new Vector3(0.54f, 0.01f, 0.18f), Palette.CoolWhite);
        }

        if (batching)
        {
            StaticBatch.Build(basket);
        }
    }

    /// <summary>The kinds of cloth: a towel, a sheet and a gown, each crumpled until ironed.</summary>
    internal static readonly Func<SceneObject>[] Templates =
    {
        () => Cloth("Towel", Palette.CoolWhite),
        () => Cloth("Sheet", Palette.SkyPale),
        () => Cloth("Gown", Palette.MintPale),
    };

    private static SceneObject Cloth(string name, Color color)
    {
        var root = new SceneObject(name);
        root.Layer = MissionProps.IgnoreRaycastLayer;
        // The model comes first: the belt shows it only on its run.
        var model = ModelKit.Group(root, "Model");
        var clumped = ModelKit.Group(model, "Clumped");
        ModelKit.Sphere(clumped, "Lump", new Vector3(0f, 0.03f, -0.03f), new Vector3(0.24f, 0.09f, 0.2f), color);
        ModelKit.Sphere(clumped, "Lump", new Vector3(0.05f, 0.05f, 0.06f), new Vector3(0.16f, 0.08f, 0.14f), color, new Vector3(0f, 30f, 0f));
        ModelKit.Sphere(clumped, "Lump", new Vector3(-0.06f, 0.045f, 0.05f), new Vector3(0.12f, 0.07f, 0.15f), RoomTint(color), new Vector3(0f, -20f, 0f));
        ModelKit.Box(clumped, "Crease", new Vector3(0f, 0.075f, 0f), new Vector3(0.14f, 0.01f, 0.02f), RoomTint(color), new Vector3(10f, 40f, 0f));
        var flat = ModelKit.Group(model, "Flat");
        ModelKit.RoundedBox(flat, "Folded", new Vector3(0f, 0.015f, 0f), new Vector3(0.34f, 0.03f, 0.32f), 0.01f, color);
        ModelKit.Box(flat, "Fold", new Vector3(0f, 0.031f, 0f), new Vector3(0.34f, 0.002f, 0.01f), RoomTint(color));
        var cloth = root.AddComponent<ClothObject>();
        cloth.clumped = clumped;
        cloth.cloth = flat;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 0.04f, 0f);
        box.Size = new Vector3(0.2f, 0.08f, 0.03f);
        return root;
    }

    private static Color RoomTint(Color c) => new(c.R * 0.85f, c.G * 0.85f, c.B * 0.85f, c.A);
}
