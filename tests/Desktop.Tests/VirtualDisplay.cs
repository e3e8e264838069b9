using System.Diagnostics;
using System.Runtime.InteropServices;

namespace WildHunt.Desktop.Tests;

/// <summary>
/// Gives the window tests a display when the machine has none: on Linux without DISPLAY, and with
/// the Xvfb virtual X server installed, it starts one server for the whole test run and points
/// DISPLAY at it, so a plain <c>dotnet test</c> runs the window tests too.
/// </summary>
public static partial class VirtualDisplay
{
    private static readonly Lock Gate = new();
    private static bool _tried;
    private static Process? _server;

    /// <summary>Starts the server once if one is needed and can be had; true when a display is there.</summary>
    public static bool Ensure()
    {
        lock (Gate)
        {
            if (!_tried)
            {
                _tried = true;
                if (!Display.Available() && OperatingSystem.IsLinux())
                    TryStart();
            }

            return Display.Available();
        }
    }

    private static void TryStart()
    {
        // -displayfd 1: the server picks a free display number and prints it once it accepts clients.
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            info.ArgumentList.Add(argument);
        try
        {
            _server = Process.Start(info);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return;
        }

        if (_server is null)
            return;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var read = _server.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(read.Result, out var number))
        {
            Stop();
            return;
        }

        var display = ":" + number;
        Environment.SetEnvironmentVariable("DISPLAY", display);
        // The window library reads the process's own environment, which the managed setter leaves alone.
        _ = SetNativeVariable("DISPLAY", display, 1);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
    }

    private static void Stop()
    {
        if (_server is { HasExited: false } server)
        {
            server.Kill();
            server.WaitForExit(2000);
        }
        _server = null;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeVariable(string name, string value, int overwrite);
}
