using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Desktop.Tests;

public class ThinPartTests
{
    [Theory]
    // A shin: a capsule thin across, however long it is, is a level coarser beyond the full level.
    [InlineData(Shape.Capsule, 0.14f, 0.5f, 0.14f, 0, 0)]
    [InlineData(Shape.Capsule, 0.14f, 0.5f, 0.14f, 1, 2)]
    [InlineData(Shape.Capsule, 0.14f, 0.5f, 0.14f, 2, 2)]
    // A wheel: a cylinder wide across stays with its model, however flat it is.
    [InlineData(Shape.Cylinder, 0.7f, 0.05f, 0.7f, 1, 1)]
    [InlineData(Shape.Cone, 0.06f, 0.3f, 0.06f, 1, 2)]
    // A stripe: a sphere counts its widest way.
    [InlineData(Shape.Sphere, 0.46f, 0.18f, 0.13f, 1, 1)]
    [InlineData(Shape.Sphere, 0.12f, 0.12f, 0.12f, 1, 2)]
    // Boxes are the same at every level: never thin.
    [InlineData(Shape.Cube, 0.05f, 0.05f, 0.05f, 1, 1)]
    public void Thin_round_parts_take_one_level_coarser_than_their_model_beyond_the_full_level(Shape shape, float x, float y, float z, int modelLevel, int expected)
    {
        var world = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(3f, 1f, -2f);

        var thin = MergedModel.RoundWidth(shape, world) < MergedModel.ThinPartWidth;

        Assert.Equal(expected, MergedModel.PartLevel(modelLevel, thin));
    }
}
