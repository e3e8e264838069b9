/*
 * Plays a fresh install from the first launch and checks what is still there after the game is
 * closed and opened again. The data directory is the link between runs: Restart disposes the host
 * and builds another on the same directory, so whatever survives was saved there. Launch copes
 * with both kinds of start, a first run with the privacy notice and a later one with an advert.
 * Each test has a directory of its own, deleted at the end.
 */
using WildHunt.Engine;
using Xunit;
using static WildHunt.Game.Tests.Scenes.SceneDriver;

namespace WildHunt.Game.Tests.Scenes;

/// <summary>A new player on a fresh install, with the mouse alone: free cash, the first level type, its first level, a weapon.</summary>
public sealed class NewPlayerTests : IDisposable
{
    /// <summary>
    /// The Guid keeps tests that run at the same time out of each other's saved data.
    /// </summary>
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "wildhunt-newplayer-" + Guid.NewGuid().ToString("N"));
    private GameHost _host;

    public NewPlayerTests() => _host = TestHost.Create(dataDirectory: _dataDirectory);

    public void Dispose()
    {
        // The host goes first, since files it still held open could make the delete fail.
        _host.Dispose();
        Directory.Delete(_dataDirectory, recursive: true);
    }

    private void Launch()
    {
        GameScenes.Launch(_host);
        _host.RunFor(5.5f);
        // Once the notice is accepted, a later launch opens on the menu's interstitial.
        if (Find(_host, "PrivacyPanel").ActiveInHierarchy)
            Click(_host, "PrivacyPanel", "AcceptButton");
        else
            CloseAdvert(_host);
    }

    private void Restart()
    {
        // The old host is closed before the new one opens the same directory, so two hosts do not
        // share the files.
        _host.Dispose();
        _host = TestHost.Create(dataDirectory: _dataDirectory);
        Launch();
    }

    private void CollectFreeCash(int times)
    {
        // Each round closes the cash panel again, because the next click needs the free cash
        // button uncovered. The balance grows by 50 a round: 20 rounds make 1000.
        for (var i = 0; i < times; i++)
        {
            Click(_host, "GaragePanel", "FreeCashButton");
            Click(_host, "Cashpanel", "CloseButton");
        }
    }

    [Fact]
    public void Free_cash_buys_the_first_level_type_whose_first_level_starts_the_hunt()
    {
        Launch();
        Click(_host, "MainPanel", "PlayButton");
        CollectFreeCash(20);
        Assert.Equal("1000", Text(_host, "GaragePanel", "Balance", "Amount"));

        Click(_host, "GaragePanel", "PlayButton");
        Assert.Equal(":1000", Text(_host, "ModePanel", "Cash", "Amount"));
        Assert.Equal("1000", Text(_host, "Type1", "Lock", "Price"));

        // The price equals the whole balance, so the purchase goes through at exactly enough cash
        // and leaves 0.
        Click(_host, "Type1", "Lock", "UnlockButton");
        Assert.False(Find(_host, "Type1", "Lock").ActiveSelf);
        Assert.True(Find(_host, "Type2", "Lock").ActiveSelf);
        Assert.Equal(":0", Text(_host, "ModePanel", "Cash", "Amount"));

        Click(_host, "LevelTypePanel", "Type1");
        Assert.True(Find(_host, "LevelsPanel").ActiveInHierarchy);
        // Level 1 is left out of the loop: it comes open with the level type, while 2 to 10 stay
        // locked.
        for (var level = 2; level <= 10; level++)
            Assert.True(Find(_host, "Level" + level, "Lock").ActiveSelf);

        Click(_host, "LevelsPanel", "Level1");
        Assert.True(Find(_host, "HuntWorld").ActiveInHierarchy);

        // Only the saved data can keep the lock off now, as the new host starts with no memory of
        // the purchase.
        Restart();
        Click(_host, "MainPanel", "PlayButton");
        Click(_host, "GaragePanel", "PlayButton");
        Assert.False(Find(_host, "Type1", "Lock").ActiveSelf);
    }

    [Fact]
    public void A_bought_and_selected_weapon_shows_as_selected_after_a_restart()
    {
        Launch();
        Click(_host, "MainPanel", "PlayButton");
        // Thirty rounds give 1500 to buy the shotgun with.
        CollectFreeCash(30);
        Click(_host, "GaragePanel", "NextButton");
        Assert.Equal("PUMP SHOTGUN", Text(_host, "GaragePanel", "Info", "Title"));
        Click(_host, "GaragePanel", "BuyButton");
        Click(_host, "GaragePanel", "SelectButton");
        Assert.True(Find(_host, "GaragePanel", "SelectedImage").ActiveSelf);

        Restart();
        Click(_host, "MainPanel", "PlayButton");
        Assert.Equal("PUMP SHOTGUN", Text(_host, "GaragePanel", "Info", "Title"));
        Assert.True(Find(_host, "GaragePanel", "SelectedImage").ActiveSelf);
        // The fallback of -1 makes a missing key fail here instead of passing as a selection.
        Assert.Equal(2, _host.Prefs.GetInt(StringKeys.Key_WeaponSelected, -1));
    }

    [Fact]
    public void The_sound_switch_survives_a_restart()
    {
        Launch();
        Click(_host, "MainPanel", "SoundOffButton");
        Assert.True(Find(_host, "MainPanel", "SoundOnButton").ActiveSelf);

        Restart();
        Assert.True(Find(_host, "MainPanel", "SoundOnButton").ActiveSelf);
        Assert.False(Find(_host, "MainPanel", "SoundOffButton").ActiveSelf);
    }
}
