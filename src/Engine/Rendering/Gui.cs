using System.Numerics;

namespace WildHunt.Engine;

/// <summary>
/// The immediate GUI pass: during <see cref="Component.OnGui"/> components queue textures in
/// screen pixels; the renderer draws them over the canvases and the queue starts empty
/// next frame.
/// </summary>
public sealed class Gui
{
    private readonly List<GuiCommand> _commands = new();

    public IReadOnlyList<GuiCommand> Commands => _commands;

    public void DrawTexture(UiBox box, string texture, Rgba tint) => _commands.Add(new GuiCommand(box, texture, tint));

    internal void BeginPass() => _commands.Clear();
}

