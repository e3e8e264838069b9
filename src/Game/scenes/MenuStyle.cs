/*
 * Holds the palette and the shared element shapes that the scene and panel builders call. The
 * helpers keep no state: each creates its objects under the given parent and returns the part a
 * caller goes on to use, such as the button to bind or the label to update. Sizes and offsets are
 * passed on to Ui and the rectangle's Place and Fill.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The look of the game's screens: one palette and a few element shapes, so every panel reads alike.</summary>
public static class MenuStyle
{
    /// <summary>
    /// Within this class the plain name Backdrop means this colour, not the Backdrop class that the
    /// scenes call. The fourth number is alpha, on a scale up to 255.
    /// </summary>
    public static readonly Rgba Backdrop = new(10, 16, 26, 235);
    public static readonly Rgba Card = new(28, 40, 56, 240);
    public static readonly Rgba CardLight = new(44, 62, 84, 245);
    public static readonly Rgba Shade = new(0, 0, 0, 150);
    public static readonly Rgba Accent = new(255, 145, 30);
    public static readonly Rgba Go = new(67, 176, 71);
    public static readonly Rgba Info = new(33, 134, 214);
    public static readonly Rgba Danger = new(214, 62, 50);
    public static readonly Rgba Neutral = new(86, 100, 118);
    public static readonly Rgba Gold = new(255, 208, 64);
    public static readonly Rgba Text = new(245, 247, 250);
    public static readonly Rgba SoftText = new(186, 198, 214);
    /// <summary>
    /// The lock overlays replace this alpha through WithAlpha, which takes a fraction: 0.55 on type
    /// cards, 0.8 on driving levels and 1 on hunt levels.
    /// </summary>
    public static readonly Rgba Locked = new(8, 12, 20, 205);

    /// <summary>
    /// The box is 1.3 times the font size, so size 120 gets a height of 156. The colour defaults to
    /// null because a static readonly field can't be a default argument.
    /// </summary>
    public static UiText Title(Transform parent, string text, float y, float size = 64f, Rgba? colour = null) =>
        Ui.Label(parent, "Title", text, size, colour ?? Text, r => r.Place(0.5f, 0f, 0, y, 1100, size * 1.3f), bold: true);

    /// <summary>A dark rounded card with a lighter heading strip.</summary>
    public static GameObject Window(Transform parent, string name, string heading, Vector2 size, bool active = true)
    {
        var window = Ui.Panel(parent, name, Backdrop, r => r.Place(0.5f, 0.5f, 0, 0, size.X, size.Y), 0.06f, active);
        // Anchored along the top edge, the strip takes the first 64 units of the window, so a
        // dialog's own content has to start below that.
        Ui.Image(window.Transform, "Heading", Accent, r => { r.AnchorMin = new Vector2(0, 0); r.AnchorMax = new Vector2(1, 0); r.OffsetMin = new Vector2(0, 0); r.OffsetMax = new Vector2(0, 64); }, roundness: 0.3f);
        Ui.Label(window.Transform, "HeadingText", heading, 34, Text, r => { r.AnchorMin = new Vector2(0, 0); r.AnchorMax = new Vector2(1, 0); r.OffsetMin = new Vector2(20, 4); r.OffsetMax = new Vector2(-20, 60); }, bold: true);
        return window;
    }

    /// <summary>A full-window dimmer that catches stray clicks under a dialog.</summary>
    public static GameObject Dimmer(Transform parent, string name, bool active = true) =>
        Ui.Panel(parent, name, Shade, r => r.Fill(), 0f, active);

    /// <summary>
    /// The offset runs from the anchor point to the button's centre, with y growing downwards.
    /// Anchor (0, 1) with offset (170, -80) is 170 right of and 80 above the bottom-left corner.
    /// </summary>
    public static UiButton Button(Transform parent, string name, string caption, Rgba colour, float anchorX, float anchorY, float x, float y,
        float width = 240, float height = 64, float fontSize = 28, bool active = true) =>
        Ui.Button(parent, name, caption, colour, r => r.Place(anchorX, anchorY, x, y, width, height), fontSize, active: active);

    /// <summary>A round icon button (texture named by the renderer) with a small caption under it.</summary>
    public static UiButton IconButton(Transform parent, string name, string texture, Rgba colour, float anchorX, float anchorY, float x, float y, float size = 72, bool active = true)
    {
        var image = Ui.Image(parent, name, colour, r => r.Place(anchorX, anchorY, x, y, size, size), null, 1f, active);
        var button = image.GameObject.AddComponent<UiButton>();
        // The inset is a fifth of the size: 14.4 on each side of a 72 button, leaving an icon of
        // 43.2. It ignores raycasts so that presses reach the disc carrying the UiButton. A
        // caption is left to the caller.
        Ui.Image(image.Transform, "Icon", Text, r => r.Fill(size * 0.2f), texture).RaycastTarget = false;
        return button;
    }

    /// <summary>The cash readout: a coin and a gold label.</summary>
    public static UiText CashLabel(Transform parent, string name, float anchorX, float anchorY, float x, float y, string text = ":0")
    {
        var box = Ui.Panel(parent, name, Card, r => r.Place(anchorX, anchorY, x, y, 240, 52), 0.5f);
        Ui.Image(box.Transform, "Coin", Gold, r => r.Place(0, 0.5f, 30, 0, 36, 36), IconNames.Coin).RaycastTarget = false;
        // Fill insets the label by 4 on all sides, then the left inset is replaced by 56, because
        // the coin covers 12 to 48.
        return Ui.Label(box.Transform, "Amount", text, 30, Gold, r => r.Fill(4f).OffsetMin = new Vector2(56, 4), bold: true, align: TextAlign.Left);
    }
}
