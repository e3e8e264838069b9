/*
 * Checks that StaticBaker merges placed copies of a mesh into world-space meshes without losing or
 * spoiling any geometry. Each test adds cubes with a world matrix and a colour, calls Finish, and
 * inspects the flat arrays that come back: three floats per position and normal, four bytes per
 * colour, and one unlit value per vertex, all looked up through the index array. Position reads a
 * corner out of those arrays.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Desktop.Tests;

public class StaticBakerTests
{
    /// <summary>
    /// The mirrored case has a negative determinant, which reverses the winding of every triangle,
    /// and the stretched case scales unevenly, which tilts normals unless they are transformed
    /// differently from positions.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Placements => new()
    {
        { "moved", Matrix4x4.CreateTranslation(10, 2, -4) },
        { "turned and stretched", Matrix4x4.CreateScale(3, 1, 0.5f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(1, 0, 1) },
        { "mirrored", Matrix4x4.CreateScale(-2, 1, 1) * Matrix4x4.CreateTranslation(0, 5, 0) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Baked_cubes_sit_in_world_space_and_still_face_out(string placement, Matrix4x4 world)
    {
        var cube = IndexedMesh.From(ShapeGeometry.Build(Shape.Cube));
        var baker = new StaticBaker();

        baker.Add(cube, world, new Rgba(10, 20, 30));
        var baked = Assert.Single(baker.Finish());

        // The cube is centred on its own origin, so the transformed origin is the middle of the
        // baked cube and gives an inside point to judge the facing from.
        var centre = Vector3.Transform(Vector3.Zero, world);
        var indices = baked.Indices!;
        Assert.Equal(cube.TriangleCount, baked.TriangleCount);
        for (var t = 0; t < indices.Length; t += 3)
        {
            var a = Position(baked, indices[t]);
            var b = Position(baked, indices[t + 1]);
            var c = Position(baked, indices[t + 2]);
            var winding = Vector3.Cross(b - a, c - a);
            // The first corner's normal stands for the whole triangle, as a cube's faces are flat.
            var v = indices[t];
            var normal = new Vector3(baked.Normals[v * 3], baked.Normals[v * 3 + 1], baked.Normals[v * 3 + 2]);
            Assert.True(Vector3.Dot(winding, normal) > 0f, $"{placement}: triangle {t / 3} winds against its normal");
            // The vector from the cube's centre to the triangle's centre points outwards, so a
            // normal with a positive dot product faces out. The winding check alone would pass if
            // winding and normal were both turned inwards.
            Assert.True(Vector3.Dot(normal, (a + b + c) / 3f - centre) > 0f, $"{placement}: triangle {t / 3} faces inward");
        }

        // The colour was given without an alpha, which must come out as 255.
        Assert.Equal(new byte[] { 10, 20, 30, 255 }, baked.Colours[..4]);
    }

    [Fact]
    public void Lit_and_unlit_shapes_share_a_mesh_and_each_corner_says_which_it_is()
    {
        var cube = IndexedMesh.From(ShapeGeometry.Build(Shape.Cube));
        var baker = new StaticBaker();

        baker.Add(cube, Matrix4x4.Identity, Rgba.White);
        baker.Add(cube, Matrix4x4.CreateTranslation(5, 0, 0), Rgba.White, unlit: true);
        var baked = Assert.Single(baker.Finish());

        for (var t = 0; t < baked.Indices!.Length; t++)
        {
            var v = baked.Indices[t];
            // The cubes are centred at x = 0 and x = 5, so 2.5 is halfway and tells the unlit
            // cube's corners from the lit one's.
            Assert.Equal(Position(baked, v).X > 2.5f ? 1f : 0f, baked.Unlit![v]);
        }
    }

    [Fact]
    public void Big_scenes_split_into_meshes_under_the_vertex_limit_and_lose_nothing()
    {
        var cube = IndexedMesh.From(ShapeGeometry.Build(Shape.Cube));
        var baker = new StaticBaker();
        // The division rounds down, and the extra 5 cubes more than make up for it, so two full
        // meshes can't hold them all. With a limit of 100 and 24 vertices per cube, 4 * 2 + 5 = 13
        // cubes have 312 vertices, over the 200 that two meshes allow.
        var count = StaticBaker.MaxVerticesPerMesh / cube.VertexCount * 2 + 5;
        for (var i = 0; i < count; i++)
            baker.Add(cube, Matrix4x4.CreateTranslation(i * 2, 0, 0), Rgba.White);

        var meshes = baker.Finish();

        Assert.True(meshes.Count >= 3);
        Assert.All(meshes, m => Assert.True(m.VertexCount <= StaticBaker.MaxVerticesPerMesh));
        Assert.Equal(count * cube.VertexCount, meshes.Sum(m => m.VertexCount));
        Assert.Equal(count * cube.TriangleCount, meshes.Sum(m => m.TriangleCount));
        // Indices count from the start of their own mesh, so each must stay below that mesh's
        // vertex count.
        Assert.All(meshes, m => Assert.All(m.Indices!, i => Assert.True(i < m.VertexCount)));
    }

    [Fact]
    public void A_shape_scaled_to_nothing_is_left_out()
    {
        var baker = new StaticBaker();

        // A zero scale puts every corner at the same point, leaving triangles with no area and no
        // direction for a normal.
        baker.Add(IndexedMesh.From(ShapeGeometry.Build(Shape.Cube)), Matrix4x4.CreateScale(0f), Rgba.White);

        Assert.Empty(baker.Finish());
    }

    private static Vector3 Position(BakedMesh mesh, int vertex) =>
        new(mesh.Positions[vertex * 3], mesh.Positions[vertex * 3 + 1], mesh.Positions[vertex * 3 + 2]);
}
