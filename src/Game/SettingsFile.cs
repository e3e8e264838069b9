using System.Text.Json;
using System.Text.Json.Nodes;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Writes the options a player changes back into settings.json, in place: every other key of the
/// file, a player's own included, stays as it was written. The file is replaced whole and
/// atomically, so a crash keeps the old one or the new one.
/// </summary>
public static class SettingsFile
{
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Saves the options in force for <paramref name="host"/>; false (said in the log) when there is no data folder or the file cannot be written.</summary>
    public static bool Save(GameHost host)
    {
        if (host.DataDirectory is null)
            return false;
        var settings = GameSettings.Of(host);
        var path = Path.Combine(host.DataDirectory, GameSettings.FileName);
        var root = ReadObject(path, host.Log);
        Merge(root, settings, host.Input.Actions);
        if (AtomicFile.TryWrite(path, root.ToJsonString(WriteOptions), out var error))
            return true;
        host.Log.Error($"Could not save the options to {path}: {error}. They stay in force until the game closes.");
        return false;
    }

    /// <summary>Writes the options into <paramref name="root"/>, keeping every key it has besides.</summary>
    public static void Merge(JsonObject root, GameSettings settings, ActionMap map)
    {
        root[nameof(GameSettings.MasterVolume)] = settings.MasterVolume;
        root[nameof(GameSettings.MusicVolume)] = settings.MusicVolume;
        root[nameof(GameSettings.EffectsVolume)] = settings.EffectsVolume;
        root[nameof(GameSettings.Antialiasing)] = settings.Antialiasing;

        var controls = Section(root, nameof(GameSettings.Controls));
        var bindings = Section(controls, nameof(ControlSettings.Bindings));
        var written = new Dictionary<string, string[]?>(StringComparer.OrdinalIgnoreCase);
        foreach (var entry in bindings)
            written[entry.Key] = null;
        var now = ControlSettings.From(map, written);
        foreach (var (action, list) in now.Bindings!)
        {
            var array = new JsonArray();
            foreach (var text in list ?? Array.Empty<string>())
                array.Add(text);
            // A hand-written name in other letters stands for the same action: it takes the new list.
            var key = bindings.Select(e => e.Key).FirstOrDefault(k => string.Equals(k, action, StringComparison.OrdinalIgnoreCase)) ?? action;
            bindings[key] = array;
        }

        controls[nameof(ControlSettings.LookSensitivity)] = now.LookSensitivity;
        controls[nameof(ControlSettings.ZoomedLookFactor)] = now.ZoomedLookFactor;
        controls[nameof(ControlSettings.ScopedLookFactor)] = now.ScopedLookFactor;
        controls[nameof(ControlSettings.InvertX)] = now.InvertX;
        controls[nameof(ControlSettings.InvertY)] = now.InvertY;
        controls[nameof(ControlSettings.ToggleCrouch)] = now.ToggleCrouch;
        controls[nameof(ControlSettings.ToggleZoom)] = now.ToggleZoom;
        controls[nameof(ControlSettings.PadDeadZone)] = now.PadDeadZone;

        var video = Section(root, nameof(GameSettings.Video));
        video[nameof(VideoSettings.WindowMode)] = settings.Video.WindowMode;
        video[nameof(VideoSettings.Resolution)] = settings.Video.Resolution;
        video[nameof(VideoSettings.VSync)] = settings.Video.VSync;
        video[nameof(VideoSettings.FrameCap)] = settings.Video.FrameCap;
        video[nameof(VideoSettings.FieldOfView)] = settings.Video.FieldOfView;
        video[nameof(VideoSettings.UiScale)] = settings.Video.UiScale;

        var access = Section(root, nameof(GameSettings.Accessibility));
        access[nameof(AccessibilitySettings.CameraShake)] = settings.Accessibility.CameraShake;
        access[nameof(AccessibilitySettings.RecoilKick)] = settings.Accessibility.RecoilKick;
        access[nameof(AccessibilitySettings.Captions)] = settings.Accessibility.Captions;
        access[nameof(AccessibilitySettings.HighContrast)] = settings.Accessibility.HighContrast;
    }

    /// <summary>The file's object, or a new one; a file that holds no JSON object is kept beside it first, so nothing in it is lost.</summary>
    private static JsonObject ReadObject(string path, GameLog log)
    {
        if (!File.Exists(path))
            return new JsonObject();
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings file {path} could not be read before saving ({e.Message}); it is written anew with the options.");
            return new JsonObject();
        }

        try
        {
            if (JsonNode.Parse(text, documentOptions: ReadOptions) is JsonObject found)
                return found;
        }
        catch (JsonException)
        {
        }

        var aside = $"{path}.bad-{DateTime.Now:yyyyMMdd-HHmmss}";
        try
        {
            File.Copy(path, aside, overwrite: false);
            log.Warning($"Settings file {path} holds no JSON object; a copy was kept as {aside} and the file is written anew with the options.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings file {path} holds no JSON object and could not be set aside ({e.Message}); it is written anew with the options.");
        }

        return new JsonObject();
    }

    // A section written as something else than an object (a number, a list) is replaced: the game could not read it either.
    private static JsonObject Section(JsonObject parent, string name)
    {
        var key = parent.Select(e => e.Key).FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase)) ?? name;
        if (parent[key] is JsonObject found)
            return found;
        var made = new JsonObject();
        parent[key] = made;
        return made;
    }
}
