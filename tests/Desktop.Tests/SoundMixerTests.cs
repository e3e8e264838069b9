/*
 * Feeds made-up and real clips to SoundMixer and checks the numbers that come out, with no sound
 * device. Tests start voices with Start, then pull blocks with Mix, and each Mix call carries on
 * where the last one ended. Output is interleaved, left then right, so frame f lies at 2f and 2f +
 * 1, and the same ear's next value is two places on. Looping, panning, the ceiling, fading,
 * muffling and wide clips are each covered.
 */
using WildHunt.Game;

namespace WildHunt.Desktop.Tests;

public class SoundMixerTests
{
    private const int Rate = SoundMixer.SampleRate;

    /// <summary>
    /// The clip has the mixer's own rate, so at pitch 1 one sample makes one frame and expected
    /// values can be worked out by index.
    /// </summary>
    private static MixClip Clip(int length, Func<int, float> sample, bool loops = false) =>
        new("test", Enumerable.Range(0, length).Select(sample).ToArray(), Rate, loops);

    private static float[] Mix(SoundMixer mixer, int frames)
    {
        var stereo = new float[frames * 2];
        mixer.Mix(stereo);
        return stereo;
    }

    [Fact]
    public void A_loop_goes_round_sample_for_sample_across_blocks_of_any_size()
    {
        // 1000 samples: not a whole number of the mixer's blocks, so the join falls inside one.
        var clip = Clip(1000, i => (i % 7 - 3) / 10f, loops: true);
        var mixer = new SoundMixer();
        mixer.Start(clip, loop: true, volume: 1f, pan: 0f, muffle: 0f, pitch: 1f);

        // The blocks add up to 3159 frames, so the loop joins at 1000, 2000 and 3000 are all
        // crossed. The filter keeps the left ear.
        var heard = new List<float>();
        foreach (var frames in new[] { 333, 2048, 1, 777 })
            heard.AddRange(Mix(mixer, frames).Where((_, i) => i % 2 == 0));

        // In the middle each ear gets about 0.707 of the volume, so that the two squares add up to
        // 1.
        var centre = MathF.Cos(MathF.PI / 4f);
        for (var i = 0; i < heard.Count; i++)
            Assert.Equal(clip.Samples[i % 1000] * centre, heard[i], 5);
    }

    [Theory]
    [InlineData(SoundClips.HuntMusic)]
    [InlineData(SoundClips.MenuMusic)]
    [InlineData(SoundClips.DriveMusic)]
    [InlineData(SoundClips.DriveAmbience)]
    [InlineData(SoundClips.Waves)]
    [InlineData(SoundClips.Engine)]
    [InlineData(SoundClips.PlaneEngine)]
    public void A_looping_clip_comes_out_of_the_mix_round_after_round_sample_for_sample(string name)
    {
        var clip = ClipBank.Make().Pick(name, new Random(1))!;
        // The clips are made at half the mixer's rate: one round is twice the clip's samples.
        var period = (int)((long)clip.Samples.Length * Rate / clip.SampleRate);
        // A round must be a whole number of frames, or the same place one round later would fall
        // between two frames.
        Assert.Equal(0, (long)clip.Samples.Length * Rate % clip.SampleRate);
        var mixer = new SoundMixer();
        mixer.Start(clip, loop: true, volume: 1f, pan: -0.3f, muffle: 0f, pitch: 1f);

        // Fed the way the sound card's thread feeds it, block after block, for two and a half rounds.
        var rounds = new float[(period * 5 / 2 + SoundCardFeed.BlockFrames) / SoundCardFeed.BlockFrames * SoundCardFeed.BlockFrames * 2];
        // The buffer's length is a whole number of blocks, so the last slice fits too.
        for (var at = 0; at < rounds.Length; at += SoundCardFeed.BlockFrames * 2)
            mixer.Mix(rounds.AsSpan(at, SoundCardFeed.BlockFrames * 2));

        // Well under one step of the 16-bit samples a recording holds.
        for (var i = 0; i + 2 * period < rounds.Length; i++)
            Assert.True(MathF.Abs(rounds[i] - rounds[i + 2 * period]) < 1e-5f,
                $"frame {i / 2} ({(i % 2 == 0 ? "left" : "right")}) is {rounds[i]} but one round later {rounds[i + 2 * period]}");

        // Across the join, where a restarted loop leaves its hole: no silence around it, and no step
        // larger than the clip takes anywhere inside a round.
        var largestStep = 0f;
        // Compares each value with the same ear's previous one, and stays inside the first round
        // so that a click at the join cannot raise the limit it is judged by.
        for (var i = 2; i < 2 * period - 2; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(rounds[i] - rounds[i - 2]));
        bool Silent(int frame) => rounds[2 * frame] == 0f && rounds[2 * frame + 1] == 0f;
        // Counts silent frames backwards from the end of the first round, then forwards from the
        // start of the second. The bound of one period ends both loops even if the clip is all
        // silence.
        var before = 0;
        while (before < period && Silent(period - 1 - before))
            before++;
        var after = 0;
        while (after < period && Silent(period + after))
            after++;
        // Less than a thousandth of a second of silence is let through, since a clip may pass
        // through zero by itself.
        Assert.True(before + after < Rate / 1000, $"{before + after} frames of silence at the join");
        // Looks at five thousandths of a second on each side of the join.
        for (var i = 2 * (period - Rate / 200); i < 2 * (period + Rate / 200); i++)
            Assert.True(MathF.Abs(rounds[i] - rounds[i - 2]) <= largestStep, $"a click at the join, frame {i / 2}: {rounds[i - 2]} then {rounds[i]}");
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(-0.5f)]
    [InlineData(0f)]
    [InlineData(0.7f)]
    public void Panning_keeps_the_power_and_a_sound_on_the_left_is_louder_on_the_left(float pan)
    {
        SoundMixer.Gains(0.8f, pan, out var left, out var right);

        // A volume of 0.8 has a power of 0.64, which the two squared gains must add up to at every
        // pan; in the middle each gain is about 0.566.
        Assert.Equal(0.64f, left * left + right * right, 4);
        if (pan < 0f)
            Assert.True(left > right * 1.5f, $"pan {pan}: left {left}, right {right}");
        else if (pan > 0f)
            Assert.True(right > left * 1.5f, $"pan {pan}: left {left}, right {right}");
        else
            Assert.Equal(left, right, 5);
    }

