using System.Diagnostics;
using System.Runtime.InteropServices;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>
/// Opens an address in the player's browser. The address is handed over as one argument of a
/// process started directly, never through a shell, so nothing in it can become a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> _start;

    public SystemUrlOpener() : this(StartProcess)
    {
    }

    /// <param name="start">Starts the process; false when it could not be started.</param>
    public SystemUrlOpener(Func<ProcessStartInfo, bool> start) => _start = start;

    /// <summary>Where refusals and failures are written; set once the host exists.</summary>
    public GameLog? Log { get; set; }

    public void Open(string url)
    {
        var startInfo = CreateStartInfo(url, CurrentPlatform());
        if (startInfo is null)
        {
            Log?.Warning($"Not opening \"{url}\": only absolute http and https addresses are opened.");
            return;
        }

        try
        {
            if (!_start(startInfo))
                Log?.Warning($"Could not open {url}: {startInfo.FileName} did not start.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log?.Warning($"Could not open {url}: {e.Message}");
        }
    }

    /// <summary>The process that opens <paramref name="url"/> on <paramref name="platform"/>, or null when the address is refused.</summary>
    public static ProcessStartInfo? CreateStartInfo(string url, OSPlatform platform)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.IsFile || uri.IsUnc)
            return null;

        // AbsoluteUri percent-escapes spaces and quotes, so the argument is one token for every opener.
        var address = uri.AbsoluteUri;
        ProcessStartInfo info;
        if (platform == OSPlatform.Windows)
        {
            info = new ProcessStartInfo("rundll32.exe");
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info = new ProcessStartInfo(platform == OSPlatform.OSX ? "open" : "xdg-open");
        }

        info.ArgumentList.Add(address);
        info.UseShellExecute = false;
        info.CreateNoWindow = true;
        info.RedirectStandardInput = false;
        return info;
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
