using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.scenes.rooms;

/// <summary>
/// The shell every room shares. Local frame: origin at the centre of the floor, x across the room (-4 is the open
/// side the camera looks in from, +4 the back wall), y up (walls 4 high), z along the hospital row.
/// </summary>
internal static class RoomShell
{
    public const float HalfWidth = 4f;
    public const float Height = 4f;
    public const float WallThickness = 0.16f;

    /// <summary>How much darker the sunlit end wall is painted than the room's walls.</summary>
    public const float SunlitWallShade = 0.62f;

    /// <summary>How much darker a floor is painted than the room's floor colour. A floor faces the sky and the sun
    /// (about one and a half times full light together, more under a lamp): in its own colour a pale tile or a
    /// light wood burns out to near white; painted this shade darker, it shows about in its own colour.</summary>
    public const float SunlitFloorShade = 0.6f;

    /// <summary>Floor, back wall with its lower band, rail and window, both side walls, skirting, a ceiling light
    /// strip and the room's lamp; with <paramref name="ceiling"/>, a ceiling over it all (a room seen from inside, as
    /// every mission's view sees it, would show the background over the tops of its walls; a shop's picture looks in
    /// from above and leaves it off).</summary>
    public static SceneObject Build(string name, RoomExtent e, RoomStyle s, bool ceiling = true)
    {
        var root = ModelKit.Group(null, name);
        var zc = e.Centre;
        var len = e.Length;

        // Floor with a darker front edge so the open side reads as a cut-away; the floor and its mat painted down for
        // the sun.
        var floor = Tint(s.Floor, SunlitFloorShade);
        ModelKit.Box(root, "floor", new Vector3(0f, -0.1f, zc), new Vector3(HalfWidth * 2f, 0.2f, len), floor);
        ModelKit.Box(root, "floor.edge", new Vector3(-HalfWidth, -0.1f, zc), new Vector3(0.1f, 0.24f, len), Palette.WoodDark);
        ModelKit.Box(root, "floor.mat", new Vector3(-0.2f, 0.005f, zc), new Vector3(4.6f, 0.01f, MathF.Max(1f, len - 2.2f)), Tint(floor, 1.06f));

        // Back wall: upper colour, lower band, a white rail between them.
        var backX = HalfWidth + WallThickness * 0.5f;
        ModelKit.Box(root, "wall.back", new Vector3(backX, Height * 0.5f, zc), new Vector3(WallThickness, Height, len), s.Wall);
        ModelKit.Box(root, "wall.back.band", new Vector3(HalfWidth - 0.01f, 0.65f, zc), new Vector3(0.02f, 1.3f, len - 0.02f), s.WallLower);
        ModelKit.Box(root, "wall.back.rail", new Vector3(HalfWidth - 0.03f, 1.32f, zc), new Vector3(0.06f, 0.07f, len - 0.02f), Palette.WarmWhite);
        ModelKit.Box(root, "wall.back.skirting", new Vector3(HalfWidth - 0.03f, 0.08f, zc), new Vector3(0.06f, 0.16f, len - 0.02f), Palette.WoodDark);

        // Side walls, one at each end, each the room's own so a room stands finished on its own. The far end's wall
        // faces the sun: in its own colours it burns out to plain white, which reads as nothing past the room's end;
        // it is painted a shade darker so that, sunlit, it shows about as bright as the back wall.
        foreach (var (z, sign) in new[] { (e.Start + WallThickness * 0.5f, 1f), (e.End - WallThickness * 0.5f, -1f) })
        {
            var shade = sign < 0f ? SunlitWallShade : 1f;
            ModelKit.Box(root, "wall.side", new Vector3(WallThickness * 0.5f, Height * 0.5f, z), new Vector3(HalfWidth * 2f + WallThickness, Height, WallThickness), Tint(s.Wall, shade));
            ModelKit.Box(root, "wall.side.band", new Vector3(0f, 0.65f, z + sign * (WallThickness * 0.5f + 0.01f)), new Vector3(HalfWidth * 2f, 1.3f, 0.02f), Tint(s.WallLower, shade));
            ModelKit.Box(root, "wall.side.skirting", new Vector3(0f, 0.08f, z + sign * (WallThickness * 0.5f + 0.03f)), new Vector3(HalfWidth * 2f, 0.16f, 0.06f), Palette.WoodDark);
            ModelKit.Box(root, "wall.side.cap", new Vector3(-HalfWidth + 0.02f, Height * 0.5f, z), new Vector3(0.06f, Height, WallThickness + 0.04f), Palette.WarmWhite);
        }

        ModelKit.Box(root, "wall.top", new Vector3(backX, Height + 0.05f, zc), new Vector3(WallThickness + 0.06f, 0.1f, len + 0.02f), Palette.WarmWhite);
        if (ceiling)
        {
            ModelKit.Box(root, "ceiling", new Vector3(WallThickness * 0.5f, Height + 0.05f, zc), new Vector3(HalfWidth * 2f + WallThickness, 0.1f, len), Palette.WarmWhite);
            // Its top, seen from above in a wide view (the office's, the next room's from a mission): a roof painted
            // down for the sun like the floors, not a flat white slab.
            ModelKit.Box(root, "roof", new Vector3(WallThickness * 0.5f, Height + 0.11f, zc), new Vector3(HalfWidth * 2f + WallThickness, 0.02f, len),
                Tint(Palette.SteelDark, SunlitFloorShade * 1.4f));
        }

        // Light strip under the top of the back wall; glows in the lamp's colour.
        // Right under the wall top: a mission camera that looks at the back wall sees the whole strip or none of it (cut
        // by the top of a view it read as a broken white bar).
        var strip = ModelKit.RoundedBox(root, "lamp.strip", new Vector3(HalfWidth - 0.08f, Height - 0.1f, zc), new Vector3(0.1f, 0.1f, len * 0.7f), 0.04f, Palette.WarmWhite);
        Glow(strip, s.Lamp, 0.55f);

        var lamp = ModelKit.Group(root, "lamp", new Vector3(0.5f, Height - 0.4f, zc));
        var light = lamp.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = s.Lamp;
        light.Intensity = s.LampIntensity;
        light.Range = 8f;
        return root;
    }

