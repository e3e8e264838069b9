/*
 * Up matches a positive ScrollDelta, Down a negative one; zero presses neither.
 */
namespace WildHunt.Engine;

public enum WheelDirection { Up, Down }
