/*
 * Gives each caller a new folder, with a GUID name to keep tests apart.
 */
namespace WildHunt.Desktop.Tests;

public static class TempFolder
{
    public static string Create()
    {
        var path = Path.Combine(Path.GetTempPath(), "wild-hunt-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
