/*
 * Checks the guidance at two levels: the road plan alone, which answers with the next junction to
 * turn at, and the loaded driving levels, where arrow, radar and progress line follow the vehicle.
 * GuidanceTarget holds three places: Current is the checkpoint to reach, Shown is that checkpoint
 * or the corner on the way to it, and Pointed is where the lead stands, which may already be round
 * the corner. Tests move the body straight to a place and then run the host, because nothing
 * reacts until frames have passed. Further tests check how the arches stand on the roads.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Missions;

/// <summary>The guidance leads along the roads: to the next turn on the way to the checkpoint, and the arches stand square on straight road.</summary>
public class RouteGuidanceTests
{
    /// <summary>
    /// Points are (x, z) on the ground. From (3, -40) to (-32, 5) the way runs up the main street
    /// and turns at the junction (0, 5). A junction counts even when the way goes straight over it,
    /// as from (50, 5) to (-32, 5). From (1, 3), little more than 2 m from that junction, it is no
    /// longer given and the checkpoint itself is the target.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2?> Turns => new()
    {
        // from, to the checkpoint, the turn guided to (null: straight at the checkpoint)
        { new(3, -40), new(-32, 5), new Vector2(0, 5) },
        { new(1, 3), new(-32, 5), null },
        { new(3, -40), new(3, -15), null },
        { new(-65, 40), new(-32, 75), new Vector2(-65, 75) },
        { new(50, 5), new(-32, 5), new Vector2(0, 5) },
        { new(3, -40), new(65, 40), new Vector2(0, 5) },
        { new(-32, 75), new(3, 140), new Vector2(0, 75) },
        // The airport and the crate yard are off the roads: straight there.
        { new(-160, 0), new(3, -15), null },
        { new(3, -15), new(150, 25), null },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_next_turn_is_the_first_junction_on_the_shortest_way_along_the_roads(Vector2 from, Vector2 to, Vector2? turn)
    {
        var roads = DrivingPlan.Roads();

        // The return value says whether there is a turn at all; the point is compared only when
        // one is expected, so its value in the null rows is left open.
        var turns = roads.NextTurn(from, to, out var at);

        Assert.Equal(turn.HasValue, turns);
        if (turn is { } expected)
            Assert.Equal(expected, at);
    }

    [Fact]
    public void Past_the_first_arch_the_arrow_and_the_radar_lead_to_the_corner_not_through_the_block()
    {
        using var host = TestHost.WithScenes();
        Assert.True(LevelWarp.Apply(host, "drive:0"));
        // Past the opening shot, which holds the vehicle.
        host.RunFor(5f);
        var guidance = GuidanceTarget.Of(host);
        var first = guidance.Current!;
        // With only straight road up to the first arch, the shown place is the checkpoint's own
        // transform, not a copy at the same spot.
        Assert.Same(first, guidance.Shown);

        // Through the first arch on the main street: the next one is round the corner to the west.
        CollissionController.instance!.GetComponent<Rigidbody>()!.MovePosition(first.Position with { Y = 0.3f });
        host.RunFor(0.3f);

        Assert.NotSame(first, guidance.Current);
        var shown = guidance.Shown!;
        // The checkpoint stays the goal while a separate transform marks the corner, so code that
        // needs the goal must read Current and code that leads the eye must read Shown.
        Assert.NotSame(guidance.Current, shown);
        Assert.Equal(0f, shown.Position.X, 0.01f);
        Assert.Equal(DrivingPlan.RingSouth, shown.Position.Z, 0.01f);
        var arrow = LookAtTargetController.instance!.Transform;
        // The arrow gets a second to swing round before its direction is read.
        host.RunFor(1f);
        var toTurn = Vector3.Normalize((shown.Position - arrow.Position) with { Y = 0 });
        var facing = Vector3.Normalize(arrow.Forward with { Y = 0 });
        // Both directions are flattened to the ground and of length one, so the dot product is the
        // cosine of the angle between them: 0.95 allows about 18 degrees.
        Assert.True(Vector3.Dot(toTurn, facing) > 0.95f, "the arrow points at the corner");
    }

    [Fact]
    public void Nearing_the_corner_the_arrow_and_the_radar_lead_round_it_while_the_way_still_runs_to_the_corner()
    {
        using var host = TestHost.WithScenes();
        Assert.True(LevelWarp.Apply(host, "drive:0"));
        host.RunFor(5f);
        var guidance = GuidanceTarget.Of(host);
        var body = CollissionController.instance!.GetComponent<Rigidbody>()!;
        // The first arch has to be passed before the jump to the corner, or the guidance would
        // still lead back to it.
        body.MovePosition(guidance.Current!.Position with { Y = 0.3f });
        host.RunFor(0.3f);

        // 15 m short of the left turn onto the ring, still heading north.
        body.MovePosition(new Vector3(DrivingPlan.NorthboundLane, 0.3f, DrivingPlan.RingSouth - 15f));
        // Without speed the vehicle stays about 15 m short of the corner for the whole second,
        // which is the distance under test.
        body.Velocity = Vector3.Zero;
        host.RunFor(1f);

        Assert.Equal(new Vector2(0, DrivingPlan.RingSouth), new Vector2(guidance.Shown!.Position.X, guidance.Shown.Position.Z));
        var pointed = guidance.Pointed!.Position;
        // The lead has left the corner at x 0 and lies over 5 m to the west along the ring's own
        // line, while the shown place above is still the corner itself.
        Assert.True(pointed.X < -5f && MathF.Abs(pointed.Z - DrivingPlan.RingSouth) < 0.5f, $"the lead stands at {pointed}, not round the corner on the ring");
        var arrow = LookAtTargetController.instance!.Transform.Forward;
        // Yaw is 0 to the north (+z) and negative to the west: a forward of (-1, 1) in x and z
        // gives -45 degrees.
        var yaw = MathF.Atan2(arrow.X, arrow.Z) * MathUtil.Rad2Deg;
        Assert.True(yaw < -20f, $"the arrow points {yaw:0} degrees from north, not to the left");
    }

    [Theory]
    [InlineData("drive:0")]
    [InlineData("drive:4")]
    [InlineData("challenge:0")]
    public void Every_arch_stands_square_across_a_straight_stretch_of_road(string warp)
    {
        using var host = TestHost.WithScenes();
        Assert.True(LevelWarp.Apply(host, warp));
        host.RunFor(0.2f);
        var route = CollissionController.instance!.temp!;
        // The junctions are the ring's four corners and the two places where the main street, at x
        // 0, meets its south and north sides.
        var junctions = new[] { new Vector2(0, DrivingPlan.RingSouth), new Vector2(DrivingPlan.RingWest, DrivingPlan.RingSouth), new Vector2(DrivingPlan.RingEast, DrivingPlan.RingSouth),
            new Vector2(DrivingPlan.RingWest, DrivingPlan.RingNorth), new Vector2(DrivingPlan.RingEast, DrivingPlan.RingNorth), new Vector2(0, DrivingPlan.RingNorth) };

        foreach (var arch in route.CheckPoints)
        {
            var at = new Vector2(arch.Position.X, arch.Position.Z);
            Assert.All(junctions, j => Assert.True(Vector2.Distance(j, at) > 15f, $"{arch.GameObject.Name} at {at} stands on the corner at {j}"));
            var yaw = MathF.Atan2(arch.Forward.X, arch.Forward.Z) * MathUtil.Rad2Deg;
            // Distance to the nearest quarter turn, so that all four headings pass: a yaw of 88
            // rounds to 90 and is 2 degrees off, and -179 rounds to -180 and is 1 degree off.
            var offSquare = MathF.Abs(yaw - MathF.Round(yaw / 90f) * 90f);
            Assert.True(offSquare < 1f, $"{arch.GameObject.Name} stands {offSquare:0} degrees askew");
        }
    }

    [Theory]
    [InlineData("drive:0")]
    [InlineData("drive:4")]
    public void An_arch_on_the_ring_spans_both_lanes_from_the_barrier_to_the_kerb(string warp)
    {
        using var host = TestHost.WithScenes();
        Assert.True(LevelWarp.Apply(host, warp));
        host.RunFor(0.2f);
        var route = CollissionController.instance!.temp!;

        var onRing = 0;
        foreach (var arch in route.CheckPoints.Where(a => a.GameObject.Tag == RouteProgress.ArchTag))
        {
            // An arch across a road that runs east to west stands on the south or north side, else on the west or east.
            var alongX = MathF.Abs(arch.Forward.X) > 0.5f;
            var across = alongX ? arch.Position.Z : arch.Position.X;
            var sides = alongX ? new[] { DrivingPlan.RingSouth, DrivingPlan.RingNorth } : new[] { DrivingPlan.RingWest, DrivingPlan.RingEast };
            // The cast to a nullable float makes "no side within 6 m" come out as null; a plain
            // float would give 0, which could be taken for a real coordinate. Arches with no such
            // side stand on another road and are skipped.
            var middle = sides.Where(c => MathF.Abs(c - across) < 6f).Cast<float?>().FirstOrDefault();
            if (middle is not { } ringMiddle)
                continue;
            onRing++;
            // The blocks lie inside the ring: inward is toward the city's middle.
            var inward = alongX ? MathF.Sign(40f - ringMiddle) : MathF.Sign(-ringMiddle);
            var box = arch.GameObject.GetComponent<BoxCollider>()!;
            // By the barrier, on the ring's middle line, and in the block's own edge road by the kerb.
            foreach (var offset in new[] { -4f, 0f, 8f })
            {
                // Negative offsets go outward and positive ones toward the blocks. With a south
                // side at z 5 the three points lie at z 1, 5 and 13; with a north side at z 75
                // inward is -1 and they lie at 79, 75 and 67.
                var lane = ringMiddle + offset * inward;
                var point = alongX ? arch.Position with { Z = lane } : arch.Position with { X = lane };
                // In the arch's own frame X runs across the opening whichever way the arch faces,
                // so a single comparison with half the trigger's width serves all four sides.
                var local = arch.InverseTransformPoint(point);
                Assert.True(MathF.Abs(local.X) < box.Size.X / 2f, $"{arch.GameObject.Name}: a car {offset} m in from the ring's middle line passes beside the arch");
            }
        }

        // Guards against a pass by default: if the filter or the 6 m match let nothing through,
        // the loop would have checked no arch.
        Assert.True(onRing >= 3, $"only {onRing} arches on the ring");
    }

    [Fact]
    public void The_line_under_missions_counts_the_arches_passed_of_all()
    {
        using var host = TestHost.WithScenes();
        Assert.True(LevelWarp.Apply(host, "drive:0"));
        host.RunFor(5f);
        var line = Scenes.SceneDriver.Find(host, "MissionGroup", "RouteProgress");
        Assert.True(line.ActiveInHierarchy);
        Assert.Equal("ARCHES  0 / 4", line.GetComponent<UiText>()!.Text);

        var first = GuidanceTarget.Of(host).Current!;
        CollissionController.instance!.GetComponent<Rigidbody>()!.MovePosition(first.Position with { Y = 0.3f });
        host.RunFor(0.3f);

        Assert.Equal("ARCHES  1 / 4", line.GetComponent<UiText>()!.Text);
    }

    /// <summary>
    /// The total counts only the two gates, although the route goes on to the landing mark; after
    /// the second gate the line changes from numbers to words.
    /// </summary>
    [Theory]
    [InlineData("drive:2", new[] { "ARCHES  0 / 2", "ARCHES  1 / 2", RouteProgress.LandText, RouteProgress.ParkText })]
    [InlineData("challenge:3", new[] { "ARCHES  0 / 2", "ARCHES  1 / 2", RouteProgress.LandText })]
    public void A_flight_counts_its_gates_in_the_air_then_names_the_landing_and_the_bay(string warp, string[] lines)
    {
        using var host = TestHost.WithScenes();
        Assert.True(LevelWarp.Apply(host, warp));
        host.RunFor(5f);
        var line = Scenes.SceneDriver.Find(host, "MissionGroup", "RouteProgress").GetComponent<UiText>()!;
        var plane = CollissionController.instance!.GetComponent<Rigidbody>()!;

        // Each pass reads the line first and then moves the plane through the checkpoint it speaks
        // of, so the order of the expected lines is the order of the route.
        foreach (var expected in lines)
        {
            Assert.Equal(expected, line.Text);
            // Through the checkpoint the line speaks of, as the arrow leads.
            var next = GuidanceTarget.Of(host).Current!;
            plane.MovePosition(next.Position with { Y = next.Position.Y - 1f });
            // Stopping the plane keeps it from flying on into another checkpoint before the next
            // line is read.
            plane.Velocity = System.Numerics.Vector3.Zero;
            host.RunFor(0.2f);
        }
    }

    [Fact]
    public void A_bus_level_has_no_arches_to_count()
    {
        using var host = TestHost.WithScenes();
        Assert.True(LevelWarp.Apply(host, "drive:1"));
        host.RunFor(1f);

        // The line's object is still found in a bus level; it is hidden, not absent.
        Assert.False(Scenes.SceneDriver.Find(host, "MissionGroup", "RouteProgress").ActiveInHierarchy);
    }
}
