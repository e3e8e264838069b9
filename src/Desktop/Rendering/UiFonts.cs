using Raylib_cs;

namespace WildHunt.Desktop;

/// <summary>
/// The UI's fonts: a TrueType face from the system, loaded large and filtered smooth so it reads
/// well at every size, or raylib's built-in font when the system has none. No font ships with the game.
/// </summary>
public sealed class UiFonts : IDisposable
{
    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    /// <summary>Draws the faces here and now; the window must be open.</summary>
    public UiFonts()
        : this(UiFontSheets.Make())
    {
    }

    /// <summary>Makes the fonts from faces drawn beforehand (perhaps elsewhere); the window must be open. The sheets are used up or freed.</summary>
    public UiFonts(UiFontSheets sheets)
    {
        _ownsRegular = TryUpload(sheets.Regular, out var regular);
        Regular = _ownsRegular ? regular : Raylib.GetFontDefault();
        var bold = default(Font);
        _ownsBold = _ownsRegular && TryUpload(sheets.Bold, out bold);
        Bold = _ownsBold ? bold : Regular;
        RegularName = _ownsRegular ? "a system TrueType font" : "the built-in font";
        sheets.Dispose();
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>True when no bold face was found: the renderer thickens the regular one instead.</summary>
    public bool FakeBold => !_ownsBold;

    /// <summary>What the log says about the font in use.</summary>
    public string RegularName { get; }

    /// <summary>Space between letters: the built-in pixel font needs some, a TrueType face carries its own.</summary>
    public float Spacing(float size) => _ownsRegular ? 0f : size / 10f;

    public void Dispose()
    {
        if (_ownsBold)
            Raylib.UnloadFont(Bold);
        if (_ownsRegular)
            Raylib.UnloadFont(Regular);
    }

    private static bool TryUpload(GlyphSheet? sheet, out Font font)
    {
        font = default;
        if (sheet is not { Waiting: true })
            return false;
        font = sheet.Upload();
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Raylib.UnloadFont(font);
            font = default;
            return false;
        }

        // The sheet's smaller sizes keep small text smooth when the big glyphs are drawn shrunk.
        if (font.Texture.Mipmaps <= 1)
            Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }
}
