namespace WildHunt.Desktop;

/// <summary>One clip's samples as the mixer reads them: mono, at the clip's own rate, looping or not.</summary>
public sealed class MixClip(string name, float[] samples, int sampleRate, bool loops)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;

    /// <summary>Made so its last sample runs on into its first: it goes round without a seam.</summary>
    public bool Loops { get; } = loops;

    public float Seconds => Samples.Length / (float)SampleRate;

    public static MixClip FromPcm(string name, short[] pcm, int sampleRate, bool loops)
    {
        var samples = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++)
            samples[i] = pcm[i] / 32768f;
        return new MixClip(name, samples, sampleRate, loops);
    }
}
