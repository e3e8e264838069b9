using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class FarOffSyncTests
{
    [Theory]
    [InlineData(5f, 0)]
    [InlineData(PhysicsWorld.FarOff + 60f, PhysicsWorld.FarOffSteps - 1)]
    public void A_moved_kinematic_body_is_where_rays_look_within_its_round_of_steps(float distance, int mostSteps)
    {
        using var host = Hosts.Create();
        host.Scene.Create("Camera").AddComponent<Camera>();
        var ball = host.Scene.Ball("Creature", new Vector3(distance, 0f, 0f), gravity: false, kinematic: true);
        host.Step(Hosts.FixedFrame);

        var moved = new Vector3(distance, 0f, 10f);
        ball.Transform.Position = moved;
        var steps = 0;
        while (!host.Physics.Raycast(moved + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _) && steps <= PhysicsWorld.FarOffSteps)
        {
            host.Step(Hosts.FixedFrame);
            steps++;
        }

        Assert.True(steps <= mostSteps, $"a ray found the body {steps} steps after it moved {distance} m from the camera");
    }
}
