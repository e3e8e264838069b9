namespace WildHunt.Game.Tests.Fps;

/// <summary>A standing target of the arena: its body's receiver and its head's.</summary>
public sealed record Dummy(RecordingReceiver Body, RecordingReceiver Head);
