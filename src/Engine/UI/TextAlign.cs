/*
 * Horizontal placements for a label's text; UiText starts at Centre, not Left.
 */
namespace WildHunt.Engine;

public enum TextAlign { Left, Centre, Right }
