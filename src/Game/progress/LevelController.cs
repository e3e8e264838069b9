using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Sets the level scene's mode from the stored level type: endless or timed, and which of the two
/// content variants (children 0 and 1) stays visible.
/// </summary>
public class LevelController : Component
{
    public static LevelController? instance { get => Instances.Of<LevelController>(); set => Instances.Set(value); }

    /// <summary>The level has no mission count (level type 0).</summary>
    public bool IsEndless;

    /// <summary>The level runs against a countdown (level type 1).</summary>
    public bool ISTimer;

    protected override void Awake()
    {
        instance = this;
        var levelType = Prefs.GetInt(StringKeys.Key_LevelType, LevelTypes.Endless);
        switch (levelType)
        {
            case 2:
                HideVariant(1);
                break;
            case LevelTypes.Timed:
                ISTimer = true;
                HideVariant(0);
                break;
            case LevelTypes.Endless:
                HideVariant(1);
                IsEndless = true;
                break;
            default:
                if (!LevelTypes.IsKnown(levelType))
                    Log.Warning($"Stored level type {levelType} is not one of 0 to {LevelTypes.Highest}; the level starts with both variants and no mode.");
                break;
        }
    }

    private void HideVariant(int child)
    {
        if (child >= Transform.ChildCount)
        {
            Log.Error($"LevelController on '{GameObject.Name}' has no content variant {child} to hide.");
            return;
        }

        Transform.GetChild(child).GameObject.SetActive(false);
    }
}
