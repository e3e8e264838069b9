using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Desktop.Tests;

public class StaticBatchTests
{
    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(39.9f, 39.9f, 0, 0)]
    [InlineData(40f, 0f, 1, 0)]
    [InlineData(-0.1f, -40f, -1, -1)]
    [InlineData(-40.1f, 85f, -2, 2)]
    [InlineData(float.NaN, float.PositiveInfinity, 0, 0)]
    public void A_shape_is_merged_into_the_grid_cell_under_its_centre(float x, float z, int cellX, int cellZ)
    {
        Assert.Equal((cellX, cellZ), StaticBatch.CellOf(new Vector3(x, 123f, z)));
    }

    [Theory]
    // A street lamp's bulb and post: small across their round sides, however tall.
    [InlineData(Shape.Sphere, 0.5f, 0.5f, 0.5f, 1)]
    [InlineData(Shape.Cylinder, 0.2f, 6f, 0.2f, 1)]
    [InlineData(Shape.Dome, 0.6f, 0.3f, 0.6f, 1)]
    // A tree's crown and a fountain's basin stay as they are near.
    [InlineData(Shape.Sphere, 4f, 3f, 4f, 0)]
    [InlineData(Shape.Cylinder, 3f, 0.4f, 3f, 0)]
    // A sphere counts its widest way: a long thin one is not small.
    [InlineData(Shape.Sphere, 0.3f, 2f, 0.3f, 0)]
    // Boxes are the same at every level.
    [InlineData(Shape.Cube, 0.1f, 0.1f, 0.1f, 0)]
    public void A_far_chunk_draws_its_small_round_shapes_a_level_coarser(Shape shape, float x, float y, float z, int expected)
    {
        // Turned on its side and moved, so the shape's own axes are measured, not the world's.
        var world = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(50f, 2f, -30f);

        Assert.Equal(expected, StaticBatch.FarLevel(shape, world));
    }
}
