using System.Numerics;

namespace WildHunt.Engine;

/// <summary>
/// Where a UI element sits inside its parent: anchors as fractions of the parent's box
/// (0,0 top left; 1,1 bottom right) plus offsets in 1280x720 reference pixels.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 ReferenceSize = new(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight);

    public Vector2 AnchorMin { get; set; } = Vector2.Zero;
    public Vector2 AnchorMax { get; set; } = Vector2.One;
    public Vector2 OffsetMin { get; set; }
    public Vector2 OffsetMax { get; set; }

    /// <summary>
    /// Lays this element and everything inside it out at no more than the scale at which the
    /// 1280x720 reference fits the parent's box: a screen drawn to fill the window then stays
    /// whole at any UI scale the player picks, where it would otherwise run off the window.
    /// </summary>
    public bool FitsReference
    {
        get => FitsSize == ReferenceSize;
        set => FitsSize = value ? ReferenceSize : Vector2.Zero;
    }

    /// <summary>
    /// Like <see cref="FitsReference"/> for a dialog: no more than the scale at which a box of this
    /// many reference pixels fits the parent's box (zero: any scale).
    /// </summary>
    public Vector2 FitsSize { get; set; }

    /// <summary>The element's box on screen, as of the last layout.</summary>
    public UiBox Box { get; internal set; }

    /// <summary>How much bigger than the reference its text and corners draw, as of the last layout.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Fills the parent, inset by <paramref name="inset"/> reference pixels on every side.</summary>
    public UiRect Fill(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(inset);
        OffsetMax = new Vector2(-inset);
        return this;
    }

    /// <summary>A box of <paramref name="size"/> whose centre is <paramref name="position"/> away from the anchor point.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        OffsetMin = position - size / 2f;
        OffsetMax = position + size / 2f;
        return this;
    }

    public UiRect Place(float anchorX, float anchorY, float x, float y, float width, float height) =>
        Place(new Vector2(anchorX, anchorY), new Vector2(x, y), new Vector2(width, height));

    public Vector2 Size => OffsetMax - OffsetMin;

    /// <summary>The scale this element and its children are laid out at, inside <paramref name="parent"/>.</summary>
    internal float ScaleIn(UiBox parent, float scale) =>
        FitsSize.X > 0f && FitsSize.Y > 0f ? MathF.Min(scale, MathF.Min(parent.Width / FitsSize.X, parent.Height / FitsSize.Y)) : scale;

    internal UiBox Resolve(UiBox parent, float scale)
    {
        var x0 = parent.X + AnchorMin.X * parent.Width + OffsetMin.X * scale;
        var y0 = parent.Y + AnchorMin.Y * parent.Height + OffsetMin.Y * scale;
        var x1 = parent.X + AnchorMax.X * parent.Width + OffsetMax.X * scale;
        var y1 = parent.Y + AnchorMax.Y * parent.Height + OffsetMax.Y * scale;
        return new UiBox(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
