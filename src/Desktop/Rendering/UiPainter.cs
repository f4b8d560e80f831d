using System.Numerics;
using Raylib_cs;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// The 2D shapes the UI is drawn with, in target pixels: rounded panels, partial fills (horizontal, vertical and
/// radial, as image fills are), circles and rings. Smooth: every curve gets enough segments for its size.
/// </summary>
public static class UiPainter
{
    /// <summary>Fill directions of a partial image.</summary>
    public enum FillKind
    {
        /// <summary>The whole shape.</summary>
        Full,

        /// <summary>From the left edge to the right.</summary>
        Horizontal,

        /// <summary>From the bottom edge up.</summary>
        Vertical,

        /// <summary>Clockwise from twelve o'clock.</summary>
        Radial,
    }

    /// <summary>A rectangle with corners of <paramref name="radius"/> pixels (clamped to half the short side).</summary>
    public static void RoundedRect(Rectangle r, float radius, Raylib_cs.Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0)
        {
            return;
        }

        var shortSide = MathF.Min(r.Width, r.Height);
        radius = Math.Clamp(radius, 0, shortSide / 2);
        if (radius < 0.5f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }

        Raylib.DrawRectangleRounded(r, radius * 2 / shortSide, Segments(radius), color);
    }

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> pixels wide.</summary>
    public static void RoundedOutline(Rectangle r, float radius, float thickness, Raylib_cs.Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0 || thickness <= 0)
        {
            return;
        }

        var shortSide = MathF.Min(r.Width, r.Height);
        radius = Math.Clamp(radius, 0, shortSide / 2);
        Raylib.DrawRectangleRoundedLinesEx(r, radius * 2 / shortSide, Segments(radius), thickness, color);
    }

    /// <summary>Part of a rounded rectangle: <paramref name="amount"/> 0..1 of it along <paramref name="kind"/>.</summary>
    public static void FilledRect(Rectangle r, float radius, FillKind kind, float amount, Raylib_cs.Color color)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }

        switch (kind)
        {
            case FillKind.Horizontal:
                RoundedRect(new Rectangle(r.X, r.Y, r.Width * amount, r.Height), radius, color);
                break;
            case FillKind.Vertical:
                var h = r.Height * amount;
                RoundedRect(new Rectangle(r.X, r.Y + r.Height - h, r.Width, h), radius, color);
                break;
            case FillKind.Radial:
                var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                var outer = MathF.Min(r.Width, r.Height) / 2;
                Raylib.DrawCircleSector(centre, outer, -90f, -90f + 360f * amount, Segments(outer) * 4, color);
                break;
            default:
                RoundedRect(r, radius, color);
                break;
        }
    }

    /// <summary>A ring filled clockwise from twelve o'clock by <paramref name="amount"/> 0..1 (radial timers).</summary>
    public static void Ring(Vector2 centre, float inner, float outer, float amount, Raylib_cs.Color color)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount > 0f && outer > inner)
        {
            Raylib.DrawRing(centre, inner, outer, -90f, -90f + 360f * amount, Segments(outer) * 4, color);
        }
    }

    /// <summary>A filled circle.</summary>
    public static void Circle(Vector2 centre, float radius, Raylib_cs.Color color)
    {
        if (radius > 0 && color.A > 0)
        {
            Raylib.DrawCircleSector(centre, radius, 0, 360, Segments(radius) * 4, color);
        }
    }

    /// <summary>Segments for a quarter circle of <paramref name="radius"/> pixels: about one per 2 px of arc.</summary>
    public static int Segments(float radius) => Math.Clamp((int)(radius * 0.8f), 4, 48);
}
