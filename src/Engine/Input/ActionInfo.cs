namespace WildHunt.Engine;

/// <summary>One action as the game defines it: its name on screen, where it is live, whether it turns the view, and its bindings out of the box.</summary>
public sealed record ActionInfo(InputAction Action, string Label, InputContext Context, bool Look, IReadOnlyList<InputBinding> Defaults)
{
    /// <summary>Play actions read as idle while the gameplay hold is on; pause and the menu's own keep working.</summary>
    public bool Gated => (Context & InputContext.Play) != 0 && Action != InputAction.Pause;
}
