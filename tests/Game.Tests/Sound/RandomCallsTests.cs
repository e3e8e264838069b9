/*
 * Plays random one-shot calls from an AudioSource that is also looping a sound, and checks that
 * the loop's pitch is left alone.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Sound;

public class RandomCallsTests
{
    [Fact]
    public void Calls_over_a_looping_sound_leave_the_loop_at_its_own_pitch()
    {
        var audio = new RecordingAudio();
        using var host = TestHost.Create(audio: audio);
        var surf = host.Scene.Create("Surf");
        var source = surf.AddComponent<AudioSource>();
        surf.AddComponent<LoopingSound>(l => l.clip = SoundClips.Waves);
        surf.AddComponent<RandomCalls>(c =>
        {
            c.clip = SoundClips.Gull;
            c.minGap = 0.5f;
            c.maxGap = 0.6f;
        });

        host.RunFor(3f);

        // With gaps of at most 0.6 s, three seconds have room for about five calls; asking for
        // three leaves slack.
        Assert.True(audio.OneShots.Count(c => c == SoundClips.Gull) >= 3);
        Assert.Contains(SoundClips.Waves, audio.Playing);
        Assert.Equal(1f, source.Pitch);
    }
}
