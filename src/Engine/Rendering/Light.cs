namespace WildHunt.Engine;

/// <summary>
/// A coloured lamp. While one is on, the shapes near it (within <see cref="Range"/>) take its colour
/// on top of the scene's sun; switched off, it adds nothing.
/// </summary>
public sealed class Light : Component
{
    public Rgba Colour { get; set; } = Rgba.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
}
