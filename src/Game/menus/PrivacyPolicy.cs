using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The privacy notice, shown until the player accepts it once. A level under the notice stands
/// still until it is answered: its clock and its creatures wait for the player to read it.
/// </summary>
public class PrivacyPolicy : Component
{
    public GameObject? panel;

    /// <summary>Preference key of the acceptance, stored under its own text.</summary>
    public string privacy = AdConsent.PreferenceKey;

    /// <summary>Address of the privacy policy page; the settings' page when left empty.</summary>
    public string PolicyUrl = "";

    protected override void Start()
    {
        if (PolicyUrl.Length == 0)
            PolicyUrl = GameSettings.Of(Host).PrivacyPolicyUrl;
        if (Prefs.GetInt(privacy, 0) == 1)
        {
            panel?.SetActive(false);
            return;
        }

        // Nobody sits at the game to read the notice; it steps aside for this run and nothing is
        // accepted, so no advert loads until a person answers it.
        if (Host.Autoplay && panel is not null)
        {
            panel.SetActive(false);
            Log.Info("Autoplay: the privacy notice waits for a player; no adverts load until one accepts it.");
        }
        RefreshHold();
    }

    protected override void Update() => RefreshHold();

    protected override void OnDisable() => Host.Hold.Release(this);

    protected override void OnDestroy() => Host.Hold.Release(this);

    private void RefreshHold() => Host.Hold.Set(this, panel is { ActiveInHierarchy: true });

    public void Accept()
    {
        Prefs.SetInt(privacy, 1);
        panel?.SetActive(false);
        Host.Hold.Release(this);
    }

    public void Exit() => Host.RequestQuit();

    public void Police() => Host.OpenUrl(PolicyUrl);
}
