using Raylib_cs;
using WildHunt.Engine;
using EngineMouseButton = WildHunt.Engine.MouseButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace WildHunt.Desktop;

/// <summary>
/// Copies keyboard, mouse and the first gamepad into the input model before each frame, and
/// captures the pointer while the game wants mouse look. The pad goes in as pad buttons and
/// stick directions; the action map decides what they do. Keys are written only when the
/// keyboard's state changes, so a key a test or tool sets stays set until a player touches it.
/// </summary>
public sealed class InputFeeder
{
    private static readonly (GamepadButton Device, PadButton Model)[] PadButtons =
    {
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftBumper),
        (GamepadButton.RightTrigger1, PadButton.RightBumper),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftThumb, PadButton.LeftStick),
        (GamepadButton.RightThumb, PadButton.RightStick),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    };

    private readonly bool[] _keysWritten = new bool[KeyMap.Pairs.Count];
    private bool _padWritten;
    private bool _cursorCaptured;
    private bool _skipDelta;

    public void Feed(InputState input)
    {
        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Count; i++)
        {
            var down = Raylib.IsKeyDown(pairs[i].Keyboard);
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
        FeedPad(input);
    }

    private void FeedPad(InputState input)
    {
        var pad = Raylib.IsGamepadAvailable(0);
        if (!pad && !_padWritten)
            return;
        _padWritten = pad;
        for (var i = 0; i < PadButtons.Length; i++)
            input.SetPadButton(PadButtons[i].Model, pad && Raylib.IsGamepadButtonDown(0, PadButtons[i].Device));
        Stick(input, pad, GamepadAxis.LeftX, GamepadAxis.LeftY, PadAxis.LeftStickLeft);
        Stick(input, pad, GamepadAxis.RightX, GamepadAxis.RightY, PadAxis.RightStickLeft);
        // Triggers rest at -1 and pull to 1.
        input.SetPadAxis(PadAxis.LeftTrigger, pad ? (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) / 2f : 0f);
        input.SetPadAxis(PadAxis.RightTrigger, pad ? (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) / 2f : 0f);
    }

    /// <summary>Splits a stick into its four directions, starting at <paramref name="left"/> (left, right, up, down); sticks report down as positive.</summary>
    private static void Stick(InputState input, bool pad, GamepadAxis xAxis, GamepadAxis yAxis, PadAxis left)
    {
        var x = pad ? Raylib.GetGamepadAxisMovement(0, xAxis) : 0f;
        var y = pad ? Raylib.GetGamepadAxisMovement(0, yAxis) : 0f;
        input.SetPadAxis(left, -x);
        input.SetPadAxis(left + 1, x);
        input.SetPadAxis(left + 2, -y);
        input.SetPadAxis(left + 3, y);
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
}
