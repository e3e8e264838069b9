using Raylib_cs;

namespace WildHunt.Desktop;

/// <summary>Saves what is on screen as a PNG file.</summary>
public static class Screenshots
{
    /// <summary>A name for an F12 screenshot taken at <paramref name="now"/>, unique within the folder.</summary>
    public static string DatedPath(string folder, DateTime now)
    {
        var stem = $"WildHunt_{now:yyyy-MM-dd_HH-mm-ss}";
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, $"{stem}_{n}.png");
        return path;
    }

    /// <summary>Saves the frame being drawn; call before the frame ends. The error says why when it could not.</summary>
    public static bool TrySave(string path, out string error) =>
        TrySaveImage(() =>
        {
            // Shapes still queued in raylib's batch are not on the back buffer until it is drawn.
            Rlgl.DrawRenderBatchActive();
            return Raylib.LoadImageFromScreen();
        }, path, out error);

    /// <summary>Saves the image <paramref name="take"/> makes as a PNG file, and unloads it.</summary>
    public static bool TrySaveImage(Func<Image> take, string path, out string error)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }

        var image = take();
        try
        {
            if (Raylib.ExportImage(image, path))
            {
                error = "";
                return true;
            }

            error = "the image could not be written";
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
