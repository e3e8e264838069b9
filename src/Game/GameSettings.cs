using System.Reflection;
using System.Text.Json;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Build settings: store and privacy addresses and advert identifiers. Defaults are built in;
/// an optional settings.json in the data directory overrides any of them.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>Far above any settings file a person writes; a larger one is refused unread, so it cannot fill memory.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    public string StorePageUrl { get; set; } = "https://wildhunt.example.com/store";
    public string ExitRateUrl { get; set; } = "https://wildhunt.example.com/store?from=exit";
    public string PrivacyPolicyUrl { get; set; } = "https://wildhunt.example.com/privacy";
    public string[] CrossPromotionUrls { get; set; } =
    {
        "https://wildhunt.example.com/games/dino-valley",
        "https://wildhunt.example.com/games/shark-reef",
        "https://wildhunt.example.com/games/city-bus",
    };

    public string AdsGameId { get; set; } = "wildhunt-ads-1";
    public string InterstitialPlacementId { get; set; } = "wildhunt-interstitial-1";
    public string[] BannerIds { get; set; } = { "banner-1", "banner-2", "banner-3", "banner-4" };
    public string[] InterstitialIds { get; set; } = { "interstitial-1", "interstitial-2", "interstitial-3", "interstitial-4" };
    public AdSimulationSettings AdSimulation { get; set; } = new();
    public ScreenshotSettings Screenshots { get; set; } = new();

    /// <summary>
    /// Smoothing of edges (4x multisampling): "auto" smooths them on a graphics card and not on a
    /// machine that draws in software, where it is most of a frame's cost; "on" and "off" force it.
    /// </summary>
    public string Antialiasing { get; set; } = AntialiasingModes.Auto;

    /// <summary>How loud the tunes under the menus and the hunt play, 0 (off) to 1.</summary>
    public float MusicVolume { get; set; } = 0.55f;

    /// <summary>How loud every other sound plays, 0 (off) to 1; the sound switch still silences all.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Scales music and effects together, 0 (off) to 1.</summary>
    public float MasterVolume { get; set; } = 1f;

    public ControlSettings Controls { get; set; } = new();
    public VideoSettings Video { get; set; } = new();
    public AccessibilitySettings Accessibility { get; set; } = new();

    /// <summary>The settings in force for <paramref name="host"/>: the built-in ones until <see cref="Use"/> puts others in.</summary>
    public static GameSettings Of(GameHost host) => host.Services.Find<GameSettings>() ?? Put(host, new GameSettings { AdSimulation = AdSimulationSettings.Of(host) });

    /// <summary>Puts <paramref name="settings"/> in force for <paramref name="host"/>, the advert simulation with them.</summary>
    public static GameSettings Use(GameHost host, GameSettings settings)
    {
        Put(host, settings);
        settings.Controls.ApplyTo(host.Input.Actions, message => host.Log.Warning($"Settings file {FileName}: {message}"));
        return settings;
    }

    // The built-in settings asked for late leave the controls alone: a binding made before stays.
    private static GameSettings Put(GameHost host, GameSettings settings)
    {
        host.Services.Set(settings);
        host.Services.Set(settings.AdSimulation);
        host.Services.Set(settings.Video);
        host.Services.Set(settings.Accessibility);
        return settings;
    }

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        // A hand-written "NaN" or "Infinity" reads, and is then refused with a warning like any value out of range.
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Puts the volumes on <paramref name="audio"/>, the master scaling both; the sound switch stays on top of them.</summary>
    public void ApplyVolumes(AudioSystem audio)
    {
        audio.MusicVolume = MasterVolume * MusicVolume;
        audio.EffectsVolume = MasterVolume * EffectsVolume;
    }

    public static GameSettings Load(string? dataDirectory, GameLog log)
    {
        if (dataDirectory is null)
            return new GameSettings();
        var path = Path.Combine(dataDirectory, FileName);
        if (Directory.Exists(path))
        {
            log.Warning($"Settings file {path} is a folder, not a file; built-in settings are used.");
            return new GameSettings();
        }

        if (!File.Exists(path))
            return new GameSettings();
        try
        {
            var size = new FileInfo(path).Length;
            if (size > MaxFileBytes)
            {
                log.Warning($"Settings file {path} is {size} bytes, more than the {MaxFileBytes} a settings file may be; it is not read and built-in settings are used.");
                return new GameSettings();
            }

            var settings = JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path), ReadOptions);
            if (settings is not null)
            {
                log.Info($"Settings read from {path}.");
                FillMissing(settings, path, log);
                settings.AdSimulation.Clamp(message => log.Warning($"Settings file {path}: {message}"));
                ClampScreenshots(settings.Screenshots, path, log);
                if (!AntialiasingModes.IsKnown(settings.Antialiasing))
                {
                    log.Warning($"Settings file {path}: Antialiasing \"{settings.Antialiasing}\" is not auto, on or off; auto is used.");
                    settings.Antialiasing = AntialiasingModes.Auto;
                }
                settings.MusicVolume = Volume(settings.MusicVolume, nameof(MusicVolume), path, log);
                settings.EffectsVolume = Volume(settings.EffectsVolume, nameof(EffectsVolume), path, log);
                settings.MasterVolume = Volume(settings.MasterVolume, nameof(MasterVolume), path, log);
                settings.Video.Clamp(message => log.Warning($"Settings file {path}: {message}"));
                return settings;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Warning($"Settings file {path} could not be read ({e.Message}); built-in settings are used.");
            return new GameSettings();
        }

        log.Warning($"Settings file {path} is empty; built-in settings are used.");
        return new GameSettings();
    }

    private static void ClampScreenshots(ScreenshotSettings shots, string path, GameLog log)
    {
        shots.Camera ??= "";
        if (shots.Factor is >= 1 and <= ScreenshotSettings.MaxFactor)
            return;
        var factor = Math.Clamp(shots.Factor, 1, ScreenshotSettings.MaxFactor);
        log.Warning($"Settings file {path}: Screenshots.Factor {shots.Factor} is not 1 to {ScreenshotSettings.MaxFactor}; {factor} is used.");
        shots.Factor = factor;
    }

    private static float Volume(float value, string name, string path, GameLog log)
    {
        if (float.IsFinite(value) && value is >= 0f and <= 1f)
            return value;
        var kept = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        log.Warning($"Settings file {path} gives {name} {value}, outside 0 to 1; {kept} is used.");
        return kept;
    }

    // A null in the file would otherwise reach the components' field initialisers and break a scene.
    private static void FillMissing(GameSettings settings, string path, GameLog log)
    {
        var defaults = new GameSettings();
        foreach (var property in typeof(GameSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!property.CanWrite || property.GetValue(settings) is not null)
                continue;
            property.SetValue(settings, property.GetValue(defaults));
            log.Warning($"Settings file {path} gives no value for {property.Name}; the built-in one is used.");
        }
    }
}
