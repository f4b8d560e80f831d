using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.scenes.shops;
using HospitalLadder.Game.ui.kit;
using HospitalLadder.Game.scenes.rooms;

namespace HospitalLadder.Game.missions.checkchange;

/// <summary>
/// The reception desk in its slot of the Registry (slot-local: x from the open side into the room, z along the
/// row): a desk with the computer (monitor, signal light, power, NO and OK keys) on the player's side, and two
/// staff visitors queueing behind it. The screen and the key labels are world canvases under one object that the
/// computer shows only while the mission runs.
/// </summary>
internal static class CheckChangesSetup
{
    /// <summary>The desk's bay is the widest: a visitor leaves 3 to either side, accepted or turned away.</summary>
    public static readonly BayNeeds Bay = new(7.0f, Array.Empty<BayAnchor>());

    /// <summary>Builds the desk in its bay of the room; a room without the bay has no desk.</summary>
    public static void InRoom(SceneBuildContext ctx, SceneObject room, MissionSlot? slot)
    {
        if (slot is not null)
        {
            Build(ctx, slot);
        }
    }

    /// <summary>The people who come to the desk, in queue order (staff bodies: they are compared with staff cards).</summary>
    public static readonly StickmanType[] VisitorTypes = { StickmanType.Intern, StickmanType.Proffesor };

    /// <summary>Height of the desk top.</summary>
    public const float DeskTop = 0.8f;

    /// <summary>The screen's size in canvas units.</summary>
    public static readonly Vector2 ScreenUnits = new(800f, 560f);

    public const string Welcome = "Good morning!\nLoading staff cards...";

    public const string Goodbye = "See you next shift!";

