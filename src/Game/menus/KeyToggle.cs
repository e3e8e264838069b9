using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Shows or hides an object each time an action is pressed (the debug panel's key).</summary>
public class KeyToggle : Component
{
    public InputAction action = InputAction.DebugPanel;
    public GameObject? target;

    protected override void Update()
    {
        if (target is not null && Input.Pressed(action))
            target.SetActive(!target.ActiveSelf);
    }
}
