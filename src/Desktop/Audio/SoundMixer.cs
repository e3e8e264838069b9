namespace WildHunt.Desktop;

/// <summary>
/// Mixes the playing clips into one stereo stream. The game's thread starts, steers and stops
/// voices; the sound card's thread calls <see cref="Mix"/>. A loop goes round inside the mix, so
/// its last sample is followed by its first with nothing between; pan is equal-power (the two
/// gains' squares add to one, so a sound keeps its loudness as it moves across); a sound behind
/// the listener goes through a gentle low-pass. Every change of gain is ramped over one block,
/// so nothing clicks, and a limiter keeps the sum under the ceiling. No allocation once made.
/// </summary>
public sealed class SoundMixer
{
    public const int SampleRate = 44100;
    public const int MaxVoices = 64;

    /// <summary>The loudest sample the mix lets out: -1 dBFS.</summary>
    public const float Ceiling = 0.89f;

    // The game's thread waits for the lock at most one block's mixing, well under a tenth of a millisecond.
    private const int BlockFrames = 256;

    private const float OpenCutoff = 18000f;
    private const float MuffledCutoff = 2200f;

    // How fast the limiter lets go after a peak: a quarter second, slow enough not to pump on a burst of shots.
    private static readonly float LimiterRelease = MathF.Exp(-1f / (0.25f * SampleRate));

    private readonly object _gate = new();
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private float _master = 1f;
    private float _masterNow = 1f;
    private float _limiterEnvelope;
    private long _starts;

    /// <summary>The listener's volume, 0 to 1, over everything.</summary>
    public float MasterVolume
    {
        get => _master;
        set => _master = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>Voices playing now.</summary>
    public int Playing
    {
        get
        {
            lock (_gate)
            {
                var count = 0;
                foreach (ref readonly var voice in _voices.AsSpan())
                {
                    if (voice.Clip is not null && !voice.Stopping)
                        count++;
                }

                return count;
            }
        }
    }

    /// <summary>Starts <paramref name="clip"/> and returns its handle; when every voice is busy the oldest sound that ends by itself gives way.</summary>
    /// <param name="pan">-1 left ear only, 0 centre, 1 right ear only.</param>
    /// <param name="muffle">0 heard clear, 1 fully behind the listener.</param>
    public int Start(MixClip clip, bool loop, float volume, float pan, float muffle, float pitch)
    {
        lock (_gate)
        {
            var index = FreeVoice();
            ref var voice = ref _voices[index];
            voice.Clip = clip;
            voice.Generation = voice.Generation % 0x7FFFFF + 1;
            voice.Loop = loop;
            voice.Position = 0;
            voice.Started = ++_starts;
            voice.Stopping = false;
            voice.Low = 0f;
            voice.LowRight = 0f;
            SetTargets(ref voice, volume, pan, muffle, pitch);
            // A new sound starts at its own level at once; only later changes glide.
            Gains(voice.Volume, voice.Pan, out voice.GainLeft, out voice.GainRight);
            voice.Filter = FilterOf(voice.Muffle);
            return Handle(index, voice.Generation);
        }
    }

    public void Set(int handle, float volume, float pan, float muffle, float pitch)
    {
        lock (_gate)
        {
            if (Find(handle) is { } index)
                SetTargets(ref _voices[index], volume, pan, muffle, pitch);
        }
    }

    /// <summary>Stops a voice with a fade of one block, so it never ends on a click.</summary>
    public void Stop(int handle)
    {
        lock (_gate)
        {
            if (Find(handle) is { } index)
                _voices[index].Stopping = true;
        }
    }

    public void StopAll()
    {
        lock (_gate)
        {
            foreach (ref var voice in _voices.AsSpan())
                voice.Stopping = voice.Clip is not null;
        }
    }

    public bool IsPlaying(int handle)
    {
        lock (_gate)
            return Find(handle) is { } index && !_voices[index].Stopping;
    }

    /// <summary>Fills <paramref name="stereo"/> (left and right interleaved) with the next stretch of the mix.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        for (var start = 0; start < stereo.Length; start += BlockFrames * 2)
        {
            var block = stereo.Slice(start, Math.Min(BlockFrames * 2, stereo.Length - start));
            lock (_gate)
            {
                foreach (ref var voice in _voices.AsSpan())
                {
                    if (voice.Clip is not null)
                        MixVoice(ref voice, block);
                }

                Finish(block);
            }
        }
    }

