namespace WildHunt.Desktop;

/// <summary>Whether the system shows any graphics device a driver could draw on, before any window exists.</summary>
public static class GraphicsDevices
{
    /// <summary>
    /// False only on Linux with no graphics device nodes at all (no DRM node, no NVIDIA device, no
    /// WSL graphics): there OpenGL can only draw in software, as in a virtual display on a server.
    /// Elsewhere, and whenever a node is there, true: the driver itself must say.
    /// </summary>
    public static bool MaybeHardware() => !OperatingSystem.IsLinux() || AnyNode("/dev/dri", "*") || AnyNode("/dev", "nvidia*") || File.Exists("/dev/dxg");

    private static bool AnyNode(string folder, string pattern)
    {
        try
        {
            return Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder, pattern).Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
