using WildHunt.Game;

namespace WildHunt.Desktop;

/// <summary>
/// Whether the window smooths its edges. The choice is asked of the window before it opens, but
/// whether the driver draws in software is known only after, so "auto" asks for smoothing and
/// switches it off again once a software driver shows itself.
/// </summary>
public static class EdgeSmoothing
{
    public static bool AskAtOpen(string mode) => mode != AntialiasingModes.Off;

    public static bool SwitchOffAfterOpen(string mode, string renderer) => mode == AntialiasingModes.Auto && GlInfo.IsSoftware(renderer);

    /// <summary>Called once the window is open: switches smoothing off on a software driver under "auto", saying so once.</summary>
    public static void Apply(string mode, Engine.GameLog? log)
    {
        if (mode != AntialiasingModes.Auto)
            return;
        var renderer = GlInfo.RendererName();
        if (!SwitchOffAfterOpen(mode, renderer))
            return;
        GlInfo.DisableMultisampling();
        log?.Info($"Drawing in software ({renderer}): edges are not smoothed, which keeps the frame rate up; \"Antialiasing\": \"on\" in settings.json smooths them.");
    }
}
