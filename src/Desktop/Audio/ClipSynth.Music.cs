namespace WildHunt.Desktop;

/// <summary>The longer clips: the two tunes, the shore's surf, and the small cues around them.</summary>
public static partial class ClipSynth
{
    // Note frequencies of the tunes, in Hz.
    private const float C2 = 65.41f, D2 = 73.42f, F2 = 87.31f, G2 = 98.00f, A2 = 110.00f, Bb2 = 116.54f;
    private const float C3 = 130.81f, D3 = 146.83f, E3 = 164.81f, F3 = 174.61f, G3 = 196.00f, A3 = 220.00f, B3 = 246.94f;
    private const float C4 = 261.63f, D4 = 293.66f, E4 = 329.63f, F4 = 349.23f, G4 = 392.00f, A4 = 440.00f, B4 = 493.88f;
    private const float C5 = 523.25f, Eb3 = 155.56f, Bb3 = 233.08f, A5 = 880f;

    private static float[] Refuse()
    {
        var b = Buffer(0.32f);
        Tone(b, 0f, 0.12f, 220f, 200f, Wave.Square, 0.45f, 0.003f, 8f);
        Tone(b, 0.14f, 0.18f, 175f, 150f, Wave.Square, 0.45f, 0.003f, 8f);
        LowPass(b, 1800f);
        return b;
    }

    private static float[] Sting()
    {
        var b = Notes(0.09f, 0.9f, C4, E4, G4, C5);
        Tone(b, 0f, 1.2f, C3, C3, Wave.Triangle, 0.35f, 0.02f, 2.5f);
        Noise(b, 0.25f, 0.9f, 9000f, 0.08f, 0.2f, 3f, seed: 21);
        return b;
    }

    private static float[] Tick()
    {
        var b = Buffer(0.06f);
        Tone(b, 0f, 0.05f, 1700f, 1600f, Wave.Sine, 0.7f, 0.0005f, 90f);
        Noise(b, 0f, 0.01f, 8000f, 0.3f, 0.0005f, 400f, seed: 23);
        return b;
    }

    /// <summary>Two "kee-ow" calls of a gull, the second a little lower.</summary>
    private static float[] Gull()
    {
        var b = Buffer(0.9f);
        Call(b, 0f, 1850f, 0.32f);
        Call(b, 0.42f, 1700f, 0.38f);
        LowPass(b, 5000f);
        return b;

        static void Call(float[] b, float at, float top, float length)
        {
            var start = (int)(at * SampleRate);
            var count = (int)(length * SampleRate);
            var phase = 0f;
            for (var i = 0; i < count && start + i < b.Length; i++)
            {
                var u = i / (float)count;
                // Up quickly, then a long fall: the gull's bend.
                var freq = u < 0.2f ? top * (0.8f + u) : top * (1f - 0.35f * (u - 0.2f));
                phase += freq / SampleRate;
                var voice = MathF.Sin(2f * MathF.PI * phase) + 0.45f * MathF.Sin(4f * MathF.PI * phase) + 0.2f * MathF.Sin(6f * MathF.PI * phase);
                b[start + i] += voice * 0.4f * Bell(u, 1f) * (0.85f + 0.15f * MathF.Sin(2f * MathF.PI * 38f * i / SampleRate));
            }
        }
    }

