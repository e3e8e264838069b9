/*
 * Assembles the vehicles, their crate and their passengers from primitive shapes, and returns the
 * root of each with no position set. A vehicle's shell is added under a "Body" pivot while its
 * wheels hang from the root, so moving the body leaves the wheels on the ground. Parts that move
 * by themselves get a pivot of their own, placed where they turn or slide, with their shapes in
 * that pivot's local space. The car, bus and crate carrier share FourWheels; the plane places its
 * three wheels itself. Pivot names serve as handles for other code, so renaming one can break a
 * lookup.
 */
using System.Numerics;
using WildHunt.Engine;
using static WildHunt.Game.ModelParts;

namespace WildHunt.Game;

/// <summary>
/// The drivable vehicles and what they carry. Each stands on its wheels at y = 0 and faces +Z.
/// The shell hangs from "Body" (to sway on its springs); wheels are pivots at their axle centres,
/// "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR" (front, rear; left, right); the plane has a nose
/// wheel "Wheel F" and a "Propeller", the bus a "Door", the crate carrier its "Forks".
/// </summary>
internal static class VehicleModels
{
    /// <summary>
    /// Sets each wheel's centre at a height equal to its radius, so it touches y = 0 whatever its
    /// size. The track value is the distance from the middle line to one wheel, not the full width:
    /// the car's 0.85 puts its wheels 1.7 apart. Names join axle and side, as in "Wheel F" plus the
    /// suffix from Sides.
    /// </summary>
    private static void FourWheels(Scene scene, Transform root, float track, float front, float rear, float radius, float width)
    {
        foreach (var (axle, z) in new[] { ("F", front), ("R", rear) })
        {
            foreach (var (sign, suffix) in Sides)
                Wheel(scene, root, "Wheel " + axle + suffix, V(track * sign, radius, z), radius, width);
        }
    }

    /// <summary>
    /// The root origin lies on the ground under the middle of the chassis, which reaches 2.1
    /// forward and back.
    /// </summary>
    public static GameObject Car(Scene scene, Transform? parent)
    {
        var root = Root(scene, parent, "Car");
        var t = root.Transform;
        var body = Pivot(scene, t, "Body", Vector3.Zero);
        Add(scene, body, "Chassis", Shape.Cube, Palette.CarRed, V(0, 0.68f, 0), V(1.8f, 0.56f, 4.2f));
        Add(scene, body, "Bonnet", Shape.Wedge, Palette.CarRed, V(0, 1.0f, 1.55f), V(1.76f, 0.1f, 1.1f));
        // The glass runs from 0.95 to 1.45, so it sinks 0.01 into the chassis, whose top is at
        // 0.96, and leaves no slit.
        Add(scene, body, "Cabin", Shape.Cube, Palette.Glass, V(0, 1.2f, -0.3f), V(1.52f, 0.5f, 2.0f));
        Add(scene, body, "Roof", Shape.Cube, Palette.CarRed, V(0, 1.49f, -0.35f), V(1.6f, 0.09f, 1.75f));
        // Slightly wider than the cabin, 1.56 against 1.52, so it stands 0.02 proud of the glass
        // on each side and reads as a door pillar.
        Add(scene, body, "Pillar", Shape.Cube, Palette.CarRed, V(0, 1.2f, -0.3f), V(1.56f, 0.5f, 0.14f));
        // Centred on the chassis's front face at 2.1, so half its depth shows; the lights at both
        // ends are set the same way.
        Add(scene, body, "Grille", Shape.Cube, Palette.Trim, V(0, 0.66f, 2.1f), V(1.0f, 0.22f, 0.04f));
        foreach (var (name, z) in new[] { ("FrontBumper", 2.13f), ("RearBumper", -2.13f) })
            Add(scene, body, name, Shape.Cube, Palette.Trim, V(0, 0.45f, z), V(1.84f, 0.16f, 0.12f));
        AddPair(scene, body, "Headlight ", Shape.Cube, Palette.Headlight, V(0.62f, 0.78f, 2.1f), V(0.34f, 0.14f, 0.04f));
        AddPair(scene, body, "Taillight ", Shape.Cube, Palette.Taillight, V(0.66f, 0.8f, -2.1f), V(0.3f, 0.12f, 0.04f));
        AddPair(scene, body, "Mirror ", Shape.Cube, Palette.CarRed, V(0.88f, 1.08f, 0.55f), V(0.14f, 0.1f, 0.08f));
        FourWheels(scene, t, 0.85f, 1.3f, -1.3f, 0.36f, 0.28f);
        return root;
    }

