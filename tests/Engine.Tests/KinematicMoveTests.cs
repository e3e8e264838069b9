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
    [Theory]
    [InlineData(0.06f, 0)]
    [InlineData(0.06f, 80)]
    [InlineData(2.5f, 0)]
    public void A_walking_kinematic_body_is_where_rays_and_triggers_look(float stride, int stillStepsFirst)
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        var zone = host.Scene.Box("zone", new Vector3(0f, 0f, 6f), new Vector3(2f), trigger: true);
        zone.Listen(journal);
        var walker = host.Scene.Ball("walker", Vector3.Zero, gravity: false, kinematic: true);
        // Long enough still for the library to put it to sleep.
        host.Steps(1 + stillStepsFirst);

        var start = walker.Transform.Position;
        var steps = (int)MathF.Ceiling(12f / stride);
        var entered = -1;
        for (var i = 1; i <= steps; i++)
        {
            var at = start + new Vector3(0f, 0f, i * stride);
            walker.Transform.Position = at;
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
}
