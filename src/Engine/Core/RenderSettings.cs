using System.Numerics;

namespace WildHunt.Engine;

/// <summary>The scene's light and air, set by its builder; a new scene starts from these defaults.</summary>
public sealed class RenderSettings
{
    public Rgba SkyColour { get; set; } = new(135, 196, 235);
    public Rgba HorizonColour { get; set; } = new(214, 232, 240);
    public Rgba AmbientColour { get; set; } = new(110, 115, 130);
    public Rgba SunColour { get; set; } = new(255, 246, 228);

    /// <summary>Direction the sunlight travels.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));

    public Rgba FogColour { get; set; } = new(200, 220, 232);
    public float FogDensity { get; set; } = 0.004f;
}
