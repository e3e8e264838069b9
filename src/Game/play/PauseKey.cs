using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Escape during a level: it presses the pause button, and with the pause panel up it presses
/// the resume button, so the key does exactly what those buttons do.
/// </summary>
public class PauseKey : Component
{
    public UiButton? pauseButton;
    public UiButton? resumeButton;
    public GameObject? pausePanel;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape))
            return;
        // An advert on screen has the player's attention; its own buttons end it.
        if (Scene.FindFirst<AdOverlay>() is not null)
            return;
        if (pausePanel is { ActiveInHierarchy: true })
            resumeButton?.Click();
        else
            pauseButton?.Click();
    }
}
