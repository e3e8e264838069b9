namespace WildHunt.Engine;

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>A filled box, plain or with a named texture, that can be drawn part-full.</summary>
public sealed class UiImage : Component
{
    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>A texture the renderer knows by name ("circle", "lock", "crosshair", ...); null draws a plain box.</summary>
    public string? Texture { get; set; }

    /// <summary>How much of the image shows, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Roundness of the corners, 0 square to 1 fully round.</summary>
    public float Roundness { get; set; }

    public Rgba? Outline { get; set; }

    /// <summary>Catches the pointer: clicks do not pass through to what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;
}
