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

    public static readonly (string Name, string Detail)[] Challenges =
    {
        ("SPRINT", "Reach the finish in 2 minutes"),
        ("FULL BUS", "Pick everyone up in 2 minutes"),
        ("LONG HAUL", "A long route in under 400 seconds"),
        ("SKY DROP", "Land the plane in 2 minutes"),
    };
}
