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
    private bool _cursorCaptured;

    public void Feed(InputState input)
    {
        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Count; i++)
            input.SetKey(pairs[i].Key, Raylib.IsKeyDown(pairs[i].Keyboard));

        input.MousePosition = Raylib.GetMousePosition();
        input.MouseDelta = _cursorCaptured ? Raylib.GetMouseDelta() : System.Numerics.Vector2.Zero;
        input.ScrollDelta = Raylib.GetMouseWheelMove();
        input.SetMouseButton(EngineMouseButton.Left, Raylib.IsMouseButtonDown(RaylibMouseButton.Left));
        input.SetMouseButton(EngineMouseButton.Right, Raylib.IsMouseButtonDown(RaylibMouseButton.Right));
        input.SetMouseButton(EngineMouseButton.Middle, Raylib.IsMouseButtonDown(RaylibMouseButton.Middle));

        var pad = Raylib.IsGamepadAvailable(0);
        input.SetDeviceAxis(InputState.Horizontal, pad ? DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)) : 0f);
        // Sticks report down as positive; the model's Vertical is positive forward.
        input.SetDeviceAxis(InputState.Vertical, pad ? -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : 0f);
        input.SetDeviceAxis(InputState.Jump, pad && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown) ? 1f : 0f);
        input.SetDeviceAxis(VehicleInput.Lift, pad ? PadPair(GamepadButton.RightTrigger1, GamepadButton.LeftTrigger1) : 0f);
        // Triggers rest at -1 and read 1 pulled fully.
        input.SetDeviceAxis(VehicleInput.Throttle, pad ? Trigger(GamepadAxis.RightTrigger) - Trigger(GamepadAxis.LeftTrigger) : 0f);
    }

    /// <summary>After the frame: hide and hold the cursor while mouse look is live and the window has focus.</summary>
    public void ApplyPointerLock(InputState input)
    {
        var want = input.PointerLocked && Raylib.IsWindowFocused();
        if (want == _cursorCaptured)
            return;
        _cursorCaptured = want;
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
