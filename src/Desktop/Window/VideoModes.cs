using Raylib_cs;
using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Desktop;

/// <summary>
/// Puts the video options on the window: window mode, size, vertical sync, frame cap and UI
/// scale, once when it opens and again each time the options screen changes one. The drawing
/// library names only the display's current mode, so the choices are the common sizes that fit it.
/// </summary>
public sealed class VideoModes
{
    private static readonly (int Width, int Height)[] CommonSizes =
    {
        (3840, 2160), (2560, 1440), (1920, 1200), (1920, 1080), (1680, 1050), (1600, 900), (1440, 900), (1366, 768), (1280, 800), (1280, 720),
    };

    private readonly FramePacer _pacer;
    private int _applied = -1;

    /// <param name="pacer">Holds the frames to the frame cap.</param>
    public VideoModes(FramePacer pacer) => _pacer = pacer;

    /// <summary>Fills the display's modes and puts a resolution the display lacks back to its own, with a warning.</summary>
    public void Open(VideoSettings video, GameLog log)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var width = Raylib.GetMonitorWidth(monitor);
        var height = Raylib.GetMonitorHeight(monitor);
        video.DisplayModes.Clear();
        if (width > 0 && height > 0)
        {
            video.DisplayModes.Add($"{width}x{height}");
            foreach (var (w, h) in CommonSizes)
            {
                if (w <= width && h <= height && !(w == width && h == height))
                    video.DisplayModes.Add($"{w}x{h}");
            }
        }

        if (video.Resolution.Length > 0 && !video.DisplayModes.Contains(video.Resolution))
        {
            log.Warning($"Settings file {GameSettings.FileName}: Video.Resolution {video.Resolution} is not a mode of this display ({string.Join(", ", video.DisplayModes)}); the display's own is used.");
            video.Resolution = "";
        }
    }

    /// <summary>
    /// The rate the frames are held to for a frame cap. A frame held to exactly the cap's period
    /// would end on the refresh it was meant to meet, and the least lateness would miss it; one
    /// frame a second more leaves that room. 0 (no cap) stays 0.
    /// </summary>
    internal static int LimiterRate(int frameCap) => frameCap > 0 ? frameCap + 1 : 0;

    /// <summary>Each frame: applies the options when they changed since the last time.</summary>
    public void Apply(VideoSettings video, ScreenInfo screen, GameLog log)
    {
        if (video.Version == _applied)
            return;
        _applied = video.Version;
        screen.UserScale = video.UiScale;
        _pacer.SetRate(LimiterRate(video.FrameCap));
        if (video.VSync)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);

        var monitor = Raylib.GetCurrentMonitor();
        var (width, height) = VideoSettings.TryParseResolution(video.Resolution, out var w, out var h)
            ? (w, h)
            : video.WindowMode == VideoSettings.Windowed ? (ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight) : (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (Raylib.IsWindowFullscreen() && video.WindowMode != VideoSettings.Fullscreen)
            Raylib.ToggleFullscreen();
        if (borderless && video.WindowMode != VideoSettings.Borderless)
            Raylib.ToggleBorderlessWindowed();
        switch (video.WindowMode)
        {
            case VideoSettings.Fullscreen:
                Raylib.SetWindowSize(width, height);
                if (!Raylib.IsWindowFullscreen())
                    Raylib.ToggleFullscreen();
                break;
            case VideoSettings.Borderless:
                if (!borderless)
                    Raylib.ToggleBorderlessWindowed();
                break;
            default:
                Raylib.SetWindowSize(width, height);
                break;
        }

        log.Info($"Video: {video.WindowMode} {width}x{height}, vertical sync {(video.VSync ? "on" : "off")}, frame cap {(video.FrameCap == 0 ? "none" : video.FrameCap)}, UI scale {video.UiScale}.");
    }
}
