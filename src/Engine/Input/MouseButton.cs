/*
 * Values index InputState's three-slot button arrays, so a fourth button needs larger arrays.
 */
namespace WildHunt.Engine;

public enum MouseButton { Left, Right, Middle }
