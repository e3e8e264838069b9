using BenchmarkDotNet.Attributes;
using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Benchmarks;

/// <summary>
/// Whole frames of the driving level as a player gets it: the fifty-block city, the traffic and
/// the walkers, the HUD and the mission rules, with the autoplay seat driving the car's route
/// or the bus between its stops. The bytes per frame are what must stay at zero while it drives.
/// </summary>
public class DrivingLevelBenchmarks
{
    private const float Frame = 1f / 60f;
    private const int FramesPerCall = 60;

    private GameHost? _host;

    [Params("drive:0", "drive:1")]
    public string Level { get; set; } = "drive:0";

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new HostOptions { Seed = 1, LogToConsole = false, Autoplay = true });
        GameScenes.Register(_host);
        LevelWarp.Apply(_host, Level);
        // Past the opening shot and the first bends of the route.
        _host.Run(300, Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerCall)]
    public void FrameDriving() => _host!.Run(FramesPerCall, Frame);
}
