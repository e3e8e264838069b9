using WildHunt.Game;

namespace WildHunt.Desktop;

/// <summary>
/// Whether the window smooths its edges. The choice is asked of the window before it opens, but
/// whether the driver draws in software is known only after. A multisampled window on a software
/// driver opens a sixth of a second slower and pays for its samples every frame even with
/// smoothing switched off, so "auto" asks for smoothing only where a graphics device may be there
/// (<see cref="GraphicsDevices"/>) and the driver of the last run (<see cref="DriverMemory"/>) was
/// not a software one, and switches it off again once a software driver shows itself.
/// </summary>
public static class EdgeSmoothing
{
    /// <summary>Whether to make the window multisampled, <paramref name="lastRenderer"/> being the driver of the last run ("" when not known).</summary>
    public static bool AskAtOpen(string mode, string lastRenderer, bool maybeHardware) =>
        mode == AntialiasingModes.On || (mode != AntialiasingModes.Off && maybeHardware && !GlInfo.IsSoftware(lastRenderer));

    /// <summary>As <see cref="AskAtOpen(string, string, bool)"/>, for this machine and the driver kept in <paramref name="dataDirectory"/>.</summary>
    public static bool AskAtOpen(string mode, string? dataDirectory) =>
        AskAtOpen(mode, DriverMemory.Recall(dataDirectory), GraphicsDevices.MaybeHardware());

    public static bool SwitchOffAfterOpen(string mode, string renderer) => mode == AntialiasingModes.Auto && GlInfo.IsSoftware(renderer);

    /// <summary>Called once the window is open, with the driver's <paramref name="renderer"/> name: switches smoothing off on a software driver under "auto", saying so once.</summary>
    public static void Apply(string mode, string renderer, Engine.GameLog? log)
    {
        if (!SwitchOffAfterOpen(mode, renderer))
            return;
        GlInfo.DisableMultisampling();
        log?.Info($"Drawing in software ({renderer}): edges are not smoothed, which keeps the frame rate up; \"Antialiasing\": \"on\" in settings.json smooths them.");
    }
}
