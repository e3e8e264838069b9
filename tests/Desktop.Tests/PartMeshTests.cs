using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Desktop.Tests;

public class PartMeshTests
{
    [Fact]
    public void Each_vertex_carries_its_parts_palette_slot_and_whether_that_part_is_unlit()
    {
        var cube = ShapeGeometry.Build(Shape.Cube);
        var sphere = ShapeGeometry.Build(Shape.Sphere);

        var mesh = PartMesh.Build([(cube, false, false), (sphere, true, false), (cube, false, false)]);

        Assert.Equal(cube.VertexCount * 2 + sphere.VertexCount, mesh.VertexCount);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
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

        for (var v = 0; v < mesh.VertexCount; v += 3)
        {
            var a = Vector3.Transform(At(mesh, v), mirror);
            var b = Vector3.Transform(At(mesh, v + 1), mirror);
            var c = Vector3.Transform(At(mesh, v + 2), mirror);
            var facing = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(facing, (a + b + c) / 3f) > 0f, $"triangle {v / 3} faces inward once mirrored");
        }
    }

    private static Vector3 At(PartMesh mesh, int v) => new(mesh.Positions[v * 3], mesh.Positions[v * 3 + 1], mesh.Positions[v * 3 + 2]);
}
