/*
 * Checks ViewCone.MaySee, which decides what can be skipped when drawing, both for a shape given
 * by its world matrix and for a box given by two corners. A wrong "seen" only costs time while a
 * wrong "unseen" makes something vanish, so doubtful cases are expected to count as seen.
 */
using System.Numerics;

namespace WildHunt.Desktop.Tests;

public class ViewConeTests
{
    // Eye at the origin looking along +Z, 60 degrees high, 16:9, 100 far.
    private static readonly ViewCone View = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 100f);

    /// <summary>
    /// The view's half-height is tan 30° = 0.577 per unit of depth and its half-width 16/9 of that,
    /// 1.026. At depth 10 it reaches x = 10.26, so a shape centred at 11 still touches it, while
    /// one at 60 doesn't.
    /// </summary>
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

    [Theory]
    [InlineData("ahead", -5f, -1f, 20f, 5f, 10f, 40f, true)]
    [InlineData("wholly behind the eye", -5f, -1f, -40f, 5f, 10f, -1f, false)]
    [InlineData("round the eye", -5f, -5f, -5f, 5f, 5f, 5f, true)]
    [InlineData("beyond the far end", -5f, 0f, 101f, 5f, 10f, 140f, false)]
    [InlineData("reaching in from beyond the far end", -5f, 0f, 90f, 5f, 10f, 140f, true)]
    [InlineData("off to the right", 60f, 0f, 10f, 80f, 5f, 30f, false)]
    [InlineData("off to the left", -80f, 0f, 10f, -60f, 5f, 30f, false)]
    [InlineData("straddling the left edge", -40f, 0f, 10f, -10f, 5f, 30f, true)]
    [InlineData("high above", -5f, 40f, 10f, 5f, 60f, 30f, false)]
    [InlineData("a street seen end on", -6f, 0f, -200f, 6f, 0.2f, 400f, true)]
    public void A_chunk_is_skipped_only_when_its_box_lies_wholly_outside_one_side(string place, float x0, float y0, float z0, float x1, float y1, float z1, bool seen)
    {
        // In the end-on street every corner is out of view, some behind the eye and the rest
        // beyond 100, yet the box runs straight through it. Testing whether a corner is visible
        // would therefore not be enough.
        Assert.True(seen == View.MaySee(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)), place);
    }

    [Fact]
    public void A_box_is_judged_from_where_the_eye_stands_and_where_it_looks()
    {
        var turned = new ViewCone(new Vector3(100f, 2f, 100f), -Vector3.UnitX, Vector3.UnitY, 60f, 16f / 9f, 100f);

        // Looking along -X from x = 100, this box is 30 to 40 units ahead and the next one equally
        // far behind.
        Assert.True(turned.MaySee(new Vector3(60f, 0f, 95f), new Vector3(70f, 10f, 105f)));
        Assert.False(turned.MaySee(new Vector3(130f, 0f, 95f), new Vector3(140f, 10f, 105f)));
    }
}
