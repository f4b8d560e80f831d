/*
 * Builds the object tree of the settings page and hands its controls to a SettingsPageController
 * on the root. Build makes the backdrop and card, then calls one helper per row; each helper
 * returns the controls it made, and Build stores them in the controller's fields. No saved setting
 * is read here: the values shown at first are only starting ones. Rows are placed by their index
 * in one shared layout, so the index decides the order on screen.
 */
using System.Numerics;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.scenes.panels;

/// <summary>
/// The settings page: a tall card over a dimmed screen with one row per setting (two volume sliders, then switches
/// and the three text sizes), the keys under them and Done at the bottom. Esc closes it as Done does.
/// </summary>
internal static class SettingsPage
{
    /// <summary>The keys as the page lists them, one per line.</summary>
    public const string KeysText =
        "Tab or arrows: move the ring · Enter or Space: press\n"
        + "Esc: back, or pause a mission · F11: full screen\n"
        + "Missions: Left, Right pick the target, Enter drops\n"
        + "Up, Down: choose which item to lift\n"
        + "Space: hold (tap it with holds by tapping)\n"
        + "1 to 9: numbered buttons · arrows: swipe, steer\n"
        + "Gamepad: pad or stick, A = Enter, B = Esc, Start = pause";

    /// <summary>
    /// Gives the rows both their size and their spacing. The card's height and the keys block are
    /// fixed numbers, so check them as well when a row grows or is added.
    /// </summary>
    private static readonly UiFlow Rows = new(new Vector2(820f, 112f), 22f);

    public static SceneObject Build(SceneBuildContext ctx)
    {
        var root = new SceneObject("SettingsPage") { Layer = 5 };
        root.AddComponent<RectTransform>().Stretch();
        var container = UiKit.FullScreen(root, "Container");
        UiKit.Backdrop(container, "Dim", UiStyle.Dim);
        var card = UiKit.Card(container, "SettingsPageCard", UiKit.Center, Vector2.Zero, new Vector2(940f, 1800f));
        UiKit.Label(card, "Heading", "Settings", UiStyle.TitleSize * 0.7f, UiStyle.Ink, UiKit.Top, new Vector2(0f, -90f),
            new Vector2(760f, 110f), TextAlignment.Center, bold: true);

        // Offset of row 0 from the card's top. Settings take indexes 0 to 6 and the keys heading
        // takes 7, so inserting a row means raising each index after it.
        var first = new Vector2(0f, -230f);
        var page = root.AddComponent<SettingsPageController>();
        page.container = container.Transform;
        page.card = card.GetComponent<RectTransform>();
        page.card!.Pivot = new Vector2(0.5f, 0.5f);
        (page.musicVolumeSlider, page.musicVolumeText) = VolumeRow(card, "MusicVolume", SpriteIcons.Music, "Music", first + Rows.Stack(0));
        (page.soundVolumeSlider, page.soundVolumeText) = VolumeRow(card, "SoundVolume", SpriteIcons.Sound, "Sound", first + Rows.Stack(1));
        page.fullScreenToggle = SwitchRow(card, "FullScreen", "Full screen", first + Rows.Stack(2));
        (page.textSizeButtons, page.textSizeFaces) = TextSizeRow(card, first + Rows.Stack(3));
        page.reducedMotionToggle = SwitchRow(card, "ReducedMotion", "Reduced motion", first + Rows.Stack(4));
        page.moreTimeToggle = SwitchRow(card, "MoreTime", "More time", first + Rows.Stack(5));
        page.tapHoldsToggle = SwitchRow(card, "TapHolds", "Holds by tapping", first + Rows.Stack(6));
        // TextSizeRow builds its pills in one colour and marks none as chosen; the controller gets
        // these two colours along with the pill faces.
        page.chosenColor = UiStyle.Go;
        page.otherColor = UiKit.Lighten(UiStyle.SkyDeep, 0.25f);

        UiKit.Label(card, "KeysHeading", "Keys", UiStyle.BodySize * 1.1f, UiStyle.Ink, UiKit.Top, first + Rows.Stack(7),
            new Vector2(820f, 80f), TextAlignment.Left, bold: true);
        // Starts 80 below the keys heading's position, which is that heading's box height. The
        // seven lines share 380, about 54 each.
        var keys = UiKit.Label(card, "Keys", KeysText, UiStyle.SmallSize * 0.9f, UiStyle.InkSoft, UiKit.Top, first + Rows.Stack(7) + new Vector2(0f, -80f),
            new Vector2(840f, 380f), TextAlignment.TopLeft);
        // A line wider than 840 wraps and uses up another line of that height.
        keys.Wrap = true;

        // Anchored to the card's bottom, so it does not move with the rows.
        var done = UiKit.PillButton(card, "DoneButton", "Done", SpriteIcons.Check, UiStyle.Go, UiKit.Bottom, new Vector2(0f, 50f),
            new Vector2(520f, 150f));
        page.closeButton = BackKey.On(done);
        return root;
    }

