using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// A behaviour that answers the pointer being released over its object: the button on the same
/// object, clicked by the player, calls <see cref="OnMouseUp"/>.
/// </summary>
public abstract class PointerReleaseBehaviour : Component
{
    private bool _warned;

    protected override void Awake()
    {
        var button = GameObject.GetComponent<UiButton>();
        if (button is null)
        {
            Log.Warning($"{GetType().Name} on '{GameObject.Name}' has no button on its object, so nothing can press it.");
            return;
        }

        button.Clicked += OnMouseUp;
    }

    public abstract void OnMouseUp();

    /// <summary>One log line for a missing wire, however often the player presses.</summary>
    protected bool Missing(object? wired, string what)
    {
        if (wired is not null)
            return false;
        if (!_warned)
            Log.Warning($"{GetType().Name} on '{GameObject.Name}' has no {what}; pressing it does nothing.");
        _warned = true;
        return true;
    }
}
