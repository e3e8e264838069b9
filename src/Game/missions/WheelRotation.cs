using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Spins its object about its own forward axis; a vehicle sets the rate from its wheel's rolling speed.</summary>
public class WheelRotation : Component, ISpinner
{
    /// <summary>Degrees per second.</summary>
    public float rotspeed = 100f;

    float ISpinner.DegreesPerSecond { get => rotspeed; set => rotspeed = value; }

    protected override void Update() => Transform.Rotate(new Vector3(0, 0, rotspeed * Time.DeltaTime));
}
