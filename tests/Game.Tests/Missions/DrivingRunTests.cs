/*
 * Plays whole driving levels and challenges in simulated time and checks how they end. In the
 * autoplay tests the host's seat drives, RunToOutcome steps frames until UIManager reports
 * completion or failure, and the stored unlocks, cash and remaining time are then read. The other
 * tests leave autoplay off and move the vehicle or press keys themselves. Scenes are registered
 * and preferences stored before the warp, since the warp opens the level.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Missions;

/// <summary>The driving levels played through by the autoplay seat, from the level warp a menu choice makes.</summary>
public class DrivingRunTests
{
    /// <summary>
    /// The fixed seed makes a run repeatable. The world is stored before the warp so that the level
    /// opens in it.
    /// </summary>
    private static GameHost Autoplay(string warp, int world = 0)
    {
        var host = new GameHost(new HostOptions { Seed = 5, LogToConsole = false, Autoplay = true });
        GameScenes.Register(host);
        host.Prefs.SetInt(StringKeys.Key_Envoirment, world);
        Assert.True(LevelWarp.Apply(host, warp));
        return host;
    }

    /// <summary>Runs until the level's outcome shows, at most <paramref name="seconds"/>.</summary>
    private static UIManager RunToOutcome(GameHost host, float seconds)
    {
        // Counts sixty frames to the second, so a limit of 60 allows 3600 steps. Running out of
        // frames is not reported here: the manager comes back with both outcome counts at 0, and
        // the caller's assertions must catch it.
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            host.Step(TestHost.Frame);
            // While no manager exists, neither pattern matches a null instance, so stepping goes
            // on.
            if (UIManager.instance is { levelComplete: > 0 } or { level: > 0 })
                break;
        }

        return UIManager.instance!;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_car_route_is_driven_to_its_final_point_before_the_countdown_ends_in_either_world(int world)
    {
        using var host = Autoplay("drive:0", world);

        var ui = RunToOutcome(host, 60f);

        Assert.Equal(1, ui.levelComplete);
        Assert.Equal(0, ui.level);
        // Only a final point opens a challenge; the countdown running out would not.
        Assert.Equal(1, host.Prefs.GetInt(StringKeys.Key_Challenge_Overall, 0));
        Assert.True(Timer.instance!.timer > 0f, "the route was finished in time");
        // Finishing the first level stores 2 as the highest one open.
        Assert.Equal(2, host.Prefs.GetInt(StringKeys.LevelsMaxKey(2)!, 0));
        Assert.DoesNotContain(host.Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_bus_empties_every_stop_and_its_fares_reach_the_balance_when_the_level_is_left()
    {
        using var host = Autoplay("drive:1");

        var ui = RunToOutcome(host, 90f);

        Assert.Equal(1, ui.levelComplete);
        Assert.True(LoopMissionController.Instance!.NumberOfMissions <= 0, "every stop was counted");
        Assert.True(Timer.instance!.timer > 0f, "the stops were served in time");
        var fares = ui.LevelCash;
        // The bounds come to 120 and 540. A range is used because the exact sum is not fixed by
        // the test.
        Assert.InRange(fares, 3 * 40, 3 * (40 + 60 + 80));
        // The fares sit in LevelCash until the level is left; the balance must still be empty at
        // this point.
        Assert.Equal(0, host.Prefs.GetInt(StringKeys.Key_CashtOTAL, 0));

        // The seat presses Next, which leaves the level for the next one.
        host.RunFor(4f);

        // A different manager proves that the level was really left, which is what pays the fares
        // in. The old one's amount was read beforehand for this comparison.
        Assert.NotSame(ui, UIManager.instance);
        Assert.Equal(fares, host.Prefs.GetInt(StringKeys.Key_CashtOTAL, 0));
        // Level 2 finished: level 3 is open.
        Assert.Equal(3, host.Prefs.GetInt(StringKeys.LevelsMaxKey(2)!, 0));
    }

    /// <summary>
    /// A last value of -1 marks a driving level, for which no challenge is stored or checked. For
    /// challenge 2, the highest is set to 2 and must be 3 afterwards. The seconds only cap the run;
    /// the level's own countdown is checked separately.
    /// </summary>
    [Theory]
    [InlineData("drive:2", 60f, -1)]
    [InlineData("drive:3", 60f, -1)]
    [InlineData("drive:4", 80f, -1)]
    [InlineData("drive:5", 90f, -1)]
    [InlineData("challenge:0", 60f, 0)]
    [InlineData("challenge:1", 90f, 1)]
    [InlineData("challenge:2", 80f, 2)]
    [InlineData("challenge:3", 60f, 3)]
    public void Every_level_and_challenge_can_be_finished_before_its_countdown_ends_and_a_challenge_opens_the_next(string warp, float seconds, int challenge)
    {
        using var host = new GameHost(new HostOptions { Seed = 5, LogToConsole = false, Autoplay = true });
        GameScenes.Register(host);
        if (challenge >= 0)
            host.Prefs.SetInt(StringKeys.Key_Challenge_Overall, challenge);
        Assert.True(LevelWarp.Apply(host, warp));

        var ui = RunToOutcome(host, seconds);

        Assert.True(ui.levelComplete == 1 && ui.level == 0, $"{warp}: complete {ui.levelComplete}, failed {ui.level}");
        Assert.True(Timer.instance!.timer > 0f, $"{warp} was finished in time");
        if (challenge >= 0)
            Assert.Equal(challenge + 1, host.Prefs.GetInt(StringKeys.Key_Challenge_Overall, 0));
    }

    /// <summary>
    /// The first two rows are water, one in each world; the third lies 600 units out, past the edge
    /// of the land.
    /// </summary>
    [Theory]
    [InlineData(0, -100f, 2f, -60f)]
    [InlineData(1, 0f, 2f, 300f)]
    [InlineData(0, 600f, 2f, 40f)]
    public void Water_in_either_world_and_off_the_edge_of_the_land_fails_the_level(int world, float x, float y, float z)
    {
        using var host = new GameHost(new HostOptions { Seed = 5, LogToConsole = false });
        GameScenes.Register(host);
        host.Prefs.SetInt(StringKeys.Key_Envoirment, world);
        Assert.True(LevelWarp.Apply(host, "drive:0"));
        host.RunFor(1f);
        // The opening shot holds the level, so it is cut before the vehicle is moved.
        TestHost.CutOpeningShot(host);

        // The three seconds that follow leave time to drop from two units up and for the failure
        // to register.
        CollissionController.instance!.GetComponent<Rigidbody>()!.MovePosition(new System.Numerics.Vector3(x, y, z));
        host.RunFor(3f);

        Assert.Equal(1, UIManager.instance!.level);
        Assert.Equal(0, UIManager.instance.levelComplete);
    }

    /// <summary>
    /// Height, speed and z are the same in both cases; only x decides whether the plane meets the
    /// runway (-160) or other ground (-100).
    /// </summary>
    [Theory]
    [InlineData(-160f, false)]
    [InlineData(-100f, true)]
    public void A_plane_coming_down_hard_fails_off_the_runway_only(float x, bool fails)
    {
        using var host = new GameHost(new HostOptions { Seed = 5, LogToConsole = false });
        GameScenes.Register(host);
        Assert.True(LevelWarp.Apply(host, "drive:2"));
        host.RunFor(1f);
        TestHost.CutOpeningShot(host);
        var plane = CollissionController.instance!.GetComponent<Rigidbody>()!;

        plane.MovePosition(new System.Numerics.Vector3(x, 4f, -60f));
        // At 9 units a second from a height of 4, the plane is down in under half a second, well
        // within the wait.
        plane.Velocity = new System.Numerics.Vector3(0, -9f, 0);
        host.RunFor(2f);

        Assert.Equal(fails, UIManager.instance!.level > 0);
    }

    [Fact]
    public void Escape_pauses_the_driving_level_frees_the_pointer_and_resumes_it_again()
    {
        using var host = new GameHost(new HostOptions { Seed = 5, LogToConsole = false });
        GameScenes.Register(host);
        Assert.True(LevelWarp.Apply(host, "drive:0"));
        host.RunFor(1f);
        // Locked by hand first, or the check that pausing frees the pointer would pass without
        // anything happening.
        host.Input.PointerLocked = true;

        TestHost.Tap(host, Key.Escape);

        Assert.True(UIManager.instance!.isPasuse);
        // Any scale near zero counts as paused, while resuming must bring back exactly 1.
        Assert.True(host.Time.TimeScale < 0.01f);
        Assert.False(host.Input.PointerLocked);

        TestHost.Tap(host, Key.Escape);

        Assert.False(UIManager.instance.isPasuse);
        Assert.Equal(1f, host.Time.TimeScale);
    }
}
