using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Plays a clip each time its object is switched on, as a refusal panel or a reward window does.
/// It goes on objects that start switched off, so a scene's first build stays quiet.
/// </summary>
public class PlayOnEnable : Component
{
    public string clip = "";
    public float volume = 1f;

    private AudioSource? _source;

    protected override void Awake() => _source = GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    protected override void OnEnable()
    {
        if (clip.Length > 0)
            _source?.PlayOneShot(clip, volume);
    }
}
