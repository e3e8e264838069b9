namespace WildHunt.Engine;

/// <summary>Remembers the addresses asked for; the headless host and tests use it.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();
    public void Open(string url) => Opened.Add(url);
}
