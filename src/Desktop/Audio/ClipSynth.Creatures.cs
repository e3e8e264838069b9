/*
 * Builds the samples of creature calls, bites and footsteps from a clip name and a variant number.
 * CreatureClip finds the name in one of the SoundClips lists and uses its position there as the
 * row in Roars, Deaths or Bites, so those tables must keep the order of the lists. Voice shapes
 * the calls, while the bite and step methods layer short tones and noise bursts in a fresh buffer.
 * Noise seeds are fixed numbers or derived from the row and variant, not drawn at random.
 */
using WildHunt.Game;

namespace WildHunt.Desktop;

/// <summary>The creatures' own voices, bites and steps, each from a line of numbers.</summary>
public static partial class ClipSynth
{
    /// <summary>
    /// A call: a buzzing source gliding from <c>From</c> to <c>To</c> Hz (a quick rise, then the
    /// glide), shaken by a wobble, roughened by noise in its loudness, coloured by a band from
    /// <c>Low</c> to <c>High</c> Hz, with breath (filtered noise, 0 to 1 of the mix) over it.
    /// </summary>
    private readonly record struct Call(
        float Length, float From, float To, float Wobble, float WobbleDepth, float Rough, float Low, float High, float Breath, int Seed);

    // Shark, raptor, T-rex, zombie, wolf, bear, crocodile, gorilla, lion, spider: as SoundClips.Creatures.
    private static readonly Call[] Roars =
    [
        new(1.4f, 55f, 38f, 3f, 6f, 0.6f, 120f, 900f, 0.85f, 101),
        new(1.0f, 620f, 880f, 9f, 60f, 0.5f, 350f, 3200f, 0.35f, 102),
        new(1.8f, 120f, 62f, 7f, 6f, 0.5f, 90f, 1600f, 0.3f, 103),
        new(1.5f, 150f, 120f, 2.5f, 10f, 0.7f, 180f, 1400f, 0.4f, 104),
        new(1.0f, 190f, 150f, 24f, 18f, 0.8f, 200f, 2400f, 0.45f, 105),
        new(1.6f, 95f, 75f, 5f, 8f, 0.75f, 100f, 1200f, 0.35f, 106),
        new(1.3f, 70f, 55f, 30f, 5f, 0.6f, 150f, 2600f, 0.75f, 107),
        new(1.2f, 160f, 230f, 4f, 25f, 0.5f, 150f, 1800f, 0.25f, 108),
        new(1.7f, 140f, 85f, 6f, 9f, 0.65f, 110f, 1900f, 0.35f, 109),
        new(0.8f, 2400f, 1900f, 40f, 300f, 0.6f, 2000f, 7000f, 0.8f, 110),
    ];

    /// <summary>
    /// Rows line up with Roars creature by creature, and a name without a row here would index past
    /// the end.
    /// </summary>
    private static readonly Call[] Deaths =
    [
        new(1.2f, 48f, 30f, 8f, 4f, 0.8f, 80f, 1500f, 0.95f, 111),
        new(0.9f, 900f, 320f, 11f, 40f, 0.4f, 300f, 3000f, 0.3f, 112),
        new(2.2f, 95f, 38f, 4f, 5f, 0.55f, 70f, 1200f, 0.35f, 113),
        new(1.4f, 130f, 70f, 5f, 8f, 0.85f, 150f, 1100f, 0.5f, 114),
        new(0.7f, 820f, 420f, 14f, 50f, 0.3f, 400f, 3200f, 0.25f, 115),
        new(1.5f, 110f, 55f, 4f, 6f, 0.7f, 90f, 1000f, 0.4f, 116),
        new(1.1f, 60f, 35f, 18f, 4f, 0.7f, 100f, 1800f, 0.8f, 117),
        new(1.0f, 300f, 120f, 5f, 15f, 0.6f, 150f, 1600f, 0.3f, 118),
        new(1.5f, 160f, 70f, 5f, 6f, 0.65f, 110f, 1500f, 0.35f, 119),
        new(0.6f, 1600f, 600f, 35f, 120f, 0.5f, 800f, 5000f, 0.5f, 120),
    ];

    /// <summary>How deep each creature's jaws snap (Hz of the thump) and how bright their crunch (Hz of its noise).</summary>
    private static readonly (float Snap, float Crunch)[] Bites =
    [
        (70f, 900f), (260f, 3200f), (60f, 1200f), (150f, 1500f), (210f, 2600f),
        (110f, 1600f), (80f, 1100f), (140f, 1700f), (120f, 2000f), (420f, 6000f),
    ];

