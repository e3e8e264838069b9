/*
 * Builds a creature from primitive shapes under a fresh root, chosen by an index that Names and
 * the switch in Build share. Each private method hangs shapes on pivots placed at the joints, so
 * turning a pivot swings what hangs below it. Legs hang from the root and the head and tail from
 * the body, which lets the body move without lifting the feet. Wolf, Bear and Lion get their
 * common frame from Quadruped and add their own features to the pivots it returns; the others lay
 * out their own. Lengths are in metres, and a child's position is relative to its pivot.
 */
using System.Numerics;
using WildHunt.Engine;
using static WildHunt.Game.ModelParts;

namespace WildHunt.Game;

/// <summary>
/// The hunted creatures. Each stands with its feet at y = 0 and faces +Z, at its true size next to
/// a 1.8 m player. Moving parts hang from named pivots at their joints: "Body" (bob and lean),
/// "Head", "Jaw", "Tail", legs "Leg FL", "Leg FR", "Leg RL", "Leg RR" (front, rear; left, right),
/// two-legged walkers "Leg L", "Leg R", arms "Arm L", "Arm R", spider legs "Leg L1" to "Leg R4".
/// </summary>
internal static class CreatureModels
{
    /// <summary>
    /// The order is the creature's index and must match the cases in Build. Append new names at the
    /// end together with a case, or existing indices change meaning.
    /// </summary>
    public static readonly string[] Names =
    {
        "Shark", "Raptor", "TRex", "Zombie", "Wolf", "Bear", "Crocodile", "Gorilla", "Lion", "Spider",
    };

    /// <summary>
    /// An index outside 0 to 9 throws at the Names lookup, before a root is created. The default
    /// case is therefore reached by 9, the spider; a tenth name without its own case would also
    /// build a spider.
    /// </summary>
    public static GameObject Build(int index, Scene scene, Transform? parent)
    {
        var root = Root(scene, parent, Names[index]);
        var t = root.Transform;
        switch (index)
        {
            case 0: Shark(scene, t); break;
            case 1: Raptor(scene, t); break;
            case 2: TRex(scene, t); break;
            case 3: Zombie(scene, t); break;
            case 4: Wolf(scene, t); break;
            case 5: Bear(scene, t); break;
            case 6: Crocodile(scene, t); break;
            case 7: Gorilla(scene, t); break;
            case 8: Lion(scene, t); break;
            default: Spider(scene, t); break;
        }

        return root;
    }

    private static void Shark(Scene scene, Transform root)
    {
        // There are no legs to stand on: the torso is 1 m thick around a pivot at 0.5, so its
        // underside just touches y = 0.
        var body = Pivot(scene, root, "Body", V(0, 0.5f, 0));
        Add(scene, body, "Torso", Shape.Sphere, Palette.SharkBack, Vector3.Zero, V(1.0f, 1.0f, 3.0f));
        // Narrower than the torso but reaching equally low, 0.14 + 0.36 = 0.5, so the pale colour
        // shows underneath and not along the back.
        Add(scene, body, "Belly", Shape.Sphere, Palette.SharkBelly, V(0, -0.14f, 0.05f), V(0.9f, 0.72f, 2.7f));
        Add(scene, body, "DorsalFin", Shape.Wedge, Palette.SharkBack, V(0, 0.8f, -0.1f), V(0.12f, 0.7f, 0.8f));
        AddPair(scene, body, "Flipper ", Shape.Wedge, Palette.SharkBack, V(0.6f, -0.22f, 0.45f), V(0.6f, 0.08f, 0.5f), V(0, 0, -25));
        AddPair(scene, body, "Gills ", Shape.Cube, Palette.SharkBack.Shade(0.7f), V(0.42f, 0.08f, 0.85f), V(0.06f, 0.3f, 0.05f), V(0, 20, 0));

        var head = Pivot(scene, body, "Head", V(0, 0, 1.2f));
        Add(scene, head, "Snout", Shape.Sphere, Palette.SharkBack, V(0, 0.08f, 0.35f), V(0.8f, 0.7f, 1.3f));
        // The upper teeth belong to the head, at the height of the jaw's pivot, so they stay put
        // while the jaw drops away. Raptor, TRex and Crocodile do the same.
        Add(scene, head, "Teeth", Shape.Cube, Palette.Tooth, V(0, -0.2f, 0.5f), V(0.5f, 0.08f, 0.5f));
        Eyes(scene, head, V(0.27f, 0.2f, 0.55f), 0.16f);

        // The pivot lies at the back of the mouth and the lower jaw extends forward from it, so a
        // turn about X opens the mouth at the front. The dark mouth shape rides on the jaw, just
        // above its upper surface.
        var jaw = Pivot(scene, head, "Jaw", V(0, -0.2f, 0));
        Add(scene, jaw, "LowerJaw", Shape.Sphere, Palette.SharkBelly, V(0, -0.06f, 0.45f), V(0.66f, 0.24f, 1.0f));
        Add(scene, jaw, "Mouth", Shape.Cube, Palette.Mouth, V(0, 0.04f, 0.4f), V(0.5f, 0.06f, 0.6f));

        var tail = Pivot(scene, body, "Tail", V(0, 0.05f, -1.4f));
        // Reaches 0.2 m forward of the pivot, into the torso, so no gap opens as the tail swings.
        Add(scene, tail, "TailStalk", Shape.Sphere, Palette.SharkBack, V(0, 0, -0.45f), V(0.45f, 0.5f, 1.3f));
        // The opposite tilts of the two lobes sweep both free ends backward, which makes the fork.
        Add(scene, tail, "UpperLobe", Shape.Cube, Palette.SharkBack, V(0, 0.36f, -1.15f), V(0.08f, 0.9f, 0.32f), V(-35, 0, 0));
        Add(scene, tail, "LowerLobe", Shape.Cube, Palette.SharkBack, V(0, -0.22f, -1.1f), V(0.08f, 0.55f, 0.28f), V(35, 0, 0));
    }

