namespace WildHunt.Engine;

/// <summary>What a binding listens to.</summary>
public enum BindingKind { Key, Mouse, Wheel, Motion, Pad, Axis }
