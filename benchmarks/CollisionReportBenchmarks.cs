using System.Numerics;
using BenchmarkDotNet.Attributes;
using WildHunt.Engine;

namespace WildHunt.Benchmarks;

/// <summary>
/// Collision-begin reports: each operation lifts 100 listening balls just clear of the ground and
/// lets them land, so every ball and the ground hear one report each.
/// </summary>
public class CollisionReportBenchmarks
{
    private const int Balls = 100;

    private readonly Rigidbody[] _balls = new Rigidbody[Balls];
    private GameHost? _host;

    public static int Heard { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = PhysicsScenery.Host();
        var scene = _host.Scene;
        PhysicsScenery.Ground(scene, 100f);
        scene.Roots[0].AddComponent<CollisionCounter>();
        for (var i = 0; i < Balls; i++)
        {
            _balls[i] = PhysicsScenery.Ball(scene, Start(i));
            _balls[i].GameObject.AddComponent<CollisionCounter>();
        }

        Land();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = Balls)]
    public void Land()
    {
        for (var i = 0; i < _balls.Length; i++)
        {
            _balls[i].MovePosition(Start(i));
            _balls[i].Velocity = new Vector3(0f, -3f, 0f);
        }

        for (var step = 0; step < 6; step++)
            _host!.Step(PhysicsScenery.FixedStep);
    }

    private static Vector3 Start(int i) => new(i % 10 * 3f - 15f, 0.7f, i / 10 * 3f - 15f);

    /// <summary>Hears each report as a game component would.</summary>
    public sealed class CollisionCounter : Component
    {
        protected override void OnCollisionEnter(Collision collision)
        {
            if (collision.GameObject.Tag.Length >= 0)
                Heard++;
        }
    }
}
