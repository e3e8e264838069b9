namespace WildHunt.Engine;

/// <summary>The root of a UI tree, covering the whole window. Higher sort orders draw on top.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
}
