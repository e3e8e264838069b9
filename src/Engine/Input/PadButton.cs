namespace WildHunt.Engine;

/// <summary>A gamepad's buttons, named by their place on a common pad (A is the bottom face button).</summary>
public enum PadButton { A, B, X, Y, LeftBumper, RightBumper, Back, Start, LeftStick, RightStick, DpadUp, DpadDown, DpadLeft, DpadRight }
