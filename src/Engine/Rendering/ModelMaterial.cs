namespace WildHunt.Engine;

/// <summary>
/// What a model is painted with: a main texture that tints it and named texture slots (the glow
/// map "_Illum" among them). Models share a material, so one change repaints all of them.
/// </summary>
public sealed class ModelMaterial(string name)
{
    /// <summary>The slot the renderer reads for the glow: the tint of this texture shines without light.</summary>
    public const string Illumination = "_Illum";

    private readonly Dictionary<string, ModelTexture?> _textures = new(StringComparer.Ordinal);
    private ModelTexture? _main;

    public string Name { get; } = name;
    public ModelTexture? MainTexture
    {
        get => _main;
        set
        {
            _main = value;
            Version++;
        }
    }

    /// <summary>Counts every change, so a renderer can tell a repaint without comparing textures.</summary>
    public int Version { get; private set; }

    public ModelTexture? GetTexture(string property) => _textures.TryGetValue(property, out var t) ? t : null;

    public void SetTexture(string property, ModelTexture? texture)
    {
        _textures[property] = texture;
        Version++;
    }

    /// <summary>The colour the renderer multiplies the model's own colours by.</summary>
    public Rgba Tint => MainTexture?.Tint ?? Rgba.White;

    /// <summary>The colour the model glows with, unlit; black for none.</summary>
    public Rgba Glow => GetTexture(Illumination)?.Tint ?? Rgba.Black;
}
