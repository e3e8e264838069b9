namespace WildHunt.Engine;

/// <summary>
/// Where an action is live. Two actions conflict over a binding only when they can be live at
/// the same time, so W may both walk forward and drive, but not both walk and strafe.
/// </summary>
[Flags]
public enum InputContext
{
    OnFoot = 1,
    Driving = 2,
    Flying = 4,
    Menu = 8,
    InVehicle = Driving | Flying,
    Play = OnFoot | Driving | Flying,
}
