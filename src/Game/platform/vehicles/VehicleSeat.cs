using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Where a vehicle's cameras sit: the driver's eye for the second view and the chase camera's distance and height.</summary>
public sealed class VehicleSeat : Component
{
    public Vector3 seat = new(0f, 1.3f, 0f);
    public float cameraDistance = 9f;
    public float cameraHeight = 3.6f;
}
