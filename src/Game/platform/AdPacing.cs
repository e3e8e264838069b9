using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The frequency cap that real ads networks put on interstitials, shared by the ads service and
/// the second network so that together they show at most one per cap. Rewarded videos are asked
/// for by the player and are never held back.
/// </summary>
internal static class AdPacing
{
    /// <summary>True when an interstitial was shown less than <paramref name="capSeconds"/> of real time ago.</summary>
    public static bool IsCapped(GameHost host, float capSeconds, out float secondsLeft)
    {
        secondsLeft = 0f;
        if (capSeconds <= 0f || host.Services.Find<LastShown>() is not { } last)
            return false;
        var since = host.Time.UnscaledTime - last.At;
        if (since >= capSeconds)
            return false;
        secondsLeft = (float)(capSeconds - since);
        return true;
    }

    public static void Shown(GameHost host) => host.Services.GetOrAdd(static () => new LastShown()).At = host.Time.UnscaledTime;

    /// <summary>When this host last showed an interstitial, in unscaled seconds.</summary>
    private sealed class LastShown
    {
        public double At;
    }
}
