using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Shows the child that describes the level type stored when the panel opens; the others hide.</summary>
public class LevelTypeInfo : Component
{
    protected override void OnEnable()
    {
        var type = Prefs.GetInt(StringKeys.Key_LevelType, 0);
        var count = Transform.ChildCount;
        if (type < 0 || type >= count)
            Log.Warning($"LevelTypeInfo: level type {type} has no description here; showing none.");
        for (var i = 0; i < count; i++)
            Transform.GetChild(i).GameObject.SetActive(i == type);
    }
}
