using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// A looping clip that plays while its object is on: music under a screen, surf on a shore. Music
/// follows the music volume, everything else the effects volume; both stay under the sound switch.
/// </summary>
public class LoopingSound : Component
{
    public string clip = "";
    public float volume = 1f;
    public bool music;

    /// <summary>Heard the same everywhere; off, the clip fades with distance from where it sits.</summary>
    public bool flat = true;

    private AudioSource? _source;

    protected override void Awake()
    {
        _source = GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _source.Loop = true;
        _source.Is2D = flat;
        _source.Clip = clip;
        _source.IsMusic = music;
        _source.Volume = Math.Clamp(volume, 0f, 1f);
    }

    protected override void OnEnable()
    {
        if (_source is null || clip.Length == 0)
            return;
        if (!_source.IsPlaying)
            _source.Play();
    }
}