    private static void Raptor(Scene scene, Transform root)
    {
        foreach (var (sign, suffix) in Sides)
        {
            // The hip height equals the depth of the foot's sole below it: 0.91 + 0.04 = 0.95.
            // Change one and the other must follow, or the raptor floats or sinks.
            var leg = Pivot(scene, root, "Leg " + suffix, V(0.22f * sign, 0.95f, -0.1f));
            // Thigh and shin share the knee point (0, -0.48, 0.14), which keeps the leg joined.
            // The knee is ahead of the hip and the ankle behind it. Both hang on one pivot, so the
            // leg swings as a whole.
            Segment(scene, leg, "Thigh", Shape.Capsule, Palette.RaptorGreen, Vector3.Zero, V(0, -0.48f, 0.14f), 0.28f);
            Segment(scene, leg, "Shin", Shape.Capsule, Palette.RaptorGreen, V(0, -0.48f, 0.14f), V(0, -0.88f, -0.08f), 0.14f);
            Add(scene, leg, "Foot", Shape.Cube, Palette.RaptorGreen.Shade(0.85f), V(0, -0.91f, 0.06f), V(0.16f, 0.08f, 0.36f));
        }

        var body = Pivot(scene, root, "Body", V(0, 1.05f, 0));
        Add(scene, body, "Torso", Shape.Sphere, Palette.RaptorGreen, Vector3.Zero, V(0.62f, 0.66f, 1.3f));
        // The stripes lie at z = 0.3, 0 and -0.3, flattened and narrower than the torso so that
        // they break its surface only along the back.
        for (var i = 0; i < 3; i++)
            Add(scene, body, "Stripe" + i, Shape.Sphere, Palette.RaptorStripe, V(0, 0.25f, 0.3f - i * 0.3f), V(0.46f, 0.18f, 0.13f));
        Segment(scene, body, "Neck", Shape.Capsule, Palette.RaptorGreen, V(0, 0.12f, 0.45f), V(0, 0.6f, 0.82f), 0.24f);
        foreach (var (sign, suffix) in Sides)
        {
            // Unlike the legs, the arms hang from the body and follow its bob and lean.
            var arm = Pivot(scene, body, "Arm " + suffix, V(0.2f * sign, -0.02f, 0.5f));
            Segment(scene, arm, "Forearm", Shape.Capsule, Palette.RaptorGreen, Vector3.Zero, V(0, -0.28f, 0.16f), 0.09f);
            Segment(scene, arm, "Claw", Shape.Cone, Palette.Claw, V(0, -0.26f, 0.15f), V(0, -0.36f, 0.24f), 0.06f);
        }

        // Just beyond the neck's end at (0, 0.6, 0.82). The neck belongs to the body, so the skull
        // has to overlap it for the join to stay hidden when the head turns.
        var head = Pivot(scene, body, "Head", V(0, 0.66f, 0.86f));
        Add(scene, head, "Skull", Shape.Sphere, Palette.RaptorGreen, V(0, 0.02f, 0.1f), V(0.34f, 0.32f, 0.5f));
        Add(scene, head, "Snout", Shape.Sphere, Palette.RaptorGreen, V(0, -0.01f, 0.38f), V(0.26f, 0.2f, 0.46f));
        Add(scene, head, "Teeth", Shape.Cube, Palette.Tooth, V(0, -0.09f, 0.38f), V(0.2f, 0.05f, 0.34f));
        Eyes(scene, head, V(0.13f, 0.1f, 0.2f), 0.12f);
        var jaw = Pivot(scene, head, "Jaw", V(0, -0.09f, 0.05f));
        Add(scene, jaw, "LowerJaw", Shape.Sphere, Palette.RaptorGreen.Shade(1.15f), V(0, -0.03f, 0.28f), V(0.22f, 0.1f, 0.46f));
        Add(scene, jaw, "Mouth", Shape.Cube, Palette.Mouth, V(0, 0.01f, 0.26f), V(0.16f, 0.03f, 0.3f));

        var tail = Pivot(scene, body, "Tail", V(0, 0.05f, -0.55f));
        Segment(scene, tail, "TailCone", Shape.Cone, Palette.RaptorGreen, Vector3.Zero, V(0, 0.15f, -1.5f), 0.34f);
    }

