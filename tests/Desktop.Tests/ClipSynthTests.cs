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
        // Effects are short; only the loops under a whole screen (music, surf) run longer.
        var longest = SoundClips.Loops(name) ? 16 : 5;
        Assert.InRange(samples.Length, ClipSynth.SampleRate / 100, ClipSynth.SampleRate * longest);
        var peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 3000, short.MaxValue - 1);
    }

    [Fact]
    public void Clips_are_the_same_on_every_run_and_unknown_names_make_none()
    {
        Assert.Equal(ClipSynth.Make(SoundClips.Shot), ClipSynth.Make(SoundClips.Shot));
        Assert.Null(ClipSynth.Make("no such clip"));
    }

    public static TheoryData<string> Loops => new(SoundClips.All.Where(SoundClips.Loops));

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_without_a_click(string name)
    {
        var samples = ClipSynth.Make(name)!;

        // Going round from the last sample to the first must be no bigger a step than the clip takes inside itself.
        var join = Math.Abs(samples[0] - samples[^1]);
        var largestStep = Enumerable.Range(1, samples.Length - 1).Max(i => Math.Abs(samples[i] - samples[i - 1]));
        Assert.True(join <= largestStep * 1.05 + 50, $"the loop jumps by {join}; the largest step inside is {largestStep}");
    }

    [Fact]
    public void The_tunes_fill_their_loop_rather_than_trailing_off_into_silence()
    {
        foreach (var name in new[] { SoundClips.MenuMusic, SoundClips.HuntMusic, SoundClips.Waves })
        {
            var samples = ClipSynth.Make(name)!;
            var quarter = samples.Length / 4;
            for (var part = 0; part < 4; part++)
            {
                var loudest = Enumerable.Range(part * quarter, quarter).Max(i => Math.Abs((int)samples[i]));
                Assert.True(loudest > 2000, $"{name}: quarter {part} peaks at only {loudest}");
            }
        }
    }
}
