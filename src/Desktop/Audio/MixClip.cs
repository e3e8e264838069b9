namespace WildHunt.Desktop;

/// <summary>One clip's samples as the mixer reads them: mono, at the clip's own rate, looping or not.</summary>
public sealed class MixClip(string name, float[] samples, int sampleRate, bool loops, bool wide = false)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;

    /// <summary>Made so its last sample runs on into its first: it goes round without a seam.</summary>
    public bool Loops { get; } = loops;

    /// <summary>
    /// A bed of noise (surf, wind) heard wide: the right ear hears the loop half a round on from
    /// the left, so the two sides differ as a real open space does while both still go round exactly.
    /// </summary>
    public bool Wide { get; } = wide && loops;

    public float Seconds => Samples.Length / (float)SampleRate;

    /// <param name="gain">How much louder than its 16-bit samples the clip plays (the mix is in floats, so above 1 is fine).</param>
    public static MixClip FromPcm(string name, short[] pcm, int sampleRate, bool loops, float gain = 1f, bool wide = false)
    {
        var samples = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++)
            samples[i] = pcm[i] * gain / 32768f;
        return new MixClip(name, samples, sampleRate, loops, wide);
    }
}
