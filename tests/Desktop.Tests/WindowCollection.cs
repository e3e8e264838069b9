namespace WildHunt.Desktop.Tests;

/// <summary>The game has one window at a time: every test class that opens it joins this collection, so they never run side by side.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "The window";
}
