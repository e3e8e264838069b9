using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Buttons that switch designer-chosen objects on and off while testing a scene.</summary>
public class DebugPanel : Component
{
    public GameObject?[] ButtonsDebug = Array.Empty<GameObject?>();

    public void All(int bu)
    {
        if (bu < 0 || bu >= ButtonsDebug.Length || ButtonsDebug[bu] is not { } target)
        {
            Log.Warning($"Debug button {bu} has no object to switch (the panel has {ButtonsDebug.Length}).");
            return;
        }

        target.SetActive(!target.ActiveSelf);
    }
}
