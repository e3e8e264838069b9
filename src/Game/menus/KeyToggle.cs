using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Shows or hides an object each time a key is pressed (the debug panel's key).</summary>
public class KeyToggle : Component
{
    public Key key = Key.F3;
    public GameObject? target;

    protected override void Update()
    {
        if (target is not null && Input.GetKeyDown(key))
            target.SetActive(!target.ActiveSelf);
    }
}