    private void MixVoice(ref Voice voice, Span<float> block)
    {
        var clip = voice.Clip!;
        var samples = clip.Samples;
        var length = samples.Length;
        var frames = block.Length / 2;
        float targetLeft, targetRight;
        if (voice.Stopping)
            targetLeft = targetRight = 0f;
        else
            Gains(voice.Volume, voice.Pan, out targetLeft, out targetRight);
        var stepLeft = (targetLeft - voice.GainLeft) / frames;
        var stepRight = (targetRight - voice.GainRight) / frames;
        var left = voice.GainLeft;
        var right = voice.GainRight;
        var filter = voice.Filter;
        var filterStep = (FilterOf(voice.Muffle) - filter) / frames;
        var low = voice.Low;
        var position = voice.Position;
        var step = voice.Pitch * clip.SampleRate / SampleRate;
        var ended = false;
        var half = clip.Wide ? length / 2 : 0;
        var lowRight = voice.LowRight;
        for (var i = 0; i < frames; i++)
        {
            var at = (int)position;
            var fraction = (float)(position - at);
            var sample = Read(samples, at, fraction, voice.Loop);
            filter += filterStep;
            low += filter * (sample - low);
            left += stepLeft;
            right += stepRight;
            block[2 * i] += low * left;
            if (half > 0)
            {
                var other = at + half < length ? at + half : at + half - length;
                lowRight += filter * (Read(samples, other, fraction, loop: true) - lowRight);
                block[2 * i + 1] += lowRight * right;
            }
            else
            {
                block[2 * i + 1] += low * right;
            }

            position += step;
            if (position >= length)
            {
                if (!voice.Loop)
                {
                    ended = true;
                    break;
                }

                position -= length;
            }
        }

        voice.Position = position;
        voice.Low = low;
        voice.LowRight = lowRight;
        voice.Filter = filter;
        voice.GainLeft = left;
        voice.GainRight = right;
        if (ended || voice.Stopping)
            voice.Clip = null;
    }

    private static float Read(float[] samples, int at, float fraction, bool loop)
    {
        var next = at + 1 < samples.Length ? samples[at + 1] : loop ? samples[0] : 0f;
        return samples[at] + (next - samples[at]) * fraction;
    }

    private void Finish(Span<float> block)
    {
        var frames = block.Length / 2;
        var master = _masterNow;
        var masterStep = (_master - master) / frames;
        var envelope = _limiterEnvelope;
        for (var i = 0; i < frames; i++)
        {
            master += masterStep;
            var left = block[2 * i] * master;
            var right = block[2 * i + 1] * master;
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            envelope = peak > envelope ? peak : envelope * LimiterRelease;
            var gain = envelope > Ceiling ? Ceiling / envelope : 1f;
            block[2 * i] = left * gain;
            block[2 * i + 1] = right * gain;
        }

        _masterNow = _master;
        _limiterEnvelope = envelope;
    }

    private int FreeVoice()
    {
        var oldest = -1;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref readonly var voice = ref _voices[i];
            if (voice.Clip is null)
                return i;
            if (!voice.Loop && (oldest < 0 || voice.Started < _voices[oldest].Started))
                oldest = i;
        }

        return oldest >= 0 ? oldest : 0;
    }

    private int? Find(int handle)
    {
        var index = handle & 0xFF;
        if (handle <= 0 || index >= _voices.Length)
            return null;
        ref readonly var voice = ref _voices[index];
        return voice.Clip is not null && Handle(index, voice.Generation) == handle ? index : null;
    }

    private static int Handle(int index, int generation) => generation << 8 | index;

    private static void SetTargets(ref Voice voice, float volume, float pan, float muffle, float pitch)
    {
        voice.Volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 4f) : 0f;
        voice.Pan = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
        voice.Muffle = float.IsFinite(muffle) ? Math.Clamp(muffle, 0f, 1f) : 0f;
        voice.Pitch = float.IsFinite(pitch) ? Math.Clamp(pitch, 0.05f, 4f) : 1f;
    }

    /// <summary>Equal-power pan: a quarter turn from the left ear to the right, so left² + right² = volume².</summary>
    internal static void Gains(float volume, float pan, out float left, out float right)
    {
        var angle = (pan + 1f) * MathF.PI / 4f;
        left = volume * MathF.Cos(angle);
        right = volume * MathF.Sin(angle);
    }

    private static float FilterOf(float muffle)
    {
        var cutoff = OpenCutoff + (MuffledCutoff - OpenCutoff) * muffle;
        return muffle <= 0f ? 1f : 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
    }

    private struct Voice
    {
        public MixClip? Clip;
        public int Generation;
        public long Started;
        public bool Loop;
        public bool Stopping;
        public double Position;
        public float Volume;
        public float Pan;
        public float Muffle;
        public float Pitch;
        public float GainLeft;
        public float GainRight;
        public float Filter;
        public float Low;
        public float LowRight;
    }
}
