/*
 * Checks how CreateAndDrawPath collects waypoints and how FollowPath and CameraPath travel along
 * them. Path builds the tagged trigger boxes, Mover the kinematic body that sets those triggers
 * off, and Target the object a follower faces. Both travellers move by a fixed distance per frame,
 * so the expected distances depend on the number of frames run rather than on the seconds.
 * Misconfigured travellers must stay where they are and log a warning.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Paths;

public sealed class WaypointPathTests
{
    /// <summary>A path whose waypoints each carry a trigger with <paramref name="tag"/>, as the designer places them.</summary>
    private static CreateAndDrawPath Path(GameHost host, string tag, params Vector3[] points)
    {
        var root = host.Scene.Create("Path");
        for (var i = 0; i < points.Length; i++)
        {
            var point = host.Scene.Create("Waypoint" + i, root.Transform);
            point.Tag = tag;
            point.Transform.Position = points[i];
            point.AddComponent<BoxCollider>(c =>
            {
                // The box is tall so that a mover travelling above the waypoint, such as the one
                // at 1.5, still meets it.
                c.Size = new Vector3(1f, 6f, 1f);
                c.IsTrigger = true;
            });
        }

        return root.AddComponent<CreateAndDrawPath>();
    }

    /// <summary>A moving object with a small body so waypoint triggers notice it.</summary>
    private static GameObject Mover(GameHost host, string name, Vector3 at)
    {
        var mover = host.Scene.Create(name);
        mover.Transform.Position = at;
        // Kinematic, so the component under test moves it and not gravity or collisions.
        mover.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        mover.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f));
        return mover;
    }

    private static GameObject Target(GameHost host, Vector3 at)
    {
        var target = host.Scene.Create("Target");
        target.Tag = FollowPath.TargetTag;
        target.Transform.Position = at;
        return target;
    }

    [Fact]
    public void A_path_is_its_children_in_order_with_a_guide_line_between_each_pair()
    {
        using var host = TestHost.Create();
        var path = Path(host, FollowPath.WaypointTag, new(0, 0, 0), new(5, 0, 0), new(5, 0, 5));
        host.Step(TestHost.Frame);

        Assert.Equal(new[] { "Waypoint0", "Waypoint1", "Waypoint2" }, path.ReturnPath().Select(t => t.GameObject.Name));
        var lines = new List<(Vector3, Vector3)>();
        // Three waypoints give two guide lines; none is drawn from the last back to the first.
        path.DesignGuides(lines);
        Assert.Equal(new[] { (new Vector3(0, 0, 0), new Vector3(5, 0, 0)), (new Vector3(5, 0, 0), new Vector3(5, 0, 5)) }, lines);
    }

    [Fact]
    public void A_follower_goes_round_its_waypoints_at_its_own_height_facing_the_target()
    {
        using var host = TestHost.Create();
        var path = Path(host, FollowPath.WaypointTag, new(0, 0, 20), new(20, 0, 20), new(20, 0, 0));
        var target = Target(host, new Vector3(-50, 0, -50));
        var walker = Mover(host, "Walker", new Vector3(0, 1.5f, 0));
        walker.AddComponent<FollowPath>(f => f.getpath = path);

        var visited = new List<int>();
        // 12 s at 60 frames per second is far more than the five arrivals checked below need: at
        // about 0.54 units a frame, their 108 units or so take some 200 frames.
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            host.Step(TestHost.Frame);
            for (var i = 0; i < 3; i++)
            {
                var p = path.path[i].Position;
                var here = walker.Transform.Position;
                // An arrival counts within 1 unit on X and Z, leaving height out. It is recorded
                // once while the walker stays near the same waypoint, because the index must
                // differ from the last one stored.
                if (MathF.Abs(here.X - p.X) < 1f && MathF.Abs(here.Z - p.Z) < 1f && (visited.Count == 0 || visited[^1] != i))
                    visited.Add(i);
            }

            Assert.Equal(1.5f, walker.Transform.Position.Y, 1e-4f);
        }

        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, visited.Take(5));
        var toTarget = Vector3.Normalize(target.Transform.Position - walker.Transform.Position);
        // 0.999 allows about 2.5 degrees. The walker is 1.5 higher than a target some 85 units
        // away or more, which tilts the line by about 1 degree at most, so the check holds whether
        // or not the walker looks down.
        Assert.True(Vector3.Dot(walker.Transform.Forward, toTarget) > 0.999f);
    }

    [Theory]
    [InlineData(30f, 16.2f)]
    [InlineData(60f, 32.4f)]
    public void A_follower_moves_a_fixed_step_per_frame_so_its_speed_follows_the_frame_rate(float fps, float unitsPerSecond)
    {
        using var host = TestHost.Create();
        // The waypoint is too far to be reached in the frames run, so no turn or arrival disturbs
        // the measured distance.
        var path = Path(host, FollowPath.WaypointTag, new Vector3(0, 0, 500));
        Target(host, new Vector3(0, 0, 1000));
        var walker = Mover(host, "Walker", Vector3.Zero);
        walker.AddComponent<FollowPath>(f => f.getpath = path);
        host.Step(1f / fps);
        var start = walker.Transform.Position.Z;

        // Both rows come to 0.54 units per frame: 30 frames cover 16.2 and 60 frames cover 32.4,
        // each in one second of game time.
        host.Run((int)fps, 1f / fps);

        Assert.Equal(unitsPerSecond, walker.Transform.Position.Z - start, 0.01f);
    }

    [Fact]
    public void A_follower_left_behind_stays_at_its_first_waypoint_and_keeps_facing_the_target()
    {
        using var host = TestHost.Create();
        var path = Path(host, FollowPath.WaypointTag, new(0, 0, 10), new(10, 0, 10));
        var target = Target(host, new Vector3(30, 0, 0));
        var walker = Mover(host, "Walker", new Vector3(0, 4f, 0));
        walker.AddComponent<FollowPath>(f =>
        {
            f.getpath = path;
            f.isleft = true;
        });

        host.RunFor(3f);
        // It goes to the first waypoint on X and Z but keeps its own height of 4, and does not go
        // on to the second.
        Assert.Equal(new Vector3(0, 4f, 10), walker.Transform.Position);
        // The new target is level with the walker and straight along -X from it, so the expected
        // facing is exactly -X.
        target.Transform.Position = new Vector3(-30, 4f, 10);
        host.Step(TestHost.Frame);
        Assert.True(Vector3.Dot(walker.Transform.Forward, -Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void A_follower_without_a_path_stands_still_and_says_why()
    {
        using var host = TestHost.Create();
        var walker = Mover(host, "Walker", Vector3.Zero);
        walker.AddComponent<FollowPath>();

        host.RunFor(1f);

        Assert.Equal(Vector3.Zero, walker.Transform.Position);
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("no path"));
    }

    [Fact]
    public void The_path_camera_loops_through_all_but_the_last_child_showing_the_waypoint_it_heads_for()
    {
        using var host = TestHost.Create();
        var path = Path(host, CameraPath.WaypointTag, new(0, 0, 3), new(3, 0, 3), new(3, 0, 0), new(40, 0, 40));
        // The later waypoints start hidden, leaving the first as the one shown when the camera
        // sets off.
        for (var i = 1; i < 4; i++)
            path.Transform.GetChild(i).GameObject.SetActive(false);
        var camera = Mover(host, "FlyOver", Vector3.Zero);
        camera.AddComponent<CameraPath>(c => c.PathGet = path.GameObject);

        var headedFor = new List<string>();
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            host.Step(TestHost.Frame);
            var active = path.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name).ToList();
            // The waypoint shown is the one the camera heads for, so exactly one may be active
            // after each frame, including the frame in which it switches.
            Assert.Single(active);
            if (headedFor.Count == 0 || headedFor[^1] != active[0])
                headedFor.Add(active[0]);
        }

        Assert.Equal(new[] { "Waypoint0", "Waypoint1", "Waypoint2", "Waypoint0", "Waypoint1" }, headedFor.Take(5));
        Assert.DoesNotContain("Waypoint3", headedFor);
        // The looped waypoints lie between 0 and 3 on X and Z. Going past 4 would mean that the
        // camera had set off for the last child at (40, 0, 40).
        Assert.True(camera.Transform.Position.X < 4f && camera.Transform.Position.Z < 4f);
    }

    [Fact]
    public void The_path_camera_moves_a_tenth_of_a_unit_per_frame_and_turns_toward_its_waypoint()
    {
        using var host = TestHost.Create();
        var path = Path(host, CameraPath.WaypointTag, new(100, 0, 0), new(0, 0, 0));
        var camera = Mover(host, "FlyOver", Vector3.Zero);
        camera.AddComponent<CameraPath>(c => c.PathGet = path.GameObject);

        host.Run(30, 1f / 30f);

        // 30 frames of 0.1 make 3 units; the tolerance leaves room for one frame's step more or
        // less.
        Assert.Equal(3f, camera.Transform.Position.X, 0.11f);
        // Facing +Z at first, it has swung part of the way toward +X.
        var forward = camera.Transform.Forward;
        Assert.True(forward.X > 0.3f && forward.Z > 0f, $"Forward {forward}");
    }

    [Fact]
    public void The_path_camera_keeps_its_waypoint_on_a_trigger_of_another_tag_and_shows_it_again()
    {
        using var host = TestHost.Create();
        var path = Path(host, CameraPath.WaypointTag, new(0, 0, 30), new(5, 0, 0));
        var waypoint = path.Transform.GetChild(0).GameObject;
        waypoint.SetActive(false);
        var other = host.Scene.Create("Billboard");
        other.Tag = "Untagged";
        // The box is 4 wide and centred at Z 2, so it spans Z 0 to 4 and the camera overlaps it
        // from the start.
        other.Transform.Position = new Vector3(0, 0, 2f);
        other.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(4f);
            c.IsTrigger = true;
        });
        var camera = Mover(host, "FlyOver", Vector3.Zero);
        camera.AddComponent<CameraPath>(c => c.PathGet = path.GameObject);

        host.RunFor(1f);

        Assert.True(waypoint.ActiveSelf);
        Assert.True(camera.Transform.Position.Z > 0.5f);
        // The other child lies at X 5, so an X that stays at 0 shows the camera still heading
        // straight for the first one.
        Assert.Equal(0f, camera.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void The_path_camera_with_too_few_children_stays_put_and_says_why()
    {
        using var host = TestHost.Create();
        // The last child is left out of the loop, so a single child leaves no waypoint to head
        // for.
        var path = Path(host, CameraPath.WaypointTag, new Vector3(10, 0, 0));
        var camera = Mover(host, "FlyOver", Vector3.Zero);
        camera.AddComponent<CameraPath>(c => c.PathGet = path.GameObject);

        host.RunFor(1f);

        Assert.Equal(Vector3.Zero, camera.Transform.Position);
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("at least 2 children"));
    }
}
