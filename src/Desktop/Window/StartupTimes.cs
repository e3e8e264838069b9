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
    private double _startAsked = double.NaN;
    private long _startAskedAt;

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
    public double WindowSeconds => _windowOpen == 0 ? -1 : Seconds(_windowOpen);

    /// <summary>Seconds from the process's start to the first frame shown; -1 before one is or when the system keeps no start time.</summary>
    public double FirstFrameSeconds => _firstFrame == 0 ? -1 : Seconds(_firstFrame);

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

    // The system gives the process's start time to a hundredth of a second or so, differently at
    // each asking, so it is asked once and both figures count from the same start.
    private double Seconds(long timestamp)
    {
        if (double.IsNaN(_startAsked))
        {
            _startAskedAt = Stopwatch.GetTimestamp();
            _startAsked = SecondsSinceStart(_startAskedAt);
        }

        if (_startAsked < 0)
            return -1;
        return Math.Max(0, _startAsked - Stopwatch.GetElapsedTime(timestamp, _startAskedAt).TotalSeconds);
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
