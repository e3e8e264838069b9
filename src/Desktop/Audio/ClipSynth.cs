using WildHunt.Game;

namespace WildHunt.Desktop;

/// <summary>
/// Makes the game's sound clips from oscillators, filtered noise and envelopes, so the game ships
/// no sound files. Every clip is 16-bit mono at <see cref="SampleRate"/>, the same on every run.
/// </summary>
public static partial class ClipSynth
{
    public const int SampleRate = 22050;

    private const float PeakLevel = 0.8f;

    /// <summary>
    /// How much louder than its peak-normalised samples a clip plays. A tune of soft plucks peaks as
    /// high as a dense one but sounds quieter; these trims bring each scene's bed to the same loudness.
    /// </summary>
    public static float Gain(string name) => name switch
    {
        SoundClips.MenuMusic => Decibels(MenuMusicTrim),
        SoundClips.Waves => Decibels(SurfTrim),
        SoundClips.DriveMusic => Decibels(DriveMusicTrim),
        SoundClips.DriveAmbience => Decibels(DriveAmbienceTrim),
        _ => 1f,
    };

    /// <summary>Beds of noise heard wide, each ear its own part of the loop.</summary>
    public static bool Wide(string name) => name is SoundClips.Waves or SoundClips.DriveAmbience;

    private const float MenuMusicTrim = 4f;
    private const float SurfTrim = 3f;
    private const float DriveMusicTrim = 0f;
    private const float DriveAmbienceTrim = 0f;

