using System.Numerics;
using BenchmarkDotNet.Attributes;
using WildHunt.Engine;

namespace WildHunt.Benchmarks;

/// <summary>
/// One ray down onto scenery of 10 to 10,000 static colliders, with twenty moving bodies about
/// (the vehicles whose wheels cast most of the rays). Each ray lands on a post or between posts;
/// each ray through all lies along a row of posts, so it gathers several hits to sort.
/// </summary>
public class RaycastBenchmarks
{
    private const int RaysPerCall = 64;

    private readonly Vector3[] _origins = new Vector3[RaysPerCall];
    private readonly Vector3[] _rowStarts = new Vector3[RaysPerCall];
    private readonly List<RaycastHit> _hits = new();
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
        var fullRows = StaticColliders / (int)(extent / 3f);
        for (var i = 0; i < RaysPerCall; i++)
            _rowStarts[i] = new Vector3(-1f, 0.5f, random.Next(fullRows) * 3f);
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

    [Benchmark(OperationsPerInvoke = RaysPerCall)]
    public int RayThroughAll()
    {
        var physics = _host!.Physics;
        var hits = 0;
        for (var i = 0; i < _rowStarts.Length; i++)
            hits += physics.RaycastAll(_rowStarts[i], Vector3.UnitX, 30f, _hits);
        return hits;
    }
}
