namespace WildHunt.Game;

/// <summary>
/// The stored names of every preference key. Each holds the decimal text of the 32-bit string
/// hash of its key name, so the store never sees the plain names. Some fields share a key name
/// on purpose: old saves rely on the pairs staying pairs.
/// </summary>
public static class StringKeys
{
    public static readonly string Key_LevelType = Derive("Key_LevelType");
    public static readonly string Key_CashtOTAL = Derive("Key_CashtOTAL");
    public static readonly string Key_Challenge = Derive("Key_Survival");
    public static readonly string Key_Loop = Derive("Key_Loop");
    public static readonly string Key_Challenge_Overall = Derive("Key_Survival_Overall");
    public static readonly string Key_Loop_Overall = Derive("Key_Loop_Overall");
    public static readonly string Key_Loop_Sound = Derive("Key_Sound");
    public static readonly string Key_Is_Splash = Derive("Key_Sound");
    public static readonly string Key_Loading = Derive("Key_Loading");
    public static readonly string Key_Timer = Derive("Key_Timer");
    public static readonly string Key_Time = Derive("Key_Time");
    public static readonly string Key_Envoirment = Derive("Key_Envoirment");
    public static readonly string Key_Cars = Derive("Key_Cars");
    public static readonly string Key_Custom_Cars = Derive("Key_Custom_Cars");
    public static readonly string Key_UI = Derive("Key_UI");
    public static readonly string Key_Wapone = Derive("Key_Wapone");
    public static readonly string Key_Restart = Derive("Key_Restart");
    public static readonly string Key_WeaponSelected = Derive("Key_WeaponSelected");
    public static readonly string Key_Survival = Derive("Key_Survival");
    public static readonly string Key_Survival_OverAll = Derive("Key_Survival_OverAll");
    public static readonly string Key_Level_TypeOverAll = Derive("Key_Level_TypeOverAll");

    /// <summary>Entry t: current level number of level type t. Entry 12 repeats entry 2's name, so types 2 and 12 share progress.</summary>
    public static readonly string[] Key_Levels = DeriveTable("Level{0}");

    /// <summary>Entry t: highest unlocked level number of level type t; entry 12 shares entry 2's key.</summary>
    public static readonly string[] Key_Levels_Max = DeriveTable("Level{0}_Max");

    /// <summary>Cap of the highest unlocked challenge.</summary>
    public static readonly int survivalmax = 10;

    /// <summary>Cap of a level type's current and highest level number: a count, not seconds.</summary>
    public static readonly int time = 10;

    /// <summary>Number of level types that have progress entries (0 to 12).</summary>
    public const int LevelTypesWithProgress = 13;

    /// <summary>The stored key of a key name: the decimal text of its hash.</summary>
    public static string Derive(string keyName) => Hash(keyName).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Two 5381-seeded accumulators, times 33 XOR the character, taking the characters in turns;
    /// the result is h1 + h2 * 1566083941, wrapping at 32 bits.
    /// </summary>
    public static int Hash(string keyName)
    {
        unchecked
        {
            uint h1 = 5381;
            uint h2 = 5381;
            for (var i = 0; i < keyName.Length; i += 2)
            {
                var even = keyName[i];
                if (even == 0)
                    break;
                h1 = (h1 * 33) ^ even;
                if (i + 1 >= keyName.Length || keyName[i + 1] == 0)
                    break;
                h2 = (h2 * 33) ^ keyName[i + 1];
            }

            return (int)(h1 + h2 * 1566083941u);
        }
    }

    /// <summary>The progress key of level type t, or null (with nothing stored) when t has no entry.</summary>
    public static string? LevelsKey(int levelType) => levelType is >= 0 and < LevelTypesWithProgress ? Key_Levels[levelType] : null;

    public static string? LevelsMaxKey(int levelType) => levelType is >= 0 and < LevelTypesWithProgress ? Key_Levels_Max[levelType] : null;

    private static string[] DeriveTable(string pattern)
    {
        var keys = new string[LevelTypesWithProgress];
        for (var t = 0; t < 12; t++)
            keys[t] = Derive(string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, t + 1));
        keys[12] = Derive(string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, 3));
        return keys;
    }
}
