/*
 * Checks the city blocks and the borders around them by instantiating their templates in a
 * headless scene and comparing world-space boxes from ModelBounds. The templates are instantiated
 * without a position, so the layout under test has to come from the templates themselves. Main
 * street runs along Z through X = 0, and two of the tests walk the shapes one at a time to see
 * that nothing tall stands in it.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Models;

public class CityModelTests
{
    /// <summary>
    /// Half the width of the strip kept free: a tall shape must lie wholly beyond +5 or wholly
    /// beyond -5 on X, which leaves 10 m open.
    /// </summary>
    private const float MainStreetClearance = 5f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_block_is_a_static_60_metre_square_with_buildings_and_lamps(int number)
    {
        using var world = new ModelScene();
        var block = world.Scene.Instantiate(number == 1 ? Kit.CityBlock1 : Kit.CityBlock2);
        var (min, max) = ModelBounds.Measure(block);
        var shapes = ModelScene.Shapes(block);

        Assert.InRange(shapes.Count, 1, 60);
        Assert.All(shapes, s => Assert.True(s.Static, $"{s.GameObject.Name} should be static."));
        Assert.Equal(60f, max.X - min.X, 1);
        Assert.Equal(60f, max.Z - min.Z, 1);
        Assert.InRange(min.Y, -0.01f, 0.01f);
        Assert.True(ModelScene.Named(block, "Glass").Count >= 3, "A block has a few buildings with windows.");
        Assert.True(ModelScene.Named(block, "LampLight").Count >= 4);
        Assert.All(ModelScene.Named(block, "LampLight"), l => Assert.True(l.GetComponent<ShapeRenderer>()!.Unlit));
    }

    [Fact]
    public void The_two_blocks_differ_and_sit_side_by_side_either_side_of_the_main_street()
    {
        using var world = new ModelScene();
        var first = world.Scene.Instantiate(Kit.CityBlock1);
        var second = world.Scene.Instantiate(Kit.CityBlock2);
        var (min1, max1) = ModelBounds.Measure(first);
        var (min2, max2) = ModelBounds.Measure(second);

        // Block 1 has to be on the low-X side. Shared edges may touch, with a centimetre allowed
        // for rounding.
        Assert.True(max1.X <= min2.X + 0.01f, "The blocks overlap.");
        Assert.Equal(min1.Z, min2.Z, 2);
        var heights1 = HeightsOfGlass(first);
        var heights2 = HeightsOfGlass(second);
        // The lists are compared item by item, so one differing window height, or a different
        // number of windows, is enough to tell the blocks apart.
        Assert.NotEqual(heights1, heights2);

        foreach (var block in new[] { first, second })
        {
            foreach (var shape in ModelScene.Shapes(block))
            {
                // Measured per shape, because a box around the whole block could not show which
                // part reaches into the street. A wall from X = 4 to 9 fails, one from 6 to 9
                // passes.
                var (min, max) = ModelBounds.Measure(shape.GameObject);
                // Only paint and road may lie on the main street; everything standing keeps clear of it.
                if (max.Y > 0.3f)
                    Assert.True(min.X > MainStreetClearance || max.X < -MainStreetClearance, $"{shape.GameObject.Name} stands in the main street.");
            }
        }
    }

    [Fact]
    public void The_borders_ring_the_city_and_leave_the_main_street_open()
    {
        using var world = new ModelScene();
        var (min1, max1) = ModelBounds.Measure(world.Scene.Instantiate(Kit.CityBlock1));
        var (min2, max2) = ModelBounds.Measure(world.Scene.Instantiate(Kit.CityBlock2));
        var borders = world.Scene.Instantiate(Kit.CityBoarders);
        var (min, max) = ModelBounds.Measure(borders);
        var shapes = ModelScene.Shapes(borders);

        Assert.InRange(shapes.Count, 1, 60);
        Assert.All(shapes, s => Assert.True(s.Static));
        // Relies on block 1 lying at low X and block 2 at high X. Block 1 alone gives the Z
        // limits, as both blocks start at the same Z and are 60 m deep.
        Assert.True(min.X < min1.X && max.X > max2.X && min.Z < min1.Z && max.Z > max1.Z, "The borders do not enclose the blocks.");
        foreach (var shape in shapes)
        {
            var (lo, hi) = ModelBounds.Measure(shape.GameObject);
            if (hi.Y > 0.3f)
                Assert.True(lo.X > MainStreetClearance || hi.X < -MainStreetClearance, $"{shape.GameObject.Name} blocks the main street.");
        }
    }

    /// <summary>
    /// Rounding to 0.1 m hides float noise, and sorting makes the result independent of the order
    /// of objects in the hierarchy.
    /// </summary>
    private static List<float> HeightsOfGlass(GameObject block)
    {
        var heights = new List<float>();
        foreach (var glass in ModelScene.Named(block, "Glass"))
            heights.Add(MathF.Round(ModelScene.Size(glass).Y, 1));
        heights.Sort();
        return heights;
    }
}
