/*
 * Checks which vehicle and target CarSelection creates for the preferences stored in the host.
 * Build lays out three vehicles and two targets, but the choice is made when the host is stepped,
 * so tests write preferences and change the component's fields before the first Step. Results are
 * then read from the component, the scene's roots and the log. The last test uses the real vehicle
 * rigs instead of plain named objects, to see that camera and controls pick up the spawned
 * vehicle.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Vehicles;

public sealed class CarSelectionTests
{
    private static readonly string[] VehicleNames = { "Red", "Bus", "Plane" };

    /// <summary>Three vehicles and two targets, each at a pose of its own, as the level designer lists them.</summary>
    private static CarSelection Build(GameHost host)
    {
        var poses = new Transform?[3];
        var cars = new Template?[3];
        for (var i = 0; i < 3; i++)
        {
            // Declared inside the loop, so the lambda below captures a separate name for each
            // template; a shared variable would give all three the last one.
            var name = VehicleNames[i];
            cars[i] = new Template(name, scene => scene.Create(name));
            var pose = host.Scene.Create("Pose" + i);
            // Position and yaw both follow from the index, so a mixed-up pose shows: index 2
            // stands at x = 20, turned 180 degrees.
            pose.Transform.Position = new Vector3(i * 10f, 0, 0);
            pose.Transform.Rotation = MathUtil.FromEulerDegrees(0, i * 90f, 0);
            poses[i] = pose.Transform;
        }

        var targets = new Template?[] { new("Target0", s => s.Create("Target0")), new("Target1", s => s.Create("Target1")) };
        var targetPoses = new Transform?[2];
        for (var i = 0; i < 2; i++)
        {
            var pose = host.Scene.Create("TargetPose" + i);
            pose.Transform.Position = new Vector3(0, 0, 100 + i * 10f);
            targetPoses[i] = pose.Transform;
        }

        return host.Scene.Create("CarSelection").AddComponent<CarSelection>(c =>
        {
            c.cars = cars;
            c.positions = poses;
            c.Targets = targets;
            c.Target_positions = targetPoses;
        });
    }

    /// <summary>
    /// A null preference stays unset in the store, which is not the same as storing zero. In level
    /// mode Key_Loop indexes both lists: level 1 gives Bus with Target1, while level 2 gives Plane
    /// and no target, because only two targets are listed. An index outside the vehicle list, such
    /// as 99 or -4, falls back to Red.
    /// </summary>
    public static TheoryData<string, int?, int?, int?, string?, int, string?> Modes => new()
    {
        // what, stored Key_Cars, Key_Loop, Key_Custom_Cars, vehicle created, its pose, target created
        { "nothing stored: the level's vehicle and target", null, null, null, "Red", 0, "Target0" },
        { "level mode picks the level's entry", 2, 1, null, "Bus", 1, "Target1" },
        { "level mode, a level with a vehicle but no target", 2, 2, null, "Plane", 2, null },
        { "first-vehicle mode", 0, 2, 2, "Red", 0, null },
        { "custom mode", 3, 0, 2, "Plane", 2, null },
        { "custom mode, nothing stored", 3, null, null, "Red", 0, null },
        { "unknown mode is the level mode", 7, 1, null, "Bus", 1, "Target1" },
        { "negative mode is the level mode", -1, null, null, "Red", 0, "Target0" },
        { "level out of range falls back to the first vehicle", 2, 99, null, "Red", 0, null },
        { "negative custom index falls back to the first vehicle", 3, null, -4, "Red", 0, null },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_stored_spawn_mode_picks_the_vehicle_its_pose_and_the_target(string what, int? mode, int? level, int? custom,
        string? vehicle, int pose, string? target)
    {
        using var host = TestHost.Create();
        if (mode is { } m) host.Prefs.SetInt(StringKeys.Key_Cars, m);
        if (level is { } l) host.Prefs.SetInt(StringKeys.Key_Loop, l);
        if (custom is { } c) host.Prefs.SetInt(StringKeys.Key_Custom_Cars, c);
        var selection = Build(host);

        host.Step(TestHost.Frame);

        if (vehicle is null)
        {
            Assert.Null(selection.Spawned);
            Assert.True(host.Log.Recent.Any(x => x.Level == LogLevel.Warning), what);
        }
        else
        {
            Assert.Equal(vehicle, selection.Spawned?.Name);
            Assert.Equal(pose, selection.load_car);
            // The expected pose is worked out by the same formula as in Build: pose 1 means x = 10
            // and a yaw of 90 degrees.
            Assert.Equal(new Vector3(pose * 10f, 0, 0), selection.Spawned!.Transform.Position);
            Assert.Equal(pose * 90f, selection.Spawned.Transform.EulerAngles.Y, 0.01f);
        }

        Assert.Equal(target, selection.SpawnedTarget?.Name);
        // Looks for exactly one vehicle among the scene's roots, so a second one created by
        // mistake fails. The added 1 keeps the sum at one for a case that expects no vehicle.
        Assert.Equal(1, host.Scene.Roots.Count(r => VehicleNames.Contains(r.Name)) + (vehicle is null ? 1 : 0));
    }

    [Fact]
    public void A_level_that_lists_no_targets_creates_its_vehicle_without_a_warning()
    {
        using var host = TestHost.Create();
        var selection = Build(host);
        // Replacing the arrays after Build still counts, because the component has not yet run a
        // frame.
        selection.Targets = Array.Empty<Template?>();
        selection.Target_positions = Array.Empty<Transform?>();

        host.Step(TestHost.Frame);

        Assert.Equal("Red", selection.Spawned?.Name);
        Assert.Null(selection.SpawnedTarget);
        Assert.DoesNotContain(host.Log.Recent, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Mode_one_where_a_vehicle_is_required_creates_the_first_vehicle()
    {
        using var host = TestHost.Create();
        host.Prefs.SetInt(StringKeys.Key_Cars, CarSelection.ModeNone);
        var selection = Build(host);
        // With this flag set, ModeNone no longer removes the selection: the first vehicle is
        // created and a warning is logged.
        selection.vehicleRequired = true;

        host.Step(TestHost.Frame);

        Assert.False(selection.GameObject.IsDestroyed);
        Assert.Equal("Red", selection.Spawned?.Name);
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("nothing to drive", StringComparison.Ordinal));
    }

    [Fact]
    public void Mode_one_creates_nothing_and_removes_the_selection()
    {
        using var host = TestHost.Create();
        host.Prefs.SetInt(StringKeys.Key_Cars, CarSelection.ModeNone);
        var selection = Build(host);

        host.Step(TestHost.Frame);
        // A second frame runs before the checks, so a vehicle created one frame late would be
        // caught too.
        host.Step(TestHost.Frame);

        Assert.True(selection.GameObject.IsDestroyed);
        // The && binds before the ||, so a root offends if it has a vehicle's name, or if it
        // starts with Target and is not a pose. The TargetPose markers made by Build are roots as
        // well and rightly remain.
        Assert.DoesNotContain(host.Scene.Roots, r => VehicleNames.Contains(r.Name) || r.Name.StartsWith("Target", StringComparison.Ordinal) && !r.Name.Contains("Pose"));
    }

    [Fact]
    public void The_rig_templates_give_each_vehicle_a_camera_and_controls_can_find()
    {
        using var host = TestHost.Create();
        // Level 3 picks the fourth rig template, the crate carrier. The positions array therefore
        // needs four entries, and one shared pose fills them.
        host.Prefs.SetInt(StringKeys.Key_Loop, 3);
        var pose = host.Scene.Create("Pose").Transform;
        host.Scene.Create("CarSelection").AddComponent<CarSelection>(c =>
        {
            c.cars = VehicleRig.Templates;
            c.positions = new Transform?[] { pose, pose, pose, pose };
        });
        // Built without a target, before any vehicle exists, so the camera has to find the spawned
        // vehicle by itself.
        var camera = VehicleRig.BuildCamera(host.Scene, null);
        var canvas = Ui.Canvas(host.Scene, "Canvas");
        var controls = VehicleRig.BuildControls(canvas.Transform);

        host.RunFor(0.5f);

        var spawned = host.Scene.FindWithTag(Vehicle.PlayerTag)!;
        Assert.NotNull(spawned.GetComponent<CrateLifter>());
        Assert.Same(spawned.Transform, camera.GetComponent<VehicleCamera>()!.target);
        Assert.True(controls.lift!.GameObject.ActiveSelf, "The lift button shows for the crate carrier");
    }
}