    private static float Decibels(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>How many variants of <paramref name="name"/> there are to pick from; one for most clips.</summary>
    public static int Variants(string name) => name switch
    {
        SoundClips.Shot or SoundClips.Shotgun or SoundClips.Sniper => 4,
        SoundClips.Bite or SoundClips.Crash or SoundClips.Hurt or SoundClips.Step => 3,
        _ when name.StartsWith("step-", StringComparison.Ordinal) => 4,
        _ when Array.IndexOf(SoundClips.CreatureBites, name) >= 0 => 3,
        _ => 1,
    };

    /// <summary>The samples of variant <paramref name="variant"/> of the clip called <paramref name="name"/>, or null when there is no such clip.</summary>
    public static short[]? Make(string name, int variant = 0)
    {
        var v = Math.Clamp(variant, 0, Variants(name) - 1);
        var buffer = name switch
        {
            SoundClips.Click => Click(),
            SoundClips.Shot => Shot(0.35f, 2600f, 20f, 85f, v),
            SoundClips.Shotgun => Shot(0.6f, 1500f, 9f, 62f, v),
            SoundClips.Sniper => Sniper(v),
            SoundClips.Reload => Reload(),
            SoundClips.Empty => Empty(),
            SoundClips.HitMarker => HitTick(),
            SoundClips.HeadShot => Notes(0.05f, 0.35f, 1568f, 2093f),
            SoundClips.Bite => CreatureBite(220f * (1f + 0.06f * (v - 1)), 1800f, 8 + v),
            SoundClips.Growl => Growl(),
            SoundClips.Roar => Roar(),
            SoundClips.Hurt => Hurt(v),
            SoundClips.Coin => Coin(),
            SoundClips.Cash => Cash(),
            SoundClips.Engine => EngineLoop(),
            SoundClips.PlaneEngine => PlaneEngineLoop(),
            SoundClips.Horn => Horn(),
            SoundClips.Splash => Splash(),
            SoundClips.Crash => Crash(v),
            SoundClips.Checkpoint => Notes(0.11f, 0.3f, 880f, 1320f),
            SoundClips.Win => Notes(0.13f, 0.7f, 523.25f, 659.25f, 783.99f, 1046.5f),
            SoundClips.Fail => Fail(),
            SoundClips.Beep => Beep(),
            SoundClips.Whoosh => Whoosh(),
            SoundClips.Door => Door(),
            SoundClips.Refuse => Refuse(),
            SoundClips.Sting => Sting(),
            SoundClips.Step => GroundStep(v, thump: 120f, grit: 1500f, gritLevel: 0.5f, length: 0.13f),
            SoundClips.Tick => Tick(),
            SoundClips.Gull => Gull(),
            SoundClips.Waves => Waves(),
            SoundClips.MenuMusic => MenuMusic(),
            SoundClips.HuntMusic => HuntMusic(),
            SoundClips.DriveMusic => DriveMusic(),
            SoundClips.DriveAmbience => DriveAmbience(),
            _ => CreatureClip(name, v),
        };
        return buffer is null ? null : ToPcm(buffer, loop: SoundClips.Loops(name));
    }

    private static float[] Click()
    {
        var b = Buffer(0.03f);
        Tone(b, 0f, 0.03f, 1900f, 1400f, Wave.Sine, 0.8f, 0.001f, 160f);
        Noise(b, 0f, 0.01f, 6000f, 0.3f, 0.0005f, 300f, seed: 1);
        return b;
    }

    private static float[] HitTick()
    {
        var b = Buffer(0.06f);
        Tone(b, 0f, 0.06f, 3200f, 2600f, Wave.Sine, 0.6f, 0.001f, 90f);
        Noise(b, 0f, 0.015f, 8000f, 0.25f, 0.0005f, 250f, seed: 11);
        return b;
    }

    /// <summary>A variant's small spread, -1 to 1 across the variants of a clip of four.</summary>
    private static float Spread(int variant) => (variant - 1.5f) / 1.5f;

    /// <summary>The crack, the body's thump and a short slap back from the surroundings; each variant a little brighter or darker.</summary>
    private static float[] Shot(float length, float cutoff, float decay, float thump, int variant)
    {
        var spread = Spread(variant);
        var b = Buffer(length + 0.15f);
        Noise(b, 0f, length, cutoff * (1f + 0.12f * spread), 1f, 0.001f, decay * (1f - 0.08f * spread), seed: 2 + 31 * variant);
        Noise(b, 0f, 0.02f, 9000f, 0.5f, 0.0003f, 150f, seed: 3 + 31 * variant);
        Tone(b, 0f, length * 0.6f, thump * 1.6f * (1f + 0.05f * spread), thump * 0.6f, Wave.Sine, 0.9f, 0.001f, decay * 0.9f);
        Noise(b, 0.09f + 0.015f * variant, length, cutoff * 0.5f, 0.22f, 0.004f, decay * 0.7f, seed: 4 + 31 * variant);
        return b;
    }

    private static float[] Sniper(int variant)
    {
        var spread = Spread(variant);
        var b = Buffer(1.1f);
        Noise(b, 0f, 0.08f, 8000f, 1f, 0.0005f, 45f, seed: 3 + 29 * variant);
        Tone(b, 0f, 0.3f, 150f * (1f + 0.05f * spread), 45f, Wave.Sine, 0.9f, 0.001f, 11f);
        Noise(b, 0.06f, 1.0f, 900f * (1f + 0.1f * spread), 0.45f, 0.05f, 3.5f, seed: 4 + 29 * variant);
        return b;
    }

    private static float[] Reload()
    {
        var b = Buffer(0.55f);
        MetalClick(b, 0.02f, 2400f, 5);
        MetalClick(b, 0.33f, 3100f, 6);
        return b;
    }

    private static float[] Empty()
    {
        var b = Buffer(0.08f);
        MetalClick(b, 0f, 1200f, 7);
        return b;
    }

    private static float[] Growl()
    {
        var b = Buffer(1.1f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)SampleRate;
            var freq = 78f + 10f * MathF.Sin(t * 5f);
            var tremolo = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 19f * t);
            b[i] += Saw(freq * t) * tremolo * Bell(t, 1.1f) * 0.7f;
        }

