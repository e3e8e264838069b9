using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Reads and changes the saved cash balance for the menus' labels and purchases.</summary>
internal static class CashBalance
{
    /// <summary>
    /// The stored balance. Only a damaged save holds a negative one; it counts as 0, so it can
    /// neither buy anything nor make the price arithmetic overflow. The store is left as it is.
    /// </summary>
    public static int Read(PreferenceStore prefs, GameLog log)
    {
        var stored = prefs.GetInt(StringKeys.Key_CashtOTAL, 0);
        if (stored >= 0)
            return stored;
        log.Warning($"The stored cash balance {stored} is below 0; it counts as 0.");
        return 0;
    }

    /// <summary>The balance as the level-type row and the play screens show it: a colon, then the number.</summary>
    public static string Shown(int balance) => ":" + balance.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Adds <paramref name="amount"/> to the stored balance, stopping at the largest balance a save can hold.</summary>
    public static int Add(PreferenceStore prefs, GameLog log, int amount)
    {
        var balance = Read(prefs, log);
        var sum = (long)balance + amount;
        if (sum > int.MaxValue)
        {
            log.Warning($"The cash balance {balance} cannot take {amount} more; it stays at {int.MaxValue}.");
            sum = int.MaxValue;
        }

        prefs.SetInt(StringKeys.Key_CashtOTAL, (int)sum);
        return (int)sum;
    }
}