    /// <summary>A window on the back wall: frame, sky glass, cross bars and a sill.</summary>
    public static void Window(SceneObject root, float z, float y, float width, float height)
    {
        var x = HalfWidth - 0.03f;
        ModelKit.Box(root, "window.frame", new Vector3(x, y, z), new Vector3(0.06f, height + 0.16f, width + 0.16f), Palette.WarmWhite);
        var glass = ModelKit.Box(root, "window.glass", new Vector3(x - 0.035f, y, z), new Vector3(0.02f, height, width), Palette.SkyPale);
        Glow(glass, Palette.SkyPale, 0.25f);
        ModelKit.Box(root, "window.bar", new Vector3(x - 0.05f, y, z), new Vector3(0.02f, height, 0.05f), Palette.WarmWhite);
        ModelKit.Box(root, "window.bar", new Vector3(x - 0.05f, y, z), new Vector3(0.02f, 0.05f, width), Palette.WarmWhite);
        ModelKit.Box(root, "window.sill", new Vector3(x - 0.1f, y - height * 0.5f - 0.1f, z), new Vector3(0.22f, 0.06f, width + 0.3f), Palette.WarmWhite);
    }

    /// <summary>A sign plate on the back wall in the room's accent colour, with a white cross or a bar.</summary>
    public static void Sign(SceneObject root, float z, Color accent, bool cross = true)
    {
        var x = HalfWidth - 0.04f;
        ModelKit.RoundedBox(root, "sign", new Vector3(x, 3.05f, z), new Vector3(0.05f, 0.6f, 1.3f), 0.08f, accent);
        if (cross)
        {
            ModelKit.Box(root, "sign.cross", new Vector3(x - 0.03f, 3.05f, z - 0.38f), new Vector3(0.02f, 0.34f, 0.1f), Palette.WarmWhite);
            ModelKit.Box(root, "sign.cross", new Vector3(x - 0.03f, 3.05f, z - 0.38f), new Vector3(0.02f, 0.1f, 0.34f), Palette.WarmWhite);
        }

        ModelKit.Box(root, "sign.line", new Vector3(x - 0.03f, 3.1f, z + 0.15f), new Vector3(0.02f, 0.07f, 0.6f), Palette.WarmWhite);
        ModelKit.Box(root, "sign.line", new Vector3(x - 0.03f, 2.95f, z + 0.1f), new Vector3(0.02f, 0.05f, 0.5f), Tint(accent, 1.25f));
    }

    /// <summary>Makes a part shine in a colour (a steady glow, no pulse).</summary>
    public static void Glow(SceneObject part, Color color, float strength)
    {
        var m = ModelKit.MaterialOf(part);
        m.SetColor("_GlowColor", color.WithAlpha(strength));
        m.SetFloat("_Frequency", 0f);
        m.SetFloat("_MinPulseVal", 1f);
    }

    /// <summary>A lighter (factor above 1) or darker colour, alpha kept.</summary>
    public static Color Tint(Color c, float factor) =>
        new(Math.Clamp(c.R * factor, 0f, 1f), Math.Clamp(c.G * factor, 0f, 1f), Math.Clamp(c.B * factor, 0f, 1f), c.A);
}
