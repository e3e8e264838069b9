using System.Diagnostics;
using System.Globalization;

namespace WildHunt.Desktop;

/// <summary>
/// How long a player waits for the game: the moments the window opened and the first frame was
/// shown, counted from the start of the process, so the runtime's own start-up is in the figure.
/// Only timestamps are taken on the way; the process's start time is looked up when the figures
/// are read, after the first frame is on screen.
/// </summary>
public sealed class StartupTimes
{
    private long _windowOpen;
    private long _firstFrame;

    public void WindowOpened() => _windowOpen = Stopwatch.GetTimestamp();

    /// <summary>Notes the first frame's moment; true only the first time.</summary>
    public bool FrameShown()
    {
        if (_firstFrame != 0)
            return false;
        _firstFrame = Stopwatch.GetTimestamp();
        return true;
    }

    /// <summary>Seconds from the process's start to the window being open; -1 before it is or when the system keeps no start time.</summary>
    public double WindowSeconds => _windowOpen == 0 ? -1 : SecondsSinceStart(_windowOpen);

    /// <summary>Seconds from the process's start to the first frame shown; -1 before one is or when the system keeps no start time.</summary>
    public double FirstFrameSeconds => _firstFrame == 0 ? -1 : SecondsSinceStart(_firstFrame);

    /// <summary>The log's line about the first frame.</summary>
    public string Describe()
    {
        var first = FirstFrameSeconds;
        if (first < 0)
            return "First frame shown; the system gives no start time for the process to count from.";
        var window = WindowSeconds;
        return window < 0
            ? string.Format(CultureInfo.InvariantCulture, "First frame shown {0:0.00} s after start.", first)
            : string.Format(CultureInfo.InvariantCulture, "First frame shown {0:0.00} s after start (the window was open at {1:0.00} s).", first, window);
    }

    /// <summary>Seconds from the start of this process to <paramref name="timestamp"/> (a <see cref="Stopwatch"/> timestamp); -1 when the system keeps no start time.</summary>
    public static double SecondsSinceStart(long timestamp)
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            var sinceStart = DateTime.Now - process.StartTime;
            return Math.Max(0, (sinceStart - Stopwatch.GetElapsedTime(timestamp)).TotalSeconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