    /// <summary>
    /// The shell reaches from 0.4 to 2.9 in height and 5.5 each way along Z; the trim is placed
    /// against those faces, so resizing the shell means moving it too.
    /// </summary>
    public static GameObject Bus(Scene scene, Transform? parent)
    {
        var root = Root(scene, parent, "Bus");
        var t = root.Transform;
        var body = Pivot(scene, t, "Body", Vector3.Zero);
        Add(scene, body, "Shell", Shape.Cube, Palette.BusYellow, V(0, 1.65f, 0), V(2.5f, 2.5f, 11f));
        // One block passes through the whole shell and shows 0.02 on each side, which gives both
        // rows of windows at once.
        Add(scene, body, "Windows", Shape.Cube, Palette.Glass, V(0, 2.2f, -0.3f), V(2.54f, 0.9f, 9.4f));
        Add(scene, body, "Windscreen", Shape.Cube, Palette.Glass, V(0, 2.05f, 5.5f), V(2.3f, 1.3f, 0.06f));
        Add(scene, body, "RearWindow", Shape.Cube, Palette.Glass, V(0, 2.3f, -5.5f), V(2.0f, 0.7f, 0.06f));
        // Larger than the shell by 0.02 on each side and 0.01 at each end, so the band is visible
        // all the way round.
        Add(scene, body, "Stripe", Shape.Cube, Palette.BusStripe, V(0, 1.35f, 0), V(2.54f, 0.25f, 11.02f));
        Add(scene, body, "Roof", Shape.Cube, Palette.PlaneWhite, V(0, 2.95f, 0), V(2.3f, 0.14f, 10.4f));
        // Its front lies at 5.535, just ahead of the windscreen's 5.53, because the two overlap
        // between heights 2.65 and 2.7.
        Add(scene, body, "Sign", Shape.Cube, Palette.Glow, V(0, 2.78f, 5.51f), V(1.6f, 0.26f, 0.05f)).Unlit = true;
        foreach (var (name, z) in new[] { ("FrontBumper", 5.52f), ("RearBumper", -5.52f) })
            Add(scene, body, name, Shape.Cube, Palette.Trim, V(0, 0.55f, z), V(2.52f, 0.25f, 0.12f));
        AddPair(scene, body, "Headlight ", Shape.Cube, Palette.Headlight, V(0.9f, 0.9f, 5.51f), V(0.36f, 0.2f, 0.04f));
        AddPair(scene, body, "Taillight ", Shape.Cube, Palette.Taillight, V(1.0f, 0.95f, -5.51f), V(0.24f, 0.3f, 0.04f));
        AddPair(scene, body, "Mirror ", Shape.Cube, Palette.Trim, V(1.35f, 2.2f, 5.3f), V(0.1f, 0.36f, 0.1f));

        // Passengers board on the right, just behind the driver.
        var door = Pivot(scene, body, "Door", V(1.27f, 0.45f, 5.3f));
        // The panel extends up and back from the pivot, which therefore sits at the door's lower
        // front corner: turning "Door" about Y swings the rear edge. Centring the panel on the
        // pivot would make it spin about its middle.
        Add(scene, door, "Panel", Shape.Cube, Palette.Glass.Shade(0.8f), V(0, 1.0f, -0.55f), V(0.04f, 2.0f, 1.1f));
        Add(scene, door, "Frame", Shape.Cube, Palette.Trim, V(0, 1.0f, -0.55f), V(0.03f, 2.04f, 0.06f));
        FourWheels(scene, t, 1.08f, 3.6f, -3.4f, 0.5f, 0.36f);
        return root;
    }

