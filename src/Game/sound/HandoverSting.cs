using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// A short sting as the loading screen hands over: it sits on the loading object, which switches
/// itself off the moment it asks for the next scene.
/// </summary>
public class HandoverSting : Component
{
    public string clip = SoundClips.Sting;
    public float volume = 0.8f;

    private AudioSource? _source;

    protected override void Awake() => _source = GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    protected override void OnDisable()
    {
        // The same switch-off happens when the whole scene is torn down; only a handover rings.
        if (Scenes.RequestedIndex is not null)
            _source?.PlayOneShot(clip, volume);
    }
}
