using System.Numerics;

namespace WildHunt.Engine;

/// <summary>
/// What the player is pressing this frame. The desktop feeds it from keyboard, mouse and gamepad
/// before each frame; tests set it directly. Components ask for actions (<see cref="Held"/>,
/// <see cref="Pressed"/>, <see cref="Axis"/>), which the <see cref="Actions"/> map turns into
/// whatever is bound to them; bots and on-screen buttons <see cref="Press"/> actions themselves.
/// Pressed and released edges are measured against the previous frame.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    /// <summary>Look input per pixel of mouse movement.</summary>
    public const float MouseLookScale = 0.1f;

    /// <summary>Look input per frame of 1/60 s at full stick, as a mouse moved twelve pixels.</summary>
    public const float PadLookSpeed = 1.2f;

    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _heldLastFrame = new();
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _mouseLastFrame = new bool[3];
    private readonly bool[] _pad = new bool[Enum.GetValues<PadButton>().Length];
    private readonly bool[] _padLastFrame = new bool[Enum.GetValues<PadButton>().Length];
    private readonly float[] _padAxes = new float[Enum.GetValues<PadAxis>().Length];
    private readonly float[] _padAxesLastFrame = new float[Enum.GetValues<PadAxis>().Length];
    private readonly float[] _pressed = new float[ActionCatalogue.Count];
    private readonly bool[] _heldLastFrameAction = new bool[ActionCatalogue.Count];
    private readonly bool[] _toggled = new bool[ActionCatalogue.Count];
    private readonly Dictionary<string, float> _deviceAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _virtualAxes = new(StringComparer.Ordinal);

    public Vector2 MousePosition { get; set; } = new(-1, -1);
    public Vector2 MouseDelta { get; set; }
    public float ScrollDelta { get; set; }

    /// <summary>Mouse look is live (the desktop captures the pointer); menus leave it off.</summary>
    public bool PointerLocked { get; set; }

    /// <summary>The player's bindings and look settings.</summary>
    public ActionMap Actions { get; } = new();

    /// <summary>While it is held, play actions read as idle; pause and the menu's actions still work.</summary>
    public GameplayHold? Hold { get; set; }

    /// <summary>
    /// Where the player is: on foot, driving or flying. The named axes follow it, so "Vertical"
    /// walks on foot, drives a car and pitches the plane, each with its own bindings.
    /// </summary>
    public InputContext Context { get; set; } = InputContext.OnFoot;

    /// <summary>Real seconds of this frame, so a held stick turns the view at the same rate at any frame rate.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    public void SetKey(Key key, bool down)
    {
        if (down)
            _held.Add(key);
        else
            _held.Remove(key);
    }

    public void ReleaseAllKeys() => _held.Clear();

    public void SetMouseButton(MouseButton button, bool down) => _mouse[(int)button] = down;

    public void SetPadButton(PadButton button, bool down) => _pad[(int)button] = down;

    /// <summary>How far a stick direction or trigger is pushed, 0 to 1, before the dead zone.</summary>
    public void SetPadAxis(PadAxis axis, float value) => _padAxes[(int)axis] = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);

    /// <summary>A value from a device on a named axis, -1 to 1, added to what the actions give.</summary>
    public void SetDeviceAxis(string axis, float value) => _deviceAxes[axis] = value;

    /// <summary>An on-screen control's push on an axis, -1 to 1; 0 lets go.</summary>
    public void SetVirtualAxis(string axis, float value) => _virtualAxes[axis] = value;

    /// <summary>A bot or an on-screen button presses <paramref name="action"/> this hard (0 lets go) until it says otherwise.</summary>
    public void Press(InputAction action, float value = 1f) => _pressed[(int)action] = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;

    public void Release(InputAction action) => _pressed[(int)action] = 0f;

    /// <summary>Presses one of a pair by the sign of <paramref name="value"/>: positive presses <paramref name="positive"/>.</summary>
    public void PressAxis(InputAction negative, InputAction positive, float value)
    {
        Press(positive, value > 0f ? value : 0f);
        Press(negative, value < 0f ? -value : 0f);
    }

    /// <summary>Presses the actions behind a named axis where the player is now: what a stick on that axis would do.</summary>
    public void PushAxis(string axis, float value)
    {
        if (axis == Jump)
        {
            Press(JumpAction(), value);
            return;
        }

        if (NamedPair(axis) is { } pair)
            PressAxis(pair.Negative, pair.Positive, value);
    }

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _held.Contains(key) && !_heldLastFrame.Contains(key);
    public bool GetKeyUp(Key key) => !_held.Contains(key) && _heldLastFrame.Contains(key);

    public bool GetMouseButton(MouseButton button) => _mouse[(int)button];
    public bool GetMouseButtonDown(MouseButton button) => _mouse[(int)button] && !_mouseLastFrame[(int)button];
    public bool GetMouseButtonUp(MouseButton button) => !_mouse[(int)button] && _mouseLastFrame[(int)button];

    /// <summary>The back action is held (Escape or the pad's Start).</summary>
    public bool BackKey => Held(InputAction.Back);

    /// <summary>How hard <paramref name="action"/> is pressed: 0 to 1, or for a look action its turn this frame.</summary>
    public float Value(InputAction action)
    {
        var info = ActionCatalogue.Of(action);
        if (IsGated(action))
            return 0f;
        var device = DeviceValue(action, info.Look);
        var pressed = _pressed[(int)action];
        return info.Look ? device * Actions.LookSensitivity + pressed : MathF.Min(1f, MathF.Min(1f, device) + pressed);
    }

    /// <summary>True while <paramref name="action"/> is down; for crouch or zoom set to toggle, from one press to the next.</summary>
    public bool Held(InputAction action)
    {
        var down = Value(action) > 0.5f;
        if (!Actions.Toggles(action))
            return down;
        return _toggled[(int)action] != PressedNow(action, down);
    }

    /// <summary>True in the frame <paramref name="action"/> goes down (and for each wheel notch).</summary>
    public bool Pressed(InputAction action) => PressedNow(action, Value(action) > 0.5f);

    public bool Released(InputAction action) => Value(action) <= 0.5f && _heldLastFrameAction[(int)action];

    /// <summary>A pair of actions as one axis, -1 to 1: <paramref name="positive"/> minus <paramref name="negative"/>.</summary>
    public float Axis(InputAction negative, InputAction positive) => Math.Clamp(Value(positive) - Value(negative), -1f, 1f);

    /// <summary>The view's turn this frame in look units: right and up are positive, inverted as the player chose.</summary>
    public Vector2 Look
    {
        get
        {
            // The player's invert turns the devices only: a bot's press means what it says.
            var x = LookDevice(InputAction.LookRight) - LookDevice(InputAction.LookLeft);
            var y = LookDevice(InputAction.LookUp) - LookDevice(InputAction.LookDown);
            return new Vector2(
                (Actions.InvertX ? -x : x) + LookPressed(InputAction.LookRight) - LookPressed(InputAction.LookLeft),
                (Actions.InvertY ? -y : y) + LookPressed(InputAction.LookUp) - LookPressed(InputAction.LookDown));
        }
    }

    public float GetAxis(string axis)
    {
        var value = axis switch
        {
            Horizontal or Vertical when NamedPair(axis) is { } pair => Axis(pair.Negative, pair.Positive),
            Jump => Value(JumpAction()),
            MouseX => Look.X,
            MouseY => Look.Y,
            _ => 0f,
        };
        if (_deviceAxes.TryGetValue(axis, out var device))
            value += device;
        if (_virtualAxes.TryGetValue(axis, out var onScreen))
            value += onScreen;
        return axis is MouseX or MouseY ? value : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>
    /// The first key, button, wheel notch or pad input that went down this frame, for the options
    /// screen's "press the new key".
    /// </summary>
    public bool TryGetNewPress(out InputBinding binding)
    {
        foreach (var key in _held)
        {
            if (!_heldLastFrame.Contains(key))
            {
                binding = InputBinding.Of(key);
                return true;
            }
        }

        for (var i = 0; i < _mouse.Length; i++)
        {
            if (_mouse[i] && !_mouseLastFrame[i])
            {
                binding = InputBinding.Of((MouseButton)i);
                return true;
            }
        }

        if (ScrollDelta != 0f)
        {
            binding = InputBinding.Wheel(ScrollDelta > 0f ? WheelDirection.Up : WheelDirection.Down);
            return true;
        }

        for (var i = 0; i < _pad.Length; i++)
        {
            if (_pad[i] && !_padLastFrame[i])
            {
                binding = InputBinding.Of((PadButton)i);
                return true;
            }
        }

        for (var i = 0; i < _padAxes.Length; i++)
        {
            if (_padAxes[i] > 0.5f && _padAxesLastFrame[i] <= 0.5f)
            {
                binding = InputBinding.Of((PadAxis)i);
                return true;
            }
        }

        binding = default;
        return false;
    }

    private (InputAction Negative, InputAction Positive)? NamedPair(string axis) => axis switch
    {
        Horizontal => Context switch
        {
            InputContext.Driving => (InputAction.SteerLeft, InputAction.SteerRight),
            InputContext.Flying => (InputAction.BankLeft, InputAction.BankRight),
            _ => (InputAction.MoveLeft, InputAction.MoveRight),
        },
        Vertical => Context switch
        {
            InputContext.Driving => (InputAction.Brake, InputAction.Accelerate),
            // Forward on the stick dips the nose.
            InputContext.Flying => (InputAction.PitchUp, InputAction.PitchDown),
            _ => (InputAction.MoveBack, InputAction.MoveForward),
        },
        _ => null,
    };

    private InputAction JumpAction() => Context is InputContext.Driving or InputContext.Flying ? InputAction.Handbrake : InputAction.Jump;

    private bool PressedNow(InputAction action, bool down)
    {
        if (down && !_heldLastFrameAction[(int)action])
            return true;
        if (ScrollDelta == 0f)
            return false;
        // A wheel notch is a press of its own, even in a run of them on consecutive frames.
        var bindings = Actions.BindingsOf(action);
        for (var i = 0; i < bindings.Count; i++)
        {
            if (bindings[i].Kind == BindingKind.Wheel && BindingValue(bindings[i], false) > 0f)
                return !IsGated(action);
        }

        return false;
    }

    private bool IsGated(InputAction action) => ActionCatalogue.Of(action).Gated && Hold is { IsHeld: true };

    private float LookDevice(InputAction action) => IsGated(action) ? 0f : DeviceValue(action, true) * Actions.LookSensitivity;

    private float LookPressed(InputAction action) => IsGated(action) ? 0f : _pressed[(int)action];

    private float DeviceValue(InputAction action, bool look)
    {
        var bindings = Actions.BindingsOf(action);
        var sum = 0f;
        for (var i = 0; i < bindings.Count; i++)
            sum += BindingValue(bindings[i], look);
        return sum;
    }

    private float BindingValue(InputBinding binding, bool look)
    {
        switch (binding.Kind)
        {
            case BindingKind.Key:
                return _held.Contains((Key)binding.Code) ? 1f : 0f;
            case BindingKind.Mouse:
                return (uint)binding.Code < (uint)_mouse.Length && _mouse[binding.Code] ? 1f : 0f;
            case BindingKind.Wheel:
                return (WheelDirection)binding.Code == WheelDirection.Up ? (ScrollDelta > 0f ? 1f : 0f) : (ScrollDelta < 0f ? 1f : 0f);
            case BindingKind.Motion:
                if (!PointerLocked)
                    return 0f;
                var moved = (MotionDirection)binding.Code switch
                {
                    MotionDirection.Left => -MouseDelta.X,
                    MotionDirection.Right => MouseDelta.X,
                    MotionDirection.Up => -MouseDelta.Y,
                    _ => MouseDelta.Y,
                };
                return moved > 0f ? moved * MouseLookScale : 0f;
            case BindingKind.Pad:
                return (uint)binding.Code < (uint)_pad.Length && _pad[binding.Code] ? 1f : 0f;
            default:
                if ((uint)binding.Code >= (uint)_padAxes.Length)
                    return 0f;
                var pushed = _padAxes[binding.Code];
                if (pushed < Actions.PadDeadZone)
                    return 0f;
                return look ? pushed * PadLookSpeed * FrameSeconds * 60f : pushed;
        }
    }

    /// <summary>Ends the frame: what is held now becomes the previous frame's state.</summary>
    internal void EndFrame()
    {
        for (var i = 0; i < _heldLastFrameAction.Length; i++)
        {
            var action = (InputAction)i;
            var down = Value(action) > 0.5f;
            if (Actions.Toggles(action) && PressedNow(action, down))
                _toggled[i] = !_toggled[i];
            else if (!Actions.Toggles(action))
                _toggled[i] = false;
            _heldLastFrameAction[i] = down;
        }

        _heldLastFrame.Clear();
        // UnionWith would box the set's enumerator every frame; a foreach over the set itself does not.
        foreach (var key in _held)
            _heldLastFrame.Add(key);
        Array.Copy(_mouse, _mouseLastFrame, _mouse.Length);
        Array.Copy(_pad, _padLastFrame, _pad.Length);
        Array.Copy(_padAxes, _padAxesLastFrame, _padAxes.Length);
        MouseDelta = Vector2.Zero;
        ScrollDelta = 0f;
    }
}