    public static MiniGameCheckChangesController Build(SceneBuildContext ctx, MissionSlot slot)
    {
        var group = ModelKit.Group(slot.SceneObject, "CheckChange");
        var game = group.AddComponent<MiniGameCheckChangesController>();
        game.missionType = MissionType.CheckChange;
        var queue = VisitorQueueSetup.Build(ctx, slot, VisitorTypes.Length, null, isTake: false, VisitorTypes, patients: false, leavesBothWays: true);
        game.stickmanVisitorControllers.AddRange(queue.Visitors);
        game.pointFirstQueue = queue.PointFirstQueue;

        // The desk and the monitor never move: merged by colour. The light, the keys and the screen change.
        var monitorAt = new Vector3(0.36f, DeskTop + 0.025f, -0.78f);
        SceneObject monitor;
        SceneObject desk;
        using (ModelKit.StaticParts())
        {
            desk = ModelKit.Group(group, "Desk", new Vector3(0.3f, 0f, -0.45f));
            ModelKit.RoundedBox(desk, "Body", new Vector3(0f, DeskTop * 0.5f - 0.02f, 0f), new Vector3(0.5f, DeskTop - 0.04f, 1.9f), 0.04f, Palette.WarmWhite);
            ModelKit.RoundedBox(desk, "Front", new Vector3(-0.26f, DeskTop * 0.5f, 0f), new Vector3(0.04f, DeskTop - 0.1f, 1.8f), 0.02f, Palette.Coral);
            ModelKit.RoundedBox(desk, "Top", new Vector3(0f, DeskTop, 0f), new Vector3(0.66f, 0.05f, 2.0f), 0.02f, Palette.Wood);

            // The monitor faces the player, beside the visitor at the desk.
            monitor = ModelKit.Group(group, "Monitor", monitorAt);
            ModelKit.Cylinder(monitor, "Foot", new Vector3(0f, 0.01f, 0f), 0.22f, 0.02f, Palette.Charcoal);
            ModelKit.Box(monitor, "Stand", new Vector3(0.03f, 0.12f, 0f), new Vector3(0.04f, 0.22f, 0.06f), Palette.Charcoal);
            ModelKit.RoundedBox(monitor, "Case", new Vector3(0f, 0.45f, 0f), new Vector3(0.06f, 0.54f, 0.76f), 0.02f, Palette.Charcoal);
            ModelKit.Box(monitor, "Glass", new Vector3(-0.032f, 0.45f, 0f), new Vector3(0.004f, 0.48f, 0.7f), Color.FromHex("#1F2A36"));
        }

        if (ctx.Options.StaticBatching)
        {
            StaticBatch.Build(desk);
            StaticBatch.Build(monitor);
        }

        var light = ModelKit.Ball(monitor, "Light", new Vector3(0f, 0.75f, 0.28f), 0.09f, ComputerController.LightIdle);

        // The keys on the desk in front of the monitor, in a row towards the visitor: power, NO, OK.
        var keys = ModelKit.Group(group, "Keys", new Vector3(0.1f, DeskTop + 0.025f, 0f));
        var power = Button3DBuilder.Round(keys, "Power", new Vector3(0f, 0f, -1.12f), 0.12f, Palette.GoodGreen, interactable: false);
        var no = Button3DBuilder.Round(keys, "NO", new Vector3(0f, 0f, -0.62f), 0.17f, Palette.BadRed, interactable: false);
        var ok = Button3DBuilder.Round(keys, "OK", new Vector3(0f, 0f, -0.3f), 0.17f, Palette.GoodGreen, interactable: false);

        var worldUi = ModelKit.Group(group, "ComputerWorldUi");
        var face = WorldUi.Screen(worldUi, "ComputerScreen", monitorAt + new Vector3(-0.04f, 0.45f, 0f), ScreenUnits, 0.48f, Color.FromHex("#1F2A36"));
        UiKit.Label(face, "PressPower", "Press POWER\nto start", 100f, UiStyle.OnColor, UiKit.Center, Vector2.Zero, new Vector2(740f, 300f),
            TextAlignment.Center, bold: true);
        var (mainScreen, picture, name, verdict) = MainScreen(face);
        var start = UiKit.FullScreen(face, "StartScreen");
        start.AddComponent<Image>().Color = UiStyle.SkyDeep;
        var startText = UiKit.Label(start, "StartText", "", 80f, UiStyle.OnColor, UiKit.Center, Vector2.Zero, new Vector2(740f, 400f),
            TextAlignment.Center, bold: true);
        KeyLabel(worldUi, "PowerLabel", keys.Transform.LocalPosition + new Vector3(-0.05f, 0.14f, -1.12f), "POWER");
        KeyLabel(worldUi, "NoLabel", keys.Transform.LocalPosition + new Vector3(-0.05f, 0.17f, -0.62f), "<color=#C23B3F>NO</color>");
        KeyLabel(worldUi, "OkLabel", keys.Transform.LocalPosition + new Vector3(-0.05f, 0.17f, -0.3f), "<color=#1F7A52>OK</color>");
        WorldUi.Icon(worldUi, "NoIcon", Sprite.Icon(SpriteIcons.Cross), keys.Transform.LocalPosition + new Vector3(-0.1f, 0.05f, -0.62f), 0.08f, tint: Palette.BadRed);
        WorldUi.Icon(worldUi, "OkIcon", Sprite.Icon(SpriteIcons.Check), keys.Transform.LocalPosition + new Vector3(-0.1f, 0.05f, -0.3f), 0.08f, tint: Palette.GoodGreen);

        var computer = group.AddComponent(new ComputerController
        {
            stickmanStorageSO = ctx.StickmanStorage,
            controller = game,
            welcome = Welcome,
            goodbye = Goodbye,
            containerStart = start.GetComponent<RectTransform>(),
            containerMainScreen = mainScreen.GetComponent<RectTransform>(),
            startText = startText,
            buttonPower = power,
            buttonNO = no,
            buttonOK = ok,
            lights = light.GetComponent<MeshRenderer>(),
            pulsingButtonObjectPower = power.PulsingButtonObject,
            meshRendererButtonPower = Button3DBuilder.RendererOf(power),
            meshRendererButtonsArrow = new[] { CollarOf(no), CollarOf(ok) },
            textName = name,
            profileImage = picture,
            pictureOf = ProfilePictures(ctx),
            verdictIcon = verdict,
            screenCanvas = worldUi,
            // Softer than the pure colours, on the game's palette.
            colorButtonPowerDefault = Palette.GoodGreen,
            colorButtonPowerDeactive = Palette.BadRed,
            colorButtonArrowsDefault = Palette.Sky,
            colorButtonArrowActive = Palette.Mint,
        });
        game.computer = computer;
        game.pulsingButtonObjectPower = power.PulsingButtonObject;

        game.cameraPoint = MissionProps.CameraPoint(group, "CameraPoint",
            new CameraView(Eye: new Vector3(-2.45f, 2.0f, -0.4f), Look: new Vector3(0.6f, 1.0f, -0.4f)));
        slot.AddCameraPoint(game.cameraPoint);
        return game;
    }

