using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Game.scenes.models;

/// <summary>
/// The hospital's colours: soft pastels on warm whites, so every room, person and tool looks like one game.
/// </summary>
public static class Palette
{
    /// <summary>Warm off-white for walls and linen.</summary>
    public static readonly Color WarmWhite = Color.FromHex("#FBF7F0");

    /// <summary>Cool white for porcelain, coats and screens' frames.</summary>
    public static readonly Color CoolWhite = Color.FromHex("#F3F6F8");

    /// <summary>Mint, the hospital's own colour.</summary>
    public static readonly Color Mint = Color.FromHex("#8FD6C0");

    /// <summary>Pale mint for walls.</summary>
    public static readonly Color MintPale = Color.FromHex("#D9F2EA");

    /// <summary>Sky blue for scrubs, curtains and accents.</summary>
    public static readonly Color Sky = Color.FromHex("#8CC4EA");

    /// <summary>Pale sky for walls.</summary>
    public static readonly Color SkyPale = Color.FromHex("#DDECF8");

    /// <summary>Coral for warnings, hearts and the red spots.</summary>
    public static readonly Color Coral = Color.FromHex("#F2887A");

    /// <summary>Peach for cushions and warm walls.</summary>
    public static readonly Color Peach = Color.FromHex("#F8C9A4");

    /// <summary>Pale peach for walls.</summary>
    public static readonly Color PeachPale = Color.FromHex("#FCE8D8");

    /// <summary>Lemon for highlights and stars.</summary>
    public static readonly Color Lemon = Color.FromHex("#F7DC7A");

    /// <summary>Lavender for the plastics room and soft accents.</summary>
    public static readonly Color Lavender = Color.FromHex("#C5B6EC");

    /// <summary>Pale lavender for walls.</summary>
    public static readonly Color LavenderPale = Color.FromHex("#ECE6FA");

    /// <summary>Honey wood for floors and furniture.</summary>
    public static readonly Color Wood = Color.FromHex("#D7B38A");

    /// <summary>Darker wood for legs and frames.</summary>
    public static readonly Color WoodDark = Color.FromHex("#A97E57");

    /// <summary>Light floor tiles.</summary>
    public static readonly Color Tile = Color.FromHex("#E6E9EC");

    /// <summary>Brushed steel for tools and frames.</summary>
    public static readonly Color Steel = Color.FromHex("#C8D0D8");

    /// <summary>Dark steel for handles, wheels and machines.</summary>
    public static readonly Color SteelDark = Color.FromHex("#7E8B98");

    /// <summary>Soft charcoal for outlines, hair and screens.</summary>
    public static readonly Color Charcoal = Color.FromHex("#4A4F5A");

    /// <summary>The correct spot's green.</summary>
    public static readonly Color GoodGreen = Color.FromHex("#5CCB7E");

    /// <summary>The wrong spot's red.</summary>
    public static readonly Color BadRed = Color.FromHex("#EE6A6A");

    /// <summary>Glass and liquids (slightly transparent).</summary>
    public static readonly Color Glass = Color.FromHex("#CFEFFFAA");

    /// <summary>The sky behind the hospital (camera background).</summary>
    public static readonly Color Background = Color.FromHex("#CFE8F3");

    /// <summary>Skin tones for people.</summary>
    public static readonly IReadOnlyList<Color> SkinTones = new[]
    {
        Color.FromHex("#F6D2B8"), Color.FromHex("#EBB894"), Color.FromHex("#D49A6A"),
        Color.FromHex("#A8704A"), Color.FromHex("#7A4E32"),
    };

    /// <summary>A new material of this colour (each object gets its own, so tweening one never tints another).</summary>
    public static Material Mat(Color color, string name = "material") => new(color, name);
}
