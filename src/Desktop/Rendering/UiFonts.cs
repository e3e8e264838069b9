using Raylib_cs;

namespace WildHunt.Desktop;

/// <summary>
/// The UI's fonts: a TrueType face from the system, loaded large and filtered smooth so it reads
/// well at every size, or raylib's built-in font when the system has none. No font ships with the game.
/// </summary>
public sealed class UiFonts : IDisposable
{
    private const int LoadSize = 72;

    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "C:\\Windows\\Fonts\\segoeuib.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    public UiFonts()
    {
        var codepoints = Codepoints();
        _ownsRegular = TryLoad(RegularCandidates, codepoints, out var regular);
        Regular = _ownsRegular ? regular : Raylib.GetFontDefault();
        var bold = default(Font);
        _ownsBold = _ownsRegular && TryLoad(BoldCandidates, codepoints, out bold);
        Bold = _ownsBold ? bold : Regular;
        RegularName = _ownsRegular ? "a system TrueType font" : "the built-in font";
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

    private static bool TryLoad(string[] candidates, int[] codepoints, out Font font)
    {
        foreach (var path in candidates)
        {
            if (!File.Exists(path))
                continue;
            font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (font.Texture.Id == 0 || font.GlyphCount == 0)
            {
                if (font.Texture.Id != 0)
                    Raylib.UnloadFont(font);
                continue;
            }
            // Mipmaps keep small text smooth when the big glyphs are drawn shrunk.
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return true;
        }

        font = default;
        return false;
    }

    /// <summary>Printable ASCII and Latin-1, plus the symbols the screens use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 256; c++)
            list.Add(c);
        // The few symbols the screens use: dashes, bullet, ellipsis, arrows, infinity, star, tick.
        list.AddRange([0x2013, 0x2014, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x221E, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2713]);
        return list.ToArray();
    }
}
