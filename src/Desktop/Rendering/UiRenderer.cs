using System.Numerics;
using Raylib_cs;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>
/// Draws the UI model over the scene in the order the UI system laid it out: images (plain,
/// rounded, outlined, part-filled or named textures), model views and texts; buttons take their
/// hover and press tints. Then the immediate GUI pass on top.
/// </summary>
public sealed class UiRenderer(TextPainter text, Icons icons, ModelViewRenderer modelViews)
{
    private const int CornerSegments = 8;

    public void Draw(GameHost host)
    {
        var order = host.Ui.DrawOrder;
        for (var i = 0; i < order.Count; i++)
        {
            var rect = order[i];
            var obj = rect.GameObject;
            if (rect.IsDestroyed || !obj.ActiveInHierarchy)
                continue;
            var box = rect.Box;
            var scale = rect.Scale;
            if (obj.GetComponent<UiImage>() is { IsActiveAndEnabled: true } image)
                DrawImage(image, box, obj.GetComponent<UiButton>(), scale);
            if (obj.GetComponent<UiModelView>() is { IsActiveAndEnabled: true } view && modelViews.TryGet(view, out var texture))
                DrawModelView(texture, box);
            if (obj.GetComponent<UiText>() is { IsActiveAndEnabled: true } label)
                text.Draw(label.Chars, box, new TextPainter.Style(label.FontSize * scale, label.Colour, label.Bold, label.Align, label.VAlign, label.Shadow, label.ShrinkToFit));
        }

        DrawGui(host.Gui);
    }

    private void DrawGui(Gui gui)
    {
        var commands = gui.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            icons.Draw(command.Texture, command.Box, Colours.From(command.Colour));
        }
    }

    private void DrawImage(UiImage image, UiBox box, UiButton? button, float scale)
    {
        var fill = float.IsFinite(image.FillAmount) ? Math.Clamp(image.FillAmount, 0f, 1f) : 1f;
        if (fill <= 0f || box.Width <= 0f || box.Height <= 0f)
            return;
        var colour = Colours.From(image.Colour, button?.CurrentTint ?? 1f);
        var roundness = Math.Clamp(float.IsFinite(image.Roundness) ? image.Roundness : 0f, 0f, 1f);

        if (image.FillMethod == FillMethod.Radial && fill < 1f)
        {
            var radius = MathF.Min(box.Width, box.Height) / 2f;
            // Clockwise from twelve o'clock, as a countdown dial empties.
            Raylib.DrawCircleSector(box.Centre, radius, -90f, -90f + 360f * fill, 48, colour);
            return;
        }

        var clipped = fill < 1f;
        if (clipped)
        {
            var shown = ShownPart(box, image.FillMethod, fill);
            Raylib.BeginScissorMode((int)MathF.Floor(shown.X), (int)MathF.Floor(shown.Y), (int)MathF.Ceiling(shown.Width), (int)MathF.Ceiling(shown.Height));
        }

        if (colour.A > 0)
        {
            if (image.Texture is { } name)
                icons.Draw(name, box, colour);
            else if (roundness > 0f)
                Raylib.DrawRectangleRounded(Icons.Rect(box), roundness, CornerSegments, colour);
            else
                Raylib.DrawRectangleRec(Icons.Rect(box), colour);
        }

        if (clipped)
            Raylib.EndScissorMode();

        // The outline frames the whole box, so a part-filled bar still shows how far it can go.
        if (image.Outline is { A: > 0 } outline)
            Raylib.DrawRectangleRoundedLinesEx(Icons.Rect(box), roundness, CornerSegments, MathF.Max(1f, 2f * scale), Colours.From(outline));
    }

    /// <summary>The part of a box a horizontal (from the left) or vertical (from the bottom) fill shows.</summary>
    public static UiBox ShownPart(UiBox box, FillMethod method, float fill) =>
        method == FillMethod.Vertical
            ? new UiBox(box.X, box.Bottom - box.Height * fill, box.Width, box.Height * fill)
            : new UiBox(box.X, box.Y, box.Width * fill, box.Height);

    private static void DrawModelView(RenderTexture2D texture, UiBox box)
    {
        // Render textures come out upside down; a negative source height turns them back.
        var source = new Rectangle(0, 0, texture.Texture.Width, -texture.Texture.Height);
        Raylib.DrawTexturePro(texture.Texture, source, Icons.Rect(box), Vector2.Zero, 0f, Color.White);
    }
}
