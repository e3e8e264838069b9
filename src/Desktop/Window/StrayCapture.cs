using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>
/// raylib takes a capture of its own on F12, named screenshot000.png, screenshot001.png and so on,
/// in the folder the game was started from, while it shows a frame (after it has read the keys for
/// the next one). The game's screenshot tool saves the picture in the screenshots folder, so the
/// copy raylib writes is removed; a file of that name that was there before is never touched.
/// </summary>
public sealed class StrayCapture
{
    private readonly string _folder;
    private int _taken;
    private string _next;
    private bool _nextExisted;

    // Whether the next name was taken is looked up once, not every frame: only raylib writes
    // these names while the game runs.
    public StrayCapture(string startFolder)
    {
        _folder = startFolder;
        _next = NameOf(0);
        _nextExisted = File.Exists(_next);
    }

    /// <summary>Call after each frame is shown, saying whether raylib now reads F12 as just pressed.</summary>
    public void AfterPresent(bool f12Pressed, GameLog log)
    {
        if (!f12Pressed)
            return;
        var written = _next;
        var wasThere = _nextExisted;
        _taken++;
        _next = NameOf(_taken);
        _nextExisted = File.Exists(_next);
        if (wasThere || !File.Exists(written))
            return;
        try
        {
            File.Delete(written);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"raylib's own capture {written} could not be removed ({e.Message}).");
        }
    }

    private string NameOf(int n) => Path.Combine(_folder, $"screenshot{n:000}.png");
}
