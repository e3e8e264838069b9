using System.Globalization;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The command line's level warp: stores the keys a menu choice would and opens its scene.
/// <c>menu</c>, <c>hunt:TYPE:LEVEL</c>, <c>endless</c>, <c>drive:LEVEL</c>, <c>challenge:N</c>, <c>free:TYPE</c>.
/// </summary>
public static class LevelWarp
{
    public const string Usage = "menu | hunt:TYPE:LEVEL | endless | drive:LEVEL | challenge:N | free:TYPE";

    /// <summary>Applies a warp; false, with a log line and nothing stored, when the text is not one.</summary>
    public static bool Apply(GameHost host, string warp)
    {
        var parts = warp.Split(':');
        var prefs = host.Prefs;
        switch (parts[0])
        {
            case "menu" when parts.Length == 1:
                return Open(host, GameScenes.Menu, warp);
            case "hunt" when parts.Length == 3 && Number(parts[1], 0, 12, out var type) && Number(parts[2], 1, 10, out var level):
                prefs.SetInt(StringKeys.Key_LevelType, type);
                prefs.SetInt(StringKeys.Key_Loop, level);
                prefs.SetInt(StringKeys.Key_Time, 1);
                prefs.SetInt(StringKeys.Key_Timer, (int)levelUnlockSystem.HuntTimeLimit(level)!);
                prefs.SetInt(StringKeys.LevelsKey(type)!, level);
                prefs.SetInt(StringKeys.Key_Restart, 1);
                return Open(host, GameScenes.Menu, warp);
            case "endless" when parts.Length == 1:
                prefs.SetInt(StringKeys.Key_Time, 0);
                prefs.SetInt(StringKeys.Key_LevelType, 0);
                prefs.SetInt(StringKeys.Key_Restart, 1);
                return Open(host, GameScenes.Menu, warp);
            case "drive" when parts.Length == 2 && Number(parts[1], 0, 12, out var drive):
                prefs.SetInt(StringKeys.Key_LevelType, 2);
                prefs.SetInt(StringKeys.Key_Loop, drive);
                prefs.SetInt(StringKeys.Key_Time, 1);
                prefs.SetInt(StringKeys.Key_Timer, (int)levelUnlockSystem.DrivingTimeLimit(drive)!);
                return Open(host, GameScenes.Driving, warp);
            case "challenge" when parts.Length == 2 && Number(parts[1], 0, 3, out var challenge):
                prefs.SetInt(StringKeys.Key_Challenge, challenge);
                prefs.SetInt(StringKeys.Key_Time, 1);
                prefs.SetInt(StringKeys.Key_Timer, (int)levelUnlockSystem.ChallengeTimeLimit(challenge)!);
                return Open(host, GameScenes.Driving, warp);
            case "free" when parts.Length == 2 && Number(parts[1], 0, 13, out var free):
                prefs.SetInt(StringKeys.Key_LevelType, free);
                return Open(host, GameScenes.Driving, warp);
            default:
                host.Log.Error($"Level warp \"{warp}\" is not one of: {Usage}. Starting normally.");
                return false;
        }
    }

    private static bool Number(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static bool Open(GameHost host, int buildIndex, string warp)
    {
        host.Log.Info($"Level warp \"{warp}\": opening scene {buildIndex}.");
        host.Scenes.LoadNow(buildIndex);
        return true;
    }
}
