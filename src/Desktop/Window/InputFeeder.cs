using Raylib_cs;
using WildHunt.Engine;
using WildHunt.Game;
using EngineMouseButton = WildHunt.Engine.MouseButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace WildHunt.Desktop;

/// <summary>
/// Copies keyboard, mouse and the first gamepad into the input model before each frame, and
/// captures the pointer while the game wants mouse look. Keys and device axes are written only
/// when the device's state changes, so what the autoplay seat presses in the game stays pressed
/// until a player touches that same key or stick.
/// </summary>
public sealed class InputFeeder
{
    private const float StickDeadZone = 0.15f;
    // Triggers rest at -1 and pull to 1.
    private const float TriggerPulled = 0.2f;
    /// <summary>Look input per frame at full stick, as a mouse moved ten pixels.</summary>
    private const float PadLookSpeed = 1.2f;
    private readonly bool[] _keysWritten = new bool[KeyMap.Pairs.Count];
    private readonly bool[] _padKeys = new bool[KeyMap.Pairs.Count];
    private readonly Dictionary<string, float> _axesWritten = new(StringComparer.Ordinal);
    private bool _cursorCaptured;
    private bool _skipDelta;

    public void Feed(InputState input)
    {
        var pairs = KeyMap.Pairs;
        var pad = Raylib.IsGamepadAvailable(0);
        Array.Clear(_padKeys);
        if (pad)
        {
            PadKey(GamepadButton.RightFaceDown, Key.Space);
            PadKey(GamepadButton.RightFaceRight, Key.C);
            PadKey(GamepadButton.RightFaceLeft, Key.R);
            PadKey(GamepadButton.MiddleRight, Key.Escape);
        }

        for (var i = 0; i < pairs.Count; i++)
        {
            var down = Raylib.IsKeyDown(pairs[i].Keyboard) || _padKeys[i];
            if (down == _keysWritten[i])
                continue;
            _keysWritten[i] = down;
            input.SetKey(pairs[i].Key, down);
        }

        input.MousePosition = Raylib.GetMousePosition();
        var delta = Raylib.GetMouseDelta();
        // Capturing moves the cursor to the window's centre, which reads as one big jerk of the mouse.
        input.MouseDelta = _cursorCaptured && !_skipDelta ? delta : System.Numerics.Vector2.Zero;
        _skipDelta = false;
        input.ScrollDelta = Raylib.GetMouseWheelMove();
        input.SetMouseButton(EngineMouseButton.Left, Raylib.IsMouseButtonDown(RaylibMouseButton.Left));
        input.SetMouseButton(EngineMouseButton.Right, Raylib.IsMouseButtonDown(RaylibMouseButton.Right));
        input.SetMouseButton(EngineMouseButton.Middle, Raylib.IsMouseButtonDown(RaylibMouseButton.Middle));

        Axis(input, InputState.Horizontal, pad ? DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)) : 0f);
        // Sticks report down as positive; the model's Vertical is positive forward.
        Axis(input, InputState.Vertical, pad ? -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : 0f);
        Axis(input, VehicleInput.Lift, pad ? PadPair(GamepadButton.RightTrigger1, GamepadButton.LeftTrigger1) : 0f);
        Axis(input, VehicleInput.Throttle, pad ? Trigger(GamepadAxis.RightTrigger) - Trigger(GamepadAxis.LeftTrigger) : 0f);
        FeedPadOnFoot(input, pad);
    }

    private void Axis(InputState input, string axis, float value)
    {
        if (_axesWritten.TryGetValue(axis, out var written) && written == value)
            return;
        _axesWritten[axis] = value;
        input.SetDeviceAxis(axis, value);
    }

    private void PadKey(GamepadButton button, Key key)
    {
        if (!Raylib.IsGamepadButtonDown(0, button))
            return;
        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Count; i++)
        {
            if (pairs[i].Key == key)
                _padKeys[i] = true;
        }
    }

    /// <summary>
    /// The pad plays on foot as a shooter's pad does: the right stick looks, the triggers zoom and
    /// fire, A jumps, B crouches, X reloads, the bumpers change weapon and Start pauses (the face
    /// buttons hold their keys, above). Each press adds to the keyboard's and mouse's, so either
    /// may play.
    /// </summary>
    private void FeedPadOnFoot(InputState input, bool pad)
    {
        // Mouse axes are per frame; a held stick turns at the same rate whatever the frame rate.
        var perFrame = Raylib.GetFrameTime() * 60f;
        Axis(input, InputState.MouseX, pad ? DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)) * PadLookSpeed * perFrame : 0f);
        Axis(input, InputState.MouseY, pad ? -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)) * PadLookSpeed * perFrame : 0f);
        if (!pad)
            return;
        if (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > TriggerPulled)
            input.SetMouseButton(EngineMouseButton.Left, true);
        if (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) > TriggerPulled)
            input.SetMouseButton(EngineMouseButton.Right, true);
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.RightTrigger1))
            input.ScrollDelta = -1f;
        else if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftTrigger1))
            input.ScrollDelta = 1f;
    }

    /// <summary>After the frame: hide and hold the cursor while mouse look is live and the window has focus.</summary>
    public void ApplyPointerLock(InputState input)
    {
        var want = input.PointerLocked && Raylib.IsWindowFocused();
        if (want == _cursorCaptured)
            return;
        _cursorCaptured = want;
        _skipDelta = want;
        if (want)
            Raylib.DisableCursor();
        else
            Raylib.EnableCursor();
    }

    private static float PadPair(GamepadButton positive, GamepadButton negative) =>
        (Raylib.IsGamepadButtonDown(0, positive) ? 1f : 0f) - (Raylib.IsGamepadButtonDown(0, negative) ? 1f : 0f);

    private static float Trigger(GamepadAxis axis) => DeadZone((Raylib.GetGamepadAxisMovement(0, axis) + 1f) / 2f);

    private static float DeadZone(float value) => MathF.Abs(value) < StickDeadZone ? 0f : Math.Clamp(value, -1f, 1f);
}
