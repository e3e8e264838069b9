using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The enemy wave spawner of a hunt level. The level's outcome clears <see cref="spaner"/> so no pending wave is released.</summary>
public class Spaner : Component
{
    public static Spaner? instance;

    /// <summary>A wave is pending and its countdown runs.</summary>
    public bool spaner;

    protected override void Start()
    {
        instance = this;
        spaner = true;
    }

    public void OnLevelComplete() => spaner = false;
}