    [Fact]
    public void Many_loud_sounds_at_once_stay_under_the_ceiling()
    {
        var clip = Clip(Rate, i => MathF.Sin(i * 0.05f));
        var mixer = new SoundMixer();
        // Twenty equal sounds in step would peak near 20 × 0.707, about 14, if they were simply
        // added.
        for (var i = 0; i < 20; i++)
            mixer.Start(clip, loop: false, volume: 1f, pan: 0f, muffle: 0f, pitch: 1f);

        var mix = Mix(mixer, Rate / 2);

        Assert.True(mix.Max(MathF.Abs) <= SoundMixer.Ceiling + 1e-4f, $"peak {mix.Max(MathF.Abs)}");
        // Without this lower bound a silent or far too quiet mix would pass.
        Assert.True(mix.Max(MathF.Abs) > SoundMixer.Ceiling * 0.9f);
    }

    [Fact]
    public void A_stopped_sound_fades_out_rather_than_cutting_and_a_finished_one_frees_its_voice()
    {
        var steady = Clip(100, _ => 0.5f, loops: true);
        var mixer = new SoundMixer();
        // The loop is panned fully left and the shot fully right, so the left ear holds the fade
        // alone.
        var loop = mixer.Start(steady, loop: true, volume: 1f, pan: -1f, muffle: 0f, pitch: 1f);
        // Of its 300 frames, 256 play in the first block and the other 44 in the second, so it
        // ends by itself there.
        var shot = mixer.Start(Clip(300, _ => 0.1f), loop: false, volume: 1f, pan: 1f, muffle: 0f, pitch: 1f);
        Mix(mixer, 256);

        mixer.Stop(loop);
        var fade = Mix(mixer, 256).Where((_, i) => i % 2 == 0).ToArray();

        Assert.False(mixer.IsPlaying(loop));
        Assert.True(fade[0] > 0.45f && fade[^1] < 0.01f, $"the fade runs from {fade[0]} to {fade[^1]}");
        // The loop's samples are all 0.5, so any change in level comes from the fade.
        Assert.True(fade.Zip(fade.Skip(1)).All(p => p.Second <= p.First + 1e-6f), "the fade only falls");
        Assert.False(mixer.IsPlaying(shot));
        Assert.Equal(0, mixer.Playing);
    }

    [Fact]
    public void A_sound_behind_is_duller_the_same_sound_ahead_keeps_its_edge()
    {
        // Every other sample flips: all of its energy is at the top of the band.
        var buzz = Clip(Rate / 4, i => i % 2 == 0 ? 0.5f : -0.5f);
        // Each call has a new mixer, so nothing carries over between the two loudnesses. The clip
        // is twice as long as the mix, so its end is not heard.
        float Energy(float muffle)
        {
            var mixer = new SoundMixer();
            mixer.Start(buzz, loop: false, volume: 1f, pan: 0f, muffle: muffle, pitch: 1f);
            return Mix(mixer, Rate / 8).Sum(v => v * v);
        }

        Assert.True(Energy(1f) < Energy(0f) * 0.2f, $"behind {Energy(1f)}, ahead {Energy(0f)}");
    }

    [Fact]
    public void A_wide_bed_gives_each_ear_its_own_half_of_the_loop()
    {
        // The samples climb from 0 to 0.999, so each value tells its place in the loop.
        var bed = new MixClip("bed", Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray(), Rate, loops: true, wide: true);
        var mixer = new SoundMixer();
        mixer.Start(bed, loop: true, volume: 1f, pan: 0f, muffle: 0f, pitch: 1f);

        var mix = Mix(mixer, 2500);

        var centre = MathF.Cos(MathF.PI / 4f);
        for (var i = 0; i < 2500; i++)
        {
            Assert.Equal(bed.Samples[i % 1000] * centre, mix[2 * i], 5);
            // The right ear runs half a loop ahead: at frame 0 it has sample 500, at frame 600 it
            // has gone round to sample 100.
            Assert.Equal(bed.Samples[(i + 500) % 1000] * centre, mix[2 * i + 1], 5);
        }
    }
}
