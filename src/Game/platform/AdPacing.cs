using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The frequency cap that real ads networks put on interstitials, shared by the ads service and
/// the second network so that together they show at most one per cap. Rewarded videos are asked
/// for by the player and are never held back.
/// </summary>
internal static class AdPacing
{
    private static GameHost? _host;
    private static double _lastShownAt;

    /// <summary>True when an interstitial was shown less than <paramref name="capSeconds"/> of real time ago.</summary>
    public static bool IsCapped(GameHost host, float capSeconds, out float secondsLeft)
    {
        secondsLeft = 0f;
        if (_host != host || capSeconds <= 0f)
            return false;
        var since = host.Time.UnscaledTime - _lastShownAt;
        if (since >= capSeconds)
            return false;
        secondsLeft = (float)(capSeconds - since);
        return true;
    }

    public static void Shown(GameHost host)
    {
        _host = host;
        _lastShownAt = host.Time.UnscaledTime;
    }
}
