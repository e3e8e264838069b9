/*
 * Feeds a fresh gate a row of name@time starts and compares its answers, 1 for allowed and 0 for
 * refused, in order.
 */
namespace WildHunt.Desktop.Tests;

public class ClipStartGateTests
{
    /// <summary>
    /// In the first row two roars at 0 use up the allowance, so those at 0.017 are still refused;
    /// by 0.2 it is free again. Different names are counted apart.
    /// </summary>
    [Theory]
    // Starts of one clip at these times: which of them are heard.
    [InlineData("roar@0 roar@0 roar@0 roar@0.017 roar@0.017", "1 1 0 0 0")]
    [InlineData("roar@0 roar@0 roar@0 roar@0.2 roar@0.2 roar@0.2", "1 1 0 1 1 0")]
    [InlineData("roar@0 growl@0 roar@0 growl@0 roar@0 growl@0", "1 1 1 1 0 0")]
    [InlineData("shot@0 shot@0.1 shot@0.2 shot@0.3", "1 1 1 1")]
    public void Only_a_couple_of_copies_of_one_clip_start_at_once(string starts, string heard)
    {
        var gate = new ClipStartGate();
        var allowed = new List<string>();
        foreach (var start in starts.Split(' '))
        {
            var parts = start.Split('@');
            // The invariant culture reads 0.017 alike on machines that write decimals with a
            // comma.
            allowed.Add(gate.Allow(parts[0], double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)) ? "1" : "0");
        }

        Assert.Equal(heard, string.Join(' ', allowed));
    }
}
