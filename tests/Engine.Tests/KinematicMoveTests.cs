using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

/// <summary>
/// A kinematic body walked by game code, as a creature is: a few centimetres a step (inside the
/// margin the physics tree keeps round a volume) or in jumps, rays and trigger volumes must find
/// it where its transform is, and nowhere it has left.
/// </summary>
public sealed class KinematicMoveTests
{
    public enum Volume { Ball, Box, BoxSetOff }

    /// <summary>A kinematic walker whose volume reaches 0.5 m round its middle, as a ball, a box, or a box set off its body as a creature's are.</summary>
    private static GameObject Walker(Scene scene, Volume volume)
    {
        if (volume == Volume.Ball)
            return scene.Ball("walker", Vector3.Zero, gravity: false, kinematic: true);
        var walker = scene.Create("walker");
        walker.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
        });
        walker.AddComponent<BoxCollider>(b =>
        {
            b.Size = Vector3.One;
            if (volume == Volume.BoxSetOff)
                b.Center = new Vector3(0f, 0.5f, 0f);
        });
        if (volume == Volume.BoxSetOff)
            walker.Transform.Position = new Vector3(0f, -0.5f, 0f);
        return walker;
    }

    /// <summary>Where the walker's volume has its middle.</summary>
    private static Vector3 Middle(GameObject walker, Volume volume) =>
        walker.Transform.Position + (volume == Volume.BoxSetOff ? new Vector3(0f, 0.5f, 0f) : Vector3.Zero);

    [Theory]
    [InlineData(0.06f, 0, Volume.Ball)]
    [InlineData(0.06f, 80, Volume.Ball)]
    [InlineData(2.5f, 0, Volume.Ball)]
    [InlineData(0.06f, 0, Volume.Box)]
    [InlineData(0.06f, 80, Volume.BoxSetOff)]
    [InlineData(0.24f, 0, Volume.BoxSetOff)]
    [InlineData(2.5f, 0, Volume.BoxSetOff)]
    public void A_walking_kinematic_body_is_where_rays_and_triggers_look(float stride, int stillStepsFirst, Volume volume)
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        var zone = host.Scene.Box("zone", new Vector3(0f, 0f, 6f), new Vector3(2f), trigger: true);
        zone.Listen(journal);
        var walker = Walker(host.Scene, volume);
        // Long enough still for the library to put it to sleep.
        host.Steps(1 + stillStepsFirst);

        var start = Middle(walker, volume);
        var steps = (int)MathF.Ceiling(12f / stride);
        var entered = -1;
        for (var i = 1; i <= steps; i++)
        {
            var at = start + new Vector3(0f, 0f, i * stride);
            walker.Transform.Position += new Vector3(0f, 0f, stride);
            Assert.True(host.Physics.Raycast(at + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out var hit), $"no ray found the walker at {at.Z:0.00} m");
            Assert.Equal("walker", hit.Collider.GameObject.Name);
            host.Steps(1);
            if (entered < 0 && zone.GetComponent<PhysicsProbe>()!.Count("Enter") > 0)
                entered = i;
        }

        Assert.False(host.Physics.Raycast(start + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _), "a ray still finds the walker where it set off");
        // The zone reaches from 5 to 7 m and the ball 0.5 m round its centre: it enters at 4.5 m.
        Assert.InRange(entered * stride, 4.5f, 4.5f + stride + 0.01f);
        Assert.Equal(1, zone.GetComponent<PhysicsProbe>()!.Count("Exit"));
    }

    [Theory]
    [InlineData(Volume.Box)]
    [InlineData(Volume.BoxSetOff)]
    public void The_room_a_walker_keeps_in_the_tree_ahead_of_it_is_not_the_walker(Volume volume)
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        // Its near face 0.2 m ahead of where the walker's front face stops, inside the room the
        // walker keeps ahead of it.
        var zone = host.Scene.Box("zone", new Vector3(0f, 0f, 4.1f), new Vector3(2f, 2f, 2f), trigger: true);
        zone.Listen(journal);
        var walker = Walker(host.Scene, volume);
        host.Steps(1);
        for (var i = 0; i < 40; i++)
        {
            walker.Transform.Position += new Vector3(0f, 0f, 0.06f);
            host.Steps(1);
        }

        // The walker's middle is at 2.4 m, its front face at 2.9 m.
        var middle = Middle(walker, volume);
        Assert.Equal(2.4f, middle.Z, 3);
        Assert.False(host.Physics.Raycast(middle + new Vector3(0f, 5f, 0.65f), -Vector3.UnitY, 10f, out _), "a ray just ahead of the walker found it");
        Assert.True(host.Physics.Raycast(middle + new Vector3(0f, 5f, 0.45f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("walker", hit.Collider.GameObject.Name);
        host.Steps(3);
        Assert.Equal(0, zone.GetComponent<PhysicsProbe>()!.Count("Enter"));
    }
}
