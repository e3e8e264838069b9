namespace WildHunt.Engine;

/// <summary>
/// A builder that makes a fresh object tree. Copying a template calls the builder; the copy's
/// components are created once the whole tree is built and wired.
/// </summary>
public sealed class Template
{
    private readonly Func<Scene, GameObject> _build;

    public Template(string name, Func<Scene, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject Build(Scene scene) => _build(scene);

    public override string ToString() => Name;
}
