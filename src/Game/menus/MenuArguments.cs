using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Range checks for the integer arguments that buttons pass to the menu handlers.</summary>
internal static class MenuArguments
{
    /// <summary>
    /// True when <paramref name="value"/> lies in <paramref name="min"/>..<paramref name="max"/>;
    /// otherwise logs which handler got what and returns false, so the handler does nothing.
    /// </summary>
    public static bool InRange(GameLog log, string handler, int value, int min, int max)
    {
        if (value >= min && value <= max)
            return true;
        log.Warning($"{handler}({value}) ignored: its argument must be {min} to {max}.");
        return false;
    }
}
