using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Whether a screen lies over the play, so the pointer belongs to the hand and not to mouse look:
/// the level's own panels report through the sources the rules add, other panels are added as
/// objects, and an advert on screen always counts. One per host.
/// </summary>
public sealed class PanelStack
{
    private readonly GameHost _host;
    private readonly List<IPanelSource> _sources = new();
    private readonly List<GameObject> _panels = new();

    private PanelStack(GameHost host) => _host = host;

    public static PanelStack Of(GameHost host)
    {
        // Asked each frame: a lookup, with no closure made unless the stack is new.
        if (host.Services.Find<PanelStack>() is { } found)
            return found;
        var made = new PanelStack(host);
        host.Services.Set(made);
        return made;
    }

    public bool AnyUp
    {
        get
        {
            for (var i = 0; i < _sources.Count; i++)
            {
                if (_sources[i].AnyPanelUp)
                    return true;
            }

            for (var i = 0; i < _panels.Count; i++)
            {
                if (_panels[i] is { IsDestroyed: false, ActiveInHierarchy: true })
                    return true;
            }

            return _host.Scene.FindFirst<AdOverlay>() is not null;
        }
    }

    public void AddSource(IPanelSource source)
    {
        if (!_sources.Contains(source))
            _sources.Add(source);
    }

    public void RemoveSource(IPanelSource source) => _sources.Remove(source);

    /// <summary>A panel that frees the pointer whenever it is shown.</summary>
    public void AddPanel(GameObject panel)
    {
        if (!_panels.Contains(panel))
            _panels.Add(panel);
    }

    public void RemovePanel(GameObject panel) => _panels.Remove(panel);
}
