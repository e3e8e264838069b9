/*
 * Pairs a message with its level and prints the level as a lower-case tag, so a Warning reads
 * "[warning] text".
 */
namespace WildHunt.Engine;

public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => $"[{Level.ToString().ToLowerInvariant()}] {Text}";
}
