/*
 * Checks that UiText reads back the same text whether it was set as a string or through an
 * interpolated SetText call. Each test takes a fresh label on a new host, sets it one or more
 * times and reads Text, Chars or both, so that a string left over from an earlier value would
 * show.
 */
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class UiTextTests
{
    private static UiText Label()
    {
        var host = Hosts.Create();
        return host.Scene.Create("label").AddComponent<UiText>();
    }

    /// <summary>
    /// The last row takes int at both ends; MinValue needs 11 characters with its sign.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0 km/h  0 m UP")]
    [InlineData(-12, 7, "-12 km/h  7 m UP")]
    [InlineData(int.MaxValue, int.MinValue, "2147483647 km/h  -2147483648 m UP")]
    public void Formatted_numbers_read_back_as_the_string_would(int speed, int height, string expected)
    {
        var label = Label();
        label.SetText($"{speed} km/h  {height} m UP");
        Assert.Equal(expected, label.Text);
        Assert.Equal(expected, label.Chars.ToString());
    }

    [Fact]
    public void A_text_longer_than_the_buffer_so_far_is_kept_whole()
    {
        var label = Label();
        label.SetText($"{1}");
        var name = new string('x', 200);
        // This makes 200 + 1 + 9 = 210 characters right after a text of one.
        label.SetText($"{name}:{123456789}");
        Assert.Equal(name + ":123456789", label.Text);
    }

    [Fact]
    public void Setting_a_string_after_formatted_text_and_back_shows_the_latest()
    {
        var label = Label();
        label.SetText($"A {1}");
        label.Text = "plain";
        Assert.Equal("plain", label.Text);
        label.SetText($"B {2}");
        Assert.Equal("B 2", label.Chars.ToString());
        Assert.Equal("B 2", label.Text);
        label.SetText($"B {2}");
        Assert.Equal("B 2", label.Text);
    }

    [Fact]
    public void The_same_text_again_keeps_the_string_already_made()
    {
        var label = Label();
        label.SetText($":{40}");
        var first = label.Text;
        label.SetText($":{40}");
        Assert.Same(first, label.Text);
        // 41 is as long as 40, so a check of the length alone would keep the old string.
        label.SetText($":{41}");
        Assert.Equal(":41", label.Text);
    }
}
