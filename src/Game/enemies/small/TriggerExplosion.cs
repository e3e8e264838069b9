using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A barrel or a mine: touched by an object with the right tag it sets off its explosion and goes.</summary>
public class TriggerExplosion : Component
{
    public string mytag = "";

    /// <summary>The explosion, switched on when it goes off.</summary>
    public GameObject? child;

    public float time = 0.1f;

    private bool _exploded;
    private bool _warned;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_exploded || collision.Other.IsDestroyed || collision.GameObject.Tag != mytag)
            return;
        if (child is null)
        {
            if (!_warned)
                Log.Warning($"TriggerExplosion on '{GameObject.Name}' has no explosion to set off; it stays where it is.");
            _warned = true;
            return;
        }

        Detonate();
    }

    /// <summary>Sets the explosion off now, once.</summary>
    public void Detonate()
    {
        if (_exploded || child is null)
            return;
        _exploded = true;
        // The blast outlives the mine by its own removal, so it is seen and heard to the end.
        child.Transform.SetParent(null, keepWorldPose: true);
        child.SetActive(true);
        Scene.Destroy(GameObject, time);
    }

    public bool Exploded => _exploded;
}
