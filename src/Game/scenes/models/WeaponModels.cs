/*
 * Assembles four weapons from primitive shapes, chosen by index. Build makes the named root and
 * hands its transform to one private builder, which adds the fixed parts straight to the root and
 * the moving ones under pivots. Each builder calls Barrel once, which also creates the "Muzzle"
 * point, and TriggerGuard once. Parts are laid out along Z by absolute offsets from the root, so
 * lengthening one means shifting its neighbours by hand.
 */
using System.Numerics;
using WildHunt.Engine;
using static WildHunt.Game.ModelParts;

namespace WildHunt.Game;

/// <summary>
/// The player's weapons, about a metre long, pointing along +Z and centred on the origin so a
/// turntable spins them about their middle. Every weapon has a "Muzzle" point at the barrel's end
/// for flashes and shots; moving parts are "Bolt", "Pump", "Magazine"; the scoped rifle has a "Scope".
/// </summary>
internal static class WeaponModels
{
    /// <summary>
    /// The position in this list is the weapon's index and must match the switch in Build; the text
    /// becomes the root object's name.
    /// </summary>
    public static readonly string[] Names = { "HuntingRifle", "PumpShotgun", "SniperRifle", "AssaultRifle" };

    /// <summary>
    /// An index outside Names throws at the lookup, before a root is created.
    /// </summary>
    public static GameObject Build(int index, Scene scene, Transform parent)
    {
        var root = Root(scene, parent, Names[index]);
        var t = root.Transform;
        switch (index)
        {
            case 0: HuntingRifle(scene, t); break;
            case 1: PumpShotgun(scene, t); break;
            case 2: SniperRifle(scene, t); break;
            // Only index 3 gets here, since the lookup above has already rejected larger and
            // negative values. A fifth name without its own case would build an assault rifle
            // under the new name.
            default: AssaultRifle(scene, t); break;
        }

        return root;
    }

    /// <summary>
    /// Takes both ends along Z and puts "Muzzle" exactly at the far one, so the point follows when
    /// a barrel's length or height changes. The hunting rifle's is at y 0.045, z 0.56. The pivot
    /// hangs from the root, not from the barrel's shape, so the barrel's thickness and length do
    /// not scale it.
    /// </summary>
    private static void Barrel(Scene scene, Transform root, Rgba colour, float y, float from, float to, float thickness)
    {
        Segment(scene, root, "Barrel", Shape.Cylinder, colour, V(0, y, from), V(0, y, to), thickness);
        Pivot(scene, root, "Muzzle", V(0, y, to));
    }

    /// <summary>
    /// Height is fixed and only z varies, so a weapon using it needs its underside near y = -0.03.
    /// The trigger sits 0.01 ahead of the guard's middle.
    /// </summary>
    private static void TriggerGuard(Scene scene, Transform root, float z)
    {
        Add(scene, root, "TriggerGuard", Shape.Cube, Palette.GunBlack, V(0, -0.045f, z), V(0.02f, 0.02f, 0.09f));
        Add(scene, root, "Trigger", Shape.Cube, Palette.Brass, V(0, -0.03f, z + 0.01f), V(0.012f, 0.035f, 0.012f), V(15, 0, 0));
    }

    /// <summary>
    /// Runs from the butt pad's back at -0.575 to the muzzle at 0.56, which keeps the origin near
    /// the middle for turning.
    /// </summary>
    private static void HuntingRifle(Scene scene, Transform root)
    {
        Add(scene, root, "Stock", Shape.Wedge, Palette.Walnut, V(0, -0.05f, -0.38f), V(0.05f, 0.16f, 0.36f));
        Add(scene, root, "ButtPad", Shape.Cube, Palette.WalnutDark, V(0, -0.04f, -0.565f), V(0.052f, 0.17f, 0.02f));
        Add(scene, root, "Wrist", Shape.Cube, Palette.Walnut, V(0, -0.01f, -0.16f), V(0.045f, 0.07f, 0.14f));
        Add(scene, root, "Forend", Shape.Cube, Palette.Walnut, V(0, 0.0f, 0.14f), V(0.055f, 0.06f, 0.44f));
        Add(scene, root, "Receiver", Shape.Cube, Palette.Gunmetal, V(0, 0.04f, -0.04f), V(0.05f, 0.06f, 0.22f));
        Barrel(scene, root, Palette.Gunmetal, 0.045f, 0.05f, 0.56f, 0.024f);
        Add(scene, root, "FrontSight", Shape.Cube, Palette.Gunmetal, V(0, 0.065f, 0.54f), V(0.008f, 0.02f, 0.012f));
        // Handle and knob both start from this pivot on the +X side, so moving "Bolt" carries them
        // as one.
        var bolt = Pivot(scene, root, "Bolt", V(0.03f, 0.05f, -0.08f));
        Segment(scene, bolt, "Handle", Shape.Cylinder, Palette.Chrome, Vector3.Zero, V(0.05f, -0.02f, 0), 0.012f);
        Add(scene, bolt, "Knob", Shape.Sphere, Palette.Chrome, V(0.055f, -0.022f, 0), V(0.024f));
        TriggerGuard(scene, root, -0.1f);
    }

