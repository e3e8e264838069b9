/*
 * Checks the creature showcase through the real menu scene, using clicks and key presses in place
 * of direct calls. MenuWithShowcaseOpen builds a host, gets past what may stand in front of the
 * main panel and presses the showcase button, so the tests begin with the showcase up. From there
 * SceneDriver finds objects by name, and the assertions read the state the click left behind. A
 * host belongs to one test, which disposes it, so no state passes between tests.
 */
using WildHunt.Engine;
using WildHunt.Game.Tests.Scenes;

namespace WildHunt.Game.Tests.Small;

/// <summary>The creature showcase as a new player meets it: from the main panel, through its controls, and back.</summary>
public class ShowcaseTests
{
    private static GameHost MenuWithShowcaseOpen()
    {
        var host = TestHost.WithScenes();
        // Stored before the menu loads, so the scene starts with the privacy answer already in
        // place.
        host.Prefs.SetInt(new PrivacyPolicy().privacy, 1);
        host.Scenes.LoadNow(GameScenes.Menu);
        host.Step(TestHost.Frame);
        // An advert may or may not be up after the first frame, so it is looked for and closed
        // only when found, before the main panel is clicked.
        if (host.Scene.FindFirst<AdOverlay>() is not null)
            SceneDriver.CloseAdvert(host);
        SceneDriver.Click(host, "MainPanel", "ShowcaseButton");
        host.Step(TestHost.Frame);
        return host;
    }

    private static ShowcaseLineup Lineup(GameHost host) => host.Scene.FindFirst<ShowcaseLineup>()!;

    [Fact]
    public void The_main_panel_opens_the_showcase_and_Escape_brings_the_main_panel_back()
    {
        using var host = MenuWithShowcaseOpen();

        Assert.True(SceneDriver.Find(host, "Showcase").ActiveInHierarchy);
        Assert.False(SceneDriver.Find(host, "MainPanel").ActiveSelf);
        // Switching panels is not enough: the showcase has a camera of its own, and it must be the
        // one the scene now draws from.
        Assert.Same(SceneDriver.Find(host, "ShowcaseCamera").GetComponent<Camera>(), Camera.Active(host.Scene));

        SceneDriver.PressEscape(host);

        Assert.False(SceneDriver.Find(host, "Showcase").ActiveSelf);
        Assert.True(SceneDriver.Find(host, "MainPanel").ActiveSelf);
    }

    [Fact]
    public void The_arrows_step_through_every_creature_one_at_a_time_and_wrap_round()
    {
        using var host = MenuWithShowcaseOpen();
        var lineup = Lineup(host);
        var seen = new HashSet<string>();

        // The name is read before Next is pressed, so the loop reads one name per creature yet
        // presses Next once more than it takes to reach the last. That extra press is the wrap
        // back to 0 checked below.
        for (var i = 0; i < Kit.CreatureCount; i++)
        {
            Assert.Single(lineup.creatures, c => c.ActiveSelf);
            seen.Add(SceneDriver.Text(host, "NameBar", "Name"));
            SceneDriver.Click(host, "NameBar", "Next");
        }

        // The set drops repeats, so the counts match only if the names all differ.
        Assert.Equal(Kit.CreatureCount, seen.Count);
        Assert.Equal(0, lineup.Current);
        SceneDriver.Click(host, "NameBar", "Previous");
        Assert.Equal(Kit.CreatureCount - 1, lineup.Current);
    }

    [Fact]
    public void An_animation_picker_plays_its_state_in_bold_and_follows_the_creature_on_show()
    {
        using var host = MenuWithShowcaseOpen();

        SceneDriver.Click(host, "Animations", "WALKButton");
        var shark = Lineup(host).creatures[0].GetComponent<Animator>()!;
        Assert.Equal(CreatureStates.Walk, shark.CurrentState);
        Assert.True(SceneDriver.Find(host, "WALKButton").GetComponentInChildren<UiText>()!.Bold);
        Assert.False(SceneDriver.Find(host, "IDLEButton").GetComponentInChildren<UiText>()!.Bold);

        // Moving on puts creature 1 on show, so the next pick has to reach its animator and not
        // the one held in shark.
        SceneDriver.Click(host, "NameBar", "Next");
        SceneDriver.Click(host, "Animations", "DEATHButton");
        var raptor = Lineup(host).creatures[1].GetComponent<Animator>()!;
        Assert.Equal(CreatureStates.Death, raptor.CurrentState);
        Assert.False(SceneDriver.Find(host, "WALKButton").GetComponentInChildren<UiText>()!.Bold);
    }

    [Fact]
    public void A_swatch_repaints_the_creature_the_lamp_switches_and_the_weapon_toggle_swaps_the_racks()
    {
        using var host = MenuWithShowcaseOpen();
        // The material is fetched before the swatch is pressed and read afterwards, so the press
        // must change this same object; giving the renderer a new material would fail the test.
        var skin = Lineup(host).creatures[0].GetComponent<MaterialRenderer>()!.Material!;
        var lamp = SceneDriver.Find(host, "Showcase", "Lamp").GetComponent<Light>()!;

        SceneDriver.Click(host, "Skins", "SHADOW");
        Assert.Equal("SHADOW", skin.MainTexture!.Name);
        Assert.Equal(MenuStyle.Gold, SceneDriver.Find(host, "Skins", "SHADOW").GetComponent<UiImage>()!.Colour);
        Assert.Equal(MenuStyle.Neutral, SceneDriver.Find(host, "Skins", "NATURAL").GetComponent<UiImage>()!.Colour);

        SceneDriver.Click(host, "LampSwitch", "LampOn");
        Assert.True(lamp.Enabled);
        // Off is pressed after On has been seen to work, so a lamp that merely began dark can't
        // pass.
        SceneDriver.Click(host, "LampSwitch", "LampOff");
        Assert.False(lamp.Enabled);

        Assert.True(SceneDriver.Find(host, "RifleRack").ActiveSelf);
        SceneDriver.Click(host, "Weapons", "SwitchWeapon");
        Assert.True(SceneDriver.Find(host, "ScopeRack").ActiveSelf);
        Assert.False(SceneDriver.Find(host, "RifleRack").ActiveSelf);
    }

    [Fact]
    public void The_speed_buttons_change_the_orbit_and_its_readout()
    {
        using var host = MenuWithShowcaseOpen();
        var turntable = SceneDriver.Find(host, "ShowcaseCamera").GetComponent<Rotate>()!;
        // Changes are measured from the scene's own starting speed, so that speed can be tuned
        // without touching the first checks.
        var start = turntable.RotationFactor;

        SceneDriver.Click(host, "Orbit", "Faster");
        SceneDriver.Click(host, "Orbit", "Faster");
        Assert.Equal(start + 20, turntable.RotationFactor);
        // The readout is read only after a frame has run, which gives it the chance to catch up
        // with the new speed.
        host.Step(TestHost.Frame);
        Assert.Equal($"{start + 20:0}°/s", SceneDriver.Text(host, "Orbit", "Speed"));

        // Two Faster presses added 20. If Slower takes off the same 10 a press, five of them leave
        // start - 30, which is below zero only while the scene starts under 30.
        for (var i = 0; i < 5; i++)
            SceneDriver.Click(host, "Orbit", "Slower");
        Assert.True(turntable.RotationFactor < 0, "slowing past zero turns the orbit the other way");
    }
}
