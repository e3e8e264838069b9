/*
 * Exercises the loading screen end to end: a stored choice goes in, time is run, and the scene
 * that opens is checked. Launch builds a host, registers the three catalogue scenes, stores the
 * choice and loads the loading scene. Each test then steps the clock to just before and just after
 * the expected moment, so both a switch that comes too early and one that comes too late fail.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Progress;

public class LoadingTests
{
    private static GameHost Launch(int? storedLoading = null, Action<Loading>? wire = null)
    {
        var host = TestHost.Create();
        OwnScenes.RegisterCatalogue(host, wire);
        // The choice has to be stored before the scene loads, because the loading screen reads and
        // may rewrite it during LoadNow, before any frame has run.
        if (storedLoading is { } stored)
            host.Prefs.SetInt(StringKeys.Key_Loading, stored);
        host.Scenes.LoadNow(GameScenes.Loading);
        return host;
    }

    [Fact]
    public void First_launch_waits_five_seconds_then_opens_the_menu_and_stores_nothing()
    {
        var host = Launch();

        // 4.9 s and then 0.2 s bracket the five-second wait with 0.1 s on either side, so rounding
        // to whole frames cannot decide the result.
        host.RunFor(4.9f, TestHost.Frame);
        Assert.Equal(GameScenes.Loading, host.Scenes.CurrentIndex);
        host.RunFor(0.2f, TestHost.Frame);

        Assert.Equal(GameScenes.Menu, host.Scenes.CurrentIndex);
        Assert.False(host.Prefs.HasKey(StringKeys.Key_Loading));
    }

    [Fact]
    public void A_stored_driving_choice_is_reset_to_the_menu_at_once_and_opens_the_driving_level_after_three_seconds()
    {
        var host = Launch(storedLoading: 2);
        Assert.Equal(1, host.Prefs.GetInt(StringKeys.Key_Loading));
        Assert.Equal(2, Loading.instance!.Level);

        host.RunFor(2.9f, TestHost.Frame);
        Assert.Equal(GameScenes.Loading, host.Scenes.CurrentIndex);
        host.RunFor(0.2f, TestHost.Frame);

        Assert.Equal(GameScenes.Driving, host.Scenes.CurrentIndex);
        Assert.Equal(1, host.Prefs.GetInt(StringKeys.Key_Loading));
    }

    [Fact]
    public void The_next_visit_after_the_one_shot_driving_choice_opens_the_menu()
    {
        var host = Launch(storedLoading: 2);
        // 3.1 s ends the short driving wait. The stored value is 1 by then, so the second visit
        // takes the five-second route to the menu.
        host.RunFor(3.1f, TestHost.Frame);
        host.Scenes.LoadNow(GameScenes.Loading);

        host.RunFor(5.1f, TestHost.Frame);

        Assert.Equal(GameScenes.Menu, host.Scenes.CurrentIndex);
    }

    [Fact]
    public void The_designer_can_set_another_first_wait()
    {
        var host = Launch(wire: l => l.loadindtime = 1.5f);

        host.RunFor(1.4f, TestHost.Frame);
        Assert.Equal(GameScenes.Loading, host.Scenes.CurrentIndex);
        host.RunFor(0.2f, TestHost.Frame);

        Assert.Equal(GameScenes.Menu, host.Scenes.CurrentIndex);
    }

    [Fact]
    public void The_wait_counts_scaled_time()
    {
        var host = Launch();
        host.Time.TimeScale = 0.5f;

        // At half speed 9.8 s counts as 4.9 s, and 0.4 s more brings it to 5.1 s.
        host.RunFor(9.8f, TestHost.Frame);
        Assert.Equal(GameScenes.Loading, host.Scenes.CurrentIndex);
        host.RunFor(0.4f, TestHost.Frame);

        Assert.Equal(GameScenes.Menu, host.Scenes.CurrentIndex);
    }

    /// <summary>
    /// Of these stored values 7 is written back as 1, while -3 and 0 stay as they were. The warning
    /// names the value as it was stored.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(-3, -3)]
    [InlineData(0, 0)]
    public void A_stored_index_that_is_no_level_scene_opens_the_menu_with_a_warning(int stored, int storedAfter)
    {
        var host = Launch(storedLoading: stored);

        host.RunFor(5.1f, TestHost.Frame);

        Assert.Equal(GameScenes.Menu, host.Scenes.CurrentIndex);
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains($"build index {stored}"));
        Assert.Equal(storedAfter, host.Prefs.GetInt(StringKeys.Key_Loading));
    }
}
