using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// A prompt that names the key bound to an action now ("Escape to resume"), written again only
/// when the player rebinds something.
/// </summary>
public sealed class BindingPrompt : Component
{
    public UiText? label;
    public InputAction action;

    /// <summary>The prompt, with {0} where the binding's name goes.</summary>
    public string format = "{0}";

    private int _version = -1;

    protected override void Awake()
    {
        if (label is null)
            Log.Warning($"BindingPrompt on '{GameObject.Name}' has no label; the prompt does not show.");
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var version = Input.Actions.Version;
        if (label is null || version == _version)
            return;
        _version = version;
        label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, Input.Actions.Describe(action));
    }
}
