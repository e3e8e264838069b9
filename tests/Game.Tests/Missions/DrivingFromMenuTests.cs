/*
 * Clicks through the real menu scenes to reach the driving scene, and checks which driving levels
 * the menu offers. OpenModePanel brings a fresh host from launch to the mode panel; the tests then
 * pick a tab and a button, or read the buttons' state. Preferences that unlock levels are stored
 * before the menu is opened.
 */
using WildHunt.Engine;
using static WildHunt.Game.Tests.Scenes.SceneDriver;

namespace WildHunt.Game.Tests.Missions;

/// <summary>A new player's way into each driving level and challenge: from the mode panel, through the loading screen.</summary>
public class DrivingFromMenuTests
{
    /// <summary>
    /// The last number is what the mission counter must hold just after loading. It differs between
    /// buses (3, 4 and 4), so a level that opened with another one's route can be noticed.
    /// </summary>
    [Theory]
    [InlineData("DriveTab", "Drive0", VehicleKind.Car, 1)]
    [InlineData("DriveTab", "Drive1", VehicleKind.Bus, 3)]
    [InlineData("DriveTab", "Drive2", VehicleKind.Plane, 1)]
    [InlineData("DriveTab", "Drive3", VehicleKind.CrateCarrier, 1)]
    [InlineData("DriveTab", "Drive4", VehicleKind.Car, 1)]
    [InlineData("DriveTab", "Drive5", VehicleKind.Bus, 4)]
    [InlineData("ChallengeTab", "Challenge0", VehicleKind.Car, 1)]
    [InlineData("ChallengeTab", "Challenge1", VehicleKind.Bus, 4)]
    [InlineData("ChallengeTab", "Challenge2", VehicleKind.Car, 1)]
    [InlineData("ChallengeTab", "Challenge3", VehicleKind.Plane, 1)]
    public void Each_driving_level_and_challenge_opens_with_its_own_vehicle_and_a_route_to_follow(string tab, string button, VehicleKind kind, int missions)
    {
        using var host = TestHost.WithScenes();
        // Every driving level open, as after playing them in turn.
        host.Prefs.SetInt(StringKeys.LevelsMaxKey(LevelTypes.Driving)!, 6);
        OpenModePanel(host);
        Click(host, "ModePanel", tab == "DriveTab" ? "TabDRIVE" : "TabCHALLENGES");
        Click(host, tab, button);
        // Gives the loading screen time to finish, so the scene index and the static instances
        // below belong to the driving scene.
        host.RunFor(4f);

        Assert.Equal(GameScenes.Driving, host.Scenes.CurrentIndex);
        var vehicle = CollissionController.instance;
        Assert.NotNull(vehicle);
        Assert.Equal(kind, vehicle!.GetComponent<Vehicle>()!.kind);
        Assert.NotNull(GuidanceTarget.Of(host).Current);
        // A target on a hidden object would leave the player with nothing to follow, so being set
        // is not enough.
        Assert.True(GuidanceTarget.Of(host).Current!.GameObject.ActiveInHierarchy);
        Assert.DoesNotContain(host.Log.Recent, l => l.Level == LogLevel.Error);
        // The counter reads the level or challenge the button stored as a number it knows.
        Assert.Equal(missions, LoopMissionController.Instance!.NumberOfMissions);
        Assert.DoesNotContain(host.Log.Recent, l => l.Text.Contains("is not one of"));
    }

    /// <summary>
    /// The order is fixed, as each click needs the panel opened by the one before. The 5.5 seconds
    /// let the launch reach the privacy panel, which a host with no stored consent has to accept
    /// first.
    /// </summary>
    private static void OpenModePanel(GameHost host)
    {
        GameScenes.Launch(host);
        host.RunFor(5.5f);
        Click(host, "PrivacyPanel", "AcceptButton");
        Click(host, "MainPanel", "PlayButton");
        Click(host, "GaragePanel", "PlayButton");
    }

    /// <summary>
    /// With 0 the key is left unset, and the first level is open all the same. A stored 10 opens
    /// the six buttons there are.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(10, 6)]
    public void The_driving_levels_open_in_turn_from_the_highest_level_unlocked(int highest, int open)
    {
        using var host = TestHost.WithScenes();
        if (highest > 0)
            host.Prefs.SetInt(StringKeys.LevelsMaxKey(LevelTypes.Driving)!, highest);
        OpenModePanel(host);
        Click(host, "ModePanel", "TabDRIVE");

        for (var level = 0; level < 6; level++)
        {
            var button = Button(host, "DriveTab", "Drive" + level);
            Assert.Equal(level < open, button.Interactable);
            // An open level may have no Lock object or a hidden one, so Exists is asked before
            // Find. A closed level must have it showing.
            Assert.Equal(level >= open, Exists(host, "DriveTab", "Drive" + level, "Lock") && Find(host, "DriveTab", "Drive" + level, "Lock").ActiveSelf);
        }
    }
}
