namespace WildHunt.Engine;

public enum LogLevel { Info, Warning, Error }
