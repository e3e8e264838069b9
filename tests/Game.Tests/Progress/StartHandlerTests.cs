/*
 * Checks how the start handler places the vehicle when a level opens, depending on the stored
 * level type. Open builds a scene with a car, an arrow, a mission object and a chosen number of
 * poses, and PoseOf reads back which pose the car ended on. The level type must be stored before
 * Open is called, because the placement is already visible when it returns. The handler's static
 * instance, by contrast, appears with the first step.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Progress;

public class StartHandlerTests
{
    /// <summary>
    /// Carries the objects out of the scene-building callback, so a test can look at them after the
    /// load.
    /// </summary>
    private sealed class Level
    {
        public GameObject Car = null!;
        public GameObject Arrow = null!;
        public GameObject Mission = null!;
        public Transform[] Poses = Array.Empty<Transform>();
    }

    /// <summary>
    /// May be called repeatedly on one host: each call registers the scene again under the same
    /// index and loads it afresh. The car begins at (-50, 0, -50), which is no pose, so an unmoved
    /// car can be told from a placed one.
    /// </summary>
    private static Level Open(GameHost host, int poses)
    {
        var level = new Level();
        OwnScenes.Open(host, s =>
        {
            level.Car = s.Create("Car");
            level.Car.Transform.Position = new Vector3(-50, 0, -50);
            level.Arrow = s.Create("Arrow");
            level.Mission = s.Create("Mission");
            level.Poses = new Transform[poses];
            for (var i = 0; i < poses; i++)
            {
                var pose = s.Create("Pose " + i).Transform;
                // Positions and turns both grow with the index: pose 0 is at x = 10 turned 0.5
                // rad, pose 1 at x = 20 turned 1 rad. Each pose is thus recognisable by its
                // position alone.
                pose.Position = new Vector3(10 * (i + 1), 0, 0);
                pose.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f * (i + 1));
                level.Poses[i] = pose;
            }

            s.Create("Start").AddComponent<StartHandler>(h =>
            {
                h.ARROW = level.Arrow;
                h.mISSION = level.Mission;
                h.Car = level.Car.Transform.GameObject;
                h.carpositions = level.Poses;
            });
        });
        return level;
    }

    /// <summary>
    /// Compares positions exactly, so it finds a pose only if the car was put right on it, and
    /// gives -1 if the car stands anywhere else.
    /// </summary>
    private static int PoseOf(Level level)
    {
        for (var i = 0; i < level.Poses.Length; i++)
        {
            if (level.Poses[i].Position == level.Car.Transform.Position)
                return i;
        }

        return -1;
    }

    [Fact]
    public void In_the_random_start_type_the_vehicle_starts_at_any_pose_but_the_last()
    {
        var host = TestHost.Create(seed: 7);
        host.Prefs.SetInt(StringKeys.Key_LevelType, 13);
        var seen = new HashSet<int>();

        // With four poses, three can be drawn. If the draws are even, the chance that 60 runs miss
        // one of them is about 3 × (2/3)^60, far below one in a billion, and the fixed seed makes
        // the outcome repeatable.
        for (var run = 0; run < 60; run++)
        {
            var level = Open(host, poses: 4);
            var pose = PoseOf(level);
            // An unmoved car gives -1 and fails here too, before the value is used as an index.
            Assert.InRange(pose, 0, 2);
            Assert.Equal(level.Poses[pose].Rotation, level.Car.Transform.Rotation);
            Assert.False(level.Arrow.ActiveSelf);
            Assert.False(level.Mission.ActiveSelf);
            seen.Add(pose);
        }

        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
    }

    /// <summary>
    /// Null stands for a level type that was never stored, and 12 is the neighbour of 13, the type
    /// that draws a random start.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(12)]
    public void Other_level_types_leave_the_vehicle_and_the_guidance_as_designed(int? stored)
    {
        var host = TestHost.Create();
        if (stored is { } levelType)
            host.Prefs.SetInt(StringKeys.Key_LevelType, levelType);

        var level = Open(host, poses: 4);

        Assert.Equal(new Vector3(-50, 0, -50), level.Car.Transform.Position);
        Assert.True(level.Arrow.ActiveSelf);
        Assert.True(level.Mission.ActiveSelf);
    }

    [Fact]
    public void The_instance_is_set_before_the_first_frame_whatever_the_level_type()
    {
        var host = TestHost.Create();
        Open(host, poses: 2);
        Assert.Null(StartHandler.incetance);

        host.Step(TestHost.Frame);

        Assert.NotNull(StartHandler.incetance);
    }

    /// <summary>
    /// The last pose is never drawn, so a single pose leaves nothing to choose from, just as none
    /// does.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Too_few_poses_leave_the_vehicle_in_place_with_a_warning(int poses)
    {
        var host = TestHost.Create();
        host.Prefs.SetInt(StringKeys.Key_LevelType, 13);

        var level = Open(host, poses);
        host.Step(TestHost.Frame);

        Assert.Equal(new Vector3(-50, 0, -50), level.Car.Transform.Position);
        // The guidance is hidden by the level type alone, even when the car could not be placed.
        Assert.False(level.Arrow.ActiveSelf);
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains($"has {poses}"));
    }
}