    private static (SceneObject Root, Image Picture, Text Name, Image Verdict) MainScreen(SceneObject face)
    {
        var main = UiKit.FullScreen(face, "MainScreen");
        main.AddComponent<Image>().Color = Color.FromHex("#EAF4FB");
        var bar = UiKit.Node(main, "Bar", UiKit.Top, new Vector2(0f, 0f), new Vector2(800f, 90f));
        bar.AddComponent<Image>().Color = UiStyle.SkyDeep;
        UiKit.Label(bar, "Title", "STAFF CARD", 64f, UiStyle.OnColor, UiKit.Center, Vector2.Zero, new Vector2(760f, 80f), TextAlignment.Center, bold: true);
        var frame = UiKit.Node(main, "PictureFrame", UiKit.Left, new Vector2(24f, -40f), new Vector2(300f, 400f));
        frame.AddComponent<Image>().Color = UiStyle.WarmWhite;
        var pictureObj = UiKit.Node(frame, "Picture", UiKit.Center, Vector2.Zero, new Vector2(290f, 390f));
        var picture = pictureObj.AddComponent<Image>();
        var name = UiKit.Label(main, "Name", "", 60f, UiStyle.Ink, UiKit.TopLeft, new Vector2(345f, -100f), new Vector2(440f, 90f),
            TextAlignment.Left, bold: true);
        // Short lines that need no shrinking, so the question and the keys read from the desk's view.
        UiKit.Label(main, "Ask", "Is this\nthe person\nat the desk?", 60f, UiStyle.InkSoft, UiKit.TopLeft, new Vector2(345f, -190f),
            new Vector2(440f, 222f), TextAlignment.Left);
        UiKit.Label(main, "Keys", "<color=#1F7A52>OK</color> = yes\n<color=#C23B3F>NO</color> = no", 58f, UiStyle.Ink, UiKit.TopLeft,
            new Vector2(345f, -418f), new Vector2(440f, 142f), TextAlignment.Left, bold: true);
        var verdict = UiKit.Icon(frame, "Verdict", SpriteIcons.Check, Palette.GoodGreen, UiKit.Center, Vector2.Zero, 220f);
        main.SetActive(false);
        return (main, picture, name, verdict);
    }

    private static void KeyLabel(SceneObject worldUi, string name, Vector3 at, string text)
    {
        var label = WorldUi.Counter(worldUi, at, 0.075f, text, 300f);
        label.SceneObject.Name = name;
    }

    /// <summary>Head-and-shoulders pictures of the staff bodies, one per staff card, rendered on first use: a face
    /// is what a receptionist compares, and a whole body is too small on the screen to tell people apart.</summary>
    private static Func<string, Sprite?> ProfilePictures(SceneBuildContext ctx)
    {
        var cache = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
        return id =>
        {
            if (cache.TryGetValue(id, out var sprite))
            {
                return sprite;
            }

            var body = ctx.Templates.Body(id);
            sprite = body is null
                ? ShopPictureSetup.Of(ctx).Get(id)
                : ctx.Scene.Rendering.RequestPicture(body(), new PictureView(ProfileEye, ProfileTarget, 30f), 290, 390);
            cache[id] = sprite;
            return sprite;
        };
    }

    // Bodies stand facing +z with the head at about 1.5: a passport view of the head and shoulders.
    private static readonly Vector3 ProfileEye = new(0.25f, 1.5f, 2.2f);
    private static readonly Vector3 ProfileTarget = new(0f, 1.32f, 0f);

    private static MeshRenderer CollarOf(Button3DObject key) =>
        key.Transform.Parent!.Find("Collar")!.SceneObject.GetComponent<MeshRenderer>()!;
}
