using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Removes its object after <see cref="delay"/> seconds; 0 removes it at the end of its first frame.</summary>
public class Destroy5 : Component
{
    public float delay;

    protected override void Start() => Scene.Destroy(GameObject, delay);
}
