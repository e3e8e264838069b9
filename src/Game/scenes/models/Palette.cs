/*
 * Holds the shared colours that the model builders pass to their shapes, each made from three
 * channel values when the class is initialised. Builders use a field as it is or call Shade on it
 * with a factor, so changing one field also moves the variants derived from it. Several fields
 * colour models outside the group they stand in, so look up the uses of a field before changing
 * it.
 */
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The colours of the model kit: warm and saturated, so primitives read as friendly toys.</summary>
public static class Palette
{
    public static readonly Rgba EyeWhite = new(250, 248, 240);
    public static readonly Rgba EyeDark = new(30, 26, 32);
    public static readonly Rgba Tooth = new(250, 246, 228);
    public static readonly Rgba Mouth = new(150, 40, 52);
    public static readonly Rgba Claw = new(238, 226, 200);
    public static readonly Rgba Nose = new(40, 32, 36);

    public static readonly Rgba SharkBack = new(88, 124, 160);
    public static readonly Rgba SharkBelly = new(236, 236, 226);
    public static readonly Rgba RaptorGreen = new(88, 108, 42);
    public static readonly Rgba RaptorStripe = new(214, 124, 44);
    public static readonly Rgba TRexGreen = new(74, 136, 74);
    public static readonly Rgba TRexBelly = new(214, 196, 124);
    public static readonly Rgba ZombieSkin = new(144, 186, 112);
    public static readonly Rgba ZombieShirt = new(86, 112, 170);
    public static readonly Rgba ZombieTrousers = new(96, 78, 62);
    /// <summary>
    /// Also the first of the four hair colours a passenger can get.
    /// </summary>
    public static readonly Rgba ZombieHair = new(64, 52, 40);
    public static readonly Rgba WolfGrey = new(128, 132, 146);
    public static readonly Rgba WolfPale = new(208, 206, 204);
    public static readonly Rgba BearBrown = new(124, 80, 48);
    public static readonly Rgba BearMuzzle = new(196, 154, 108);
    public static readonly Rgba CrocGreen = new(56, 76, 38);
    public static readonly Rgba CrocBelly = new(200, 196, 122);
    public static readonly Rgba GorillaFur = new(56, 54, 62);
    public static readonly Rgba GorillaFace = new(118, 104, 98);
    public static readonly Rgba LionGold = new(226, 166, 72);
    public static readonly Rgba LionMane = new(168, 92, 38);
    public static readonly Rgba SpiderBody = new(52, 44, 58);
    public static readonly Rgba SpiderMark = new(214, 44, 40);
    public static readonly Rgba Beak = new(250, 186, 40);

    public static readonly Rgba Gunmetal = new(66, 70, 80);
    /// <summary>
    /// Beyond the weapons, this colours every passenger's shoes and is one of their hair colours.
    /// </summary>
    public static readonly Rgba GunBlack = new(34, 34, 40);
    /// <summary>
    /// Shared by the wooden parts of the guns and the bench at the bus stop.
    /// </summary>
    public static readonly Rgba Walnut = new(156, 94, 48);
    public static readonly Rgba WalnutDark = new(112, 66, 36);
    /// <summary>
    /// Covers the sniper rifle's stock, grip and body and the assault rifle's magazine; the cheek
    /// rest is this colour at Shade(0.85f).
    /// </summary>
    public static readonly Rgba Olive = new(108, 118, 70);
    public static readonly Rgba Lens = new(84, 170, 230);
    public static readonly Rgba Brass = new(222, 176, 68);

