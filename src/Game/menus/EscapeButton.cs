using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Escape presses this screen's or dialog's button (BACK, STAY, OK, pause), exactly as a click
/// would, while its object is on screen and nothing above it takes the key.
/// </summary>
public class EscapeButton : Component
{
    /// <summary>The button Escape presses. Without one, Escape stops here and does nothing, as on a notice that must be answered.</summary>
    public UiButton? button;

    /// <summary>Which listener wins when several are on screen: <see cref="BackKeyRouter.Screen"/>, <see cref="BackKeyRouter.Page"/> or <see cref="BackKeyRouter.Dialog"/>.</summary>
    public int layer = BackKeyRouter.Screen;

    protected override void OnEnable() => BackKeyRouter.Listen(this, layer);

    protected override void OnDisable() => BackKeyRouter.Stop(this);

    protected override void OnDestroy() => BackKeyRouter.Stop(this);

    protected override void Update()
    {
        if (!BackKeyRouter.PressedFor(this) || button is null)
            return;
        if (!button.Click())
            Log.Info($"Escape: {button.GameObject.Name} is not clickable now.");
    }
}
