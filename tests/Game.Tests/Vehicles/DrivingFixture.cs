using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Vehicles;

/// <summary>A vehicle on a big flat static floor tagged "Ground", driven through the input model as a player drives.</summary>
public sealed class DrivingFixture : IDisposable
{
    public DrivingFixture(VehicleKind kind, float floorSize = 2000f)
    {
        Host = TestHost.Create();
        var floor = Host.Scene.Create("Floor");
        floor.Tag = "Ground";
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(floorSize, 1f, floorSize));
        Root = VehicleRig.Build(Host.Scene, kind);
        Root.Transform.Position = new Vector3(0, 0.2f, 0);
        Vehicle = Root.GetComponent<Vehicle>()!;
        Body = Root.GetComponent<Rigidbody>()!;
    }

    public GameHost Host { get; }
    public GameObject Root { get; }
    public Vehicle Vehicle { get; }
    public Rigidbody Body { get; }

    public Vector3 Position => Root.Transform.Position;
    public float Speed => Vehicle.ForwardSpeed;

    /// <summary>Tilt of the body from upright, degrees.</summary>
    public float TiltDegrees => MathF.Acos(Math.Clamp(Root.Transform.Up.Y, -1f, 1f)) * MathUtil.Rad2Deg;

    public float RollDegrees
    {
        get
        {
            var right = Root.Transform.Right;
            return MathF.Asin(Math.Clamp(right.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        }
    }

    public void Run(float seconds) => Host.RunFor(seconds, TestHost.Frame);

    /// <summary>A long wall of scenery across the way ahead, its near face 11.5 m up the road from the start.</summary>
    public GameObject Wall(float height)
    {
        var wall = Host.Scene.Create("Wall");
        wall.Transform.Position = new Vector3(0f, height / 2f, 12f);
        wall.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(200f, height, 1f);
            c.Layer = PhysicsLayers.Scenery;
        });
        return wall;
    }

    public void Hold(Key key, bool down = true) => Host.Input.SetKey(key, down);

    public void ReleaseAll() => Host.Input.ReleaseAllKeys();

    /// <summary>Drives forward until the speed is reached (or the time runs out), then lets go.</summary>
    public void SpeedUpTo(float metresPerSecond, float maxSeconds = 30f)
    {
        Hold(Key.W);
        RunWhile(() => Speed < metresPerSecond, maxSeconds);
        Hold(Key.W, false);
    }

    /// <summary>Steps frame by frame while <paramref name="going"/> holds, for at most <paramref name="maxSeconds"/>; returns the seconds run.</summary>
    public float RunWhile(Func<bool> going, float maxSeconds)
    {
        var seconds = 0f;
        while (seconds < maxSeconds && going())
        {
            Host.Step(TestHost.Frame);
            seconds += TestHost.Frame;
        }

        return seconds;
    }

    public void Dispose() => Host.Dispose();
}
