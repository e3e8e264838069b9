using WildHunt.Game;

namespace WildHunt.Desktop;

/// <summary>Every clip the game names, each with its variants: a sound that ends by itself plays one of them at random, so no two shots are the same.</summary>
public sealed class ClipBank
{
    private readonly Dictionary<string, MixClip[]> _clips = new(StringComparer.Ordinal);

    /// <summary>Makes every clip of <see cref="SoundClips.All"/>.</summary>
    public static ClipBank Make()
    {
        var bank = new ClipBank();
        foreach (var name in SoundClips.All)
        {
            var count = ClipSynth.Variants(name);
            var variants = new List<MixClip>(count);
            for (var v = 0; v < count; v++)
            {
                if (ClipSynth.Make(name, v) is { } pcm)
                    variants.Add(MixClip.FromPcm(name, pcm, ClipSynth.SampleRate, SoundClips.Loops(name), ClipSynth.Gain(name), ClipSynth.Wide(name)));
            }

            if (variants.Count > 0)
                bank._clips[name] = variants.ToArray();
        }

        return bank;
    }

    public bool Has(string name) => _clips.ContainsKey(name);

    /// <summary>One variant of <paramref name="name"/> (the first, for a loop), or null when there is no such clip.</summary>
    public MixClip? Pick(string name, Random random)
    {
        if (!_clips.TryGetValue(name, out var variants))
            return null;
        return variants.Length == 1 || variants[0].Loops ? variants[0] : variants[random.Next(variants.Length)];
    }
}
