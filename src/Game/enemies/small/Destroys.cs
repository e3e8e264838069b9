using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Removes its object a few seconds after it starts (an explosion's smoke, a spent shell).</summary>
public class Destroys : Component
{
    public float dest = 2f;

    protected override void Start() => Scene.Destroy(GameObject, dest);
}
