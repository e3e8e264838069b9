using System.Diagnostics;

namespace WildHunt.Desktop;

/// <summary>
/// Holds the window's frames to the frame cap: after a frame is shown it waits until the frame has
/// lasted its period, then the next one starts. The sleep is left for the system to end, and on a
/// busy machine it wakes a millisecond or two late, which at 60 frames a second is a missed
/// refresh; so the sleep ends <see cref="AwakeMilliseconds"/> early and the rest is waited out awake.
/// Also keeps the frame's length for the game's step and the frames per second for the counter.
/// </summary>
public sealed class FramePacer
{
    /// <summary>How long before the end of a frame the sleep ends, so a late wake-up still meets it.</summary>
    public const double AwakeMilliseconds = 2.0;

    private const int AveragedFrames = 30;

    private readonly Func<long> _clock;
    private readonly Action<double> _sleep;
    private readonly long _awake = (long)(AwakeMilliseconds / 1000.0 * Stopwatch.Frequency);
    private readonly long[] _recent = new long[AveragedFrames];
    private long _recentSum;
    private int _recentCount;
    private int _next;
    private long _period;
    private long _frameStart;

    /// <param name="clock">Timestamps in <see cref="Stopwatch"/> ticks; the stopwatch's own by default.</param>
    /// <param name="sleep">Sleeps about the given seconds; the drawing library's sleep by default.</param>
    public FramePacer(Func<long>? clock = null, Action<double>? sleep = null)
    {
        _clock = clock ?? Stopwatch.GetTimestamp;
        _sleep = sleep ?? Raylib_cs.Raylib.WaitTime;
        _frameStart = _clock();
    }

    /// <summary>The last whole frame's length in seconds, from its start to the next one's; 0 before a frame has ended.</summary>
    public float FrameSeconds { get; private set; }

    /// <summary>How long the last frame waited for its period to end, in <see cref="Stopwatch"/> ticks.</summary>
    public long WaitTicks { get; private set; }

    /// <summary>Frames a second over the last <see cref="AveragedFrames"/> frames; 0 before a frame has ended.</summary>
    public int FramesPerSecond =>
        _recentSum <= 0 ? 0 : (int)Math.Round(_recentCount * (double)Stopwatch.Frequency / _recentSum);

    /// <summary>Frames a second to hold the frames to; 0 or less leaves them unheld (the display's vertical sync may still hold them).</summary>
    public void SetRate(int framesPerSecond) =>
        _period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;

    /// <summary>Call once the frame is shown: waits out the rest of its period, then the next frame starts.</summary>
    public void EndFrame()
    {
        var now = _clock();
        var waitStart = now;
        if (_period > 0)
        {
            var deadline = _frameStart + _period;
            var wake = deadline - _awake;
            if (now < wake)
                _sleep((wake - now) / (double)Stopwatch.Frequency);
            while ((now = _clock()) < deadline)
                Thread.SpinWait(20);
        }

        WaitTicks = now - waitStart;
        var length = now - _frameStart;
        _frameStart = now;
        FrameSeconds = (float)(length / (double)Stopwatch.Frequency);
        _recentSum += length - _recent[_next];
        _recent[_next] = length;
        _next = (_next + 1) % AveragedFrames;
        _recentCount = Math.Min(_recentCount + 1, AveragedFrames);
    }
}
