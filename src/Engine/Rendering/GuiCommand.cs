namespace WildHunt.Engine;

public readonly record struct GuiCommand(UiBox Box, string? Texture, string? Text, Rgba Colour, float FontSize);
