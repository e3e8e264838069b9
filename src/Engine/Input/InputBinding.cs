namespace WildHunt.Engine;

/// <summary>
/// One thing that presses an action: a key, a mouse button, a wheel notch, a mouse movement, a
/// pad button or a pad stick direction or trigger. Written as "Kind:Name" in settings.json
/// ("Key:F", "Mouse:Right", "Pad:A", "Axis:RightTrigger").
/// </summary>
public readonly record struct InputBinding(BindingKind Kind, int Code)
{
    public static InputBinding Of(Key key) => new(BindingKind.Key, (int)key);
    public static InputBinding Of(MouseButton button) => new(BindingKind.Mouse, (int)button);
    public static InputBinding Of(PadButton button) => new(BindingKind.Pad, (int)button);
    public static InputBinding Of(PadAxis axis) => new(BindingKind.Axis, (int)axis);
    public static InputBinding Wheel(WheelDirection direction) => new(BindingKind.Wheel, (int)direction);
    public static InputBinding Motion(MotionDirection direction) => new(BindingKind.Motion, (int)direction);

    /// <summary>Keyboard and mouse bindings; the others come from a pad.</summary>
    public bool IsPad => Kind is BindingKind.Pad or BindingKind.Axis;

    public override string ToString() => $"{Kind}:{CodeName()}";

    /// <summary>What a player reads on a prompt or the options screen: "F", "1", "Right Mouse", "Pad A".</summary>
    public string DisplayName() => Kind switch
    {
        BindingKind.Key => KeyName((Key)Code),
        BindingKind.Mouse => $"{(MouseButton)Code} Mouse",
        BindingKind.Wheel => $"Wheel {(WheelDirection)Code}",
        BindingKind.Motion => $"Mouse {(MotionDirection)Code}",
        BindingKind.Pad => $"Pad {Spaced(((PadButton)Code).ToString())}",
        _ => Spaced(((PadAxis)Code).ToString()),
    };

    /// <summary>Reads "Kind:Name"; false for anything else, including a name the kind does not have.</summary>
    public static bool TryParse(string? text, out InputBinding binding)
    {
        binding = default;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var colon = text.IndexOf(':');
        if (colon <= 0 || char.IsDigit(text[0]) || !Enum.TryParse<BindingKind>(text[..colon], ignoreCase: true, out var kind) || !Enum.IsDefined(kind))
            return false;
        var name = text[(colon + 1)..].Trim();
        // Enum parsing takes numbers too; a binding is written by name only.
        if (name.Length == 0 || char.IsDigit(name[0]) || name[0] == '-')
            return false;
        int? code = kind switch
        {
            BindingKind.Key => CodeOf<Key>(name) is { } key && key != (int)Key.None ? key : null,
            BindingKind.Mouse => CodeOf<MouseButton>(name),
            BindingKind.Wheel => CodeOf<WheelDirection>(name),
            BindingKind.Motion => CodeOf<MotionDirection>(name),
            BindingKind.Pad => CodeOf<PadButton>(name),
            _ => CodeOf<PadAxis>(name),
        };
        if (code is not { } found)
            return false;
        binding = new InputBinding(kind, found);
        return true;
    }

    private static int? CodeOf<T>(string name) where T : struct, Enum =>
        Enum.TryParse<T>(name, ignoreCase: true, out var value) && Enum.IsDefined(value) ? Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture) : null;

    private string CodeName() => Kind switch
    {
        BindingKind.Key => ((Key)Code).ToString(),
        BindingKind.Mouse => ((MouseButton)Code).ToString(),
        BindingKind.Wheel => ((WheelDirection)Code).ToString(),
        BindingKind.Motion => ((MotionDirection)Code).ToString(),
        BindingKind.Pad => ((PadButton)Code).ToString(),
        _ => ((PadAxis)Code).ToString(),
    };

    private static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => $"Keypad {(char)('0' + (key - Key.Keypad0))}",
        Key.Backquote => "`",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        _ => Spaced(key.ToString()),
    };

    private static string Spaced(string name)
    {
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1]))
                text.Append(' ');
            text.Append(name[i]);
        }

        return text.ToString();
    }
}
