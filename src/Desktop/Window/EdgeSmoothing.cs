using WildHunt.Game;

namespace WildHunt.Desktop;

/// <summary>
/// Whether the window smooths its edges. The choice is asked of the window before it opens, but
/// whether the driver draws in software is sure only after, so "auto" asks for smoothing unless a
/// software driver is certain beforehand (<see cref="SoftwareDriver"/>), and switches it off again
/// once one shows itself.
/// </summary>
public static class EdgeSmoothing
{
    /// <summary>
    /// "auto" expects a software driver when the system says so beforehand or one drew the last run
    /// (kept in <paramref name="dataDirectory"/> by <see cref="DriverMemory"/>): that catches the
    /// software drivers that show themselves only once a window is open, from the second start on.
    /// </summary>
    public static bool AskAtOpen(string mode, string? dataDirectory) =>
        AskAtOpen(mode, mode == AntialiasingModes.Auto && (SoftwareDriver.Expected() || GlInfo.IsSoftware(DriverMemory.Recall(dataDirectory))));

    /// <summary>"on" always asks, "off" never, "auto" unless a software driver is expected.</summary>
    public static bool AskAtOpen(string mode, bool softwareExpected) =>
        mode == AntialiasingModes.On || (mode != AntialiasingModes.Off && !softwareExpected);

    public static bool SwitchOffAfterOpen(string mode, string renderer) => mode == AntialiasingModes.Auto && GlInfo.IsSoftware(renderer);

    /// <summary>
    /// Called once the window is open, <paramref name="multisampled"/> as it was asked for: switches
    /// smoothing off on a software driver under "auto", saying so once; true when edges are smoothed.
    /// </summary>
    public static bool Apply(string mode, bool multisampled, Engine.GameLog? log)
    {
        if (mode != AntialiasingModes.Auto)
            return multisampled;
        var renderer = GlInfo.RendererName();
        var software = SwitchOffAfterOpen(mode, renderer);
        if (software && multisampled)
            GlInfo.DisableMultisampling();
        if (software)
            log?.Info($"Drawing in software ({renderer}): edges are not smoothed, which keeps the frame rate up; \"Antialiasing\": \"on\" in settings.json smooths them.");
        else if (!multisampled)
            log?.Info($"A software driver was expected but {(renderer.Length > 0 ? renderer : "the driver")} draws: edges are not smoothed; \"Antialiasing\": \"on\" in settings.json smooths them.");
        return multisampled && !software;
    }
}
