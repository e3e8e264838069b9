namespace WildHunt.Desktop;

/// <summary>
/// The UI's two faces, regular and bold, drawn into glyph sheets from the system's TrueType files.
/// This is most of what the fonts cost (a tenth of a second under a software driver), and none of
/// it needs the window, so the windowed run makes the sheets on workers while the window opens.
/// </summary>
public sealed class UiFontSheets : IDisposable
{
    /// <summary>Glyphs are drawn this large and shrunk smooth, so text reads well at every size.</summary>
    public const int LoadSize = 72;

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

    public UiFontSheets(GlyphSheet? regular, GlyphSheet? bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public GlyphSheet? Regular { get; }

    public GlyphSheet? Bold { get; }

    /// <summary>Both faces, drawn here and now.</summary>
    public static UiFontSheets Make()
    {
        var codepoints = Codepoints();
        return new UiFontSheets(First(RegularCandidates, codepoints), First(BoldCandidates, codepoints));
    }

    /// <summary>Both faces, each drawn on a worker of its own; the task never fails (a face not found is null).</summary>
    public static Task<UiFontSheets> MakeElsewhere()
    {
        var codepoints = Codepoints();
        var regular = Task.Run(() => First(RegularCandidates, codepoints));
        var bold = Task.Run(() => First(BoldCandidates, codepoints));
        return Task.WhenAll(regular, bold).ContinueWith(_ => new UiFontSheets(regular.Result, bold.Result), TaskScheduler.Default);
    }

    /// <summary>Frees the sheets not made into fonts.</summary>
    public void Dispose()
    {
        Regular?.Dispose();
        Bold?.Dispose();
    }

    private static GlyphSheet? First(string[] candidates, int[] codepoints)
    {
        foreach (var path in candidates)
        {
            if (File.Exists(path) && GlyphSheet.TryMake(path, LoadSize, codepoints) is { } sheet)
                return sheet;
        }

        return null;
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
