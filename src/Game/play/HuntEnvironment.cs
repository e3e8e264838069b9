using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Opens the hunt's world of the stored level type: its children are the worlds in level-type
/// order, all left off by the level designer, and the one of the level type is switched on. A
/// level type without a world of its own hunts in the first.
/// </summary>
public class HuntEnvironment : Component
{
    /// <summary>The child switched on.</summary>
    public int loader;

    protected override void Awake()
    {
        if (Transform.ChildCount == 0)
        {
            Log.Error($"HuntEnvironment on '{GameObject.Name}' has no worlds to open.");
            return;
        }

        var levelType = Prefs.GetInt(StringKeys.Key_LevelType, LevelTypes.Endless);
        loader = levelType is >= 0 && levelType < Transform.ChildCount ? levelType : 0;
        if (loader != levelType)
            Log.Warning($"HuntEnvironment: level type {levelType} has no hunting ground; the hunt opens in world {loader}.");
        Transform.GetChild(loader).GameObject.SetActive(true);
    }
}
