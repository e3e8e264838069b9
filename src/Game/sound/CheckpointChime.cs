/*
 * Plays a one-shot clip when a collider whose object carries the checkpoint tag enters this
 * object's trigger.
 */
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A chime as the player's vehicle passes a route's checkpoint.</summary>
public class CheckpointChime : Component
{
    public const string CheckpointTag = "RoadLoop";

    public string clip = SoundClips.Checkpoint;

    private AudioSource? _source;

    /// <summary>
    /// Adds a source without looking for one already on the object.
    /// </summary>
    protected override void Awake() => _source = GameObject.AddComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == CheckpointTag)
            _source?.PlayOneShot(clip, 0.8f);
    }
}
