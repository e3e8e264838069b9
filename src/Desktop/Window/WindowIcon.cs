using Raylib_cs;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>The game's icon, shipped inside the executable, for the window's title bar and task bar.</summary>
public static class WindowIcon
{
    public const string ResourceName = "WildHunt.icon.png";

    /// <summary>The icon's PNG bytes, or null when the build left it out.</summary>
    public static byte[]? ReadPng()
    {
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
            return null;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    public static void Apply(GameLog log)
    {
        var png = ReadPng();
        if (png is null)
        {
            log.Warning("The window icon is missing from this build; the window shows the system's default.");
            return;
        }

        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width == 0)
        {
            log.Warning("The window icon could not be read; the window shows the system's default.");
            return;
        }

        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
