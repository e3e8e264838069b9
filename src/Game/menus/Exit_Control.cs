using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The exit dialog that the back key opens.</summary>
public class Exit_Control : Component
{
    public GameObject? exit_Panel;

    /// <summary>The store page the dialog's rate button opens; not the main menu's.</summary>
    public string RateUrl = GameSettings.Current.ExitRateUrl;

    protected override void Update()
    {
        if (Input.BackKey)
            exit_Panel?.SetActive(true);
    }

    public void Exit() => Host.RequestQuit();

    public void rETURN() => exit_Panel?.SetActive(false);

    public void RateUs() => Host.OpenUrl(RateUrl);
}
