using System.Numerics;
using BenchmarkDotNet.Attributes;
using WildHunt.Engine;

namespace WildHunt.Benchmarks;

/// <summary>
/// Trigger reports: each operation carries 100 listening balls into a trigger volume (a
/// checkpoint, a stop, a patch of water) and out again, so each hears enter, stays and leave.
/// </summary>
public class TriggerReportBenchmarks
{
    private const int Balls = 100;
    private const float OutsideHeight = 10f;

    private Rigidbody[] _balls = [];
    private GameHost? _host;

    public static int Heard { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = PhysicsScenery.Host();
        var scene = _host.Scene;
        var zone = scene.Create("Zone");
        zone.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(100f, 4f, 100f);
            c.IsTrigger = true;
        });
        _balls = PhysicsScenery.ListeningBalls<TriggerCounter>(scene, Balls, OutsideHeight);
        foreach (var ball in _balls)
            ball.UseGravity = false;

        PassThrough();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = Balls)]
    public void PassThrough()
    {
        for (var i = 0; i < _balls.Length; i++)
            _balls[i].MovePosition(Inside(i));
        for (var step = 0; step < 3; step++)
            _host!.Step(PhysicsScenery.FixedStep);
        for (var i = 0; i < _balls.Length; i++)
            _balls[i].MovePosition(Outside(i));
        _host!.Step(PhysicsScenery.FixedStep);
    }

    private static Vector3 Inside(int i) => PhysicsScenery.OnGrid(i, 0f);

    private static Vector3 Outside(int i) => PhysicsScenery.OnGrid(i, OutsideHeight);

    /// <summary>Hears each report as a game component would.</summary>
    public sealed class TriggerCounter : Component
    {
        protected override void OnTriggerEnter(Collider other) => Heard++;
        protected override void OnTriggerStay(Collider other) => Heard++;
        protected override void OnTriggerExit(Collider other) => Heard++;
    }
}
