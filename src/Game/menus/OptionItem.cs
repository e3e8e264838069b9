namespace WildHunt.Game;

/// <summary>One line of the options screen: its name, the value it shows, and a step left (-1) or right (+1).</summary>
public sealed record OptionItem(string Label, Func<string> Value, Action<int> Step);