    /// <summary>
    /// Tries roars, deaths and bites in turn, then the step names, and returns null for a name that
    /// is none of them. Calls ignore the variant, so a roar or death comes out the same for each
    /// one.
    /// </summary>
    private static float[]? CreatureClip(string name, int variant)
    {
        var roar = Array.IndexOf(SoundClips.CreatureRoars, name);
        if (roar >= 0)
            return Voice(Roars[roar], roar == 0 ? SurgeSplash : 0f);
        var death = Array.IndexOf(SoundClips.CreatureDeaths, name);
        if (death >= 0)
            return Voice(Deaths[death], death == 0 ? ThrashSplash : death == 6 ? SurgeSplash : 0f);
        var bite = Array.IndexOf(SoundClips.CreatureBites, name);
        // Variant 1 is the table's own pitch and its neighbours lie 6 percent either side: a snap
        // of 70 Hz becomes 65.8 for variant 0 and 74.2 for variant 2. The crunch keeps its pitch
        // and changes only through the seed.
        if (bite >= 0)
            return CreatureBite(Bites[bite].Snap * (1f + 0.06f * (variant - 1)), Bites[bite].Crunch, 130 + bite * 7 + variant);
        return name switch
        {
            SoundClips.StepWater => WaterStep(variant),
            SoundClips.StepDirt => GroundStep(variant, thump: 120f, grit: 1500f, gritLevel: 0.5f, length: 0.13f),
            SoundClips.StepHeavy => GroundStep(variant, thump: 55f, grit: 700f, gritLevel: 0.35f, length: 0.35f),
            SoundClips.StepStone => GroundStep(variant, thump: 180f, grit: 4200f, gritLevel: 0.6f, length: 0.1f),
            SoundClips.StepSnow => GroundStep(variant, thump: 100f, grit: 3000f, gritLevel: 0.9f, length: 0.18f),
            SoundClips.StepLeaves => GroundStep(variant, thump: 90f, grit: 5500f, gritLevel: 0.7f, length: 0.2f),
            SoundClips.StepMud => MudStep(variant),
            SoundClips.StepGrass => GroundStep(variant, thump: 110f, grit: 2500f, gritLevel: 0.55f, length: 0.16f),
            SoundClips.StepChitter => Chitter(variant),
            _ => null,
        };
    }

    /// <summary>
    /// The splash amount sets both the loudness of the water noise and the number of bursts that
    /// Voice adds: 0.7 gives two, 1 gives three.
    /// </summary>
    private const float SurgeSplash = 0.7f;
    private const float ThrashSplash = 1f;

    /// <summary>
    /// Writes the buzzing source sample by sample, then filters it, adds breath, fades the whole
    /// and lays any splash on top. The order matters, since each later stage works on what the
    /// buffer already holds.
    /// </summary>
    private static float[] Voice(Call call, float splash)
    {
        var b = Buffer(call.Length);
        var random = new NoiseSource(call.Seed);
        var phase = 0f;
        var rough = 0f;
        var roughFilter = FilterCoefficient(45f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)SampleRate;
            var u = t / call.Length;
            // The pitch starts at 85 percent of From, reaches From at 15 percent of the clip, then
            // runs straight to To. A 1.8 s call from 120 to 62 Hz starts at 102, hits 120 at 0.27
            // s and ends near 62.
            var glide = u < 0.15f ? call.From * (0.85f + u) : call.From + (call.To - call.From) * (u - 0.15f) / 0.85f;
            var freq = glide + call.WobbleDepth * MathF.Sin(2f * MathF.PI * call.Wobble * t);
            // Phase is summed in cycles because the pitch changes all the time; computing it as
            // freq * t would make it jump. It is left unwrapped because the second saw runs at
            // half of it, and wrapping at 1 would break that wave mid-cycle.
            phase += freq / SampleRate;
            rough += roughFilter * (random.Next() - rough);
            var buzz = Saw(phase) * 0.7f + Saw(phase * 0.5f) * 0.3f * call.Rough;
            // Noise smoothed at 45 Hz moves the loudness around a base that drops as Rough grows;
            // with Rough at 0 the loudness stays at 1.
            var loudness = 1f - call.Rough * 0.5f + call.Rough * 2.5f * rough;
            b[i] = buzz * loudness * (1f - call.Breath) * 0.8f;
        }

