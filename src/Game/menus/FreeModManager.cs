using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Button handlers of the free-drive choices: each stores one choice, and the start button opens
/// the driving level through the loading screen.
/// </summary>
public class FreeModManager : Component
{
    /// <summary>The driving level's vehicle spawn modes run from 0 to this.</summary>
    private const int LastCarMode = 3;

    public void LoadFreeMod(int cartype)
    {
        if (!MenuArguments.InRange(Log, nameof(LoadFreeMod), cartype, 0, LevelTypes.Highest))
            return;
        Prefs.SetInt(StringKeys.Key_LevelType, cartype);
        Prefs.SetInt(StringKeys.Key_Loading, GameScenes.Driving);
        Scenes.Load(GameScenes.Loading);
    }

    public void LoadCartype(int car)
    {
        if (!MenuArguments.InRange(Log, nameof(LoadCartype), car, 0, LastCarMode))
            return;
        Prefs.SetInt(StringKeys.Key_Cars, car);
    }

    public void LoadFreeUI(int cartype) => Prefs.SetInt(StringKeys.Key_UI, cartype);

    public void LoadEnvoirment(int key_envoirment)
    {
        // The menu cannot see how many environments the driving level holds; it can only rule out
        // an index no list has.
        if (key_envoirment < 0)
        {
            Log.Warning($"{nameof(LoadEnvoirment)}({key_envoirment}) ignored: an environment index cannot be negative.");
            return;
        }

        Prefs.SetInt(StringKeys.Key_Envoirment, key_envoirment);
    }

    public void loadlevel(int level) => Scenes.Load(level);
}
