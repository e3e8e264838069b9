using System.Numerics;
using BenchmarkDotNet.Attributes;
using WildHunt.Engine;

namespace WildHunt.Benchmarks;

/// <summary>
/// One ray down onto scenery of 10 to 10,000 static colliders, with twenty moving bodies about
/// (the vehicles whose wheels cast most of the rays). Each ray lands on a post or between posts.
/// </summary>
public class RaycastBenchmarks
{
    private const int RaysPerCall = 64;

    private readonly Vector3[] _origins = new Vector3[RaysPerCall];
    private GameHost? _host;

    [Params(10, 100, 1000, 10000)]
    public int StaticColliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = PhysicsScenery.Host();
        var scene = _host.Scene;
        var extent = PhysicsScenery.Posts(scene, StaticColliders);
        for (var i = 0; i < 20; i++)
        {
            var body = PhysicsScenery.Ball(scene, new Vector3(i * 2f, 30f, -10f));
            body.UseGravity = false;
        }

        var random = new Random(7);
        for (var i = 0; i < RaysPerCall; i++)
            _origins[i] = new Vector3(random.NextSingle() * extent, 5f, random.NextSingle() * extent);
        _host.Step(PhysicsScenery.FixedStep);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = RaysPerCall)]
    public int Ray()
    {
        var physics = _host!.Physics;
        var hits = 0;
        for (var i = 0; i < _origins.Length; i++)
        {
            if (physics.Raycast(_origins[i], -Vector3.UnitY, 10f, out _))
                hits++;
        }

        return hits;
    }
}
