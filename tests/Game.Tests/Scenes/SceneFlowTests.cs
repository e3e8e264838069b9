/*
 * Follows a player from the loading screen through the menu panels into the hunt and driving
 * scenes, checking after each click which panel or scene is up. Most tests begin with Launch and
 * AcceptPrivacy, in that order, because the notice is on screen first. Stored preferences are both
 * input and output: tests set them before launching to fake earlier progress, and read them
 * afterwards to see what a choice wrote. Several tests also search the log for errors, which
 * catches failures that were logged without being thrown.
 */
using WildHunt.Engine;
using Xunit;
using static WildHunt.Game.Tests.Scenes.SceneDriver;

namespace WildHunt.Game.Tests.Scenes;

/// <summary>The first minutes of play through the real scenes, clicked as a player clicks.</summary>
public sealed class SceneFlowTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>A first run: the privacy notice is up and, before it is accepted, no advert.</summary>
    private void Launch()
    {
        GameScenes.Launch(_host);
        _host.RunFor(5.5f);
        Assert.False(AdvertShowing(_host));
    }

    private void AcceptPrivacy() => Click(_host, "PrivacyPanel", "AcceptButton");

    [Fact]
    public void The_loading_screen_waits_then_opens_the_menu()
    {
        GameScenes.Launch(_host);
        // Still loading at 4.8 seconds and in the menu at 5.3, so the wait must end between the
        // two. Launch runs 5.5 seconds to be past it.
        _host.RunFor(4.8f);
        Assert.Equal(GameScenes.Loading, _host.Scenes.CurrentIndex);
        Assert.True(Find(_host, "ProgressBar").ActiveInHierarchy);

        _host.RunFor(0.5f);
        Assert.Equal(GameScenes.Menu, _host.Scenes.CurrentIndex);
        Assert.DoesNotContain(_host.Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Play_leads_through_the_garage_to_the_mode_panel_and_back()
    {
        Launch();
        AcceptPrivacy();
        Click(_host, "MainPanel", "PlayButton");
        Assert.True(Find(_host, "GaragePanel").ActiveInHierarchy);
        Assert.False(Find(_host, "MainPanel").ActiveInHierarchy);

        Click(_host, "GaragePanel", "PlayButton");
        Assert.True(Find(_host, "ModePanel").ActiveInHierarchy);

        // Back from the mode panel leads to the main panel and skips the garage, although the way
        // in went through it.
        Click(_host, "ModePanel", "BackButton");
        Assert.False(Find(_host, "ModePanel").ActiveInHierarchy);
        Assert.True(Find(_host, "MainPanel").ActiveInHierarchy);

        Click(_host, "MainPanel", "PlayButton");
        Click(_host, "GaragePanel", "BackButton");
        Assert.True(Find(_host, "MainPanel").ActiveInHierarchy);
        Assert.False(Find(_host, "GaragePanel").ActiveInHierarchy);
    }

    [Fact]
    public void The_privacy_notice_shows_until_accepted_then_never_again()
    {
        Launch();
        Assert.True(Find(_host, "PrivacyPanel").ActiveInHierarchy);
        AcceptPrivacy();
        Assert.False(Find(_host, "PrivacyPanel").ActiveInHierarchy);

        // Loads the menu again in the same host, so the acceptance has to outlive the scene it was
        // given in. The two steps give the load time to happen.
        _host.Scenes.Load(GameScenes.Menu);
        _host.Step(TestHost.Frame);
        _host.Step(TestHost.Frame);
        Assert.False(Find(_host, "PrivacyPanel").ActiveInHierarchy);
    }

    [Fact]
    public void Escape_opens_the_exit_dialog_and_quit_ends_the_game()
    {
        Launch();
        AcceptPrivacy();
        PressEscape(_host);
        Assert.True(Find(_host, "ExitPanel").ActiveInHierarchy);

        Click(_host, "ExitPanel", "QuitButton");
        Assert.True(_host.QuitRequested);
    }

    [Fact]
    public void A_free_drive_choice_lands_in_the_city()
    {
        Launch();
        AcceptPrivacy();
        Click(_host, "MainPanel", "PlayButton");
        Click(_host, "GaragePanel", "PlayButton");
        // The tab's button and the page it opens have different names: TabFREE DRIVE is clicked,
        // FreeDriveTab holds the choices.
        Click(_host, "ModePanel", "TabFREE DRIVE");
        Click(_host, "WorldRow", "Option0");
        Click(_host, "FreeDriveTab", "GoButton");
        Assert.Equal(GameScenes.Loading, _host.Scenes.CurrentIndex);

        // The choice goes by way of the loading screen, so the driving scene is there only after
        // its wait.
        _host.RunFor(3.5f);
        Assert.Equal(GameScenes.Driving, _host.Scenes.CurrentIndex);
        Assert.True(Find(_host, "CityEnvironment").ActiveInHierarchy);
        // Exists is used because Find throws when nothing matches. The coast must not have been
        // built at all, rather than merely hidden.
        Assert.False(Exists(_host, "CoastEnvironment"));
        // 13 is the level type that stands for free drive; the banner test in ScreenPartsTests
        // uses the same number.
        Assert.Equal(13, _host.Prefs.GetInt(StringKeys.Key_LevelType, -1));
        Assert.DoesNotContain(_host.Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_bought_level_type_opens_level_one_and_starts_the_hunt_content()
    {
        // Set before launch so that the menu is built from them. A stored 1 opens Type1 and leaves
        // Type2 locked. With no cash, the open card can only come from the purchase, not from
        // being affordable.
        _host.Prefs.SetInt(StringKeys.Key_Level_TypeOverAll, 1);
        _host.Prefs.SetInt(StringKeys.Key_CashtOTAL, 0);
        Launch();
        AcceptPrivacy();
        Click(_host, "MainPanel", "PlayButton");
        Click(_host, "GaragePanel", "PlayButton");
        Assert.False(Find(_host, "LevelTypePanel", "Type1", "Lock").ActiveSelf);
        Assert.True(Find(_host, "LevelTypePanel", "Type2", "Lock").ActiveSelf);

        Click(_host, "LevelTypePanel", "Type1");
        Assert.True(Find(_host, "LevelsPanel").ActiveInHierarchy);
        Assert.True(Find(_host, "Level2", "Lock").ActiveSelf);

        Click(_host, "LevelsPanel", "Level1");
        Assert.True(Find(_host, "HuntWorld").ActiveInHierarchy);
        Assert.Equal(1, _host.Prefs.GetInt(StringKeys.Key_LevelType, -1));
        // Still 0: starting a level of an owned type costs nothing.
        Assert.Equal(":0", Text(_host, "LevelCanvas", "Cash", "Amount"));
        Assert.DoesNotContain(_host.Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("DriveTab", "Drive0")]
    [InlineData("ChallengeTab", "Challenge2")]
    public void Driving_levels_and_challenges_open_the_driving_level(string tab, string button)
    {
        Launch();
        AcceptPrivacy();
        Click(_host, "MainPanel", "PlayButton");
        Click(_host, "GaragePanel", "PlayButton");
        // Turns the page name into the name of the button that opens it.
        Click(_host, "ModePanel", tab == "DriveTab" ? "TabDRIVE" : "TabCHALLENGES");
        Click(_host, tab, button);
        _host.RunFor(3.5f);
        Assert.Equal(GameScenes.Driving, _host.Scenes.CurrentIndex);
    }

    [Theory]
    [InlineData(LevelTypes.RandomStart)]
    [InlineData(null)]
    public void A_challenge_plays_as_its_challenge_whatever_level_type_was_stored_before(int? storedBefore)
    {
        // The null case leaves the key unset, so the test covers both a stale level type and none
        // at all. Either way, choosing the challenge has to write its own type.
        if (storedBefore is { } type)
            _host.Prefs.SetInt(StringKeys.Key_LevelType, type);
        Launch();
        AcceptPrivacy();
        Click(_host, "MainPanel", "PlayButton");
        Click(_host, "GaragePanel", "PlayButton");
        Click(_host, "ModePanel", "TabCHALLENGES");
        Click(_host, "ChallengeTab", "Challenge0");
        _host.RunFor(3.5f);

        Assert.Equal(GameScenes.Driving, _host.Scenes.CurrentIndex);
        Assert.Equal(LevelTypes.Challenge, _host.Prefs.GetInt(StringKeys.Key_LevelType, -1));
        // Challenges are numbered from 0, so the button Challenge0 stores 0. The -1 fallback tells
        // that apart from a key that was not written.
        Assert.Equal(0, _host.Prefs.GetInt(StringKeys.Key_Challenge, -1));
        Assert.Equal("CHALLENGE  —  SPRINT", Text(_host, "DrivingCanvas", "Banner", "Text"));
        Assert.True(_host.Scene.FindFirst<StartHandler>()!.ARROW!.ActiveSelf);
    }

    /// <summary>
    /// One row lies above the valid ranges and one below, since an index can go wrong at either
    /// end.
    /// </summary>
    [Theory]
    [InlineData(99, 99, 99)]
    [InlineData(-5, -1, -3)]
    public void Stored_values_out_of_range_do_not_crash_a_scene(int levelType, int environment, int cars)
    {
        _host.Prefs.SetInt(StringKeys.Key_LevelType, levelType);
        _host.Prefs.SetInt(StringKeys.Key_Envoirment, environment);
        _host.Prefs.SetInt(StringKeys.Key_Cars, cars);
        _host.Prefs.SetInt(StringKeys.Key_Level_TypeOverAll, levelType);
        // The loading screen reads its destination from this key, so the launch goes straight to
        // the driving scene with the bad values in place. The menu is loaded afterwards to meet
        // them too.
        _host.Prefs.SetInt(StringKeys.Key_Loading, 2);
        GameScenes.Launch(_host);
        _host.RunFor(4f);
        Assert.Equal(GameScenes.Driving, _host.Scenes.CurrentIndex);
        _host.Scenes.Load(GameScenes.Menu);
        _host.RunFor(1f);
        Assert.Equal(GameScenes.Menu, _host.Scenes.CurrentIndex);
        // The scenes must cope with the bad level type without rewriting it.
        Assert.Equal(levelType, _host.Prefs.GetInt(StringKeys.Key_LevelType, 0));
    }
}
