using System.Numerics;

namespace WildHunt.Desktop.Tests;

public class ViewConeTests
{
    // Eye at the origin looking along +Z, 60 degrees high, 16:9, 100 far.
    private static readonly ViewCone View = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, -10f, 1f, false)]
    [InlineData(0f, 0f, -1.5f, 2f, true)]
    [InlineData(0f, 0f, 150f, 1f, false)]
    [InlineData(0f, 0f, 150f, 60f, true)]
    [InlineData(60f, 0f, 10f, 1f, false)]
    [InlineData(11f, 0f, 10f, 1f, true)]
    [InlineData(0f, 30f, 10f, 1f, false)]
    public void Only_shapes_surely_out_of_view_are_skipped(float x, float y, float z, float scale, bool seen)
    {
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(x, y, z);

        Assert.Equal(seen, View.MaySee(world));
    }
}
