using HospitalLadder.Game.content;
using Raylib_cs;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// The CPU half of loading a font: the TTF's glyphs rasterised and packed into a mipmapped atlas image. Needs no GL context,
/// so it can be made on a worker thread while the window opens; <see cref="FontFace"/> then uploads the atlas.
/// What raylib's LoadFontEx does, split in two.
/// </summary>
public sealed unsafe class FontRaster : IDisposable
{
    // raylib's own padding around each glyph of a TTF atlas.
    private const int GlyphPadding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private bool taken;

    private FontRaster(string path, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size)
    {
        Path = path;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        GlyphCount = count;
        Size = size;
    }

    /// <summary>The TTF file.</summary>
    public string Path { get; }

    /// <summary>Glyphs in the atlas.</summary>
    public int GlyphCount { get; }

    /// <summary>Pixel size the glyphs were rasterised at.</summary>
    public int Size { get; }

    /// <summary>Rasterises <paramref name="codepoints"/> of <paramref name="ttfPath"/> at <paramref name="size"/> pixels.
    /// A missing file or one that holds no font is bad content: a <see cref="ContentException"/> naming the file.</summary>
    public static FontRaster Load(string ttfPath, int size, int[] codepoints)
    {
        if (!File.Exists(ttfPath))
        {
            throw new ContentException($"{FontFace.Shown(ttfPath)}: font file is missing");
        }

        var bytes = File.ReadAllBytes(ttfPath);
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            throw new ContentException($"{FontFace.Shown(ttfPath)}: not a font that can be loaded");
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            throw new ContentException($"{FontFace.Shown(ttfPath)}: not a font that can be loaded");
        }

        // The mipmaps are made here too, on the CPU: on a software renderer the GPU's own mipmap pass costs the main
        // thread a shader compile and more.
        Raylib.ImageMipmaps(ref atlas);
        return new FontRaster(ttfPath, glyphs, recs, atlas, codepoints.Length, size);
    }

    /// <summary>Uploads the atlas and hands the glyphs over to a raylib font (freed with UnloadFont); needs a GL
    /// context. Once only.</summary>
    public Font Upload()
    {
        if (taken)
        {
            throw new InvalidOperationException($"The atlas of {Path} was uploaded already.");
        }

        taken = true;
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>Frees what was not handed over.</summary>
    public void Dispose()
    {
        if (taken)
        {
            return;
        }

        taken = true;
        Raylib.UnloadImage(atlas);
        Raylib.UnloadFontData(glyphs, GlyphCount);
        Raylib.MemFree(recs);
    }
}