    private static void TRex(Scene scene, Transform root)
    {
        foreach (var (sign, suffix) in Sides)
        {
            // The sole is 2.875 + 0.125 = 3.0 below the hip, which puts it at y = 0.
            var leg = Pivot(scene, root, "Leg " + suffix, V(0.78f * sign, 3.0f, -0.2f));
            Segment(scene, leg, "Thigh", Shape.Capsule, Palette.TRexGreen, Vector3.Zero, V(0, -1.5f, 0.4f), 1.0f);
            Segment(scene, leg, "Shin", Shape.Capsule, Palette.TRexGreen, V(0, -1.5f, 0.4f), V(0, -2.75f, -0.25f), 0.5f);
            Add(scene, leg, "Foot", Shape.Cube, Palette.TRexGreen.Shade(0.85f), V(0, -2.875f, 0.2f), V(0.6f, 0.25f, 1.1f));
            // Starts 5 cm inside the front of the foot, which ends at z = 0.75, so the claw looks
            // rooted in it.
            Segment(scene, leg, "Toe", Shape.Cone, Palette.Claw, V(0, -2.9f, 0.7f), V(0, -2.9f, 1.0f), 0.18f);
        }

        // The pivot is 0.3 m above the hips, and the torso hangs 1.05 m below the pivot, so the
        // tops of the legs are buried in its flanks.
        var body = Pivot(scene, root, "Body", V(0, 3.3f, 0));
        Add(scene, body, "Torso", Shape.Sphere, Palette.TRexGreen, Vector3.Zero, V(2.0f, 2.1f, 4.4f));
        Add(scene, body, "Belly", Shape.Sphere, Palette.TRexBelly, V(0, -0.35f, 0.3f), V(1.7f, 1.6f, 3.6f));
        // Each spine is 1 m behind the last and 8 cm lower, following the back as it falls away
        // toward the tail: z = 0.9, -0.1, -1.1.
        for (var i = 0; i < 3; i++)
            Add(scene, body, "Spine" + i, Shape.Cone, Palette.TRexGreen.Shade(0.75f), V(0, 1.05f - i * 0.08f, 0.9f - i * 1.0f), V(0.3f, 0.35f, 0.5f));
        Segment(scene, body, "Neck", Shape.Capsule, Palette.TRexGreen, V(0, 0.3f, 1.6f), V(0, 1.2f, 2.5f), 1.2f);
        foreach (var (sign, suffix) in Sides)
        {
            var arm = Pivot(scene, body, "Arm " + suffix, V(0.8f * sign, -0.2f, 1.55f));
            Segment(scene, arm, "Forearm", Shape.Capsule, Palette.TRexGreen, Vector3.Zero, V(0, -0.5f, 0.35f), 0.25f);
        }

        // In the root's space this is y = 4.7, z = 2.7. The skull adds 0.7 above it, for a height
        // of about 5.4 m.
        var head = Pivot(scene, body, "Head", V(0, 1.4f, 2.7f));
        Add(scene, head, "Skull", Shape.Sphere, Palette.TRexGreen, V(0, 0.1f, 0.45f), V(1.3f, 1.2f, 1.9f));
        Add(scene, head, "Snout", Shape.Sphere, Palette.TRexGreen, V(0, -0.05f, 1.25f), V(1.05f, 0.8f, 1.5f));
        Add(scene, head, "Teeth", Shape.Cube, Palette.Tooth, V(0, -0.4f, 1.2f), V(0.9f, 0.12f, 1.3f));
        AddPair(scene, head, "Brow ", Shape.Cube, Palette.TRexGreen.Shade(0.8f), V(0.42f, 0.6f, 0.7f), V(0.3f, 0.14f, 0.45f), V(0, 0, -15));
        Eyes(scene, head, V(0.47f, 0.38f, 0.78f), 0.3f);
        var jaw = Pivot(scene, head, "Jaw", V(0, -0.4f, 0.2f));
        Add(scene, jaw, "LowerJaw", Shape.Sphere, Palette.TRexBelly, V(0, -0.12f, 0.9f), V(1.0f, 0.42f, 1.9f));
        Add(scene, jaw, "Mouth", Shape.Cube, Palette.Mouth, V(0, 0.06f, 0.85f), V(0.8f, 0.1f, 1.5f));

        var tail = Pivot(scene, body, "Tail", V(0, 0.1f, -1.8f));
        // Ends 6.6 m behind the root's origin. With the snout 4.7 m ahead of it, the whole animal
        // is about 11 m long, which matters when it is given room.
        Segment(scene, tail, "TailCone", Shape.Cone, Palette.TRexGreen, Vector3.Zero, V(0, 0.5f, -4.8f), 1.6f);
    }

