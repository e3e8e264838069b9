namespace WildHunt.Engine;

/// <summary>Debug lines are written only when the log is verbose; the others always.</summary>
public enum LogLevel { Debug, Info, Warning, Error }
