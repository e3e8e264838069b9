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
    [InlineData("auto", "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("auto", "Northwind Graphics Vista 4000/PCIe", false)]
    [InlineData("auto", "", false)]
    [InlineData("on", "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData("off", "Northwind Graphics Vista 4000/PCIe", false)]
    public void Auto_switches_smoothing_off_once_a_software_driver_shows_itself(string mode, string renderer, bool switchedOff)
    {
        Assert.Equal(switchedOff, EdgeSmoothing.SwitchOffAfterOpen(mode, renderer));
    }

    // What the last run's driver was ("" not known) and whether the system shows a graphics device.
    [Theory]
    [InlineData("auto", "", true, true)]
    [InlineData("auto", "Northwind Graphics Vista 4000/PCIe", true, true)]
    [InlineData("auto", "llvmpipe (LLVM 15.0.6, 256 bits)", true, false)]
    [InlineData("auto", "", false, false)]
    [InlineData("auto", "Northwind Graphics Vista 4000/PCIe", false, false)]
    [InlineData("on", "llvmpipe (LLVM 15.0.6, 256 bits)", false, true)]
    [InlineData("off", "Northwind Graphics Vista 4000/PCIe", true, false)]
    public void Auto_asks_for_smoothing_unless_the_driver_surely_draws_in_software(string mode, string lastRenderer, bool maybeHardware, bool asked)
    {
        Assert.Equal(asked, EdgeSmoothing.AskAtOpen(mode, lastRenderer, maybeHardware));
    }
}