    private static void Zombie(Scene scene, Transform root)
    {
        foreach (var (sign, suffix) in Sides)
        {
            // Upright, because the legs hang from the root and do not take the body's tilt. The
            // shoe's sole is 0.85 below the hip, at y = 0.
            var leg = Pivot(scene, root, "Leg " + suffix, V(0.12f * sign, 0.85f, 0));
            Segment(scene, leg, "Trouser", Shape.Capsule, Palette.ZombieTrousers, Vector3.Zero, V(0, -0.79f, 0), 0.18f);
            Add(scene, leg, "Shoe", Shape.Cube, Palette.Trim, V(0, -0.8f, 0.05f), V(0.15f, 0.1f, 0.28f));
        }

        // Hunched forward, as zombies shamble.
        var body = Pivot(scene, root, "Body", V(0, 0.85f, 0), V(10, 0, 0));
        Add(scene, body, "Hips", Shape.Cube, Palette.ZombieTrousers, V(0, 0.06f, 0), V(0.4f, 0.2f, 0.24f));
        Add(scene, body, "Shirt", Shape.Cube, Palette.ZombieShirt, V(0, 0.38f, 0), V(0.48f, 0.5f, 0.27f));
        Add(scene, body, "Belt", Shape.Cube, Palette.Trim, V(0, 0.15f, 0), V(0.42f, 0.05f, 0.26f));
        // A patch of skin colour 1 cm proud of the shirt's front, which reads as a hole in the
        // cloth.
        Add(scene, body, "Tear", Shape.Cube, Palette.ZombieSkin, V(0.1f, 0.28f, 0.13f), V(0.12f, 0.1f, 0.03f), V(0, 0, 20));
        Add(scene, body, "Neck", Shape.Cylinder, Palette.ZombieSkin, V(0, 0.66f, 0), V(0.12f, 0.1f, 0.12f));
        foreach (var (sign, suffix) in Sides)
        {
            var arm = Pivot(scene, body, "Arm " + suffix, V(0.3f * sign, 0.56f, 0));
            // The arms are modelled already held out ahead, with sleeve and forearm meeting at z =
            // 0.3. At rest the pivot needs no turn to raise them.
            Segment(scene, arm, "Sleeve", Shape.Capsule, Palette.ZombieShirt, Vector3.Zero, V(0.02f * sign, -0.06f, 0.3f), 0.13f);
            Segment(scene, arm, "Forearm", Shape.Capsule, Palette.ZombieSkin, V(0.02f * sign, -0.06f, 0.3f), V(0.02f * sign, -0.1f, 0.58f), 0.1f);
            Add(scene, arm, "Hand", Shape.Sphere, Palette.ZombieSkin, V(0.02f * sign, -0.1f, 0.62f), V(0.11f, 0.08f, 0.13f));
        }

        var head = Pivot(scene, body, "Head", V(0, 0.66f, 0.02f));
        Add(scene, head, "Face", Shape.Cube, Palette.ZombieSkin, V(0, 0.14f, 0), V(0.27f, 0.28f, 0.26f));
        Add(scene, head, "Hair", Shape.Cube, Palette.ZombieHair, V(0, 0.29f, -0.02f), V(0.29f, 0.06f, 0.28f));
        Eyes(scene, head, V(0.065f, 0.17f, 0.13f), 0.075f, Palette.EyeWhite.Shade(0.92f));
        // No lower jaw shape here: the pivot carries a dark patch that stands 1.5 cm out from the
        // face, so moving the jaw moves the mouth.
        var jaw = Pivot(scene, head, "Jaw", V(0, 0.06f, 0.12f));
        Add(scene, jaw, "Mouth", Shape.Cube, Palette.Mouth.Shade(0.6f), V(0, 0, 0.015f), V(0.12f, 0.04f, 0.02f));
    }

    /// <summary>The four-legged walkers share one layout: legs at the corners, body, neck, head with a jaw, tail.</summary>
    private readonly record struct Beast(
        Rgba Coat, float Hip, float LegX, float LegZ, float LegThickness, Vector3 Paw,
        Vector3 BodyAt, Vector3 BodySize, Vector3 HeadAt, Vector3 SkullSize);