    /// <summary>
    /// Unlike the other vehicles it stands on one nose wheel and two main wheels of a different
    /// radius, so it does not use FourWheels.
    /// </summary>
    public static GameObject Plane(Scene scene, Transform? parent)
    {
        var root = Root(scene, parent, "Plane");
        var t = root.Transform;
        var body = Pivot(scene, t, "Body", Vector3.Zero);
        Add(scene, body, "Fuselage", Shape.Sphere, Palette.PlaneWhite, V(0, 1.5f, 0), V(1.3f, 1.4f, 7.0f));
        Add(scene, body, "Stripe", Shape.Sphere, Palette.PlaneBlue, V(0, 1.45f, 0), V(1.33f, 0.28f, 6.6f));
        // A cylinder's length is along Y; the 90 degree turn about X lays it along Z, from 2.8 to
        // 3.4.
        Add(scene, body, "Cowl", Shape.Cylinder, Palette.PlaneWhite, V(0, 1.5f, 3.1f), V(0.9f, 0.6f, 0.9f), V(90, 0, 0));
        Add(scene, body, "Cockpit", Shape.Sphere, Palette.Glass, V(0, 2.05f, 1.0f), V(0.95f, 0.75f, 1.7f));
        Add(scene, body, "Wing", Shape.Cube, Palette.PlaneWhite, V(0, 1.95f, 0.6f), V(11f, 0.14f, 1.6f));
        // The tips end flush with the wing at 5.5 but are slightly thicker and deeper, so their
        // colour covers the wing's.
        AddPair(scene, body, "WingTip ", Shape.Cube, Palette.PlaneBlue, V(5.3f, 1.95f, 0.6f), V(0.4f, 0.16f, 1.62f));
        AddPair(scene, body, "WingStrut ", Shape.Cylinder, Palette.MetalDark, V(1.6f, 1.45f, 0.6f), V(0.06f, 1.4f, 0.06f), V(0, 0, -60));
        Add(scene, body, "Stabiliser", Shape.Cube, Palette.PlaneWhite, V(0, 1.7f, -3.3f), V(3.6f, 0.1f, 0.9f));
        Add(scene, body, "Fin", Shape.Wedge, Palette.PlaneBlue, V(0, 2.45f, -3.3f), V(0.12f, 1.3f, 1.1f));

        // At 3.45 the pivot keeps the blades, 0.05 thick, just clear of the cowl's front at 3.4.
        var propeller = Pivot(scene, body, "Propeller", V(0, 1.5f, 3.45f));
        Add(scene, propeller, "Spinner", Shape.Cone, Palette.PlaneBlue, V(0, 0, 0.15f), V(0.36f, 0.36f, 0.36f), V(90, 0, 0));
        // One bar centred on the pivot makes both blades. It reaches 1.05 each way, so the lower
        // tip passes 0.45 above the ground.
        Add(scene, propeller, "Blades", Shape.Cube, Palette.Trim, Vector3.Zero, V(0.14f, 2.1f, 0.05f));

        Add(scene, body, "NoseStrut", Shape.Cylinder, Palette.MetalDark, V(0, 0.65f, 2.4f), V(0.08f, 0.8f, 0.08f));
        // Tilted 30 degrees, the strut's lower end comes to about x 0.95, y 0.30, almost at the
        // wheel centre set below. Move the strut and the wheel together.
        AddPair(scene, body, "MainStrut ", Shape.Cylinder, Palette.MetalDark, V(0.75f, 0.65f, -0.2f), V(0.08f, 0.8f, 0.08f), V(0, 0, 30));
        // The single front wheel has no side suffix, while the main pair keeps the rear wheel
        // names of the other vehicles.
        Wheel(scene, t, "Wheel F", V(0, 0.26f, 2.4f), 0.26f, 0.16f);
        foreach (var (sign, suffix) in Sides)
            Wheel(scene, t, "Wheel R" + suffix, V(0.95f * sign, 0.32f, -0.2f), 0.32f, 0.2f);
        return root;
    }

