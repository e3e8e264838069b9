/*
 * Setup builds a ground, four walls and a square grid of balls, then runs the benchmarked Step
 * fifty times so that contacts exist before anything is timed. Step pushes the balls and advances
 * the host by one fixed step. The world carries over from call to call and is rebuilt only by
 * Setup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using WildHunt.Engine;

namespace WildHunt.Benchmarks;

/// <summary>
/// One frame of one physics step with 10 to 1000 balls packed on the ground in a walled pit,
/// touching the ground and their neighbours, each nudged every step so none falls asleep.
/// </summary>
public class StepBenchmarks
{
    private Rigidbody[] _bodies = Array.Empty<Rigidbody>();
    private GameHost? _host;
    private int _tick;

    [Params(10, 100, 1000)]
    public int MovingBodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = PhysicsScenery.Host();
        var scene = _host.Scene;
        var side = (int)MathF.Ceiling(MathF.Sqrt(MovingBodies));
        // Balls of radius 0.5 stand 1.02 apart, which leaves gaps of 0.02. Ten balls give side 4
        // and size 4.08, so the first centre lies at -1.54 and its surface meets the wall face at
        // -2.04.
        var size = side * 1.02f;
        PhysicsScenery.Ground(scene, size + 10f);
        Walls(scene, size);
        _bodies = new Rigidbody[MovingBodies];
        for (var i = 0; i < MovingBodies; i++)
        {
            var x = i % side * 1.02f - size / 2f + 0.5f;
            var z = i / side * 1.02f - size / 2f + 0.5f;
            _bodies[i] = PhysicsScenery.Ball(scene, new Vector3(x, 0.5f, z));
        }

        // Settle into contact before measuring.
        for (var i = 0; i < 50; i++)
            Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Step()
    {
        _tick++;
        // The sign flips each step so the pushes cancel over two steps instead of piling the balls
        // against one wall.
        var push = (_tick & 1) == 0 ? 2f : -2f;
        for (var i = 0; i < _bodies.Length; i++)
        {
            var body = _bodies[i];
            body.WakeUp();
            body.AddForce(new Vector3(push, 0f, (i & 1) == 0 ? push : -push));
        }

        _host!.Step(PhysicsScenery.FixedStep);
    }

    private static void Walls(Scene scene, float size)
    {
        // Walls are 1 thick, so the extra 0.5 puts their inner faces at size / 2.
        var half = size / 2f + 0.5f;
        foreach (var (position, extent) in new[]
                 {
                     (new Vector3(half, 1f, 0f), new Vector3(1f, 2f, size + 2f)),
                     (new Vector3(-half, 1f, 0f), new Vector3(1f, 2f, size + 2f)),
                     (new Vector3(0f, 1f, half), new Vector3(size + 2f, 2f, 1f)),
                     (new Vector3(0f, 1f, -half), new Vector3(size + 2f, 2f, 1f)),
                 })
        {
            var wall = scene.Create("Wall");
            wall.Transform.Position = position;
            wall.AddComponent<BoxCollider>(c => c.Size = extent);
        }
    }
}
