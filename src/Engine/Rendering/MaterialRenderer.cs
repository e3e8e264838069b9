namespace WildHunt.Engine;

/// <summary>Paints every shape under its object with a shared <see cref="ModelMaterial"/>.</summary>
public sealed class MaterialRenderer : Component
{
    public ModelMaterial? Material { get; set; }
}
