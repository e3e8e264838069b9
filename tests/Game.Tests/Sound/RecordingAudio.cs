/*
 * Keeps one-shots and looping sounds apart: PlayOneShot only adds to a list that grows until a
 * test clears it, while Play and Stop keep the set of sources now sounding.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests;

/// <summary>A stand-in sound card that writes down what was played, for tests that listen.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly HashSet<AudioSource> _playing = new();

    public List<string> OneShots { get; } = new();
    public List<string> Started { get; } = new();
    public float ListenerVolume { get; private set; } = 1f;

    public bool Available => true;

    /// <summary>
    /// Leaves out destroyed sources without waiting for Update to drop them, and gives the clip the
    /// source holds now, not the one Play was called with.
    /// </summary>
    public IEnumerable<string> Playing => _playing.Where(s => !s.IsDestroyed).Select(s => s.Clip);

    public void Play(AudioSource source, string clip)
    {
        _playing.Add(source);
        Started.Add(clip);
    }

    public void PlayOneShot(AudioSource source, string clip, float volumeScale) => OneShots.Add(clip);
    public void Stop(AudioSource source) => _playing.Remove(source);
    public bool IsPlaying(AudioSource source) => _playing.Contains(source);
    public void SetListenerVolume(float volume) => ListenerVolume = volume;
    public void Update() => _playing.RemoveWhere(s => s.IsDestroyed);

    /// <summary>
    /// Registers the game's scenes, so they can be loaded by index. The caller has to shut down or
    /// dispose the host.
    /// </summary>
    public static GameHost Host(RecordingAudio audio, string? dataDirectory = null)
    {
        var host = TestHost.Create(seed: 5, dataDirectory, audio);
        GameScenes.Register(host);
        return host;
    }
}
