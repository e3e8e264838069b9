using System.Reflection;
using System.Runtime.InteropServices;

namespace WildHunt.Desktop;

/// <summary>
/// Turns Ctrl+C, SIGTERM (a logout, a shutdown, a plain kill) and SIGHUP (the terminal closed)
/// into the same polite stop as the window's close button: the loop ends and the game's destroy
/// handlers credit the level and save. Once a stop has begun, the shutdown has
/// <see cref="ShutdownLimit"/> to finish; a save that hangs past it does not keep the process alive.
/// </summary>
public sealed class StopOnInterrupt : IDisposable
{
    /// <summary>Long enough for any save the game makes (a few hundred bytes), short enough that a logout is not held up.</summary>
    public static readonly TimeSpan ShutdownLimit = TimeSpan.FromSeconds(5);

    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly TextWriter _errors;
    private readonly Action<int> _exit;
    private readonly TimeSpan _limit;
    private readonly Lock _gate = new();
    private volatile bool _requested;
    private volatile string? _reason;
    private Timer? _deadline;
    private bool _disposed;

    /// <param name="exit">Ends the process when the shutdown overruns; tests pass their own.</param>
    public StopOnInterrupt(TextWriter? errors = null, TimeSpan? limit = null, Action<int>? exit = null)
    {
        _errors = errors ?? Console.Error;
        _limit = limit ?? ShutdownLimit;
        _exit = exit ?? ExitIfOwnProcess;
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // A system without that signal keeps its default for it.
            }
        }
    }

    /// <summary>The exit code when the shutdown overran its limit and was cut short.</summary>
    public const int ShutdownCutShortExitCode = 4;

    public bool Requested => _requested;

    /// <summary>What asked for the stop ("SIGTERM", "the display connection was lost"), or null when nothing did.</summary>
    public string? Reason => _reason;

    /// <summary>Asks for the orderly stop from anywhere (a signal, the display's error handler), and starts the shutdown's clock.</summary>
    public void Request(string reason)
    {
        _reason ??= reason;
        _requested = true;
        StartShutdownClock();
    }

    /// <summary>
    /// Starts the clock on the shutdown: if the process is still in it after the limit, it is
    /// ended with <see cref="ShutdownCutShortExitCode"/>. Called when the loop ends for any reason.
    /// </summary>
    public void StartShutdownClock()
    {
        lock (_gate)
        {
            if (_deadline is not null || _disposed)
                return;
            _deadline = new Timer(_ => CutShort(), null, _limit, Timeout.InfiniteTimeSpan);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _deadline?.Dispose();
            _deadline = null;
        }

        foreach (var registration in _registrations)
            registration.Dispose();
        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Request(context.Signal.ToString());
    }

    // Hosted in another program (the tests run the window in their own process), an overrun is
    // only said: ending that program would end far more than the game.
    private static void ExitIfOwnProcess(int code)
    {
        if (Assembly.GetEntryAssembly() == typeof(StopOnInterrupt).Assembly)
            Environment.Exit(code);
    }

    private void CutShort()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
        }

        try
        {
            _errors.WriteLine($"WildHunt: the shutdown did not finish within {_limit.TotalSeconds:0} s; leaving without it.");
        }
        catch (IOException)
        {
        }

        _exit(ShutdownCutShortExitCode);
    }
}
