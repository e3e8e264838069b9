/*
 * Checks how a CreatPath makes a creature at its den, leads it through waypoints and ends, and how
 * a PathManager lists the paths below it. PathTo builds the hierarchy most tests use: a holder, a
 * Paths object under it, and there one child with a path and one without. The tests then run the
 * hunt for a set time and look at which objects are active, registered or destroyed.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Hunt;

public class PathTests
{
    private const int Wolf = 4;

    /// <summary>A path of waypoints (trigger boxes tagged "Path", all but the first off) along +Z toward the player, its creature waiting at its far end.</summary>
    private static (HuntRig Rig, GameObject Path, CreatPath Creator) PathTo(int waypoints, float spacing = 6f)
    {
        // Both are filled in by the scene callback, which has run by the time HuntRig.Open
        // returns.
        GameObject path = null!;
        CreatPath creator = null!;
        var rig = HuntRig.Open(TestHost.Create(), levelType: Wolf, extra: s =>
        {
            var holder = s.Create("PathHolder");
            var paths = s.Create("Paths", holder.Transform);
            var den = s.Create("Den");
            den.Transform.Position = new Vector3(0, 0, 40);
            // Half a turn about Y makes the den face -Z, toward the waypoints, and the created
            // creature is expected to face the same way.
            den.Transform.Rotation = MathUtil.FromEulerDegrees(0, 180, 0);
            path = s.Create("Path", paths.Transform);
            for (var i = 0; i < waypoints; i++)
            {
                // Z falls by the spacing from the den at 40: four waypoints 6 m apart stand at 34,
                // 28, 22 and 16.
                var point = Kit.ColliderBox(s, path.Transform, "Waypoint" + i, new Vector3(0, 1, 40 - spacing * (i + 1)), new Vector3(3, 2, 1),
                    tag: Movenav.WaypointTag, layer: PhysicsLayers.Trigger, trigger: true);
                point.GameObject.SetActive(i == 0);
            }

            // Added after the waypoints, so they are already children of the path; the den is set
            // in the same call.
            creator = path.AddComponent<CreatPath>(c => c.DINOPOS = den.Transform);
            s.Create("Empty", paths.Transform);
            // Added last, when both children of Paths exist, so that it finds the path and the
            // empty child.
            paths.AddComponent<PathManager>();
        });
        return (rig, path, creator);
    }

    [Fact]
    public void A_path_creates_the_level_creature_at_its_den_facing_the_den_way()
    {
        var (rig, _, creator) = PathTo(4);
        var creature = rig.Scene.FindAllRoots("Wolf").Single();

        // The range leaves room for up to 0.2 m walked toward -Z while the rig opens.
        Assert.InRange(creature.Transform.Position.Z, 39.8f, 40f);
        Assert.Equal(0f, creature.Transform.Position.X, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, creature.Transform.Forward) < 1e-3f);
        Assert.Equal(4, creator.ReturnPath().Length);
        Assert.Equal(1, rig.Waves.CurrentSpawner);
    }

    [Fact]
    public void Walking_through_the_waypoints_switches_each_off_and_the_next_on_wrapping_after_the_last()
    {
        var (rig, path, _) = PathTo(4);
        // 40 m at 3 m a second passes all four waypoints before reaching the player.
        rig.Run(9f);

        var active = Enumerable.Range(0, 4).Select(i => path.Transform.GetChild(i).GameObject.ActiveSelf).ToArray();
        Assert.Equal(new[] { true, false, false, false }, active);
    }

    [Fact]
    public void The_path_manager_registers_each_child_path_and_leaves_an_entry_empty_for_a_child_without_one()
    {
        var (_, _, creator) = PathTo(2);
        var manager = PathManager.instance!;

        // The two entries are the children of Paths, in child order; the 2 given to PathTo is the
        // number of waypoints and has no part in it.
        Assert.Equal(2, manager.paths.Length);
        Assert.Same(creator, manager.paths[0]);
        Assert.Null(manager.paths[1]);
    }

    [Fact]
    public void A_path_whose_waypoints_have_all_gone_takes_its_parent_three_seconds_later()
    {
        var (rig, path, _) = PathTo(2);
        // This is the Paths object, the path's direct parent, and not the PathHolder above it.
        var holder = path.Transform.Parent!.GameObject;
        // The children are copied to an array first, so destroying them cannot disturb the list
        // being walked.
        foreach (var child in path.Transform.Children.ToArray())
            rig.Scene.Destroy(child.GameObject);
        // One frame for the path to meet its missing waypoints. The two runs after it end at 2.9
        // and 3.1 seconds, on either side of the delay.
        rig.Step();
        rig.Run(2.9f);
        Assert.False(holder.IsDestroyed);
        rig.Run(0.2f);

        Assert.True(holder.IsDestroyed);
    }

    [Fact]
    public void A_path_without_a_den_logs_and_makes_no_creature()
    {
        var host = TestHost.Create();
        // DINOPOS is left unset here, and the logged error must name that field.
        var rig = HuntRig.Open(host, extra: s => s.Create("Path").AddComponent<CreatPath>());

        Assert.Empty(rig.Scene.FindAllRoots("Wolf"));
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("DINOPOS"));
    }
}
