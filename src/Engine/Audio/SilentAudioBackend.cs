namespace WildHunt.Engine;

/// <summary>Plays nothing. Keeps track of what would be playing so that the game's rules still hold.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly HashSet<AudioSource> _playing = new();

    public bool Available => false;
    public List<string> OneShots { get; } = new();

    public void Play(AudioSource source, string clip) => _playing.Add(source);
    public void PlayOneShot(AudioSource source, string clip, float volumeScale) => OneShots.Add(clip);
    public void Stop(AudioSource source) => _playing.Remove(source);
    public bool IsPlaying(AudioSource source) => _playing.Contains(source);
    public void SetListenerVolume(float volume) { }
    public void Update(IReadOnlyList<AudioSource> sources) => _playing.RemoveWhere(s => s.IsDestroyed || !s.Loop && !s.IsActiveAndEnabled);
}
