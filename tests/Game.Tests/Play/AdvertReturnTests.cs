/*
 * Plays adverts over the pause and level-complete panels and checks which of the two receives
 * clicks and Escape. Each test opens a level, waits for the adverts to load, brings a panel up and
 * lets an advert cover it. The same input is then tried on the panel before and after the advert
 * closes, or Escape is pressed twice.
 */
using WildHunt.Engine;
using WildHunt.Game.Tests.Ads;

namespace WildHunt.Game.Tests.Play;

/// <summary>When an advert goes, the panel it covered is up again and answers the player.</summary>
public class AdvertReturnTests
{
    [Fact]
    public void The_pause_panel_under_the_pause_advert_answers_a_click_and_escape_once_the_advert_is_closed()
    {
        using var f = LevelFixture.Open();
        AdsFixture.WaitForLoads(f.Host);
        f.Click(HudNames.PauseButton);
        var advert = AdsFixture.Single(f.Host);

        f.Click(HudNames.ResumeButton); // under the advert: it does not reach the panel
        Assert.True(f.Hud.PausePanel.ActiveSelf);
        AdsFixture.CloseAsPlayer(f.Host, advert);
        Assert.True(f.Hud.PausePanel.ActiveSelf);
        // Closing the advert must not resume the game; the hold stays until the panel itself is
        // dismissed.
        Assert.True(f.Host.Hold.IsHeld);

        f.Click(HudNames.ResumeButton);

        Assert.False(f.Hud.PausePanel.ActiveSelf);
        Assert.False(f.Host.Hold.IsHeld);
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }

    [Fact]
    public void Escape_closes_the_advert_over_the_pause_panel_first_and_the_panel_the_next_time()
    {
        using var f = LevelFixture.Open();
        AdsFixture.WaitForLoads(f.Host);
        f.Hud.Pause.Pausepanel();
        // The wait runs just past the close-button delay before Escape is pressed.
        f.RunFor(AdsFixture.Simulation.CloseButtonSeconds + 0.1f);

        TestHost.Tap(f.Host, Key.Escape);
        Assert.Empty(AdsFixture.OnScreen(f.Host));
        Assert.True(f.Hud.PausePanel.ActiveSelf);

        TestHost.Tap(f.Host, Key.Escape);
        Assert.False(f.Hud.PausePanel.ActiveSelf);
    }

    [Fact]
    public void After_the_end_of_level_advert_next_answers_the_click_aimed_at_it()
    {
        // The advert delay is cut to 1 s, so the 1.1 s run below is enough to bring it up.
        using var f = LevelFixture.Open(extra: (_, fx) => fx.Hud.Ads.adsTimer = 1f);
        AdsFixture.WaitForLoads(f.Host);
        f.UI.OnLevelComplete();
        f.RunFor(1.1f);
        var advert = AdsFixture.Single(f.Host);
        // Next writes 1 to this key, so starting from 0 shows whether a click reached the button:
        // it stays 0 under the advert and turns 1 afterwards.
        f.Prefs.SetInt(StringKeys.Key_Restart, 0);

        f.Click(HudNames.NextButton);
        Assert.Equal(0, f.Prefs.GetInt(StringKeys.Key_Restart, 0));
        AdsFixture.CloseAsPlayer(f.Host, advert);
        f.Click(HudNames.NextButton);

        Assert.Equal(1, f.Prefs.GetInt(StringKeys.Key_Restart, 0));
    }
}
