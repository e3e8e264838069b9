using System.Numerics;
using BenchmarkDotNet.Attributes;
using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Benchmarks;

/// <summary>
/// One frame of the driving level's moving traffic: 1 or 20 ray-cast-wheel vehicles driving
/// circles on the ground, throttle and steering held, each with its model carried between steps.
/// The bytes allocated per frame must stay at zero.
/// </summary>
public class VehicleBenchmarks
{
    private GameHost? _host;

    [Params(1, 20)]
    public int Vehicles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = PhysicsScenery.Host();
        var scene = _host.Scene;
        var side = (int)MathF.Ceiling(MathF.Sqrt(Vehicles));
        const float Spacing = 60f;
        PhysicsScenery.Ground(scene, side * Spacing + 200f);
        var kinds = new[] { VehicleKind.Car, VehicleKind.Bus, VehicleKind.CrateCarrier };
        for (var i = 0; i < Vehicles; i++)
        {
            var vehicle = VehicleRig.Build(scene, kinds[i % kinds.Length]);
            vehicle.Transform.Position = new Vector3(i % side * Spacing, 0.1f, i / side * Spacing);
        }

        _host.Input.SetKey(Key.W, true);
        _host.Input.SetKey(Key.D, true);
        // Settle on the springs and get going before measuring.
        for (var i = 0; i < 120; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>A frame of a 60 Hz display: a physics step on most frames, none on one in six.</summary>
    [Benchmark]
    public void Frame() => _host!.Step(1f / 60f);
}
