/*
 * Walks the routes on which the menus show adverts and checks that each brings one, then repeats
 * such a route under the cap and counts. The constructor stores the consent and lifts the cap
 * before anything launches, so the last test has to put the cap back. Launch closes the advert of
 * the menu start and waits for loads; each later advert must likewise be closed before the next
 * point is tested, or the old one would be taken for the new.
 */
using WildHunt.Engine;
using WildHunt.Game.Tests.Ads;
using Xunit;
using static WildHunt.Game.Tests.Scenes.SceneDriver;

namespace WildHunt.Game.Tests.Scenes;

/// <summary>
/// Every advert show point of the menus, through the real scenes for a player who has accepted the
/// privacy notice. With the cap lifted each point must bring its advert; with the cap in force a
/// minute of menus brings one.
/// </summary>
public sealed class ShowPointTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();
    public ShowPointTests()
    {
        // Stored before launch, so no privacy notice stands in the way and the first menu start
        // may show an advert.
        _host.Prefs.SetInt(AdConsent.PreferenceKey, 1);
        AdsFixture.Uncap(_host);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Launches to the menu and closes the advert its start brings; fails when none comes.</summary>
    private void Launch()
    {
        GameScenes.Launch(_host);
        _host.RunFor(5.5f);
        CloseAdvert(_host);
        // Gives the next advert time to load, so that the following show point has one ready.
        AdsFixture.WaitForLoads(_host);
    }

    private void ToModePanel()
    {
        Click(_host, "MainPanel", "PlayButton");
        Click(_host, "GaragePanel", "PlayButton");
    }

    /// <summary>
    /// Needs no assertion of its own, because Launch throws when no advert comes.
    /// </summary>
    [Fact]
    public void The_menu_start_brings_an_advert() => Launch();

    [Fact]
    public void The_restart_shortcut_brings_an_advert_and_lands_in_the_hunt()
    {
        Launch();
        // With this set, loading the menu goes straight on into the hunt.
        _host.Prefs.SetInt(StringKeys.Key_Restart, 1);

        _host.Scenes.Load(GameScenes.Menu);
        _host.RunFor(0.2f);

        Assert.True(AdvertShowing(_host));
        Assert.True(Find(_host, "HuntWorld").ActiveInHierarchy);
    }

    [Fact]
    public void Play_to_the_mode_panel_brings_an_advert()
    {
        Launch();

        ToModePanel();

        Assert.True(AdvertShowing(_host));
        // The panel is checked once the advert is gone, to show that the player ends up where the
        // click led.
        CloseAdvert(_host);
        Assert.True(Find(_host, "ModePanel").ActiveInHierarchy);
    }

    [Theory]
    [InlineData("EndlessButton")]
    [InlineData("Level1")]
    public void Each_hunt_start_brings_an_advert(string start)
    {
        // Only the Level1 row needs the owned type; its card must be open to reach the levels
        // panel.
        _host.Prefs.SetInt(StringKeys.Key_Level_TypeOverAll, 1);
        Launch();
        ToModePanel();
        // Closes the advert of the mode panel, so the one asserted below belongs to the hunt
        // start.
        CloseAdvert(_host);
        AdsFixture.WaitForLoads(_host);
        if (start == "Level1")
            Click(_host, "LevelTypePanel", "Type1");

        Click(_host, start == "Level1" ? "LevelsPanel" : "LevelTypePanel", start);

        Assert.True(AdvertShowing(_host));
        Assert.True(Find(_host, "HuntWorld").ActiveInHierarchy);
    }

    [Fact]
    public void Back_in_the_menu_after_a_driving_level_an_advert_comes()
    {
        Launch();
        ToModePanel();
        CloseAdvert(_host);
        Click(_host, "ModePanel", "TabDRIVE");
        Click(_host, "DriveTab", "Drive0");
        _host.RunFor(3.5f);
        Assert.Equal(GameScenes.Driving, _host.Scenes.CurrentIndex);
        // Loading goes on in the driving scene, so an advert can be ready for the return.
        AdsFixture.WaitForLoads(_host);

        // As the pause menu's main-menu button goes: through the loading screen.
        _host.Prefs.SetInt(StringKeys.Key_Loading, GameScenes.Menu);
        _host.Scenes.Load(GameScenes.Loading);
        _host.RunFor(5.5f);

        Assert.Equal(GameScenes.Menu, _host.Scenes.CurrentIndex);
        Assert.True(AdvertShowing(_host));
    }

    [Fact]
    public void With_the_built_in_cap_a_minute_of_menus_shows_one_interstitial()
    {
        // Restores the cap that the constructor lifted, before the first advert is shown.
        AdSimulationSettings.Of(_host).InterstitialCapSeconds = AdsFixture.Simulation.InterstitialCapSeconds;
        _host.Prefs.SetInt(StringKeys.Key_Level_TypeOverAll, 1);

        // Uses up the one advert allowed. The same steps that bring adverts in the tests above
        // must now bring none.
        Launch();
        ToModePanel();
        Assert.False(AdvertShowing(_host));
        Click(_host, "ModePanel", "BackButton");
        ToModePanel();
        Click(_host, "LevelTypePanel", "EndlessButton");
        Assert.False(AdvertShowing(_host));
        // Cleared so that the menu stays open and does not pass on into the hunt.
        _host.Prefs.SetInt(StringKeys.Key_Restart, 0);
        _host.Scenes.Load(GameScenes.Menu);
        _host.RunFor(0.5f);
        Assert.False(AdvertShowing(_host));

        // Makes sure the whole route fits in the minute the test speaks of.
        Assert.True(_host.Time.UnscaledTime < 60f);
        // Either log text counts as a showing, so the single match is the advert Launch closed.
        Assert.Equal(1, _host.Log.Recent.Count(l => l.Text is "Interstitial impression logged." || l.Text.StartsWith("Ads service: showing", StringComparison.Ordinal)));
    }
}