    private static void PumpShotgun(Scene scene, Transform root)
    {
        Add(scene, root, "Stock", Shape.Wedge, Palette.GunBlack, V(0, -0.05f, -0.34f), V(0.05f, 0.15f, 0.32f));
        Add(scene, root, "Wrist", Shape.Cube, Palette.GunBlack, V(0, -0.01f, -0.13f), V(0.045f, 0.07f, 0.12f));
        Add(scene, root, "Receiver", Shape.Cube, Palette.Gunmetal, V(0, 0.03f, -0.01f), V(0.055f, 0.08f, 0.22f));
        Barrel(scene, root, Palette.Gunmetal, 0.05f, 0.09f, 0.5f, 0.034f);
        // Lies under the barrel and stops at 0.44, short of the muzzle at 0.5; the pump is centred
        // on the same height, 0.005, so it slides along this tube.
        Segment(scene, root, "Tube", Shape.Cylinder, Palette.GunBlack, V(0, 0.005f, 0.09f), V(0, 0.005f, 0.44f), 0.03f);
        Add(scene, root, "Bead", Shape.Sphere, Palette.Brass, V(0, 0.072f, 0.49f), V(0.012f));
        // At rest the pump covers z 0.15 to 0.33. The receiver's front is at 0.10, so it can
        // travel back 0.05 before the two meet.
        var pump = Pivot(scene, root, "Pump", V(0, 0.005f, 0.24f));
        Segment(scene, pump, "Forend", Shape.Cylinder, Palette.Walnut, V(0, 0, -0.09f), V(0, 0, 0.09f), 0.05f);
        // Three rings, 0.06 apart and 0.01 long, start at -0.06, 0 and 0.06. They are 0.054 thick
        // against the forend's 0.05, or they would be hidden inside it.
        for (var i = 0; i < 3; i++)
            Segment(scene, pump, "Groove" + i, Shape.Cylinder, Palette.WalnutDark, V(0, 0, -0.06f + i * 0.06f), V(0, 0, -0.05f + i * 0.06f), 0.054f);
        TriggerGuard(scene, root, -0.06f);
    }

    private static void SniperRifle(Scene scene, Transform root)
    {
        Add(scene, root, "Stock", Shape.Wedge, Palette.Olive, V(0, -0.05f, -0.45f), V(0.05f, 0.17f, 0.36f));
        Add(scene, root, "CheekRest", Shape.Cube, Palette.Olive.Shade(0.85f), V(0, 0.04f, -0.46f), V(0.048f, 0.03f, 0.2f));
        Add(scene, root, "ButtPad", Shape.Cube, Palette.GunBlack, V(0, -0.04f, -0.64f), V(0.052f, 0.18f, 0.02f));
        Add(scene, root, "Grip", Shape.Cube, Palette.Olive, V(0, -0.06f, -0.22f), V(0.04f, 0.1f, 0.05f), V(20, 0, 0));
        Add(scene, root, "Body", Shape.Cube, Palette.Olive, V(0, 0.0f, 0.0f), V(0.055f, 0.07f, 0.5f));
        Add(scene, root, "Receiver", Shape.Cube, Palette.GunBlack, V(0, 0.045f, -0.12f), V(0.045f, 0.04f, 0.24f));
        Barrel(scene, root, Palette.GunBlack, 0.035f, 0.2f, 0.62f, 0.022f);
        // Ends at 0.62 like the barrel, so the muzzle point stays at the true front; change both
        // if the barrel grows.
        Segment(scene, root, "MuzzleBrake", Shape.Cylinder, Palette.Gunmetal, V(0, 0.035f, 0.58f), V(0, 0.035f, 0.62f), 0.034f);
        // The legs are drawn folded: over 0.24 of length they drop only 0.01 and lie forward
        // beneath the barrel.
        foreach (var (sign, suffix) in Sides)
            Segment(scene, root, "BipodLeg " + suffix, Shape.Cylinder, Palette.Gunmetal, V(0.01f * sign, -0.04f, 0.2f), V(0.02f * sign, -0.05f, 0.44f), 0.012f);

        // All sight parts are relative to this pivot, so the scope can be moved or hidden as a
        // unit.
        var scope = Pivot(scene, root, "Scope", V(0, 0.12f, -0.1f));
        Segment(scene, scope, "Tube", Shape.Cylinder, Palette.GunBlack, V(0, 0, -0.15f), V(0, 0, 0.17f), 0.045f);
        Segment(scene, scope, "Bell", Shape.Cylinder, Palette.GunBlack, V(0, 0, 0.12f), V(0, 0, 0.22f), 0.065f);
        Segment(scene, scope, "Eyepiece", Shape.Cylinder, Palette.GunBlack, V(0, 0, -0.2f), V(0, 0, -0.12f), 0.055f);
        // A thin disc on the front of the bell, narrower than it, 0.055 against 0.065, so the bell
        // remains visible as a rim. Unlit keeps its colour independent of the scene's light.
        Segment(scene, scope, "Lens", Shape.Cylinder, Palette.Lens, V(0, 0, 0.22f), V(0, 0, 0.225f), 0.055f).Unlit = true;
        Add(scene, scope, "Turret", Shape.Cylinder, Palette.Gunmetal, V(0, 0.03f, 0.01f), V(0.025f, 0.03f, 0.025f));
        // Each mount reaches from y 0.04 to 0.10 in the rifle's space, just far enough to enter
        // the underside of the scope's tube at 0.0975.
        foreach (var z in new[] { -0.08f, 0.1f })
            Add(scene, scope, "Mount", Shape.Cube, Palette.Gunmetal, V(0, -0.05f, z), V(0.03f, 0.06f, 0.025f));
        var bolt = Pivot(scene, root, "Bolt", V(0.03f, 0.05f, -0.16f));
        Segment(scene, bolt, "Handle", Shape.Cylinder, Palette.Chrome, Vector3.Zero, V(0.05f, -0.02f, 0), 0.012f);
        Add(scene, bolt, "Knob", Shape.Sphere, Palette.GunBlack, V(0.055f, -0.022f, 0), V(0.026f));
        TriggerGuard(scene, root, -0.16f);
    }

