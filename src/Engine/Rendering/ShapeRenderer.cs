namespace WildHunt.Engine;

/// <summary>Draws a lit primitive at the object's transform, scaled by it.</summary>
public sealed class ShapeRenderer : Component
{
    public Shape Shape { get; set; } = Shape.Cube;
    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>Drawn without lighting (glows, markers, sky pieces).</summary>
    public bool Unlit { get; set; }

    /// <summary>Never moves after its scene loads: the renderer may merge it with other static shapes.</summary>
    public bool Static { get; set; }
}
