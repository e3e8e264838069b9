using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Every control a vehicle listens to, in one place, so the on-screen buttons and the driving bot
/// press exactly what a player presses. The named axes follow the input's context (driving or
/// flying), so each reads the actions bound for it; devices and on-screen controls add to them.
/// </summary>
public static class VehicleInput
{
    /// <summary>Forward is positive: throttle; backward brakes, then reverses once stopped. For the plane: pitch (forward dips the nose).</summary>
    public const string Drive = InputState.Vertical;

    /// <summary>Right is positive. For the plane: bank and yaw, and the nose wheel on the ground.</summary>
    public const string Steer = InputState.Horizontal;

    /// <summary>The handbrake; on the plane, full thrust while held.</summary>
    public const string Handbrake = InputState.Jump;

    /// <summary>Raises (positive) or lowers (negative) the crate carrier's forks; the on-screen lift button adds to it.</summary>
    public const string Lift = "Lift";

    /// <summary>Moves the plane's throttle lever up (positive) or down.</summary>
    public const string Throttle = "Throttle";

    /// <summary>What a vehicle of <paramref name="kind"/> reads the named axes as.</summary>
    public static InputContext ContextOf(VehicleKind kind) => kind == VehicleKind.Plane ? InputContext.Flying : InputContext.Driving;

    public static float DriveAxis(InputState input) => input.GetAxis(Drive);

    public static float SteerAxis(InputState input) => input.GetAxis(Steer);

    public static bool HandbrakeHeld(InputState input) => input.GetAxis(Handbrake) > 0.5f;

    public static float LiftAxis(InputState input) =>
        Math.Clamp(input.GetAxis(Lift) + input.Axis(InputAction.LiftDown, InputAction.LiftUp), -1f, 1f);

    public static float ThrottleAxis(InputState input) =>
        Math.Clamp(input.GetAxis(Throttle) + input.Axis(InputAction.ThrottleDown, InputAction.ThrottleUp), -1f, 1f);

    /// <summary>The press that switches between the chase view and the second view.</summary>
    public static bool ViewPressed(InputState input) => input.Pressed(InputAction.View);
}
