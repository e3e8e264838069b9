namespace WildHunt.Desktop;

/// <summary>What the window run was asked for on the command line.</summary>
public sealed record WindowSettings
{
    public int? Frames { get; init; }

    /// <summary>Save the last frame here as a PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    public bool ShowFps { get; init; }

    /// <summary>Where F12 saves its date-stamped screenshots.</summary>
    public required string ScreenshotFolder { get; init; }
}
