using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Game.ui.kit;

/// <summary>
/// The one look of every screen: a soft pastel hospital palette (mint, sky blue, warm white, coral accents), big
/// rounded shapes and large friendly text. Sizes are canvas units (see the canvas's two references); at 540 x 960 and
/// at 1280 x 720 a canvas unit is half a pixel, in a 960 x 540 window 0.375 of one, so no text is smaller than
/// <see cref="LeastTextSize"/>.
/// </summary>
public static class UiStyle
{
    /// <summary>Mint: the main surface colour of the game (play button, positive actions).</summary>
    public static readonly Color Mint = Color.FromHex("#7FD8BE");

    /// <summary>A deep mint for filled bars, marks and mint text on light cards (dark enough to read there).</summary>
    public static readonly Color MintDeep = Color.FromHex("#286E5B");

    /// <summary>The green of the main call to action (play, collect, save, buy): mint, deep enough for white text.</summary>
    public static readonly Color Go = Color.FromHex("#268366");

    /// <summary>Sky blue: secondary buttons and bars.</summary>
    public static readonly Color Sky = Color.FromHex("#8CC8F0");

    /// <summary>A deeper sky blue for buttons, headings and filled parts, deep enough for white text.</summary>
    public static readonly Color SkyDeep = Color.FromHex("#2D7AB3");

    /// <summary>Warm white: cards and pop-up boxes.</summary>
    public static readonly Color WarmWhite = Color.FromHex("#FFF8EE");

    /// <summary>Cream: the inner surface of cards and bar tracks.</summary>
    public static readonly Color Cream = Color.FromHex("#F3E9DA");

    /// <summary>Coral: accents, attention marks and the one "hot" button on a screen.</summary>
    public static readonly Color Coral = Color.FromHex("#FF7D6B");

    /// <summary>A deeper coral for coral buttons, failures and warnings, deep enough for white text.</summary>
    public static readonly Color CoralDeep = Color.FromHex("#B94A3A");

    /// <summary>Lavender for the skins shop and quiet extras, deep enough for white text.</summary>
    public static readonly Color Lavender = Color.FromHex("#7A5EDD");

    /// <summary>Sunny yellow for coins and stars.</summary>
    public static readonly Color Gold = Color.FromHex("#FFC94A");

    /// <summary>Dark ink for text on light surfaces (high contrast, not harsh black).</summary>
    public static readonly Color Ink = Color.FromHex("#2F3A4A");

    /// <summary>Muted ink for secondary text on light surfaces (still readable on cream).</summary>
    public static readonly Color InkSoft = Color.FromHex("#5D6776");

    /// <summary>Text on coloured buttons.</summary>
    public static readonly Color OnColor = Color.White;

    /// <summary>The drop shadow under cards and buttons.</summary>
    public static readonly Color Shadow = new(0.12f, 0.16f, 0.25f, 0.22f);

    /// <summary>The dimming behind a pop-up.</summary>
    public static readonly Color Dim = new(0.10f, 0.14f, 0.22f, 0.55f);

    /// <summary>The loading screen's background.</summary>
    public static readonly Color Backdrop = Color.FromHex("#DDF3EC");

    /// <summary>Corner radius of cards and pop-up boxes.</summary>
    public const float CardRadius = 56f;

    /// <summary>Corner radius that turns any button into a pill.</summary>
    public const float PillRadius = 999f;

    /// <summary>How far shadows sit below their shape.</summary>
    public const float ShadowDrop = 12f;

    /// <summary>Inner margin of cards.</summary>
    public const float Padding = 40f;

    /// <summary>Big titles ("Complete", the game's name).</summary>
    public const float TitleSize = 110f;

    /// <summary>Headings of cards and pop-ups.</summary>
    public const float HeadingSize = 70f;

    /// <summary>Button labels and main values.</summary>
    public const float ButtonTextSize = 58f;

    /// <summary>Body text and hints.</summary>
    public const float BodySize = 48f;

    /// <summary>Small print (version line, captions): 20 px at 540 x 960.</summary>
    public const float SmallSize = 40f;

    /// <summary>The smallest text any screen uses: 16 px at 540 x 960, 12 px in a 960 x 540 window.</summary>
    public const float LeastTextSize = 32f;

    /// <summary>Height of a main pill button.</summary>
    public const float ButtonHeight = 150f;

    /// <summary>Side of a round icon button.</summary>
    public const float IconButtonSize = 140f;

    /// <summary>Height of a progress bar.</summary>
    public const float BarHeight = 56f;

    /// <summary>Side of an attention mark.</summary>
    public const float AttentionSize = 76f;
}
