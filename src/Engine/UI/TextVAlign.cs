/*
 * Vertical placements for a label's text; UiText starts at Middle, not Top.
 */
namespace WildHunt.Engine;

public enum TextVAlign { Top, Middle, Bottom }