    /// <summary>
    /// Across the 820 row, the disc takes 96, the label runs from 116 to 286, the slider from 300
    /// to 650, and the value has the last 150, from 670. Widening one means moving its neighbours.
    /// </summary>
    private static (Slider Slider, Text Value) VolumeRow(SceneObject card, string name, string icon, string label, Vector2 at)
    {
        var row = UiKit.Node(card, name + "Row", UiKit.Top, at, Rows.ItemSize);
        var disc = UiKit.Shape(row, "IconDisc", Sprite.Circle, UiKit.Lighten(UiStyle.Sky, 0.55f), UiKit.Left, Vector2.Zero, new Vector2(96f, 96f));
        UiKit.Icon(disc.SceneObject, "Icon", icon, UiStyle.SkyDeep, UiKit.Center, Vector2.Zero, 60f);
        UiKit.Label(row, "Label", label, UiStyle.BodySize, UiStyle.Ink, UiKit.Left, new Vector2(116f, 0f), new Vector2(170f, 90f),
            TextAlignment.Left, bold: true);
        var slider = UiKit.ProgressBar(row, name + "Slider", UiStyle.SkyDeep, UiKit.Left, new Vector2(300f, 0f), new Vector2(350f, 64f),
            UserSettings.MaxVolume);
        slider.WholeNumbers = true;
        // The slider comes from a progress bar helper, so input is switched on here to let the
        // player drag it.
        slider.Interactable = true;
        // A knob at the end of the fill, so the bar reads as something to slide.
        var knob = UiKit.Shape(slider.FillRect!.SceneObject, "Knob", Sprite.Circle, Color.White, UiKit.Right, Vector2.Zero, new Vector2(76f, 76f));
        // A middle pivot centres the 76 wide knob on the fill's right edge, 38 to each side; as a
        // child of the fill it follows that edge.
        knob.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        var ring = UiKit.Shape(knob.SceneObject, "Ring", Sprite.Circle, UiStyle.SkyDeep, UiKit.Center, Vector2.Zero, new Vector2(40f, 40f));
        ring.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        // Uses the controller's own formatter, so the starting text has the same form as its later
        // ones.
        var value = UiKit.Label(row, "Value", SettingsPageController.VolumeText(UserSettings.MaxVolume), UiStyle.BodySize, UiStyle.Ink,
            UiKit.Right, Vector2.Zero, new Vector2(150f, 90f), TextAlignment.Right, bold: true);
        return (slider, value);
    }

    private static Toggle SwitchRow(SceneObject card, string name, string label, Vector2 at)
    {
        var row = UiKit.Node(card, name + "Row", UiKit.Top, at, Rows.ItemSize);
        UiKit.Label(row, "Label", label, UiStyle.BodySize * 1.1f, UiStyle.Ink, UiKit.Left, Vector2.Zero, new Vector2(600f, 90f),
            TextAlignment.Left, bold: true);
        return UiKit.Switch(row, name + "Button", UiKit.Right, Vector2.Zero, isOn: false);
    }

    /// <summary>
    /// The two arrays run parallel to UserSettings.TextSizes: index i is the same size in all
    /// three.
    /// </summary>
    private static (Button[] Buttons, Image[] Faces) TextSizeRow(SceneObject card, Vector2 at)
    {
        var row = UiKit.Node(card, "TextSizeRow", UiKit.Top, at, Rows.ItemSize);
        UiKit.Label(row, "Label", "Text size", UiStyle.BodySize * 1.1f, UiStyle.Ink, UiKit.Left, Vector2.Zero, new Vector2(300f, 90f),
            TextAlignment.Left, bold: true);
        // Three pills of 160 and the 300 label need 780 of the row's 820; a fourth size would need
        // 940 and overlap the label.
        var sizes = UserSettings.TextSizes;
        var buttons = new Button[sizes.Count];
        var faces = new Image[sizes.Count];
        var pills = new UiFlow(new Vector2(160f, 100f), 14f);
        for (var i = 0; i < sizes.Count; i++)
        {
            // Counts back from the right edge: with three sizes x is -2, -1 and 0 pitches, so the
            // last pill touches the edge and the order stays left to right.
            var x = -(sizes.Count - 1 - i) * pills.Pitch.X;
            buttons[i] = UiKit.PillButton(row, $"TextSize{sizes[i]}", $"{sizes[i]} %", null, UiStyle.SkyDeep, UiKit.Right, new Vector2(x, 0f),
                pills.ItemSize, UiStyle.SmallSize);
            faces[i] = UiKit.FaceOf(buttons[i].SceneObject)!;
        }

        return (buttons, faces);
    }
}
