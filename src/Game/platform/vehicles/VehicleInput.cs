using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Every control a vehicle listens to, in one place, so the on-screen buttons and the driving bot
/// press exactly what a player presses. Axes come from the keyboard, the gamepad and the
/// on-screen controls together (the input model adds them up).
/// </summary>
public static class VehicleInput
{
    /// <summary>Forward is positive: throttle; backward brakes, then reverses once stopped. W/S, Up/Down, left stick. For the plane: pitch (forward dips the nose).</summary>
    public const string Drive = InputState.Vertical;

    /// <summary>Right is positive. A/D, Left/Right, left stick. For the plane: bank and yaw, and the nose wheel on the ground.</summary>
    public const string Steer = InputState.Horizontal;

    /// <summary>Space or the gamepad's bottom face button: the handbrake; on the plane, full thrust while held.</summary>
    public const string Handbrake = InputState.Jump;

    /// <summary>Raises (positive) or lowers (negative) the crate carrier's forks; E/Q, the gamepad's shoulder buttons, the on-screen lift button.</summary>
    public const string Lift = "Lift";

    /// <summary>Moves the plane's throttle lever up (positive) or down; Shift/Ctrl, the gamepad's triggers.</summary>
    public const string Throttle = "Throttle";

    public const Key HandbrakeKey = Key.Space;
    public const Key LiftUpKey = Key.E;
    public const Key LiftDownKey = Key.Q;
    public const Key ThrottleUpKey = Key.LeftShift;
    public const Key ThrottleDownKey = Key.LeftControl;

    /// <summary>Switches between the chase view and the second view.</summary>
    public const Key ViewKey = Key.C;

    public static float DriveAxis(InputState input) => input.GetAxis(Drive);

    public static float SteerAxis(InputState input) => input.GetAxis(Steer);

    public static bool HandbrakeHeld(InputState input) => input.GetAxis(Handbrake) > 0.5f;

    public static float LiftAxis(InputState input) =>
        Math.Clamp(input.GetAxis(Lift) + KeyPair(input, LiftUpKey, LiftDownKey), -1f, 1f);

    public static float ThrottleAxis(InputState input) =>
        Math.Clamp(input.GetAxis(Throttle) + KeyPair(input, ThrottleUpKey, ThrottleDownKey)
            + KeyPair(input, Key.RightShift, Key.RightControl), -1f, 1f);

    private static float KeyPair(InputState input, Key positive, Key negative) =>
        (input.GetKey(positive) ? 1f : 0f) - (input.GetKey(negative) ? 1f : 0f);
}
