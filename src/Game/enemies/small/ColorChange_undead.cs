using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A colour swatch of a row of three: it repaints both materials and lights itself up, putting the others back.</summary>
public class ColorChange_undead : PointerReleaseBehaviour
{
    public ModelTexture? ColorTexture;
    public ModelMaterial? ColorMaterial;
    public ModelMaterial? ColorMaterial2;
    public Rgba ColorNormal = Rgba.White;
    public Rgba ColorSelect = Rgba.White;
    public UiImage? Element1;
    public UiImage? Element2;
    public UiImage? Element3;

    public override void OnMouseUp()
    {
        foreach (var element in (ReadOnlySpan<UiImage?>)[Element1, Element2, Element3])
        {
            if (element is not null)
                element.Colour = ColorNormal;
        }

        if (ColorMaterial is not null)
            ColorMaterial.MainTexture = ColorTexture;
        if (ColorMaterial2 is not null)
            ColorMaterial2.MainTexture = ColorTexture;
        if (GameObject.GetComponent<UiImage>() is { } own)
            own.Colour = ColorSelect;
    }
}
