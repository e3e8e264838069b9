using Raylib_cs;

namespace WildHunt.Desktop.Tests;

public class WindowFlagsTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Smoothed_edges_are_asked_of_the_window_only_when_the_settings_want_them(bool antialiasing, bool multisampled)
    {
        var flags = GameWindow.WindowFlags(antialiasing);

        Assert.Equal(multisampled, flags.HasFlag(ConfigFlags.Msaa4xHint));
        Assert.True(flags.HasFlag(ConfigFlags.ResizableWindow));
    }
}
