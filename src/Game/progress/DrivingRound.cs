namespace WildHunt.Game;

/// <summary>
/// What a driving choice stores, and where NEXT goes from it. A driving level stores its number
/// (from 0), its clock and, as its type's current level, its number from 1, so NEXT, the
/// countdown and the unlock all read the level chosen. A challenge stores its number and its
/// clock; it has no level number, so its type's current level is 0 and the countdown takes the
/// challenge's own limit. NEXT goes on through the driving levels 0 to 12 (the six designs, then
/// the six again with longer clocks, then the first once more) and through the four challenges;
/// past the last there is no level to go to.
/// </summary>
public static class DrivingRound
{
    /// <summary>The last driving level number a start can store.</summary>
    public const int LastLevel = 12;

    /// <summary>The last challenge number.</summary>
    public const int LastChallenge = 3;

    /// <summary>Stores the start of driving level <paramref name="level"/> of the stored level type; false, storing nothing, outside 0 to <see cref="LastLevel"/>.</summary>
    public static bool StoreLevel(Engine.PreferenceStore prefs, int level)
    {
        if (levelUnlockSystem.DrivingTimeLimit(level) is not { } seconds || level > LastLevel)
            return false;
        prefs.SetInt(StringKeys.Key_Loop, level);
        prefs.SetInt(StringKeys.Key_Time, 1);
        prefs.SetInt(StringKeys.Key_Timer, seconds);
        if (StringKeys.LevelsKey(prefs.GetInt(StringKeys.Key_LevelType, 0)) is { } current)
            prefs.SetInt(current, level + 1);
        return true;
    }

    /// <summary>Stores the start of challenge <paramref name="challenge"/>; false, storing nothing, outside 0 to <see cref="LastChallenge"/>.</summary>
    public static bool StoreChallenge(Engine.PreferenceStore prefs, int challenge)
    {
        if (levelUnlockSystem.ChallengeTimeLimit(challenge) is not { } seconds)
            return false;
        prefs.SetInt(StringKeys.Key_Challenge, challenge);
        prefs.SetInt(StringKeys.Key_Time, 1);
        prefs.SetInt(StringKeys.Key_Timer, seconds);
        if (StringKeys.LevelsKey(prefs.GetInt(StringKeys.Key_LevelType, 0)) is { } current)
            prefs.SetInt(current, 0);
        return true;
    }

    /// <summary>
    /// NEXT in the driving level: stores the level or challenge after the one stored and returns
    /// true, or returns false, storing nothing, when the one stored was the last.
    /// </summary>
    public static bool StoreNext(Engine.PreferenceStore prefs)
    {
        if (prefs.GetInt(StringKeys.Key_LevelType, 0) == LevelTypes.Challenge)
        {
            var challenge = prefs.GetInt(StringKeys.Key_Challenge, 0);
            return challenge is >= -1 and < LastChallenge && StoreChallenge(prefs, challenge + 1);
        }

        var level = prefs.GetInt(StringKeys.Key_Loop, 0);
        return level is >= -1 and < LastLevel && StoreLevel(prefs, level + 1);
    }
}
