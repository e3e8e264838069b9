/*
 * Checks when a kinematic body moved through its transform becomes visible to raycasts. A body
 * near the camera must be found at once, while one beyond PhysicsWorld.FarOff may lag by a limited
 * number of fixed steps. The tests place a ball, step once, move it, and cast a ray straight down
 * from 5 m above its new place.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class FarOffSyncTests
{
    /// <summary>
    /// Near the camera no step may be needed; far off, the body has to be found after at most
    /// FarOffSteps - 1 steps.
    /// </summary>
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
        // The bound on steps ends the loop even if the body is never found, so the assertion
        // reports the failure and the test does not hang.
        while (!host.Physics.Raycast(moved + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _) && steps <= PhysicsWorld.FarOffSteps)
        {
            host.Step(Hosts.FixedFrame);
            steps++;
        }

        Assert.True(steps <= mostSteps, $"a ray found the body {steps} steps after it moved {distance} m from the camera");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ray_on_other_layers_leaves_a_moved_body_for_the_next_ray_that_can_hit_it(bool layerChangedAfterMove)
    {
        using var host = Hosts.Create();
        host.Scene.Create("Camera").AddComponent<Camera>();
        var ball = host.Scene.Ball("Creature", new Vector3(5f, 0f, 0f), gravity: false, kinematic: true);
        var collider = ball.GetComponent<SphereCollider>()!;
        collider.Layer = layerChangedAfterMove ? PhysicsLayers.Default : PhysicsLayers.Enemy;
        host.Step(Hosts.FixedFrame);

        var moved = new Vector3(5f, 0f, 10f);
        ball.Transform.Position = moved;
        var above = moved + new Vector3(0f, 5f, 0f);
        // This ray cannot hit the ball, and it must not use up the pending move either: no step
        // runs before the last ray, which has to find the ball at its new place.
        Assert.False(host.Physics.Raycast(above, -Vector3.UnitY, 10f, out _, layerMask: PhysicsLayers.Mask(PhysicsLayers.Scenery)));
        if (layerChangedAfterMove)
        {
            Assert.False(host.Physics.Raycast(above, -Vector3.UnitY, 10f, out _, layerMask: PhysicsLayers.Mask(PhysicsLayers.Enemy)));
            // The ball was on the default layer when the enemy ray above passed it by, so the
            // layer change must take effect for the very next ray.
            collider.Layer = PhysicsLayers.Enemy;
        }

        Assert.True(host.Physics.Raycast(above, -Vector3.UnitY, 10f, out var hit, layerMask: PhysicsLayers.Mask(PhysicsLayers.Enemy)));
        Assert.Same(collider, hit.Collider);
    }
}
