namespace WildHunt.Engine;

/// <summary>The global listener and the backend behind it.</summary>
public sealed class AudioSystem
{
    private float _listenerVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    internal AudioSystem(IAudioBackend backend, GameLog log)
    {
        Backend = backend;
        if (!backend.Available)
            log.Info("No audio device: the game runs silent.");
    }

    public IAudioBackend Backend { get; }

    /// <summary>The global listener volume, 0 to 1: the sound switch sets 1 or 0.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
            Backend.SetListenerVolume(_listenerVolume);
        }
    }

    /// <summary>How loud music sources play, 0 to 1, under the listener volume.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>How loud every other source plays, 0 to 1, under the listener volume.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>The share of its own volume a source plays at: its kind's volume.</summary>
    /// <summary>Every clip a source starts, for captions; the handlers run at once, on the game's thread.</summary>
    public event Action<AudioSource, string>? Played;

    internal void ReportPlayed(AudioSource source, string clip) => Played?.Invoke(source, clip);

    public float LevelOf(AudioSource source) => source.IsMusic ? _musicVolume : _effectsVolume;
}
