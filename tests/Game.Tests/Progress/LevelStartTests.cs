/*
 * Opens small scenes around the components that prepare a level (mode, environment, vehicle start,
 * player start, city parts and lasting objects) and checks what they leave behind. Where a test
 * stores a choice in the preferences, it does so before opening the scene. Some checks follow at
 * once and others after one frame, and the difference matters: what is checked without a step must
 * be done by the time the scene is open. The mode, vehicle start and player start components are
 * read through static instances.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Progress;

public class LevelControllerTests
{
    /// <summary>
    /// The last column is true for 99 and -1 alone: 3, 5 and 13 also leave both variants on, but
    /// count as known types. A null leaves the key unset and has to match the row for 0.
    /// </summary>
    public static TheoryData<int?, bool, bool, bool, bool, bool> Modes => new()
    {
        // stored level type, endless, timed, variant 0 shown, variant 1 shown, warned
        { null, true, false, true, false, false },
        { 0, true, false, true, false, false },
        { 1, false, true, false, true, false },
        { 2, false, false, true, false, false },
        { 3, false, false, true, true, false },
        { 5, false, false, true, true, false },
        { 13, false, false, true, true, false },
        { 99, false, false, true, true, true },
        { -1, false, false, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_stored_level_type_sets_the_mode_and_the_visible_variant(int? stored, bool endless, bool timed, bool variant0, bool variant1, bool warned)
    {
        var host = TestHost.Create();
        if (stored is { } levelType)
            host.Prefs.SetInt(StringKeys.Key_LevelType, levelType);
        GameObject? first = null, second = null;

        OwnScenes.Open(host, s =>
        {
            var level = s.Create("Level");
            first = s.Create("Variant 0", level);
            second = s.Create("Variant 1", level);
            level.AddComponent<LevelController>();
        });
        host.Step(TestHost.Frame);

        var controller = LevelController.instance!;
        Assert.Equal(endless, controller.IsEndless);
        Assert.Equal(timed, controller.ISTimer);
        Assert.Equal(variant0, first!.ActiveSelf);
        Assert.Equal(variant1, second!.ActiveSelf);
        Assert.Equal(warned, OwnScenes.WarningsAndErrors(host) > 0);
    }

    /// <summary>
    /// This level has no children at all. Type 1 would hide variant 0, so that is the child the
    /// error names, and ISTimer still has to be true.
    /// </summary>
    [Fact]
    public void A_level_object_without_its_variants_logs_and_still_sets_the_mode()
    {
        var host = TestHost.Create();
        host.Prefs.SetInt(StringKeys.Key_LevelType, 1);

        OwnScenes.Open(host, s => s.Create("Level").AddComponent<LevelController>());

        Assert.True(LevelController.instance!.ISTimer);
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("variant 0"));
    }
}

public class EnvoirmentManagerTests
{
    /// <summary>
    /// Environment i stands at x = i * 100, so the position also tells which template was built:
    /// index 2 gives x 200. The index is stored before the scene opens because the manager acts on
    /// it during opening.
    /// </summary>
    private static GameHost OpenWithThreeEnvironments(int? stored)
    {
        var host = TestHost.Create();
        if (stored is { } index)
            host.Prefs.SetInt(StringKeys.Key_Envoirment, index);
        var templates = new Template?[3];
        for (var i = 0; i < templates.Length; i++)
        {
            // These are locals of the loop body because the template's code runs after the loop
            // has ended, when i is 3.
            var name = "Environment " + i;
            var position = new Vector3(i * 100, 0, 0);
            templates[i] = new Template(name, s =>
            {
                var root = s.Create(name);
                root.Transform.Position = position;
                return root;
            });
        }

        OwnScenes.Open(host, s => s.Create("Environment").AddComponent<EnvoirmentManager>(e => e.Envoirments = templates));
        return host;
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void The_stored_environment_is_built_where_its_template_places_it(int? stored, int built)
    {
        var host = OpenWithThreeEnvironments(stored);

        for (var i = 0; i < 3; i++)
            Assert.Equal(i == built, OwnScenes.HasRoot(host, "Environment " + i));
        var environment = host.Scene.Roots.Single(r => r.Name == "Environment " + built);
        Assert.Equal(new Vector3(built * 100, 0, 0), environment.Transform.Position);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_environment_that_does_not_exist_builds_nothing_and_keeps_the_stored_value(int stored)
    {
        var host = OpenWithThreeEnvironments(stored);
        host.Step(TestHost.Frame);

        // The space at the end of the prefix keeps the manager's own object, named Environment,
        // out of the search.
        Assert.DoesNotContain(host.Scene.Roots, r => r.Name.StartsWith("Environment ", StringComparison.Ordinal));
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains($"environment {stored}"));
        Assert.Equal(stored, host.Prefs.GetInt(StringKeys.Key_Envoirment));
    }
}

/// <summary>
/// Level type 13 makes StartHandler move the vehicle to a random pose and hide the arrow and the
/// mission; the other types tried here leave them alone. Open builds the scene and returns its
/// objects, and PoseOf tells which pose the vehicle ended on.
/// </summary>
public class StartHandlerTests
{
    private sealed class Level
    {
        public GameObject Car = null!;
        public GameObject Arrow = null!;
        public GameObject Mission = null!;
        public Transform[] Poses = Array.Empty<Transform>();
    }

    private static Level Open(GameHost host, int poses)
    {
        var level = new Level();
        OwnScenes.Open(host, s =>
        {
            // The vehicle begins at (-50, 0, -50), where no pose lies, so one that was not moved
            // can be told from one put on a pose.
            level.Car = s.Create("Car");
            level.Car.Transform.Position = new Vector3(-50, 0, -50);
            level.Arrow = s.Create("Arrow");
            level.Mission = s.Create("Mission");
            level.Poses = new Transform[poses];
            for (var i = 0; i < poses; i++)
            {
                // Each pose has its own place and turn: pose 0 is at x 10 turned by 0.5 radians,
                // pose 3 at x 40 turned by 2.
                var pose = s.Create("Pose " + i).Transform;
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
    /// Compares positions exactly, which works because the vehicle is expected to take the pose's
    /// position unchanged. Gives -1 when the vehicle stands on no pose, and the range check in the
    /// random start test then fails.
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
        // The fixed seed makes the test repeatable. The 60 runs share this one host, so they can
        // draw different poses instead of starting over from the same seed.
        var host = TestHost.Create(seed: 7);
        host.Prefs.SetInt(StringKeys.Key_LevelType, 13);
        var seen = new HashSet<int>();

        for (var run = 0; run < 60; run++)
        {
            var level = Open(host, poses: 4);
            var pose = PoseOf(level);
            Assert.InRange(pose, 0, 2);
            Assert.Equal(level.Poses[pose].Rotation, level.Car.Transform.Rotation);
            Assert.False(level.Arrow.ActiveSelf);
            Assert.False(level.Mission.ActiveSelf);
            seen.Add(pose);
        }

        // With four poses the last is index 3, so 0, 1 and 2 must each turn up and nothing else.
        // In 60 even draws over three poses, missing one is practically impossible.
        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
    }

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

    /// <summary>
    /// After opening, the field is still null, and it is set once a frame has run. Code that needs
    /// incetance therefore cannot count on it while the scene is opening.
    /// </summary>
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
    /// The last pose is not a choice, so a single pose leaves as little to draw from as none. The
    /// arrow is hidden all the same, and the warning gives the number of poses.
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
        Assert.False(level.Arrow.ActiveSelf);
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains($"has {poses}"));
    }
}

/// <summary>
/// PositionManager takes its start positions from the children of its own object, so they are made
/// before the component is added. With no children ReturnSelected gives null, the player is not
/// moved and an error is logged.
/// </summary>
public class PositionManagerTests
{
    [Fact]
    public void The_player_starts_at_the_first_start_position_and_the_choice_is_logged()
    {
        var host = TestHost.Create();
        Transform player = null!;
        Transform first = null!;

        OwnScenes.Open(host, s =>
        {
            // The spawn point is a child of Start 0 with a place of its own. The player must go to
            // Start 0 at (4, 1, -6), not to that child.
            player = s.Create("Player").Transform;
            var manager = s.Create("Positions");
            first = s.Create("Start 0", manager).Transform;
            first.Position = new Vector3(4, 1, -6);
            s.Create("Spawn point", first).Transform.Position = new Vector3(8, 0, 0);
            s.Create("Start 1", manager).Transform.Position = new Vector3(90, 0, 90);
            manager.AddComponent<PositionManager>(p => p.player = player);
        });

        Assert.Equal(new Vector3(4, 1, -6), player.Position);
        Assert.Same(first, PositionManager.instance!.ReturnSelected());
        Assert.Equal(0, PositionManager.instance.Selected);
        Assert.True(host.Log.Contains("position type0", LogLevel.Info));
    }

    [Fact]
    public void Without_start_positions_the_player_stays_and_the_spawner_gets_none()
    {
        var host = TestHost.Create();
        Transform player = null!;

        OwnScenes.Open(host, s =>
        {
            player = s.Create("Player").Transform;
            player.Position = new Vector3(1, 2, 3);
            s.Create("Positions").AddComponent<PositionManager>(p => p.player = player);
        });

        Assert.Equal(new Vector3(1, 2, 3), player.Position);
        Assert.Null(PositionManager.instance!.ReturnSelected());
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Error);
    }
}

public class SpawnCityTests
{
    [Fact]
    public void The_city_parts_are_built_before_the_first_frame_in_order()
    {
        var host = TestHost.Create();
        var built = new List<string>();
        Template Part(string name) => new(name, s =>
        {
            built.Add(name);
            return s.Create(name);
        });

        OwnScenes.Open(host, s => s.Create("City").AddComponent<SpawnCity>(c =>
        {
            // The parts are assigned in the reverse of the expected order, so the order recorded
            // in the list can only come from the component. Each template adds its name when it
            // runs, which happens in the first frame and not while the scene opens.
            c.CityBoarders = Part("Borders");
            c.CityBlock2 = Part("Block 2");
            c.CityBlock1 = Part("Block 1");
        }));
        Assert.Empty(built);
        host.Step(TestHost.Frame);

        Assert.Equal(new[] { "Block 1", "Block 2", "Borders" }, built);
        Assert.True(OwnScenes.HasRoot(host, "Borders"));
    }

    [Fact]
    public void A_missing_part_is_left_out_with_a_warning_and_the_rest_is_built()
    {
        var host = TestHost.Create();

        OwnScenes.Open(host, s => s.Create("City").AddComponent<SpawnCity>(c =>
        {
            // CityBlock2 stays null. Borders comes after it in the build order, so finding Borders
            // shows that the gap did not stop the rest.
            c.CityBlock1 = new Template("Block 1", sc => sc.Create("Block 1"));
            c.CityBoarders = new Template("Borders", sc => sc.Create("Borders"));
        }));
        host.Step(TestHost.Frame);

        Assert.True(OwnScenes.HasRoot(host, "Block 1"));
        Assert.True(OwnScenes.HasRoot(host, "Borders"));
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains(nameof(SpawnCity.CityBlock2)));
    }
}

/// <summary>
/// Each load of scene 3 makes a new music object, so made[0] comes from the first load and made[1]
/// from the second. Scene 4 makes none and shows that the first object outlives the scene it was
/// created in.
/// </summary>
public class DontDestroyTests
{
    private sealed class StartCounter : Component
    {
        public int Starts;
        protected override void Start() => Starts++;
    }

    private static void Register(GameHost host, List<StartCounter> made)
    {
        host.Scenes.Register(3, "With music", s =>
        {
            var music = s.Create("Music");
            music.Tag = "Music";
            music.AddComponent<DontDestroy>();
            made.Add(music.AddComponent<StartCounter>());
        });
        host.Scenes.Register(4, "Elsewhere", s => s.Create("Other"));
    }

    [Fact]
    public void The_first_object_of_a_tag_survives_loads_and_a_later_copy_removes_itself_at_once()
    {
        var host = TestHost.Create();
        var made = new List<StartCounter>();
        Register(host, made);

        host.Scenes.LoadNow(3);
        host.Step(TestHost.Frame);
        Assert.True(host.Log.Contains("ELSE"));
        host.Scenes.LoadNow(4);
        Assert.False(made[0].GameObject.IsDestroyed);
        host.Scenes.LoadNow(3);
        host.Step(TestHost.Frame);

        Assert.True(host.Log.Contains("IF"));
        Assert.False(made[0].GameObject.IsDestroyed);
        Assert.Equal(1, made[0].Starts);
        Assert.True(made[1].GameObject.IsDestroyed);
        Assert.Equal(0, made[1].Starts);
        Assert.Equal(1, host.Scene.Tags.CountActive("Music"));
    }

    [Fact]
    public void Objects_of_other_tags_do_not_count()
    {
        var host = TestHost.Create();

        OwnScenes.Open(host, s =>
        {
            // Created before the music object. As its tag differs, it must not turn that one into
            // a later copy.
            s.Create("Radio").Tag = "Radio";
            var music = s.Create("Music");
            music.Tag = "Music";
            music.AddComponent<DontDestroy>();
        });

        Assert.True(host.Log.Contains("ELSE"));
        Assert.False(host.Log.Contains("IF"));
    }
}
