/*
 * Checks the generated clips as raw 16-bit samples, without playing them. The theories draw their
 * names from SoundClips, so a clip added to its list is tested for length and loudness, and for
 * its seam too if it loops. The other tests compare whole sample arrays to tell variants and
 * creatures apart and to show that making a clip is repeatable.
 */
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
        // Effects are short; only the loops under a whole screen (music, surf, wind) run longer.
        var longest = SoundClips.Loops(name) ? 24 : 5;
        // The shortest length allowed is a hundredth of a second; the longest is 5 seconds, or 24
        // for a loop.
        Assert.InRange(samples.Length, ClipSynth.SampleRate / 100, ClipSynth.SampleRate * longest);
        // Widened to int first, since Math.Abs throws on a short of -32768.
        var peak = samples.Max(s => Math.Abs((int)s));
        // The top of the range is 32766, so a clip that touches full scale in either direction
        // fails.
        Assert.InRange(peak, 3000, short.MaxValue - 1);
    }

    [Theory]
    [InlineData(SoundClips.Shot)]
    [InlineData(SoundClips.Shotgun)]
    [InlineData(SoundClips.Sniper)]
    [InlineData("wolf-bite")]
    [InlineData("step-snow")]
    public void A_sound_heard_again_and_again_has_variants_that_differ(string name)
    {
        var variants = Enumerable.Range(0, ClipSynth.Variants(name)).Select(v => ClipSynth.Make(name, v)!).ToList();

        // Has to come before the comparison, which would pass without checking anything if there
        // were one variant or none.
        Assert.True(variants.Count >= 3, $"{name} has {variants.Count} variants");
        for (var a = 0; a < variants.Count; a++)
        {
            // Starting after a takes each pair once: with three variants, 0-1, 0-2 and 1-2.
            for (var b = a + 1; b < variants.Count; b++)
                Assert.False(variants[a].AsSpan().SequenceEqual(variants[b]), $"{name}: variants {a} and {b} are the same");
        }
    }

    [Fact]
    public void Every_creature_has_a_roar_a_bite_and_a_death_cry_of_its_own()
    {
        // The positions in a failure message count through this joined list: roars, then bites,
        // then deaths, with the hurt sound last.
        var clips = SoundClips.CreatureRoars.Concat(SoundClips.CreatureBites).Concat(SoundClips.CreatureDeaths)
            .Append(SoundClips.Hurt).Select(name => ClipSynth.Make(name)!).ToList();

        for (var a = 0; a < clips.Count; a++)
        {
            for (var b = a + 1; b < clips.Count; b++)
                Assert.False(clips[a].AsSpan().SequenceEqual(clips[b]), $"clips {a} and {b} are the same");
        }
    }

    [Fact]
    public void Clips_are_the_same_on_every_run_and_unknown_names_make_none()
    {
        // The arrays are compared sample by sample, so two separate arrays with equal contents
        // pass.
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
        // Subtracting two shorts gives an int, so a swing from one extreme to the other does not
        // overflow.
        var largestStep = Enumerable.Range(1, samples.Length - 1).Max(i => Math.Abs(samples[i] - samples[i - 1]));
        // A largest step of 1000 allows a join of 1100. The flat 50 matters in quiet clips, where
        // 5 percent of a small step is next to nothing.
        Assert.True(join <= largestStep * 1.05 + 50, $"the loop jumps by {join}; the largest step inside is {largestStep}");
    }

    [Fact]
    public void The_tunes_fill_their_loop_rather_than_trailing_off_into_silence()
    {
        foreach (var name in new[] { SoundClips.MenuMusic, SoundClips.HuntMusic, SoundClips.Waves })
        {
            var samples = ClipSynth.Make(name)!;
            // Whole-number division can leave up to three samples at the end outside the last
            // quarter.
            var quarter = samples.Length / 4;
            for (var part = 0; part < 4; part++)
            {
                // Each quarter is measured alone, so a loud opening cannot hide a silent ending.
                var loudest = Enumerable.Range(part * quarter, quarter).Max(i => Math.Abs((int)samples[i]));
                Assert.True(loudest > 2000, $"{name}: quarter {part} peaks at only {loudest}");
            }
        }
    }
}
