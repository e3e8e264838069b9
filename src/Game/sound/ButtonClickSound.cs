/*
 * Answers the host-wide button event with one clip, subscribing only while the component is
 * enabled, so no button needs wiring of its own.
 */
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Every button of the scene answers a press with a click, whoever wired it.</summary>
public class ButtonClickSound : Component
{
    public string clip = SoundClips.Click;
    public float volume = 0.7f;

    private AudioSource? _source;
    private Action<UiButton>? _onClick;

    protected override void Awake()
    {
        _source = GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        // Kept in a field because OnDisable must remove the same delegate instance that OnEnable
        // added.
        _onClick = _ => _source?.PlayOneShot(clip, volume);
    }

    protected override void OnEnable()
    {
        if (_onClick is not null)
            Host.Ui.ButtonClicked += _onClick;
    }

    protected override void OnDisable()
    {
        if (_onClick is not null)
            Host.Ui.ButtonClicked -= _onClick;
    }
}
