using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The options screen over the main menu or the pause panel: the controls with every action's
/// bindings (click one, press the new key; a key another action uses asks whether to move it;
/// Escape cancels), the look settings, video, audio and accessibility. Each change is in force at
/// once and written to settings.json. BACK or Escape closes it.
/// </summary>
public class OptionsScreen : Component
{
    /// <summary>Binding columns per action: two for keyboard and mouse, one for the pad.</summary>
    public const int Slots = 3;

    public GameObject? Content;

    /// <summary>The value label of each setting line, page after page, in the order of <see cref="OptionItems.Build"/>.</summary>
    public UiText?[] ValueLabels = [];

    /// <summary>The caption of each binding button: action times <see cref="Slots"/> plus the column.</summary>
    public UiText?[] BindingLabels = [];

    public GameObject? ListenDialog;
    public UiText? ListenText;
    public GameObject? ConflictDialog;
    public UiText? ConflictText;
    public AudioSource? TestSound;

    private OptionItem[] _items = [];
    private GameSettings? _settings;
    private InputAction _listening;
    private InputBinding? _replacing;
    private InputBinding _pending;
    private bool _isListening;

    public bool IsOpen => Content is { ActiveSelf: true };

    protected override void Awake()
    {
        _settings = GameSettings.Of(Host);
        var pages = OptionItems.Build(_settings, Input.Actions, VideoChanged);
        _items = pages.SelectMany(p => p).ToArray();
        if (ValueLabels.Length != _items.Length)
            Log.Warning($"OptionsScreen has {ValueLabels.Length} value labels for {_items.Length} settings; the missing ones show nothing.");
        if (Content is null)
            Log.Warning("OptionsScreen has no content wired; it cannot open.");
    }

    public void Open()
    {
        if (Content is null)
            return;
        Content.SetActive(true);
        CloseDialogs();
        Refresh();
    }

    public void Close()
    {
        CloseDialogs();
        Content?.SetActive(false);
    }

    /// <summary>A setting line's arrow: <paramref name="code"/> is the line's index times two, plus one for the right arrow.</summary>
    public void Step(int code)
    {
        var index = code / 2;
        if (index < 0 || index >= _items.Length)
        {
            Log.Warning($"OptionsScreen: there is no setting {index}.");
            return;
        }

        _items[index].Step(code % 2 == 1 ? 1 : -1);
        Changed();
    }

    /// <summary>A binding button: waits for the new key of action <paramref name="code"/> / <see cref="Slots"/> in column <paramref name="code"/> % <see cref="Slots"/>.</summary>
    public void Rebind(int code)
    {
        var action = (InputAction)(code / Slots);
        if (!Enum.IsDefined(action))
        {
            Log.Warning($"OptionsScreen: there is no action {code / Slots}.");
            return;
        }

        _listening = action;
        _replacing = SlotBinding(action, code % Slots);
        _isListening = true;
        if (ListenText is not null)
            ListenText.Text = $"Press the new key, button or stick for\n{ActionCatalogue.Of(action).Label.ToUpperInvariant()}\n\n{Input.Actions.Describe(InputAction.Back)} cancels";
        ListenDialog?.SetActive(true);
    }

    public void CancelListening()
    {
        _isListening = false;
        ListenDialog?.SetActive(false);
    }

    /// <summary>YES on the conflict question: the binding leaves the other action and comes here.</summary>
    public void MoveBinding()
    {
        ConflictDialog?.SetActive(false);
        Input.Actions.Move(_listening, _pending, _replacing);
        Changed();
    }

    public void KeepBinding() => ConflictDialog?.SetActive(false);

    /// <summary>Clears the binding shown in a column, so the action has one binding fewer.</summary>
    public void ClearBinding()
    {
        if (_replacing is { } shown)
            Input.Actions.Unbind(_listening, shown);
        CancelListening();
        Changed();
    }

    public void ResetControls()
    {
        Input.Actions.ResetToDefaults();
        Changed();
    }

    public void PlayTestSound()
    {
        if (TestSound is null)
            Log.Warning("OptionsScreen has no test sound wired.");
        else
            TestSound.PlayOneShot(SoundClips.Roar);
    }

    protected override void Update()
    {
        if (!_isListening || ListenDialog is { ActiveSelf: false })
        {
            _isListening = false;
            return;
        }

        // Back is the dialog's own CANCEL (its Escape listener presses it), never a new binding.
        if (Input.Pressed(InputAction.Back))
            return;

        if (!Input.TryGetNewPress(out var binding))
            return;
        CancelListening();
        if (Input.Actions.FindConflict(_listening, binding) is { } other && !Input.Actions.BindingsOf(_listening).Contains(binding))
        {
            _pending = binding;
            if (ConflictText is not null)
                ConflictText.Text = $"{binding.DisplayName()} is used for {ActionCatalogue.Of(other).Label.ToUpperInvariant()}.\nMove it to {ActionCatalogue.Of(_listening).Label.ToUpperInvariant()}?";
            ConflictDialog?.SetActive(true);
            return;
        }

        Input.Actions.Bind(_listening, binding, _replacing);
        Changed();
    }

    /// <summary>The binding shown in <paramref name="slot"/>: the first two keyboard or mouse bindings, then the first pad one.</summary>
    public InputBinding? SlotBinding(InputAction action, int slot)
    {
        var bindings = Input.Actions.BindingsOf(action);
        var seen = 0;
        for (var i = 0; i < bindings.Count; i++)
        {
            if (bindings[i].IsPad != (slot == Slots - 1))
                continue;
            if (seen == (slot == Slots - 1 ? 0 : slot))
                return bindings[i];
            seen++;
        }

        return null;
    }

    private void Changed()
    {
        if (_settings is not null)
        {
            _settings.ApplyVolumes(Audio);
            SettingsFile.Save(Host);
        }

        Refresh();
    }

    private void VideoChanged(string what)
    {
        if (_settings is null)
            return;
        // The cameras read the field of view every frame; the window needs telling of the rest.
        if (what == nameof(GameSettings.Antialiasing))
            Log.Info("Edge smoothing changes when the game starts next.");
        else if (what != nameof(VideoSettings.FieldOfView))
            _settings.Video.Version++;
    }

    private void Refresh()
    {
        for (var i = 0; i < _items.Length && i < ValueLabels.Length; i++)
        {
            if (ValueLabels[i] is { } label)
                label.Text = _items[i].Value();
        }

        for (var i = 0; i < BindingLabels.Length; i++)
        {
            if (BindingLabels[i] is not { } label)
                continue;
            var action = (InputAction)(i / Slots);
            label.Text = Enum.IsDefined(action) && SlotBinding(action, i % Slots) is { } binding ? binding.DisplayName() : "—";
        }
    }

    private void CloseDialogs()
    {
        _isListening = false;
        ListenDialog?.SetActive(false);
        ConflictDialog?.SetActive(false);
    }
}
