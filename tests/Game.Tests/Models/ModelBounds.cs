/*
 * Measures models for the tests without drawing them. Measure starts from an inside-out box and
 * walks the object tree; each shape found widens that box through its own world matrix, and the
 * box is passed down by reference. Round shapes are handled by formula, cornered ones by their
 * corners, and the dome by sampled points. The unit sizes written here have to agree with the
 * engine's shapes, or the size checks that use them go wrong.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Models;

/// <summary>World-space extent and shape count of a model, from the unit sizes of the engine's shapes.</summary>
internal static class ModelBounds
{
    private const int DomeRings = 4;
    private const int DomeSegments = 12;

    /// <summary>
    /// Counts the object itself and everything below it, with no test for hidden objects, so those
    /// use up the budget too.
    /// </summary>
    public static int CountShapes(GameObject root)
    {
        var count = root.GetComponent<ShapeRenderer>() is null ? 0 : 1;
        foreach (var child in root.Transform.Children)
            count += CountShapes(child.GameObject);
        return count;
    }

    /// <summary>The box around every shape under <paramref name="root"/>, hidden ones included; empty when there are none.</summary>
    public static (Vector3 Min, Vector3 Max) Measure(GameObject root)
    {
        // Starting inside out lets the first point set both corners, so a model far from the
        // origin does not get a box stretched back to zero.
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        Grow(root, ref min, ref max);
        // If no shape was met, min is still above max. Zeros are returned then, which gives a size
        // of zero and not an infinite one.
        return min.X > max.X ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }

    private static void Grow(GameObject obj, ref Vector3 min, ref Vector3 max)
    {
        if (obj.GetComponent<ShapeRenderer>() is { } renderer)
            GrowShape(renderer.Shape, obj.Transform.LocalToWorld, ref min, ref max);
        foreach (var child in obj.Transform.Children)
            Grow(child.GameObject, ref min, ref max);
    }

    private static void GrowShape(Shape shape, Matrix4x4 m, ref Vector3 min, ref Vector3 max)
    {
        switch (shape)
        {
            case Shape.Sphere:
                Ellipsoid(m, Vector3.Zero, ref min, ref max);
                break;
            case Shape.Capsule:
                // A capsule is two balls of radius 0.5 centred half a unit above and below the
                // middle, so it is 2 units high before scaling.
                Ellipsoid(m, new Vector3(0, 0.5f, 0), ref min, ref max);
                Ellipsoid(m, new Vector3(0, -0.5f, 0), ref min, ref max);
                break;
            case Shape.Cylinder:
                Disc(m, 0.5f, ref min, ref max);
                Disc(m, -0.5f, ref min, ref max);
                break;
            case Shape.Cone:
                Disc(m, -0.5f, ref min, ref max);
                Point(m, new Vector3(0, 0.5f, 0), ref min, ref max);
                break;
            case Shape.Plane:
                // The two bits of i pick the corner: i = 2 gives X = -0.5 and Z = +0.5.
                for (var i = 0; i < 4; i++)
                    Point(m, new Vector3((i & 1) - 0.5f, 0, (i >> 1) - 0.5f), ref min, ref max);
                break;
            case Shape.Dome:
                Disc(m, 0f, ref min, ref max);
                for (var ring = 1; ring <= DomeRings; ring++)
                {
                    // Four rings climb in steps of 22.5 degrees, and the last, at 90 degrees, puts
                    // its points at the top. The points lie on the surface, so the box of a tilted
                    // dome can come out slightly small.
                    var lat = ring * MathF.PI / 2f / DomeRings;
                    for (var s = 0; s < DomeSegments; s++)
                    {
                        var lon = s * 2f * MathF.PI / DomeSegments;
                        var p = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon)) * 0.5f;
                        Point(m, p, ref min, ref max);
                    }
                }

                break;
            case Shape.Wedge:
                for (var i = 0; i < 4; i++)
                    Point(m, new Vector3((i & 1) - 0.5f, -0.5f, (i >> 1) - 0.5f), ref min, ref max);
                // Only the edge at Z = -0.5 is raised, so the slope falls towards +Z.
                Point(m, new Vector3(-0.5f, 0.5f, -0.5f), ref min, ref max);
                Point(m, new Vector3(0.5f, 0.5f, -0.5f), ref min, ref max);
                break;
            // Cubes, and shapes with no case of their own, are measured as a unit box. Three bits
            // pick the corner: i = 5 gives (0.5, -0.5, 0.5).
            default:
                for (var i = 0; i < 8; i++)
                    Point(m, new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, (i >> 2) - 0.5f), ref min, ref max);
                break;
        }
    }

    private static void Point(Matrix4x4 m, Vector3 local, ref Vector3 min, ref Vector3 max)
    {
        var p = Vector3.Transform(local, m);
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
    }

    /// <summary>A sphere of radius 0.5 at <paramref name="centre"/>, through the matrix: exact for any scale and turn.</summary>
    private static void Ellipsoid(Matrix4x4 m, Vector3 centre, ref Vector3 min, ref Vector3 max)
    {
        var c = Vector3.Transform(centre, m);
        // Along each world axis a transformed ball reaches as far as the length of that matrix
        // column times its radius. Unturned with scale (2, 4, 6), this gives half sizes of 1, 2
        // and 3.
        var half = 0.5f * new Vector3(
            MathF.Sqrt(m.M11 * m.M11 + m.M21 * m.M21 + m.M31 * m.M31),
            MathF.Sqrt(m.M12 * m.M12 + m.M22 * m.M22 + m.M32 * m.M32),
            MathF.Sqrt(m.M13 * m.M13 + m.M23 * m.M23 + m.M33 * m.M33));
        min = Vector3.Min(min, c - half);
        max = Vector3.Max(max, c + half);
    }

    /// <summary>A disc of radius 0.5 in the local XZ plane at height <paramref name="y"/>.</summary>
    private static void Disc(Matrix4x4 m, float y, ref Vector3 min, ref Vector3 max)
    {
        var c = Vector3.Transform(new Vector3(0, y, 0), m);
        // The same rule without the second matrix row, as a disc has no thickness along local Y.
        // Lying level, it therefore adds nothing to the height.
        var half = 0.5f * new Vector3(
            MathF.Sqrt(m.M11 * m.M11 + m.M31 * m.M31),
            MathF.Sqrt(m.M12 * m.M12 + m.M32 * m.M32),
            MathF.Sqrt(m.M13 * m.M13 + m.M33 * m.M33));
        min = Vector3.Min(min, c - half);
        max = Vector3.Max(max, c + half);
    }
}