    /// <summary>
    /// Has no "Bolt" or "Pump" pivot; its moving part is the "Magazine", so code that animates
    /// weapons must expect different pivots on each.
    /// </summary>
    private static void AssaultRifle(Scene scene, Transform root)
    {
        Add(scene, root, "Stock", Shape.Cube, Palette.GunBlack, V(0, -0.01f, -0.37f), V(0.045f, 0.11f, 0.2f));
        // Bridges the gap between the stock's front at -0.27 and the receiver's back at -0.17,
        // overlapping each by 0.01.
        Segment(scene, root, "Buffer", Shape.Cylinder, Palette.GunBlack, V(0, 0.02f, -0.28f), V(0, 0.02f, -0.16f), 0.035f);
        Add(scene, root, "Receiver", Shape.Cube, Palette.Gunmetal, V(0, 0.02f, -0.04f), V(0.05f, 0.08f, 0.26f));
        Add(scene, root, "Handguard", Shape.Cube, Palette.GunBlack, V(0, 0.025f, 0.22f), V(0.055f, 0.06f, 0.26f));
        Add(scene, root, "Rail", Shape.Cube, Palette.GunBlack, V(0, 0.07f, 0.05f), V(0.025f, 0.015f, 0.5f));
        Add(scene, root, "RearSight", Shape.Cube, Palette.GunBlack, V(0, 0.09f, -0.13f), V(0.02f, 0.03f, 0.03f));
        Add(scene, root, "FrontSight", Shape.Cube, Palette.GunBlack, V(0, 0.09f, 0.3f), V(0.01f, 0.04f, 0.015f));
        Barrel(scene, root, Palette.GunBlack, 0.025f, 0.35f, 0.52f, 0.02f);
        Segment(scene, root, "FlashHider", Shape.Cylinder, Palette.Gunmetal, V(0, 0.025f, 0.47f), V(0, 0.025f, 0.52f), 0.03f);
        Add(scene, root, "Grip", Shape.Cube, Palette.GunBlack, V(0, -0.07f, -0.12f), V(0.04f, 0.11f, 0.045f), V(20, 0, 0));
        // The pivot lies on the receiver's underside at y = -0.02 and the clip hangs 0.16 down
        // from it, so lowering "Magazine" draws the clip out.
        var magazine = Pivot(scene, root, "Magazine", V(0, -0.02f, 0.02f));
        Add(scene, magazine, "Clip", Shape.Cube, Palette.Olive, V(0, -0.08f, 0.015f), V(0.035f, 0.16f, 0.07f), V(-12, 0, 0));
        TriggerGuard(scene, root, -0.06f);
    }
}
