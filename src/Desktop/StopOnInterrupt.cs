namespace WildHunt.Desktop;

/// <summary>Turns Ctrl+C into a polite stop, so the loop ends and the game's destroy handlers still save.</summary>
public sealed class StopOnInterrupt : IDisposable
{
    private volatile bool _requested;

    public StopOnInterrupt() => Console.CancelKeyPress += OnCancel;

    public bool Requested => _requested;

    public void Dispose() => Console.CancelKeyPress -= OnCancel;

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _requested = true;
    }
}
