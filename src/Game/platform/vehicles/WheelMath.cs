using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The sums of a ray-cast wheel, kept apart from the component so they can be checked alone.</summary>
public static class WheelMath
{
    /// <summary>Spring push plus damping, never pulling the wheel to the ground.</summary>
    public static float SuspensionForce(float compression, float compressionSpeed, float stiffness, float damping) =>
        compression <= 0f ? 0f : MathF.Max(0f, stiffness * compression + damping * compressionSpeed);

    /// <summary>
    /// The tyre's sideways force: enough to stop a share of the slip in one step, capped by what the
    /// load lets the tyre hold. <paramref name="massShare"/> is the mass each wheel carries.
    /// </summary>
    public static float LateralForce(float lateralSpeed, float massShare, float dt, float stiffness, float load, float friction)
    {
        var wanted = -lateralSpeed * massShare * stiffness / dt;
        var limit = load * friction;
        return Math.Clamp(wanted, -limit, limit);
    }

    /// <summary>
    /// Braking along the tyre: opposes its rolling speed, no harder than stops it within the step,
    /// so a braked car comes to rest instead of rocking back and forth.
    /// </summary>
    public static float BrakeForce(float rollingSpeed, float massShare, float dt, float brake)
    {
        var stop = MathF.Abs(rollingSpeed) * massShare / dt;
        return -MathF.Sign(rollingSpeed) * MathF.Min(brake, stop);
    }

    /// <summary>Engine push that fades to nothing as the speed nears the top speed.</summary>
    public static float DriveForce(float throttle, float speedAlong, float topSpeed, float force)
    {
        if (topSpeed <= 0f)
            return 0f;
        var share = MathF.Min(1f, MathF.Max(0f, speedAlong * MathF.Sign(throttle)) / topSpeed);
        var fade = 1f - share * share;
        return throttle * force * fade;
    }

    /// <summary>Keeps the tyre's two forces inside its friction circle, the side force first in line.</summary>
    public static Vector2 FrictionCircle(float longitudinal, float lateral, float limit)
    {
        if (limit <= 0f)
            return Vector2.Zero;
        lateral = Math.Clamp(lateral, -limit, limit);
        var left = MathF.Sqrt(MathF.Max(0f, limit * limit - lateral * lateral));
        return new Vector2(Math.Clamp(longitudinal, -left, left), lateral);
    }

    /// <summary>
    /// The steering lock, degrees, that turns a vehicle of <paramref name="wheelBase"/> at
    /// <paramref name="speed"/> with a sideways pull of <paramref name="lateralPull"/>: the
    /// turn's radius is the speed squared over the pull, and the lock is the angle that rolls the
    /// wheels round that radius. 90 at a standstill, where any lock is within the grip.
    /// </summary>
    public static float GripSteerLimit(float speed, float wheelBase, float lateralPull)
    {
        var squared = speed * speed;
        if (squared < 1e-4f || wheelBase <= 0f)
            return 90f;
        return MathF.Atan(wheelBase * lateralPull / squared) * MathUtil.Rad2Deg;
    }

    /// <summary>The steering lock allowed at a speed: full when slow, narrowing to <paramref name="fastShare"/> of it at <paramref name="fastSpeed"/> and above.</summary>
    public static float SteerLimit(float maxDegrees, float speed, float fastSpeed, float fastShare)
    {
        var t = fastSpeed <= 0f ? 1f : MathF.Min(1f, MathF.Abs(speed) / fastSpeed);
        return maxDegrees * (1f + (fastShare - 1f) * t);
    }
}
