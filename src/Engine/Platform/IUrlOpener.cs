namespace WildHunt.Engine;

/// <summary>Opens an address in the player's browser or store; the desktop's opener never goes through a shell.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

