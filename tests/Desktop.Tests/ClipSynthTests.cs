using WildHunt.Game;

namespace WildHunt.Desktop.Tests;

public class ClipSynthTests
{
    public static TheoryData<string> Names => new(SoundClips.All);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_named_clip_is_made_audible_and_unclipped(string name)
    {
        var samples = ClipSynth.Make(name)!;

        Assert.NotNull(samples);
        Assert.InRange(samples.Length, ClipSynth.SampleRate / 100, ClipSynth.SampleRate * 5);
        var peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 3000, short.MaxValue - 1);
    }

    [Fact]
    public void Clips_are_the_same_on_every_run_and_unknown_names_make_none()
    {
        Assert.Equal(ClipSynth.Make(SoundClips.Shot), ClipSynth.Make(SoundClips.Shot));
        Assert.Null(ClipSynth.Make("no such clip"));
    }

    [Fact]
    public void The_engine_loop_joins_without_a_click()
    {
        var samples = ClipSynth.Make(SoundClips.Engine)!;

        // Going round from the last sample to the first must be no bigger a step than the clip takes inside itself.
        var join = Math.Abs(samples[0] - samples[^1]);
        var largestStep = Enumerable.Range(1, samples.Length - 1).Max(i => Math.Abs(samples[i] - samples[i - 1]));
        Assert.True(join <= largestStep * 1.05 + 50, $"the loop jumps by {join}; the largest step inside is {largestStep}");
    }
}
