using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Sets the scene's sky, fog and light when its object is switched on: a world that opens inside another scene brings its own air.</summary>
public class SceneLook : Component
{
    public Rgba SkyColour = new(135, 196, 235);
    public Rgba HorizonColour = new(214, 232, 240);
    public Rgba AmbientColour = new(110, 115, 130);
    public Rgba SunColour = new(255, 246, 228);
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public Rgba FogColour = new(200, 220, 232);
    public float FogDensity = 0.004f;

    protected override void OnEnable()
    {
        var look = Scene.Look;
        look.SkyColour = SkyColour;
        look.HorizonColour = HorizonColour;
        look.AmbientColour = AmbientColour;
        look.SunColour = SunColour;
        look.SunDirection = SunDirection;
        look.FogColour = FogColour;
        look.FogDensity = FogDensity;
    }

    /// <summary>Night over the city: a dark blue sky and fog, a pale moon for the sun.</summary>
    public static void Night(SceneLook look)
    {
        look.SkyColour = new Rgba(12, 16, 38);
        look.HorizonColour = new Rgba(40, 46, 78);
        look.AmbientColour = new Rgba(60, 66, 96);
        look.SunColour = new Rgba(120, 130, 170);
        look.FogColour = new Rgba(24, 28, 52);
        look.FogDensity = 0.008f;
    }
}
