namespace WildHunt.Engine;

/// <summary>A sound emitter: a named clip, played, stopped, or fired once over whatever plays.</summary>
public sealed class AudioSource : Component
{
    public string Clip { get; set; } = "";
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }

    /// <summary>Music follows the music volume; every other sound follows the effects volume.</summary>
    public bool IsMusic { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>Heard the same everywhere (music, UI) rather than fading with distance.</summary>
    public bool Is2D { get; set; } = true;

    public bool IsPlaying => !IsDestroyed && Audio.Backend.IsPlaying(this);

    protected internal override void Awake()
    {
        if (PlayOnAwake && Clip.Length > 0)
            Play();
    }

    public void Play()
    {
        if (Clip.Length == 0)
            return;
        Audio.Backend.Play(this, Clip);
        Audio.ReportPlayed(this, Clip);
    }

    public void Stop() => Audio.Backend.Stop(this);

    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        if (clip.Length == 0)
            return;
        Audio.Backend.PlayOneShot(this, clip, volumeScale);
        Audio.ReportPlayed(this, clip);
    }

    protected internal override void OnDisable() => Stop();
}
