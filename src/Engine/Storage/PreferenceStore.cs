using System.Text.Json;

namespace WildHunt.Engine;

/// <summary>
/// Integers under string keys, kept in one human-readable JSON object. Every set is written
/// through at once, atomically, so a crash never loses or corrupts a save. Without a file the
/// store lives in memory only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly GameLog _log;

    public PreferenceStore(GameLog log, string? path = null)
    {
        _log = log;
        FilePath = path;
        if (path is null)
            return;
        RemoveLeftoverTemp(path);
        Load(path);
    }

    public string? FilePath { get; }

    /// <summary>Why the last save failed, or null while saving works. The game tells the player.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Called after each rename with the folder of the file; flushes it to disk.</summary>
    internal Func<string, (bool Ok, string Error)> FlushFolder { get; set; } = folder => (FolderFlush.TryFlush(folder, out var error), error);

    private bool _toldFlushProblem;
    private bool _toldInPlace;

    public int Count => _values.Count;

    public IReadOnlyDictionary<string, int> Values => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value && FilePath is not null && File.Exists(FilePath))
            return;
        _values[key] = value;
        Save();
    }

    private void Save()
    {
        if (FilePath is null)
            return;
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            if (!TryWriteThroughTemp(temp))
                WriteInPlace();
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveProblem = e.Message;
            _log.Error($"Could not save preferences to {FilePath}: {e.Message}. The change is kept in memory.");
            return;
        }

        var (flushed, error) = FlushFolder(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
        if (!flushed && !_toldFlushProblem)
        {
            _toldFlushProblem = true;
            _log.Warning($"Preferences were saved to {FilePath}, but its folder could not be flushed to disk ({error}); a power cut soon after a save could undo it.");
        }
    }

    /// <summary>
    /// False when the folder takes no new file (read-only, immutable) but the save itself may be
    /// writable; a write that fails half way (a full disk) removes its temporary file and throws,
    /// leaving the last complete save as it was.
    /// </summary>
    private bool TryWriteThroughTemp(string temp)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(FilePath))
        {
            return false;
        }

        try
        {
            using (stream)
            {
                JsonSerializer.Serialize(stream, _values, WriteOptions);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, FilePath!, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    // Only for a folder that refuses new files, where the alternative is losing the save: the
    // whole text is made first, so the file can be left damaged only by a disk that refuses the
    // few bytes by which it grows.
    private void WriteInPlace()
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(_values, WriteOptions);
        using var stream = new FileStream(FilePath!, FileMode.Open, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.SetLength(bytes.Length);
        stream.Flush(flushToDisk: true);
        if (!_toldInPlace)
        {
            _toldInPlace = true;
            _log.Warning($"The folder of {FilePath} takes no new files, so preferences are written over the file itself rather than through a temporary copy.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // A run killed between writing the temporary file and renaming it leaves the file behind; the
    // save it held never took effect, so it is dropped rather than read.
    private void RemoveLeftoverTemp(string path)
    {
        var temp = path + ".tmp";
        if (!File.Exists(temp))
            return;
        try
        {
            File.Delete(temp);
            _log.Info($"Removed {temp}, left over from a run that ended while saving; the last complete save is used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not remove {temp}, left over from a run that ended while saving ({e.Message}); the last complete save is used.");
        }
    }

    private void Load(string path)
    {
        if (!File.Exists(path))
            return;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, $"it could not be read ({e.Message})", move: true);
            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            SetAside(path, $"it is not valid JSON ({e.Message})", move: true);
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside(path, "it does not hold a JSON object", move: true);
                return;
            }

            var skipped = new List<string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                    _values[property.Name] = value;
                else
                    skipped.Add(property.Name);
            }

            if (skipped.Count > 0)
                SetAside(path, $"the entries {string.Join(", ", skipped.Select(k => '"' + k + '"'))} are not 32-bit integers and were skipped", move: false);
        }
    }

    /// <summary>Keeps the unreadable file beside the store, so nothing the player had is lost.</summary>
    private void SetAside(string path, string reason, bool move)
    {
        var aside = FreeAsideName(path);
        var outcome = move ? "the game starts from defaults." : "the other entries are used.";
        try
        {
            if (move)
                File.Move(path, aside);
            else
                File.Copy(path, aside);
            _log.Warning($"Preferences file {path}: {reason}. A copy was kept as {aside}; {outcome}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Preferences file {path}: {reason}, and it could not be set aside ({e.Message}); {outcome}");
        }
    }

    // Never over an earlier copy: two bad starts within a second must both be kept.
    private static string FreeAsideName(string path)
    {
        var stem = $"{path}.bad-{DateTime.Now:yyyyMMdd-HHmmss}";
        var name = stem;
        for (var n = 2; File.Exists(name) || Directory.Exists(name); n++)
            name = $"{stem}-{n}";
        return name;
    }
}
