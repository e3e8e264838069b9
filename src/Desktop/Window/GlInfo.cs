using System.Runtime.InteropServices;

namespace WildHunt.Desktop;

/// <summary>What the OpenGL driver says of itself, read once the window's context is current.</summary>
public static partial class GlInfo
{
    private const uint Renderer = 0x1F01;
    private const uint Multisample = 0x809D;

    /// <summary>The driver's renderer name ("llvmpipe (LLVM 15.0.6, 256 bits)", a card's name), or "" where it cannot be read.</summary>
    public static string RendererName()
    {
        if (!OperatingSystem.IsLinux())
            return "";
        try
        {
            var text = GetString(Renderer);
            return text == IntPtr.Zero ? "" : Marshal.PtrToStringAnsi(text) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>True for the drivers that draw on the processor rather than a graphics card.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase);

    /// <summary>Stops smoothing edges on a window that was made with multisampling.</summary>
    public static void DisableMultisampling()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            Disable(Multisample);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);

    [LibraryImport("libGL.so.1", EntryPoint = "glDisable")]
    private static partial void Disable(uint capability);
}
