/*
 * Builds the lit shader's source text for each mix of palette, lamp and dissolve and searches it
 * for marker phrases; no window or graphics device is used.
 */
using System.Text.RegularExpressions;

namespace WildHunt.Desktop.Tests;

public class LitShaderSourceTests
{
    public static TheoryData<bool, bool, bool> Variants()
    {
        var data = new TheoryData<bool, bool, bool>();
        // Two values for each of three switches give eight cases.
        foreach (var palette in new[] { false, true })
            foreach (var lamp in new[] { false, true })
                foreach (var dissolving in new[] { false, true })
                    data.Add(palette, lamp, dissolving);
        return data;
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Every_variant_is_filled_whole_and_carries_the_lamp_and_dissolve_only_when_asked(bool palette, bool lamp, bool dissolving)
    {
        var (vertex, fragment) = LitShader.Sources(palette, lamp, dissolving);

        // Finds template placeholders left unfilled: capital words joined by underscores, the
        // first of three letters or more, or the bare word DISSOLVE.
        Assert.DoesNotMatch(new Regex(@"\b[A-Z]{3,}(_[A-Z]+)+\b|\bDISSOLVE\b"), vertex + fragment);
        Assert.Equal(lamp, fragment.Contains("lampPosition - (viewPosition + fragView)", StringComparison.Ordinal));
        Assert.Equal(lamp, vertex.Contains("fragLampBase =", StringComparison.Ordinal));
        Assert.Equal(dissolving, fragment.Contains("discard", StringComparison.Ordinal));
        // The vertex colour mix belongs to the palette variant without a lamp; with a lamp it must
        // be gone.
        Assert.Equal(palette && !lamp, vertex.Contains("fragColor.rgb = mix(", StringComparison.Ordinal));
    }
}
