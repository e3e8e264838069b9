namespace WildHunt.Engine;

/// <summary>Ends a scene build when disposed: the objects made inside it wake together, after their wiring.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly Scene _scene;
    internal BuildScope(Scene scene) => _scene = scene;
    public void Dispose() => _scene.EndBuild();
}
