namespace WildHunt.Engine;

/// <summary>
/// A gamepad's analogue inputs, each stick direction on its own so that a binding reads 0 to 1
/// (up is up, whatever the device reports); triggers read 0 at rest and 1 pulled.
/// </summary>
public enum PadAxis
{
    LeftStickLeft, LeftStickRight, LeftStickUp, LeftStickDown,
    RightStickLeft, RightStickRight, RightStickUp, RightStickDown,
    LeftTrigger, RightTrigger,
}
