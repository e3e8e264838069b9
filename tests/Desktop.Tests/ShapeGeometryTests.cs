/*
 * Checks the triangle meshes that ShapeGeometry builds, without a window. One table of expected
 * boxes feeds three theories: the size of the default mesh, the direction of its triangles, and
 * both again for each coarser level of detail. The plane has no inside to face away from, so it is
 * left out of the outward checks and has a test of its own.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Desktop.Tests;

public class ShapeGeometryTests
{
    /// <summary>
    /// Lowest and highest corner of each shape at scale one. Most are unit boxes around the origin,
    /// but the capsule is two high, the plane has no height and the dome stands on y = 0.
    /// </summary>
    public static TheoryData<Shape, Vector3, Vector3> Sizes => new()
    {
        { Shape.Cube, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { Shape.Sphere, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { Shape.Cylinder, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { Shape.Cone, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { Shape.Capsule, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { Shape.Plane, new(-0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f) },
        { Shape.Dome, new(-0.5f, 0f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { Shape.Wedge, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_shape_fills_the_box_its_description_gives(Shape shape, Vector3 min, Vector3 max)
    {
        var mesh = ShapeGeometry.Build(shape);
        // Starting at the opposite extremes lets the first position replace both corners.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            low = Vector3.Min(low, p);
            high = Vector3.Max(high, p);
        }

        Assert.True(Vector3.Distance(min, low) < 0.02f, $"{shape} reaches down to {low}, expected {min}");
        Assert.True(Vector3.Distance(max, high) < 0.02f, $"{shape} reaches up to {high}, expected {max}");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_triangle_winds_the_way_its_normal_points_and_faces_out(Shape shape, Vector3 min, Vector3 max)
    {
        var mesh = ShapeGeometry.Build(shape);
        var middle = (min + max) / 2f;
        Assert.True(mesh.TriangleCount >= 1);
        // Each three positions in a row are one triangle, with no index list.
        for (var i = 0; i < mesh.VertexCount; i += 3)
        {
            var (a, b, c) = (mesh.Positions[i], mesh.Positions[i + 1], mesh.Positions[i + 2]);
            var normal = mesh.Normals[i];
            // For a = (0,0,0), b = (0,0,1), c = (1,0,0) the cross product is (0,1,0), so that
            // order faces up. A triangle without area normalizes to NaN, which fails the
            // comparison below.
            var winding = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(winding, normal) > 0.99f, $"{shape} triangle {i / 3} winds against its normal");
            // The plane's middle lies in the plane itself, so this product would be about zero
            // whichever way it faced.
            if (shape != Shape.Plane)
                Assert.True(Vector3.Dot(normal, (a + b + c) / 3f - middle) > -1e-4f, $"{shape} triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_level_of_detail_fills_the_same_box_and_faces_out_with_no_more_triangles_than_the_one_before(Shape shape, Vector3 min, Vector3 max)
    {
        var middle = (min + max) / 2f;
        // The largest int lets level 0 pass whatever its count.
        var previous = int.MaxValue;
        for (var level = 0; level < ShapeGeometry.LevelCount; level++)
        {
            var mesh = ShapeGeometry.Build(shape, level);
            var low = new Vector3(float.MaxValue);
            var high = new Vector3(float.MinValue);
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                low = Vector3.Min(low, mesh.Positions[i]);
                high = Vector3.Max(high, mesh.Positions[i]);
                if (shape != Shape.Plane && i % 3 == 0)
                    Assert.True(Vector3.Dot(mesh.Normals[i], (mesh.Positions[i] + mesh.Positions[i + 1] + mesh.Positions[i + 2]) / 3f - middle) > -1e-4f, $"{shape} level {level} triangle {i / 3} faces inward");
            }

            // A coarse circle's flats fall a little inside the round one, never outside it.
            Assert.True(Vector3.Distance(min, low) < 0.1f && Vector3.Distance(max, high) < 0.1f, $"{shape} level {level} spans {low} to {high}");
            // The minimum equals the widened corner only if low is not below it on any axis: with
            // min -0.5, a low of -0.6 would take its place and break the equality.
            Assert.True(Vector3.Min(low, min - new Vector3(1e-4f)) == min - new Vector3(1e-4f) && Vector3.Max(high, max + new Vector3(1e-4f)) == max + new Vector3(1e-4f), $"{shape} level {level} reaches out of its box: {low} to {high}");
            Assert.True(mesh.TriangleCount <= previous, $"{shape} level {level} has {mesh.TriangleCount} triangles, more than the level before");
            previous = mesh.TriangleCount;
        }
    }

    [Fact]
    public void The_plane_faces_up()
    {
        var mesh = ShapeGeometry.Build(Shape.Plane);

        Assert.All(mesh.Normals, n => Assert.True(n.Y > 0.99f));
    }
}
