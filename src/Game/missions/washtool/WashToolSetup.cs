using System.Numerics;
using HospitalLadder.Engine.Animation;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.scenes.rooms;
using HospitalLadder.Game.ui.kit;
using HospitalLadder.Game.missions.kits.buttons;

namespace HospitalLadder.Game.missions.washtool;

/// <summary>
/// The washer's corner of the operating room, in its slot's frame (x from the open side, y up, z along the row):
/// a steel table with the tools under two hanging lamps (the violet ultraviolet tube and the warm drying lamp), and
/// beside it a washing machine whose open port shows the drum, with three program buttons on its sloping top, each
/// with a lamp and the icon of the program drawn for it.
/// </summary>
internal static class WashToolSetup
{
    /// <summary>Builds the washer into the operating room.</summary>
    public static void InRoom(SceneBuildContext ctx, SceneObject room, MissionSlot? slot) => Build(ctx, room);

    /// <summary>Row position of the table's centre and of the washer's.</summary>
    public const float TableZ = 0.38f;

    /// <inheritdoc cref="TableZ"/>
    public const float WasherZ = -0.3f;

    /// <summary>Height of the table top.</summary>
    public const float TableTop = 0.85f;

    /// <summary>Diameter of a program button's cap: about 50 px from the mission view at 540x960.</summary>
    public const float ButtonDiameter = 0.16f;

    /// <summary>Spacing of the three buttons along the row.</summary>
    public const float ButtonSpacing = 0.225f;

    private static readonly Color Pink = new(1f, 0.42f, 0.72f);
    private static readonly Color MicrobeGreen = new(0.36f, 0.82f, 0.2f);
    private static readonly Color Water = new(0.45f, 0.78f, 1f);
    private static readonly Color Violet = new(0.62f, 0.3f, 1f);
    private static readonly Color Warm = new(1f, 0.62f, 0.22f);

    public static MiniGameWashToolController Build(SceneBuildContext ctx, SceneObject room)
    {
        var slot = RoomSpace.SlotOf(room, MissionType.WashTool)
            ?? throw new InvalidOperationException("The operating room model has no WashTool slot.");
        var group = ModelKit.Group(slot.SceneObject, "WashTool");
        var game = group.AddComponent<MiniGameWashToolController>();
        game.missionType = MissionType.WashTool;
        game.colorActive = new Color(1f, 0.62f, 0.1f, 0.55f);
        game.colorDeactive = GlowMaterial.Neutral;
        game.colorUsed = new Color(0.2f, 0.85f, 0.35f, 0.35f);

        var microbes = new List<MeshRenderer>();
        Table(group, game, microbes);
        Washer(ctx, group, game);
        game.microbeMeshRenderers = microbes.ToArray();
        game.materialPink = new Material(Pink, "reference.pink");
        game.materialGreen = new Material(MicrobeGreen, "reference.green");
        game.materialBlue = new Material(Water, "reference.water");

        // All three views keep the buttons in sight; each leans towards where the program works.
        var look = new Vector3(0.3f, 0.74f, 0f);
        var eye = new Vector3(-2.85f, 1.8f, 0f);
        game.cameraPoint = MissionProps.CameraPoint(group, "CameraPoint", new CameraView(eye, look));
        game.cameraPointSteps = new[]
        {
            MissionProps.CameraPoint(group, "StepUltraviolet", new CameraView(eye, look)),
            MissionProps.CameraPoint(group, "StepWash", new CameraView(eye + new Vector3(0.15f, -0.08f, -0.08f), look)),
            MissionProps.CameraPoint(group, "StepDrying", new CameraView(eye + new Vector3(0.1f, 0f, 0.08f), look)),
        };
        slot.AddCameraPoint(game.cameraPoint);
        foreach (var step in game.cameraPointSteps)
        {
            slot.AddCameraPoint(step);
        }

        return game;
    }

