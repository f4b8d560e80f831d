/*
 * Creates the pause card and its leave confirmation inside one full-screen container, and wires
 * both to a PauseController on the root. Build makes the card first and calls BuildConfirm after
 * it, so the confirmation covers the card and disappears with it when the container is hidden. Row
 * supplies the two switches. The builders set up looks, order and references; what a press does is
 * up to the controller that receives the buttons.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.scenes.panels;

/// <summary>
/// The pause card over a mission: a dimmed, frozen scene, "Paused", the sound and music switches, Settings, "Leave
/// level" and a big Resume button. Esc closes it as Resume does. "Leave level" asks first, on a smaller card over it
/// whose Stay is Esc's.
/// </summary>
internal static class PauseCard
{
    public static SceneObject Build(SceneBuildContext ctx)
    {
        var root = new SceneObject("PausePanel") { Layer = 5 };
        root.AddComponent<RectTransform>().Stretch();
        var container = UiKit.FullScreen(root, "Container");
        UiKit.Backdrop(container, "Dim", UiStyle.Dim);
        var card = UiKit.Card(container, "PauseCard", UiKit.Center, Vector2.Zero, new Vector2(860f, 1280f));
        var badge = UiKit.Shape(card, "Badge", Sprite.Circle, UiStyle.WarmWhite, UiKit.Top, new Vector2(0f, 110f), new Vector2(240f, 240f));
        UiKit.Shape(badge.SceneObject, "Disc", Sprite.Circle, UiStyle.SkyDeep, UiKit.Center, Vector2.Zero, new Vector2(200f, 200f));
        UiKit.Icon(badge.SceneObject, "Icon", SpriteIcons.Pause, Color.White, UiKit.Center, Vector2.Zero, 120f);
        UiKit.Label(card, "Heading", "Paused", UiStyle.TitleSize * 0.8f, UiStyle.Ink, UiKit.Top, new Vector2(0f, -160f),
            new Vector2(760f, 120f), TextAlignment.Center, bold: true);
        // Rows are 130 high and 160 apart, which leaves 30 between them. These offsets are plain
        // numbers, so a new row means moving the ones below by hand.
        var sound = Row(card, "Sound", SpriteIcons.Sound, "Sound", -310f);
        var music = Row(card, "Music", SpriteIcons.Music, "Music", -470f);
        var settings = UiKit.PillButton(card, "SettingsButton", "Settings", SpriteIcons.Gear, UiStyle.SkyDeep, UiKit.Top, new Vector2(0f, -630f),
            new Vector2(600f, 140f));
        // Settings ends at -630 - 140 = -770, so this starts 30 below it and ends at -940. Resume,
        // 70 up from the bottom of the 1280 high card, has its top at -1030, which keeps 90
        // between leaving and resuming.
        var leave = UiKit.PillButton(card, "LeaveButton", LeaveText, SpriteIcons.Home, UiStyle.Coral, UiKit.Top, new Vector2(0f, -800f),
            new Vector2(600f, 140f));
        var resume = UiKit.PillButton(card, "ResumeButton", "Resume", SpriteIcons.Play, UiStyle.Go, UiKit.Bottom, new Vector2(0f, 70f),
            new Vector2(600f, 180f));
        // Esc acts through the Resume button, so both ways out of the pause take one path.
        var back = resume.SceneObject.AddComponent<BackKey>();
        back.button = resume;

        // Must follow the card: siblings draw in order, and a confirmation created earlier would
        // lie under the card it asks about.
        var confirm = BuildConfirm(container, out var confirmLeave, out var stay);

        var pause = root.AddComponent<PauseController>();
        pause.settingsButton = settings;
        pause.leaveButton = leave;
        pause.leaveConfirm = confirm.Transform;
        pause.confirmLeaveButton = confirmLeave;
        pause.stayButton = stay;
        pause.playerStorageSO = ctx.PlayerStorage;
        // The container is handed over, not the root, so hiding the pause leaves the controller's
        // own object active.
        pause.container = container.Transform;
        pause.resumeButton = resume;
        pause.soundButton = sound;
        pause.musicButton = music;
        return root;
    }

    /// <summary>The pause card's way out of a level.</summary>
    public const string LeaveText = "Leave level";

    /// <summary>The question the confirmation asks.</summary>
    public const string LeaveQuestion = "Leave this level?";

    /// <summary>
    /// Returns the confirmation's full-screen object, not its card, so that one switch shows or
    /// hides the second dim and the card together. The two buttons go out separately for the
    /// controller.
    /// </summary>
    private static SceneObject BuildConfirm(SceneObject container, out Button leave, out Button stay)
    {
        var confirm = UiKit.FullScreen(container, "LeaveConfirm");
        UiKit.Backdrop(confirm, "Dim", UiStyle.Dim);
        var card = UiKit.Card(confirm, "LeaveCard", UiKit.Center, Vector2.Zero, new Vector2(800f, 640f));
        UiKit.Label(card, "Question", LeaveQuestion, UiStyle.HeadingSize, UiStyle.Ink, UiKit.Top, new Vector2(0f, -70f),
            new Vector2(720f, 100f), TextAlignment.Center, bold: true);
        // A label and nothing more: it tells the player the cost of leaving but does not apply it,
        // so the text and the actual outcome have to be kept in step.
        UiKit.Label(card, "Reason", "It counts as a lost level.", UiStyle.BodySize, UiStyle.InkSoft, UiKit.Top, new Vector2(0f, -190f),
            new Vector2(720f, 80f), TextAlignment.Center);
        // Two 320 buttons and the 40 gap take 680 of the card's 800, which leaves 60 at either
        // side.
        var buttons = new UiFlow(new Vector2(320f, 150f), 40f);
        leave = UiKit.PillButton(card, "ConfirmLeaveButton", "Leave", SpriteIcons.Home, UiStyle.Coral, UiKit.Bottom,
            buttons.Row(0, 2) + new Vector2(0f, 70f), buttons.ItemSize);
        // Esc goes to Stay and not to Leave, so backing out of the question cannot cost the level.
        stay = BackKey.On(UiKit.PillButton(card, "StayButton", "Stay", SpriteIcons.Play, UiStyle.Go, UiKit.Bottom,
            buttons.Row(1, 2) + new Vector2(0f, 70f), buttons.ItemSize));
        // Hidden by itself, apart from the container, so opening the pause shows the card without
        // the question.
        confirm.SetActive(false);
        return confirm;
    }

    private static Toggle Row(SceneObject card, string name, string icon, string label, float y)
    {
        // The y offset is measured from the card's top edge and is negative downwards, as in the
        // calls with -310 and -470.
        var row = UiKit.Node(card, name + "Row", UiKit.Top, new Vector2(0f, y), new Vector2(720f, 130f));
        var disc = UiKit.Shape(row, "IconDisc", Sprite.Circle, UiKit.Lighten(UiStyle.Sky, 0.55f), UiKit.Left, Vector2.Zero, new Vector2(110f, 110f));
        UiKit.Icon(disc.SceneObject, "Icon", icon, UiStyle.SkyDeep, UiKit.Center, Vector2.Zero, 70f);
        UiKit.Label(row, "Label", label, UiStyle.ButtonTextSize, UiStyle.Ink, UiKit.Left, new Vector2(140f, 0f), new Vector2(360f, 100f),
            TextAlignment.Left, bold: true);
        return UiKit.Switch(row, name + "Button", UiKit.Right, Vector2.Zero);
    }
}
