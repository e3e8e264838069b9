using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A falling bomb: the first thing it lands on sets off its blast, and the bomb is gone.</summary>
public class Bomb : Component
{
    public GameObject? blast;

    /// <summary>Below this height a bomb that met nothing has fallen out of the world and is cleared away.</summary>
    public float lowest = -50f;

    private bool _gone;

    protected override void OnTakenFromPool() => _gone = false;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_gone)
            return;
        _gone = true;
        blast?.SetActive(true);
        Scene.Destroy(GameObject);
    }

    protected override void Update()
    {
        if (!_gone && Transform.Position.Y < lowest)
        {
            _gone = true;
            Scene.Destroy(GameObject);
        }
    }
}