    /// <summary>The table, the tools with their microbes and drops, the two hanging lamps and the drying point.</summary>
    private static void Table(SceneObject group, MiniGameWashToolController game, List<MeshRenderer> microbes)
    {
        var table = ModelKit.Group(group, "ToolTable", new Vector3(0.3f, 0f, TableZ));
        foreach (var (x, z) in new[] { (-0.25f, -0.2f), (0.25f, -0.2f), (-0.25f, 0.2f), (0.25f, 0.2f) })
        {
            ModelKit.Cylinder(table, "Leg", new Vector3(x, TableTop * 0.5f, z), 0.05f, TableTop, Palette.SteelDark);
        }

        ModelKit.RoundedBox(table, "Top", new Vector3(0f, TableTop - 0.02f, 0f), new Vector3(0.62f, 0.04f, 0.52f), 0.015f, Palette.Steel);
        ModelKit.RoundedBox(table, "Cloth", new Vector3(0f, TableTop + 0.003f, 0f), new Vector3(0.54f, 0.006f, 0.44f), 0.003f, Palette.MintPale);
        Solid(table, "TopSolid", new Vector3(0f, TableTop - 0.05f, 0f), new Vector3(0.62f, 0.1f, 0.52f));

        var tools = new (string Name, float X, float Z, float Yaw, Color Handle)[]
        {
            ("Scalpel", -0.17f, -0.02f, 0f, Palette.Sky),
            ("Forceps", 0f, 0.02f, 5f, Palette.Lavender),
            ("Scissors", 0.17f, -0.01f, -4f, Palette.Coral),
        };
        foreach (var (name, x, z, yaw, handle) in tools)
        {
            game.tools.Add(Tool(table, name, new Vector3(x, TableTop + 0.03f, z), yaw, handle, microbes));
        }

        // The drying point: over the table again, so the drops dry under the warm lamp.
        game.pointToMoveDryingTool = ModelKit.Group(table, "DryingPoint", new Vector3(0f, TableTop + 0.2f, 0.02f)).Transform;

        var uv = ModelKit.Group(table, "UltravioletLamp", new Vector3(-0.05f, 1.55f, -0.12f));
        ModelKit.Cylinder(uv, "Rod", new Vector3(0f, 0.5f, 0f), 0.02f, 1f, Palette.Steel);
        ModelKit.RoundedBox(uv, "Housing", new Vector3(0f, 0.03f, 0f), new Vector3(0.14f, 0.06f, 0.46f), 0.02f, Palette.SteelDark);
        var tube = ModelKit.Capsule(uv, "Tube", new Vector3(0f, -0.02f, 0f), 0.05f, 0.4f, Violet, new Vector3(90f, 0f, 0f));
        RoomShell.Glow(tube, Violet, 0.5f);
        game.lightUltrafiolet = PointLight(uv, "Light", new Vector3(0f, -0.2f, 0f), new Color(0.08f, 0.03f, 0.16f), 1.7f);

        var dry = ModelKit.Group(table, "DryingLamp", new Vector3(0.05f, 1.45f, 0.27f));
        ModelKit.Cylinder(dry, "Rod", new Vector3(0f, 0.5f, 0f), 0.02f, 1f, Palette.Steel);
        ModelKit.Cone(dry, "Shade", new Vector3(0f, 0f, 0f), 0.34f, 0.16f, Palette.Coral);
        var bulb = ModelKit.Ball(dry, "Bulb", new Vector3(0f, -0.07f, 0f), 0.12f, Warm);
        RoomShell.Glow(bulb, Warm, 0.45f);
        game.lightDrying = PointLight(dry, "Light", new Vector3(0f, -0.25f, 0f), new Color(0.12f, 0.06f, 0.015f), 1.7f);
    }

    /// <summary>A tool lying flat along the row with two pink and two green microbes on it and three water drops
    /// (hidden until the wash).</summary>
    private static Rigidbody Tool(SceneObject table, string name, Vector3 at, float yaw, Color handle, List<MeshRenderer> microbes)
    {
        var tool = ModelKit.Group(table, name, at, new Vector3(0f, yaw, 0f));
        ModelKit.RoundedBox(tool, "Handle", new Vector3(0f, 0f, -0.06f), new Vector3(0.05f, 0.025f, 0.17f), 0.01f, handle);
        ModelKit.RoundedBox(tool, "Blade", new Vector3(0f, 0f, 0.085f), new Vector3(0.035f, 0.015f, 0.13f), 0.006f, Palette.Steel);
        var box = tool.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.06f, 0.03f, 0.3f);
        box.Center = new Vector3(0f, 0f, 0.01f);
        tool.Layer = MissionProps.IgnoreRaycastLayer;
        var body = tool.AddComponent<Rigidbody>();
        body.IsKinematic = true;

        var spots = new (Vector3 At, Color Color)[]
        {
            (new Vector3(0.01f, 0.03f, -0.12f), Pink),
            (new Vector3(-0.01f, 0.025f, 0.07f), Pink),
            (new Vector3(0f, 0.03f, -0.02f), MicrobeGreen),
            (new Vector3(0.005f, 0.022f, 0.15f), MicrobeGreen),
            (new Vector3(0.01f, 0.024f, -0.08f), Water),
            (new Vector3(-0.01f, 0.02f, 0.03f), Water),
            (new Vector3(0f, 0.02f, 0.12f), Water),
        };
        foreach (var (p, c) in spots)
        {
            var size = c == Water ? 0.04f : 0.06f;
            var m = ModelKit.RoundedBox(tool, c == Water ? "Drop" : "Microbe", p, new Vector3(size), size * 0.49f, c);
            microbes.Add(m.GetComponent<MeshRenderer>()!);
        }

