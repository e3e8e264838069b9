using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Keeps the first object of its tag alive across scene loads; a copy that a reloaded scene
/// brings along removes itself.
/// </summary>
public class DontDestroy : Component
{
    protected override void Awake()
    {
        if (Scene.Tags.CountActive(Tag) < 2)
        {
            Log.Info("ELSE");
            Scene.MarkSurviveLoads(GameObject);
            return;
        }

        Log.Info("IF");
        // At once, so the copy's other components never start and never act twice.
        Scene.DestroyImmediate(GameObject);
    }
}
