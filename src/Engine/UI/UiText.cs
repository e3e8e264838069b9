namespace WildHunt.Engine;

/// <summary>A text label.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = "";
    public Rgba Colour { get; set; } = Rgba.White;
    public bool Bold { get; set; }

    /// <summary>Height of the letters in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlign Align { get; set; } = TextAlign.Centre;
    public TextVAlign VAlign { get; set; } = TextVAlign.Middle;
    public bool Shadow { get; set; } = true;

    /// <summary>Shrinks the letters to fit the box's width.</summary>
    public bool ShrinkToFit { get; set; } = true;
}
