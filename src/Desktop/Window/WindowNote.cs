namespace WildHunt.Desktop;

/// <summary>A short line the window shows for a few seconds, such as where a screenshot went.</summary>
public sealed class WindowNote
{
    public const double ShowSeconds = 2.5;

    private string? _text;
    private double _shownAt = double.NegativeInfinity;
    private bool _pending;

    public void Show(string text)
    {
        _text = text;
        _pending = true;
    }

    /// <summary>The line to show at <paramref name="now"/> (seconds), or null once its time is over.</summary>
    public string? Text(double now)
    {
        if (_pending)
        {
            _pending = false;
            _shownAt = now;
        }

        return _text is not null && now - _shownAt < ShowSeconds ? _text : null;
    }
}
