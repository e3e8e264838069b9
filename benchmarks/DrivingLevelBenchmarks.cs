using BenchmarkDotNet.Attributes;
using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Benchmarks;

/// <summary>
/// Whole frames of the driving level as a player gets it: the fifty-block city, the traffic and
/// the walkers, the HUD and the mission rules, with the autoplay seat driving the car's route,
/// the bus between its stops, the plane round its arches or the crate carrier with its load. The
/// bytes per frame are what must stay at zero while it drives. Each iteration opens the level
/// afresh and measures 12 seconds from about 7 s in, so no level's opening or end (the bot
/// finishes AIRSTRIP in about 24 s) falls inside what is measured.
/// </summary>
[InvocationCount(InvocationsPerIteration, 1)]
public class DrivingLevelBenchmarks
{
    private const float Frame = 1f / 60f;
    private const int FramesPerCall = 60;
    private const int InvocationsPerIteration = 12;
    private const int WarmFrames = 400;

    private GameHost? _host;

    [Params("drive:0", "drive:1", "drive:2", "drive:3")]
    public string Level { get; set; } = "drive:0";

    [IterationSetup]
    public void OpenLevel()
    {
        _host?.Dispose();
        _host = new GameHost(new HostOptions { Seed = 1, LogToConsole = false, Autoplay = true });
        GameScenes.Register(_host);
        LevelWarp.Apply(_host, Level);
        // Past the opening shot, the first bends of the route and the physics library's first
        // growth of its contact lists (one frame of about 32 KB some 5 s in).
        _host.Run(WarmFrames, Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerCall)]
    public void FrameDriving() => _host!.Run(FramesPerCall, Frame);
}
