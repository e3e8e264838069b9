using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>
/// Plays the audio model through the sound card. The sources' clips go to our own mixer, which a
/// thread of the sound card's own keeps feeding to the device; the frame loop only says, once a
/// frame, where each playing source is and how loud it should be. Sources that are not 2D fade
/// with their distance from the camera, pan to the side they are on, and come a little softer and
/// duller from behind.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const float FullVolumeDistance = 8f;

    // How far a sound pans at most: 1 would be one ear only, which sounds wrong on headphones.
    private const float MaxPan = 0.85f;
    private const float BehindSoftening = 0.35f;

    // Every sound plays at this share, which sets how loud a scene's mix comes out before the limiter.
    private const float MixLevel = 1.25f;

    private readonly SoundMixer _mixer = new();
    private readonly SoundCardFeed _feed;
    // Sized for a level's worth of sources playing at once, so the first steps of a new wave grow nothing.
    private const int Sources = 256;

    private readonly Dictionary<AudioSource, Voice> _voices = new(Sources);
    private readonly List<AudioSource> _finished = new(Sources);

    // Voices of sounds that ended wait here for the next sound to start, so a footstep makes nothing.
    private readonly Stack<Voice> _spareVoices = new();
    private readonly HashSet<string> _unknownReported = new(StringComparer.Ordinal);
    private readonly ClipStartGate _together = new();
    private readonly Random _variety = new();
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private volatile ClipBank? _bank;

    private RaylibAudioBackend()
    {
        _feed = new SoundCardFeed(_mixer, ClipBank.Make, bank => _bank = bank);
    }

    /// <summary>Always ready to take sounds; the device opens on its own thread, and is opened again whenever it went away.</summary>
    public bool Available => true;

    /// <summary>Where unknown clip names and the device's comings and goings are reported; set once the host exists.</summary>
    public GameLog? Log { get; set; }

    /// <summary>Starts opening the sound card and making the clips, on the sound card's own thread; returns at once.</summary>
    public static RaylibAudioBackend Open() => new();

    /// <summary>True once the clips are made (a source played before then starts when they are, if it loops).</summary>
    public bool ClipsReady => _bank is not null;

    /// <summary>True while a device takes the sound.</summary>
    public bool DeviceOpen => _feed.Open;

    public void Play(AudioSource source, string clip)
    {
        var bank = _bank;
        if (bank is not null && !bank.Has(clip))
        {
            ReportUnknown(clip);
            return;
        }

        // A loop is held for good once refused, so only a sound that ends by itself is held back.
        if (!source.Loop && !_together.Allow(clip, Now))
            return;

        if (_voices.TryGetValue(source, out var voice))
        {
            // A loop asked to play on while it plays goes on; anything else starts again from its beginning.
            if (voice.Clip == clip && source.Loop && voice.Wanted && voice.Handle != 0 && _mixer.IsPlaying(voice.Handle))
                return;
            _mixer.Stop(voice.Handle);
            voice.Handle = 0;
        }
        else
        {
            voice = _spareVoices.TryPop(out var spare) ? spare : new Voice();
            _voices[source] = voice;
        }

        voice.Clip = clip;
        voice.Wanted = true;
        voice.Handle = bank is null ? 0 : Start(bank, source, clip, 1f);
    }

    public void PlayOneShot(AudioSource source, string clip, float volumeScale)
    {
        var bank = _bank;
        if (bank is null)
            return;
        if (!bank.Has(clip))
        {
            ReportUnknown(clip);
            return;
        }

        if (!_together.Allow(clip, Now))
            return;
        Start(bank, source, clip, volumeScale, loop: false);
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="at"/>, heard by a listener at the origin facing +Z with +X on the right.</summary>
    public void PlayAt(string clip, Vector3 at)
    {
        if (_bank?.Pick(clip, _variety) is not { } mixClip)
            return;
        var (fade, pan, behind) = Placement(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, at);
        _mixer.Start(mixClip, loop: false, fade * MixLevel, pan, behind, 1f);
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice))
            return;
        voice.Wanted = false;
        _mixer.Stop(voice.Handle);
        voice.Handle = 0;
    }

    public bool IsPlaying(AudioSource source) =>
        _voices.TryGetValue(source, out var voice) && voice.Wanted && (source.Loop || voice.Handle == 0 || _mixer.IsPlaying(voice.Handle));

    public void SetListenerVolume(float volume) => _mixer.MasterVolume = volume;

    public void Update()
    {
        while (_feed.TryTakeReport(out var report))
            Log?.Info(report);

        var bank = _bank;
        foreach (var (source, voice) in _voices)
        {
            if (source.IsDestroyed || !voice.Wanted)
            {
                _mixer.Stop(voice.Handle);
                _finished.Add(source);
                continue;
            }

            if (voice.Handle == 0)
            {
                // Played before the clips were made: a loop starts now; a sound that ends by itself has missed its moment.
                if (bank is not null && source.Loop)
                    voice.Handle = Start(bank, source, voice.Clip, 1f);
                else if (bank is not null)
                    _finished.Add(source);
                continue;
            }

            if (!source.Loop && !_mixer.IsPlaying(voice.Handle))
            {
                _finished.Add(source);
                continue;
            }

            var (fade, pan, behind) = Placement(source);
            _mixer.Set(voice.Handle, source.Volume * fade * Level(source), pan, behind, source.Pitch);
        }

        foreach (var source in _finished)
        {
            if (_voices.Remove(source, out var voice))
                _spareVoices.Push(voice);
        }

        _finished.Clear();
    }

    public void Dispose()
    {
        _mixer.StopAll();
        _feed.Dispose();
        _voices.Clear();
        while (_feed.TryTakeReport(out var report))
            Log?.Info(report);
    }

    private double Now => _clock.Elapsed.TotalSeconds;

    private int Start(ClipBank bank, AudioSource source, string clip, float volumeScale, bool? loop = null)
    {
        var mixClip = bank.Pick(clip, _variety);
        if (mixClip is null)
            return 0;
        var (fade, pan, behind) = Placement(source);
        return _mixer.Start(mixClip, loop ?? source.Loop, source.Volume * volumeScale * fade * Level(source), pan, behind, source.Pitch);
    }

    private void ReportUnknown(string clip)
    {
        if (_unknownReported.Add(clip))
            Log?.Warning($"No sound clip is called \"{clip}\"; it plays silent.");
    }

    private static float Level(AudioSource source) => MixLevel * (source.IsDestroyed ? 1f : source.Audio.LevelOf(source));

    /// <summary>How loud a source is where it stands, where it sits between the ears (-1 left, 1 right), and how far behind the listener (0 to 1), heard from the camera.</summary>
    internal static (float Fade, float Pan, float Behind) Placement(AudioSource source)
    {
        if (source.Is2D || source.IsDestroyed)
            return (1f, 0f, 0f);
        var camera = Camera.Active(source.Scene);
        if (camera is null)
            return (1f, 0f, 0f);
        return Placement(camera.Transform.Position, camera.Transform.Right, camera.Transform.Forward, source.Transform.Position);
    }

    internal static (float Fade, float Pan, float Behind) Placement(Vector3 ear, Vector3 right, Vector3 forward, Vector3 at)
    {
        var offset = at - ear;
        var distance = offset.Length();
        if (!float.IsFinite(distance) || distance < 0.01f)
            return (1f, 0f, 0f);
        var direction = offset / distance;
        var fade = distance <= FullVolumeDistance ? 1f : FullVolumeDistance / distance;
        var ahead = Math.Clamp(Vector3.Dot(direction, forward), -1f, 1f);
        var behind = MathF.Max(0f, -ahead);
        fade *= 1f - BehindSoftening * behind;
        var side = Math.Clamp(Vector3.Dot(direction, right), -1f, 1f);
        return (fade, MaxPan * side, behind);
    }

    private sealed class Voice
    {
        public string Clip { get; set; } = "";
        public int Handle { get; set; }
        public bool Wanted { get; set; }
    }
}
