/*
 * Drives the real menu scenes with clicks and Escape presses, and checks after each press which
 * panels are visible. Launch brings the game from its loading screen to the menu and normally past
 * the privacy notice, and each test then clicks its way to the screen it needs. Since panels are
 * found by object name, renaming one in the scenes breaks these tests.
 */
using WildHunt.Engine;
using Xunit;
using static WildHunt.Game.Tests.Scenes.SceneDriver;

namespace WildHunt.Game.Tests.Scenes;

/// <summary>Escape in the menus, as a PC player expects it: the quit question on the main panel, one screen back elsewhere, and a dialog closes first.</summary>
public sealed class EscapeTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The cash is set to 0 before the start, so that an unlock has to be refused. The 5.5 s
    /// outlast the loading screen's five-second wait. Without accept, the menu stays behind the
    /// privacy notice.
    /// </summary>
    private void Launch(bool accept = true)
    {
        _host.Prefs.SetInt(StringKeys.Key_CashtOTAL, 0);
        GameScenes.Launch(_host);
        _host.RunFor(5.5f);
        if (accept)
            Click(_host, "PrivacyPanel", "AcceptButton");
    }

    /// <summary>
    /// Looks at the whole chain of parents, so a panel inside a hidden one counts as not shown.
    /// </summary>
    private bool Shown(params string[] path) => Find(_host, path).ActiveInHierarchy;

    /// <summary>
    /// The mode panel is reached through the garage, so both clicks are needed, in this order, from
    /// the main panel.
    /// </summary>
    private void OpenModePanel()
    {
        Click(_host, "MainPanel", "PlayButton");
        Click(_host, "GaragePanel", "PlayButton");
    }

    [Fact]
    public void On_the_main_panel_Escape_asks_the_quit_question_and_a_second_Escape_stays()
    {
        Launch();

        PressEscape(_host);
        Assert.True(Shown("ExitPanel"));

        PressEscape(_host);
        Assert.False(Shown("ExitPanel"));
        Assert.True(Shown("MainPanel"));
        // The second press must cancel the question, not answer it with yes.
        Assert.False(_host.QuitRequested);
    }

    [Fact]
    public void Behind_the_privacy_notice_Escape_does_nothing()
    {
        Launch(accept: false);

        PressEscape(_host);

        Assert.True(Shown("PrivacyPanel"));
        Assert.False(Shown("ExitPanel"));
    }

    [Fact]
    public void In_the_garage_Escape_goes_back_to_the_main_panel_without_the_quit_question()
    {
        Launch();
        Click(_host, "MainPanel", "PlayButton");

        PressEscape(_host);

        Assert.True(Shown("MainPanel"));
        Assert.False(Shown("GaragePanel"));
        Assert.False(Shown("ExitPanel"));
    }

    [Fact]
    public void In_the_mode_panel_Escape_leaves_a_levels_page_then_the_panel()
    {
        // Stored before the launch so that Type1 opens its levels page. The dialog test stores
        // nothing here and finds a lock on the same button.
        _host.Prefs.SetInt(StringKeys.Key_Level_TypeOverAll, 1);
        Launch();
        OpenModePanel();
        Click(_host, "LevelTypePanel", "Type1");
        Assert.True(Shown("LevelsPanel"));

        PressEscape(_host);
        Assert.True(Shown("LevelTypePanel"));
        Assert.False(Shown("LevelsPanel"));
        Assert.True(Shown("ModePanel"));

        PressEscape(_host);
        Assert.False(Shown("ModePanel"));
        Assert.True(Shown("MainPanel"));
        Assert.False(Shown("ExitPanel"));
    }

    [Theory]
    [InlineData("RefusalPanel")]
    [InlineData("Cashpanel")]
    public void Over_a_dialog_Escape_closes_only_the_dialog(string dialog)
    {
        Launch();
        // Each dialog is opened from its own panel: the cash offer from the garage, the refusal
        // from an unlock attempted with no cash in the mode panel.
        if (dialog == "Cashpanel")
        {
            Click(_host, "MainPanel", "PlayButton");
            Click(_host, "GaragePanel", "FreeCashButton");
        }
        else
        {
            OpenModePanel();
            Click(_host, "Type1", "Lock", "UnlockButton");
        }

        Assert.True(Shown(dialog));

        PressEscape(_host);

        Assert.False(Shown(dialog));
        // One press must not also take the player a screen back, so the panel beneath has to be
        // visible still.
        Assert.True(Shown(dialog == "Cashpanel" ? "GaragePanel" : "ModePanel"));
    }

    [Fact]
    public void In_the_hunt_Escape_never_asks_the_quit_question()
    {
        Launch();
        OpenModePanel();
        Click(_host, "LevelTypePanel", "EndlessButton");
        // Confirms that the hunt has really begun; otherwise the check below could pass in the
        // wrong place.
        Assert.True(Shown("HuntWorld"));

        PressEscape(_host);

        Assert.False(Shown("ExitPanel"));
    }
}
