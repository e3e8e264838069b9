using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Desktop;

/// <summary>
/// Times the hunt: the whole game, physics included, with 10, 100 and 1000 creatures alive and
/// held alive (they start too far off to reach the player while it runs), in simulated
/// milliseconds and bytes allocated a frame; then, when there is a display, whole drawn frames
/// with 10, 30 and 60 creatures in view. A benchmark for people to run, never a test.
/// </summary>
public static class HuntTimedemo
{
    private const int WarmUpFrames = HuntCrowd.WarmUpFrames;
    private const int MeasuredFrames = HuntCrowd.MeasuredFrames;
    private const float FrameSeconds = HuntCrowd.FrameSeconds;

    private static readonly int[] SimulatedCounts = { 10, 100, 1000 };

    /// <summary>
    /// Each count is run this often and the middle run reported, with the fastest and the slowest
    /// beside it: on a shared machine the same frames take up to twice as long from one minute to
    /// the next (other work's use of the shared caches), so one figure alone says little.
    /// </summary>
    private const int Runs = 5;
    private static readonly int[] DrawnCounts = { 10, 30, 60 };

    public readonly record struct Figures(int Living, double MillisecondsPerFrame, double BytesPerFrame);

    public static int Run(CommandLineOptions options, TextWriter output, TextWriter errors)
    {
        output.WriteLine($"Hunt timedemo: {MeasuredFrames} frames of 1/60 s after {WarmUpFrames} to warm up, the wolf hunt, physics on, the middle of {Runs} runs (the fastest and slowest in brackets).");
        // A first pass lets the runtime compile the hot code fully before anything is timed.
        Simulate(SimulatedCounts[^1], WarmUpFrames, MeasuredFrames, options.Seed ?? 1);
        foreach (var count in SimulatedCounts)
        {
            var runs = new Figures[Runs];
            for (var r = 0; r < Runs; r++)
                runs[r] = Simulate(count, WarmUpFrames, MeasuredFrames, options.Seed ?? 1);
            Array.Sort(runs, static (a, b) => a.MillisecondsPerFrame.CompareTo(b.MillisecondsPerFrame));
            var figures = runs[Runs / 2];
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,5} living enemies: {1,7:0.000} ms a frame simulated ({2:0.000} to {3:0.000}), {4,8:0} B allocated a frame",
                figures.Living, figures.MillisecondsPerFrame, runs[0].MillisecondsPerFrame, runs[^1].MillisecondsPerFrame, figures.BytesPerFrame));
        }

        if (options.Headless || !Display.Available())
        {
            output.WriteLine("Drawn frames: no window (headless or no display), so none are timed.");
            return 0;
        }

        return Draw(options, output, errors);
    }

    /// <summary>Opens the hunt headless, brings the living count to <paramref name="count"/> and times <paramref name="frames"/> frames.</summary>
    public static Figures Simulate(int count, int warmUp, int frames, int seed)
    {
        using var host = HuntCrowd.Open(seed, count, ring: true);
        host.Run(warmUp, FrameSeconds);
        var living = WaveManager.instance?.CurrentSpawner ?? 0;
        var clock = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
            host.Step(FrameSeconds);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        clock.Stop();
        return new Figures(living, clock.Elapsed.TotalMilliseconds / frames, allocated / (double)frames);
    }

    private static int Draw(CommandLineOptions options, TextWriter output, TextWriter errors)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight, GameWindow.Title + " hunt timedemo");
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine("WildHunt: no window could be opened for the drawn part of the hunt timedemo.");
            return 1;
        }

        Raylib.SetTargetFPS(0);
        try
        {
            output.WriteLine($"Drawn frames at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {MeasuredFrames / 2} a case:");
            foreach (var count in DrawnCounts)
            {
                using var host = HuntCrowd.Open(options.Seed ?? 1, count, ring: false);
                using var view = new WindowView(host);
                host.Screen.Width = Raylib.GetScreenWidth();
                host.Screen.Height = Raylib.GetScreenHeight();
                var times = new double[MeasuredFrames / 2];
                for (var i = -WarmUpFrames / 2; i < times.Length; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    host.Step(FrameSeconds);
                    view.Draw(framesPerSecond: null);
                    view.Present();
                    if (i >= 0)
                        times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }

                Array.Sort(times);
                var mean = times.Average();
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,5} creatures in view: {1,6:0.00} ms a frame drawn ({2:0} fps), slowest tenth from {3:0.00} ms",
                    count, mean, 1000.0 / mean, times[times.Length * 9 / 10]));
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }
}
