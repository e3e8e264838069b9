using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// One ray-cast wheel of a <see cref="Vehicle"/>: where its axle sits on the vehicle, how big it
/// is, whether it steers, drives or takes the handbrake, and the model parts that show it.
/// </summary>
public sealed class VehicleWheel
{
    /// <summary>Axle centre at rest, in the vehicle's own frame.</summary>
    public Vector3 anchor;

    public float radius = 0.36f;
    public bool steers;
    public bool driven;
    public bool handbrake;

    /// <summary>The wheel model's pivot: it turns about its Y to steer and rides up and down on the spring.</summary>
    public Transform? pivot;

    /// <summary>Spins the tyre; the vehicle sets its rate from the wheel's rolling speed.</summary>
    public ISpinner? spin;

    public bool Grounded { get; internal set; }

    /// <summary>How far the spring is pressed in, in metres.</summary>
    public float Compression { get; internal set; }

    /// <summary>The force the spring pushes with, in newtons; 0 in the air.</summary>
    public float Load { get; internal set; }

    /// <summary>Rolling rate in radians per second, positive rolling forward.</summary>
    public float SpinRate { get; internal set; }

    /// <summary>The steering angle now, in degrees, positive to the right.</summary>
    public float SteerDegrees { get; internal set; }

    /// <summary>How far the spring sinks under the wheel's share of the weight at rest.</summary>
    public float Sag { get; internal set; }

    /// <summary>What the tyre stands on, or null in the air.</summary>
    public Collider? Ground { get; internal set; }
}
