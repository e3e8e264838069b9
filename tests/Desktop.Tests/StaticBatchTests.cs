using System.Numerics;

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
}
