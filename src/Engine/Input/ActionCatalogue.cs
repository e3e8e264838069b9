/*
 * Holds one row per action in a table indexed by the action's numeric value, giving its label, the
 * context it belongs to and its default bindings. Build fills the table once, when the type is
 * initialised, through Info and Look for the rows and four one-letter helpers for the bindings. It
 * then checks that each row sits at the index its action's value names. Of relies on that order to
 * find a row by plain indexing, with no search. The table is not replaced afterwards, so callers
 * need no set-up call.
 */
namespace WildHunt.Engine;

/// <summary>Every action with its default bindings: the controls a player finds on a first start.</summary>
public static class ActionCatalogue
{
    /// <summary>
    /// Build runs from this initialiser, so an exception there reaches the first user of the class
    /// wrapped in a TypeInitializationException, and later uses fail the same way.
    /// </summary>
    private static readonly ActionInfo[] Infos = Build();

    /// <summary>
    /// Since row i holds the action with value i, casting each number from 0 to Count - 1 to
    /// InputAction gives an action that has a row.
    /// </summary>
    public static int Count => Infos.Length;

    /// <summary>
    /// The cast value is the index, so an action needs its own row; a value outside the table
    /// throws IndexOutOfRangeException.
    /// </summary>
    public static ActionInfo Of(InputAction action) => Infos[(int)action];

