using System.Runtime.InteropServices;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>
/// On X11, the display library ends the process with exit code 1 when its connection breaks (the
/// X server gone, the window killed by the window manager) and on any protocol error it was not
/// told to expect. This watch puts the game's own handlers in their place: a protocol error asks
/// for the same orderly stop as the close button; a broken connection cannot be returned from, so
/// its handler runs the shutdown itself, on the spot, and ends the process with code 0.
/// </summary>
public sealed partial class DisplayLossWatch
{
    private const string X11 = "libX11.so.6";

    private readonly StopOnInterrupt _stop;
    private readonly Action _shutdown;
    private readonly GameLog _log;

    // The display library keeps only the function pointers; these keep the delegates alive.
    private readonly XErrorHandler _onError;
    private readonly XIoErrorHandler _onIoError;
    private bool _toldError;

    private DisplayLossWatch(StopOnInterrupt stop, Action shutdown, GameLog log)
    {
        _stop = stop;
        _shutdown = shutdown;
        _log = log;
        _onError = OnError;
        _onIoError = OnIoError;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XErrorHandler(IntPtr display, IntPtr errorEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XIoErrorHandler(IntPtr display);

    /// <summary>
    /// Puts the handlers in place when the window runs on X11; elsewhere, or without the display
    /// library, returns null and says in the log that a lost display ends the game unsaved.
    /// </summary>
    public static DisplayLossWatch? TryStart(StopOnInterrupt stop, Action shutdown, GameLog log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        var watch = new DisplayLossWatch(stop, shutdown, log);
        try
        {
            XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(watch._onError));
            XSetIOErrorHandler(Marshal.GetFunctionPointerForDelegate(watch._onIoError));
            return watch;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"The display connection cannot be watched ({e.Message}); if it is lost, the level in progress is not credited.");
            return null;
        }
    }

    private int OnError(IntPtr display, IntPtr errorEvent)
    {
        if (!_toldError)
        {
            _toldError = true;
            _log.Warning("The display reported an error (the window may have been destroyed); stopping as the close button would.");
        }

        _stop.Request("a display error");
        return 0;
    }

    // Returning from here ends the process, so the shutdown runs before it and the exit is the game's own.
    private int OnIoError(IntPtr display)
    {
        _log.Warning("The connection to the display was lost; crediting the level and saving before the game ends.");
        _stop.Request("the display connection was lost");
        try
        {
            _shutdown();
        }
        catch (Exception e)
        {
            _log.Error($"The shutdown after the display was lost failed: {e}");
        }

        Environment.Exit(0);
        return 0;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport(X11)]
    private static partial IntPtr XSetIOErrorHandler(IntPtr handler);
}
