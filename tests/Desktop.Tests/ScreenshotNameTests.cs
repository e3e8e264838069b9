/*
 * Asks for three screenshot paths with the same folder and time, and checks the first name's
 * format and that all three differ.
 */
namespace WildHunt.Desktop.Tests;

public class ScreenshotNameTests
{
    [Fact]
    public void Screenshots_are_named_by_date_and_never_overwrite_one_another()
    {
        var folder = TempFolder.Create();
        var when = new DateTime(2025, 3, 9, 14, 5, 7);

        var first = Screenshots.DatedPath(folder, when);
        // The file must exist before the next call, as nothing else differs between the calls.
        File.WriteAllText(first, "");
        var second = Screenshots.DatedPath(folder, when);
        File.WriteAllText(second, "");
        var third = Screenshots.DatedPath(folder, when);

        Assert.Equal(Path.Combine(folder, "WildHunt_2025-03-09_14-05-07.png"), first);
        Assert.Equal(3, new[] { first, second, third }.Distinct().Count());
        Assert.False(File.Exists(third));
    }
}
