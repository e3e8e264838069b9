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

        _exploded = true;
        child.SetActive(true);
        Scene.Destroy(GameObject, time);
    }
}
