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

    private const int SharkHuntA = 11;
    private const int SharkHuntB = 12;

    protected override void Awake()
    {
        if (Transform.ChildCount == 0)
        {
            Log.Error($"HuntEnvironment on '{GameObject.Name}' has no worlds to open.");
            return;
        }

        var levelType = Prefs.GetInt(StringKeys.Key_LevelType, LevelTypes.Endless);
        loader = levelType is >= 0 && levelType < Transform.ChildCount ? levelType : 0;
        // The driving missions' types hunt the shark, so they hunt where it lives.
        if (levelType is SharkHuntA or SharkHuntB)
            Log.Info($"HuntEnvironment: level type {levelType} hunts the shark, at its jetty.");
        else if (loader != levelType)
            Log.Warning($"HuntEnvironment: level type {levelType} has no hunting ground; the hunt opens in world {loader}.");
        Transform.GetChild(loader).GameObject.SetActive(true);
    }
}