        return body;
    }

    /// <summary>The washing machine: a white cabinet open at the front onto a dark drum that turns while washing,
    /// and a sloping control strip on top with the three buttons, their lamps and icons.</summary>
    private static void Washer(SceneBuildContext ctx, SceneObject group, MiniGameWashToolController game)
    {
        const float w = 0.7f;   // along the row
        const float d = 0.7f;   // depth
        const float h = 0.95f;
        var washer = ModelKit.Group(group, "Washer", new Vector3(0.35f, 0f, WasherZ));
        game.machine = washer.Transform;
        var white = Palette.CoolWhite;
        ModelKit.Box(washer, "Back", new Vector3(d * 0.5f - 0.02f, h * 0.5f, 0f), new Vector3(0.04f, h, w), white);
        ModelKit.Box(washer, "SideNear", new Vector3(0f, h * 0.5f, -w * 0.5f + 0.02f), new Vector3(d, h, 0.04f), white);
        ModelKit.Box(washer, "SideFar", new Vector3(0f, h * 0.5f, w * 0.5f - 0.02f), new Vector3(d, h, 0.04f), white);
        ModelKit.Box(washer, "Lid", new Vector3(0f, h - 0.02f, 0f), new Vector3(d, 0.04f, w), white);
        ModelKit.Box(washer, "Plinth", new Vector3(0f, 0.05f, 0f), new Vector3(d, 0.1f, w), Palette.Steel);
        var front = -d * 0.5f + 0.02f;
        const float holeBottom = 0.2f;
        const float holeTop = 0.68f;
        const float holeHalf = 0.26f;
        ModelKit.Box(washer, "FrontTop", new Vector3(front, (holeTop + h) * 0.5f, 0f), new Vector3(0.04f, h - holeTop, w), white);
        ModelKit.Box(washer, "FrontBottom", new Vector3(front, holeBottom * 0.5f, 0f), new Vector3(0.04f, holeBottom, w), white);
        foreach (var side in new[] { -1f, 1f })
        {
            var half = w * 0.5f - holeHalf;
            ModelKit.Box(washer, "FrontSide", new Vector3(front, (holeBottom + holeTop) * 0.5f, side * (holeHalf + half * 0.5f)),
                new Vector3(0.04f, holeTop - holeBottom, half), white);
        }

        var portY = (holeBottom + holeTop) * 0.5f;
        ModelKit.Shape(washer, "Port", Mesh.CreateTorus(0.07f), new Vector3(front - 0.02f, portY, 0f), new Vector3(0.6f), Palette.Steel, new Vector3(0f, 0f, 90f));
        ModelKit.Box(washer, "Inside", new Vector3(d * 0.5f - 0.05f, portY, 0f), new Vector3(0.02f, holeTop - holeBottom, holeHalf * 2f), Palette.Charcoal);
        foreach (var side in new[] { -1f, 1f })
        {
            ModelKit.Box(washer, "InsideWall", new Vector3(0.02f, portY, side * (holeHalf + 0.01f)), new Vector3(d - 0.1f, holeTop - holeBottom, 0.02f), Palette.Charcoal);
        }

        ModelKit.Box(washer, "InsideTop", new Vector3(0.02f, holeTop - 0.01f, 0f), new Vector3(d - 0.1f, 0.02f, holeHalf * 2f), Palette.Charcoal);
        ModelKit.Box(washer, "InsideFloor", new Vector3(0f, holeBottom + 0.01f, 0f), new Vector3(d - 0.1f, 0.02f, holeHalf * 2f), Palette.Charcoal);

        // The drum's back plate with three paddles, turning about the port's axis.
        var drum = ModelKit.Group(washer, "Drum", new Vector3(d * 0.5f - 0.08f, portY, 0f));
        ModelKit.Cylinder(drum, "Plate", Vector3.Zero, 0.44f, 0.02f, Palette.SteelDark, new Vector3(0f, 0f, 90f));
        for (var i = 0; i < 3; i++)
        {
            var paddle = ModelKit.Group(drum, "Paddle", Vector3.Zero, new Vector3(i * 120f, 0f, 0f));
            ModelKit.Box(paddle, "Blade", new Vector3(-0.03f, 0.14f, 0f), new Vector3(0.05f, 0.12f, 0.04f), Palette.Steel);
        }

        var spin = drum.AddComponent<Animator>();
        var drumTransform = drum.Transform;
        spin.DefaultClip = new AnimatorClip("Spin", 0.8f, true, t => drumTransform.LocalEulerAngles = new Vector3(t / 0.8f * 360f, 0f, 0f));
        game.animatorDrum = spin;
        Solid(washer, "DrumFloor", new Vector3(0f, holeBottom - 0.03f, 0f), new Vector3(d - 0.1f, 0.08f, holeHalf * 2f));
        game.pointToMoveWashTool = ModelKit.Group(washer, "WashPoint", new Vector3(0.02f, portY + 0.08f, 0f)).Transform;

        ControlStrip(ctx, washer, game, d, h, w);
    }

    /// <summary>The sloping strip on the lid: three buttons side by side along the row, a lamp behind each and the
    /// program's icon with its word above.</summary>
    private static void ControlStrip(SceneBuildContext ctx, SceneObject washer, MiniGameWashToolController game, float d, float h, float w)
    {
        // Tilted 35 degrees towards the open side, so the caps face the camera as they sink.
        var strip = ModelKit.Group(washer, "ControlStrip", new Vector3(-d * 0.5f + 0.16f, h + 0.04f, 0f), new Vector3(0f, 0f, 35f));
        ModelKit.RoundedBox(strip, "Board", Vector3.Zero, new Vector3(0.3f, 0.06f, w - 0.04f), 0.02f, Palette.SkyPale);
        var pictures = ProgramPictures.Render(ctx.Scene);
        game.spriteUltrafiolet = pictures.Ultraviolet;
        game.spriteWash = pictures.Wash;
        game.spriteDrying = pictures.Drying;
        for (var i = 0; i < 3; i++)
        {
            // Button 1 on the left as the camera sees it (+z is to the left).
            var z = (1 - i) * ButtonSpacing;
            var button = Button3DBuilder.Round(strip, "Program" + (i + 1), new Vector3(-0.04f, 0.03f, z), ButtonDiameter, Palette.Sky, interactable: false);
            // The "press me" pulse never fades out completely, so the glowing button reads in any frame.
            GlowMaterial.SetMinPulse(Button3DBuilder.RendererOf(button), 0.35f);
            game.buttons.Add(button);
            var lamp = ModelKit.Ball(strip, "Lamp" + (i + 1), new Vector3(0.1f, 0.04f, z), 0.06f, MiniGameWashToolController.Grey);
            game.meshRendererLights.Add(lamp.GetComponent<MeshRenderer>()!);

            var canvas = WorldUi.Canvas(washer, "ProgramIcon" + (i + 1), new Vector3(0.05f, h + 0.26f, z), new Vector2(170f, 250f), 0.3f);
            var card = UiKit.Shape(canvas.SceneObject, "Card", UiKit.CardSprite, UiStyle.WarmWhite.WithAlpha(0.92f), UiKit.Center, Vector2.Zero, new Vector2(170f, 250f));
            card.RaycastTarget = false;
            var iconObj = new SceneObject("Icon", card.SceneObject.Transform);
            UiKit.Place(iconObj, UiKit.Top, new Vector2(0f, -8f), new Vector2(140f, 140f));
            var icon = iconObj.AddComponent<Image>();
            icon.RaycastTarget = false;
            // Until the first game draws them, the icons stand in the order the programs run.
            icon.Sprite = i == 0 ? pictures.Ultraviolet : i == 1 ? pictures.Wash : pictures.Drying;
            game.images[i] = icon;
            var label = UiKit.Label(card.SceneObject, "Word", MiniGameWashToolController.LabelOf((WashToolType)i), 58f, UiStyle.Ink, UiKit.Bottom, new Vector2(0f, 10f), new Vector2(166f, 80f), bold: true);
            label.RaycastTarget = false;
            game.labels[i] = label;
        }
    }

    /// <summary>An invisible solid the tools come to rest on (never picked by a touch).</summary>
    private static void Solid(SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var o = ModelKit.Group(parent, name, centre);
        o.Layer = MissionProps.IgnoreRaycastLayer;
        o.AddComponent<BoxCollider>().Size = size;
    }

    private static Light PointLight(SceneObject parent, string name, Vector3 at, Color color, float range)
    {
        var o = ModelKit.Group(parent, name, at);
        var light = o.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = color;
        light.Range = range;
        light.Intensity = 0f;
        return light;
    }
}
