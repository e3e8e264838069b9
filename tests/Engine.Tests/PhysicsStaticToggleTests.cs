/*
 * Checks that colliders and bodies can be switched off, changed and switched on again without
 * being lost, misplaced or doubled. The tests follow one pattern: build, step, switch off, change,
 * switch on, step, then cast a ray straight down to see what is there. Some objects are instead
 * built switched off inside a build scope, and for those the tests compare LibraryBodyCount to
 * show that the body made at build is the one used later. Repeated laps reveal state that survives
 * one cycle but not the next.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

/// <summary>Colliders and bodies switched off and on again, as checkpoints, waypoints and pooled creatures are in play.</summary>
public sealed class PhysicsStaticToggleTests
{
    /// <summary>
    /// Looks down the column at the given X with Z 0, from Y 10 to Y -10, triggers included. The
    /// name is empty on a miss.
    /// </summary>
    private static bool HitAt(GameHost host, float x, out string name)
    {
        var found = host.Physics.Raycast(new Vector3(x, 10f, 0f), -Vector3.UnitY, 20f, out var hit, hitTriggers: true);
        name = found ? hit.Collider.GameObject.Name : "";
        return found;
    }

    /// <summary>
    /// Each change sets a fixed value, so it can be applied again on every lap. An edge of 14 spans
    /// X -7 to 7 and therefore covers both 6 and the old place at 0, whereas the moved gate leaves
    /// 0 empty.
    /// </summary>
    public static TheoryData<string, Action<GameObject>, float, bool> Changes => new()
    {
        // what changes while it is off, where a ray down finds it afterwards, whether the old place is empty
        { "nothing", _ => { }, 0f, false },
        { "moved", g => g.Transform.Position = new Vector3(6f, 0f, 0f), 6f, true },
        { "grown", g => g.GetComponent<BoxCollider>()!.Size = new Vector3(14f, 1f, 1f), 6f, false },
        { "scaled", g => g.Transform.LocalScale = new Vector3(14f, 1f, 1f), 6f, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Switched_on_again_it_is_where_and_as_large_as_it_is_now(string what, Action<GameObject> change, float x, bool oldPlaceEmpty)
    {
        using var host = Hosts.Create();
        var gate = host.Scene.Box("gate", Vector3.Zero, Vector3.One);
        host.Steps(2);
        // The later laps begin with a gate that has already been changed and switched once, so the
        // cycle must work from that state too.
        for (var lap = 0; lap < 3; lap++)
        {
            gate.SetActive(false);
            host.Steps(1);
            SwitchOnAfter(host, gate, what, change, x, oldPlaceEmpty);
        }
    }

    /// <summary>Changes the switched-off gate, switches it on and finds it where it is now.</summary>
    private static void SwitchOnAfter(GameHost host, GameObject gate, string what, Action<GameObject> change, float x, bool oldPlaceEmpty)
    {
        // The gate must be gone while it is off; otherwise the hits below could come from a
        // collider that was never removed.
        Assert.False(HitAt(host, 0f, out _), what);
        change(gate);
        gate.SetActive(true);
        host.Steps(1);
        Assert.True(HitAt(host, x, out var name), what);
        Assert.Equal("gate", name);
        Assert.Equal(!oldPlaceEmpty, HitAt(host, 0f, out _));
    }

    /// <summary>A gate built switched off, as a checkpoint ahead on the route is.</summary>
    private static GameObject BuiltOff(GameHost host, string name = "gate", Vector3 size = default, bool trigger = false)
    {
        // The build scope closes when the method returns, after SetActive(false), so the gate is
        // already off when the build ends.
        using var build = host.Scene.BeginBuild();
        // A default parameter cannot be Vector3.One, so a zero size stands for the unit box.
        var gate = host.Scene.Box(name, Vector3.Zero, size == default ? Vector3.One : size, trigger);
        gate.SetActive(false);
        return gate;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Built_switched_off_and_first_switched_on_it_is_where_and_as_large_as_it_is_now(string what, Action<GameObject> change, float x, bool oldPlaceEmpty)
    {
        using var host = Hosts.Create();
        var gate = BuiltOff(host);
        host.Steps(1);
        SwitchOnAfter(host, gate, what, change, x, oldPlaceEmpty);
    }

    [Fact]
    public void A_trigger_built_switched_off_takes_the_body_made_at_build_and_reports_what_is_inside_it()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        host.Scene.Ball("ball", Vector3.Zero, gravity: false);
        var zone = BuiltOff(host, "zone", new Vector3(4f), trigger: true);
        zone.Listen(journal);
        host.Steps(2);
        // Counted while the zone is still off. An equal count after switching on shows that the
        // zone took the body it already had instead of making another.
        var bodies = host.Physics.LibraryBodyCount;

        zone.SetActive(true);
        host.Steps(2);

        Assert.Equal(bodies, host.Physics.LibraryBodyCount);
        // The ball was inside from the start and never moves, so switching on must report it by
        // itself, and once rather than on both steps.
        Assert.Equal(1, zone.GetComponent<PhysicsProbe>()!.Count("Enter"));
    }

    /// <summary>
    /// BuiltOff needs a lambda because its optional parameters do not fit the delegate, while
    /// BallBuiltOff fits as it is.
    /// </summary>
    public static TheoryData<string, Func<GameHost, GameObject>> BuiltOffThings => new()
    {
        { "a static collider", host => BuiltOff(host) },
        { "a body with its collider", BallBuiltOff },
    };

    [Theory]
    [MemberData(nameof(BuiltOffThings))]
    public void Built_switched_off_and_destroyed_before_it_was_ever_on_it_leaves_no_body_behind(string what, Func<GameHost, GameObject> build)
    {
        using var host = Hosts.Create();
        host.Scene.Box("floor", Vector3.Zero, Vector3.One);
        host.Steps(1);
        var bodies = host.Physics.LibraryBodyCount;
        var thing = build(host);
        // No step has run since the build, so the rise shows that the body is made at build even
        // though the object is off. Without this check, an object that never had a body would pass
        // the test.
        Assert.True(host.Physics.LibraryBodyCount > bodies, what);

        host.Scene.Destroy(thing);
        // The count is compared after a step, which gives the destruction time to take effect.
        host.Steps(1);

        Assert.Equal(bodies, host.Physics.LibraryBodyCount);
    }


    /// <summary>A ball 3 m up, built switched off, as a stop's passengers are.</summary>
    private static GameObject BallBuiltOff(GameHost host)
    {
        using var build = host.Scene.BeginBuild();
        var ball = host.Scene.Ball("ball", new Vector3(0f, 3f, 0f));
        ball.SetActive(false);
        return ball;
    }

    [Fact]
    public void A_body_built_switched_off_takes_the_body_made_at_build_and_falls_when_switched_on()
    {
        using var host = Hosts.Create();
        host.Scene.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ball = BallBuiltOff(host);

        host.Steps(2);
        var bodies = host.Physics.LibraryBodyCount;
        var collider = ball.GetComponent<SphereCollider>()!;
        // Held from before the ball is switched on, so that the comparison with Shape below can
        // show that the same shape object went into use.
        var shape = collider.SpareShape;
        Assert.NotNull(shape);
        ball.SetActive(true);
        // At fifty steps a second this is three seconds, enough for the ball to drop 2.5 and come
        // to rest.
        host.Steps(150);

        Assert.Equal(bodies, host.Physics.LibraryBodyCount);
        Assert.Same(shape, collider.Shape);
        // The floor's top is at Y 0 and the radius is 0.5, so a resting ball has its centre near
        // 0.5.
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
    }


    [Fact]
    public void A_trigger_switched_off_and_on_around_a_body_inside_reports_it_entering_again()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        var zone = host.Scene.Box("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        zone.Listen(journal);
        host.Scene.Ball("ball", Vector3.Zero, gravity: false);
        host.Steps(3);
        zone.SetActive(false);
        host.Steps(3);
        zone.SetActive(true);
        host.Steps(3);
        // Neither object moves, so the two reports are the first overlap and the one after the
        // zone came back on.
        Assert.Equal(2, zone.GetComponent<PhysicsProbe>()!.Count("Enter"));
    }

    [Fact]
    public void A_collider_destroyed_while_off_leaves_nothing_behind()
    {
        using var host = Hosts.Create();
        var gate = host.Scene.Box("gate", Vector3.Zero, Vector3.One);
        host.Steps(1);
        gate.SetActive(false);
        host.Steps(1);
        host.Scene.Destroy(gate);
        host.Steps(1);
        Assert.False(HitAt(host, 0f, out _));
        // A new box in the same place must be found under its own name, which shows that the
        // destroyed gate does not answer for it.
        var again = host.Scene.Box("again", Vector3.Zero, Vector3.One);
        host.Steps(1);
        Assert.True(HitAt(host, 0f, out var name));
        Assert.Equal("again", name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_switched_off_and_on_again_is_where_it_is_now_and_moves_as_before(bool kinematic)
    {
        using var host = Hosts.Create();
        var ball = host.Scene.Ball("ball", new Vector3(0f, 5f, 0f), gravity: true, kinematic: kinematic);
        host.Steps(5);
        for (var lap = 0; lap < 3; lap++)
        {
            ball.SetActive(false);
            host.Steps(2);
            Assert.False(HitAt(host, 0f, out _));
            // The position is set while the body is off, so switching on must read the transform
            // and not return to the old place.
            ball.Transform.Position = new Vector3(20f, 3f, 0f);
            ball.SetActive(true);
            host.Steps(1);
            Assert.True(HitAt(host, 20f, out var name));
            Assert.Equal("ball", name);
            host.Steps(10);
            // Gravity pulls a dynamic body from rest again; a kinematic one stays put.
            Assert.Equal(kinematic, ball.Transform.Position.Y == 3f);
            // Eleven steps have passed since the ball was switched on, 0.22 seconds, so a falling
            // ball is below 3 but not yet below 2.
            Assert.InRange(ball.Transform.Position.Y, 2f, 3f);
            // Back to the column at X 0, so that the next lap's miss there shows the ball was
            // removed and not merely elsewhere.
            ball.Transform.Position = new Vector3(0f, 5f, 0f);
            host.Steps(1);
        }
    }

    /// <summary>
    /// With the body at X 20, a part at local X 2 is found at 22. The grown part has an edge of 6
    /// and spans 19 to 25, so a ray at 24 hits it, though the unit box would end at 22.5.
    /// </summary>
    public static TheoryData<string, Action<GameObject>, Vector3> PartChanges => new()
    {
        // what changes on the part while the body is off, where a ray down then finds the part
        { "nothing", _ => { }, new Vector3(22f, 0f, 0f) },
        { "moved on the body", p => p.Transform.LocalPosition = new Vector3(0f, 0f, 4f), new Vector3(20f, 0f, 4f) },
        { "grown", p => p.GetComponent<BoxCollider>()!.Size = new Vector3(6f, 1f, 1f), new Vector3(24f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(PartChanges))]
    public void A_part_of_a_body_switched_off_and_on_again_is_where_it_is_on_the_body_now(string what, Action<GameObject> change, Vector3 at)
    {
        using var host = Hosts.Create();
        var body = host.Scene.Create("body");
        body.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var part = host.Scene.Create("part", body.Transform);
        part.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        part.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        host.Steps(2);
        for (var lap = 0; lap < 2; lap++)
        {
            body.SetActive(false);
            host.Steps(1);
            body.Transform.Position = new Vector3(20f, 0f, 0f);
            // The first lap moves the body alone and the second also changes the part, so both
            // kinds of change are checked on one object.
            if (lap == 1)
                change(part);
            body.SetActive(true);
            host.Steps(1);
            var where = lap == 0 ? new Vector3(22f, 0f, 0f) : at;
            var found = host.Physics.Raycast(where + new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out var hit);
            Assert.True(found, what);
            Assert.Equal("part", hit.Collider.GameObject.Name);
            body.Transform.Position = Vector3.Zero;
            host.Steps(1);
        }
    }

    /// <summary>
    /// Two rows have the part at a local offset of zero, at the start or at the end, so that moves
    /// to and from the body's own origin are covered.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> PartMoves => new()
    {
        // where the part sits on the body, and where it is moved to while its collider alone is off
        { "along the body", new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 4f) },
        { "onto the body's middle", new Vector3(2f, 0f, 0f), Vector3.Zero },
        { "off the body's middle", Vector3.Zero, new Vector3(0f, 0f, 4f) },
    };

    [Theory]
    [MemberData(nameof(PartMoves))]
    public void A_part_whose_collider_alone_was_off_is_found_where_it_was_moved_on_the_body(string what, Vector3 from, Vector3 to)
    {
        using var host = Hosts.Create();
        var body = host.Scene.Create("body");
        body.Transform.Position = new Vector3(20f, 0f, 0f);
        body.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var part = host.Scene.Create("part", body.Transform);
        part.Transform.LocalPosition = from;
        var box = part.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        host.Steps(2);
        for (var lap = 0; lap < 2; lap++)
        {
            // Only the collider goes off; the body and both objects stay active, unlike in the
            // test above.
            box.Enabled = false;
            host.Steps(1);
            part.Transform.LocalPosition = lap == 0 ? to : from;
            box.Enabled = true;
            host.Steps(1);
            // The body is neither turned nor scaled, so adding the two positions gives the part's
            // place in the world.
            var now = body.Transform.Position + part.Transform.LocalPosition;
            var before = body.Transform.Position + (lap == 0 ? from : to);
            Assert.True(host.Physics.Raycast(now + new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out var hit), what);
            Assert.Equal("part", hit.Collider.GameObject.Name);
            // The two places are at least 2 apart and the box reaches 0.5 from its centre, so a
            // hit here could only come from a collider still at the old offset.
            Assert.False(host.Physics.Raycast(before + new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out _), what + ": still found where it was");
        }
    }
}