    /// <summary>A forklift: the crate rides on "Forks", which slide up the mast.</summary>
    public static GameObject CrateCarrier(Scene scene, Transform? parent)
    {
        var root = Root(scene, parent, "CrateCarrier");
        var t = root.Transform;
        var body = Pivot(scene, t, "Body", Vector3.Zero);
        Add(scene, body, "Chassis", Shape.Cube, Palette.ForkliftOrange, V(0, 0.75f, -0.15f), V(1.3f, 0.8f, 2.2f));
        Add(scene, body, "Counterweight", Shape.Cube, Palette.Trim, V(0, 0.85f, -1.3f), V(1.34f, 0.9f, 0.4f));
        Add(scene, body, "Seat", Shape.Cube, Palette.Trim, V(0, 1.35f, -0.45f), V(0.6f, 0.3f, 0.5f));
        Add(scene, body, "SeatBack", Shape.Cube, Palette.Trim, V(0, 1.65f, -0.7f), V(0.6f, 0.6f, 0.12f));
        Add(scene, body, "Wheelcap", Shape.Cylinder, Palette.Trim, V(0, 1.45f, 0.35f), V(0.36f, 0.04f, 0.36f), V(-30, 0, 0));
        foreach (var (sign, suffix) in Sides)
        {
            foreach (var (end, z) in new[] { ("F", 0.45f), ("R", -0.95f) })
                Add(scene, body, "Post " + end + suffix, Shape.Cube, Palette.Trim, V(0.6f * sign, 1.9f, z), V(0.07f, 1.5f, 0.07f));
        }

        // The posts stand on the chassis at 1.15 and end at 2.65, just inside the canopy, whose
        // underside is at 2.635.
        Add(scene, body, "Canopy", Shape.Cube, Palette.ForkliftOrange, V(0, 2.67f, -0.25f), V(1.3f, 0.07f, 1.55f));
        Add(scene, body, "Beacon", Shape.Dome, Palette.Beacon, V(0, 2.7f, -0.6f), V(0.22f, 0.3f, 0.22f)).Unlit = true;
        AddPair(scene, body, "Mast ", Shape.Cube, Palette.MetalDark, V(0.4f, 1.4f, 1.03f), V(0.1f, 2.6f, 0.12f));
        Add(scene, body, "MastBar", Shape.Cube, Palette.MetalDark, V(0, 2.6f, 1.03f), V(0.9f, 0.1f, 0.1f));
        AddPair(scene, body, "Headlight ", Shape.Cube, Palette.Headlight, V(0.5f, 0.95f, 0.96f), V(0.2f, 0.14f, 0.04f));

        // Hung from the root, not from "Body", so the forks do not follow the body's sway. The
        // pivot stands 0.06 ahead of the mast's front at 1.09, which leaves room for the backrest
        // to slide past.
        var forks = Pivot(scene, t, "Forks", V(0, 0.12f, 1.15f));
        Add(scene, forks, "Backrest", Shape.Cube, Palette.MetalDark, V(0, 0.45f, 0), V(1.0f, 0.8f, 0.06f));
        // Each tine starts at the pivot and reaches 1.2 forward, the length of a crate's side; its
        // top is 0.03 above the pivot, 0.15 above the ground at rest.
        AddPair(scene, forks, "Tine ", Shape.Cube, Palette.Metal, V(0.28f, 0.0f, 0.6f), V(0.14f, 0.06f, 1.2f));
        FourWheels(scene, t, 0.58f, 0.6f, -0.95f, 0.36f, 0.3f);
        return root;
    }

