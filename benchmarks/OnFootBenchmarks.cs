using System.Numerics;
using BenchmarkDotNet.Attributes;
using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Benchmarks;

/// <summary>
/// Whole frames of the player on foot under autoplay: the bot turns, the assault rifle fires and
/// reloads, impact marks land, among 10 to 1000 standing targets that never die. The bytes per
/// frame are what must stay at zero once the fight runs.
/// </summary>
public class OnFootBenchmarks
{
    private const float Frame = 1f / 60f;
    private const int FramesPerCall = 60;

    private GameHost? _host;

    [Params(10, 100, 1000)]
    public int Targets { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new HostOptions { Seed = 1, LogToConsole = false, Autoplay = true });
        _host.Prefs.SetInt(StringKeys.Key_WeaponSelected, 4);
        _host.Prefs.SetInt("Weapon3", 1);
        _host.Scenes.Register(9, "On foot", BuildArena);
        _host.Scenes.LoadNow(9);
        // Past the first draw, the first reload and the pool's first lap.
        _host.Run(600, Frame);
    }

    private void BuildArena(Scene scene)
    {
        PhysicsScenery.Ground(scene, 400f);
        FirstPersonRig.Build(scene, null, Vector3.Zero);
        var side = (int)MathF.Ceiling(MathF.Sqrt(Targets));
        for (var i = 0; i < Targets; i++)
        {
            var target = scene.Create("Target");
            target.Transform.Position = new Vector3((i % side - side / 2f) * 3f, 1f, 15f + i / side * 3f);
            target.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 2f, 1f));
            target.AddComponent<DamageReceiver>(d => d.Health = float.MaxValue);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerCall)]
    public void FrameOnFoot() => _host!.Run(FramesPerCall, Frame);
}
