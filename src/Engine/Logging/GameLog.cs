using System.Text;

namespace WildHunt.Engine;

/// <summary>
/// Information, warning and error lines, to the console, a log file and a short memory of recent
/// lines. Logging never ends the game: a line the file cannot take (a full disk, a read-only
/// folder, an immutable file) is dropped and counted, the player is told once, and the file is
/// tried again every few seconds until it takes lines again.
/// </summary>
public sealed class GameLog : IDisposable
{
    private const int RecentCapacity = 2000;

    /// <summary>How long a failed log file rests before it is tried again; a failed write costs a system call, no more.</summary>
    private const long RetryMilliseconds = 5000;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Queue<LogLine> _recent = new();
    private readonly bool _toConsole;
    private readonly TextWriter _notices;
    private readonly Func<long> _clock;
    private readonly Lock _gate = new();
    private string? _path;
    private FileStream? _file;
    private long _retryAt;
    private long _droppedSinceProblem;
    private bool _toldProblem;

    /// <param name="notices">Where the one notice of a failing log file goes besides the log's memory; standard error unless a test says otherwise.</param>
    /// <param name="clock">Milliseconds of a steady clock; tests move it by hand.</param>
    public GameLog(bool toConsole = true, TextWriter? notices = null, Func<long>? clock = null)
    {
        _toConsole = toConsole;
        _notices = notices ?? Console.Error;
        _clock = clock ?? (() => Environment.TickCount64);
    }

    public IReadOnlyCollection<LogLine> Recent => _recent;

    /// <summary>Why the log file cannot be written just now, or null while it can (or there is none). The game tells the player.</summary>
    public string? FileProblem { get; private set; }

    /// <summary>Lines the log file could not take in this run.</summary>
    public long DroppedLines { get; private set; }

    public event Action<LogLine>? Written;

    /// <summary>Debug lines are kept too; off, they are dropped before any text is built.</summary>
    public bool Verbose { get; set; }

    public void AttachFile(string path)
    {
        lock (_gate)
        {
            _path = path;
            TryOpen(FileMode.Create);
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
        var formatted = line.ToString();
        lock (_gate)
        {
            Remember(line);
            ToConsole(level, formatted);
            ToFile(formatted);
        }

        Written?.Invoke(line);
    }

    public bool Contains(string text, LogLevel? level = null)
    {
        lock (_gate)
        {
            foreach (var line in _recent)
            {
                if (line.Text == text && (level is null || line.Level == level))
                    return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            CloseQuietly();
            _path = null;
        }
    }

    private void Remember(LogLine line)
    {
        if (_recent.Count == RecentCapacity)
            _recent.Dequeue();
        _recent.Enqueue(line);
    }

    // A closed or full standard output must not stop the game either.
    private void ToConsole(LogLevel level, string formatted)
    {
        if (!_toConsole)
            return;
        try
        {
            if (level is LogLevel.Info or LogLevel.Debug)
                Console.Out.WriteLine(formatted);
            else
                Console.Error.WriteLine(formatted);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
        }
    }

    private void ToFile(string formatted)
    {
        if (_path is null)
            return;
        if (FileProblem is not null)
        {
            if (_clock() < _retryAt || (_file is null && !TryOpen(FileMode.Append)))
            {
                DroppedLines++;
                _droppedSinceProblem++;
                return;
            }

            if (!TryWriteLine($"[warning] {_droppedSinceProblem} log lines were dropped while the log file could not be written ({FileProblem}); logging resumed."))
            {
                DroppedLines++;
                _droppedSinceProblem++;
                return;
            }

            FileProblem = null;
            _droppedSinceProblem = 0;
        }

        if (!TryWriteLine(formatted))
        {
            DroppedLines++;
            _droppedSinceProblem++;
        }
    }

    private bool TryWriteLine(string formatted)
    {
        if (_file is null)
            return false;
        try
        {
            _file.Write(Utf8.GetBytes($"{DateTime.Now:HH:mm:ss.fff} {formatted}\n"));
            return true;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Fail(e.Message);
            return false;
        }
    }

    private bool TryOpen(FileMode mode)
    {
        if (_path is null)
            return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            // Unbuffered: a line the disk refuses is refused at once, and closing never retries it.
            _file = new FileStream(_path, mode, FileAccess.Write, FileShare.Read, bufferSize: 0);
            return true;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Fail(e.Message);
            return false;
        }
    }

    private void Fail(string reason)
    {
        FileProblem = reason;
        _retryAt = _clock() + RetryMilliseconds;
        if (_toldProblem)
            return;
        _toldProblem = true;
        var notice = new LogLine(LogLevel.Warning,
            $"Cannot write the log file {_path}: {reason}. Log lines are dropped and counted until it can be written again; the game goes on.");
        Remember(notice);
        try
        {
            _notices.WriteLine(notice.ToString());
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
        }
    }

    private void CloseQuietly()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
        }

        _file = null;
    }

    private static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException or ArgumentException;
}
