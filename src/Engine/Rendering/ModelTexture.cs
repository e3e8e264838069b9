namespace WildHunt.Engine;

/// <summary>
/// A named picture. The game ships no image files, so a texture is a colour wash the renderer lays
/// over what it paints (a skin pattern is its tint), and its name says what it stands for.
/// </summary>
public sealed class ModelTexture(string name, Rgba tint)
{
    public string Name { get; } = name;
    public Rgba Tint { get; } = tint;

    public override string ToString() => Name;
}
