namespace WildHunt.Engine;

/// <summary>Which way the mouse moves; up is away from the player.</summary>
public enum MotionDirection { Left, Right, Up, Down }
