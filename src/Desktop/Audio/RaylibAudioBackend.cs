using System.Numerics;
using Raylib_cs;
using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Desktop;

/// <summary>
/// Plays the audio model through the sound card. Each playing source gets its own voice (an
/// alias of its clip), so two sources can play one clip at once; one-shots take turns over a
/// few voices per clip. Sources that are not 2D fade with their distance from the camera, pan
/// to the side they are on, and come a little softer from behind.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int OneShotVoicesPerClip = 4;
    private const float FullVolumeDistance = 8f;

    // How far a sound pans at most (1 would be one ear only) and how much softer it is from straight behind.
    private const float MaxPan = 0.8f;

    // Every sound plays at this share, leaving room for a burst of shots, a roar and the music at once before the mix clips.
    private const float Headroom = 0.6f;
    private const float BehindSoftening = 0.35f;

    private readonly Dictionary<string, Sound> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sound[]> _oneShotVoices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _nextOneShot = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<AudioSource> _finished = new();
    private readonly HashSet<string> _unknownReported = new(StringComparer.Ordinal);
    private readonly ClipStartGate _together = new();

    private RaylibAudioBackend()
    {
    }

    public bool Available => true;

    /// <summary>Where unknown clip names are reported; set once the host exists.</summary>
    public GameLog? Log { get; set; }

    /// <summary>Opens the sound card and makes every clip; null when there is no sound card.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
            return null;
        var backend = new RaylibAudioBackend();
        foreach (var name in SoundClips.All)
            backend.LoadClip(name);
        return backend;
    }

    private unsafe void LoadClip(string name)
    {
        var samples = ClipSynth.Make(name);
        if (samples is null)
            return;
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = ClipSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound keeps its own copy of the samples.
            _clips[name] = Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>Plays a clip at full volume with no source, as a UI click does.</summary>
    public void PlayUi(string clip, float volume = 1f)
    {
        var voice = NextOneShotVoice(clip);
        if (voice is not { } sound)
            return;
        Raylib.SetSoundPitch(sound, 1f);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume * Headroom, 0f, 1f));
        Raylib.SetSoundPan(sound, Centre);
        Raylib.PlaySound(sound);
    }

    public void Play(AudioSource source, string clip)
    {
        if (!_clips.TryGetValue(clip, out var original))
        {
            ReportUnknown(clip);
            return;
        }

        // A loop is held for good once refused, so only a sound that ends by itself is held back.
        if (!source.Loop && !_together.Allow(clip, Raylib.GetTime()))
            return;

        if (_voices.TryGetValue(source, out var voice) && voice.Clip != clip)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
            _voices.Remove(source);
            voice = null;
        }

        if (voice is null)
        {
            voice = new Voice(clip, Raylib.LoadSoundAlias(original));
            _voices[source] = voice;
        }

        voice.Wanted = true;
        Apply(voice, source);
        Raylib.PlaySound(voice.Sound);
    }

    public void PlayOneShot(AudioSource source, string clip, float volumeScale)
    {
        if (_clips.ContainsKey(clip) && !_together.Allow(clip, Raylib.GetTime()))
            return;
        var voice = NextOneShotVoice(clip);
        if (voice is not { } sound)
            return;
        var (fade, pan) = Placement(source);
        Raylib.SetSoundPitch(sound, SafePitch(source.Pitch));
        Raylib.SetSoundVolume(sound, Math.Clamp(source.Volume * volumeScale * fade * Level(source), 0f, 1f));
        Raylib.SetSoundPan(sound, pan);
        Raylib.PlaySound(sound);
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice))
            return;
        voice.Wanted = false;
        Raylib.StopSound(voice.Sound);
    }

    public bool IsPlaying(AudioSource source) =>
        _voices.TryGetValue(source, out var voice) && voice.Wanted && (source.Loop || Raylib.IsSoundPlaying(voice.Sound));

    public void SetListenerVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void Update(IReadOnlyList<AudioSource> sources)
    {
        foreach (var (source, voice) in _voices)
        {
            if (source.IsDestroyed || !voice.Wanted || (!source.Loop && !Raylib.IsSoundPlaying(voice.Sound)))
            {
                Raylib.StopSound(voice.Sound);
                _finished.Add(source);
                continue;
            }

            Apply(voice, source);
            // A short clip loops by starting again as soon as it ends.
            if (source.Loop && !Raylib.IsSoundPlaying(voice.Sound))
                Raylib.PlaySound(voice.Sound);
        }

        foreach (var source in _finished)
        {
            Raylib.UnloadSoundAlias(_voices[source].Sound);
            _voices.Remove(source);
        }

        _finished.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
            Raylib.UnloadSoundAlias(voice.Sound);
        _voices.Clear();
        foreach (var voices in _oneShotVoices.Values)
        {
            foreach (var alias in voices)
                Raylib.UnloadSoundAlias(alias);
        }

        _oneShotVoices.Clear();
        foreach (var sound in _clips.Values)
            Raylib.UnloadSound(sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Apply(Voice voice, AudioSource source)
    {
        var pitch = SafePitch(source.Pitch);
        if (pitch != voice.Pitch)
        {
            voice.Pitch = pitch;
            Raylib.SetSoundPitch(voice.Sound, pitch);
        }

        var (fade, pan) = Placement(source);
        var volume = Math.Clamp(source.Volume * fade * Level(source), 0f, 1f);
        if (MathF.Abs(volume - voice.Volume) > 0.001f)
        {
            voice.Volume = volume;
            Raylib.SetSoundVolume(voice.Sound, volume);
        }

        if (MathF.Abs(pan - voice.Pan) > 0.01f)
        {
            voice.Pan = pan;
            Raylib.SetSoundPan(voice.Sound, pan);
        }
    }

    private Sound? NextOneShotVoice(string clip)
    {
        if (!_clips.TryGetValue(clip, out var original))
        {
            ReportUnknown(clip);
            return null;
        }

        if (!_oneShotVoices.TryGetValue(clip, out var voices))
        {
            voices = new Sound[OneShotVoicesPerClip];
            for (var i = 0; i < voices.Length; i++)
                voices[i] = Raylib.LoadSoundAlias(original);
            _oneShotVoices[clip] = voices;
        }

        var next = _nextOneShot.GetValueOrDefault(clip);
        _nextOneShot[clip] = (next + 1) % voices.Length;
        return voices[next];
    }

    private void ReportUnknown(string clip)
    {
        if (_unknownReported.Add(clip))
            Log?.Warning($"No sound clip is called \"{clip}\"; it plays silent.");
    }

    private static float Level(AudioSource source) => Headroom * (source.IsDestroyed ? 1f : source.Audio.LevelOf(source));

    private static float SafePitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, 0.05f, 4f) : 1f;

    // The sound card's pan runs from 1 (left ear) through 0.5 to 0 (right ear).
    private const float Centre = 0.5f;

    /// <summary>How loud a source is where it stands, and where it sits between the ears, heard from the camera.</summary>
    internal static (float Fade, float Pan) Placement(AudioSource source)
    {
        if (source.Is2D || source.IsDestroyed)
            return (1f, Centre);
        var camera = Camera.Active(source.Scene);
        if (camera is null)
            return (1f, Centre);
        return Placement(camera.Transform.Position, camera.Transform.Right, camera.Transform.Forward, source.Transform.Position);
    }

    internal static (float Fade, float Pan) Placement(Vector3 ear, Vector3 right, Vector3 forward, Vector3 at)
    {
        var offset = at - ear;
        var distance = offset.Length();
        if (!float.IsFinite(distance) || distance < 0.01f)
            return (1f, Centre);
        var direction = offset / distance;
        var fade = distance <= FullVolumeDistance ? 1f : FullVolumeDistance / distance;
        var ahead = Vector3.Dot(direction, forward);
        if (ahead < 0f)
            fade *= 1f + BehindSoftening * ahead;
        var side = Math.Clamp(Vector3.Dot(direction, right), -1f, 1f);
        return (fade, Centre - Centre * MaxPan * side);
    }

    private sealed class Voice(string clip, Sound sound)
    {
        public string Clip { get; } = clip;
        public Sound Sound { get; } = sound;
        public bool Wanted { get; set; }
        public float Pitch { get; set; } = 1f;
        public float Volume { get; set; } = 1f;
        public float Pan { get; set; } = Centre;
    }
}
