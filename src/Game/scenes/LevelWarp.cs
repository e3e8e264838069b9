using System.Globalization;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The command line's level warp: stores the keys a menu choice would and opens its scene.
/// <c>menu</c>, <c>showcase</c>, <c>options</c>, <c>hunt:TYPE:LEVEL</c>, <c>endless</c>, <c>drive:LEVEL</c>, <c>challenge:N</c>, <c>free:TYPE</c>.
/// Driving levels and challenges count from 0, as the buttons' arguments do. <c>hunt:0:N</c> is
/// the endless hunt, whatever N: it opens as <c>endless</c> does.
/// </summary>
public static class LevelWarp
{
    public const string Usage = "menu | showcase | options | hunt:TYPE:LEVEL | endless | drive:LEVEL | challenge:N | free:TYPE";

    private enum Kind { Menu, Showcase, Options, Hunt, Endless, Drive, Challenge, Free }

    private readonly record struct Warp(Kind Kind, int First, int Second);

    /// <summary>True when <paramref name="warp"/> is a warp this game knows; nothing is stored or opened.</summary>
    public static bool IsKnown(string warp) => Parse(warp) is not null;

    /// <summary>Applies a warp; false, with a log line and nothing stored, when the text is not one.</summary>
    public static bool Apply(GameHost host, string warp)
    {
        if (Parse(warp) is not { } parsed)
        {
            host.Log.Error($"Level warp \"{warp}\" is not one of: {Usage}; nothing was stored.");
            return false;
        }

        var prefs = host.Prefs;
        switch (parsed.Kind)
        {
            case Kind.Hunt:
                var (type, level) = (parsed.First, parsed.Second);
                prefs.SetInt(StringKeys.Key_LevelType, type);
                prefs.SetInt(StringKeys.Key_Loop, level);
                prefs.SetInt(StringKeys.Key_Time, 1);
                prefs.SetInt(StringKeys.Key_Timer, (int)levelUnlockSystem.HuntTimeLimit(level)!);
                prefs.SetInt(StringKeys.LevelsKey(type)!, level);
                prefs.SetInt(StringKeys.Key_Restart, 1);
                ChooseFirstWeaponIfNone(prefs);
                return Open(host, GameScenes.Menu, warp);
            case Kind.Endless:
                prefs.SetInt(StringKeys.Key_Time, 0);
                prefs.SetInt(StringKeys.Key_LevelType, LevelTypes.Endless);
                prefs.SetInt(StringKeys.Key_Restart, 1);
                ChooseFirstWeaponIfNone(prefs);
                return Open(host, GameScenes.Menu, warp);
            case Kind.Drive:
                prefs.SetInt(StringKeys.Key_LevelType, LevelTypes.Driving);
                DrivingRound.StoreLevel(prefs, parsed.First);
                OpenUpTo(prefs, LevelTypes.Driving, parsed.First + 1);
                return Open(host, GameScenes.Driving, warp);
            case Kind.Challenge:
                prefs.SetInt(StringKeys.Key_LevelType, LevelTypes.Challenge);
                DrivingRound.StoreChallenge(prefs, parsed.First);
                return Open(host, GameScenes.Driving, warp);
            case Kind.Free:
                prefs.SetInt(StringKeys.Key_LevelType, parsed.First);
                return Open(host, GameScenes.Driving, warp);
            case Kind.Showcase:
                Open(host, GameScenes.Menu, warp);
                var screens = host.Scene.All<ShowcaseScreen>();
                if (screens.Count > 0)
                    screens[0].Open();
                else
                    host.Log.Warning("The menu has no creature showcase to open.");
                return true;
            case Kind.Options:
                Open(host, GameScenes.Menu, warp);
                var options = host.Scene.All<OptionsScreen>();
                for (var i = 0; i < options.Count; i++)
                {
                    if (options[i].GameObject.ActiveInHierarchy)
                    {
                        options[i].Open();
                        return true;
                    }
                }

                host.Log.Warning("The menu has no options screen to open.");
                return true;
            default:
                return Open(host, GameScenes.Menu, warp);
        }
    }

    /// <summary>
    /// A player reaches the hunt only through the garage's PLAY, which stores the entry shown (the
    /// free first one on a fresh install); a warp skips the garage, so it stores that entry itself
    /// rather than start the hunt empty-handed. A choice already made is kept.
    /// </summary>
    private static void ChooseFirstWeaponIfNone(PreferenceStore prefs)
    {
        if (!prefs.HasKey(StringKeys.Key_WeaponSelected))
            prefs.SetInt(StringKeys.Key_WeaponSelected, 1);
    }

    /// <summary>A menu can only choose an open level, so the warp opens the one it chooses (within the level cap).</summary>
    private static void OpenUpTo(PreferenceStore prefs, int levelType, int level)
    {
        var maxKey = StringKeys.LevelsMaxKey(levelType)!;
        var open = Math.Min(level, StringKeys.time);
        if (prefs.GetInt(maxKey, 1) < open)
            prefs.SetInt(maxKey, open);
    }

    private static Warp? Parse(string warp)
    {
        var parts = warp.Split(':');
        return parts[0] switch
        {
            "menu" when parts.Length == 1 => new Warp(Kind.Menu, 0, 0),
            "showcase" when parts.Length == 1 => new Warp(Kind.Showcase, 0, 0),
            "options" when parts.Length == 1 => new Warp(Kind.Options, 0, 0),
            // Level type 0 is the endless hunt, which has no levels: the warp opens it as the ENDLESS button does.
            "hunt" when parts.Length == 3 && Number(parts[1], 0, 12, out var type) && Number(parts[2], 1, 10, out var level) =>
                type == LevelTypes.Endless ? new Warp(Kind.Endless, 0, 0) : new Warp(Kind.Hunt, type, level),
            "endless" when parts.Length == 1 => new Warp(Kind.Endless, 0, 0),
            "drive" when parts.Length == 2 && Number(parts[1], 0, DrivingRound.LastLevel, out var drive) => new Warp(Kind.Drive, drive, 0),
            "challenge" when parts.Length == 2 && Number(parts[1], 0, 3, out var challenge) => new Warp(Kind.Challenge, challenge, 0),
            "free" when parts.Length == 2 && Number(parts[1], 0, LevelTypes.Highest, out var free) => new Warp(Kind.Free, free, 0),
            _ => null,
        };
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
