namespace WildHunt.Engine;

/// <summary>
/// Plays nothing. Keeps track of what would be playing so that the game's rules still hold: the
/// sources playing now and the one-shots fired this frame, never a history, so a headless soak
/// of an hour of gunfire keeps what it kept after a minute. A test that wants the history
/// brings a recording backend of its own.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    // Sized for a level's worth of sources at once, so the first steps of a new wave grow nothing.
    private const int Sources = 256;

    private readonly HashSet<AudioSource> _playing = new(Sources);

    public bool Available => false;

    /// <summary>The one-shots fired since the last frame ended.</summary>
    public List<string> OneShots { get; } = new(Sources);

    public void Play(AudioSource source, string clip) => _playing.Add(source);
    public void PlayOneShot(AudioSource source, string clip, float volumeScale) => OneShots.Add(clip);
    public void Stop(AudioSource source) => _playing.Remove(source);
    public bool IsPlaying(AudioSource source) => _playing.Contains(source);
    public void SetListenerVolume(float volume) { }

    public void Update()
    {
        _playing.RemoveWhere(static s => s.IsDestroyed || !s.Loop && !s.IsActiveAndEnabled);
        OneShots.Clear();
    }
}
