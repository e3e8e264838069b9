/*
 * Checks how a finished level is rated in stars, what its results text says and which bests are
 * kept in the preferences. Hunt opens a level with a chosen type, level and time setting; tests
 * then feed in kills, revives or played seconds, end the level and read LevelResults. Hunts are
 * rated by revives and drives by the share of the countdown left, while an endless run is measured
 * against stored records. The drive test loads a real drive level instead of the fixture.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Play;

public class LevelResultsTests
{
    /// <summary>
    /// The level is stored both as the loop level and as the type's current level, but the highest
    /// open level is left unset.
    /// </summary>
    private static LevelFixture Hunt(int type = 4, int level = 1, int time = 1) => LevelFixture.Open(p =>
    {
        p.SetInt(StringKeys.Key_LevelType, type);
        p.SetInt(StringKeys.Key_Loop, level);
        p.SetInt(StringKeys.Key_Levels[type], level);
        p.SetInt(StringKeys.Key_Time, time);
    }, withHolder: false);

    /// <summary>
    /// Counts the stars by colour, so a test can tell that the panel agrees with the Stars value.
    /// </summary>
    private static int Lit(LevelResults results) => results.stars.Count(s => s.Colour == LevelResults.EarnedStar);

    /// <summary>
    /// In a hunt two revives still leave 2 stars, so the loss is one star in all and not one for
    /// each; in a timed hunt a single revive drops to 1. By time, 0.5 or more earns 3, 0.25 or more
    /// earns 2 and anything less 1, and the 3 revives in the 0.49 row change nothing.
    /// </summary>
    [Theory]
    [InlineData(LevelKind.Hunt, 0, 0f, 3)]
    [InlineData(LevelKind.Hunt, 2, 0f, 2)]
    [InlineData(LevelKind.TimedHunt, 0, 0f, 3)]
    [InlineData(LevelKind.TimedHunt, 1, 0f, 1)]
    [InlineData(LevelKind.Drive, 0, 0.5f, 3)]
    [InlineData(LevelKind.Drive, 3, 0.49f, 2)]
    [InlineData(LevelKind.Challenge, 0, 0.25f, 2)]
    [InlineData(LevelKind.Drive, 0, 0.24f, 1)]
    [InlineData(LevelKind.Drive, 0, 0f, 1)]
    public void A_run_is_rated_by_revives_in_a_hunt_and_by_time_left_in_a_drive(LevelKind kind, int revives, float timeLeft, int stars)
    {
        Assert.Equal(stars, LevelResults.Rate(kind, revives, timeLeft));
    }

    [Fact]
    public void A_hunt_won_without_a_revive_lights_three_stars_and_keeps_them_under_a_key_of_its_own()
    {
        var f = Hunt(type: 4, level: 3);
        var results = f.Host.Scene.FindFirst<LevelResults>()!;
        var keysBefore = f.Prefs.Count;

        f.UI.OnLevelComplete();

        Assert.Equal(3, results.Stars);
        Assert.Equal(3, Lit(results));
        Assert.Equal(3, f.Prefs.GetInt(LevelResults.HuntStarsKey(4, 3), 0));
        Assert.Contains("KILLS 0", results.summary!.Text);
        // No shot was fired, and the share of hits must then read 0% although there is nothing to
        // divide by.
        Assert.Contains("ACCURACY 0%", results.summary.Text);
        // Level 3 of a type open to level 1 unlocks nothing: the one new key is the stars'.
        Assert.Equal(keysBefore + 1, f.Prefs.Count);
    }

    [Fact]
    public void A_revive_costs_a_star_and_a_worse_run_leaves_the_best_in_place()
    {
        var f = Hunt(type: 4, level: 2);
        // Stores a best of 3 beforehand; the run below earns 2 and must not overwrite it.
        f.Prefs.SetInt(LevelResults.HuntStarsKey(4, 2), 3);
        var results = f.Host.Scene.FindFirst<LevelResults>()!;
        f.KnockDown();
        f.UI.SaveMeButtonFree();

        f.UI.OnLevelComplete();

        Assert.Equal(1, results.Revives);
        Assert.Equal(2, results.Stars);
        Assert.Equal(2, Lit(results));
        Assert.Equal(3, f.Prefs.GetInt(LevelResults.HuntStarsKey(4, 2), 0));
    }

    [Fact]
    public void The_timed_hunt_lasted_with_a_revive_earns_one_star()
    {
        var f = Hunt(type: LevelTypes.Timed, level: 1);
        f.KnockDown();
        f.UI.SaveMeButtonFree();

        // Nothing here calls OnLevelComplete: the timed level completes by itself when its clock
        // runs out within these 61 seconds.
        f.RunFor(61f);

        Assert.Equal(1, f.UI.levelComplete);
        Assert.Equal(1, f.Host.Scene.FindFirst<LevelResults>()!.Stars);
    }

    [Fact]
    public void Kills_and_the_share_of_shots_that_struck_show_on_the_complete_panel()
    {
        var f = Hunt(time: 0);
        var results = f.Host.Scene.FindFirst<LevelResults>()!;
        for (var i = 0; i < 7; i++)
            results.Killed();
        f.Hud.Pause.Pausepanel();
        f.RunFor(30f); // a pause is not time played
        f.Hud.Pause.Resume();
        // 65.4 seconds show as 1:05, with the fraction dropped. Had the 30 seconds of pause
        // counted, the text would read 1:35.
        f.RunFor(65.4f);

        f.UI.OnLevelComplete();

        Assert.Equal("KILLS 7    ACCURACY 0%    TIME 1:05", results.summary!.Text);
    }

    [Fact]
    public void An_endless_run_ends_on_its_kills_time_and_cash_against_the_best_run_so_far()
    {
        var f = Hunt(type: LevelTypes.Endless, time: 0);
        var results = f.Host.Scene.FindFirst<LevelResults>()!;
        for (var i = 0; i < 12; i++)
            results.Killed();
        f.UI.CashAdd(600);
        f.RunFor(75f);
        f.KnockDown();
        // Lets the revive offer run out, which is what fails the level. The text still says 1:15,
        // so the seconds spent on the offer are not part of the run.
        f.RunFor(UIManager.SaveMeSeconds + 0.5f);

        Assert.Equal(1, f.UI.level);
        Assert.StartsWith("KILLS 12    LASTED 1:15    CASH 600", results.failedLine!.Text);
        Assert.Contains("NEW BEST RUN", results.failedLine.Text);
        Assert.Equal(LevelResults.RunOverHeading, results.failedHeading!.Text);
        Assert.Equal(12, f.Prefs.GetInt(LevelResults.BestRunKillsKey, 0));
        Assert.Equal(600, f.Prefs.GetInt(LevelResults.BestRunCashKey, 0));

        // A second level has the same records stored by hand, so it does not depend on the first
        // one's preferences. Its single kill must leave the best of 12 in place.
        var next = Hunt(type: LevelTypes.Endless, time: 0);
        next.Prefs.SetInt(LevelResults.BestRunKillsKey, 12);
        next.Prefs.SetInt(LevelResults.BestRunSecondsKey, 75);
        next.Prefs.SetInt(LevelResults.BestRunCashKey, 600);
        next.Host.Scene.FindFirst<LevelResults>()!.Killed();
        next.UI.OnLevelFaild();

        Assert.Contains("KILLS 1", next.Host.Scene.FindFirst<LevelResults>()!.failedLine!.Text);
        Assert.Contains("BEST RUN  12 KILLS, 1:15, 600 CASH", next.Host.Scene.FindFirst<LevelResults>()!.failedLine!.Text);
        Assert.Equal(12, next.Prefs.GetInt(LevelResults.BestRunKillsKey, 0));
    }

    [Fact]
    public void A_drive_is_rated_by_the_countdown_it_left()
    {
        using var host = TestHost.WithScenes(seed: 5);
        Assert.True(LevelWarp.Apply(host, "drive:0"));
        host.Step(TestHost.Frame);
        // The opening shot holds the countdown, so it is cut short first; otherwise part of the
        // time run below would not count.
        TestHost.CutOpeningShot(host);
        var timer = Timer.instance!;
        // Leaves about 0.4 of the countdown, between the limits of 0.25 and 0.5, hence 2 stars.
        host.RunFor(timer.StartSeconds * 0.6f);

        UIManager.instance!.OnLevelComplete();

        var results = host.Scene.FindFirst<LevelResults>()!;
        Assert.Equal(2, results.Stars);
        Assert.Equal(2, host.Prefs.GetInt(LevelResults.DriveStarsKey(0), 0));
        Assert.Contains("TIME LEFT", results.summary!.Text);
    }
}
