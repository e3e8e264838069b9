/*
 * Plays a sound on request and logs a warning where there is none to play. Awake publishes the
 * component through the shared instance. Each public method hands its source or array, with the
 * field's name for the log, to a private helper; the array helper draws one entry and passes it on
 * to the single-source one.
 */
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Random hit, attack and death sounds and two single effects, for scene bindings.</summary>
public class SoundMaster : Component
{
    public static SoundMaster? instance { get => Instances.Of<SoundMaster>(); set => Instances.Set(value); }

    public AudioSource?[] audios = [];
    public AudioSource?[] attack = [];
    public AudioSource?[] death = [];
    public AudioSource? Multikill;
    public AudioSource? explode;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Only the registered component clears the slot, so one that registered later stays
        // reachable.
        if (instance == this)
            instance = null;
    }

    public void ZombieHitAudio() => PlayOneOf(audios, nameof(audios));

    public void ZombieAttackAudio() => PlayOneOf(attack, nameof(attack));

    public void ZombieDieAudio() => PlayOneOf(death, nameof(death));

    public void playMultikill() => Play(Multikill, nameof(Multikill));

    public void playexplode() => Play(explode, nameof(explode));

    private void PlayOneOf(AudioSource?[] sources, string name)
    {
        if (sources.Length == 0)
        {
            Log.Warning($"SoundMaster on '{GameObject.Name}': {name} holds no sound.");
            return;
        }

        // The upper bound is exclusive, so three sources give index 0, 1 or 2. An empty slot can
        // be drawn too; Play then warns and that call stays silent.
        Play(sources[Random.Range(0, sources.Length)], name);
    }

    private void Play(AudioSource? source, string name)
    {
        if (source is null)
            Log.Warning($"SoundMaster on '{GameObject.Name}': {name} is not set.");
        else
            source.Play();
    }
}
