using WildHunt.Engine;

namespace WildHunt.Game.Tests.Sound;

public class FootstepTests
{
    [Theory]
    [InlineData(4, SoundClips.StepSnow)]
    [InlineData(6, SoundClips.StepMud)]
    [InlineData(0, SoundClips.StepStone)]
    public void The_player_walking_a_hunting_ground_steps_in_its_sound_and_standing_still_makes_none(int levelType, string step)
    {
        var audio = new RecordingAudio();
        using var host = TestHost.Create(seed: 11, audio: audio);
        // The privacy notice, up on a first run, would cover the view.
        host.Prefs.SetInt(AdConsent.PreferenceKey, 1);
        GameScenes.Register(host);
        Assert.True(LevelWarp.Apply(host, $"hunt:{levelType}:1"));
        // The opening shot holds the player; a tap of the key cuts it short.
        host.RunFor(1f);
        TestHost.CutOpeningShot(host);
        host.RunFor(1f);

        host.Input.SetKey(Key.W, true);
        host.RunFor(3f);
        host.Input.SetKey(Key.W, false);
        var walking = audio.OneShots.Count(c => c == step);
        host.RunFor(0.5f);
        var stopped = audio.OneShots.Count(c => c == step);
        host.RunFor(2f);

        Assert.InRange(walking, 3, 12);
        Assert.Equal(stopped, audio.OneShots.Count(c => c == step));
        Assert.DoesNotContain(audio.OneShots, c => c.StartsWith("step-", StringComparison.Ordinal) && c != step);
    }
}