    public static readonly Rgba CarRed = new(222, 60, 50);
    public static readonly Rgba BusYellow = new(252, 192, 40);
    public static readonly Rgba BusStripe = new(230, 90, 40);
    /// <summary>
    /// The bus's roof uses this as well as the plane.
    /// </summary>
    public static readonly Rgba PlaneWhite = new(242, 242, 246);
    public static readonly Rgba PlaneBlue = new(48, 112, 204);
    /// <summary>
    /// Traffic cones take this too, with their base at Shade(0.8f).
    /// </summary>
    public static readonly Rgba ForkliftOrange = new(244, 142, 30);
    public static readonly Rgba Tyre = new(38, 38, 44);
    public static readonly Rgba Hubcap = new(196, 198, 204);
    /// <summary>
    /// One glass for the car's cabin, the bus's windows, the plane's cockpit and the bus shelter's
    /// panels; the bus door darkens it with Shade(0.8f).
    /// </summary>
    public static readonly Rgba Glass = new(150, 206, 236);
    public static readonly Rgba Headlight = new(255, 250, 212);
    public static readonly Rgba Taillight = new(232, 40, 40);
    public static readonly Rgba Chrome = new(210, 212, 218);
    /// <summary>
    /// Reaches from bumpers and propeller blades to the passengers' trousers.
    /// </summary>
    public static readonly Rgba Trim = new(58, 60, 70);
    public static readonly Rgba CrateWood = new(204, 150, 84);
    /// <summary>
    /// Darker than CrateWood, so the bands, posts and brace stand out from the box they lie on.
    /// </summary>
    public static readonly Rgba CratePlank = new(150, 100, 52);
    public static readonly Rgba Beacon = new(255, 170, 30);

    public static readonly Rgba Asphalt = new(72, 74, 82);
    public static readonly Rgba RoadPaint = new(248, 242, 222);
    public static readonly Rgba RoadYellow = new(250, 200, 50);
    public static readonly Rgba Pavement = new(196, 190, 178);
    public static readonly Rgba Kerb = new(160, 156, 150);
    public static readonly Rgba Terracotta = new(214, 112, 80);
    public static readonly Rgba Cream = new(242, 222, 172);
    /// <summary>
    /// With Terracotta, Lilac, BusStopBlue and Peach, one of the five shirts a passenger can wear.
    /// </summary>
    public static readonly Rgba Teal = new(78, 172, 172);
    public static readonly Rgba Peach = new(246, 172, 122);
    public static readonly Rgba Brick = new(184, 82, 62);
    public static readonly Rgba Lilac = new(170, 140, 200);
    public static readonly Rgba Window = new(124, 186, 226);
    public static readonly Rgba Roof = new(92, 82, 84);
    public static readonly Rgba Door = new(120, 72, 44);
    public static readonly Rgba Concrete = new(176, 176, 170);
    public static readonly Rgba Barrier = new(236, 64, 48);

    public static readonly Rgba Grass = new(114, 184, 72);
    public static readonly Rgba Leaf = new(66, 156, 62);
    public static readonly Rgba LeafLight = new(128, 196, 70);
    /// <summary>
    /// Tiers of a pine alternate between this and its Shade(1.2f).
    /// </summary>
    public static readonly Rgba Pine = new(44, 124, 76);
    public static readonly Rgba Trunk = new(124, 82, 50);
    public static readonly Rgba PalmTrunk = new(170, 126, 78);
    /// <summary>
    /// Doubles as a passenger's hair colour, as does Sand.
    /// </summary>
    public static readonly Rgba Coconut = new(110, 72, 40);
    /// <summary>
    /// The rock's pebble is this at Shade(1.1f), but its lump uses StoneDark, a separate value that
    /// does not follow a change here.
    /// </summary>
    public static readonly Rgba Stone = new(146, 140, 136);
    public static readonly Rgba StoneDark = new(112, 108, 108);
    public static readonly Rgba Sand = new(238, 212, 150);
    public static readonly Rgba Water = new(58, 152, 212);

    /// <summary>
    /// Used on parts that are also set Unlit, such as the checkpoint arch, the arrow's rim and the
    /// bus's sign.
    /// </summary>
    public static readonly Rgba Glow = new(255, 222, 60);
    public static readonly Rgba Arrow = new(255, 92, 40);
    public static readonly Rgba FlagBlack = new(34, 34, 38);
    /// <summary>
    /// Also the traffic cone's band and the lines and letter of the parking bay.
    /// </summary>
    public static readonly Rgba FlagWhite = new(250, 250, 250);
    public static readonly Rgba Metal = new(162, 172, 184);
    public static readonly Rgba MetalDark = new(96, 104, 116);
    public static readonly Rgba LampPost = new(62, 64, 74);
    public static readonly Rgba LampLight = new(255, 240, 180);
    public static readonly Rgba BusStopBlue = new(46, 110, 190);
    /// <summary>
    /// The bay itself is painted at Shade(0.7f), so it comes out darker than this value.
    /// </summary>
    public static readonly Rgba ParkingBlue = new(60, 120, 210);
}
