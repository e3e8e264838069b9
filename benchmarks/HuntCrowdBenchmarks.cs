using BenchmarkDotNet.Attributes;
using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Benchmarks;

/// <summary>
/// Whole frames of the wolf hunt with 10 to 1000 creatures walking in from a far ring, physics,
/// pack steering and poses included: the timedemo's simulated part. Each iteration opens the
/// hunt afresh, so the creatures are still on their way, never all at the player.
/// </summary>
public class HuntCrowdBenchmarks
{
    private const int FramesPerCall = 600;

    private GameHost? _host;

    [Params(10, 100, 1000)]
    public int Creatures { get; set; }

    [IterationSetup]
    public void Open()
    {
        _host?.Dispose();
        _host = HuntCrowd.Open(seed: 1, Creatures, ring: true);
        _host.Run(HuntCrowd.WarmUpFrames, HuntCrowd.FrameSeconds);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerCall)]
    public void HuntFrame() => _host!.Run(FramesPerCall, HuntCrowd.FrameSeconds);
}
