namespace WildHunt.Game;

/// <summary>The driving levels' names, which the level's banner shows and the mode panel lists.</summary>
public static class DrivingLevelNames
{
    /// <summary>Driving levels: the level number picks the vehicle and its target.</summary>
    public static readonly (string Name, string Vehicle, int Level)[] Levels =
    {
        ("CITY ROUTE", "Car", 0),
        ("BUS STOPS", "Bus", 1),
        ("AIRSTRIP", "Plane", 2),
        ("CRATE HAUL", "Crate carrier", 3),
        ("NIGHT ROUTE", "Car", 4),
        ("RUSH HOUR", "Bus", 5),
    };

    /// <summary>
    /// Levels 7 to 13, which NEXT reaches after RUSH HOUR: the six again with longer clocks, then
    /// the city route once more, each under a name of its own.
    /// </summary>
    public static readonly string[] Later =
    {
        "RING ROAD",
        "SCHOOL RUN",
        "CROSSWIND",
        "YARD SHIFT",
        "MIDNIGHT RUN",
        "LAST BUS",
        "GRAND FINALE",
    };

    /// <summary>The name of driving level <paramref name="level"/> (from 0), or null for a number no level has.</summary>
    public static string? Of(int level)
    {
        if (level >= 0 && level < Levels.Length)
            return Levels[level].Name;
        var later = level - Levels.Length;
        return later >= 0 && later < Later.Length ? Later[later] : null;
    }
}
