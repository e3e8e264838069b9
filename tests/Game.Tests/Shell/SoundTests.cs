/*
 * Tests how the stored sound switch, the listener volume and the two sound buttons follow one
 * another. Register only describes the scenes; loading SoundScene builds the switch, and loading
 * OtherScene or shutting down unloads it, which is when the switch is saved. A click changes the
 * volume at once but not the preference, so the tests check the two at different moments.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Shell;

public class SoundTests
{
    private sealed class Screen
    {
        public SoundController Controller = null!;
        public UiButton SoundOff = null!;
        public UiButton SoundOn = null!;
    }

    private const int SoundScene = 5;
    private const int OtherScene = 6;

    /// <summary>
    /// The returned Screen is empty until SoundScene is loaded, because the builder that fills it
    /// runs at that point. Without SmartSound, the test sees what SoundController does alone.
    /// </summary>
    private static Screen Register(GameHost host, bool withSmartSound = true)
    {
        var screen = new Screen();
        host.Scenes.Register(SoundScene, "Sound", s =>
        {
            if (withSmartSound)
                s.Create("Smart sound").AddComponent<SmartSound>();
            var canvas = Ui.Canvas(s, "Canvas");
            var controllerObject = s.Create("Sound switch");
            var controller = controllerObject.AddComponent<SoundController>();
            screen.Controller = controller;
            screen.SoundOff = Ui.Button(canvas.Transform, "Sound off", "Sound off", Rgba.Grey, r => r.Place(0.5f, 0.5f, -200, 0, 180, 80)).Bind(controller.OnSoundOFF);
            screen.SoundOn = Ui.Button(canvas.Transform, "Sound on", "Sound on", Rgba.Grey, r => r.Place(0.5f, 0.5f, 200, 0, 180, 80)).Bind(controller.OnSoundON);
            controller.soundoff = screen.SoundOff.GameObject;
            controller.soundon = screen.SoundOn.GameObject;
        });
        host.Scenes.Register(OtherScene, "Elsewhere", s => s.Create("Other"));
        return screen;
    }

    /// <summary>
    /// No stored value counts as on. The buttons show the action on offer, so stored 0 gives volume
    /// 0 and only the sound-on button. A value of 2 is neither state, and both buttons stay
    /// visible.
    /// </summary>
    public static TheoryData<int?, float, bool, bool> Stored => new()
    {
        // stored switch, volume, sound-off button shown, sound-on button shown
        { null, 1f, true, false },
        { 1, 1f, true, false },
        { 0, 0f, false, true },
        { 2, 1f, true, true },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void The_saved_switch_sets_the_volume_and_the_button_on_show(int? stored, float volume, bool offShown, bool onShown)
    {
        var host = TestHost.Create();
        // Null writes nothing, so the key is truly absent in that case.
        if (stored is { } value)
            host.Prefs.SetInt(StringKeys.Key_Loop_Sound, value);
        var screen = Register(host);

        host.Scenes.LoadNow(SoundScene);
        host.Step(TestHost.Frame);

        Assert.Equal(volume, host.Audio.ListenerVolume);
        Assert.Equal(offShown, screen.SoundOff.GameObject.ActiveSelf);
        Assert.Equal(onShown, screen.SoundOn.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_stored_value_other_than_0_or_1_leaves_the_volume_to_others_and_is_kept_on_unload()
    {
        var host = TestHost.Create();
        host.Prefs.SetInt(StringKeys.Key_Loop_Sound, 2);
        Register(host, withSmartSound: false);
        // A volume of 0.5 is neither on nor off, so a write of 0 or 1 by the switch would show.
        host.Audio.ListenerVolume = 0.5f;

        host.Scenes.LoadNow(SoundScene);
        host.Step(TestHost.Frame);
        host.Scenes.LoadNow(OtherScene);

        Assert.Equal(0.5f, host.Audio.ListenerVolume);
        Assert.Equal(2, host.Prefs.GetInt(StringKeys.Key_Loop_Sound));
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("sound switch 2"));
    }

    [Fact]
    public void Switching_off_and_leaving_the_scene_saves_it_and_the_next_scene_starts_silent()
    {
        var host = TestHost.Create();
        var screen = Register(host);
        host.Scenes.LoadNow(SoundScene);
        host.Step(TestHost.Frame);

        TestHost.ClickAsPlayer(host, screen.SoundOff);
        Assert.Equal(0f, host.Audio.ListenerVolume);
        // The click has silenced the game but stored nothing yet; loading the other scene below
        // does that.
        Assert.False(host.Prefs.HasKey(StringKeys.Key_Loop_Sound));
        host.Scenes.LoadNow(OtherScene);
        // The fallback is 1, so reading 0 proves that the value was really written.
        Assert.Equal(0, host.Prefs.GetInt(StringKeys.Key_Loop_Sound, 1));

        // Turned up by hand, so that the silence after the next load must come from the saved
        // switch and not from the volume left behind.
        host.Audio.ListenerVolume = 1f;
        screen = Register(host);
        host.Scenes.LoadNow(SoundScene);
        // The volume is checked before any frame is run, so the scene may not start with a moment
        // of sound. The buttons are checked only after a frame.
        Assert.Equal(0f, host.Audio.ListenerVolume);
        host.Step(TestHost.Frame);
        Assert.True(screen.SoundOn.GameObject.ActiveSelf);
        Assert.False(screen.SoundOff.GameObject.ActiveSelf);
    }

    [Fact]
    public void Switching_back_on_is_what_the_unload_saves()
    {
        var host = TestHost.Create();
        host.Prefs.SetInt(StringKeys.Key_Loop_Sound, 0);
        var screen = Register(host);
        host.Scenes.LoadNow(SoundScene);
        host.Step(TestHost.Frame);

        TestHost.ClickAsPlayer(host, screen.SoundOn);
        // Shutting the host down has to save the switch just as changing scenes does.
        host.Shutdown();

        Assert.Equal(1f, host.Audio.ListenerVolume);
        Assert.Equal(1, host.Prefs.GetInt(StringKeys.Key_Loop_Sound));
    }

    /// <summary>
    /// Hides another object from its Start. It sits outside the panel it hides, as a menu does that
    /// closes its settings panel at once.
    /// </summary>
    private sealed class HidesOnStart : Component
    {
        public GameObject? Target;
        protected override void Start() => Target?.SetActive(false);
    }

    /// <summary>
    /// The switch is hidden before it can show its state, yet leaving the scene must not overwrite
    /// a stored 0 with "on". With nothing stored, 1 is saved.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void A_switch_hidden_before_its_first_frame_saves_back_what_was_stored(int? stored, int savedAfter)
    {
        var host = TestHost.Create();
        if (stored is { } value)
            host.Prefs.SetInt(StringKeys.Key_Loop_Sound, value);

        OwnScenes.Open(host, s =>
        {
            var settingsPanel = s.Create("Settings panel");
            s.Create("Menu").AddComponent<HidesOnStart>(h => h.Target = settingsPanel);
            s.Create("Sound switch", settingsPanel).AddComponent<SoundController>();
        });
        host.Step(TestHost.Frame);
        // Opening another scene unloads the first, and that is the moment when the hidden switch
        // saves.
        OwnScenes.Open(host, s => s.Create("Elsewhere"), buildIndex: OtherScene);

        Assert.Equal(savedAfter, host.Prefs.GetInt(StringKeys.Key_Loop_Sound));
    }
}
