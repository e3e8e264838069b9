using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The exit dialog that the back key opens. It sits on the screen whose Escape asks the quit
/// question (the main panel) and answers only a press that nothing above it took: an advert, a
/// notice or another dialog.
/// </summary>
public class Exit_Control : Component
{
    public GameObject? exit_Panel;

    /// <summary>The store page the dialog's rate button opens, not the main menu's; the settings' page when left empty.</summary>
    public string RateUrl = "";

    // The press that opened the dialog keeps it open for as long as the key stays held.
    private bool _holding;

    protected override void OnEnable() => BackKeyRouter.Listen(this, BackKeyRouter.Screen);

    protected override void OnDisable()
    {
        BackKeyRouter.Stop(this);
        _holding = false;
    }

    protected override void OnDestroy() => BackKeyRouter.Stop(this);

    protected override void Update()
    {
        if (BackKeyRouter.PressedFor(this))
            _holding = true;
        if (!Input.BackKey)
            _holding = false;
        if (_holding)
            exit_Panel?.SetActive(true);
    }

    public void Exit() => Host.RequestQuit();

    public void rETURN() => exit_Panel?.SetActive(false);

    public void RateUs() => Host.OpenUrl(RateUrl.Length > 0 ? RateUrl : GameSettings.Of(Host).ExitRateUrl);
}
