using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>What each level type is for the player: its name, the creature hunted and the kind of mission.</summary>
public static class LevelTypeCatalogue
{
    public sealed record Entry(int LevelType, string Name, int Creature, string Mission, Rgba Colour);

    /// <summary>The ten level types the mode panel sells, in purchase order (row position 1 to 10).</summary>
    public static readonly Entry[] Row =
    {
        new(1, "RAPTOR RUSH", 1, "Timed hunt: beat the clock", new Rgba(76, 160, 90)),
        new(2, "T-REX VALLEY", 2, "Kill count missions", new Rgba(150, 110, 70)),
        new(3, "ZOMBIE NIGHT", 3, "Kill count missions", new Rgba(96, 120, 90)),
        new(4, "WOLF PACK", 4, "Kill count missions", new Rgba(110, 118, 132)),
        new(5, "BEAR WOODS", 5, "Kill count missions", new Rgba(130, 86, 56)),
        new(6, "CROC SWAMP", 6, "Kill count missions", new Rgba(70, 120, 80)),
        new(7, "GORILLA JUNGLE", 7, "Kill count missions", new Rgba(60, 110, 60)),
        new(8, "LION SAVANNA", 8, "Kill count missions", new Rgba(200, 150, 60)),
        new(9, "SPIDER CAVE", 9, "Kill count missions", new Rgba(90, 70, 110)),
        new(10, "MIXED SAFARI", -1, "A random creature each time", new Rgba(200, 90, 60)),
    };

    public static readonly Entry Endless = new(0, "ENDLESS SHARKS", 0, "No goal: survive as long as you can", new Rgba(40, 110, 170));

    /// <summary>Driving levels: the level number picks the vehicle and its target.</summary>
    public static readonly (string Name, string Vehicle, int Level)[] DrivingLevels =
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
    public static readonly string[] LaterDrivingLevels =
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
    public static string? DrivingLevelName(int level)
    {
        if (level >= 0 && level < DrivingLevels.Length)
            return DrivingLevels[level].Name;
        var later = level - DrivingLevels.Length;
        return later >= 0 && later < LaterDrivingLevels.Length ? LaterDrivingLevels[later] : null;
    }

    public static readonly (string Name, string Detail)[] Challenges =
    {
        ("SPRINT", "Reach the finish in 2 minutes"),
        ("FULL BUS", "Pick everyone up in 2 minutes"),
        ("LONG HAUL", "A long route in under 400 seconds"),
        ("SKY DROP", "Land the plane in 2 minutes"),
    };
}
