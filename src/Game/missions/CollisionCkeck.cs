using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A rope-area sensor: it recognises a rope area entering its volume and does nothing with it yet.</summary>
public class CollisionCkeck : Component
{
    public const string RopeAreaTag = "RopArea";

    public CollissionController? manref;
    public GameObject? male;

    /// <summary>True while the last collider to enter was a rope area; nothing acts on it.</summary>
    public bool InRopeArea { get; private set; }

    protected override void OnTriggerEnter(Collider other) => InRopeArea = other.GameObject.Tag == RopeAreaTag;
}
