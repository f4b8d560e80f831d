using System.Numerics;
using System.Text;
using HospitalLadder.Game.content;
using Raylib_cs;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// One TTF loaded at a large size into a mipmapped atlas (trilinear, so small labels stay smooth), with its own
/// glyph advances cached so that measuring and drawing text allocate nothing.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    /// <summary>Atlas size in pixels when no window size is known; text is scaled down from it.</summary>
    public const int AtlasSize = 96;

    /// <summary>Smallest and largest atlas sizes <see cref="AtlasSizeFor"/> picks.</summary>
    public const int MinAtlasSize = 48;

    /// <summary>Largest atlas size.</summary>
    public const int MaxAtlasSize = 128;

    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<int, int> glyphIndex = new();
    private readonly float[] advances;
    private readonly int fallbackGlyph;
    private Font font;
    private bool disposed;

    /// <summary>Loads <paramref name="ttfPath"/>; needs a GL context. A missing file or one that is not a font is bad
    /// content: a <see cref="ContentException"/> naming the file, like every other content error.</summary>
    public FontFace(string ttfPath)
        : this(Rasterise(ttfPath))
    {
    }

    /// <summary>Uploads a font rasterised beforehand (perhaps on another thread); needs a GL context.</summary>
    public FontFace(FontRaster raster)
    {
        var ttfPath = raster.Path;
        font = raster.Upload();

        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            throw new ContentException($"{Shown(ttfPath)}: not a font that can be loaded");
        }

        if (font.Texture.Mipmaps <= 1)
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        advances = new float[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            glyphIndex[g.Value] = i;
            advances[i] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
        }

        fallbackGlyph = glyphIndex.TryGetValue('?', out var q) ? q : 0;
    }

    /// <summary>The raylib font (for the few calls that want it directly).</summary>
    public Font Font => font;

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="sizePx"/>, one line.</summary>
    public float Measure(ReadOnlySpan<char> text, float sizePx)
    {
        var scale = sizePx / font.BaseSize;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += advances[IndexOf(rune.Value)] * scale;
        }

        return width;
    }

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>; returns the pen's end x.</summary>
    public float Draw(ReadOnlySpan<char> text, Vector2 position, float sizePx, Raylib_cs.Color color)
    {
        var scale = sizePx / font.BaseSize;
        var x = position.X;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            var index = IndexOf(cp);
            if (cp != ' ' && cp != '\t')
            {
                Raylib.DrawTextCodepoint(font, font.Glyphs[index].Value, new Vector2(x, position.Y), sizePx, color);
            }

            x += advances[index] * scale;
        }

        return x;
    }

    /// <summary>Frees the atlas.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.UnloadFont(font);
    }

    /// <summary>Pixel size of the glyphs in the atlas.</summary>
    public int Size => font.BaseSize;

    /// <summary>
    /// The atlas size for a frame <paramref name="drawHeight"/> pixels tall: the UI's largest text (titles, about a
    /// fifteenth of the height) drawn at or below the atlas size, so it is only ever scaled down; in steps of 16.
    /// A 540 x 960 window gets 64 px (two 1024 x 1024 atlases instead of 2048 x 1024 at 96 px).
    /// </summary>
    public static int AtlasSizeFor(int drawHeight) => Math.Clamp((drawHeight / 15 + 15) / 16 * 16, MinAtlasSize, MaxAtlasSize);

    /// <summary>Rasterises the game's characters of <paramref name="ttfPath"/> at <paramref name="size"/> pixels
    /// (<see cref="AtlasSize"/> by default); no GL context needed.</summary>
    public static FontRaster Rasterise(string ttfPath, int size = AtlasSize) => FontRaster.Load(ttfPath, size, Codepoints);

    private int IndexOf(int codepoint) => glyphIndex.TryGetValue(codepoint, out var i) ? i : fallbackGlyph;

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        // Latin-1 letters and signs for names and prices, plus the few symbols the UI writes.
        for (var c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        foreach (var c in "\u2013\u2014\u2018\u2019\u201C\u201D\u2022\u2026\u20AC\u2190\u2192\u2191\u2193\u2605\u2665\u2713\u00D7")
        {
            list.Add(c);
        }

        return list.Distinct().ToArray();
    }

    /// <summary>True when the atlas has a glyph for <paramref name="codepoint"/> (white space always counts).</summary>
    public bool CanDraw(int codepoint) => glyphIndex.ContainsKey(codepoint) || Rune.IsWhiteSpace(new Rune(codepoint));

    // "content/fonts/Quicksand-Bold.ttf", as the other content errors name their files.
    /// <summary>A font's path as error messages show it: content/fonts/NAME.</summary>
    internal static string Shown(string path)
    {
        var fonts = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var content = Path.GetFileName(Path.GetDirectoryName(fonts)) ?? "";
        return $"{content}/{Path.GetFileName(fonts)}/{Path.GetFileName(path)}";
    }
}
