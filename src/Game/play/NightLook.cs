using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Turns the level's light to night when its content is shown, whichever world was built under it.</summary>
public class NightLook : Component
{
    public Rgba sky = new(12, 16, 38);
    public Rgba horizon = new(40, 46, 78);
    public Rgba ambient = new(60, 66, 96);
    public Rgba sun = new(120, 130, 170);
    public Rgba fog = new(24, 28, 52);
    public float fogDensity = 0.008f;

    protected override void Awake()
    {
        var look = Scene.Look;
        look.SkyColour = sky;
        look.HorizonColour = horizon;
        look.AmbientColour = ambient;
        look.SunColour = sun;
        look.FogColour = fog;
        look.FogDensity = fogDensity;
    }
}
