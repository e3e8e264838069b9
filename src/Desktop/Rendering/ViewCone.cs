using System.Numerics;

namespace WildHunt.Desktop;

/// <summary>A cheap, generous test of whether a shape can be on screen, so far-off and behind-the-camera shapes cost no draw.</summary>
public readonly struct ViewCone
{
    private readonly Vector3 _eye, _forward, _right, _up;
    private readonly float _tanHalfHeight, _tanHalfWidth, _far;

    public ViewCone(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float aspect, float far)
    {
        _eye = eye;
        _forward = Vector3.Normalize(forward);
        _right = Vector3.Normalize(Vector3.Cross(up, _forward));
        _up = Vector3.Cross(_forward, _right);
        _tanHalfHeight = MathF.Tan(fieldOfView * MathF.PI / 360f);
        _tanHalfWidth = _tanHalfHeight * aspect;
        _far = far;
    }

    /// <summary>False only when a unit shape under <paramref name="world"/> is surely out of view.</summary>
    public bool MaySee(in Matrix4x4 world)
    {
        // A unit shape fits in a sphere of radius 1 (the capsule is 2 tall) scaled by its largest axis.
        return MaySee(world.Translation, LargestScale(world) * 1.01f);
    }

    /// <summary>How far <paramref name="world"/> stretches along its longest axis: what a sphere's radius grows by under it.</summary>
    public static float LargestScale(in Matrix4x4 world) =>
        MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));

    /// <summary>False only when a sphere round <paramref name="centre"/> is surely out of view.</summary>
    public bool MaySee(Vector3 centre, float radius)
    {
        var offset = centre - _eye;
        var depth = Vector3.Dot(offset, _forward);
        if (depth < -radius || depth - radius > _far)
            return false;
        var slack = radius * 1.5f;
        var sideways = MathF.Abs(Vector3.Dot(offset, _right));
        var upways = MathF.Abs(Vector3.Dot(offset, _up));
        var reach = MathF.Max(depth, 0f);
        return sideways <= reach * _tanHalfWidth + slack && upways <= reach * _tanHalfHeight + slack;
    }

    /// <summary>False only when the box from <paramref name="min"/> to <paramref name="max"/> lies wholly outside one side of the view.</summary>
    public bool MaySee(Vector3 min, Vector3 max)
    {
        var behind = -_forward;
        return !Outside(behind, 0f, min, max)
            && !Outside(_forward, _far, min, max)
            && !Outside(_right - _forward * _tanHalfWidth, 0f, min, max)
            && !Outside(-_right - _forward * _tanHalfWidth, 0f, min, max)
            && !Outside(_up - _forward * _tanHalfHeight, 0f, min, max)
            && !Outside(-_up - _forward * _tanHalfHeight, 0f, min, max);
    }

    /// <summary>How far the eye is from the nearest point of the box from <paramref name="min"/> to <paramref name="max"/>: 0 inside it.</summary>
    public float DistanceTo(Vector3 min, Vector3 max) => Vector3.Distance(_eye, Vector3.Clamp(_eye, min, max));

    /// <summary>Whether even the box's corner furthest against <paramref name="outward"/> lies beyond that plane through the eye.</summary>
    private bool Outside(Vector3 outward, float distance, Vector3 min, Vector3 max)
    {
        var nearest = new Vector3(outward.X > 0f ? min.X : max.X, outward.Y > 0f ? min.Y : max.Y, outward.Z > 0f ? min.Z : max.Z);
        return Vector3.Dot(outward, nearest - _eye) > distance;
    }
}
