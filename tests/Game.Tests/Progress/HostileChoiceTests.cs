/*
 * Puts one unusable number at a time into the stored preferences, goes through the loading scene
 * and checks the level that comes up. Cases pairs each key with each hostile number, and two
 * theories run on those pairs, one for driving and one for hunting. The choices are stored before
 * the scene loads, and some seconds of frames then let the loading scene hand over and the level
 * settle. Log supplies the warnings and errors as the failure message.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Progress;

/// <summary>
/// Every stored choice a level builds from, set to values no menu stores (a damaged or edited
/// save): the level still opens with a world under the player, something to drive or a weapon to
/// hunt with, and a log line about the value it did not use.
/// </summary>
public sealed class HostileChoiceTests
{
    /// <summary>
    /// The two ends of int are included because arithmetic on them can overflow, which -1 or 99
    /// would not show.
    /// </summary>
    private static readonly int[] Hostile = [-1, 5, 99, int.MinValue, int.MaxValue];

    private static readonly string[] DrivingKeys =
    [
        StringKeys.Key_LevelType, StringKeys.Key_Loop, StringKeys.Key_Challenge, StringKeys.Key_Envoirment, StringKeys.Key_Cars,
        StringKeys.Key_Custom_Cars, StringKeys.Key_Timer, StringKeys.Key_Time, StringKeys.Key_Level_TypeOverAll, StringKeys.Key_Challenge_Overall,
    ];

    private static readonly string[] HuntKeys =
    [
        StringKeys.Key_LevelType, StringKeys.Key_Loop, StringKeys.Key_Timer, StringKeys.Key_Time, StringKeys.Key_WeaponSelected,
        StringKeys.Key_Level_TypeOverAll, StringKeys.Key_Levels[2], StringKeys.Key_Levels_Max[2],
    ];

    /// <summary>
    /// Gives 51 rows: ten keys times five numbers, plus the one added below.
    /// </summary>
    public static TheoryData<string, int> DrivingCases
    {
        get
        {
            var cases = Cases(DrivingKeys);
            // No vehicle at all is a mode of its own, but free drive has nothing else to drive.
            cases.Add(StringKeys.Key_Cars, CarSelection.ModeNone);
            return cases;
        }
    }

    public static TheoryData<string, int> HuntCases => Cases(HuntKeys);

    private static TheoryData<string, int> Cases(string[] keys)
    {
        var data = new TheoryData<string, int>();
        foreach (var key in keys)
        {
            foreach (var value in Hostile)
                data.Add(key, value);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DrivingCases))]
    public void A_driving_level_opened_from_a_hostile_choice_has_a_vehicle_on_the_ground(string key, int value)
    {
        using var host = TestHost.WithScenes();
        // Key_Loading names the scene that the loading scene moves on to. It is not among the
        // hostile keys, so each case still has to arrive at the driving scene.
        host.Prefs.SetInt(StringKeys.Key_Loading, GameScenes.Driving);
        host.Prefs.SetInt(key, value);
        host.Scenes.LoadNow(GameScenes.Loading);
        host.RunFor(4f);

        Assert.Equal(GameScenes.Driving, host.Scenes.CurrentIndex);
        var vehicle = host.Scene.All<Vehicle>().FirstOrDefault(v => v.GameObject.ActiveInHierarchy && v.GameObject.Tag == Vehicle.PlayerTag);
        Assert.True(vehicle is not null, Log(host));
        AssertGroundUnder(host, vehicle.Transform);
        Assert.DoesNotContain(host.Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    [InlineData(int.MinValue)]
    public void Free_drive_with_a_custom_vehicle_that_does_not_exist_drives_the_first(int custom)
    {
        using var host = TestHost.WithScenes();
        host.Prefs.SetInt(StringKeys.Key_Loading, GameScenes.Driving);
        host.Prefs.SetInt(StringKeys.Key_LevelType, LevelTypes.RandomStart);
        host.Prefs.SetInt(StringKeys.Key_Cars, CarSelection.ModeCustom);
        host.Prefs.SetInt(StringKeys.Key_Custom_Cars, custom);
        host.Scenes.LoadNow(GameScenes.Loading);
        host.RunFor(4f);

        var selection = host.Scene.FindFirst<CarSelection>();
        // Index 0 is the first custom vehicle, taken in place of the missing one.
        Assert.Equal(0, selection?.load_car);
        Assert.NotNull(selection!.Spawned);
        AssertGroundUnder(host, selection.Spawned.Transform);
    }

    [Fact]
    public void The_bot_finishes_a_driving_level_in_the_world_that_stands_in_for_one_that_does_not_exist()
    {
        // The bot needs Autoplay, so this host is built from its own options, and the scenes have
        // to be registered by hand before a level can be opened.
        using var host = new GameHost(new HostOptions { Seed = 5, LogToConsole = false, Autoplay = true });
        GameScenes.Register(host);
        host.Prefs.SetInt(StringKeys.Key_Envoirment, 5);
        Assert.True(LevelWarp.Apply(host, "drive:0"));

        // Runs at most 3600 frames. While UIManager.instance is null the pattern does not match
        // either, so the loop keeps stepping until the UI exists and reports a completed level.
        for (var frame = 0; frame < 60 * 60 && UIManager.instance is not { levelComplete: > 0 }; frame++)
            host.Step(TestHost.Frame);

        Assert.Equal(1, UIManager.instance?.levelComplete);
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("Stored environment 5 does not exist", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(HuntCases))]
    public void A_hunt_opened_from_a_hostile_choice_has_a_player_on_the_ground_with_creatures_to_hunt(string key, int value)
    {
        using var host = TestHost.WithScenes();
        // With Key_Restart at 1 the loading scene has to end in the menu scene, which is where the
        // hunt is played.
        host.Prefs.SetInt(StringKeys.Key_Restart, 1);
        host.Prefs.SetInt(key, value);
        host.Scenes.LoadNow(GameScenes.Loading);
        host.RunFor(9f);

        Assert.Equal(GameScenes.Menu, host.Scenes.CurrentIndex);
        var player = host.Scene.FindFirst<FirstPersonPlayer>();
        Assert.True(player is { GameObject.ActiveInHierarchy: true }, Log(host));
        Assert.True(player.IsGrounded, $"the player at {player.Transform.Position} stands on the ground: " + Log(host));
        Assert.NotNull(host.Scene.FindFirst<WeaponHandler>());
        Assert.True(host.Scene.All<Movenav>().Count > 0, "creatures came: " + Log(host));
        Assert.DoesNotContain(host.Log.Recent, l => l.Level == LogLevel.Error);
    }

    private static void AssertGroundUnder(GameHost host, Transform body)
    {
        // Climbs to the topmost parent so that the ray ignores the vehicle as a whole. Otherwise
        // it could hit another part of the same vehicle and pass with no ground below.
        var root = body;
        while (root.Parent is { } parent)
            root = parent;
        // The ray starts 3 units above the body and is 50 long, so it finds ground down to 47
        // units below.
        Assert.True(host.Physics.Raycast(body.Position + new Vector3(0, 3, 0), -Vector3.UnitY, 50f, out _, ignore: root),
            $"ground under {body.Position}: " + Log(host));
    }

    private static string Log(GameHost host) => string.Join('\n', host.Log.Recent.Where(l => l.Level != LogLevel.Info).Select(l => l.ToString()));
}
