using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace WildHunt.Desktop;

/// <summary>
/// Writes one line a frame to a file (the frame's step, draw, present and wait times, its whole length
/// from the start of one frame to the start of the next, and the bytes the frame allocated) and
/// at the end sums the run up: median, 99th percentile and the share of frames longer than a
/// 60 Hz refresh. Nothing here allocates once the run has started, so the bytes it reports are
/// the game's own.
/// </summary>
public sealed class FrameStats : IDisposable
{
    /// <summary>A frame longer than this misses a 60 Hz refresh.</summary>
    public const double RefreshMilliseconds = 1000.0 / 60.0;

    /// <summary>A frame this much past a refresh has surely missed it; the frame limiter's own timer wanders by less.</summary>
    public const double TimerSlackMilliseconds = 1.0;

    public const string Header = "frame\tstep_ms\tdraw_ms\tpresent_ms\twait_ms\tframe_ms\tbytes";

    // Frame lengths are counted in hundredths of a millisecond up to ten seconds; longer ones share the last bucket.
    private const int BucketsPerMillisecond = 100;
    private const int Buckets = 10_000 * BucketsPerMillisecond;

    private readonly StreamWriter _file;
    private readonly int[] _lengths = new int[Buckets];
    private readonly char[] _line = new char[160];
    private long _frameStart, _stepEnd, _drawEnd, _presentEnd, _wait;
    private long _bytesAtStart;
    private int _frames;
    private int _over;
    private int _missed;
    private bool _open;

    private FrameStats(StreamWriter file)
    {
        _file = file;
        _file.WriteLine(Header);
    }

    /// <summary>Frames counted so far.</summary>
    public int Frames => _frames;

    /// <summary>Opens <paramref name="path"/> for writing; null and a reason when it cannot be.</summary>
    public static FrameStats? TryOpen(string path, out string problem)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            problem = "";
            return new FrameStats(new StreamWriter(path, append: false, new UTF8Encoding(false), bufferSize: 1 << 16));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>A frame starts: the one before it ends here.</summary>
    public void BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (_open)
            Record(now);
        _frameStart = _stepEnd = _drawEnd = _presentEnd = now;
        _wait = 0;
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        _open = true;
    }

    public void StepDone() => _stepEnd = Stopwatch.GetTimestamp();

    public void DrawDone() => _drawEnd = Stopwatch.GetTimestamp();

    /// <summary>The frame is shown; <paramref name="waitTicks"/> of its present were the frame limiter's wait (<see cref="Stopwatch"/> ticks).</summary>
    public void PresentDone(long waitTicks = 0)
    {
        _presentEnd = Stopwatch.GetTimestamp();
        _wait = waitTicks;
    }

    /// <summary>The frame at the given percentile (0 to 100) of frame length, in milliseconds.</summary>
    public double Percentile(double percent)
    {
        if (_frames == 0)
            return 0;
        var rank = (long)Math.Ceiling(Math.Clamp(percent, 0, 100) / 100.0 * _frames);
        rank = Math.Max(1, rank);
        long seen = 0;
        for (var i = 0; i < _lengths.Length; i++)
        {
            seen += _lengths[i];
            if (seen >= rank)
                return (i + 0.5) / BucketsPerMillisecond;
        }

        return Buckets / (double)BucketsPerMillisecond;
    }

    /// <summary>Share of the frames (0 to 1) longer than a 60 Hz refresh.</summary>
    public double ShareOver => _frames == 0 ? 0 : _over / (double)_frames;

    /// <summary>Share of the frames (0 to 1) more than <see cref="TimerSlackMilliseconds"/> past a refresh: refreshes surely missed.</summary>
    public double ShareMissed => _frames == 0 ? 0 : _missed / (double)_frames;

    /// <summary>
    /// Closes the last frame and the file, and says how the run went in one line, ending with when
    /// the first frame was shown (<paramref name="firstFrameSeconds"/> after start; left out when negative).
    /// </summary>
    public string Finish(double firstFrameSeconds = -1)
    {
        if (_open)
            Record(Stopwatch.GetTimestamp());
        _open = false;
        _file.Flush();
        return Summary(firstFrameSeconds);
    }

    public string Summary(double firstFrameSeconds = -1) =>
        string.Format(CultureInfo.InvariantCulture,
            "Frame stats: {0} frames, median {1:0.00} ms, 99th percentile {2:0.00} ms, {3:0.0}% over {4:0.0} ms ({5:0.0}% over {6:0.0} ms){7}",
            _frames, Percentile(50), Percentile(99), ShareOver * 100, RefreshMilliseconds, ShareMissed * 100, RefreshMilliseconds + TimerSlackMilliseconds,
            firstFrameSeconds < 0 ? "" : string.Format(CultureInfo.InvariantCulture, ", first frame shown {0:0.00} s after start", firstFrameSeconds));

    public void Dispose() => _file.Dispose();

    private void Record(long now)
    {
        // A frame's own bytes: what is allocated after this point belongs to the next one.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart;
        var step = Milliseconds(_frameStart, _stepEnd);
        var draw = Milliseconds(_stepEnd, Math.Max(_stepEnd, _drawEnd));
        var shown = Milliseconds(Math.Max(_stepEnd, _drawEnd), Math.Max(_drawEnd, _presentEnd));
        var wait = Math.Min(shown, Milliseconds(0, _wait));
        var present = shown - wait;
        var length = Milliseconds(_frameStart, now);
        _frames++;
        if (length > RefreshMilliseconds)
            _over++;
        if (length > RefreshMilliseconds + TimerSlackMilliseconds)
            _missed++;
        _lengths[Math.Clamp((int)(length * BucketsPerMillisecond), 0, Buckets - 1)]++;

        var span = _line.AsSpan();
        var n = 0;
        Put(span, ref n, _frames);
        Put(span, ref n, step);
        Put(span, ref n, draw);
        Put(span, ref n, present);
        Put(span, ref n, wait);
        Put(span, ref n, length);
        bytes.TryFormat(span[n..], out var written, default, CultureInfo.InvariantCulture);
        n += written;
        span[n++] = '\n';
        _file.Write(span[..n]);
    }

    private static void Put(Span<char> line, ref int n, int value)
    {
        value.TryFormat(line[n..], out var written, default, CultureInfo.InvariantCulture);
        n += written;
        line[n++] = '\t';
    }

    private static void Put(Span<char> line, ref int n, double value)
    {
        value.TryFormat(line[n..], out var written, "0.000", CultureInfo.InvariantCulture);
        n += written;
        line[n++] = '\t';
    }

    private static double Milliseconds(long from, long to) => Math.Max(0, to - from) * 1000.0 / Stopwatch.Frequency;
}
