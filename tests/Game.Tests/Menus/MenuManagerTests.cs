/*
 * Checks which parts of the menu are visible after a series of button presses, and what the menu
 * writes to the save. Each test builds a MenuFixture, stores preferences if it needs them, starts
 * it and presses buttons. Shown then turns the visible objects into one string of names, so a
 * whole screen is compared at once, including things that should be hidden.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Menus;

public class MenuManagerTests
{
    /// <summary>
    /// The order here is the order of names in the string Shown returns, so the expected strings in
    /// the theories must follow it. A new name also needs an entry in the dictionary in Shown.
    /// </summary>
    private static readonly string[] Watched =
        ["MenuContant", "MainPanel", "MainCamera", "MenuSharks", "GaragePanel", "GarageContent", "ModePanel", "HuntWorld", "HuntHud"];

    /// <summary>
    /// An unknown name throws, so a misspelt press in the test data fails instead of being skipped.
    /// </summary>
    private static UiButton ButtonNamed(MenuFixture f, string name) => name switch
    {
        "Play" => f.PlayButton,
        "GarageBack" => f.GarageBackButton,
        "GaragePlay" => f.GaragePlayButton,
        "ModeBack" => f.ModeBackButton,
        "Endless" => f.EndlessButton,
        _ => throw new ArgumentException(name),
    };

    private static string Shown(MenuFixture f)
    {
        var objects = new Dictionary<string, GameObject>
        {
            ["MenuContant"] = f.MenuContant,
            ["MainPanel"] = f.MainPanel,
            ["MainCamera"] = f.MainCamera,
            ["MenuSharks"] = f.MenuSharks,
            ["GaragePanel"] = f.GaragePanel,
            ["GarageContent"] = f.GarageContent,
            ["ModePanel"] = f.ModePanel,
            ["HuntWorld"] = f.GameContant[0],
            ["HuntHud"] = f.GameContant[1],
        };
        // Uses the state in the hierarchy: MainPanel may be active itself, yet it is left out when
        // MenuContant above it is off, since a player would not see it.
        return string.Join(" ", Watched.Where(name => objects[name].ActiveInHierarchy));
    }

    /// <summary>
    /// Leaving the garage brings MenuSharks back, but leaving the mode panel does not; the two
    /// return paths differ and both are pinned here.
    /// </summary>
    [Theory]
    [InlineData("", "MenuContant MainPanel MainCamera MenuSharks")]
    [InlineData("Play", "MenuContant GaragePanel GarageContent")]
    [InlineData("Play GarageBack", "MenuContant MainPanel MainCamera MenuSharks")]
    [InlineData("Play GaragePlay", "ModePanel")]
    [InlineData("Play GaragePlay ModeBack", "MenuContant MainPanel MainCamera")]
    [InlineData("Play GaragePlay ModeBack Play GaragePlay", "ModePanel")]
    [InlineData("Play GaragePlay Endless", "HuntWorld HuntHud")]
    public void Buttons_move_between_the_panels(string presses, string shown)
    {
        using var f = new MenuFixture().Start();

        foreach (var press in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            f.Press(ButtonNamed(f, press));

        Assert.Equal(shown, Shown(f));
    }

    [Fact]
    public void A_players_click_on_play_opens_the_garage()
    {
        using var f = new MenuFixture().Start();

        TestHost.ClickAsPlayer(f.Host, f.PlayButton);

        Assert.Equal("MenuContant GaragePanel GarageContent", Shown(f));
    }

    /// <summary>
    /// A stored 1 opens the hunt and becomes 0, so the next start shows the menu. Other values,
    /// such as 2, leave both the menu and the flag alone.
    /// </summary>
    [Theory]
    [InlineData(null, "MenuContant MainPanel MainCamera MenuSharks", null)]
    [InlineData(0, "MenuContant MainPanel MainCamera MenuSharks", 0)]
    [InlineData(1, "HuntWorld HuntHud", 0)]
    [InlineData(2, "MenuContant MainPanel MainCamera MenuSharks", 2)]
    public void A_restart_flag_of_one_skips_the_menu_once(int? stored, string shown, int? storedAfter)
    {
        using var f = new MenuFixture();
        if (stored is { } value)
            f.Prefs.SetInt(StringKeys.Key_Restart, value);

        f.Start();

        Assert.Equal(shown, Shown(f));
        // HasKey separates a flag that was never written from a stored 0, which the first two rows
        // tell apart.
        Assert.Equal(storedAfter, f.Prefs.HasKey(StringKeys.Key_Restart) ? f.Prefs.GetInt(StringKeys.Key_Restart) : null);
    }

    [Fact]
    public void Game_play_selects_the_entry_the_garage_shows()
    {
        using var f = new MenuFixture();
        f.Prefs.SetInt(f.Entries[2].CarKey, 1);
        f.Start();
        f.Press(f.PlayButton);
        // Two steps lead from index 0 to index 2, saved as 3.
        f.Press(f.NextButton);
        f.Press(f.NextButton);

        f.Press(f.GaragePlayButton);

        Assert.Equal(3, f.Prefs.GetInt(StringKeys.Key_WeaponSelected));
        Assert.True(f.SelectedImage.ActiveSelf);
    }

    [Fact]
    public void Game_play_overwrites_an_earlier_selection_with_the_shown_entry()
    {
        using var f = new MenuFixture();
        f.Prefs.SetInt(f.Entries[1].CarKey, 1);
        // The saved 2 means index 1, so one Prev leads to index 0 and the save must change to 1.
        f.Prefs.SetInt(StringKeys.Key_WeaponSelected, 2);
        f.Start();
        f.Press(f.PlayButton);
        f.Press(f.PrevButton);

        f.Press(f.GaragePlayButton);

        Assert.Equal(1, f.Prefs.GetInt(StringKeys.Key_WeaponSelected));
    }

    [Fact]
    public void Rate_us_opens_the_store_page_of_the_build_settings()
    {
        using var f = new MenuFixture().Start();

        f.Press(f.RateButton);

        Assert.Equal([GameSettings.Of(f.Host).StorePageUrl], ((RecordingUrlOpener)f.Host.UrlOpener).Opened);
    }
}
