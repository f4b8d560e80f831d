namespace HospitalLadder.Engine.Rendering;

/// <summary>
/// The names of the vector icons the host can draw. The host and the game both use this list; an unknown name
/// is refused by <see cref="Sprite.Icon"/>. Icons are drawn square, centred in their rect (the image keeps the
/// aspect), in the image colour, on a transparent background.
/// </summary>
public static class SpriteIcons
{
    /// <summary>A gold coin with a rim.</summary>
    public const string Coin = "coin";

    /// <summary>A cog wheel (settings).</summary>
    public const string Gear = "gear";

    /// <summary>A right-pointing triangle (play).</summary>
    public const string Play = "play";

    /// <summary>A pointing hand (tutorials).</summary>
    public const string Hand = "hand";

    /// <summary>A five-pointed star.</summary>
    public const string Star = "star";

    /// <summary>A padlock.</summary>
    public const string Lock = "lock";

    /// <summary>A tick mark.</summary>
    public const string Check = "check";

    /// <summary>An X mark.</summary>
    public const string Cross = "cross";

    /// <summary>An arrow pointing right (rotate the image for other directions).</summary>
    public const string Arrow = "arrow";

    /// <summary>A musical note.</summary>
    public const string Music = "music";

    /// <summary>A loudspeaker.</summary>
    public const string Sound = "sound";

    /// <summary>A phone with vibration marks.</summary>
    public const string Vibration = "vibration";

    /// <summary>A house (back to the main screen).</summary>
    public const string Home = "home";

    /// <summary>A heart.</summary>
    public const string Heart = "heart";

    /// <summary>An exclamation mark in a circle (attention mark).</summary>
    public const string Attention = "attention";

    /// <summary>Two upright bars (pause).</summary>
    public const string Pause = "pause";

    /// <summary>Every icon name, in a fixed order.</summary>
    public static IReadOnlyList<string> All { get; } = new[]
    {
        Coin, Gear, Play, Hand, Star, Lock, Check, Cross, Arrow, Music, Sound, Vibration, Home, Heart, Attention, Pause,
    };

    /// <summary>True when the host draws an icon of this name.</summary>
    public static bool IsKnown(string name)
    {
        foreach (var n in All)
        {
            if (n == name)
            {
                return true;
            }
        }

        return false;
    }
}
