using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.patients;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.scenes.rooms;
using HospitalLadder.Game.ui.kit;
using HospitalLadder.Game.missions.kits.buttons;

namespace HospitalLadder.Game.missions.mri;

/// <summary>
/// The MRI room's scanner, in its slot's frame (x from the open side, y up, z along the row): the scanner's ring on
/// the left, the patient lying on the sliding platform at its rest point (the slot's platform anchor) with the head
/// towards the ring, a low console in front with the start and scan buttons, and the scan screen standing to the
/// right of the console. The platform slides along the anchor's +X into the bore.
/// </summary>
internal static class MRISetup
{
    /// <summary>The platform rests in the middle of the bay and slides along the row (+Z) into the scanner, across
    /// the view rather than away from it.</summary>
    public static readonly BayNeeds Bay = new(RoomSpace.MinBayWidth, new[]
    {
        new BayAnchor(RoomAnchor.PlatformRest, new Vector3(0.6f, 0f, -0.9f), new Vector3(0f, -90f, 0f)),
    })
    {
        // The room is known by its scanner: the shop's picture of it gets one where the mission stands it.
        PictureStandIn = static slot =>
        {
            var rest = slot.Anchor(RoomAnchor.PlatformRest);
            var along = Vector3.Normalize(Vector3.Transform(Vector3.UnitX, rest.LocalRotation));
            Props.MriScanner(slot.SceneObject, rest.LocalPosition + along * ScannerFromRest);
        },
    };

    /// <summary>How far past the platform's rest the scanner's bore stands: the platform's travel into it and a
    /// little room.</summary>
    private const float ScannerFromRest = Travel + 0.12f;

    /// <summary>Builds the scanner into the MRI room.</summary>
    public static void InRoom(SceneBuildContext ctx, SceneObject room, MissionSlot? slot) => Build(ctx, room);

    /// <summary>Diameter of the start and scan buttons: about 50 px from the mission view at 540x960.</summary>
    public const float ButtonDiameter = 0.2f;

    /// <summary>Distance the platform slides into the bore.</summary>
    public const float Travel = 1.1f;

    /// <summary>Canvas units of the scan picture (the scan line sweeps its width from 720 to 0).</summary>
    public static readonly Vector2 PictureSize = new(720f, 860f);

    private const float BedTop = 0.78f;

    private static readonly Color ScreenDark = new(0.08f, 0.12f, 0.18f);
    private static readonly Color Body = new(0.32f, 0.45f, 0.58f);

    public static MiniGameMRIController Build(SceneBuildContext ctx, SceneObject room)
    {
        var slot = RoomSpace.SlotOf(room, MissionType.MRI)
            ?? throw new InvalidOperationException("The MRI room model has no MRI slot.");
        var group = ModelKit.Group(slot.SceneObject, "MRI");
        var game = group.AddComponent<MiniGameMRIController>();
        game.missionType = MissionType.MRI;
        game.colorActive = new Color(1f, 0.62f, 0.1f, 0.55f);
        game.colorDeactive = GlowMaterial.Neutral;
        game.colorUsed = new Color(0.4f, 0.4f, 0.45f, 0.25f);

        var rest = slot.Anchor(RoomAnchor.PlatformRest);
        game.platformRest = rest;
        var restLocal = rest.LocalPosition;
        var along = Vector3.Normalize(Vector3.Transform(Vector3.UnitX, rest.LocalRotation));
        Props.MriScanner(group, restLocal + along * ScannerFromRest);
        Platform(ctx, group, game, restLocal, along);
        Console(group, game, restLocal);
        Screen(ctx, group, game, restLocal);

        game.cameraPoint = MissionProps.CameraPoint(group, "CameraPoint",
            new CameraView(new Vector3(-3.7f, 2f, restLocal.Z + 0.5f), new Vector3(0.5f, 0.95f, restLocal.Z + 0.5f)));
        game.cameraInMRI = MissionProps.CameraPoint(group, "CameraInMRI",
            new CameraView(new Vector3(-2.3f, 1.55f, restLocal.Z - 0.58f), new Vector3(0.3f, 0.95f, restLocal.Z - 0.58f)));
        slot.AddCameraPoint(game.cameraPoint);
        slot.AddCameraPoint(game.cameraInMRI);
        return game;
    }


