using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Shows the drive-on button while the player's vehicle is held at a stop, and hides it once it
/// is free or the level is over. Enter, Space, W or the pad's A press it as a click does.
/// </summary>
public class ParkedPrompt : Component
{
    public GameObject? prompt;

    private Rigidbody? _body;
    private CollissionController? _vehicle;
    private UiButton? _button;

    protected override void Start()
    {
        if (prompt is null)
        {
            Log.Warning($"ParkedPrompt on '{GameObject.Name}' has nothing to show; a held vehicle is released only by the pause menu's buttons.");
            return;
        }

        prompt.SetActive(false);
        _button = prompt.GetComponent<UiButton>();
    }

    protected override void Update()
    {
        if (prompt is null)
            return;
        var vehicle = CollissionController.instance;
        if (vehicle != _vehicle)
        {
            _vehicle = vehicle;
            _body = vehicle is null || vehicle.IsDestroyed ? null : vehicle.GetComponent<Rigidbody>();
        }

        // Once the level is over its panel has the keys: driving on behind it would start the clock again.
        var held = _body is { IsDestroyed: false, Constraints: RigidbodyConstraints.FreezeAll }
            && UIManager.instance is not ({ levelComplete: > 0 } or { level: > 0 });
        if (prompt.ActiveSelf != held)
        {
            prompt.SetActive(held);
            // A key already down when the prompt comes up (the throttle into the bay) is not a press of it.
            return;
        }

        if (held && _button is { Interactable: true } && !Host.Hold.IsHeld && UIManager.instance is not { isPasuse: true } && Pressed())
            _button.Click();
    }

    // Confirm is Enter, Space, the pad's A and a click; a click on another button is that button's.
    private bool Pressed() =>
        Input.Pressed(InputAction.Accelerate) || Input.Pressed(InputAction.Handbrake)
        || Input.Pressed(InputAction.Confirm) && Host.Ui.ButtonAt(Input.MousePosition) is null;
}
