namespace WildHunt.Engine;

/// <summary>A filled box, plain or with a named texture, that can be drawn part-full.</summary>
public sealed class UiImage : Component
{
    private float _fillAmount = 1f;

    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>A texture the renderer knows by name ("circle", "lock", "crosshair", ...); null draws a plain box.</summary>
    public string? Texture { get; set; }

    /// <summary>How much of the image shows, 0 to 1; a bar of 0 over 0 (not a number) shows empty.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Roundness of the corners, 0 square to 1 fully round.</summary>
    public float Roundness { get; set; }

    public Rgba? Outline { get; set; }

    /// <summary>Catches the pointer: clicks do not pass through to what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;
}