        Noise(b, 0f, 1.1f, 700f, 0.35f, 0.25f, 1.5f, seed: 10);
        LowPass(b, 900f);
        return b;
    }

    private static float[] Roar()
    {
        var b = Buffer(1.7f);
        var phase = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)SampleRate;
            var freq = 120f - 55f * (t / 1.7f) + 6f * MathF.Sin(2f * MathF.PI * 7f * t);
            phase += freq / SampleRate;
            b[i] += (Saw(phase) * 0.6f + Saw(phase * 1.51f) * 0.3f) * Bell(t, 1.7f);
        }

        Noise(b, 0f, 1.7f, 1400f, 0.5f, 0.3f, 1.2f, seed: 11);
        LowPass(b, 1600f);
        return b;
    }

    private static float[] Hurt(int variant)
    {
        var b = Buffer(0.35f);
        Tone(b, 0f, 0.35f, 320f * (1f + 0.06f * (variant - 1)), 170f, Wave.Square, 0.6f, 0.005f, 9f);
        LowPass(b, 2200f);
        return b;
    }

    private static float[] Coin()
    {
        var b = Buffer(0.38f);
        Tone(b, 0f, 0.08f, 987.77f, 987.77f, Wave.Square, 0.35f, 0.002f, 4f);
        Tone(b, 0.07f, 0.3f, 1318.5f, 1318.5f, Wave.Square, 0.35f, 0.002f, 9f);
        LowPass(b, 5000f);
        return b;
    }

    private static float[] Cash()
    {
        var b = Notes(0.07f, 0.3f, 1046.5f, 1318.5f, 1568f, 2093f);
        Noise(b, 0f, 0.5f, 9000f, 0.12f, 0.01f, 6f, seed: 12);
        return b;
    }

    /// <summary>
    /// A motor at 110 Hz with its harmonics up to 2 kHz, a half order below for the lope, and a
    /// periodic rasp of close partials: every partial makes a whole number of cycles in the half
    /// second, so the clip goes round without a seam. The source's pitch follows the speed.
    /// </summary>
    private static float[] EngineLoop()
    {
        var b = Buffer(0.5f);
        const float fundamental = 110f;
        for (var k = 1; k <= 18; k++)
        {
            // Strongest in the low-middle band, where a laptop's speaker still carries it.
            var level = 1f / MathF.Pow(k, 0.7f) * (k is >= 3 and <= 6 ? 1.4f : 1f);
            AddPartial(b, fundamental * k, level, phase: k * 0.37f);
        }

        AddPartial(b, fundamental / 2f, 0.5f, phase: 0.1f);
        AddPartial(b, fundamental * 1.5f, 0.35f, phase: 0.6f);
        Rasp(b, 300f, 1800f, 0.5f, seed: 18, pulse: fundamental / 2f);
        return b;
    }

    /// <summary>A propeller: the blades' buzz at 90 Hz with sharp harmonics, the motor under it, and air chopped by the blades.</summary>
    private static float[] PlaneEngineLoop()
    {
        var b = Buffer(0.5f);
        const float blades = 90f;
        for (var k = 1; k <= 22; k++)
            AddPartial(b, blades * k, 0.9f / MathF.Pow(k, 0.55f), phase: 0f);
        for (var k = 1; k <= 8; k++)
            AddPartial(b, blades * 2f / 3f * k, 0.4f / k, phase: k * 0.21f);
        Rasp(b, 500f, 3000f, 0.7f, seed: 19, pulse: blades);
        return b;
    }

    private static void AddPartial(float[] b, float frequency, float level, float phase)
    {
        for (var i = 0; i < b.Length; i++)
            b[i] += level * MathF.Sin(2f * MathF.PI * (frequency * i / SampleRate + phase));
    }

    /// <summary>Noise that repeats each half second (partials 2 Hz apart at random phases), pulsed at <paramref name="pulse"/> Hz.</summary>
    private static void Rasp(float[] b, float from, float to, float level, int seed, float pulse)
    {
        var random = new NoiseSource(seed);
        var rasp = new float[b.Length];
        var count = 0;
        for (var f = from; f <= to; f += 2f, count++)
            AddPartial(rasp, f, 1f, phase: random.Next());
        var gain = level / MathF.Sqrt(count) * 2f;
        for (var i = 0; i < b.Length; i++)
            b[i] += rasp[i] * gain * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * pulse * i / SampleRate));
    }

    private static float[] Horn()
    {
        var b = Buffer(0.65f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = MathF.Min(1f, t / 0.02f) * MathF.Min(1f, (0.65f - t) / 0.06f);
            b[i] = (Square(392f * t) + Square(494f * t)) * 0.4f * envelope;
        }

        LowPass(b, 1800f);
        return b;
    }

    private static float[] Splash()
    {
        var b = Buffer(0.9f);
        Noise(b, 0f, 0.9f, 2500f, 1f, 0.015f, 4.5f, seed: 13);
        Noise(b, 0.05f, 0.5f, 600f, 0.6f, 0.02f, 6f, seed: 14);
        return b;
    }

    private static float[] Crash(int variant)
    {
        var b = Buffer(1.0f);
        var shift = 1f + 0.08f * (variant - 1);
        Noise(b, 0f, 1.0f, 5000f * shift, 1f, 0.001f, 5f, seed: 15 + 13 * variant);
        Tone(b, 0f, 0.4f, 70f, 40f, Wave.Sine, 1f, 0.001f, 8f);
        foreach (var ring in (ReadOnlySpan<float>)[410f, 633f, 871f, 1297f])
            Tone(b, 0f, 1.0f, ring * shift, ring * shift * 0.98f, Wave.Sine, 0.18f, 0.001f, 4f);
        return b;
    }

    private static float[] Fail()
    {
        var b = Buffer(1.1f);
        Tone(b, 0f, 0.22f, 392f, 392f, Wave.Triangle, 0.6f, 0.005f, 3f);
        Tone(b, 0.22f, 0.22f, 329.63f, 329.63f, Wave.Triangle, 0.6f, 0.005f, 3f);
        for (var i = (int)(0.44f * SampleRate); i < b.Length; i++)
        {
            var t = i / (float)SampleRate - 0.44f;
            var freq = 261.63f - 25f * t + 4f * MathF.Sin(2f * MathF.PI * 6f * t);
            b[i] += Triangle(freq * t) * 0.6f * MathF.Exp(-t * 3f) * MathF.Min(1f, t / 0.005f);
        }

        return b;
    }

    private static float[] Beep()
    {
        var b = Buffer(0.16f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)SampleRate;
            b[i] = MathF.Sin(2f * MathF.PI * 1000f * t) * 0.7f * MathF.Min(1f, t / 0.005f) * MathF.Min(1f, (0.16f - t) / 0.01f);
        }

        return b;
    }

    private static float[] Whoosh()
    {
        var b = Buffer(0.65f);
        var random = new NoiseSource(16);
        var low = 0f;
        var high = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)SampleRate;
            var cutoff = 300f + 2500f * MathF.Sin(MathF.PI * t / 0.65f);
            low += FilterCoefficient(cutoff) * (random.Next() - low);
            high += FilterCoefficient(cutoff * 0.4f) * (low - high);
            b[i] = (low - high) * Bell(t, 0.65f) * 2.5f;
        }

        return b;
    }

    private static float[] Door()
    {
        var b = Buffer(0.6f);
        var phase = 0f;
        for (var i = 0; i < (int)(0.35f * SampleRate); i++)
        {
            var t = i / (float)SampleRate;
            phase += (190f + 40f * MathF.Sin(2f * MathF.PI * 9f * t)) / SampleRate;
            b[i] += Saw(phase) * 0.25f * Bell(t, 0.35f);
        }

        Tone(b, 0.33f, 0.27f, 95f, 60f, Wave.Sine, 1f, 0.002f, 14f);
        Noise(b, 0.33f, 0.1f, 1200f, 0.5f, 0.001f, 40f, seed: 17);
        LowPass(b, 2500f);
        return b;
    }

    private static float[] Notes(float step, float tail, params ReadOnlySpan<float> frequencies)
    {
        var b = Buffer(step * (frequencies.Length - 1) + tail);
        for (var n = 0; n < frequencies.Length; n++)
        {
            var last = n == frequencies.Length - 1;
            var length = last ? tail : step * 1.6f;
            Pluck(b, n * step, length, frequencies[n], 0.5f, last ? 4f : 10f);
            Pluck(b, n * step, length, frequencies[n] * 2f, 0.15f, last ? 6f : 14f);
        }

        return b;
    }

    private static void MetalClick(float[] b, float at, float ping, int seed)
    {
        Noise(b, at, 0.03f, 7000f, 0.9f, 0.0005f, 120f, seed);
        Tone(b, at, 0.06f, ping, ping, Wave.Square, 0.25f, 0.0005f, 70f);
    }

    private enum Wave { Sine, Square, Triangle }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>The first sample and the number of samples of a part <paramref name="length"/> seconds long from <paramref name="at"/>, cut at the clip's end.</summary>
    private static (int Start, int Count) Place(float[] b, float at, float length)
    {
        var start = (int)(at * SampleRate);
        return (start, Math.Min((int)(length * SampleRate), b.Length - start));
    }

    /// <summary>A steady note that starts at once and dies away.</summary>
    private static void Pluck(float[] b, float at, float length, float frequency, float level, float decay, Wave wave = Wave.Sine) =>
        Tone(b, at, length, frequency, frequency, wave, level, 0.004f, decay);

    /// <summary>Adds a tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz with a short attack and an exponential decay.</summary>
    private static void Tone(float[] b, float at, float length, float from, float to, Wave wave, float level, float attack, float decay)
    {
        var (start, count) = Place(b, at, length);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            phase += (from + (to - from) * (i / (float)count)) / SampleRate;
            var sample = wave switch
            {
                Wave.Square => Square(phase),
                Wave.Triangle => Triangle(phase),
                _ => MathF.Sin(2f * MathF.PI * phase),
            };
            b[start + i] += sample * level * MathF.Min(1f, t / attack) * MathF.Exp(-t * decay) * FadeOut(i, count);
        }
    }

    /// <summary>Adds low-passed noise with a short attack and an exponential decay.</summary>
    private static void Noise(float[] b, float at, float length, float cutoff, float level, float attack, float decay, int seed)
    {
        var random = new NoiseSource(seed);
        var (start, count) = Place(b, at, length);
        var a = FilterCoefficient(cutoff);
        var y = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            y += a * (random.Next() - y);
            b[start + i] += y * level * MathF.Min(1f, t / attack) * MathF.Exp(-t * decay) * FadeOut(i, count);
        }
    }

    private static void LowPass(float[] b, float cutoff)
    {
        var a = FilterCoefficient(cutoff);
        var y = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            y += a * (b[i] - y);
            b[i] = y;
        }
    }

    private static float FilterCoefficient(float cutoff) => 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);

    /// <summary>The last few milliseconds ramp to silence so a part never ends on a click.</summary>
    private static float FadeOut(int i, int count) => MathF.Min(1f, (count - i) / (0.004f * SampleRate));

    private static float Bell(float t, float length) => MathF.Sin(MathF.PI * Math.Clamp(t / length, 0f, 1f));

    private static float Saw(float phase) => 2f * (phase - MathF.Floor(phase)) - 1f;

    private static float Square(float phase) => phase - MathF.Floor(phase) < 0.5f ? 0.8f : -0.8f;

    private static float Triangle(float phase) => 4f * MathF.Abs(phase - MathF.Floor(phase + 0.5f)) - 1f;

    private static short[] ToPcm(float[] buffer, bool loop)
    {
        var peak = 0f;
        foreach (var s in buffer)
            peak = MathF.Max(peak, MathF.Abs(s));
        var gain = peak > 0f ? PeakLevel / peak : 0f;
        var pcm = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++)
        {
            var fade = loop ? 1f : MathF.Min(1f, (buffer.Length - i) / (0.003f * SampleRate));
            pcm[i] = (short)Math.Clamp(MathF.Round(buffer[i] * gain * fade * short.MaxValue), short.MinValue, short.MaxValue);
        }

        return pcm;
    }

    /// <summary>A small fixed-seed noise source, so every run makes the same clips.</summary>
    private struct NoiseSource(int seed)
    {
        private uint _state = (uint)seed * 2654435761u | 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
