/*
 * Checks which contacts are reported, to whom, and when colliders ignore each other. Listen
 * attaches a probe to an object; it writes "object.Collision:other" or "object.Enter:other" into
 * the journal and keeps the details of collisions. A report marks the beginning of a contact, so
 * lasting contact adds nothing and a new entry needs a separation first. Reports arise during
 * host.Steps, and later tests change switches, layers or layer rules between runs to see contacts
 * stop and come back.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class PhysicsCollisionTests
{
    [Fact]
    public void LandingReportsOneCollisionBeginOnEachSideWithTheOtherTag()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        var ground = host.Scene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), tag: "Ground");
        var groundProbe = ground.Listen(journal);
        var ball = host.Scene.Ball("ball", new Vector3(0f, 2f, 0f));
        ball.Tag = "Player";
        var ballProbe = ball.Listen(journal);

        // About 0.6 s of fall, then a long rest on the ground.
        host.Steps(200);

        // Each side gets a single entry although the ball lies on the ground for most of the 200
        // steps. The comparison also fixes the order, the ground's listener before the ball's.
        Assert.Equal(new[] { "ground.Collision:ball", "ball.Collision:ground" }, journal);
        Assert.Equal("Player", groundProbe.Collisions[0].Other.Tag);
        Assert.Equal("Ground", ballProbe.Collisions[0].GameObject.Tag);
        // The record names the other side's body. The ground has none, so the ball's record holds
        // null there.
        Assert.Same(ball.GetComponent<Rigidbody>(), groundProbe.Collisions[0].Rigidbody);
        Assert.Null(ballProbe.Collisions[0].Rigidbody);

        var hit = ballProbe.Collisions[0];
        Assert.Equal(0f, hit.Point.Y, 0.1f);
        // Falling 1.5 m gives about 5.4 m/s; the ground saw the ball come down at it.
        Assert.InRange(hit.RelativeVelocity.Y, 4.5f, 6f);
        // Relative velocity is that of the other object as seen from the one that gets the report:
        // the ground sees the ball coming down, about -5.4, and the ball sees the ground coming
        // up, about +5.4.
        Assert.InRange(groundProbe.Collisions[0].RelativeVelocity.Y, -6f, -4.5f);
    }

    [Fact]
    public void ABounceOffAndBackReportsASecondBegin()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        host.Scene.Box("wall", Vector3.Zero, new Vector3(1f, 10f, 10f)).Listen(journal);
        // The ball touches the wall when its centre reaches x = -1, that is after 2 m at 5 m/s, or
        // about 20 of the 40 steps.
        var ball = host.Scene.Ball("ball", new Vector3(-3f, 0f, 0f), gravity: false);
        var body = ball.GetComponent<Rigidbody>()!;

        body.Velocity = new Vector3(5f, 0f, 0f);
        host.Steps(40);
        // Moving the ball back ends the contact, which makes the next hit a new beginning. Only
        // the wall listens, so two entries mean two hits.
        body.MovePosition(new Vector3(-3f, 0f, 0f));
        body.Velocity = new Vector3(5f, 0f, 0f);
        host.Steps(40);

        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void AColliderOnAChildReportsToTheChildAndToTheBodyObject()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        host.Scene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), tag: "Ground");
        var car = host.Scene.Create("car");
        car.Transform.Position = new Vector3(0f, 2f, 0f);
        // The car has a body but no collider, and the wheel a collider but no body, so the wheel's
        // collider belongs to the car's body. A contact goes to both objects, which lets a script
        // sit on either.
        car.AddComponent<Rigidbody>();
        car.Listen(journal);
        var wheel = host.Scene.Create("wheel", car);
        wheel.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        wheel.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        wheel.Listen(journal);

        host.Steps(100);

        Assert.Contains("car.Collision:ground", journal);
        Assert.Contains("wheel.Collision:ground", journal);
        // The wheel sits half a unit below the car's origin.
        Assert.Equal(1f, car.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void TriggersDoNotPushAndDoNotReportCollisions()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        host.Scene.Box("slab", new Vector3(0f, 2f, 0f), new Vector3(10f, 0.5f, 10f), trigger: true).Listen(journal);
        var ball = host.Scene.Ball("ball", new Vector3(0f, 4f, 0f));

        host.Steps(60);

        // Free fall covers about 7 m in these 1.2 s, so the ball ends near -3. A slab that pushed
        // back would have held it above 2.
        Assert.True(ball.Transform.Position.Y < 0f);
        Assert.DoesNotContain(journal, l => l.Contains("Collision", StringComparison.Ordinal));
        Assert.Contains("slab.Enter:ball", journal);
    }

    /// <summary>
    /// Both ways must take the floor out of the physics world: switching off the collider alone, or
    /// the object that carries it.
    /// </summary>
    public static TheoryData<string> WaysToSwitchOff => new() { "collider", "object" };

    [Theory]
    [MemberData(nameof(WaysToSwitchOff))]
    public void ASwitchedOffFloorNeitherBlocksNorReportsAndBlocksAgainWhenBack(string how)
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        var floor = host.Scene.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        floor.Listen(journal);
        var collider = floor.GetComponent<BoxCollider>()!;
        var ball = host.Scene.Ball("ball", new Vector3(0f, 2f, 0f));
        void Switch(bool on)
        {
            if (how == "collider")
                collider.Enabled = on;
            else
                floor.SetActive(on);
        }

        Switch(false);
        host.Steps(60);
        Assert.True(ball.Transform.Position.Y < -1f);
        Assert.Empty(journal);
        // The ray goes down at z = 5, beside the ball's path but well within the floor's 20 m, so
        // only the floor could stop it.
        Assert.False(host.Physics.Raycast(new Vector3(0f, 5f, 5f), -Vector3.UnitY, 100f, out _));

        Switch(true);
        ball.GetComponent<Rigidbody>()!.MovePosition(new Vector3(0f, 2f, 0f));
        // After 1.2 s of falling the ball has a speed of nearly 12 m/s. Moving it back does not
        // clear that, so it is set to zero for a gentle landing.
        ball.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        host.Steps(100);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.05f);
        // Covers the whole run: nothing was reported while the floor was off, and one beginning
        // after it came back.
        Assert.Single(journal);
    }

    [Fact]
    public void LayersToldNotToTouchPassThroughEachOtherAndReportNothing()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        var ground = host.Scene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        ground.GetComponent<BoxCollider>()!.Layer = PhysicsLayers.Scenery;
        ground.Listen(journal);
        var zone = host.Scene.Box("zone", new Vector3(0f, -3f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        zone.GetComponent<BoxCollider>()!.Layer = PhysicsLayers.Trigger;
        zone.Listen(journal);
        var ghost = host.Scene.Ball("ghost", new Vector3(0f, 2f, 0f));
        ghost.GetComponent<SphereCollider>()!.Layer = PhysicsLayers.Enemy;
        host.Physics.IgnoreLayerCollision(PhysicsLayers.Enemy, PhysicsLayers.Scenery);
        // The two rules name the Enemy layer once first and once second. The order must not
        // matter, which the query below, with its layers swapped, checks as well.
        host.Physics.IgnoreLayerCollision(PhysicsLayers.Trigger, PhysicsLayers.Enemy);

        host.Steps(60);

        // The ghost has fallen past the ground and through the middle of the trigger zone, so the
        // empty journal covers both an ignored collision and an ignored trigger.
        Assert.True(ghost.Transform.Position.Y < -3f);
        Assert.Empty(journal);
        Assert.True(host.Physics.GetIgnoreLayerCollision(PhysicsLayers.Scenery, PhysicsLayers.Enemy));
        Assert.False(host.Physics.GetIgnoreLayerCollision(PhysicsLayers.Scenery, PhysicsLayers.Player));

        // Let touch again, a second ghost lands.
        host.Physics.IgnoreLayerCollision(PhysicsLayers.Enemy, PhysicsLayers.Scenery, ignore: false);
        // The first ghost is already far below, so a fresh ball is dropped to meet the ground
        // under the changed rule. It rests at its radius, 0.5.
        var second = host.Scene.Ball("second", new Vector3(0f, 2f, 0f));
        second.GetComponent<SphereCollider>()!.Layer = PhysicsLayers.Enemy;
        host.Steps(100);
        Assert.Equal(0.5f, second.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void ALayerOutOfRangeIsLoggedAndTheOldLayerKept()
    {
        using var host = Hosts.Create();
        var crate = host.Scene.Box("crate", Vector3.Zero, Vector3.One).GetComponent<BoxCollider>()!;
        crate.Layer = PhysicsLayers.Prop;

        crate.Layer = 32;
        crate.Layer = -1;
        host.Physics.IgnoreLayerCollision(99, 0);

        Assert.Equal(PhysicsLayers.Prop, crate.Layer);
        // One warning for each of the refused values 32, -1 and 99. The exact count also shows
        // that setting a proper layer logs nothing.
        Assert.Equal(3, host.Log.Recent.Count(l => l.Level == LogLevel.Warning));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LayersLetTouchAgainFindTheOverlapsOfBodiesThatNeverMove(bool byChangingTheLayer)
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        host.Physics.IgnoreLayerCollision(PhysicsLayers.Trigger, PhysicsLayers.Enemy);
        // Both on their layers from the start, so their pair was never kept.
        var zone = host.Scene.Create("zone");
        var zoneCollider = zone.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(4f);
            c.IsTrigger = true;
            c.Layer = PhysicsLayers.Trigger;
        });
        zone.Listen(journal);
        var resting = host.Scene.Create("resting");
        // A kinematic body without gravity lies inside the zone from the start and never moves. No
        // motion will make the physics look at the pair again, so the change of layer or rule has
        // to do it.
        resting.AddComponent<Rigidbody>(r =>
        {
            r.UseGravity = false;
            r.IsKinematic = true;
        });
        resting.AddComponent<SphereCollider>(c => c.Layer = PhysicsLayers.Enemy);
        host.Steps(10);
        Assert.Empty(journal);

        // Either change lifts the exclusion: the zone moves to a layer that has no rule against
        // Enemy, or the rule itself is withdrawn.
        if (byChangingTheLayer)
            zoneCollider.Layer = PhysicsLayers.Default;
        else
            host.Physics.IgnoreLayerCollision(PhysicsLayers.Trigger, PhysicsLayers.Enemy, ignore: false);
        host.Steps(2);

        Assert.Contains("zone.Enter:resting", journal);
    }
}
