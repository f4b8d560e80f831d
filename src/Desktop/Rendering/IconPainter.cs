/*
 * Turns an icon name into a few filled shapes drawn through raylib and UiPainter. Draw looks the
 * name up in a table of aliases, takes the centre and shorter side of the given rectangle, and
 * picks the shapes in one switch, with offsets given as fractions of that side. Private helpers
 * supply round-ended strokes, triangles, the star, the loudspeaker and darker tints. The fixed
 * name table is the only state, so calls don't affect each other, but Draw must run inside
 * raylib's drawing phase.
 */
using System.Numerics;
using Raylib_cs;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// The game's small vector icon set, drawn from shapes at any size so icons stay crisp. Names are matched without
/// regard to case; an unknown name draws a soft dot, so a missing icon is visible but never breaks a panel.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// A new icon needs a member here, at least one entry in Names and a case in Draw. Without the
    /// case, Knows answers true while Draw still falls through to the dot.
    /// </summary>
    private enum Icon
    {
        /// <summary>
        /// Has no name in the table and no case of its own: Draw picks it for unknown names, and
        /// the switch's default branch paints it.
        /// </summary>
        Dot,
        Coin,
        Star,
        Heart,
        Lock,
        Check,
        Cross,
        ArrowLeft,
        ArrowRight,
        Play,
        Pause,
        Gear,
        SoundOn,
        SoundOff,
        Music,
        Vibration,
        Home,
        Plus,
        Cart,
        Hand,
        Info,
        Clock,
        Attention,
    }

    /// <summary>
    /// Several names may lead to one icon, and a plain "arrow" points right. The indexer form lets
    /// a repeated key silently replace the earlier entry instead of throwing, so check for an
    /// existing name before adding one.
    /// </summary>
    private static readonly Dictionary<string, Icon> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["coin"] = Icon.Coin, ["coins"] = Icon.Coin, ["money"] = Icon.Coin,
        ["star"] = Icon.Star, ["heart"] = Icon.Heart, ["like"] = Icon.Heart,
        ["lock"] = Icon.Lock, ["locked"] = Icon.Lock,
        ["check"] = Icon.Check, ["tick"] = Icon.Check, ["ok"] = Icon.Check,
        ["cross"] = Icon.Cross, ["close"] = Icon.Cross, ["x"] = Icon.Cross,
        ["arrow-left"] = Icon.ArrowLeft, ["left"] = Icon.ArrowLeft, ["back"] = Icon.ArrowLeft,
        ["arrow"] = Icon.ArrowRight, ["attention"] = Icon.Attention, ["arrow-right"] = Icon.ArrowRight, ["right"] = Icon.ArrowRight, ["next"] = Icon.ArrowRight,
        ["play"] = Icon.Play, ["pause"] = Icon.Pause,
        ["gear"] = Icon.Gear, ["settings"] = Icon.Gear,
        ["sound"] = Icon.SoundOn, ["sound-on"] = Icon.SoundOn, ["sound-off"] = Icon.SoundOff, ["mute"] = Icon.SoundOff,
        ["music"] = Icon.Music, ["vibration"] = Icon.Vibration, ["vibrate"] = Icon.Vibration,
        ["home"] = Icon.Home, ["plus"] = Icon.Plus, ["add"] = Icon.Plus,
        ["cart"] = Icon.Cart, ["shop"] = Icon.Cart, ["store"] = Icon.Cart,
        ["hand"] = Icon.Hand, ["pointer"] = Icon.Hand, ["finger"] = Icon.Hand,
        ["info"] = Icon.Info, ["clock"] = Icon.Clock, ["timer"] = Icon.Clock,
    };

    /// <summary>True when <paramref name="name"/> is one of the drawn icons.</summary>
    public static bool Knows(string name) => Names.ContainsKey(name);

    /// <summary>Draws icon <paramref name="name"/> centred in <paramref name="r"/>, tinted <paramref name="c"/>.</summary>
    public static void Draw(string name, Rectangle r, Raylib_cs.Color c)
    {
        // The shorter side sets the scale, so the icon keeps its proportions in a rectangle that
        // isn't square: 80 x 40 gives s = 40, centred, with the spare width left empty.
        var s = MathF.Min(r.Width, r.Height);
        // An empty rectangle or a fully transparent tint ends here, before the name is looked up.
        // Past this point a null name makes the dictionary lookup throw; only unknown names get
        // the dot.
        if (s <= 0 || c.A == 0)
        {
            return;
        }

        var o = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var icon = Names.TryGetValue(name, out var known) ? known : Icon.Dot;
        // Strokes are a tenth of the icon's size but at least 1.5 pixels, so they don't fade out
        // in small icons. The floor applies below s = 15: s = 10 gives 1.5 and s = 40 gives 4.
        var line = MathF.Max(1.5f, s * 0.1f);
        switch (icon)
        {
            case Icon.Coin:
                // Later shapes cover earlier ones, so the order matters: the full disc leaves a
                // rim around the darker inner disc, and the upright bar goes on top in the plain
                // tint.
                UiPainter.Circle(o, s * 0.46f, c);
                UiPainter.Circle(o, s * 0.34f, Shade(c, 0.82f));
                Raylib.DrawRectangleRounded(new Rectangle(o.X - s * 0.07f, o.Y - s * 0.2f, s * 0.14f, s * 0.4f), 1f, 8, c);
                break;
            case Icon.Star:
                Star(o, s * 0.48f, s * 0.21f, c);
                break;
            case Icon.Heart:
                UiPainter.Circle(o + new Vector2(-s * 0.2f, -s * 0.12f), s * 0.23f, c);
                UiPainter.Circle(o + new Vector2(s * 0.2f, -s * 0.12f), s * 0.23f, c);
                // The triangle's top corners sit near the outer edges of the two lobes, so the
                // sides run on from the circles down to the point.
                Tri(o + new Vector2(-s * 0.42f, -s * 0.04f), o + new Vector2(0, s * 0.44f), o + new Vector2(s * 0.42f, -s * 0.04f), c);
                break;
            case Icon.Lock:
                // Angles grow clockwise on screen because y runs down, so 180 to 360 passes over
                // the top and gives the shackle's arch.
                Raylib.DrawRing(o + new Vector2(0, -s * 0.1f), s * 0.15f, s * 0.15f + line, 180, 360, 24, c);
                // The two legs carry the ends of the arch down from its centre line. They stop at
                // the icon's centre, and the body starts 0.02 s above it, so no gap shows between
                // them.
                Raylib.DrawRectangle((int)(o.X - s * 0.15f - line), (int)(o.Y - s * 0.1f), (int)line, (int)(s * 0.1f), c);
                Raylib.DrawRectangle((int)(o.X + s * 0.15f), (int)(o.Y - s * 0.1f), (int)line, (int)(s * 0.1f), c);
                UiPainter.RoundedRect(new Rectangle(o.X - s * 0.3f, o.Y - s * 0.02f, s * 0.6f, s * 0.45f), s * 0.08f, c);
                break;
            case Icon.Check:
                Thick(o + new Vector2(-s * 0.32f, 0), o + new Vector2(-s * 0.08f, s * 0.26f), line * 1.4f, c);
                Thick(o + new Vector2(-s * 0.08f, s * 0.26f), o + new Vector2(s * 0.36f, -s * 0.28f), line * 1.4f, c);
                break;
            case Icon.Cross:
                Thick(o + new Vector2(-s * 0.3f, -s * 0.3f), o + new Vector2(s * 0.3f, s * 0.3f), line * 1.4f, c);
                Thick(o + new Vector2(-s * 0.3f, s * 0.3f), o + new Vector2(s * 0.3f, -s * 0.3f), line * 1.4f, c);
                break;
            case Icon.ArrowLeft:
            case Icon.ArrowRight:
                // Mirrors the x offsets, so both arrows share the same strokes. With dir = -1 the
                // shaft starts at +0.3 s and the tip lies at -0.3 s, where both barbs begin.
                var dir = icon == Icon.ArrowRight ? 1f : -1f;
                Thick(o + new Vector2(-s * 0.3f * dir, 0), o + new Vector2(s * 0.3f * dir, 0), line * 1.3f, c);
                Thick(o + new Vector2(s * 0.3f * dir, 0), o + new Vector2(s * 0.05f * dir, -s * 0.26f), line * 1.3f, c);
                Thick(o + new Vector2(s * 0.3f * dir, 0), o + new Vector2(s * 0.05f * dir, s * 0.26f), line * 1.3f, c);
                break;
            case Icon.Play:
                Tri(o + new Vector2(-s * 0.24f, -s * 0.34f), o + new Vector2(-s * 0.24f, s * 0.34f), o + new Vector2(s * 0.36f, 0), c);
                break;
            case Icon.Pause:
                UiPainter.RoundedRect(new Rectangle(o.X - s * 0.28f, o.Y - s * 0.32f, s * 0.18f, s * 0.64f), s * 0.05f, c);
                UiPainter.RoundedRect(new Rectangle(o.X + s * 0.1f, o.Y - s * 0.32f, s * 0.18f, s * 0.64f), s * 0.05f, c);
                break;
            case Icon.Gear:
                for (var i = 0; i < 8; i++)
                {
                    // Eight teeth stand 45 degrees apart, each a stroke running outward from the
                    // centre.
                    var a = i * MathF.PI / 4;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    Thick(o + d * s * 0.2f, o + d * s * 0.44f, s * 0.14f, c);
                }

                // The ring joins the teeth and hides their inner ends. Those round ends reach in
                // to 0.2 - 0.07 = 0.13 s, just short of the ring's 0.12 s inner edge, so the hole
                // stays open.
                Raylib.DrawRing(o, s * 0.12f, s * 0.34f, 0, 360, 32, c);
                break;
            case Icon.SoundOn:
            case Icon.SoundOff:
                // Moved left so the speaker's mouth ends at the centre line, leaving the right
                // half for the sound waves or the cross.
                Speaker(o + new Vector2(-s * 0.14f, 0), s, c);
                if (icon == Icon.SoundOn)
                {
                    // The arcs span 50 degrees either side of straight right, facing away from the
                    // speaker.
                    Raylib.DrawRing(o + new Vector2(s * 0.02f, 0), s * 0.16f, s * 0.16f + line, -50, 50, 16, c);
                    Raylib.DrawRing(o + new Vector2(s * 0.02f, 0), s * 0.3f, s * 0.3f + line, -50, 50, 16, c);
                }
                else
                {
                    Thick(o + new Vector2(s * 0.12f, -s * 0.14f), o + new Vector2(s * 0.4f, s * 0.14f), line, c);
                    Thick(o + new Vector2(s * 0.12f, s * 0.14f), o + new Vector2(s * 0.4f, -s * 0.14f), line, c);
                }

                break;
            case Icon.Music:
                UiPainter.Circle(o + new Vector2(-s * 0.2f, s * 0.26f), s * 0.14f, c);
                UiPainter.Circle(o + new Vector2(s * 0.24f, s * 0.18f), s * 0.14f, c);
                // Each stem stands 0.12 s right of its note head's centre, within the head's 0.14
                // s radius, so the two stay joined. The beam drawn last links the stem tops.
                Thick(o + new Vector2(-s * 0.08f, s * 0.26f), o + new Vector2(-s * 0.08f, -s * 0.36f), line, c);
                Thick(o + new Vector2(s * 0.36f, s * 0.18f), o + new Vector2(s * 0.36f, -s * 0.44f), line, c);
                Thick(o + new Vector2(-s * 0.08f, -s * 0.36f), o + new Vector2(s * 0.36f, -s * 0.44f), line * 1.6f, c);
                break;
            case Icon.Vibration:
                UiPainter.RoundedOutline(new Rectangle(o.X - s * 0.16f, o.Y - s * 0.34f, s * 0.32f, s * 0.68f), s * 0.06f, line, c);
                Thick(o + new Vector2(-s * 0.3f, -s * 0.16f), o + new Vector2(-s * 0.3f, s * 0.16f), line, c);
                Thick(o + new Vector2(s * 0.3f, -s * 0.16f), o + new Vector2(s * 0.3f, s * 0.16f), line, c);
                break;
            case Icon.Home:
                Tri(o + new Vector2(-s * 0.44f, -s * 0.02f), o + new Vector2(s * 0.44f, -s * 0.02f), o + new Vector2(0, -s * 0.42f), c);
                // The walls begin 0.02 s above the roof's base so that no seam shows. The door
                // ends at 0.38 s, level with the bottom of the walls.
                UiPainter.RoundedRect(new Rectangle(o.X - s * 0.3f, o.Y - s * 0.04f, s * 0.6f, s * 0.42f), s * 0.04f, c);
                UiPainter.RoundedRect(new Rectangle(o.X - s * 0.08f, o.Y + s * 0.14f, s * 0.16f, s * 0.24f), s * 0.03f, Shade(c, 0.7f));
                break;
            case Icon.Plus:
                Thick(o + new Vector2(-s * 0.32f, 0), o + new Vector2(s * 0.32f, 0), line * 1.5f, c);
                Thick(o + new Vector2(0, -s * 0.32f), o + new Vector2(0, s * 0.32f), line * 1.5f, c);
                break;
            case Icon.Cart:
                Thick(o + new Vector2(-s * 0.44f, -s * 0.3f), o + new Vector2(-s * 0.3f, -s * 0.3f), line, c);
                // The basket is a four-sided shape, wider at the top, split into two triangles
                // along the diagonal from its lower left to its upper right corner.
                Tri(o + new Vector2(-s * 0.3f, -s * 0.2f), o + new Vector2(-s * 0.2f, s * 0.16f), o + new Vector2(s * 0.4f, -s * 0.2f), c);
                Tri(o + new Vector2(-s * 0.2f, s * 0.16f), o + new Vector2(s * 0.3f, s * 0.16f), o + new Vector2(s * 0.4f, -s * 0.2f), c);
                UiPainter.Circle(o + new Vector2(-s * 0.14f, s * 0.32f), s * 0.08f, c);
                UiPainter.Circle(o + new Vector2(s * 0.24f, s * 0.32f), s * 0.08f, c);
                break;
            case Icon.Hand:
                // The finger runs down to 0.04 s and the palm starts at -0.06 s, so they overlap
                // and read as one hand.
                UiPainter.RoundedRect(new Rectangle(o.X - s * 0.08f, o.Y - s * 0.46f, s * 0.16f, s * 0.5f), s * 0.08f, c);
                UiPainter.RoundedRect(new Rectangle(o.X - s * 0.26f, o.Y - s * 0.06f, s * 0.52f, s * 0.48f), s * 0.16f, c);
                break;
            case Icon.Info:
                UiPainter.Circle(o, s * 0.46f, c);
                // The dot and stem use a much darker shade of the same tint, so they stand out
                // from the disc without a second colour parameter.
                UiPainter.Circle(o + new Vector2(0, -s * 0.2f), s * 0.06f, Shade(c, 0.4f));
                UiPainter.RoundedRect(new Rectangle(o.X - s * 0.05f, o.Y - s * 0.06f, s * 0.1f, s * 0.3f), s * 0.05f, Shade(c, 0.4f));
                break;
            case Icon.Clock:
                Raylib.DrawRing(o, s * 0.38f, s * 0.38f + line, 0, 360, 48, c);
                Thick(o, o + new Vector2(0, -s * 0.26f), line, c);
                Thick(o, o + new Vector2(s * 0.18f, 0), line, c);
                break;
            case Icon.Attention:
                UiPainter.Circle(o, s * 0.46f, c);
                UiPainter.RoundedRect(new Rectangle(o.X - s * 0.06f, o.Y - s * 0.3f, s * 0.12f, s * 0.36f), s * 0.06f, Shade(c, 0.35f));
                UiPainter.Circle(o + new Vector2(0, s * 0.2f), s * 0.07f, Shade(c, 0.35f));
                break;
            default:
                UiPainter.Circle(o, s * 0.3f, c);
                break;
        }
    }

    private static void Star(Vector2 o, float outer, float inner, Raylib_cs.Color c)
    {
        // Ten corners alternate between the outer and inner radius. The first is at -90 degrees,
        // straight up on screen, and each step turns 36 degrees clockwise, so corner 2 is the next
        // tip at 72 degrees from the top.
        Span<Vector2> p = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var rr = i % 2 == 0 ? outer : inner;
            p[i] = o + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }

        for (var i = 0; i < 10; i++)
        {
            // Fills the star as triangles around its centre, since the outline is concave. The
            // modulo joins corner 9 back to corner 0 and closes the last gap.
            Tri(o, p[(i + 1) % 10], p[i], c);
        }
    }

    private static void Speaker(Vector2 o, float s, Raylib_cs.Color c)
    {
        UiPainter.RoundedRect(new Rectangle(o.X - s * 0.22f, o.Y - s * 0.12f, s * 0.16f, s * 0.24f), s * 0.03f, c);
        // The cone widens to the right and is split into two triangles that share a diagonal. Its
        // narrow left edge overlaps the small box drawn before it.
        Tri(o + new Vector2(-s * 0.1f, -s * 0.12f), o + new Vector2(-s * 0.1f, s * 0.12f), o + new Vector2(s * 0.14f, s * 0.32f), c);
        Tri(o + new Vector2(-s * 0.1f, -s * 0.12f), o + new Vector2(s * 0.14f, s * 0.32f), o + new Vector2(s * 0.14f, -s * 0.32f), c);
    }

    /// <summary>A filled triangle in either winding (raylib culls one of them).</summary>
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        // Twice the signed area; its sign tells the winding. The play icon's corners give 0 * 0.34
        // - 0.68 * 0.6 = -0.408 (times s squared), so they're drawn in the order given. Zero means
        // the corners lie on one line and there is no area to fill.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0)
        {
            // Screen y runs down: a positive cross product is clockwise on screen, which raylib wants reversed.
            Raylib.DrawTriangle(a, c, b, color);
        }
        else
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
    }

    /// <summary>
    /// A stroke with round ends: the circles at both ends fill the notches where two strokes meet
    /// at an angle, as in the tick. They also make the stroke longer by half its width at each end.
    /// </summary>
    private static void Thick(Vector2 a, Vector2 b, float width, Raylib_cs.Color c)
    {
        Raylib.DrawLineEx(a, b, width, c);
        UiPainter.Circle(a, width / 2, c);
        UiPainter.Circle(b, width / 2, c);
    }

    /// <summary>
    /// Darkens the colour channels and keeps alpha, so details fade together with the icon. The
    /// factor must stay between 0 and 1, because a larger one could push a channel past the byte
    /// range. Fractions are cut off: 255 at 0.4 gives 102, and at 0.7 gives 178.
    /// </summary>
    private static Raylib_cs.Color Shade(Raylib_cs.Color c, float k) =>
        new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);
}