    /// <summary>The fixed stand and the sliding platform on it, with the patient lying head towards the scanner.</summary>
    private static void Platform(SceneBuildContext ctx, SceneObject group, MiniGameMRIController game, Vector3 rest, Vector3 along)
    {
        ModelKit.RoundedBox(group, "Stand", rest + new Vector3(0f, 0.32f, 0f), new Vector3(0.5f, 0.64f, 1.3f), 0.06f, Palette.CoolWhite);
        var platform = ModelKit.Group(group, "Platform", rest);
        game.platformMove = platform.Transform;
        ModelKit.RoundedBox(platform, "Slide", new Vector3(0f, BedTop - 0.06f, -0.05f), new Vector3(0.62f, 0.1f, 1.8f), 0.04f, Palette.Sky);
        ModelKit.RoundedBox(platform, "Pad", new Vector3(0f, BedTop - 0.005f, -0.05f), new Vector3(0.56f, 0.03f, 1.74f), 0.012f, Palette.WarmWhite);
        ModelKit.RoundedBox(platform, "Pillow", new Vector3(0f, BedTop + 0.04f, 0.68f), new Vector3(0.4f, 0.08f, 0.24f), 0.03f, Palette.CoolWhite);
        var slotObj = ModelKit.Group(platform, "Patient", new Vector3(0f, BedTop, 0.05f), new Vector3(0f, 180f, 0f));
        var patient = new StickmanController
        {
            playerStorageSO = ctx.PlayerStorage,
            stickmanStorageSO = ctx.StickmanStorage,
            bodyModels = ctx.Templates.Body,
            isPatient = true,
            stickmanType = StickmanType.Random,
            stickmanAnimation = StickmanAnimation.LieDownRoom1,
        };
        slotObj.AddComponent(patient);
        game.stickmanController = patient;
        game.pointToMRI = ModelKit.Group(group, "PointToMRI", rest + along * Travel).Transform;
    }

    /// <summary>A low console in front of the platform, its top sloping towards the camera: the start button (green
    /// cap, play sign) on the left and the scan button (red cap) on the right.</summary>
    private static void Console(SceneObject group, MiniGameMRIController game, Vector3 rest)
    {
        var console = ModelKit.Group(group, "Console", new Vector3(-0.35f, 0f, rest.Z));
        ModelKit.RoundedBox(console, "Body", new Vector3(0f, 0.27f, 0f), new Vector3(0.4f, 0.54f, 0.78f), 0.05f, Palette.SkyPale);
        var top = ModelKit.Group(console, "Top", new Vector3(0f, 0.56f, 0f), new Vector3(0f, 0f, 30f));
        ModelKit.RoundedBox(top, "Board", Vector3.Zero, new Vector3(0.42f, 0.05f, 0.8f), 0.02f, Palette.CoolWhite);
        var start = Button3DBuilder.Round(top, "StartButton", new Vector3(0f, 0.025f, 0.19f), ButtonDiameter, Palette.GoodGreen, interactable: false);
        var scan = Button3DBuilder.Round(top, "ScanButton", new Vector3(0f, 0.025f, -0.19f), ButtonDiameter, MiniGameMRIController.ScanBlue, interactable: false);
        GlowMaterial.SetMinPulse(Button3DBuilder.RendererOf(start), 0.35f);
        GlowMaterial.SetMinPulse(Button3DBuilder.RendererOf(scan), 0.35f);
        game.buttonMoveToMRI = start;
        game.buttonScan = scan;
        game.buttonRender_Start = Button3DBuilder.RendererOf(start);
        game.buttonRender_Scan = Button3DBuilder.RendererOf(scan);
        game.pulsingButtonStart = start.PulsingButtonObject;
        game.pulsingButtonScan = scan.PulsingButtonObject;
        Label(console, "StartLabel", "1 Start", new Vector3(0.12f, 0.78f, 0.19f));
        Label(console, "ScanLabel", "2 Scan", new Vector3(0.12f, 0.78f, -0.19f));
    }

    private static void Label(SceneObject owner, string name, string text, Vector3 at)
    {
        var canvas = WorldUi.Canvas(owner, name, at, new Vector2(220f, 80f), 0.13f, UiKit.Center);
        var pill = UiKit.Shape(canvas.SceneObject, "Pill", UiKit.PillSprite, UiStyle.WarmWhite.WithAlpha(0.92f), UiKit.Center, Vector2.Zero, new Vector2(220f, 80f));
        pill.RaycastTarget = false;
        var label = UiKit.Label(pill.SceneObject, "Text", text, 50f, UiStyle.Ink, UiKit.Center, Vector2.Zero, new Vector2(200f, 70f), bold: true);
        label.RaycastTarget = false;
    }

