/*
 * Checks how shapes are turned into meshes for drawing. IndexedMesh.From replaces repeated corners
 * with shared vertices and an index list, and PartMesh.Build joins several parts into one mesh
 * while tagging each vertex with its part. The tests compare the results with the source shapes by
 * counts, by corner and by the direction triangles face, so no window is needed.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Desktop.Tests;

public class PartMeshTests
{
    [Fact]
    public void Each_vertex_carries_its_parts_palette_slot_and_whether_that_part_is_unlit()
    {
        var cube = IndexedMesh.From(ShapeGeometry.Build(Shape.Cube));
        var sphere = IndexedMesh.From(ShapeGeometry.Build(Shape.Sphere));

        // The flags after each mesh are unlit, then mirrored. The cube is listed twice to show
        // that a repeated mesh still gets its own vertices and its own slot.
        var mesh = PartMesh.Build([(cube, false, false), (sphere, true, false), (cube, false, false)]);

        Assert.Equal(cube.VertexCount * 2 + sphere.VertexCount, mesh.VertexCount);
        Assert.Equal(cube.TriangleCount * 2 + sphere.TriangleCount, mesh.TriangleCount);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            // Vertices follow the order of the parts, so the index alone tells the part: the first
            // cube expects (0, 0), the unlit sphere (1, 1) and the second cube (2, 0).
            var (slot, unlit) = v < cube.VertexCount ? (0f, 0f) : v < cube.VertexCount + sphere.VertexCount ? (1f, 1f) : (2f, 0f);
            Assert.Equal(slot, mesh.Parts[v * 2]);
            Assert.Equal(unlit, mesh.Parts[v * 2 + 1]);
        }
    }

    [Fact]
    public void A_mirrored_part_is_wound_the_other_way_so_it_faces_out_once_its_matrix_mirrors_it()
    {
        var cube = ShapeGeometry.Build(Shape.Cube);
        var mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

        var mesh = PartMesh.Build([(cube, false, true)]);

        for (var v = 0; v < mesh.Indices.Length; v += 3)
        {
            var a = Vector3.Transform(At(mesh, mesh.Indices[v]), mirror);
            var b = Vector3.Transform(At(mesh, mesh.Indices[v + 1]), mirror);
            var c = Vector3.Transform(At(mesh, mesh.Indices[v + 2]), mirror);
            var facing = Vector3.Cross(b - a, c - a);
            // For a convex shape around the origin, a triangle's centre also points outward, so a
            // positive dot product means its normal does too. Mirroring flips the winding, which
            // Build must have reversed beforehand.
            Assert.True(Vector3.Dot(facing, (a + b + c) / 3f) > 0f, $"triangle {v / 3} faces inward once mirrored");
        }
    }

    [Theory]
    [InlineData(Shape.Cube)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Capsule)]
    public void Indexing_keeps_every_triangle_and_shares_the_corners_of_flat_faces(Shape shape)
    {
        var soup = ShapeGeometry.Build(shape);

        var indexed = IndexedMesh.From(soup);

        Assert.Equal(soup.TriangleCount, indexed.TriangleCount);
        Assert.True(indexed.VertexCount < soup.VertexCount, $"{shape}: {indexed.VertexCount} corners kept of {soup.VertexCount}");
        // Index i must lead back to soup corner i, so triangle order and winding survive along
        // with positions and normals.
        for (var i = 0; i < soup.VertexCount; i++)
        {
            Assert.Equal(soup.Positions[i], indexed.Positions[indexed.Indices[i]]);
            Assert.Equal(soup.Normals[i], indexed.Normals[indexed.Indices[i]]);
        }
    }

    /// <summary>
    /// Positions are flat floats, three to a vertex: vertex 2 is read from entries 6, 7 and 8.
    /// </summary>
    private static Vector3 At(PartMesh mesh, int v) => new(mesh.Positions[v * 3], mesh.Positions[v * 3 + 1], mesh.Positions[v * 3 + 2]);
}
