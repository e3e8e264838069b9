/*
 * Checks the text commands that jump straight to a level: which scene they open, what they store
 * in the preferences, and how they refuse bad input. LevelWarp.Apply stores the choice and asks
 * for the scene. The tests then step the host before looking at scene objects, while stored values
 * can be read at once. Each test case has its own host, so no stored value carries over.
 */
using WildHunt.Engine;
using Xunit;

namespace WildHunt.Game.Tests.Scenes;

public sealed class LevelWarpTests : IDisposable
{
    private readonly GameHost _host = TestHost.WithScenes();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("hunt:2:3", GameScenes.Menu)]
    [InlineData("endless", GameScenes.Menu)]
    [InlineData("drive:3", GameScenes.Driving)]
    [InlineData("challenge:2", GameScenes.Driving)]
    [InlineData("free:13", GameScenes.Driving)]
    [InlineData("menu", GameScenes.Menu)]
    public void A_warp_opens_its_scene(string warp, int scene)
    {
        Assert.True(LevelWarp.Apply(_host, warp));
        // The scene is read after one frame, which is enough for the requested load to take place.
        _host.Step(TestHost.Frame);
        Assert.Equal(scene, _host.Scenes.CurrentIndex);
    }

    [Fact]
    public void A_hunt_warp_stores_what_the_level_buttons_store()
    {
        LevelWarp.Apply(_host, "hunt:2:3");
        // The default of -1 tells a key that was never stored from one stored as 0.
        Assert.Equal(2, _host.Prefs.GetInt(StringKeys.Key_LevelType, -1));
        Assert.Equal(3, _host.Prefs.GetInt(StringKeys.Key_Loop, -1));
        Assert.Equal(levelUnlockSystem.HuntTimeLimit(3), _host.Prefs.GetInt(StringKeys.Key_Timer, -1));
        Assert.Equal(1, _host.Prefs.GetInt(StringKeys.Key_Time, -1));
    }

    /// <summary>
    /// Level type 0 has no numbered levels, so levels 1 and 7 must lead to the same endless hunt.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_hunt_warp_to_level_type_0_opens_the_endless_hunt_as_the_endless_button_does(int level)
    {
        LevelWarp.Apply(_host, "hunt:0:" + level);
        _host.RunFor(0.3f);

        Assert.Equal(LevelTypes.Endless, _host.Prefs.GetInt(StringKeys.Key_LevelType, -1));
        // Endless play stores 0 here where a numbered hunt stores 1, in line with the clock that
        // must not run.
        Assert.Equal(0, _host.Prefs.GetInt(StringKeys.Key_Time, -1));
        Assert.True(SceneDriver.Find(_host, "HuntWorld").ActiveInHierarchy);
        Assert.True(LevelController.instance!.IsEndless);
        // Holds both when there is no timer at all and when there is one that is inactive or
        // disabled.
        Assert.False(Timer.instance is { IsActiveAndEnabled: true }, "the endless hunt runs no clock");
    }

    [Fact]
    public void A_hunt_warp_lands_in_the_game_content()
    {
        LevelWarp.Apply(_host, "hunt:1:1");
        _host.RunFor(0.2f);
        Assert.True(SceneDriver.Find(_host, "HuntWorld").ActiveInHierarchy);
    }

    /// <summary>
    /// No weapon has been stored in this new host, so the warp itself must see to it that the
    /// hunter holds weapon 1.
    /// </summary>
    [Theory]
    [InlineData("hunt:1:1")]
    [InlineData("endless")]
    public void On_a_fresh_install_a_hunt_warp_starts_with_the_first_weapon_in_hand(string warp)
    {
        LevelWarp.Apply(_host, warp);
        _host.RunFor(0.2f);

        var hands = _host.Scene.FindFirst<WeaponHandler>();
        Assert.NotNull(hands);
        Assert.Equal(1, hands.CurrentIndex);
    }

    [Fact]
    public void A_hunt_warp_keeps_the_weapon_chosen_in_the_garage()
    {
        // Stored before the warp, as a garage visit would leave it. The check covers both the
        // preference and the weapon in hand, as either could be reset without the other.
        _host.Prefs.SetInt(StringKeys.Key_WeaponSelected, 2);

        LevelWarp.Apply(_host, "hunt:1:1");
        _host.RunFor(0.2f);

        Assert.Equal(2, _host.Prefs.GetInt(StringKeys.Key_WeaponSelected, -1));
        Assert.Equal(2, _host.Scene.FindFirst<WeaponHandler>()!.CurrentIndex);
    }

    /// <summary>
    /// The rows cover empty text, missing numbers, a level type or level out of range, a negative
    /// number, a word in place of a number, and an unknown command.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("hunt")]
    [InlineData("hunt:99:1")]
    [InlineData("hunt:1:11")]
    [InlineData("drive:-1")]
    [InlineData("challenge:4")]
    [InlineData("free:x")]
    [InlineData("warp:1")]
    public void A_bad_warp_stores_nothing_and_says_so(string warp)
    {
        Assert.False(LevelWarp.Apply(_host, warp));
        // -7 comes back only if the key is absent, so this shows that a refused warp wrote
        // nothing, not even the part it could read, such as the valid type in "hunt:1:11".
        Assert.Equal(-7, _host.Prefs.GetInt(StringKeys.Key_LevelType, -7));
        Assert.Equal(-7, _host.Prefs.GetInt(StringKeys.Key_Timer, -7));
        Assert.Contains(_host.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("is not one of", StringComparison.Ordinal));
    }
}