    /// <summary>
    /// The scan screen on its stand to the right of the console. Its picture (a body outline) waits beside the
    /// screen, clipped, until the start slides it in; the scan line is the left edge of a clipping strip that
    /// uncovers the organs as it sweeps from the picture's right edge (720) to its left (0), while the organs
    /// themselves are held still.
    /// </summary>
    private static void Screen(SceneBuildContext ctx, SceneObject group, MiniGameMRIController game, Vector3 rest)
    {
        var stand = ModelKit.Group(group, "ScreenStand", new Vector3(-0.15f, 0f, rest.Z - 0.8f));
        ModelKit.Cylinder(stand, "Foot", new Vector3(0f, 0.02f, 0f), 0.5f, 0.04f, Palette.SteelDark);
        ModelKit.Cylinder(stand, "Pole", new Vector3(0f, 0.5f, 0f), 0.06f, 1f, Palette.Steel);
        ModelKit.RoundedBox(stand, "Frame", new Vector3(0.06f, 1.28f, 0f), new Vector3(0.06f, 0.92f, 0.8f), 0.03f, Palette.Charcoal);

        var face = WorldUi.Screen(stand, "ScanScreen", new Vector3(0f, 1.28f, 0f), new Vector2(760f, 900f), 0.86f, ScreenDark);
        face.AddComponent<RectMask>();
        UiKit.Label(face, "Idle", "MRI", 90f, new Color(0.45f, 0.62f, 0.8f), UiKit.Center, Vector2.Zero, new Vector2(400f, 140f), bold: true)
            .RaycastTarget = false;

        var picture = UiKit.Node(face, "ScanPicture", UiKit.Center, Vector2.Zero, PictureSize);
        var backdrop = picture.AddComponent<Image>();
        backdrop.Color = new Color(0.05f, 0.07f, 0.1f);
        backdrop.RaycastTarget = false;
        game.scanPicture = picture.GetComponent<RectTransform>();
        Silhouette(picture);

        // The clipping strip: its left edge is the line, it reaches to the right past the picture.
        var strip = new SceneObject("ScanLine", picture.Transform);
        UiKit.Place(strip, UiKit.Left, new Vector2(MiniGameMRIController.LineStartX, 0f), new Vector2(PictureSize.X + 40f, PictureSize.Y), new Vector2(0f, 0.5f));
        strip.AddComponent<RectMask>();
        game.rectScanLine = strip.GetComponent<RectTransform>();

        var result = new SceneObject("ScanResult", strip.Transform);
        UiKit.Place(result, UiKit.Left, new Vector2(0f, 0f), PictureSize, new Vector2(0f, 0.5f));
        game.transformResultScan = result.GetComponent<RectTransform>();
        var beam = UiKit.Shape(strip, "Beam", Sprite.Solid, new Color(0.55f, 1f, 0.95f, 0.9f), UiKit.Left, new Vector2(0f, 0f), new Vector2(10f, PictureSize.Y));
        beam.RaycastTarget = false;
        game.organs = Organs(ctx, result);
    }

    /// <summary>A dim outline of a body: head, neck and trunk, for the organs to sit in.</summary>
    private static void Silhouette(SceneObject picture)
    {
        var round = Sprite.RoundedRect(150f);
        UiKit.Shape(picture, "Head", Sprite.Circle, Body, UiKit.Center, new Vector2(0f, 300f), new Vector2(230f, 230f)).RaycastTarget = false;
        UiKit.Shape(picture, "Neck", Sprite.Solid, Body, UiKit.Center, new Vector2(0f, 175f), new Vector2(90f, 60f)).RaycastTarget = false;
        UiKit.Shape(picture, "Trunk", round, Body, UiKit.Center, new Vector2(0f, -120f), new Vector2(560f, 560f)).RaycastTarget = false;
    }

    /// <summary>The organs at their places in the body, each a button with its picture and outline.</summary>
    private static OrganObject[] Organs(SceneBuildContext ctx, SceneObject result)
    {
        var layout = new (string Name, Vector2 At, Vector2 Size)[]
        {
            ("Brain", new Vector2(0f, 300f), new Vector2(200f, 170f)),
            ("Lungs", new Vector2(-95f, 60f), new Vector2(250f, 220f)),
            ("Heart", new Vector2(140f, 40f), new Vector2(160f, 160f)),
            ("Liver", new Vector2(-120f, -150f), new Vector2(240f, 170f)),
            ("Stomach", new Vector2(130f, -150f), new Vector2(170f, 170f)),
            ("Kidneys", new Vector2(0f, -322f), new Vector2(300f, 170f)),
        };
        var organs = new OrganObject[layout.Length];
        for (var i = 0; i < layout.Length; i++)
        {
            var (name, at, size) = layout[i];
            // The result layer's origin is its left-middle; the layout is measured from the picture's centre.
            var obj = new SceneObject(name, result.Transform);
            UiKit.Place(obj, UiKit.Left, at + new Vector2(PictureSize.X * 0.5f, 0f), size, UiKit.Center);
            var image = obj.AddComponent<Image>();
            image.Sprite = OrganPictures.Render(ctx.Scene, name, (int)size.X, (int)size.Y);
            image.Color = MiniGameMRIController.Green;
            var outline = obj.AddComponent<Outline>();
            outline.EffectColor = new Color(1f, 0.95f, 0.4f, 0.95f);
            outline.EffectDistance = Vector2.Zero;
            obj.AddComponent<Button>().TargetGraphic = image;
            var organ = obj.AddComponent<OrganObject>();
            organ.image = image;
            organ.outline = outline;
            organs[i] = organ;
        }

        return organs;
    }
}