    /// <summary>
    /// Returns the pivots so the caller can add what differs, such as belly, muzzle, ears, lower
    /// jaw and tail. The jaw comes back with no shape on it.
    /// </summary>
    private static (Transform Body, Transform Head, Transform Jaw) Quadruped(Scene scene, Transform root, Beast b)
    {
        // Front and rear legs are the same distance from the middle. The names come out as "Leg F"
        // or "Leg R" plus the side's suffix.
        foreach (var (front, z) in new[] { ("F", b.LegZ), ("R", -b.LegZ) })
        {
            foreach (var (sign, suffix) in Sides)
            {
                var leg = Pivot(scene, root, "Leg " + front + suffix, V(b.LegX * sign, b.Hip, z));
                // The limb stops at the paw's centre, half a paw above the ground. For the wolf
                // that is -0.62 + 0.04 = -0.58, and the paw's other 0.04 reaches y = 0 whatever
                // the hip height.
                Segment(scene, leg, "Limb", Shape.Capsule, b.Coat, Vector3.Zero, V(0, -b.Hip + b.Paw.Y * 0.5f, 0), b.LegThickness);
                Add(scene, leg, "Paw", Shape.Sphere, b.Coat.Shade(0.85f), V(0, -b.Hip + b.Paw.Y * 0.5f, b.Paw.Z * 0.15f), b.Paw);
            }
        }

        var body = Pivot(scene, root, "Body", b.BodyAt);
        Add(scene, body, "Torso", Shape.Sphere, b.Coat, Vector3.Zero, b.BodySize);
        var head = Pivot(scene, body, "Head", b.HeadAt);
        Add(scene, head, "Skull", Shape.Sphere, b.Coat, Vector3.Zero, b.SkullSize);
        // Placed in proportion to the skull, below and ahead of its centre: for the bear 0.5 × 0.3
        // = 0.15 down and 0.55 × 0.2 = 0.11 forward.
        var jaw = Pivot(scene, head, "Jaw", V(0, -b.SkullSize.Y * 0.3f, b.SkullSize.Z * 0.2f));
        return (body, head, jaw);
    }

    private static void Wolf(Scene scene, Transform root)
    {
        // The head is a good way forward of the torso, so the wolf adds a neck between them, which
        // Bear and Lion do without.
        var (body, head, jaw) = Quadruped(scene, root, new Beast(Palette.WolfGrey,
            Hip: 0.62f, LegX: 0.14f, LegZ: 0.42f, LegThickness: 0.13f, Paw: V(0.14f, 0.08f, 0.18f),
            BodyAt: V(0, 0.68f, 0), BodySize: V(0.42f, 0.42f, 1.1f), HeadAt: V(0, 0.2f, 0.64f), SkullSize: V(0.3f, 0.28f, 0.32f)));
        // Shows 2 cm below the torso, whose underside is 0.21 under the pivot while this reaches
        // 0.23. Being narrower, it leaves the flanks grey.
        Add(scene, body, "Belly", Shape.Sphere, Palette.WolfPale, V(0, -0.12f, 0.05f), V(0.34f, 0.22f, 0.8f));
        Segment(scene, body, "Neck", Shape.Capsule, Palette.WolfGrey, V(0, 0.02f, 0.35f), V(0, 0.18f, 0.58f), 0.26f);
        Add(scene, head, "Muzzle", Shape.Sphere, Palette.WolfPale, V(0, -0.05f, 0.2f), V(0.16f, 0.14f, 0.28f));
        Add(scene, head, "Nose", Shape.Sphere, Palette.Nose, V(0, -0.01f, 0.34f), V(0.07f));
        AddPair(scene, head, "Ear ", Shape.Cone, Palette.WolfGrey, V(0.08f, 0.18f, -0.03f), V(0.09f, 0.14f, 0.05f), V(0, 0, -12));
        Eyes(scene, head, V(0.075f, 0.05f, 0.13f), 0.065f);
        Add(scene, jaw, "LowerJaw", Shape.Sphere, Palette.WolfPale, V(0, -0.02f, 0.1f), V(0.12f, 0.06f, 0.22f));
        // Just inside the torso, which ends at z = -0.55, so the root of the tail stays covered as
        // it swings.
        var tail = Pivot(scene, body, "Tail", V(0, 0.1f, -0.52f));
        Segment(scene, tail, "Brush", Shape.Capsule, Palette.WolfGrey, Vector3.Zero, V(0, -0.18f, -0.48f), 0.16f);
        Add(scene, tail, "Tip", Shape.Sphere, Palette.WolfPale, V(0, -0.18f, -0.5f), V(0.13f));
    }

