/*
 * Holds one texture draw that Gui queues until its next pass begins.
 */
namespace WildHunt.Engine;

public readonly record struct GuiCommand(UiBox Box, string Texture, Rgba Colour);
