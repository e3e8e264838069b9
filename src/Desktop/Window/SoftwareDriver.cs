namespace WildHunt.Desktop;

/// <summary>
/// Whether OpenGL is sure to draw in software, told before any window opens. A window made with
/// multisampling keeps four samples a pixel even once smoothing is switched off, which under a
/// software driver costs about two fifths of every frame, so "auto" has to know before it asks.
/// Only the sure cases count: Mesa told to draw in software, or a Linux machine with no graphics
/// device for a driver to open. A software driver that shows itself only once the window is open
/// (a virtual display on a machine with a card) is still caught then, at the old cost.
/// </summary>
public static class SoftwareDriver
{
    /// <summary>The device nodes through which Linux drivers reach a graphics card (Mesa's, NVIDIA's, WSL's).</summary>
    private static readonly string[] DeviceNodes = ["/dev/dri", "/dev/nvidiactl", "/dev/dxg"];

    public static bool Expected() =>
        Expected(Environment.GetEnvironmentVariable, path => Directory.Exists(path) || File.Exists(path), OperatingSystem.IsLinux());

    internal static bool Expected(Func<string, string?> environment, Func<string, bool> exists, bool linux)
    {
        if (IsTrue(environment("LIBGL_ALWAYS_SOFTWARE")))
            return true;
        if (environment("GALLIUM_DRIVER") is { } driver && driver.Trim().ToLowerInvariant() is "llvmpipe" or "softpipe" or "swr")
            return true;
        if (!linux)
            return false;
        foreach (var node in DeviceNodes)
        {
            if (exists(node))
                return false;
        }

        return true;
    }

    // Mesa reads these words as yes; anything else leaves its default (hardware).
    private static bool IsTrue(string? value) => value?.Trim().ToLowerInvariant() is "1" or "true" or "yes" or "y";
}
