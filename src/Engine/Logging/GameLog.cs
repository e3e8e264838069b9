namespace WildHunt.Engine;

/// <summary>Information, warning and error lines, to the console, a log file and a short memory of recent lines.</summary>
public sealed class GameLog : IDisposable
{
    private const int RecentCapacity = 2000;
    private readonly Queue<LogLine> _recent = new();
    private readonly bool _toConsole;
    private StreamWriter? _file;

    public GameLog(bool toConsole = true) => _toConsole = toConsole;

    public IReadOnlyCollection<LogLine> Recent => _recent;

    public event Action<LogLine>? Written;

    public void AttachFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"Cannot write the log file {path}: {e.Message}");
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        if (_recent.Count == RecentCapacity)
            _recent.Dequeue();
        _recent.Enqueue(line);
        var formatted = line.ToString();
        if (_toConsole)
        {
            if (level == LogLevel.Info)
                Console.Out.WriteLine(formatted);
            else
                Console.Error.WriteLine(formatted);
        }

        _file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {formatted}");
        Written?.Invoke(line);
    }

    public bool Contains(string text, LogLevel? level = null)
    {
        foreach (var line in _recent)
        {
            if (line.Text == text && (level is null || line.Level == level))
                return true;
        }

        return false;
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
