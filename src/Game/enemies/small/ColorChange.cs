using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A swatch that repaints the creature's material and sets the lamp over it: on with a glow, or off without.</summary>
public class ColorChange : PointerReleaseBehaviour
{
    public ModelTexture? ColorTexture;
    public ModelMaterial? ColorMaterial;
    public bool SetLightOn = true;
    public Light? CharLight;
    public ModelTexture? TextureIlum;
    public ModelTexture? TextureNoilum;
    public Rgba LightColor = Rgba.White;

    public override void OnMouseUp()
    {
        if (Missing(ColorMaterial, "material to repaint") || Missing(CharLight, "light"))
            return;
        ColorMaterial!.MainTexture = ColorTexture;
        CharLight!.Enabled = true;
        ColorMaterial.SetTexture(ModelMaterial.Illumination, TextureIlum);
        CharLight.Colour = LightColor;
        if (!SetLightOn)
        {
            CharLight.Enabled = false;
            ColorMaterial.SetTexture(ModelMaterial.Illumination, TextureNoilum);
        }
    }
}
