/*
 * Checks how AudioSource components, the host's listener volume and an IAudioBackend work
 * together, with a device and without one. The device tests pass in RecordingBackend, which turns
 * requests into strings in call order, and compare that list or its last values with what the
 * sources were told. The silent tests use a host given no backend, or hold a SilentAudioBackend
 * themselves, and read the game log, the source state or the held one-shots. Frames are driven by
 * hand through Step and Run, so a check that depends on an update must come after one.
 */
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class AudioTests
{
    private const string SilentLine = "No audio device: the game runs silent.";

    /// <summary>A sound card that writes down what it is asked to do.</summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        private readonly HashSet<AudioSource> _playing = new();

        public bool Available => true;
        /// <summary>
        /// Starts at -1, outside the 0 to 1 range the tests expect, so a volume that never reaches
        /// the backend fails even where 0 is expected.
        /// </summary>
        public float ListenerVolume { get; private set; } = -1f;
        public float LastPitch { get; private set; }

        public void Play(AudioSource source, string clip)
        {
            Calls.Add($"play {clip}");
            _playing.Add(source);
        }

        public void PlayOneShot(AudioSource source, string clip, float volumeScale) => Calls.Add($"once {clip} {volumeScale}");

        public void Stop(AudioSource source)
        {
            // Remove is false for a source that is not playing, so only a stop that ends real
            // playback is recorded and repeated stops add nothing.
            if (_playing.Remove(source))
                Calls.Add($"stop {source.Clip}");
        }

        public bool IsPlaying(AudioSource source) => _playing.Contains(source);
        public void SetListenerVolume(float volume) => ListenerVolume = volume;

        public void Update()
        {
            // With several sources playing, the last one enumerated wins, so LastPitch is only
            // meaningful while a single source plays. It keeps its value after that source stops.
            foreach (var source in _playing)
                LastPitch = source.Pitch;
        }
    }

    private static int CountOf(GameLog log, string text)
    {
        var count = 0;
        foreach (var line in log.Recent)
        {
            if (line.Text == text)
                count++;
        }

        return count;
    }

    [Fact]
    public void WithoutADeviceTheGameRunsSilentAndSaysSoOnce()
    {
        // The layout runs for each scene that is loaded, so scenes 0 and 1 both bring a
        // play-on-awake source. Together with the calls below, that gives the silent line several
        // chances to be logged twice.
        using var host = Hosts.WithScenes((_, scene) =>
            scene.Create("music").AddComponent<AudioSource>(s =>
            {
                s.Clip = "theme";
                s.Loop = true;
                s.PlayOnAwake = true;
            }));
        var engine = host.Scene.Create("engine").AddComponent<AudioSource>(s => s.Clip = "engine");

        engine.Play();
        engine.PlayOneShot("horn");
        host.Run(10);
        host.Scenes.LoadNow(1);
        host.Run(10);

        Assert.Equal(1, CountOf(host.Log, SilentLine));
        Assert.Contains(host.Log.Recent, line => line.Level == LogLevel.Info && line.Text == SilentLine);
    }

    [Fact]
    public void WithADeviceNothingIsSaidAboutSilence()
    {
        using var host = Hosts.Create(audio: new RecordingBackend());

        Assert.Equal(0, CountOf(host.Log, SilentLine));
    }

    [Fact]
    public void SilentSourcesStillKeepTrackOfWhatWouldBePlaying()
    {
        using var host = Hosts.Create();
        var source = host.Scene.Create("siren").AddComponent<AudioSource>(s =>
        {
            s.Clip = "siren";
            s.Loop = true;
        });

        source.Play();
        host.Step(Hosts.Frame);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        // Playback must also end when the object is switched off, without a call to Stop.
        source.GameObject.SetActive(false);
        host.Step(Hosts.Frame);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Out-of-range values go to the nearest end: 2 becomes 1 and -1 becomes 0. NaN has no nearest
    /// end and becomes full volume, 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void TheListenerVolumeStaysBetweenSilentAndFullAndReachesTheDevice(float set, float expected)
    {
        var backend = new RecordingBackend();
        using var host = Hosts.Create(audio: backend);

        host.Audio.ListenerVolume = set;

        Assert.Equal(expected, host.Audio.ListenerVolume);
        Assert.Equal(expected, backend.ListenerVolume);
    }

    [Fact]
    public void SourcesPlayStopAndFireOneShotsThroughTheDevice()
    {
        var backend = new RecordingBackend();
        using var host = Hosts.Create(audio: backend);
        var obj = host.Scene.Create("car");
        var engine = obj.AddComponent<AudioSource>(s =>
        {
            s.Clip = "engine";
            s.Loop = true;
            s.PlayOnAwake = true;
        });
        var silent = obj.AddComponent<AudioSource>();

        // The pitch changes after playback has begun, so the backend can only see 1.6 when its
        // Update reads the source during the next step.
        engine.Pitch = 1.6f;
        host.Step(Hosts.Frame);
        engine.PlayOneShot("horn", 0.5f);
        // An empty clip name here and a source without a clip below must both be ignored; either
        // one reaching the device would add a fourth entry to the list.
        engine.PlayOneShot("");
        silent.Play();
        // Nothing stops the engine explicitly, so the closing "stop engine" entry has to come from
        // the destruction itself.
        host.Scene.DestroyImmediate(obj);

        Assert.Equal(["play engine", "once horn 0.5", "stop engine"], backend.Calls);
        Assert.Equal(1.6f, backend.LastPitch);
        Assert.False(engine.IsPlaying);
    }

    /// <summary>Fires a one-shot every frame, as a weapon held on the trigger would, and notes what the silent backend holds after the frame's handlers.</summary>
    private sealed class Gun : Component
    {
        /// <summary>
        /// Must be set in the AddComponent callback, because LateUpdate dereferences it every
        /// frame.
        /// </summary>
        public SilentAudioBackend? Backend;
        public int MostHeld;

        protected internal override void Update() => GameObject.GetComponent<AudioSource>()!.PlayOneShot("shot");

        /// <summary>
        /// Samples after Update has fired the shot and keeps the maximum, so a build-up in any
        /// single frame shows in the final value.
        /// </summary>
        protected internal override void LateUpdate() => MostHeld = Math.Max(MostHeld, Backend!.OneShots.Count);
    }

    [Fact]
    public void TheSilentBackendKeepsThisFrameOneShotsAndNoHistory()
    {
        var silent = new SilentAudioBackend();
        using var host = Hosts.Create(audio: silent);
        var gun = host.Scene.Create("gun");
        gun.AddComponent<AudioSource>();
        var trigger = gun.AddComponent<Gun>(g => g.Backend = silent);

        // 3000 frames fire 3000 shots. A backend that kept its history would push MostHeld far
        // above the expected 1.
        host.Run(3000, Hosts.Frame);

        Assert.Equal(1, trigger.MostHeld);
        Assert.Empty(silent.OneShots);
        // No frame runs after this shot, so it is still held when the list is read.
        gun.GetComponent<AudioSource>()!.PlayOneShot("last");
        Assert.Equal(["last"], silent.OneShots);
    }
}
