using System.Numerics;

namespace WildHunt.Engine;

/// <summary>
/// The immediate GUI pass: during <see cref="Component.OnGui"/> components queue textures and
/// texts in screen pixels; the renderer draws them over the canvases and the queue starts empty
/// next frame.
/// </summary>
public sealed class Gui
{
    private readonly List<GuiCommand> _commands = new();

    public IReadOnlyList<GuiCommand> Commands => _commands;

    public void DrawTexture(UiBox box, string texture, Rgba tint) => _commands.Add(new GuiCommand(box, texture, null, tint, 0f));

    public void DrawText(UiBox box, string text, float fontSize, Rgba colour) => _commands.Add(new GuiCommand(box, null, text, colour, fontSize));

    internal void BeginPass() => _commands.Clear();
}

public readonly record struct GuiCommand(UiBox Box, string? Texture, string? Text, Rgba Colour, float FontSize);

/// <summary>A rectangle in screen pixels, origin at the top left.</summary>
public readonly record struct UiBox(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;
}