    /// <summary>Eight seconds of surf: two swells of low, soft noise over a constant wash.</summary>
    private static float[] Waves()
    {
        const float length = 8f;
        var b = Buffer(length + LoopFade);
        var random = new NoiseSource(24);
        var low = 0f;
        var body = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)SampleRate;
            var swell = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t / (length / 2f));
            var cutoff = 350f + 900f * swell;
            var x = random.Next();
            low += FilterCoefficient(cutoff) * (x - low);
            body += FilterCoefficient(160f) * (x - body);
            b[i] = low * (0.25f + 0.75f * swell * swell) + body * 0.6f;
        }

        return SeamlessLoop(b, length);
    }

    /// <summary>A calm tune at 72 beats a minute: four bars of C, Am, F and G, pads under a soft arpeggio; the last notes ring on into the start.</summary>
    private static float[] MenuMusic()
    {
        const float beat = 60f / 72f;
        const float bar = beat * 4f;
        return Looped(bar * 4f, 2f, b =>
        {
            float[][] chords = [[C3, E3, G3, B3], [A2, C3, E3, G3], [F2, C3, F3, A3], [G2, D3, G3, B3]];
            float[][] arpeggios = [[C4, E4, G4, B4], [A3, C4, E4, A4], [F3, A3, C4, E4], [G3, B3, D4, G4]];
            for (var i = 0; i < chords.Length; i++)
            {
                var at = i * bar;
                foreach (var note in chords[i])
                    Pad(b, at, bar, note, 0.12f);
                Pluck(b, at, beat * 1.8f, chords[i][0] / 2f, 0.32f, 3f);
                Pluck(b, at + beat * 2f, beat * 1.8f, chords[i][0] / 2f, 0.25f, 3f);
                for (var step = 0; step < 8; step++)
                {
                    var note = arpeggios[i][step < 4 ? step : 7 - step];
                    Pluck(b, at + step * beat / 2f, beat * 1.2f, note, 0.16f, 5f);
                }
            }

            LowPass(b, 3800f);
        });
    }

    /// <summary>
    /// A tense tune at 100 beats a minute over eight bars: a pulsing low line, a heartbeat drum,
    /// ticking hats, a dark pad, and a lead in eighths that answers itself in the second half and climbs back
    /// into the start. Notes that ring past the end come round over the start, as they would in a loop.
    /// </summary>
    private static float[] HuntMusic()
    {
        const float beat = 0.6f;
        const float bar = beat * 4f;
        float[] roots = [D2, D2, Bb2 / 2f, C2, D2, F2, Bb2 / 2f, A2 / 2f];
        float[][] pads = [[D3, A3], [D3, A3], [Bb2, F3], [C3, G3], [D3, A3], [F3, C4], [Bb2, F3], [A2, E3]];
        float[] lead = [A4, 0, F4, 0, E4, F4, 0, D4, 0, 0, 0, 0, 0, 0, C4, D4,
                        A4, 0, C5, 0, Bb3 * 2f, A4, 0, F4, 0, 0, E4, 0, F4, 0, E4, 0,
                        D4, 0, 0, F4, 0, 0, A4, 0, G4, 0, F4, 0, E4, 0, 0, 0,
                        F4, 0, G4, 0, A4, 0, Bb3 * 2f, 0, C5, 0, 0, 0, A4, 0, E4, 0];
        return Looped(bar * roots.Length, 2f, b =>
        {
            for (var i = 0; i < roots.Length; i++)
            {
                var at = i * bar;
                for (var step = 0; step < 8; step++)
                    Pluck(b, at + step * beat / 2f, beat / 2f, roots[i], step % 2 == 0 ? 0.4f : 0.25f, 9f, Wave.Square);
                Drum(b, at, 0.55f);
                Drum(b, at + beat * 0.75f, 0.35f);
                Drum(b, at + beat * 2f, 0.55f);
                Drum(b, at + beat * 2.75f, 0.35f);
                for (var hat = 0; hat < 16; hat++)
                    Noise(b, at + hat * beat / 4f, 0.04f, 9000f, hat % 4 == 2 ? 0.12f : 0.06f, 0.0005f, 70f, seed: 30 + hat);
                Pad(b, at, bar * 1.2f, pads[i][0], 0.1f);
                Pad(b, at, bar * 1.2f, pads[i][1], 0.07f);
            }

            for (var n = 0; n < lead.Length; n++)
            {
                if (lead[n] > 0f)
                    Pluck(b, n * beat / 2f, beat * 1.4f, lead[n], 0.13f, 3.5f, Wave.Triangle);
            }

            Tone(b, bar * 7f, bar, A4, A5, Wave.Triangle, 0.06f, 0.3f, 0.5f);
            LowPass(b, 4200f);
        });
    }

    /// <summary>
    /// The driving tune at 120 beats a minute over eight bars: a four-on-the-floor kick, an off-beat
    /// bass in A minor, claps, bright chords and a hook, all in the band a car's speakers carry.
    /// </summary>
    private static float[] DriveMusic()
    {
        const float beat = 0.5f;
        const float bar = beat * 4f;
        float[] roots = [A2, A2, F2, F2, C3, C3, G2, E3 / 2f];
        float[][] chords = [[A3, C4, E4], [A3, C4, E4], [F3, A3, C4], [F3, A3, C4], [G3, C4, E4], [G3, C4, E4], [G3, B3, D4], [E4, G4, B3]];
        float[] hook = [E4, 0, A4, 0, C5, 0, B4, A4, G4, 0, E4, 0, 0, 0, D4, E4,
                        F4, 0, A4, 0, C5, 0, A4, 0, G4, 0, F4, 0, E4, 0, 0, 0];
        return Looped(bar * roots.Length, 1.5f, b =>
        {
            for (var i = 0; i < roots.Length; i++)
            {
                var at = i * bar;
                for (var q = 0; q < 4; q++)
                {
                    Kick(b, at + q * beat, 0.7f);
                    Pluck(b, at + q * beat + beat / 2f, beat * 0.5f, roots[i], 0.45f, 7f, Wave.Square);
                    Pluck(b, at + q * beat + beat / 2f, beat * 0.5f, roots[i] * 2f, 0.2f, 9f, Wave.Triangle);
                    Noise(b, at + q * beat + beat / 2f, 0.05f, 10000f, 0.1f, 0.0005f, 60f, seed: 40 + q);
                }

                Noise(b, at + beat, 0.12f, 3500f, 0.35f, 0.001f, 22f, seed: 45);
                Noise(b, at + beat * 3f, 0.12f, 3500f, 0.35f, 0.001f, 22f, seed: 46);
                foreach (var note in chords[i])
                {
                    Pluck(b, at + beat * 0.5f, beat * 0.9f, note, 0.09f, 5f, Wave.Square);
                    Pluck(b, at + beat * 2.5f, beat * 0.9f, note, 0.09f, 5f, Wave.Square);
                }
            }

            for (var n = 0; n < hook.Length; n++)
            {
                if (hook[n] > 0f)
                    Pluck(b, n * beat, beat * 0.9f, hook[n], 0.14f, 4f, Wave.Triangle);
            }

            LowPass(b, 6000f);
        });
    }

    /// <summary>Twelve seconds of wind in gusts over the far hum of a town, with a car passing now and then.</summary>
    private static float[] DriveAmbience()
    {
        const float length = 12f;
        var b = Buffer(length + LoopFade);
        var random = new NoiseSource(48);
        var wind = 0f;
        var windLow = 0f;
        var hum = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)SampleRate;
            var gust = 0.55f + 0.3f * MathF.Sin(2f * MathF.PI * t / 4f) + 0.15f * MathF.Sin(2f * MathF.PI * t / 1.7f + 1f);
            var x = random.Next();
            wind += FilterCoefficient(500f + 900f * gust) * (x - wind);
            windLow += FilterCoefficient(150f) * (wind - windLow);
            hum += FilterCoefficient(260f) * (x - hum);
            b[i] = (wind - windLow) * gust * 1.4f + hum * 0.8f;
        }

        foreach (var (at, seed) in (ReadOnlySpan<(float, int)>)[(2.5f, 49), (8f, 50)])
        {
            // A car going by in the distance: a swell of rushing noise over a falling hum.
            Noise(b, at, 2.5f, 1200f, 0.35f, 1.1f, 1.6f, seed);
            Tone(b, at, 2.5f, 170f, 130f, Wave.Triangle, 0.06f, 1.1f, 1.6f);
        }

        return SeamlessLoop(b, length);
    }

    private static void Kick(float[] b, float at, float level)
    {
        Tone(b, at, 0.25f, 150f, 50f, Wave.Sine, level, 0.001f, 14f);
        Noise(b, at, 0.02f, 4000f, level * 0.25f, 0.0005f, 120f, seed: 47);
    }

    /// <summary>
    /// Renders a tune <paramref name="length"/> seconds long with <paramref name="tail"/> seconds to
    /// spare, then lays the spare tail over the start: what rings past the loop's end is heard at
    /// its beginning, exactly as a tune going round would sound, so the join has no seam.
    /// </summary>
    private static float[] Looped(float length, float tail, Action<float[]> render)
    {
        var count = (int)MathF.Round(length * SampleRate);
        var b = new float[count + (int)(tail * SampleRate)];
        render(b);
        var loop = new float[count];
        for (var i = 0; i < b.Length; i++)
            loop[i % count] += b[i];
        return loop;
    }

    /// <summary>A slow-swelling note that dies away inside its own length, so bars join without a seam.</summary>
    private static void Pad(float[] b, float at, float length, float frequency, float level)
    {
        var (start, count) = Place(b, at, length);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var u = i / (float)count;
            var envelope = MathF.Min(1f, u / 0.25f) * MathF.Min(1f, (1f - u) / 0.35f);
            var detune = 1f + 0.003f * MathF.Sin(2f * MathF.PI * 0.7f * t);
            var voice = MathF.Sin(2f * MathF.PI * frequency * detune * t) + 0.3f * Triangle(frequency * 2f * t);
            b[start + i] += voice * level * envelope;
        }
    }

    private static void Drum(float[] b, float at, float level)
    {
        Tone(b, at, 0.3f, 110f, 45f, Wave.Sine, level, 0.002f, 12f);
        Noise(b, at, 0.05f, 900f, level * 0.3f, 0.001f, 60f, seed: 29);
    }

    private const float LoopFade = 0.75f;

    /// <summary>
    /// Folds the tail past <paramref name="length"/> seconds back over the start with a crossfade,
    /// so a clip of noise loops with no seam a listener can hear.
    /// </summary>
    private static float[] SeamlessLoop(float[] buffer, float length)
    {
        var count = (int)(length * SampleRate);
        var fade = Math.Min(buffer.Length - count, (int)(LoopFade * SampleRate));
        var loop = new float[count];
        Array.Copy(buffer, loop, count);
        for (var i = 0; i < fade; i++)
        {
            var w = i / (float)fade;
            loop[i] = buffer[i] * w + buffer[count + i] * (1f - w);
        }

        return loop;
    }
}