    private static void Bear(Scene scene, Transform root)
    {
        var (body, head, jaw) = Quadruped(scene, root, new Beast(Palette.BearBrown,
            Hip: 0.75f, LegX: 0.3f, LegZ: 0.55f, LegThickness: 0.3f, Paw: V(0.3f, 0.15f, 0.36f),
            BodyAt: V(0, 0.95f, 0), BodySize: V(0.95f, 0.9f, 1.7f), HeadAt: V(0, 0.3f, 0.9f), SkullSize: V(0.55f, 0.5f, 0.55f)));
        // Rises to 0.58 above the body's pivot, 13 cm over the torso, to give the high shoulders.
        Add(scene, body, "Hump", Shape.Sphere, Palette.BearBrown, V(0, 0.33f, 0.35f), V(0.7f, 0.5f, 0.6f));
        Add(scene, head, "Muzzle", Shape.Sphere, Palette.BearMuzzle, V(0, -0.08f, 0.27f), V(0.3f, 0.24f, 0.3f));
        Add(scene, head, "Nose", Shape.Sphere, Palette.Nose, V(0, -0.02f, 0.42f), V(0.11f, 0.08f, 0.08f));
        AddPair(scene, head, "Ear ", Shape.Sphere, Palette.BearBrown, V(0.19f, 0.23f, -0.02f), V(0.16f, 0.16f, 0.08f));
        Eyes(scene, head, V(0.12f, 0.08f, 0.24f), 0.08f);
        Add(scene, jaw, "LowerJaw", Shape.Sphere, Palette.BearMuzzle, V(0, -0.04f, 0.12f), V(0.22f, 0.08f, 0.22f));
        // Even this short stub gets a "Tail" pivot, so the bear has the same named joints as the
        // wolf and the lion.
        var tail = Pivot(scene, body, "Tail", V(0, 0.12f, -0.83f));
        Add(scene, tail, "Stub", Shape.Sphere, Palette.BearBrown, Vector3.Zero, V(0.16f));
    }

    private static void Lion(Scene scene, Transform root)
    {
        var (body, head, jaw) = Quadruped(scene, root, new Beast(Palette.LionGold,
            Hip: 0.72f, LegX: 0.2f, LegZ: 0.5f, LegThickness: 0.18f, Paw: V(0.18f, 0.1f, 0.22f),
            BodyAt: V(0, 0.85f, 0), BodySize: V(0.6f, 0.6f, 1.45f), HeadAt: V(0, 0.3f, 0.8f), SkullSize: V(0.42f, 0.42f, 0.42f)));
        Add(scene, body, "Belly", Shape.Sphere, Palette.Cream, V(0, -0.14f, 0.05f), V(0.5f, 0.34f, 1.2f));
        // Set back on the head so that its front ends at z = 0.12 and the skull's face, reaching
        // 0.21, comes through. It hangs from the head and turns with it.
        Add(scene, head, "Mane", Shape.Sphere, Palette.LionMane, V(0, 0.02f, -0.12f), V(0.78f, 0.76f, 0.48f));
        Add(scene, head, "Muzzle", Shape.Sphere, Palette.Cream, V(0, -0.08f, 0.2f), V(0.24f, 0.18f, 0.2f));
        Add(scene, head, "Nose", Shape.Sphere, Palette.Nose, V(0, -0.02f, 0.3f), V(0.08f, 0.06f, 0.05f));
        AddPair(scene, head, "Ear ", Shape.Sphere, Palette.LionGold, V(0.16f, 0.2f, 0.04f), V(0.12f, 0.12f, 0.06f));
        Eyes(scene, head, V(0.09f, 0.07f, 0.17f), 0.07f);
        Add(scene, jaw, "LowerJaw", Shape.Sphere, Palette.Cream, V(0, -0.04f, 0.1f), V(0.16f, 0.07f, 0.16f));
        var tail = Pivot(scene, body, "Tail", V(0, 0.12f, -0.68f));
        Segment(scene, tail, "Rope", Shape.Capsule, Palette.LionGold, Vector3.Zero, V(0, -0.4f, -0.7f), 0.07f);
        // Centred just past the rope's end, so it caps the rope and swings with the same pivot.
        Add(scene, tail, "Tuft", Shape.Sphere, Palette.LionMane, V(0, -0.4f, -0.72f), V(0.15f));
    }

