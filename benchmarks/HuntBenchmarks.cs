using BenchmarkDotNet.Attributes;
using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Benchmarks;

/// <summary>
/// Whole frames of the hunt as a player gets it: the endless hunt under autoplay, waves coming one
/// after another, shot, killed and sent again from the scene's pool, cash popups rising. The setup
/// plays the first minute, so the pool already holds a wave's creatures and the popups; from then
/// on a frame, a kill and a wave must allocate nothing.
/// </summary>
public class HuntBenchmarks
{
    private const float Frame = 1f / 60f;
    private const int FramesPerCall = 60;

    private GameHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new HostOptions { Seed = 1, LogToConsole = false, Autoplay = true });
        GameScenes.Register(_host);
        LevelWarp.Apply(_host, "endless");
        _host.Run(3600, Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerCall)]
    public void FrameHunting() => _host!.Run(FramesPerCall, Frame);
}
