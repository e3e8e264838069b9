namespace WildHunt.Game;

/// <summary>What a vehicle is, which decides how its controls act.</summary>
public enum VehicleKind
{
    Car,
    Bus,
    Plane,
    CrateCarrier,
}