    /// <summary>A wooden crate, 1.2 m a side, resting on y = 0.</summary>
    public static GameObject Crate(Scene scene, Transform? parent)
    {
        var root = Root(scene, parent, "Crate");
        var t = root.Transform;
        Add(scene, t, "Box", Shape.Cube, Palette.CrateWood, V(0, 0.6f, 0), V(1.2f));
        // Bands and posts stand 0.02 outside the box, so their faces never coincide with its
        // sides.
        Add(scene, t, "BottomBand", Shape.Cube, Palette.CratePlank, V(0, 0.1f, 0), V(1.24f, 0.16f, 1.24f));
        Add(scene, t, "TopBand", Shape.Cube, Palette.CratePlank, V(0, 1.1f, 0), V(1.24f, 0.16f, 1.24f));
        foreach (var (end, z) in new[] { ("F", 0.55f), ("R", -0.55f) })
            AddPair(scene, t, "Post " + end, Shape.Cube, Palette.CratePlank, V(0.55f, 0.6f, z), V(0.14f, 1.2f, 0.14f));
        // A single slanted plank runs through the box and shows on front and back, 0.01 proud. At
        // 45 degrees it reaches about 0.58 from the centre, so it stays within the box's 0.6 at
        // the sides and top.
        Add(scene, t, "Brace", Shape.Cube, Palette.CratePlank, V(0, 0.6f, 0), V(0.14f, 1.5f, 1.22f), V(0, 0, 45));
        return root;
    }

    /// <summary>A waiting passenger, about 1.7 m tall; <paramref name="look"/> picks the clothes.</summary>
    public static GameObject Passenger(Scene scene, Transform? parent, int look)
    {
        // The lists hold five, four and three entries, lengths with no common factor, so 60
        // consecutive looks pass before a combination repeats.
        Rgba[] shirts = { Palette.Teal, Palette.Terracotta, Palette.Lilac, Palette.BusStopBlue, Palette.Peach };
        Rgba[] hair = { Palette.ZombieHair, Palette.Coconut, Palette.Sand, Palette.GunBlack };
        Rgba[] skin = { new(240, 200, 160), new(198, 140, 100), new(130, 86, 60) };
        // The cast to uint keeps the index in range for a negative look, where a signed remainder
        // could be negative. A look of 7 gives shirt 2, hair 3 and skin 1; -1 becomes 4294967295
        // and gives shirt 0, hair 3 and skin 0.
        var shirt = shirts[(int)((uint)look % shirts.Length)];
        var skinTone = skin[(int)((uint)look % skin.Length)];

        var root = Root(scene, parent, "Passenger");
        var t = root.Transform;
        foreach (var (sign, suffix) in Sides)
        {
            // The pivot is the hip, so a turn swings the whole leg. The shoe's sole is 0.85 below
            // it, exactly at y = 0.
            var leg = Pivot(scene, t, "Leg " + suffix, V(0.1f * sign, 0.85f, 0));
            Segment(scene, leg, "Trouser", Shape.Capsule, Palette.Trim, Vector3.Zero, V(0, -0.8f, 0), 0.15f);
            Add(scene, leg, "Shoe", Shape.Cube, Palette.GunBlack, V(0, -0.8f, 0.04f), V(0.13f, 0.1f, 0.24f));
        }

        // Starts at hip height and carries the arms and head, so leaning it moves them along but
        // leaves the legs standing.
        var body = Pivot(scene, t, "Body", V(0, 0.85f, 0));
        Add(scene, body, "Shirt", Shape.Capsule, shirt, V(0, 0.3f, 0), V(0.42f, 0.3f, 0.26f));
        foreach (var (sign, suffix) in Sides)
        {
            // Placed at the shoulder, 1.35 above the ground, so sleeve and hand swing together.
            var arm = Pivot(scene, body, "Arm " + suffix, V(0.25f * sign, 0.5f, 0));
            Segment(scene, arm, "Sleeve", Shape.Capsule, shirt, Vector3.Zero, V(0.04f * sign, -0.5f, 0), 0.11f);
            Add(scene, arm, "Hand", Shape.Sphere, skinTone, V(0.04f * sign, -0.52f, 0), V(0.09f));
        }

        var head = Pivot(scene, body, "Head", V(0, 0.64f, 0));
        Add(scene, head, "Face", Shape.Sphere, skinTone, V(0, 0.11f, 0), V(0.24f, 0.26f, 0.24f));
        Add(scene, head, "Hair", Shape.Dome, hair[(int)((uint)look % hair.Length)], V(0, 0.14f, -0.01f), V(0.26f, 0.22f, 0.26f));
        Eyes(scene, head, V(0.05f, 0.12f, 0.1f), 0.05f);
        return root;
    }
}
