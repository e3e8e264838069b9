using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Whether the player has accepted the privacy notice. The simulated ads services ask it before
/// they load or show anything, as a real ads service must.
/// </summary>
public static class AdConsent
{
    /// <summary>The preference key the privacy notice stores its acceptance under, in its own text.</summary>
    public const string PreferenceKey = "Privacy";

    public static bool Given(GameHost host) => host.Prefs.GetInt(PreferenceKey, 0) == 1;
}
