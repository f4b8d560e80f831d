/*
 * Assembles a full-screen root with three layers in drawing order: the strip, the settings pop-up
 * over it, and an empty layer for flying coins on top. Build makes the strip itself, gets the
 * pop-up and its controls from BuildSettings through out parameters, and then hands them to one
 * UIInfoPanelController on the root. The builders attach no click handlers; the controller
 * receives the buttons and toggles as fields. The pop-up is left in a closed state that takes
 * several steps to undo, and coins are created on demand through FlyingCoin.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.scenes.panels;

/// <summary>
/// The info strip at the top (the coin balance on the left, the settings button on the right), the settings
/// pop-up with its three switches, and the layer the earned coins fly over. The root itself draws nothing, so
/// presses outside the strip reach the screens below.
/// </summary>
internal static class InfoStrip
{
    // The three switch rows of the settings pop-up, one under the other.
    private static readonly UiFlow SwitchRows = new(new Vector2(720f, 130f), 30f);

    /// <summary>
    /// Used for both the balance icon and the flying coin, so a coin that reaches the icon matches
    /// it in size.
    /// </summary>
    public const float CoinSide = 96f;

    /// <summary>Said beside the vibration switch.</summary>
    public const string VibrationNote = "On a desktop, vibration is the tick you hear and the pulse you see.";

    public static SceneObject Build(SceneBuildContext ctx)
    {
        var root = new SceneObject("InfoPanel") { Layer = 5 };
        root.AddComponent<RectTransform>().Stretch();

        var strip = UiKit.Node(root, "Container", UiKit.Top, Vector2.Zero, new Vector2(1080f, 200f));
        var stripRect = strip.GetComponent<RectTransform>()!;
        // The strip spans the whole width of wide windows too.
        stripRect.AnchorMin = new Vector2(0f, 1f);
        stripRect.AnchorMax = new Vector2(1f, 1f);
        // With the anchors on the left and right edges, the X here is added to the parent's width:
        // 0 means exactly as wide as the screen, while the 1080 given to Node would now make the
        // strip 1080 too wide. Both anchors share the top edge, so Y is still a plain height.
        stripRect.SizeDelta = new Vector2(0f, 200f);

        var balance = UiKit.Card(strip, "Balance", UiKit.TopLeft, new Vector2(40f, -44f), new Vector2(340f, 128f));
        var coinIcon = UiKit.Icon(balance, "CoinIcon", SpriteIcons.Coin, UiStyle.Gold, UiKit.Left, new Vector2(22f, UiStyle.ShadowDrop / 2f), CoinSide);
        var coins = UiKit.Label(balance, "CurrencySoft", "0", UiStyle.HeadingSize, UiStyle.Ink, UiKit.Right, new Vector2(-34f, UiStyle.ShadowDrop / 2f),
            new Vector2(200f, 100f), TextAlignment.Right, bold: true);
        // Beside the balance: the line a press on a price the player cannot pay brings up for a moment.
        var notEnough = UiKit.Shape(strip, "NotEnoughCoins", UiKit.PillSprite, UiStyle.CoralDeep, UiKit.TopLeft, new Vector2(410f, -66f),
            new Vector2(420f, 84f));
        UiKit.Label(notEnough.SceneObject, "Text", UIInfoPanelController.NotEnoughCoinsText, UiStyle.BodySize, UiStyle.OnColor, UiKit.Center,
            Vector2.Zero, new Vector2(400f, 76f), TextAlignment.Center, bold: true);
        // The pill starts at x 410, which is 30 past the balance card's right edge (40 + 340 =
        // 380), so showing it leaves the balance readable.
        notEnough.SceneObject.SetActive(false);
        var settings = UiKit.IconButton(strip, "SettingsButton", SpriteIcons.Gear, UiStyle.SkyDeep, UiKit.TopRight, new Vector2(-40f, -40f), 130f);

        var popUp = BuildSettings(root, out var dim, out var box, out var music, out var sound, out var vibration, out var save, out var close,
            out var more, out var quit);

        // Has to come after the pop-up: created earlier, the coins would pass behind its dim.
        var flights = UiKit.FullScreen(root, "CoinFlights");

        var info = root.AddComponent<UIInfoPanelController>();
        info.playerStorageSO = ctx.PlayerStorage;
        info.gameStorageSO = ctx.GameStorage;
        info.container = strip.Transform;
        info.currencySoft = coins;
        info.settingsButton = settings;
        info.closeSettingsButton = close;
        info.musicButton = music;
        info.soundButton = sound;
        info.vibrationButton = vibration;
        info.saveButton = save;
        info.moreSettingsButton = more;
        info.quitButton = quit;
        info.settingsPanel = popUp.GetComponent<RectTransform>();
        info.settingsContainer = box.GetComponent<RectTransform>();
        info.backgroundImage = dim;
        // The method is handed over, not a coin. A call builds a new coin with no parent, so the
        // receiver has to put it under animContainer for it to be drawn on the flight layer.
        info.animPrefab = FlyingCoin;
        info.animContainer = flights.Transform;
        info.animTarget = coinIcon.SceneObject.GetComponent<RectTransform>();
        // The whole balance card is given here, while the flight target is the icon alone, so a
        // shake moves the icon and the number together.
        info.coinShakeRect = balance.GetComponent<RectTransform>();
        info.notEnoughCoins = notEnough.SceneObject.GetComponent<RectTransform>();
        return root;
    }

    private static SceneObject BuildSettings(SceneObject root, out Image dim, out SceneObject box, out Toggle music, out Toggle sound,
        out Toggle vibration, out Button save, out Button close, out Button more, out Button quit)
    {
        var popUp = UiKit.FullScreen(root, "SettingsPanel");
        dim = UiKit.Backdrop(popUp, "BackgroundImage", UiStyle.Dim);
        box = UiKit.Card(popUp, "SettingsContainer", UiKit.Center, Vector2.Zero, new Vector2(860f, 1300f));
        var boxRect = box.GetComponent<RectTransform>()!;
        // Scaling works around the pivot, and the box opens from a scale of zero; a centred pivot
        // makes it grow from its middle.
        boxRect.Pivot = new Vector2(0.5f, 0.5f);
        var badge = UiKit.Shape(box, "Badge", Sprite.Circle, UiStyle.WarmWhite, UiKit.Top, new Vector2(0f, 110f), new Vector2(240f, 240f));
        UiKit.Shape(badge.SceneObject, "Disc", Sprite.Circle, UiStyle.SkyDeep, UiKit.Center, Vector2.Zero, new Vector2(200f, 200f));
        UiKit.Icon(badge.SceneObject, "Gear", SpriteIcons.Gear, Color.White, UiKit.Center, Vector2.Zero, 130f);
        UiKit.Label(box, "Heading", "Settings", UiStyle.TitleSize * 0.8f, UiStyle.Ink, UiKit.Top, new Vector2(0f, -160f),
            new Vector2(760f, 120f), TextAlignment.Center, bold: true);

        var firstRow = new Vector2(0f, -310f);
        // SwitchRows steps by the row height plus the gap, 130 + 30 = 160, which puts the three
        // rows at -310, -470 and -630.
        music = Row(box, "Music", SpriteIcons.Music, "Music", firstRow + SwitchRows.Stack(0));
        sound = Row(box, "Sound", SpriteIcons.Sound, "Sound", firstRow + SwitchRows.Stack(1));
        vibration = Row(box, "Vibration", SpriteIcons.Vibration, "Vibration", firstRow + SwitchRows.Stack(2));
        // There is no phone to buzz: what the switch drives here is what a desktop player hears and sees instead.
        UiKit.Label(box, "VibrationNote", VibrationNote, UiStyle.SmallSize, UiStyle.InkSoft, UiKit.Top,
            firstRow + SwitchRows.Stack(3) + new Vector2(0f, 15f), new Vector2(720f, 90f), TextAlignment.Left);
        // Side by side, so the pop-up stays low enough for a wide window.
        var pair = new UiFlow(new Vector2(390f, 130f), 16f);
        // Stack(3) is the slot just below the third row. The note starts 15 above it, at -775, and
        // is 90 high; the buttons start 110 below it, at -310 - 480 - 110 = -900, so they clear
        // the note. A fourth switch would need both places moved to Stack(4).
        var pairTop = firstRow + SwitchRows.Stack(3) + new Vector2(0f, -110f);
        // Two 390 buttons and the gap of 16 take 796 of the box's 860, which leaves 32 at either
        // side.
        more = UiKit.PillButton(box, "MoreSettingsButton", "More settings", null, UiStyle.SkyDeep, UiKit.Top,
            pairTop + pair.Row(0, 2), pair.ItemSize, UiStyle.BodySize);
        quit = UiKit.PillButton(box, "QuitButton", "Quit game", null, UiStyle.Coral, UiKit.Top,
            pairTop + pair.Row(1, 2), pair.ItemSize, UiStyle.BodySize);

        save = UiKit.PillButton(box, "SaveButton", "Save", SpriteIcons.Check, UiStyle.Go, UiKit.Bottom, new Vector2(0f, 50f),
            new Vector2(560f, 160f));
        // BackKey ties Esc to this button, so the key needs no handling of its own in the pop-up.
        close = BackKey.On(UiKit.IconButton(box, "CloseSettingsButton", SpriteIcons.Cross, UiStyle.Coral, UiKit.TopRight, new Vector2(-30f, -30f), 110f));

        // Authored closed: the first frames must not show a pop-up that is still shrinking away.
        box.Transform.LocalScale = Vector3.Zero;
        // Closed means three things here: the box at zero scale, the dim off and the pop-up off.
        // Opening has to undo all three; with popUp alone switched on, the box would have no size
        // and the dim would be missing.
        dim.SceneObject.SetActive(false);
        popUp.SetActive(false);
        return popUp;
    }

    private static Toggle Row(SceneObject box, string name, string icon, string label, Vector2 at)
    {
        // The name is a stem for two objects: "Music" gives "MusicRow" here and "MusicButton" for
        // the switch.
        var row = UiKit.Node(box, name + "Row", UiKit.Top, at, SwitchRows.ItemSize);
        var disc = UiKit.Shape(row, "IconDisc", Sprite.Circle, UiKit.Lighten(UiStyle.Sky, 0.55f), UiKit.Left, Vector2.Zero, new Vector2(110f, 110f));
        UiKit.Icon(disc.SceneObject, "Icon", icon, UiStyle.SkyDeep, UiKit.Center, Vector2.Zero, 70f);
        // Runs from 140 to 500 in a row 720 wide: 30 clear of the 110 disc, with 220 left at the
        // right for the switch.
        UiKit.Label(row, "Label", label, UiStyle.ButtonTextSize, UiStyle.Ink, UiKit.Left, new Vector2(140f, 0f), new Vector2(360f, 100f),
            TextAlignment.Left, bold: true);
        return UiKit.Switch(row, name + "Button", UiKit.Right, Vector2.Zero);
    }

    private static SceneObject FlyingCoin()
    {
        var coin = new SceneObject("FlyingCoin") { Layer = 5 };
        UiKit.Place(coin, UiKit.Center, Vector2.Zero, new Vector2(CoinSide, CoinSide));
        var image = coin.AddComponent<Image>();
        image.Sprite = Sprite.Icon(SpriteIcons.Coin);
        image.Color = UiStyle.Gold;
        // Coins cross the strip and the pop-up in flight, and as raycast targets they would
        // swallow presses meant for the buttons below them.
        image.RaycastTarget = false;
        return coin;
    }
}