    private static void Crocodile(Scene scene, Transform root)
    {
        // Built here and not by Quadruped, whose limbs drop straight down under the hip.
        foreach (var (front, z) in new[] { ("F", 0.7f), ("R", -0.7f) })
        {
            foreach (var (sign, suffix) in Sides)
            {
                // Splayed legs: out to the side, then down to the foot.
                var leg = Pivot(scene, root, "Leg " + front + suffix, V(0.35f * sign, 0.3f, z));
                Segment(scene, leg, "Limb", Shape.Capsule, Palette.CrocGreen, Vector3.Zero, V(0.2f * sign, -0.24f, 0), 0.14f);
                // The foot lies under the limb's outer end, and its sole is 0.27 + 0.03 = 0.3
                // below the hip, at ground level.
                Add(scene, leg, "Foot", Shape.Cube, Palette.CrocGreen.Shade(0.85f), V(0.22f * sign, -0.27f, 0.05f), V(0.22f, 0.06f, 0.26f));
            }
        }

        // A low body: the belly reaches 0.23 below the pivot and clears the ground by 7 cm, which
        // leaves little room for a downward bob.
        var body = Pivot(scene, root, "Body", V(0, 0.3f, 0));
        Add(scene, body, "Torso", Shape.Sphere, Palette.CrocGreen, Vector3.Zero, V(0.9f, 0.45f, 2.0f));
        Add(scene, body, "Belly", Shape.Sphere, Palette.CrocBelly, V(0, -0.08f, 0), V(0.82f, 0.3f, 1.8f));
        // Four pairs along the back at z = 0.6, 0.18, -0.24 and -0.66. The index goes into the
        // name before the side's suffix, so the pairs stay distinct.
        for (var i = 0; i < 4; i++)
            AddPair(scene, body, "Scute" + i + " ", Shape.Cone, Palette.CrocGreen.Shade(0.75f), V(0.14f, 0.21f, 0.6f - i * 0.42f), V(0.12f, 0.12f, 0.16f));

        var head = Pivot(scene, body, "Head", V(0, 0.02f, 0.95f));
        Add(scene, head, "Skull", Shape.Sphere, Palette.CrocGreen, V(0, 0.08f, 0.15f), V(0.56f, 0.3f, 0.5f));
        Add(scene, head, "Snout", Shape.Cube, Palette.CrocGreen, V(0, 0.03f, 0.75f), V(0.4f, 0.15f, 0.9f));
        // 2 cm wider than the snout, so a centimetre of teeth shows along both sides even with the
        // jaw shut.
        Add(scene, head, "Teeth", Shape.Cube, Palette.Tooth, V(0, -0.06f, 0.75f), V(0.42f, 0.05f, 0.84f));
        // Set at the very top of the skull, which ends at 0.23, so the eyes bulge above its
        // outline.
        Eyes(scene, head, V(0.14f, 0.24f, 0.2f), 0.12f, Palette.Beak);
        var jaw = Pivot(scene, head, "Jaw", V(0, -0.06f, 0.1f));
        Add(scene, jaw, "LowerJaw", Shape.Cube, Palette.CrocBelly, V(0, -0.06f, 0.58f), V(0.42f, 0.1f, 1.15f));
        Add(scene, jaw, "Mouth", Shape.Cube, Palette.Mouth, V(0, 0, 0.6f), V(0.34f, 0.03f, 0.9f));

        var tail = Pivot(scene, body, "Tail", V(0, 0, -0.95f));
        Segment(scene, tail, "TailCone", Shape.Cone, Palette.CrocGreen, Vector3.Zero, V(0, -0.05f, -1.6f), 0.5f);
    }

