using System.Diagnostics;
using System.Globalization;
using System.Numerics;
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
    public const int WarmUpFrames = 120;
    public const int MeasuredFrames = 600;
    public const float FrameSeconds = 1f / 60f;

    private const int WolfHunt = 4;

    /// <summary>The last level of the type: its countdown outlasts the run.</summary>
    private const int LongestLevel = 10;

    private static readonly int[] SimulatedCounts = { 10, 100, 1000 };

    /// <summary>Each count is run this often and the middle run reported: the machine may be busy with other work.</summary>
    private const int Runs = 3;
    private static readonly int[] DrawnCounts = { 10, 30, 60 };

    /// <summary>Creatures at least this far off cannot reach the player in a run: 0.05 m a frame.</summary>
    private const float HeldNear = 45f;

    private const float HeldFar = 85f;

    public readonly record struct Figures(int Living, double MillisecondsPerFrame, double BytesPerFrame);

    public static int Run(CommandLineOptions options, TextWriter output, TextWriter errors)
    {
        output.WriteLine($"Hunt timedemo: {MeasuredFrames} frames of 1/60 s after {WarmUpFrames} to warm up, the wolf hunt, physics on, the middle of {Runs} runs.");
        // A first pass lets the runtime compile the hot code fully before anything is timed.
        Simulate(SimulatedCounts[^1], WarmUpFrames, MeasuredFrames, options.Seed ?? 1);
        foreach (var count in SimulatedCounts)
        {
            var runs = new Figures[Runs];
            for (var r = 0; r < Runs; r++)
                runs[r] = Simulate(count, WarmUpFrames, MeasuredFrames, options.Seed ?? 1);
            Array.Sort(runs, static (a, b) => a.MillisecondsPerFrame.CompareTo(b.MillisecondsPerFrame));
            var figures = runs[Runs / 2];
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,5} living enemies: {1,7:0.000} ms a frame simulated, {2,8:0} B allocated a frame",
                figures.Living, figures.MillisecondsPerFrame, figures.BytesPerFrame));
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
        using var host = OpenHunt(seed, count, ring: true);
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

    /// <summary>The hunt open and running with <paramref name="count"/> creatures alive: on a far ring, or in rows ahead of the player's view.</summary>
    public static GameHost OpenHunt(int seed, int count, bool ring)
    {
        var host = new GameHost(new HostOptions { Seed = seed, LogToConsole = false });
        GameScenes.Register(host);
        host.Prefs.SetInt(AdConsent.PreferenceKey, 1);
        LevelWarp.Apply(host, $"hunt:{WolfHunt}:{LongestLevel}");
        host.Step(FrameSeconds);
        WithdrawLevelCreatures(host);
        // The first wave is due from the start whatever lives; the demo holds its own count.
        if (Spaner.instance is { } waves)
            waves.spaner = false;
        // The level's pacing would hold all but the first few back to arrive one by one; the demo
        // times creatures on the move.
        if (host.Scene.FindFirst<HuntPacing>() is { } pacing)
            pacing.Enabled = false;
        host.Step(FrameSeconds);

        var player = host.Scene.FindWithTag("Player")!.Transform.Position;
        var rng = new Random(seed);
        var wolf = HuntCreatures.Template(WolfHunt);
        for (var i = 0; i < count; i++)
        {
            var at = ring ? OnRing(player, rng) : InView(player, i, count);
            host.Scene.Instantiate(wolf, at, Quaternion.Identity);
        }

        return host;
    }

    private static Vector3 OnRing(Vector3 player, Random rng)
    {
        var angle = rng.NextSingle() * MathF.Tau;
        var radius = HeldNear + rng.NextSingle() * (HeldFar - HeldNear);
        return player + new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
    }

    /// <summary>Rows 15 to 45 m ahead, spread within the view.</summary>
    private static Vector3 InView(Vector3 player, int index, int count)
    {
        const int perRow = 10;
        var rows = (count + perRow - 1) / perRow;
        var row = index / perRow;
        var column = index % perRow;
        var depth = 15f + 30f * (rows <= 1 ? 0f : row / (float)(rows - 1));
        var width = depth * 0.9f;
        return player + new Vector3((column / (float)(perRow - 1) - 0.5f) * width, 0f, depth);
    }

    /// <summary>The level's own first creatures (paths, placeholders) go, so the count is the demo's.</summary>
    private static void WithdrawLevelCreatures(GameHost host)
    {
        foreach (var enemy in host.Scene.All<Movenav>())
        {
            if (!enemy.GameObject.IsDestroyed)
                host.Scene.Destroy(enemy.GameObject);
        }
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
                using var host = OpenHunt(options.Seed ?? 1, count, ring: false);
                using var view = new WindowView(host);
                host.Screen.Width = Raylib.GetScreenWidth();
                host.Screen.Height = Raylib.GetScreenHeight();
                var times = new double[MeasuredFrames / 2];
                for (var i = -WarmUpFrames / 2; i < times.Length; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    host.Step(FrameSeconds);
                    view.Draw(showFps: false);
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
