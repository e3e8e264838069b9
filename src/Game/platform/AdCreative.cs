using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>One made-up product that the simulated adverts promote.</summary>
public sealed record AdCreative(string Title, string Tagline, Rgba Colour, Rgba Accent)
{
    public static readonly IReadOnlyList<AdCreative> Catalogue = new[]
    {
        new AdCreative("Reef Rangers", "Dive in, tag the sharks, save the reef.", Rgba.FromHex(0x1E7F86), Rgba.FromHex(0xF2C14E)),
        new AdCreative("Crate Crusher", "Stack it, haul it, drop it. Sixty docks await.", Rgba.FromHex(0xC8612B), Rgba.FromHex(0x2E3A59)),
        new AdCreative("Sky Courier", "Land anywhere. Deliver everything.", Rgba.FromHex(0x3D6FB6), Rgba.FromHex(0xF4F1DE)),
        new AdCreative("Dino Diner", "Feed the herd before the storm hits.", Rgba.FromHex(0x4F8A3B), Rgba.FromHex(0xE9D8A6)),
        new AdCreative("Bus Stop Hero", "Every stop, every fare, right on time.", Rgba.FromHex(0xD9A21B), Rgba.FromHex(0x264653)),
    };

    /// <summary>The creatives in turn; no random draw, so an advert never shifts the game's random sequence.</summary>
    public static AdCreative InTurn(ref int turn)
    {
        var creative = Catalogue[(int)((uint)turn % (uint)Catalogue.Count)];
        turn++;
        return creative;
    }
}
