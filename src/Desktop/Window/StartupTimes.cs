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
    /// <summary>Stands for the start of a process whose start time the system does not keep.</summary>
    public const long NoStart = long.MinValue;

    private long _windowOpen;
    private long _firstFrame;
    // The system gives the process's start time to a hundredth of a second or so, differently at
    // each asking, so it is asked once and both figures count from the same start.
    private long? _start;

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
    public double WindowSeconds => _windowOpen == 0 ? -1 : Seconds(_windowOpen, _start ??= ProcessStart());

    /// <summary>Seconds from the process's start to the first frame shown; -1 before one is or when the system keeps no start time.</summary>
    public double FirstFrameSeconds => _firstFrame == 0 ? -1 : Seconds(_firstFrame, _start ??= ProcessStart());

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

    /// <summary>The start of this process as a <see cref="Stopwatch"/> timestamp; <see cref="NoStart"/> when the system keeps none.</summary>
    public static long ProcessStart()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            var now = Stopwatch.GetTimestamp();
            var age = DateTime.Now - process.StartTime;
            return now - (long)(age.TotalSeconds * Stopwatch.Frequency);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return NoStart;
        }
    }

    /// <summary>Seconds from <paramref name="start"/> to <paramref name="timestamp"/>, both <see cref="Stopwatch"/> timestamps; -1 for <see cref="NoStart"/>.</summary>
    public static double Seconds(long timestamp, long start) =>
        start == NoStart ? -1 : Math.Max(0, (timestamp - start) / (double)Stopwatch.Frequency);
}
