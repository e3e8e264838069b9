using Raylib_cs;
using WildHunt.Engine;
using WildHunt.Game;
using EngineMouseButton = WildHunt.Engine.MouseButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace WildHunt.Desktop;

/// <summary>
/// Copies keyboard, mouse and the first gamepad into the input model before each frame, and
/// captures the pointer while the game wants mouse look.
/// </summary>
public sealed class InputFeeder
{
    private const float StickDeadZone = 0.15f;
    // Triggers rest at -1 and pull to 1.
    private const float TriggerPulled = 0.2f;
    /// <summary>Look input per frame at full stick, as a mouse moved ten pixels.</summary>
    private const float PadLookSpeed = 1.2f;
    private bool _cursorCaptured;
    private bool _skipDelta;

    public void Feed(InputState input)
    {
        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Count; i++)
            input.SetKey(pairs[i].Key, Raylib.IsKeyDown(pairs[i].Keyboard));

        input.MousePosition = Raylib.GetMousePosition();
        var delta = Raylib.GetMouseDelta();
        // Capturing moves the cursor to the window's centre, which reads as one big jerk of the mouse.
        input.MouseDelta = _cursorCaptured && !_skipDelta ? delta : System.Numerics.Vector2.Zero;
        _skipDelta = false;
        input.ScrollDelta = Raylib.GetMouseWheelMove();
        input.SetMouseButton(EngineMouseButton.Left, Raylib.IsMouseButtonDown(RaylibMouseButton.Left));
        input.SetMouseButton(EngineMouseButton.Right, Raylib.IsMouseButtonDown(RaylibMouseButton.Right));
        input.SetMouseButton(EngineMouseButton.Middle, Raylib.IsMouseButtonDown(RaylibMouseButton.Middle));

        var pad = Raylib.IsGamepadAvailable(0);
        input.SetDeviceAxis(InputState.Horizontal, pad ? DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)) : 0f);
        // Sticks report down as positive; the model's Vertical is positive forward.
        input.SetDeviceAxis(InputState.Vertical, pad ? -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : 0f);
        input.SetDeviceAxis(VehicleInput.Lift, pad ? PadPair(GamepadButton.RightTrigger1, GamepadButton.LeftTrigger1) : 0f);
        input.SetDeviceAxis(VehicleInput.Throttle, pad ? Trigger(GamepadAxis.RightTrigger) - Trigger(GamepadAxis.LeftTrigger) : 0f);
        FeedPadOnFoot(input, pad);
    }

    /// <summary>
    /// The pad plays on foot as a shooter's pad does: the right stick looks, the triggers zoom and
    /// fire, A jumps, B crouches, X reloads, the bumpers change weapon and Start pauses. Each
    /// press adds to the keyboard's and mouse's, so either may play.
    /// </summary>
    private static void FeedPadOnFoot(InputState input, bool pad)
    {
        // Mouse axes are per frame; a held stick turns at the same rate whatever the frame rate.
        var perFrame = Raylib.GetFrameTime() * 60f;
        input.SetDeviceAxis(InputState.MouseX, pad ? DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)) * PadLookSpeed * perFrame : 0f);
        input.SetDeviceAxis(InputState.MouseY, pad ? -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)) * PadLookSpeed * perFrame : 0f);
        if (!pad)
            return;
        if (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > TriggerPulled)
            input.SetMouseButton(EngineMouseButton.Left, true);
        if (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) > TriggerPulled)
            input.SetMouseButton(EngineMouseButton.Right, true);
        HoldIfDown(input, GamepadButton.RightFaceDown, Key.Space);
        HoldIfDown(input, GamepadButton.RightFaceRight, Key.C);
        HoldIfDown(input, GamepadButton.RightFaceLeft, Key.R);
        HoldIfDown(input, GamepadButton.MiddleRight, Key.Escape);
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.RightTrigger1))
            input.ScrollDelta = -1f;
        else if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftTrigger1))
            input.ScrollDelta = 1f;
    }

    private static void HoldIfDown(InputState input, GamepadButton button, Key key)
    {
        if (Raylib.IsGamepadButtonDown(0, button))
            input.SetKey(key, true);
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
