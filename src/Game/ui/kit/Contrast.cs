using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Game.ui.kit;

/// <summary>
/// How well text stands out from what lies behind it, as the usual contrast ratio of relative luminances (1:1 for
/// the same colour up to 21:1 for black on white). Body text needs <see cref="BodyMinimum"/>, text of
/// <see cref="LargeTextPixels"/> and more <see cref="LargeMinimum"/>.
/// </summary>
public static class Contrast
{
    /// <summary>The least ratio for ordinary text.</summary>
    public const float BodyMinimum = 4.5f;

    /// <summary>The least ratio for large text.</summary>
    public const float LargeMinimum = 3f;

    /// <summary>From this height in window pixels text counts as large.</summary>
    public const float LargeTextPixels = 24f;

    /// <summary>The ratio between two opaque colours, 1 to 21.</summary>
    public static float Ratio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>The least ratio text of <paramref name="pixels"/> height needs.</summary>
    public static float MinimumFor(float pixels) => pixels >= LargeTextPixels ? LargeMinimum : BodyMinimum;

    /// <summary>The relative luminance of a colour (its alpha ignored), 0 for black to 1 for white.</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary><paramref name="top"/> laid over <paramref name="below"/> by its alpha; the result is opaque when
    /// <paramref name="below"/> is.</summary>
    public static Color Over(Color top, Color below)
    {
        var a = top.A;
        return new Color(top.R * a + below.R * (1f - a), top.G * a + below.G * (1f - a), top.B * a + below.B * (1f - a),
            a + below.A * (1f - a));
    }

    /// <summary>The label colour for a fill: white where it reads well enough, else the dark ink.</summary>
    public static Color LabelOn(Color fill) => Ratio(UiStyle.OnColor, fill) >= BodyMinimum ? UiStyle.OnColor : UiStyle.Ink;

    private static float Linear(float channel)
    {
        var c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}
