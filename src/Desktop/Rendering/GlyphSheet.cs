using Raylib_cs;

namespace WildHunt.Desktop;

/// <summary>
/// A TrueType face's glyphs drawn and packed into one atlas image with its smaller sizes, in memory only. Making it
/// touches no graphics state, so it can run on any thread while the window opens; <see cref="Upload"/>
/// then makes the font on the window's thread.
/// </summary>
public sealed unsafe class GlyphSheet : IDisposable
{
    // Room around each glyph in the atlas, so filtered and shrunk glyphs do not pick up their neighbours.
    private const int Padding = 4;

    private readonly int _count;
    private readonly int _size;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private GlyphSheet(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = count;
        _size = size;
    }

    /// <summary>The face in <paramref name="path"/> at <paramref name="size"/> pixels for <paramref name="codepoints"/>; null when the file cannot be read or holds no face.</summary>
    public static GlyphSheet? TryMake(string path, int size, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (file.Length == 0 || codepoints.Length == 0)
            return null;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
                return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            if (atlas.Data == null || recs == null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                Raylib.MemFree(recs);
                Raylib.UnloadImage(atlas);
                return null;
            }

            // The smaller sizes for smooth shrunk text are made here too: made by the graphics
            // driver on the window's thread they cost more than the glyphs themselves.
            Raylib.ImageMipmaps(ref atlas);
            return new GlyphSheet(glyphs, recs, atlas, codepoints.Length, size);
        }
    }

    /// <summary>True until <see cref="Upload"/> has made the font.</summary>
    public bool Waiting => _glyphs != null;

    /// <summary>
    /// The font, its atlas sent to the graphics card. Call once, on the window's thread, with the
    /// window open; the font then owns the glyphs (unload it as any font).
    /// </summary>
    public Font Upload()
    {
        if (!Waiting)
            throw new InvalidOperationException("This glyph sheet has already been made into a font.");
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Raylib.LoadTextureFromImage(_atlas),
        };
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
        return font;
    }

    /// <summary>Frees what was never made into a font.</summary>
    public void Dispose()
    {
        if (!Waiting)
            return;
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