    private static ActionInfo[] Build()
    {
        // Rows must follow the numeric order of InputAction, so a new action's row goes at the
        // position of its value. One key may serve several rows as long as their contexts differ:
        // W is MoveForward on foot, Accelerate when driving and PitchDown when flying. No binding
        // is repeated under the same context value.
        var all = new[]
        {
            Info(InputAction.MoveForward, "Move forward", InputContext.OnFoot, K(Key.W), K(Key.Up), A(PadAxis.LeftStickUp)),
            Info(InputAction.MoveBack, "Move back", InputContext.OnFoot, K(Key.S), K(Key.Down), A(PadAxis.LeftStickDown)),
            Info(InputAction.MoveLeft, "Move left", InputContext.OnFoot, K(Key.A), K(Key.Left), A(PadAxis.LeftStickLeft)),
            Info(InputAction.MoveRight, "Move right", InputContext.OnFoot, K(Key.D), K(Key.Right), A(PadAxis.LeftStickRight)),
            Info(InputAction.Run, "Run", InputContext.OnFoot, K(Key.LeftShift), P(PadButton.LeftStick)),
            Info(InputAction.Jump, "Jump", InputContext.OnFoot, K(Key.Space), P(PadButton.A)),
            Info(InputAction.Crouch, "Crouch", InputContext.OnFoot, K(Key.C), K(Key.LeftControl), P(PadButton.B)),
            Look(InputAction.LookUp, "Look up", InputBinding.Motion(MotionDirection.Up), A(PadAxis.RightStickUp)),
            Look(InputAction.LookDown, "Look down", InputBinding.Motion(MotionDirection.Down), A(PadAxis.RightStickDown)),
            Look(InputAction.LookLeft, "Look left", InputBinding.Motion(MotionDirection.Left), A(PadAxis.RightStickLeft)),
            Look(InputAction.LookRight, "Look right", InputBinding.Motion(MotionDirection.Right), A(PadAxis.RightStickRight)),
            Info(InputAction.Fire, "Fire", InputContext.OnFoot, M(MouseButton.Left), A(PadAxis.RightTrigger)),
            Info(InputAction.Zoom, "Zoom", InputContext.OnFoot, M(MouseButton.Right), A(PadAxis.LeftTrigger)),
            Info(InputAction.Reload, "Reload", InputContext.OnFoot, K(Key.R), P(PadButton.X)),
            Info(InputAction.Weapon1, "Weapon 1", InputContext.OnFoot, K(Key.Digit1)),
            Info(InputAction.Weapon2, "Weapon 2", InputContext.OnFoot, K(Key.Digit2)),
            Info(InputAction.Weapon3, "Weapon 3", InputContext.OnFoot, K(Key.Digit3)),
            Info(InputAction.Weapon4, "Weapon 4", InputContext.OnFoot, K(Key.Digit4)),
            Info(InputAction.NextWeapon, "Next weapon", InputContext.OnFoot, InputBinding.Wheel(WheelDirection.Down), P(PadButton.RightBumper)),
            Info(InputAction.PreviousWeapon, "Previous weapon", InputContext.OnFoot, InputBinding.Wheel(WheelDirection.Up), P(PadButton.LeftBumper)),
            Info(InputAction.Accelerate, "Accelerate", InputContext.Driving, K(Key.W), K(Key.Up), A(PadAxis.LeftStickUp)),
            Info(InputAction.Brake, "Brake / reverse", InputContext.Driving, K(Key.S), K(Key.Down), A(PadAxis.LeftStickDown)),
            Info(InputAction.SteerLeft, "Steer left", InputContext.Driving, K(Key.A), K(Key.Left), A(PadAxis.LeftStickLeft)),
            Info(InputAction.SteerRight, "Steer right", InputContext.Driving, K(Key.D), K(Key.Right), A(PadAxis.LeftStickRight)),
            Info(InputAction.Handbrake, "Handbrake / full thrust", InputContext.InVehicle, K(Key.Space), P(PadButton.A)),
            Info(InputAction.View, "Switch view", InputContext.InVehicle, K(Key.C), P(PadButton.B)),
            Info(InputAction.LiftUp, "Forks up", InputContext.Driving, K(Key.E), P(PadButton.RightBumper)),
            Info(InputAction.LiftDown, "Forks down", InputContext.Driving, K(Key.Q), P(PadButton.LeftBumper)),
            Info(InputAction.ThrottleUp, "Throttle up", InputContext.Flying, K(Key.LeftShift), K(Key.RightShift), A(PadAxis.RightTrigger)),
            Info(InputAction.ThrottleDown, "Throttle down", InputContext.Flying, K(Key.LeftControl), K(Key.RightControl), A(PadAxis.LeftTrigger)),
            Info(InputAction.PitchUp, "Nose up", InputContext.Flying, K(Key.S), K(Key.Down), A(PadAxis.LeftStickDown)),
            Info(InputAction.PitchDown, "Nose down", InputContext.Flying, K(Key.W), K(Key.Up), A(PadAxis.LeftStickUp)),
            Info(InputAction.BankLeft, "Bank left", InputContext.Flying, K(Key.A), K(Key.Left), A(PadAxis.LeftStickLeft)),
            Info(InputAction.BankRight, "Bank right", InputContext.Flying, K(Key.D), K(Key.Right), A(PadAxis.LeftStickRight)),
            Info(InputAction.Pause, "Pause", InputContext.Play, K(Key.Escape), P(PadButton.Start)),
            Info(InputAction.Confirm, "Confirm / skip", InputContext.Menu, K(Key.Enter), K(Key.Space), M(MouseButton.Left), P(PadButton.A)),
            Info(InputAction.Back, "Back", InputContext.Menu, K(Key.Escape), P(PadButton.Start)),
            Info(InputAction.DebugPanel, "Debug panel", InputContext.Menu, K(Key.F3)),
        };
        // Catches a swapped, missing or doubled row before Of could hand out the wrong one. With
        // the Jump row left out, Crouch (value 6) would land at index 5 and the check would throw.
        // The message names the action found at that index, not the one expected there.
        for (var i = 0; i < all.Length; i++)
        {
            if ((int)all[i].Action != i)
                throw new InvalidOperationException($"The action table is out of order at {all[i].Action}.");
        }

        return all;
    }

    /// <summary>
    /// Passes false for the flag that Look sets to true; the bindings keep the order in which the
    /// row lists them.
    /// </summary>
    private static ActionInfo Info(InputAction action, string label, InputContext context, params InputBinding[] defaults) =>
        new(action, label, context, false, defaults);

    /// <summary>
    /// Fixes the context to OnFoot and the flag to true, so the four look rows cannot differ in
    /// either.
    /// </summary>
    private static ActionInfo Look(InputAction action, string label, params InputBinding[] defaults) =>
        new(action, label, InputContext.OnFoot, true, defaults);

    /// <summary>
    /// The argument's enum type picks the overload of InputBinding.Of; wheel and mouse motion
    /// bindings have their own factory methods, which the rows call directly.
    /// </summary>
    private static InputBinding K(Key key) => InputBinding.Of(key);
    private static InputBinding M(MouseButton button) => InputBinding.Of(button);
    private static InputBinding P(PadButton button) => InputBinding.Of(button);
    private static InputBinding A(PadAxis axis) => InputBinding.Of(axis);
}
