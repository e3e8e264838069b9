/*
 * Checks ray queries against small scenes whose distances can be worked out by hand. Each test
 * builds its own host, fills the scene through the Box and Ball helpers, casts a ray and compares
 * the collider and distance it gets back. Some tests change a collider, its parent or its layer
 * after creation and cast again, several of them without a physics step in between, so the query
 * itself must see the change. Distances run to the near face of a box, not to its centre, and are
 * compared within a tolerance.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class PhysicsRaycastTests
{
    /// <summary>Along +X from the origin: a trigger at 3, a crate at 6, a wall at 10.</summary>
    private static GameHost Range()
    {
        var host = Hosts.Create();
        host.Scene.Box("zone", new Vector3(3f, 0f, 0f), Vector3.One, trigger: true);
        host.Scene.Box("crate", new Vector3(6f, 0f, 0f), Vector3.One);
        host.Scene.Box("wall", new Vector3(10f, 0f, 0f), new Vector3(1f, 5f, 5f));
        return host;
    }

    /// <summary>
    /// Expected distances are centre minus half the edge: the crate gives 6 - 0.5 = 5.5 and the
    /// zone 3 - 0.5 = 2.5. A reach of 5 ends before the crate's face at 5.5 and the zone does not
    /// count there, so nothing is hit. The last row requires an infinite reach to work like a long
    /// one.
    /// </summary>
    public static TheoryData<float, bool, string?, float> Rays => new()
    {
        // max distance, hit triggers, object hit, distance
        { 100f, false, "crate", 5.5f },
        { 100f, true, "zone", 2.5f },
        { 5f, false, null, 0f },
        { float.PositiveInfinity, false, "crate", 5.5f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void ARayHitsTheNearestSolidAndSkipsTriggersUnlessAsked(float maxDistance, bool hitTriggers, string? expected, float distance)
    {
        using var host = Range();

        var found = host.Physics.Raycast(Vector3.Zero, Vector3.UnitX, maxDistance, out var hit, hitTriggers);

        Assert.Equal(expected is not null, found);
        // After a miss there is no collider to look at, so the checks below apply to hits alone.
        if (expected is null)
            return;
        Assert.Equal(expected, hit.Collider.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 0.01f);
        Assert.Equal(new Vector3(distance, 0f, 0f).X, hit.Point.X, 0.01f);
        // The ray travels along +X and meets the face that looks back at it, so the normal points
        // along -X.
        Assert.Equal(-1f, hit.Normal.X, 0.01f);
    }

    [Fact]
    public void TheDirectionNeedNotBeOfUnitLength()
    {
        using var host = Range();

        // The distance must stay in world units. Were it counted in lengths of the direction
        // vector, the result would be 5.5 / 40, about 0.14.
        Assert.True(host.Physics.Raycast(Vector3.Zero, new Vector3(40f, 0f, 0f), 100f, out var hit));

        Assert.Equal(5.5f, hit.Distance, 0.01f);
    }

    [Fact]
    public void ARayFromInsideAColliderPassesOutOfIt()
    {
        using var host = Range();

        // The ray starts at the crate's centre. A collider around the origin is not reported, so
        // the next solid one along X, the wall, is the answer.
        Assert.True(host.Physics.Raycast(new Vector3(6f, 0f, 0f), Vector3.UnitX, 100f, out var hit));

        Assert.Equal("wall", hit.Collider.GameObject.Name);
    }

    [Fact]
    public void RaycastAllListsEveryColliderNearestFirst()
    {
        using var host = Range();
        // The list starts with a left-over entry. The exact comparison of three names below holds
        // only if RaycastAll empties the list before filling it.
        var hits = new List<RaycastHit> { default };

        var count = host.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, hits, hitTriggers: true);

        Assert.Equal(3, count);
        Assert.Equal(new[] { "zone", "crate", "wall" }, hits.ConvertAll(h => h.Collider.GameObject.Name));
    }

    [Fact]
    public void ScaleRotationAndCentreOfAColliderApply()
    {
        using var host = Hosts.Create();
        var post = host.Scene.Create("post");
        post.Transform.Position = new Vector3(10f, 0f, 0f);
        post.Transform.LocalScale = new Vector3(1f, 1f, 4f);
        // A quarter turn about Y lays the scaled Z edge along X: the box spans X 8 to 12.
        post.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The centre is an offset in the collider's own space. A turn about Y leaves a Y offset
        // alone and the Y scale is 1, so the box rises by exactly one.
        post.AddComponent<BoxCollider>(c => c.Center = new Vector3(0f, 1f, 0f));

        Assert.True(host.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, 100f, out var hit));
        // Without the turn the near face would be at 9.5, and without the scale it would be there
        // too, so 8 needs both.
        Assert.Equal(8f, hit.Distance, 0.01f);
        // The centre lifted the box by one: it spans Y 0.5 to 1.5.
        Assert.False(host.Physics.Raycast(new Vector3(0f, -0.2f, 0f), Vector3.UnitX, 100f, out _));
    }

    [Fact]
    public void AChildColliderMovesWithItsBody()
    {
        using var host = Hosts.Create();
        var car = host.Scene.Create("car");
        // Gravity is off so that the car moves along Z alone and the bumper stays at Y 0, in the
        // path of the first ray.
        car.AddComponent<Rigidbody>(r => r.UseGravity = false);
        var bumper = host.Scene.Create("bumper", car);
        bumper.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        bumper.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.25f;
            c.Height = 2f;
            c.Direction = CapsuleDirection.X;
        });

        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 5f);
        host.Steps(50);

        // One second at 5 units a second puts the bumper's centre at Z 7; its capsule lies along X.
        Assert.True(host.Physics.Raycast(new Vector3(0f, 0f, 20f), -Vector3.UnitZ, 100f, out var hit));
        // The bumper starts 2 ahead of the car and travels 5, and its radius adds 0.25, so the
        // surface facing the ray is at Z 7.25.
        Assert.Equal(20f - 7.25f, hit.Distance, 0.1f);
        // X 0.9 is far outside the radius of 0.25 but within half the height of 2, so this ray
        // hits only if the capsule lies along X.
        Assert.True(host.Physics.Raycast(new Vector3(0.9f, 5f, 7f), -Vector3.UnitY, 100f, out _));
        // The collider sits on the child, yet the hit must name the body of the parent. The value
        // still comes from the first ray, as the second discards its own.
        Assert.Same(car.GetComponent<Rigidbody>(), hit.Rigidbody);
    }

    [Fact]
    public void AColliderResizedAtRunTimeIsHitAtItsNewSize()
    {
        using var host = Range();
        // Roots are expected in order of creation, zone then crate then wall; the name check
        // catches a change in that order before it can mislead the test.
        var crate = host.Scene.Roots[1];
        Assert.Equal("crate", crate.Name);

        // Half of the new edge is 1.5, so the near face moves from 5.5 to 6 - 1.5 = 4.5. No step
        // runs before the ray, so the query has to take up the new size itself.
        crate.GetComponent<BoxCollider>()!.Size = new Vector3(3f);

        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out var hit));
        Assert.Equal(4.5f, hit.Distance, 0.01f);
    }

    [Fact]
    public void DegenerateRaysFindNothing()
    {
        using var host = Range();

        // A direction of zero, a reach of zero and an origin that is not a number must each give a
        // plain miss rather than an exception or a false hit. The scene holds objects, so the
        // misses come from the rays.
        Assert.False(host.Physics.Raycast(Vector3.Zero, Vector3.Zero, 100f, out _));
        Assert.False(host.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 0f, out _));
        Assert.False(host.Physics.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitX, 100f, out _));
        using var empty = Hosts.Create();
        Assert.False(empty.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out _));
    }

    /// <summary>
    /// The crate stands in front of the wall, so the expected name tells whether the crate was
    /// filtered out. Ignoring the stand must also pass over the crate, because the crate is its
    /// child.
    /// </summary>
    public static TheoryData<string, int, string?, string> FilterCases => new()
    {
        // description, layer mask, object ignored, object hit
        { "every layer", PhysicsLayers.All, null, "crate" },
        { "the crate's layer left out", PhysicsLayers.AllBut(PhysicsLayers.Prop), null, "wall" },
        { "only the crate's layer", PhysicsLayers.Mask(PhysicsLayers.Prop), null, "crate" },
        { "the crate ignored", PhysicsLayers.All, "crate", "wall" },
        { "the crate's stand ignored", PhysicsLayers.All, "stand", "wall" },
        { "the wall ignored", PhysicsLayers.All, "wall", "crate" },
    };

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void ARayPassesOverLayersOutsideItsMaskAndWhatItIgnores(string description, int mask, string? ignored, string expected)
    {
        using var host = Hosts.Create();
        var stand = host.Scene.Create("stand");
        var crate = host.Scene.Box("crate", new Vector3(6f, 0f, 0f), Vector3.One);
        crate.Transform.SetParent(stand.Transform);
        // Only the crate is put on this layer. The wall keeps the layer it was created with, which
        // is how a mask can tell the two apart.
        crate.GetComponent<BoxCollider>()!.Layer = PhysicsLayers.Prop;
        var wall = host.Scene.Box("wall", new Vector3(10f, 0f, 0f), new Vector3(1f, 5f, 5f));
        var ignore = ignored switch
        {
            "crate" => crate.Transform,
            "stand" => stand.Transform,
            "wall" => wall.Transform,
            _ => null,
        };

        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out var hit, layerMask: mask, ignore: ignore), description);
        Assert.Equal(expected, hit.Collider.GameObject.Name);

        var all = new List<RaycastHit>();
        // RaycastAll takes the same mask and ignored transform, and its first entry must agree
        // with the single ray.
        host.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, all, layerMask: mask, ignore: ignore);
        Assert.Equal(expected, all[0].Collider.GameObject.Name);
    }

    [Fact]
    public void AWheelRayIgnoresItsOwnCarAndFindsTheGround()
    {
        using var host = Hosts.Create();
        host.Scene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), tag: "Ground");
        var car = host.Scene.Create("car");
        car.Transform.Position = new Vector3(0f, 1f, 0f);
        car.AddComponent<Rigidbody>(r => r.UseGravity = false);
        car.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 0.5f, 4f));
        // A skirt hangs below the wheel's mount, straight across the wheel's ray.
        var skirt = host.Scene.Create("skirt", car);
        skirt.Transform.LocalPosition = new Vector3(0.8f, -0.5f, 1.5f);
        skirt.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 0.1f, 0.6f));
        // The mount is at Y 1, inside the car's own box, which spans Y 0.75 to 1.25. The ray
        // leaves that box unreported and next meets the skirt, whose top is at Y 0.55.
        var mount = car.Transform.TransformPoint(new Vector3(0.8f, 0f, 1.5f));

        // This ray without an ignored transform proves that the skirt really is in the way;
        // otherwise the check below would pass for nothing.
        Assert.True(host.Physics.Raycast(mount, -Vector3.UnitY, 2f, out var blind));
        Assert.Equal("skirt", blind.Collider.GameObject.Name);

        // Naming the car's transform also covers the skirt beneath it. The ground's top is at Y 0,
        // so the distance from the mount is 1.
        Assert.True(host.Physics.Raycast(mount, -Vector3.UnitY, 2f, out var hit, ignore: car.Transform));
        Assert.Equal("Ground", hit.Collider.GameObject.Tag);
        Assert.Equal(1f, hit.Distance, 0.01f);
    }

    [Fact]
    public void ManyStaticCollidersAreAllReachable()
    {
        using var host = Hosts.Create();
        for (var x = 0; x < 40; x++)
        {
            for (var z = 0; z < 40; z++)
                host.Scene.Box($"post {x} {z}", new Vector3(x * 3f, 0f, z * 3f), Vector3.One);
        }

        // Steps of 7 and 5 pick 6 by 8, or 48, of the 1600 posts, spread over the grid. The name
        // check shows that the ray met the very post below it, and the tops at Y 0.5 give 10 - 0.5
        // = 9.5.
        for (var x = 0; x < 40; x += 7)
        {
            for (var z = 0; z < 40; z += 5)
            {
                Assert.True(host.Physics.Raycast(new Vector3(x * 3f, 10f, z * 3f), -Vector3.UnitY, 20f, out var hit));
                Assert.Equal($"post {x} {z}", hit.Collider.GameObject.Name);
                Assert.Equal(9.5f, hit.Distance, 0.01f);
            }
        }

        // Between the posts the ray falls through.
        Assert.False(host.Physics.Raycast(new Vector3(1.5f, 10f, 1.5f), -Vector3.UnitY, 20f, out _));
    }

    /// <summary>
    /// These strings are also the case labels in the test's switch and must match them exactly. An
    /// unmatched one would leave the post around the ray's origin, where the ray passes out of it
    /// and the test fails.
    /// </summary>
    public static TheoryData<string> SceneryMoves => new()
    {
        "the post itself moved",
        "its group moved",
        "its group's parent moved",
        "the post put under a moved group",
        "the post turned about its group",
        "its group scaled",
    };

    /// <summary>A post two levels down; each way of moving it puts it at X 10 (or, scaled, spans 8 to 12), where the ray finds it.</summary>
    [Theory]
    [MemberData(nameof(SceneryMoves))]
    public void StaticSceneryMovedByGameCodeIsHitWhereItNowIs(string move)
    {
        using var host = Hosts.Create();
        var town = host.Scene.Create("town");
        var street = host.Scene.Create("street", town);
        var post = host.Scene.Box("post", Vector3.Zero, Vector3.One);
        post.Transform.SetParent(street.Transform);
        var elsewhere = host.Scene.Create("elsewhere");
        elsewhere.Transform.Position = new Vector3(10f, 0f, 0f);
        var origin = new Vector3(0f, 0f, 0f);
        // The ray ends at X -5, short of the post's face at -0.5, so it misses. It makes the world
        // answer a query while the post is still in its old place.
        Assert.False(host.Physics.Raycast(new Vector3(-20f, 0f, 0f), Vector3.UnitX, 15f, out _));
        host.Steps(1);

        var expected = 9.5f;
        switch (move)
        {
            case "the post itself moved": post.Transform.Position = new Vector3(10f, 0f, 0f); break;
            case "its group moved": street.Transform.LocalPosition = new Vector3(10f, 0f, 0f); break;
            case "its group's parent moved": town.Transform.Position = new Vector3(10f, 0f, 0f); break;
            // With keepWorldPose false the post keeps its local position of zero and so lands at X
            // 10 with its new parent. Keeping the world pose would leave it at the origin.
            case "the post put under a moved group": post.Transform.SetParent(elsewhere.Transform, keepWorldPose: false); break;
            case "the post turned about its group":
                // The offset along Z gets its own step first, so that the turn of the street is
                // the only change left for the ray to discover. A quarter turn about Y carries (0,
                // 0, 10) to (10, 0, 0).
                post.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
                host.Steps(1);
                street.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                break;
            case "its group scaled":
                // Scaling the street by 4 takes the centre from 2.5 to 10 and the edge from 1 to
                // 4, so the near face is at 10 - 2 = 8.
                post.Transform.LocalPosition = new Vector3(2.5f, 0f, 0f);
                host.Steps(1);
                street.Transform.LocalScale = new Vector3(4f);
                expected = 8f;
                break;
        }

        Assert.True(host.Physics.Raycast(origin, Vector3.UnitX, 100f, out var hit), move);
        Assert.Equal(expected, hit.Distance, 0.01f);
    }

    [Fact]
    public void ABodyUnderAGroupMovedByGameCodeGoesWithItAndNothingMovesAfterItLeaves()
    {
        using var host = Hosts.Create();
        var group = host.Scene.Create("group");
        var ball = host.Scene.Ball("ball", Vector3.Zero, gravity: false);
        ball.Transform.SetParent(group.Transform);
        host.Steps(1);

        // Only the group is moved and no step follows, so the query must carry the ball's body
        // along with its parent.
        group.Transform.Position = new Vector3(0f, 0f, 10f);
        Assert.True(host.Physics.Raycast(new Vector3(0f, 5f, 10f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(ball.GetComponent<SphereCollider>(), hit.Collider);

        host.Scene.Destroy(ball);
        host.Steps(1);
        // The group returns to the origin, where a body left behind by the destroyed ball would
        // follow it and be hit by the ray below.
        group.Transform.Position = Vector3.Zero;
        host.Steps(1);
        Assert.False(host.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
        Assert.Equal(0, host.Physics.BodyCount);
    }
}
