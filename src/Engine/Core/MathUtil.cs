/*
 * Converts between Euler degrees and quaternions, builds rotations from directions, and offers
 * small helpers to wrap, clamp, blend and step values. Everything is a pure function without
 * shared state. Euler vectors hold pitch in X, yaw in Y and roll in Z, in degrees, while the
 * quaternion maths works in radians.
 */
using System.Numerics;

namespace WildHunt.Engine;

public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion FromEulerDegrees(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    public static Quaternion FromEulerDegrees(float x, float y, float z) => FromEulerDegrees(new Vector3(x, y, z));

    /// <summary>
    /// Pitch comes from an arcsine and so spans only -90 to 90 before wrapping: -30 returns as 330,
    /// and (120, 0, 0) returns as the equal rotation (60, 180, 180).
    /// </summary>
    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (yaw about Y, pitch about X, roll about Z).
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine just past 1, where Asin would give NaN, so it is pinned to a
        // quarter turn.
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Normalize360(pitch * Rad2Deg), Normalize360(yaw * Rad2Deg), Normalize360(roll * Rad2Deg));
    }

    /// <summary>A rotation whose forward (+Z) points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        // When up is parallel to forward the cross product vanishes, so X stands in for up, or Z
        // is taken as right if forward lies along X too.
        if (right.LengthSquared() < 1e-8f)
            right = Vector3.Cross(Vector3.UnitX, forward).LengthSquared() > 1e-8f ? Vector3.Cross(Vector3.UnitX, forward) : Vector3.UnitZ;
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        // System.Numerics multiplies row vectors, so the rows are where X, Y and Z end up.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static float Normalize360(float degrees)
    {
        // The remainder keeps its sign: 750 gives 30, but -30 stays -30 and needs the shift to
        // 330.
        degrees %= 360f;
        if (degrees < 0)
            degrees += 360f;
        // A tiny negative angle rounds up to 360 when shifted; keep the range half-open.
        return degrees >= 360f ? 0f : degrees;
    }

    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        // Returning the target itself avoids overshoot; the zero test also prevents a division by
        // zero when maxDistance is negative.
        return distance <= maxDistance || distance == 0f ? target : current + delta / distance * maxDistance;
    }

    /// <summary>The rotation that takes +Y onto <paramref name="direction"/> (a unit vector).</summary>
    public static Quaternion TurnUpTo(Vector3 direction)
    {
        var dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.99999f)
            return Quaternion.Identity;
        // Near either pole the cross product is too short to give a reliable axis; for straight
        // down, a half turn about X serves.
        if (dot < -0.99999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
