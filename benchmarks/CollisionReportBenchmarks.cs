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
    private const float StartHeight = 0.7f;

    private Rigidbody[] _balls = [];
    private GameHost? _host;

    public static int Heard { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = PhysicsScenery.Host();
        var scene = _host.Scene;
        PhysicsScenery.Ground(scene, 100f);
        scene.Roots[0].AddComponent<CollisionCounter>();
        _balls = PhysicsScenery.ListeningBalls<CollisionCounter>(scene, Balls, StartHeight);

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

    private static Vector3 Start(int i) => PhysicsScenery.OnGrid(i, StartHeight);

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
