/*
 * Checks the choices behind smoothed edges without opening a window. The window's flags follow a
 * plain yes or no, which comes from the player's mode and a guess made before opening about
 * whether the driver is software. Once the window is open, the renderer's name gives a second
 * chance to switch smoothing off. Environment variables, device paths and the operating system are
 * handed in as arguments, so the outcome does not depend on the machine running the tests.
 */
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
    [InlineData("auto", false, true)]
    [InlineData("auto", true, false)]
    [InlineData("on", true, true)]
    [InlineData("off", false, false)]
    public void Auto_makes_no_multisampled_window_where_a_software_driver_is_certain(string mode, bool softwareExpected, bool asked)
    {
        Assert.Equal(asked, EdgeSmoothing.AskAtOpen(mode, softwareExpected));
    }

    [Theory]
    [InlineData("", "", "", true, true)]
    [InlineData("", "", "/dev/dri", true, false)]
    [InlineData("", "", "/dev/nvidiactl", true, false)]
    [InlineData("", "", "/dev/dxg", true, false)]
    [InlineData("1", "", "/dev/dri", true, true)]
    [InlineData("true", "", "/dev/dri", false, true)]
    [InlineData("0", "", "/dev/dri", true, false)]
    [InlineData("", "llvmpipe", "/dev/dri", true, true)]
    [InlineData("", " Softpipe", "/dev/dri", true, true)]
    [InlineData("", "radeonsi", "/dev/dri", true, false)]
    [InlineData("", "", "", false, false)]
    public void A_software_driver_is_expected_only_where_it_is_certain(string alwaysSoftware, string galliumDriver, string device, bool linux, bool expected)
    {
        // An empty cell becomes null, so the lookup answers as it would for a variable that is not
        // set.
        var environment = new Dictionary<string, string?>
        {
            ["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware.Length > 0 ? alwaysSoftware : null,
            ["GALLIUM_DRIVER"] = galliumDriver.Length > 0 ? galliumDriver : null,
        };

        // The fake probe finds just the one path in the row. With neither variable set, Linux
        // without a device expects software, while the same row off Linux does not.
        Assert.Equal(expected, SoftwareDriver.Expected(name => environment.GetValueOrDefault(name), path => path == device, linux));
    }

    [Theory]
    [InlineData("auto", "llvmpipe (LLVM 15.0.6, 256 bits)", true, true)]
    [InlineData("auto", "Northwind Graphics Vista 4000/PCIe", true, false)]
    [InlineData("auto", "", true, false)]
    [InlineData("on", "llvmpipe (LLVM 15.0.6, 256 bits)", true, false)]
    [InlineData("off", "Northwind Graphics Vista 4000/PCIe", false, false)]
    public void Auto_smooths_edges_on_a_graphics_card_and_not_on_a_software_driver(string mode, string renderer, bool asked, bool switchedOff)
    {
        // The guess is fixed at false to play the case where it missed: "auto" asks for smoothing,
        // then the name llvmpipe takes it back. "on" keeps it even there.
        Assert.Equal(asked, EdgeSmoothing.AskAtOpen(mode, softwareExpected: false));
        Assert.Equal(switchedOff, EdgeSmoothing.SwitchOffAfterOpen(mode, renderer));
    }
}
