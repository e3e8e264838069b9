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

    [Theory]
    [InlineData("auto", "llvmpipe (LLVM 15.0.6, 256 bits)", true, true)]
    [InlineData("auto", "Northwind Graphics Vista 4000/PCIe", true, false)]
    [InlineData("auto", "", true, false)]
    [InlineData("on", "llvmpipe (LLVM 15.0.6, 256 bits)", true, false)]
    [InlineData("off", "Northwind Graphics Vista 4000/PCIe", false, false)]
    public void Auto_smooths_edges_on_a_graphics_card_and_not_on_a_software_driver(string mode, string renderer, bool asked, bool switchedOff)
    {
        Assert.Equal(asked, EdgeSmoothing.AskAtOpen(mode));
        Assert.Equal(switchedOff, EdgeSmoothing.SwitchOffAfterOpen(mode, renderer));
    }
}