        // Only the buzz passes through the band. Breath is added afterwards and keeps its own
        // colour, but before Shape, so both fade together.
        Band(b, call.Low, call.High);
        Noise(b, 0f, call.Length, call.High * 1.2f, call.Breath * 0.9f, 0.05f, 1.2f / call.Length, call.Seed + 50);
        Shape(b, attack: 0.06f);
        // Splash comes after Shape and so escapes its fade. Bursts start at fifths of the clip,
        // the last at three fifths when splash is 1.
        if (splash > 0f)
        {
            Noise(b, 0f, call.Length, 2400f, splash * 0.6f, 0.01f, 2.5f, call.Seed + 60);
            for (var k = 1; k < 4 * splash; k++)
                Noise(b, call.Length * k / 5f, 0.25f, 1800f, splash * 0.5f, 0.005f, 12f, call.Seed + 70 + k);
        }

        return b;
    }

    /// <summary>
    /// Two strikes 0.12 s apart, the second duller, lower and quieter, make the jaws close and then
    /// crunch.
    /// </summary>
    private static float[] CreatureBite(float snap, float crunch, int seed)
    {
        var b = Buffer(0.34f);
        Noise(b, 0f, 0.1f, crunch, 1f, 0.002f, 32f, seed);
        Tone(b, 0f, 0.09f, snap * 2.2f, snap, Wave.Square, 0.4f, 0.001f, 38f);
        Noise(b, 0.12f, 0.16f, crunch * 0.7f, 0.75f, 0.003f, 26f, seed + 1);
        Tone(b, 0.12f, 0.08f, snap * 1.8f, snap * 0.9f, Wave.Sine, 0.3f, 0.001f, 45f);
        return b;
    }

    private static float[] GroundStep(int variant, float thump, float grit, float gritLevel, float length)
    {
        var b = Buffer(length);
        // Shifts thump and grit together around the midpoint of variants 0 to 3, from 0.895 to
        // 1.105, so a 120 Hz thump starts at 107.4 Hz for variant 0.
        var shift = 1f + 0.07f * (variant - 1.5f);
        // The last figure is divided by the length, so a long step dies away in proportion instead
        // of going quiet early.
        Tone(b, 0f, length * 0.8f, thump * shift, thump * 0.5f * shift, Wave.Sine, 0.8f, 0.002f, 6f / length);
        Noise(b, 0f, length * 0.7f, grit * shift, gritLevel, 0.001f, 8f / length, seed: 140 + variant);
        return b;
    }

    private static float[] WaterStep(int variant)
    {
        var b = Buffer(0.4f);
        Noise(b, 0f, 0.4f, 900f + 120f * variant, 0.8f, 0.06f, 7f, seed: 150 + variant);
        Noise(b, 0.05f, 0.2f, 2600f, 0.3f, 0.01f, 18f, seed: 155 + variant);
        return b;
    }

    private static float[] MudStep(int variant)
    {
        var b = Buffer(0.25f);
        Tone(b, 0f, 0.2f, 90f + 8f * variant, 50f, Wave.Sine, 0.7f, 0.004f, 14f);
        Noise(b, 0.02f, 0.2f, 800f, 0.7f, 0.01f, 16f, seed: 160 + variant);
        return b;
    }

    private static float[] Chitter(int variant)
    {
        // Three clicks 0.03 s apart; each variant starts them 0.004 s later. Multiplying the
        // variant by 3 in the seed keeps the clicks of different variants from sharing one.
        var b = Buffer(0.12f);
        for (var k = 0; k < 3; k++)
            Noise(b, k * 0.03f + 0.004f * variant, 0.02f, 7000f, 0.6f, 0.0005f, 200f, seed: 170 + variant * 3 + k);
        return b;
    }

    /// <summary>A band-pass of two one-pole filters: the low side taken away, the high side rolled off.</summary>
    private static void Band(float[] b, float low, float high)
    {
        LowPass(b, high);
        var a = FilterCoefficient(low);
        var y = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            // y follows the slow part of the signal and must be updated from the sample before
            // that part is subtracted, as the buffer is filtered in place.
            y += a * (b[i] - y);
            b[i] -= y;
        }
    }

    /// <summary>A short rise and a fall to silence over the whole clip.</summary>
    private static void Shape(float[] b, float attack)
    {
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)SampleRate;
            var u = i / (float)b.Length;
            // The rise is in seconds but the fall is a fraction of the clip, so halfway through
            // the level is about 0.66 whatever the length. The attack must be above zero, or the
            // first sample becomes 0 / 0.
            b[i] *= MathF.Min(1f, t / attack) * MathF.Pow(1f - u, 0.6f);
        }
    }
}
