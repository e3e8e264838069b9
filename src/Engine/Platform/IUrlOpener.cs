namespace WildHunt.Engine;

/// <summary>Opens an address in the player's browser or store; the desktop's opener never goes through a shell.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>Remembers the addresses asked for; the headless host and tests use it.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();
    public void Open(string url) => Opened.Add(url);
}
