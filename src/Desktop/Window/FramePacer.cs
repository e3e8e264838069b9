using System.Diagnostics;

namespace WildHunt.Desktop;

/// <summary>
/// Holds the window's frames to the frame cap: after a frame is shown it waits until the frame has
/// lasted its period, then the next one starts. The sleep is left for the system to end, and on a
/// busy machine it wakes a millisecond or two late, which at 60 frames a second is a missed
/// refresh; so the sleep ends early and the rest is waited out awake. How early follows how late
/// the sleeps of the last second woke, so a calm machine spends little time awake waiting.
/// Also keeps the frame's length for the game's step and the frames per second for the counter.
/// </summary>
public sealed class FramePacer
{
    /// <summary>The least and the most time a frame's sleep ends before the frame's end.</summary>
    public const double LeastAwakeMilliseconds = 0.25, MostAwakeMilliseconds = 4.0;

    private const int AveragedFrames = 30;
    private const int RememberedWakes = 64;

    private readonly Func<long> _clock;
    private readonly Action<double> _sleep;
    private readonly long _leastAwake = Ticks(LeastAwakeMilliseconds);
    private readonly long _mostAwake = Ticks(MostAwakeMilliseconds);
    private readonly long[] _lateWakes = new long[RememberedWakes];
    private readonly long[] _recent = new long[AveragedFrames];
    private int _nextWake;
    private long _awake = Ticks(2.0);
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
        // Until the first sleeps have shown how this machine wakes, a margin that a busy one needs.
        Array.Fill(_lateWakes, _awake - _leastAwake);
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
            {
                _sleep((wake - now) / (double)Stopwatch.Frequency);
                NoteWake(_clock() - wake);
            }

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

    /// <summary>How long before a frame's end its sleep ends now, in <see cref="Stopwatch"/> ticks.</summary>
    public long AwakeTicks => _awake;

    // The latest wake-up of the last RememberedWakes sleeps, with a little room, is how early the next sleep ends.
    private void NoteWake(long late)
    {
        _lateWakes[_nextWake] = Math.Max(0, late);
        _nextWake = (_nextWake + 1) % RememberedWakes;
        var latest = 0L;
        for (var i = 0; i < _lateWakes.Length; i++)
            latest = Math.Max(latest, _lateWakes[i]);
        _awake = Math.Clamp(latest + _leastAwake, _leastAwake, _mostAwake);
    }

    private static long Ticks(double milliseconds) => (long)(milliseconds / 1000.0 * Stopwatch.Frequency);
}
