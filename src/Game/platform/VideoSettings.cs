namespace WildHunt.Game;

/// <summary>The "Video" part of settings.json: the window, the frame rate, the view's width and the UI's size.</summary>
public sealed class VideoSettings
{
    public const string Windowed = "windowed";
    public const string Borderless = "borderless";
    public const string Fullscreen = "fullscreen";
    public const float MinFieldOfView = 60f;
    public const float MaxFieldOfView = 110f;
    public const float MinUiScale = 0.75f;
    public const float MaxUiScale = 1.5f;

    /// <summary>The frame caps a player picks from; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 144, 0 };

    public static readonly string[] WindowModes = { Windowed, Borderless, Fullscreen };

    /// <summary>"windowed", "borderless" or "fullscreen".</summary>
    public string WindowMode { get; set; } = Windowed;

    /// <summary>"WIDTHxHEIGHT" of one of the display's modes, for fullscreen; empty for the display's own.</summary>
    public string Resolution { get; set; } = "";

    public bool VSync { get; set; } = true;

    /// <summary>Frames a second at most: 30, 60, 120 or 144, or 0 for no cap.</summary>
    public int FrameCap { get; set; } = 60;

    /// <summary>The view's vertical field of view on foot and behind the wheel, 60 to 110 degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The size of the menus and the HUD, 0.75 to 1.5 times the usual.</summary>
    public float UiScale { get; set; } = 1f;

    /// <summary>The display's modes as "WIDTHxHEIGHT", largest first, filled in by the window when it opens.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public List<string> DisplayModes { get; } = new();

    /// <summary>Goes up by one on every change the options screen makes, so the window applies it once.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public int Version { get; set; }

    /// <summary>Puts every value it cannot use back to its default, each with one warning.</summary>
    public void Clamp(Action<string> warn)
    {
        var defaults = new VideoSettings();
        if (!WindowModes.Contains(WindowMode))
        {
            warn($"Video.WindowMode \"{WindowMode}\" is not windowed, borderless or fullscreen; windowed is used.");
            WindowMode = Windowed;
        }

        Resolution ??= "";
        if (Resolution.Length > 0 && !TryParseResolution(Resolution, out _, out _))
        {
            warn($"Video.Resolution \"{Resolution}\" is not WIDTHxHEIGHT; the display's own is used.");
            Resolution = "";
        }

        if (!FrameCaps.Contains(FrameCap))
        {
            warn($"Video.FrameCap {FrameCap} is not 30, 60, 120, 144 or 0 (none); {defaults.FrameCap} is used.");
            FrameCap = defaults.FrameCap;
        }

        if (!float.IsFinite(FieldOfView) || FieldOfView < MinFieldOfView || FieldOfView > MaxFieldOfView)
        {
            warn($"Video.FieldOfView {FieldOfView} is not {MinFieldOfView} to {MaxFieldOfView}; {defaults.FieldOfView} is used.");
            FieldOfView = defaults.FieldOfView;
        }

        if (!float.IsFinite(UiScale) || UiScale < MinUiScale || UiScale > MaxUiScale)
        {
            warn($"Video.UiScale {UiScale} is not {MinUiScale} to {MaxUiScale}; {defaults.UiScale} is used.");
            UiScale = defaults.UiScale;
        }
    }

    public static bool TryParseResolution(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), out width) && int.TryParse(text.AsSpan(x + 1), out height)
            && width is >= 320 and <= 16384 && height is >= 200 and <= 16384;
    }
}
