/*
 * Lets the autoplay drive whole levels and watches the mission counter, the cash and the
 * completion count. NumberOfMissions falls as stops are served, so a stop counted twice shows as
 * an extra fall or as two falls close together. Each drive is stepped frame by frame up to a
 * limit, so a level that never ends fails an assertion and does not hang.
 */
using System.Numerics;
using WildHunt.Engine;
using WildHunt.Game.Tests.Scenes;

namespace WildHunt.Game.Tests.Missions;

/// <summary>Each stop, arch and finish of a driving level counts once, where the vehicle is, and the cash shown at the end is the cash saved.</summary>
public class StopCountTests
{
    /// <summary>
    /// Builds its own host because autoplay is chosen in the host's options; the scenes must be
    /// registered before the warp can load one. The fixed seed keeps the random choices the same
    /// from run to run.
    /// </summary>
    private static GameHost Autoplay(string warp)
    {
        var host = new GameHost(new HostOptions { Seed = 5, LogToConsole = false, Autoplay = true });
        GameScenes.Register(host);
        Assert.True(LevelWarp.Apply(host, warp));
        return host;
    }

    [Theory]
    [InlineData("drive:1", 90f)]
    [InlineData("drive:5", 120f)]
    [InlineData("challenge:1", 120f)]
    public void Every_stop_is_counted_once_at_its_own_bay_and_in_order(string warp, float seconds)
    {
        using var host = Autoplay(warp);
        host.Step(TestHost.Frame);
        var counter = LoopMissionController.Instance!;
        var counted = new List<(int Missions, float BusNorth)>();
        var last = counter.NumberOfMissions;
        // The limit assumes 60 frames to the second, so 90 seconds allow 5400 frames; completion
        // ends the loop early.
        for (var frame = 0; frame < seconds * 60 && UIManager.instance!.levelComplete == 0; frame++)
        {
            host.Step(TestHost.Frame);
            if (counter.NumberOfMissions == last)
                continue;
            last = counter.NumberOfMissions;
            // The vehicle's z is taken in the very frame the count changes, so it tells where the
            // stop was counted.
            counted.Add((last, CollissionController.instance!.Transform.Position.Z));
        }

        Assert.Equal(1, UIManager.instance!.levelComplete);
        // Missions fall by one at a time, and no two are counted at the same place.
        Assert.NotEmpty(counted);
        for (var i = 1; i < counted.Count; i++)
        {
            Assert.Equal(counted[i - 1].Missions - 1, counted[i].Missions);
            // The stops follow one another northward, so z must grow by more than 20 m between
            // counts; a second count in the same bay would give nearly 0.
            Assert.True(counted[i].BusNorth - counted[i - 1].BusNorth > 20f, $"{warp}: mission {i + 1} was counted {counted[i].BusNorth - counted[i - 1].BusNorth:0.0} m after the one before");
        }
    }

    [Fact]
    public void A_bus_held_in_its_first_bay_counts_that_stop_alone_however_long_it_waits()
    {
        using var host = Autoplay("drive:1");
        host.Step(TestHost.Frame);
        var counter = LoopMissionController.Instance!;
        var start = counter.NumberOfMissions;
        for (var frame = 0; frame < 60 * 60 && counter.NumberOfMissions == start; frame++)
            host.Step(TestHost.Frame);
        // The loop also ends when its minute of frames is used up, so this confirms that a stop
        // really was counted before the wait begins.
        Assert.Equal(start - 1, counter.NumberOfMissions);
        var cash = UIManager.instance!.LevelCash;

        // The player does not press DRIVE ON: the bus stays held where it is.
        SceneDriver.Find(host, "Autoplay").SetActive(false);
        // Forty seconds in the bay with the autoplay off: a stop that counted again while occupied
        // would lower the missions or raise the cash.
        host.RunFor(40f);

        Assert.Equal(start - 1, counter.NumberOfMissions);
        Assert.Equal(cash, UIManager.instance.LevelCash);
        Assert.Equal(0, UIManager.instance.levelComplete);
    }

    [Fact]
    public void The_complete_panel_shows_the_cash_of_the_HUD_and_the_save_receives_it()
    {
        using var host = Autoplay("drive:1");
        for (var frame = 0; frame < 90 * 60 && UIManager.instance!.levelComplete == 0; frame++)
            host.Step(TestHost.Frame);
        host.RunFor(0.5f);
        var ui = UIManager.instance!;
        Assert.Equal(1, ui.levelComplete);

        var cash = ui.LevelCash;
        Assert.Equal("CASH EARNED  " + cash, SceneDriver.Text(host, "LevelCompletePanel", "CashEarned"));
        Assert.Equal(":" + cash, ui.cashText!.Text);
        // The saved total is read only after leaving for the loading scene, so the cash is noted
        // beforehand for comparison.
        host.Scenes.LoadNow(GameScenes.Loading);
        Assert.Equal(cash, host.Prefs.GetInt(StringKeys.Key_CashtOTAL, 0));
    }

    [Theory]
    [InlineData("challenge:1")]
    [InlineData("challenge:3")]
    [InlineData("drive:0")]
    public void A_finish_crossed_by_every_collider_of_the_vehicle_completes_the_level_once(string warp)
    {
        using var host = Autoplay(warp);
        for (var frame = 0; frame < 150 * 60 && UIManager.instance!.levelComplete == 0; frame++)
            host.Step(TestHost.Frame);
        // The level ends at the first touch of the finish; the extra second gives the vehicle's
        // other colliders time to cross it too.
        host.RunFor(1f);

        Assert.Equal(1, UIManager.instance!.levelComplete);
        // A repeated completion is looked for in the log as well as in the count above.
        Assert.DoesNotContain(host.Log.Recent, l => l.Text.Contains("completed again"));
    }
}
