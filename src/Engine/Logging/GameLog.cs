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

    /// <summary>Debug lines are kept too; off, they are dropped before any text is built.</summary>
    public bool Verbose { get; set; }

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

    public void Debug(string text)
    {
        if (Verbose)
            Write(LogLevel.Debug, text);
    }

    /// <summary>A debug line of a text and a number, built only when the log is verbose, so a quiet log allocates nothing.</summary>
    public void Debug(string text, float value)
    {
        if (Verbose)
            Write(LogLevel.Debug, text + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Debug && !Verbose)
            return;
        var line = new LogLine(level, text);
        if (_recent.Count == RecentCapacity)
            _recent.Dequeue();
        _recent.Enqueue(line);
        var formatted = line.ToString();
        if (_toConsole)
        {
            if (level is LogLevel.Info or LogLevel.Debug)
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
