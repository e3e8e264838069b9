namespace WildHunt.Engine;

/// <summary>
/// A clickable element. It is bound to one handler with at most one integer argument, as the
/// level designer sets it. A player's click and <see cref="Click"/> go the same way.
/// </summary>
public sealed class UiButton : Component
{
    private Action? _handler;

    public bool Interactable { get; set; } = true;
    public float HoverTint { get; set; } = 1.15f;
    public float PressedTint { get; set; } = 0.8f;
    public float DisabledTint { get; set; } = 0.55f;

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Name of the bound handler, for the log and the debug panel.</summary>
    public string HandlerName { get; private set; } = "";

    public event Action? Clicked;

    public UiButton Bind(Action handler)
    {
        _handler = handler;
        HandlerName = handler.Method.Name;
        return this;
    }

    public UiButton Bind(Action<int> handler, int argument)
    {
        _handler = () => handler(argument);
        HandlerName = $"{handler.Method.Name}({argument})";
        return this;
    }

    /// <summary>How much brighter or darker the button draws now.</summary>
    public float CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : 1f;

    /// <summary>Presses the button as a click would; false when it is hidden or not clickable.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !Interactable)
            return false;
        Host.Ui.NotifyClick(this);
        _handler?.Invoke();
        Clicked?.Invoke();
        return true;
    }
}
