using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Missions;

/// <summary>
/// A small driving level as a level designer would wire it: the outcome manager with its panels,
/// the countdown, a mission counter tagged "LoopController" with its routes, and a vehicle tagged
/// "Player" carrying <see cref="CollissionController"/>. Tagged volumes are placed around it by
/// the tests. The vehicle is kinematic by default so a test moves it by its transform, as the
/// trigger tests need; a test that needs real contacts asks for a falling body.
/// </summary>
public sealed class MissionRig
{
    public GameHost Host { get; }
    public Scene Scene => Host.Scene;
    public UIManager Manager { get; private set; } = null!;
    public GameObject Complete { get; private set; } = null!;
    public GameObject Failed { get; private set; } = null!;
    public LoopMissionController Counter { get; private set; } = null!;
    public GameObject Vehicle { get; private set; } = null!;
    public CollissionController Controller { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;

    private MissionRig(GameHost host) => Host = host;

    /// <summary>
    /// Opens the rig. <paramref name="routes"/> gives the checkpoint count of each route under the
    /// counter; <paramref name="extra"/> adds the test's own objects; <paramref name="wire"/> sets
    /// the vehicle's designer values.
    /// </summary>
    public static MissionRig Open(GameHost host, int[]? routes = null, Action<Scene>? extra = null, Action<CollissionController>? wire = null,
        bool falling = false, Vector3? start = null, bool withCounter = true)
    {
        var rig = new MissionRig(host);
        OwnScenes.Open(host, s =>
        {
            var canvas = Engine.Ui.Canvas(s, "Canvas");
            rig.Complete = s.Create("CompletePanel", canvas.Transform, active: false);
            rig.Failed = s.Create("FailedPanel", canvas.Transform, active: false);
            var cash = Engine.Ui.Label(canvas.Transform, "Cash", "", 20, Rgba.White, r => r.Fill());
            rig.Manager = s.Create("Managers").AddComponent<UIManager>(u =>
            {
                u.levelcompleteplane = rig.Complete;
                u.levelfaildplane = rig.Failed;
                u.cashText = cash;
            });

            if (withCounter)
            {
                var counter = s.Create("Counter");
                counter.Tag = CollissionController.LoopControllerTag;
                rig.Counter = counter.AddComponent<LoopMissionController>(c => c.LevelMission = new[] { 3, 3, 3 });
                foreach (var checkpoints in routes ?? Array.Empty<int>())
                {
                    var route = s.Create("Route", counter.Transform);
                    for (var i = 0; i < checkpoints; i++)
                        TaggedVolume(s, "Checkpoint" + i, "RoadLoop", new Vector3(0, 0, 20 + 20 * i), route.Transform, active: false);
                    route.AddComponent<LoopMissions>();
                }
            }

            extra?.Invoke(s);

            rig.Vehicle = s.Create("Vehicle");
            rig.Vehicle.Tag = "Player";
            rig.Vehicle.Transform.Position = start ?? Vector3.Zero;
            rig.Body = rig.Vehicle.AddComponent<Rigidbody>(r =>
            {
                r.IsKinematic = !falling;
                r.UseGravity = falling;
            });
            rig.Vehicle.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 1, 4));
            rig.Controller = rig.Vehicle.AddComponent<CollissionController>(c => wire?.Invoke(c));
        });
        host.Step(TestHost.Frame);
        return rig;
    }

    /// <summary>A static volume with a tag, a trigger unless <paramref name="solid"/>.</summary>
    public static GameObject TaggedVolume(Scene s, string name, string tag, Vector3 position, Transform? parent = null, bool active = true,
        bool solid = false, Vector3? size = null)
    {
        var volume = s.Create(name, parent, active);
        volume.Tag = tag;
        volume.Transform.Position = position;
        volume.AddComponent<BoxCollider>(c =>
        {
            c.Size = size ?? new Vector3(4, 4, 4);
            c.IsTrigger = !solid;
        });
        return volume;
    }

    /// <summary>Moves the vehicle to a point and runs a frame, so a physics step sees it there.</summary>
    public void MoveTo(Vector3 position)
    {
        Vehicle.Transform.Position = position;
        Host.Step(TestHost.Frame);
    }

    public void Run(float seconds) => Host.RunFor(seconds, TestHost.Frame);
}
