using Raylib_cs;
using WildHunt.Engine;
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

    private static float DeadZone(float value) => MathF.Abs(value) < StickDeadZone ? 0f : Math.Clamp(value, -1f, 1f);
}
