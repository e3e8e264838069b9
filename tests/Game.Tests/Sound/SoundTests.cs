/*
 * Checks the sounds of the menu and loading screen, and how scene music follows its content and
 * the volume settings. A RecordingAudio is handed to the host in place of a sound card, a scene is
 * loaded or built, frames are stepped, and the recording is read. OneShots shows what rang and how
 * often, and Playing shows what is sounding at that moment.
 */
using WildHunt.Engine;
using WildHunt.Game.Tests.Progress;
using WildHunt.Game.Tests.Scenes;

namespace WildHunt.Game.Tests.Sound;

public class MenuSoundTests
{
    [Fact]
    public void The_menu_plays_its_tune_and_the_surf_and_the_loading_screen_rings_its_sting_as_it_hands_over()
    {
        var audio = new RecordingAudio();
        using var host = RecordingAudio.Host(audio);
        host.Scenes.LoadNow(GameScenes.Loading);
        host.Step(TestHost.Frame);
        Assert.DoesNotContain(SoundClips.Sting, audio.OneShots);

        // Waits for the loading screen to hand over by itself, for at most 420 frames, so a
        // hand-over that never comes ends in a failed assertion and not an endless loop.
        for (var i = 0; i < 60 * 7 && host.Scene.BuildIndex != GameScenes.Menu; i++)
            host.Step(TestHost.Frame);
        host.Step(TestHost.Frame);

        Assert.Equal(GameScenes.Menu, host.Scene.BuildIndex);
        Assert.Single(audio.OneShots, SoundClips.Sting);
        Assert.Contains(SoundClips.MenuMusic, audio.Playing);
        Assert.Contains(SoundClips.Waves, audio.Playing);
    }

    [Fact]
    public void Closing_the_game_on_the_loading_screen_rings_no_sting()
    {
        var audio = new RecordingAudio();
        // Held without using, since shutting the host down is the act under test.
        var host = RecordingAudio.Host(audio);
        host.Scenes.LoadNow(GameScenes.Loading);
        host.Step(TestHost.Frame);

        host.Shutdown();

        Assert.DoesNotContain(SoundClips.Sting, audio.OneShots);
    }

    [Fact]
    public void A_player_s_click_on_a_menu_button_is_heard_and_a_refusal_panel_answers_with_its_own_sound()
    {
        var audio = new RecordingAudio();
        using var host = RecordingAudio.Host(audio);
        host.Prefs.SetInt(new PrivacyPolicy().privacy, 1);
        host.Scenes.LoadNow(GameScenes.Menu);
        host.Step(TestHost.Frame);
        if (host.Scene.FindFirst<AdOverlay>() is not null)
            SceneDriver.CloseAdvert(host);
        // Forgets what the menu's opening and the advert may have rung, so the counts below belong
        // to this test's own actions.
        audio.OneShots.Clear();

        var sound = SceneDriver.Button(host, "SoundOffButton");
        TestHost.ClickAsPlayer(host, sound);

        Assert.Contains(SoundClips.Click, audio.OneShots);
        Assert.DoesNotContain(SoundClips.Refuse, audio.OneShots);

        var refusal = SceneDriver.Find(host, "RefusalPanel");
        // An object shows only when its parents are active too, so the whole chain is turned on
        // before the panel itself.
        for (var up = refusal.Parent; up is not null; up = up.Parent)
            up.SetActive(true);
        refusal.SetActive(true);
        host.Step(TestHost.Frame);
        // Hiding and showing the panel again must ring a second time, which makes the two refusals
        // counted below.
        refusal.SetActive(false);
        refusal.SetActive(true);

        Assert.Equal(2, audio.OneShots.Count(c => c == SoundClips.Refuse));
    }

    [Fact]
    public void A_change_of_the_saved_balance_rings_a_coin_but_the_menu_opening_does_not()
    {
        var audio = new RecordingAudio();
        using var host = RecordingAudio.Host(audio);
        // Saved before the menu loads, so 500 is the balance it opens with and not a change it
        // sees.
        host.Prefs.SetInt(StringKeys.Key_CashtOTAL, 500);
        host.Scenes.LoadNow(GameScenes.Menu);
        host.Step(TestHost.Frame);
        host.Step(TestHost.Frame);
        Assert.DoesNotContain(SoundClips.Coin, audio.OneShots);

        // A real change while the menu is up. Two frames follow, and a coin on each would fail
        // Assert.Single.
        host.Prefs.SetInt(StringKeys.Key_CashtOTAL, 550);
        host.Step(TestHost.Frame);
        host.Step(TestHost.Frame);

        Assert.Single(audio.OneShots, SoundClips.Coin);
    }
}

public class LoopingSoundTests
{
    [Fact]
    public void A_tune_plays_while_its_content_is_on_stops_with_it_and_comes_back_with_it()
    {
        var audio = new RecordingAudio();
        using var host = RecordingAudio.Host(audio);
        GameObject? content = null;
        OwnScenes.Open(host, scene =>
        {
            content = scene.Create("Content");
            SceneSound.Music(scene, content.Transform, SoundClips.HuntMusic);
        });
        host.Step(TestHost.Frame);
        Assert.Contains(SoundClips.HuntMusic, audio.Playing);

        // Only the parent is switched off; the tune has to stop because the object above it did.
        content!.SetActive(false);
        host.Step(TestHost.Frame);
        Assert.DoesNotContain(SoundClips.HuntMusic, audio.Playing);

        content.SetActive(true);
        host.Step(TestHost.Frame);
        Assert.Contains(SoundClips.HuntMusic, audio.Playing);
    }

    /// <summary>
    /// The two volumes differ in both cases, so mixing them up would fail, and the second case
    /// covers music turned right down to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.8f)]
    [InlineData(0f, 1f)]
    public void A_scene_hears_its_music_and_its_other_sounds_at_the_settings_volumes(float musicVolume, float effectsVolume)
    {
        var audio = new RecordingAudio();
        using var host = RecordingAudio.Host(audio);
        // Put in place before the scene is built, so its sounds start out under these volumes.
        GameSettings.Use(host, new GameSettings { MusicVolume = musicVolume, EffectsVolume = effectsVolume });
        GameObject? tune = null;
        AudioSource? shot = null;
        OwnScenes.Open(host, scene =>
        {
            SceneSound.Add(scene);
            tune = SceneSound.Music(scene, scene.Create("Root").Transform, SoundClips.MenuMusic);
            shot = scene.Create("Gun").AddComponent<AudioSource>();
        });

        // LevelOf is asked about a music source and an ordinary one in the same scene, which must
        // come out at different volumes.
        Assert.Equal(musicVolume, host.Audio.LevelOf(tune!.GetComponent<AudioSource>()!), 3);
        Assert.Equal(effectsVolume, host.Audio.LevelOf(shot!), 3);
    }
}
