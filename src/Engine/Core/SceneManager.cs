namespace WildHunt.Engine;

/// <summary>The scene catalogue by build index. A load asked for during a frame happens at its end.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _catalogue = new();
    private readonly GameHost _host;
    private int? _requested;

    internal SceneManager(GameHost host) => _host = host;

    public int CurrentIndex => _host.Scene.BuildIndex;
    public int? RequestedIndex => _requested;
    public int LoadCount { get; private set; }

    public void Register(int buildIndex, string name, Action<Scene> build) => _catalogue[buildIndex] = (name, build);

    public bool Exists(int buildIndex) => _catalogue.ContainsKey(buildIndex);

    public string NameOf(int buildIndex) => _catalogue.TryGetValue(buildIndex, out var entry) ? entry.Name : "?";

    /// <summary>Asks for a load at the end of this frame. An index with no scene is logged and ignored.</summary>
    public void Load(int buildIndex)
    {
        if (!_catalogue.ContainsKey(buildIndex))
        {
            _host.Log.Error($"No scene has build index {buildIndex}; staying in scene {CurrentIndex}.");
            return;
        }

        _requested = buildIndex;
    }

    public void ReloadCurrent() => Load(CurrentIndex);

    /// <summary>Loads at once; for start-up and tests, never from inside a frame.</summary>
    public void LoadNow(int buildIndex)
    {
        if (!_catalogue.TryGetValue(buildIndex, out var entry))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
        _requested = null;
        _host.MakeRunning();
        _host.Hold.ReleaseAll();
        _host.Scene.Replace(buildIndex, entry.Build);
        LoadCount++;
        _host.Log.Info($"Loaded scene {buildIndex} ({entry.Name}).");
    }

    internal void ApplyRequested()
    {
        if (_requested is not { } index)
            return;
        LoadNow(index);
    }
}
