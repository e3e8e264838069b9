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

    private readonly Rigidbody[] _balls = new Rigidbody[Balls];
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
        for (var i = 0; i < Balls; i++)
        {
            _balls[i] = PhysicsScenery.Ball(scene, Outside(i));
            _balls[i].UseGravity = false;
            _balls[i].GameObject.AddComponent<TriggerCounter>();
        }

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

    private static Vector3 Inside(int i) => new(i % 10 * 3f - 15f, 0f, i / 10 * 3f - 15f);

    private static Vector3 Outside(int i) => Inside(i) + new Vector3(0f, 10f, 0f);

    /// <summary>Hears each report as a game component would.</summary>
    public sealed class TriggerCounter : Component
    {
        protected override void OnTriggerEnter(Collider other) => Heard++;
        protected override void OnTriggerStay(Collider other) => Heard++;
        protected override void OnTriggerExit(Collider other) => Heard++;
    }
}