    private static void Gorilla(Scene scene, Transform root)
    {
        foreach (var (sign, suffix) in Sides)
        {
            var leg = Pivot(scene, root, "Leg " + suffix, V(0.22f * sign, 0.6f, -0.25f));
            Segment(scene, leg, "Thigh", Shape.Capsule, Palette.GorillaFur, Vector3.Zero, V(0, -0.52f, 0.05f), 0.26f);
            Add(scene, leg, "Foot", Shape.Cube, Palette.GorillaFace, V(0, -0.56f, 0.1f), V(0.2f, 0.08f, 0.3f));

            // Knuckle-walking: long arms reach the ground in front of the chest.
            var arm = Pivot(scene, root, "Arm " + suffix, V(0.38f * sign, 1.25f, 0.25f));
            Segment(scene, arm, "UpperArm", Shape.Capsule, Palette.GorillaFur, Vector3.Zero, V(0.05f * sign, -0.55f, 0.15f), 0.26f);
            Segment(scene, arm, "Forearm", Shape.Capsule, Palette.GorillaFur, V(0.05f * sign, -0.55f, 0.15f), V(0.05f * sign, -1.1f, 0.25f), 0.22f);
            Add(scene, arm, "Fist", Shape.Sphere, Palette.GorillaFace, V(0.05f * sign, -1.16f, 0.26f), V(0.22f, 0.18f, 0.22f));
        }

        var body = Pivot(scene, root, "Body", V(0, 0.9f, 0));
        // The lean is on the torso and chest shapes, not on the pivot as with the zombie, so the
        // head keeps an upright frame and its offsets are not tilted.
        Add(scene, body, "Torso", Shape.Sphere, Palette.GorillaFur, V(0, 0.05f, 0), V(0.8f, 0.95f, 0.8f), V(25, 0, 0));
        Add(scene, body, "Chest", Shape.Sphere, Palette.GorillaFace, V(0, 0.08f, 0.3f), V(0.5f, 0.5f, 0.28f), V(25, 0, 0));

        var head = Pivot(scene, body, "Head", V(0, 0.55f, 0.3f));
        Add(scene, head, "Skull", Shape.Sphere, Palette.GorillaFur, Vector3.Zero, V(0.36f, 0.38f, 0.36f));
        Add(scene, head, "Face", Shape.Sphere, Palette.GorillaFace, V(0, -0.03f, 0.13f), V(0.28f, 0.26f, 0.16f));
        Add(scene, head, "Brow", Shape.Cube, Palette.GorillaFur, V(0, 0.07f, 0.17f), V(0.3f, 0.06f, 0.1f));
        Add(scene, head, "Nose", Shape.Sphere, Palette.Nose, V(0, -0.03f, 0.22f), V(0.1f, 0.05f, 0.05f));
        Eyes(scene, head, V(0.06f, 0.03f, 0.19f), 0.06f);
        // As with the zombie, the jaw moves a mouth patch and no separate lower jaw.
        var jaw = Pivot(scene, head, "Jaw", V(0, -0.09f, 0.15f));
        Add(scene, jaw, "Mouth", Shape.Cube, Palette.Nose, V(0, -0.02f, 0.05f), V(0.12f, 0.03f, 0.04f));
    }

    private static void Spider(Scene scene, Transform root)
    {
        // Front legs reach forward, rear legs back; the angle turns +X (outward) toward +Z.
        float[] spread = { -40f, -14f, 14f, 40f };
        for (var i = 0; i < spread.Length; i++)
        {
            foreach (var (sign, suffix) in Sides)
            {
                // Multiplying the angle by the sign mirrors the two sides. On the side with sign
                // 1, the first leg's -40° takes its foot from 0.62 straight out to about x = 0.61,
                // z = 0.60. The number in the name counts from the front, starting at 1.
                var leg = Pivot(scene, root, "Leg " + suffix + (i + 1), V(0.14f * sign, 0.42f, 0.2f - i * 0.12f), V(0, spread[i] * sign, 0));
                // Above the hip, at 0.42 + 0.18 = 0.6, so the legs arch over the body before
                // dropping. Both segments use this point and stay joined.
                var knee = V(0.34f * sign, 0.18f, 0);
                Segment(scene, leg, "Upper", Shape.Capsule, Palette.SpiderBody, Vector3.Zero, knee, 0.08f);
                // The lower end is 0.42 below a hip that is 0.42 up, so it meets y = 0. Lighter
                // than the upper part to make the bend readable.
                Segment(scene, leg, "Lower", Shape.Capsule, Palette.SpiderBody.Shade(1.3f), knee, V(0.62f * sign, -0.42f, 0), 0.06f);
            }
        }

        var body = Pivot(scene, root, "Body", V(0, 0.42f, 0));
        Add(scene, body, "Thorax", Shape.Sphere, Palette.SpiderBody, V(0, 0, 0.08f), V(0.4f, 0.28f, 0.42f));
        Add(scene, body, "Abdomen", Shape.Sphere, Palette.SpiderBody, V(0, 0.1f, -0.38f), V(0.56f, 0.46f, 0.66f));
        // Breaks through the top of the abdomen by 2 cm, since that ends at 0.33 and this at 0.35.
        Add(scene, body, "Mark", Shape.Sphere, Palette.SpiderMark, V(0, 0.3f, -0.4f), V(0.22f, 0.1f, 0.3f));

        // No skull shape: the pivot lies just inside the front of the thorax, and the eyes and
        // fangs move with it there.
        var head = Pivot(scene, body, "Head", V(0, 0, 0.26f));
        Eyes(scene, head, V(0.065f, 0.08f, 0.02f), 0.09f);
        AddPair(scene, head, "SmallEye ", Shape.Sphere, Palette.SpiderMark, V(0.13f, 0.06f, -0.03f), V(0.05f));
        var jaw = Pivot(scene, head, "Jaw", V(0, -0.06f, 0.04f));
        // Turned half round about X so that the cones point down. Their upper ends are level with
        // the jaw's pivot, so they swing from the root.
        AddPair(scene, jaw, "Fang ", Shape.Cone, Palette.Claw, V(0.05f, -0.06f, 0.02f), V(0.05f, 0.12f, 0.05f), V(180, 0, 0));
    }
}
