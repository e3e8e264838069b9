namespace WildHunt.Desktop;

/// <summary>
/// The graphics driver that drew the last run, kept in the data folder. Whether edges can be
/// smoothed must be asked when the window is made, before the driver can be asked anything;
/// a window made multisampled on a software driver opens a sixth of a second slower and keeps
/// paying for its four samples a pixel every frame even with smoothing switched off, so "auto"
/// also goes by what drew last time. Only a cache: a missing or unreadable file means "not known".
/// </summary>
public static class DriverMemory
{
    public const string FileName = "last-driver.txt";

    // A renderer name is one short line; anything longer is not ours.
    private const int MaxBytes = 512;

    /// <summary>The renderer name the last run saw, or "" when none is known.</summary>
    public static string Recall(string? dataDirectory)
    {
        if (dataDirectory is null)
            return "";
        try
        {
            var path = Path.Combine(dataDirectory, FileName);
            var file = new FileInfo(path);
            if (!file.Exists || file.Length > MaxBytes)
                return "";
            return File.ReadAllText(path).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "";
        }
    }

    /// <summary>Keeps <paramref name="renderer"/> for the next run when it differs from what was kept; a file that cannot be written is said once in the log.</summary>
    public static void Remember(string? dataDirectory, string renderer, Engine.GameLog? log)
    {
        renderer = renderer.Trim();
        if (dataDirectory is null || renderer.Length == 0 || renderer.Length > MaxBytes || renderer.Contains('\n') || Recall(dataDirectory) == renderer)
            return;
        var path = Path.Combine(dataDirectory, FileName);
        if (!Engine.AtomicFile.TryWrite(path, renderer + "\n", out var error))
            log?.Warning($"Could not note the graphics driver in {path}: {error}. The next start goes by the system alone.");
    }
}
