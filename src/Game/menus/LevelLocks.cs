using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The locks of a row of level buttons of one level type, each time the row is shown: level 1 is
/// always open, and levels 2 up to the type's highest unlocked level are open; the rest are locked.
/// </summary>
public class LevelLocks : Component
{
    public int levelType = LevelTypes.Driving;

    /// <summary>Entry i locks level i + 2.</summary>
    public GameObject[] overlays = [];
    public UiButton[] buttons = [];

    protected override void OnEnable()
    {
        if (StringKeys.LevelsMaxKey(levelType) is not { } maxKey)
        {
            Log.Warning($"LevelLocks: level type {levelType} keeps no level progress; its levels stay as they are.");
            return;
        }

        var highest = Prefs.GetInt(maxKey, 0);
        var count = Math.Min(overlays.Length, buttons.Length);
        for (var i = 0; i < count; i++)
        {
            var open = i + 2 <= highest;
            overlays[i].SetActive(!open);
            buttons[i].Interactable = open;
        }
    }
}
