namespace WildHunt.Engine;

/// <summary>
/// What the player can do, named once. Components read these, never keys; the options screen
/// rebinds them and settings.json keeps them under these names.
/// </summary>
public enum InputAction
{
    MoveForward, MoveBack, MoveLeft, MoveRight, Run, Jump, Crouch,
    LookUp, LookDown, LookLeft, LookRight,
    Fire, Zoom, Reload, Weapon1, Weapon2, Weapon3, Weapon4, NextWeapon, PreviousWeapon,
    Accelerate, Brake, SteerLeft, SteerRight, Handbrake, View, LiftUp, LiftDown,
    ThrottleUp, ThrottleDown, PitchUp, PitchDown, BankLeft, BankRight,
    Pause, Confirm, Back, DebugPanel,
}
