namespace WildHunt.Game;

/// <summary>What a level asks of the player, which decides how its run is rated.</summary>
public enum LevelKind
{
    /// <summary>A hunt for a number of kills before the clock runs out.</summary>
    Hunt,

    /// <summary>The timed hunt: last the clock.</summary>
    TimedHunt,

    /// <summary>The endless hunt: as many kills as the player lasts for.</summary>
    Endless,

    /// <summary>A driving level: the route before the clock runs out.</summary>
    Drive,

    Challenge,
}
