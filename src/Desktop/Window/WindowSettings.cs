namespace WildHunt.Desktop;

/// <summary>What the window run was asked for on the command line.</summary>
public sealed record WindowSettings
{
    public int? Frames { get; init; }

    /// <summary>Save the last frame here as a PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    public bool ShowFps { get; init; }

    /// <summary>Every frame's times and bytes go to this file.</summary>
    public string? FrameStatsPath { get; init; }

    /// <summary>The data folder, where the window keeps which graphics driver drew; null keeps nothing.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Where F12 saves its date-stamped screenshots.</summary>
    public required string ScreenshotFolder { get; init; }

    /// <summary>Screenshots are drawn at the window's size times this.</summary>
    public int ScreenshotFactor { get; init; } = 1;

    /// <summary>Name of the camera's object screenshots are shot from first; null or empty for the camera on screen.</summary>
    public string? ScreenshotCamera { get; init; }

    /// <summary>The UI's faces, drawn elsewhere while the window opened; null: the window draws them itself.</summary>
    public Task<UiFontSheets>? Fonts { get; init; }
}
