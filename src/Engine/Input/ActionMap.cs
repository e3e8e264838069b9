namespace WildHunt.Engine;

/// <summary>
/// The player's controls: which bindings press each action, how the view turns, and which
/// actions toggle rather than hold. Edited at run time by the options screen and kept in
/// settings.json; <see cref="InputState"/> reads it every time an action is asked for.
/// </summary>
public sealed class ActionMap
{
    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 10f;
    public const float MinLookFactor = 0.1f;
    public const float MaxLookFactor = 2f;
    public const float MaxDeadZone = 0.9f;
    public const float DefaultDeadZone = 0.15f;

    private readonly List<InputBinding>[] _bindings;
    private float _sensitivity = 1f;
    private float _zoomedFactor = 1f;
    private float _scopedFactor = 1f;
    private float _deadZone = DefaultDeadZone;
    private bool _invertX;
    private bool _invertY;
    private bool _toggleCrouch;
    private bool _toggleZoom;

    public ActionMap()
    {
        _bindings = new List<InputBinding>[ActionCatalogue.Count];
        for (var i = 0; i < _bindings.Length; i++)
            _bindings[i] = new List<InputBinding>(ActionCatalogue.Of((InputAction)i).Defaults);
    }

    /// <summary>Goes up by one on every change, so a prompt rebuilds its text only when a binding moved.</summary>
    public int Version { get; private set; }

    /// <summary>Multiplies mouse and stick look, <see cref="MinSensitivity"/> to <see cref="MaxSensitivity"/>.</summary>
    public float LookSensitivity
    {
        get => _sensitivity;
        set => Change(ref _sensitivity, Math.Clamp(float.IsFinite(value) ? value : 1f, MinSensitivity, MaxSensitivity));
    }

    /// <summary>Look speed while zoomed, as a share of the usual.</summary>
    public float ZoomedLookFactor
    {
        get => _zoomedFactor;
        set => Change(ref _zoomedFactor, Math.Clamp(float.IsFinite(value) ? value : 1f, MinLookFactor, MaxLookFactor));
    }

    /// <summary>Look speed through a scope, as a share of the usual.</summary>
    public float ScopedLookFactor
    {
        get => _scopedFactor;
        set => Change(ref _scopedFactor, Math.Clamp(float.IsFinite(value) ? value : 1f, MinLookFactor, MaxLookFactor));
    }

    /// <summary>A stick pushed less than this far reads as at rest.</summary>
    public float PadDeadZone
    {
        get => _deadZone;
        set => Change(ref _deadZone, Math.Clamp(float.IsFinite(value) ? value : DefaultDeadZone, 0f, MaxDeadZone));
    }

    public bool InvertX { get => _invertX; set => Change(ref _invertX, value); }
    public bool InvertY { get => _invertY; set => Change(ref _invertY, value); }

    /// <summary>A press of crouch crouches until the next press.</summary>
    public bool ToggleCrouch { get => _toggleCrouch; set => Change(ref _toggleCrouch, value); }

    /// <summary>A press of zoom zooms until the next press.</summary>
    public bool ToggleZoom { get => _toggleZoom; set => Change(ref _toggleZoom, value); }

    public IReadOnlyList<InputBinding> BindingsOf(InputAction action) => _bindings[(int)action];

    public bool Toggles(InputAction action) =>
        action == InputAction.Crouch ? _toggleCrouch : action == InputAction.Zoom && _toggleZoom;

    /// <summary>The binding a prompt names: the first keyboard or mouse one, else the first, else "unbound".</summary>
    public string Describe(InputAction action)
    {
        var list = _bindings[(int)action];
        for (var i = 0; i < list.Count; i++)
        {
            if (!list[i].IsPad)
                return list[i].DisplayName();
        }

        return list.Count > 0 ? list[0].DisplayName() : "unbound";
    }

    /// <summary>Another action live at the same time as <paramref name="action"/> that <paramref name="binding"/> already presses, if any.</summary>
    public InputAction? FindConflict(InputAction action, InputBinding binding)
    {
        var context = ActionCatalogue.Of(action).Context;
        for (var i = 0; i < _bindings.Length; i++)
        {
            if (i == (int)action || (ActionCatalogue.Of((InputAction)i).Context & context) == 0)
                continue;
            if (_bindings[i].Contains(binding))
                return (InputAction)i;
        }

        return null;
    }

    /// <summary>
    /// Puts <paramref name="binding"/> on <paramref name="action"/> in place of <paramref name="replacing"/>
    /// (or beside the others when that is null or not bound). Other actions keep theirs: see <see cref="Move"/>.
    /// </summary>
    public void Bind(InputAction action, InputBinding binding, InputBinding? replacing = null)
    {
        var list = _bindings[(int)action];
        if (replacing is { } old && list.Contains(old))
        {
            if (old == binding)
                return;
            list.Remove(binding);
            list[list.IndexOf(old)] = binding;
        }
        else
        {
            if (list.Contains(binding))
                return;
            list.Add(binding);
        }

        Version++;
    }

    /// <summary>Takes <paramref name="binding"/> off whichever action live alongside <paramref name="action"/> had it, then binds it here.</summary>
    public void Move(InputAction action, InputBinding binding, InputBinding? replacing = null)
    {
        while (FindConflict(action, binding) is { } other)
        {
            _bindings[(int)other].Remove(binding);
            Version++;
        }

        Bind(action, binding, replacing);
    }

    public void Unbind(InputAction action, InputBinding binding)
    {
        if (_bindings[(int)action].Remove(binding))
            Version++;
    }

    /// <summary>Replaces every binding of <paramref name="action"/>.</summary>
    public void SetBindings(InputAction action, IEnumerable<InputBinding> bindings)
    {
        var list = _bindings[(int)action];
        list.Clear();
        foreach (var binding in bindings)
        {
            if (!list.Contains(binding))
                list.Add(binding);
        }

        Version++;
    }

    /// <summary>Every action back to the bindings it came with; look and toggle settings back too.</summary>
    public void ResetToDefaults()
    {
        for (var i = 0; i < _bindings.Length; i++)
        {
            _bindings[i].Clear();
            _bindings[i].AddRange(ActionCatalogue.Of((InputAction)i).Defaults);
        }

        _sensitivity = 1f;
        _zoomedFactor = 1f;
        _scopedFactor = 1f;
        _deadZone = DefaultDeadZone;
        _invertX = _invertY = _toggleCrouch = _toggleZoom = false;
        Version++;
    }

    /// <summary>True when <paramref name="action"/> has the bindings it came with.</summary>
    public bool IsDefault(InputAction action)
    {
        var list = _bindings[(int)action];
        var defaults = ActionCatalogue.Of(action).Defaults;
        if (list.Count != defaults.Count)
            return false;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] != defaults[i])
                return false;
        }

        return true;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Version++;
    }
}
