/*
 * Builds one hunting ground per level type: Build picks a themed method, which sets the sky, lays
 * out scenery and returns a Plan. The shared steps then read that Plan to add ground detail, step
 * sounds, walls, the player's start with its spawn ring, the creature paths and the placeholders.
 * One random generator, seeded from the level type, is passed through the whole build, so a world
 * comes out the same each time and the order of draws is part of its layout. Positions are local
 * to the world's root, with +Z ahead of the player and the start at or near the origin.
 */
using System.Numerics;
using WildHunt.Engine;
using static WildHunt.Game.ModelParts;

namespace WildHunt.Game;

/// <summary>
/// The hunting grounds, one per level type: sharks at a jetty, raptors in a jungle valley, the
/// T-Rex under a volcano, zombies in a town at night, wolves in a snowy forest, bears in the woods,
/// crocodiles in a swamp, gorillas in a jungle, lions on the savanna, spiders in a cave, and the
/// mixed safari on open plains. Each world holds the player's start with its spawn points, the
/// creatures' paths and placeholders, and scenery that stops bullets.
/// </summary>
internal static class HuntWorlds
{
    /// <summary>
    /// Types 0 to 9 have their own case in Build, and the default makes the eleventh. A new world
    /// needs a case there, in GroundStepClip and in WorldName, as well as a new count.
    /// </summary>
    public const int Count = 11;

    /// <summary>How far around the start the waves come from.</summary>
    private const float SpawnNear = 30f;
    private const float SpawnFar = 42f;
    /// <summary>
    /// Start makes one point more than this, nine in all, and divides the arc by nine.
    /// </summary>
    private const int SpawnPoints = 8;

    /// <summary>The ground's half width; invisible walls stand at its edge.</summary>
    private const float Reach = 90f;

    /// <summary>The ground's side: wider than the walled square, so the land goes on past the walls.</summary>
    private const float GroundSide = Reach * 2.4f;

    /// <summary>
    /// Side of the cubic waypoint trigger; Paths lifts each by half of it so the cube rests on the
    /// path's level.
    /// </summary>
    private const float WaypointSize = 2f;

    /// <summary>
    /// What the shared steps need from a themed method. SpawnHeight is measured from Start, not
    /// from the ground: the jetty starts at 1.2 and uses -1.2, which puts its creatures at 0.
    /// Degrees run from +Z toward +X, so 90 is to the right. PathStarts and Placeholders are given
    /// at height 0 and lifted later by both heights together.
    /// </summary>
    private sealed record Plan(
        string Name, Rgba Ground, SceneLook Look, Vector3 Start, float SpawnHeight,
        float SpawnFromDegrees, float SpawnToDegrees, Vector3[] PathStarts, Vector3[] Placeholders);

    /// <summary>Builds world <paramref name="levelType"/> under <paramref name="parent"/>, switched off.</summary>
    public static GameObject Build(int levelType, Scene scene, Transform parent, Transform player)
    {
        var world = scene.Create(WorldName(levelType), parent, active: false);
        var look = world.AddComponent<SceneLook>();
        var root = world.Transform;
        // The seed depends on the level type alone. Adding, removing or reordering a draw moves
        // whatever is placed after it in that world.
        var rng = new Random(100 + levelType);
        Plan plan;
        // The themed method must run before the shared steps: it fills in the look, and its Plan
        // gives them the ground colour, start and paths. A type outside 0 to 9 falls through to
        // the safari.
        switch (levelType)
        {
            case 0: plan = SharkJetty(scene, root, look, rng); break;
            case 1: plan = RaptorValley(scene, root, look, rng); break;
            case 2: plan = VolcanoValley(scene, root, look, rng); break;
            case 3: plan = TownAtNight(scene, root, look, rng); break;
            case 4: plan = SnowForest(scene, root, look, rng); break;
            case 5: plan = BearWoods(scene, root, look, rng); break;
            case 6: plan = Swamp(scene, root, look, rng); break;
            case 7: plan = Jungle(scene, root, look, rng); break;
            case 8: plan = Savanna(scene, root, look, rng); break;
            case 9: plan = Cave(scene, root, look, rng); break;
            default: plan = Safari(scene, root, look, rng); break;
        }

        // The jetty stands over water: nothing grows there.
        if (levelType != 0)
            GroundDetail(scene, root, rng, plan.Ground, tufts: levelType != 3);
        // The steps component joins the player's own Footsteps to this world's clip, so the player
        // must exist before the world is built.
        world.AddComponent<GroundSteps>(g =>
        {
            g.footsteps = player.GameObject.GetComponent<Footsteps>();
            g.clip = GroundStepClip(levelType);
        });
        Walls(scene, root);
        Start(scene, root, plan, player);
        Paths(scene, root, plan);
        Placeholders(scene, root, plan);
        return world;
    }

    /// <summary>What the player's steps sound of on each ground: the jetty's planks, the town's street and the cave's rock all as hard ground.</summary>
    private static string GroundStepClip(int levelType) => levelType switch
    {
        0 or 2 or 3 or 9 => SoundClips.StepStone,
        1 => SoundClips.StepDirt,
        4 => SoundClips.StepSnow,
        5 or 7 => SoundClips.StepLeaves,
        6 => SoundClips.StepMud,
        _ => SoundClips.StepGrass,
    };

    /// <summary>
    /// The numbers must stay in step with the switch in Build, since this names the world's root
    /// object.
    /// </summary>
    public static string WorldName(int levelType) => levelType switch
    {
        0 => "SharkJetty",
        1 => "RaptorValley",
        2 => "VolcanoValley",
        3 => "TownAtNight",
        4 => "SnowForest",
        5 => "BearWoods",
        6 => "Swamp",
        7 => "Jungle",
        8 => "Savanna",
        9 => "SpiderCave",
        _ => "Safari",
    };

    /// <summary>
    /// Defaults handed to each world through Open. The arrays are shared, not copied, so a world
    /// that needs other spots must replace the array and not write into it.
    /// </summary>
    private static readonly Vector3[] ThreePaths = { V(-40, 0, 55), V(0, 0, 70), V(45, 0, 50) };
    private static readonly Vector3[] TwoPlaceholders = { V(-22, 0, 38), V(24, 0, 34) };

    // Near enough that the player sees them and the zombies coming down the street cross them.
    private static readonly Vector3[] TownMines = { V(-3, 0, 14), V(3.5f, 0, 20), V(-1, 0, 27), V(6, 0, 17), V(-6, 0, 23) };
    /// <summary>
    /// These lie behind the hunter on the sand, whose near edge is at z = -28.
    /// </summary>
    private static readonly Vector3[] BeachBalls = { V(-8, 0, -44), V(5, 0, -50), V(14, 0, -41) };

    private static Plan SharkJetty(Scene scene, Transform root, SceneLook look, Random rng)
    {
        // Height of the walking surface: the planks are 0.2 thick and centred 0.1 below it, so
        // their top is exactly at 1.2. The player's start uses the same value.
        const float deck = 1.2f;
        const float jettyLength = 34f;
        Sky(look, new Rgba(96, 176, 240), new Rgba(214, 236, 246), new Rgba(200, 228, 244), 0.006f);
        var sand = Kit.Ground(scene, root, Palette.Sand, 200);
        // The sand is 200 m deep, so its near edge falls at -34 - 100 + 6 + 100 = -28. The deck
        // runs back to -32, which leaves 4 m of overlap and no gap to step into.
        sand.Transform.LocalPosition = V(0, 0, -jettyLength - 100f + 6f);
        sand.Transform.LocalScale = V(200, 1, 200);
        var seabed = Kit.Ground(scene, root, Palette.Sand.Shade(0.55f), 400);
        seabed.Transform.LocalPosition = V(0, -2.5f, 150);
        var water = Kit.Water(scene, root, 600);
        // Slightly below the sand's level, so where the two sheets overlap the beach hides the
        // water.
        water.Transform.LocalPosition = V(0, -0.05f, 200);
        water.Tag = "Water";

        var jetty = Root(scene, root, "Jetty");
        var planks = Add(scene, jetty.Transform, "Deck", Shape.Cube, Palette.CratePlank, V(0, deck - 0.1f, -jettyLength / 2f + 2f), V(4, 0.2f, jettyLength));
        Kit.Collide(planks, "Ground", PhysicsLayers.Scenery);
        // The wider platform spans z = 1 to 5 and overlaps the deck, which ends at 2; the player
        // starts at its middle, z = 3.
        var end = Add(scene, jetty.Transform, "End", Shape.Cube, Palette.CratePlank, V(0, deck - 0.1f, 3f), V(8, 0.2f, 4));
        Kit.Collide(end, "Ground", PhysicsLayers.Scenery);
        // Ten pairs, from z = 4 back to -32. Each post is 2.8 tall and centred at -0.2, so its top
        // is level with the deck at 1.2.
        for (var z = 4f; z > -jettyLength; z -= 4f)
        {
            foreach (var (sign, suffix) in Sides)
                Solid(scene, jetty.Transform, "Post" + suffix, Shape.Cylinder, Palette.Trunk, V(sign * 2.1f, deck / 2f - 0.8f, z), V(0.35f, deck + 1.6f, 0.35f));
        }

        foreach (var (sign, suffix) in Sides)
            Solid(scene, jetty.Transform, "Rail" + suffix, Shape.Cube, Palette.CrateWood, V(sign * 3.9f, deck + 0.5f, 3f), V(0.15f, 0.9f, 4));
        MarkStatic(jetty);

        for (var i = 0; i < 7; i++)
        {
            // Sunk by 0.6 so the rocks break the surface. They are spaced 16 m apart across, with
            // up to 4 m of shift either way.
            var at = V(-50 + i * 16 + rng.Next(-4, 5), -0.6f, 20 + rng.Next(0, 40));
            Kit.Rock(scene, root, at, 1.6f + rng.Next(0, 10) / 10f);
        }

        // The remainder is taken before the product, so buoys alternate between 18 and 28 m out.
        for (var i = 0; i < 5; i++)
            Solid(scene, root, "Buoy", Shape.Sphere, i % 2 == 0 ? Palette.CarRed : Palette.FlagWhite, V(-30 + i * 15, 0.1f, 18 + i % 2 * 10), V(0.8f));
        // Rows of palms fall between z = -42 and -61, well inside the sand.
        for (var i = 0; i < 10; i++)
            Kit.PalmTree(scene, root, V(-45 + i * 10 + rng.Next(-3, 4), 0, -jettyLength - 8 - rng.Next(0, 20)), 0.9f + rng.Next(0, 5) / 10f);

        // Beach balls left on the sand roll about behind the hunter.
        for (var i = 0; i < BeachBalls.Length; i++)
            Hazards.WanderingBall(scene, root, BeachBalls[i], i % 2 == 0 ? Palette.CarRed : Palette.FlagWhite.Shade(0.95f), diameter: 0.9f);

        // The sea lies ahead: sharks come only from the water.
        return new Plan("SharkJetty", Palette.Sand, look, V(0, deck, 3f), -deck, -60f, 60f,
            new[] { V(-38, 0, 50), V(0, 0, 60), V(40, 0, 48) }, new[] { V(-20, 0, 35), V(22, 0, 32) });
    }

    /// <summary>
    /// Hills, trees, ferns and rocks share one generator, so the order of these calls decides where
    /// each lands.
    /// </summary>
    private static Plan RaptorValley(Scene scene, Transform root, SceneLook look, Random rng)
    {
        Sky(look, new Rgba(120, 190, 230), new Rgba(220, 236, 220), new Rgba(190, 214, 190), 0.009f);
        var ground = new Rgba(92, 140, 60);
        Kit.Ground(scene, root, ground, GroundSide);
        Hills(scene, root, rng, 16, ground.Shade(0.85f), 70f, 110f, 25f);
        Trees(scene, root, rng, 30, palm: true);
        Ferns(scene, root, rng, 30, Palette.Leaf);
        Rocks(scene, root, rng, 10, 1.2f);
        return Open("RaptorValley", ground, look);
    }

    private static Plan VolcanoValley(Scene scene, Transform root, SceneLook look, Random rng)
    {
        Sky(look, new Rgba(214, 150, 110), new Rgba(246, 200, 150), new Rgba(200, 160, 130), 0.006f);
        // Set after Sky, which leaves the sun and ambient colours as they were.
        look.SunColour = new Rgba(255, 214, 170);
        var ground = new Rgba(120, 118, 70);
        Kit.Ground(scene, root, ground, GroundSide);
        Hills(scene, root, rng, 12, Palette.StoneDark, 80f, 120f, 40f);
        var volcano = Root(scene, root, "Volcano");
        // Stands out of reach: the cone's base begins at z = 170, past the wall at 90 and the
        // ground's edge at 108. Centred at half its height, it rises from 0 to 60.
        Add(scene, volcano.Transform, "Cone", Shape.Cone, Palette.StoneDark.Shade(0.8f), V(0, 30, 260), V(180, 60, 180));
        // Turned upside down, it fills 55 to 61 and so shows 1 m above the peak. Unlit keeps the
        // lava at full colour whatever the sun's tint.
        Add(scene, volcano.Transform, "Lava", Shape.Cone, new Rgba(255, 110, 30), V(0, 58, 260), V(30, 6, 30), V(180, 0, 0)).Unlit = true;
        MarkStatic(volcano);
        Trees(scene, root, rng, 12, palm: true);
        Rocks(scene, root, rng, 18, 2.2f);
        return Open("VolcanoValley", ground, look);
    }

    private static Plan TownAtNight(Scene scene, Transform root, SceneLook look, Random rng)
    {
        Sky(look, new Rgba(18, 22, 44), new Rgba(40, 44, 70), new Rgba(26, 30, 48), 0.022f);
        look.AmbientColour = new Rgba(60, 66, 96);
        look.SunColour = new Rgba(120, 130, 180);
        var ground = new Rgba(54, 62, 50);
        Kit.Ground(scene, root, ground, GroundSide);
        var street = Root(scene, root, "Street");
        // A thin slab with its top at 0.02, just above the ground so the two surfaces do not
        // coincide. It covers x = -6 to 6, and the pavements take over from 6 to 11.
        Add(scene, street.Transform, "Road", Shape.Cube, Palette.Asphalt, V(0, 0.01f, 20), V(12, 0.02f, 200));
        foreach (var (sign, suffix) in Sides)
            Add(scene, street.Transform, "Pavement" + suffix, Shape.Cube, Palette.Pavement.Shade(0.6f), V(sign * 8.5f, 0.06f, 20), V(5, 0.12f, 200));
        MarkStatic(street);

        Rgba[] walls = { Palette.Brick, Palette.Cream, Palette.Terracotta, Palette.Teal, Palette.Lilac };
        // Nine houses a side, 14 m apart and 10 m deep, which leaves 4 m gaps between neighbours.
        for (var i = 0; i < 9; i++)
        {
            foreach (var (sign, _) in Sides)
            {
                // The width is 9 to 12 and the centre 17 to 19 from the middle, so the nearest a
                // front can come is 17 - 6 = 11, the pavement's outer edge. Wider houses would
                // stand on the pavement.
                var width = 9f + rng.Next(0, 4);
                var height = 6f + rng.Next(0, 7);
                House(scene, root, V(sign * (17 + rng.Next(0, 3)), 0, -40 + i * 14), V(width, height, 10), walls[rng.Next(walls.Length)].Shade(0.7f));
            }
        }

        // Seven pairs, from z = -30 to 66; the next step, 82, is past the limit.
        for (var z = -30f; z <= 80f; z += 16f)
        {
            foreach (var (sign, _) in Sides)
                StreetLamp(scene, root, V(sign * 6.5f, 0, z));
        }

        var wreck = Kit.Car(scene, root);
        wreck.Transform.LocalPosition = V(-2.5f, 0, 22);
        wreck.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, 30, 0);
        MarkStatic(wreck);
        // The bullet-stopping box is separate from the car model and repeats its place and 30
        // degree turn, so the two must be moved together.
        Kit.ColliderBox(scene, root, "WreckBlock", V(-2.5f, 0.8f, 22), V(2.2f, 1.6f, 4.6f), V(0, 30, 0), layer: PhysicsLayers.Scenery);
        // One crate every 8 m down the street, at a random spot across the road; the height of 0.5
        // rests a 1 m cube on the ground.
        for (var i = 0; i < 8; i++)
            Solid(scene, root, "Crate", Shape.Cube, Palette.CrateWood.Shade(0.7f), V(rng.Next(-5, 6), 0.5f, 8 + i * 8), V(1));

        // Mines the town's last survivors laid in the street: a zombie that walks into one goes up with it.
        foreach (var at in TownMines)
            Hazards.Mine(scene, root, at, HuntCreatures.EnemyTag);
        // The arc covers 320 degrees and leaves a 40 degree gap centred on the player's left, at
        // 270 degrees.
        return Open("TownAtNight", ground, look) with { SpawnFromDegrees = -70f, SpawnToDegrees = 250f };
    }

    private static Plan SnowForest(Scene scene, Transform root, SceneLook look, Random rng)
    {
        Sky(look, new Rgba(150, 186, 222), new Rgba(226, 234, 244), new Rgba(218, 226, 238), 0.008f);
        // The same colour goes to the ground and to the Plan, from which GroundDetail shades its
        // tufts; change both together or the tufts stop matching.
        var snow = new Rgba(236, 240, 246);
        Kit.Ground(scene, root, snow, GroundSide);
        Hills(scene, root, rng, 14, snow.Shade(0.92f), 70f, 110f, 20f);
        Trees(scene, root, rng, 42, palm: false);
        Rocks(scene, root, rng, 10, 1.3f);
        return Open("SnowForest", snow, look);
    }

    private static Plan BearWoods(Scene scene, Transform root, SceneLook look, Random rng)
    {
        Sky(look, new Rgba(130, 180, 220), new Rgba(210, 226, 220), new Rgba(180, 196, 170), 0.01f);
        var ground = new Rgba(96, 110, 58);
        Kit.Ground(scene, root, ground, GroundSide);
        Trees(scene, root, rng, 36, palm: false);
        for (var i = 0; i < 10; i++)
        {
            var at = Scatter(rng, 8f, 70f);
            // The 90 degree roll lays the upright cylinder on its side, and 0.35 is half its
            // thickness, so it rests on the ground. Lengths run from 4 to 6 m.
            Solid(scene, root, "Log", Shape.Cylinder, Palette.Trunk.Shade(0.9f), at + V(0, 0.35f, 0), V(0.7f, 4f + rng.Next(0, 3), 0.7f), V(0, rng.Next(0, 180), 90));
        }

        Rocks(scene, root, rng, 12, 1.5f);
        Ferns(scene, root, rng, 20, Palette.Pine.Shade(1.3f));
        return Open("BearWoods", ground, look);
    }

    private static Plan Swamp(Scene scene, Transform root, SceneLook look, Random rng)
    {
        Sky(look, new Rgba(130, 150, 120), new Rgba(170, 186, 150), new Rgba(130, 150, 110), 0.02f);
        var mud = new Rgba(82, 90, 48);
        Kit.Ground(scene, root, mud, GroundSide);
        var murk = new Rgba(60, 90, 70);
        for (var i = 0; i < 9; i++)
        {
            var at = Scatter(rng, 12f, 70f);
            // Very flat domes that serve as pools. They get no Collide call, unlike the trunks
            // below, so they are only drawn.
            Add(scene, root, "Pool", Shape.Dome, murk, at + V(0, -0.02f, 0), V(12 + rng.Next(0, 10), 0.1f, 10 + rng.Next(0, 8))).Static = true;
        }

        for (var i = 0; i < 24; i++)
        {
            var at = Scatter(rng, 8f, 75f);
            var tree = Root(scene, root, "DeadTree");
            tree.Transform.LocalPosition = at;
            var trunk = Add(scene, tree.Transform, "Trunk", Shape.Cylinder, Palette.Trunk.Shade(0.7f), V(0, 3, 0), V(0.6f, 6, 0.6f));
            // Only the trunk is given a collider; the branch and the moss are for looks.
            Kit.Collide(trunk, layer: PhysicsLayers.Scenery);
            Segment(scene, tree.Transform, "Branch", Shape.Cylinder, Palette.Trunk.Shade(0.7f), V(0, 4, 0), V(1.8f, 5.5f, 0.3f), 0.25f);
            Add(scene, tree.Transform, "Moss", Shape.Sphere, Palette.Leaf.Shade(0.6f), V(0, 6.2f, 0), V(2.4f, 1.2f, 2.4f));
            MarkStatic(tree);
        }

        for (var i = 0; i < 40; i++)
            Add(scene, root, "Reed", Shape.Cylinder, Palette.Olive, Scatter(rng, 5f, 70f) + V(0, 0.6f, 0), V(0.08f, 1.2f, 0.08f)).Static = true;
        return Open("Swamp", mud, look);
    }

    private static Plan Jungle(Scene scene, Transform root, SceneLook look, Random rng)
    {
        Sky(look, new Rgba(110, 170, 160), new Rgba(190, 220, 190), new Rgba(130, 170, 120), 0.016f);
        var ground = new Rgba(58, 98, 44);
        Kit.Ground(scene, root, ground, GroundSide);
        Trees(scene, root, rng, 44, palm: true);
        Ferns(scene, root, rng, 40, Palette.LeafLight);
        Hills(scene, root, rng, 10, ground.Shade(0.8f), 75f, 110f, 30f);
        Rocks(scene, root, rng, 8, 1.4f);
        return Open("Jungle", ground, look);
    }

    private static Plan Savanna(Scene scene, Transform root, SceneLook look, Random rng)
    {
        Sky(look, new Rgba(150, 196, 236), new Rgba(246, 226, 180), new Rgba(230, 210, 170), 0.005f);
        look.SunColour = new Rgba(255, 236, 200);
        var grass = new Rgba(196, 170, 92);
        Kit.Ground(scene, root, grass, GroundSide);
        // The canopy is at most 7 * 1.3 = 9.1 m wide, so starting 14 m out keeps it from hanging
        // over the player's start.
        for (var i = 0; i < 16; i++)
            Acacia(scene, root, Scatter(rng, 14f, 80f), 0.9f + rng.Next(0, 5) / 10f);
        for (var i = 0; i < 8; i++)
            Solid(scene, root, "Mound", Shape.Cone, new Rgba(170, 120, 80), Scatter(rng, 10f, 70f) + V(0, 1.2f, 0), V(1.6f, 2.4f, 1.6f));
        Rocks(scene, root, rng, 10, 1.8f);
        Ferns(scene, root, rng, 30, new Rgba(170, 150, 70));
        return Open("Savanna", grass, look);
    }

    private static Plan Cave(Scene scene, Transform root, SceneLook look, Random rng)
    {
        const float ceiling = 14f;
        Sky(look, new Rgba(22, 18, 28), new Rgba(40, 32, 40), new Rgba(34, 28, 38), 0.018f);
        look.AmbientColour = new Rgba(120, 110, 135);
        look.SunColour = new Rgba(150, 140, 170);
        var floor = new Rgba(70, 60, 54);
        Kit.Ground(scene, root, floor, GroundSide);
        // The plane is turned over to face down into the cave, and spans the whole ground so no
        // sky shows at the edges.
        var roof = Add(scene, root, "Roof", Shape.Plane, Palette.StoneDark.Shade(0.5f), V(0, ceiling, 0), V(GroundSide, 1, GroundSide), V(180, 0, 0));
        roof.Static = true;
        for (var i = 0; i < 28; i++)
        {
            // Twenty-eight spheres ring the cave at 62 m. Their centres are about 14 m apart and
            // each is 22 m wide, so they overlap into a closed wall; the tops reach 16.2, above
            // the 14 m roof. They reach in to about 51 m, so it is these, not the outer walls,
            // that bound this world.
            var angle = i / 28f * MathF.Tau;
            var at = V(MathF.Cos(angle) * 62f, 0, MathF.Sin(angle) * 62f);
            Solid(scene, root, "Wall", Shape.Sphere, Palette.StoneDark.Shade(0.6f + i % 3 * 0.1f), at + V(0, 5, 0), V(22, ceiling * 1.6f, 22));
        }

        for (var i = 0; i < 26; i++)
        {
            var at = Scatter(rng, 8f, 50f);
            // The height is drawn before the part is placed because the centre sits at half of it,
            // which keeps the base on the floor.
            var height = 2f + rng.Next(0, 4);
            Solid(scene, root, "Stalagmite", Shape.Cone, Palette.Stone.Shade(0.6f), at + V(0, height / 2f, 0), V(1.2f, height, 1.2f));
            // Three metres long and centred 1.5 below the roof, so the flipped cone hangs from 14
            // down to 11.
            Add(scene, root, "Stalactite", Shape.Cone, Palette.Stone.Shade(0.5f), Scatter(rng, 5f, 55f) + V(0, ceiling - 1.5f, 0), V(1f, 3f, 1f), V(180, 0, 0)).Static = true;
        }

        for (var i = 0; i < 14; i++)
        {
            var crystal = Add(scene, root, "Crystal", Shape.Cone, i % 2 == 0 ? new Rgba(120, 220, 255) : new Rgba(200, 120, 255), Scatter(rng, 10f, 55f) + V(0, 0.6f, 0), V(0.8f, 1.8f, 0.8f), V(rng.Next(-20, 20), 0, rng.Next(-20, 20)));
            // Unlit, so the crystals stay bright in the dim cave.
            crystal.Unlit = true;
            crystal.Static = true;
        }

        // The default paths begin up to 70 m out, behind the rock ring. These begin at most 50 m
        // out, inside its inner face at about 51.
        return Open("SpiderCave", floor, look) with
        {
            PathStarts = new[] { V(-30, 0, 40), V(0, 0, 48), V(32, 0, 38) },
            Placeholders = new[] { V(-18, 0, 30), V(18, 0, 28) },
        };
    }

    private static Plan Safari(Scene scene, Transform root, SceneLook look, Random rng)
    {
        Sky(look, new Rgba(120, 186, 240), new Rgba(236, 230, 200), new Rgba(210, 220, 200), 0.006f);
        var grass = new Rgba(150, 160, 80);
        Kit.Ground(scene, root, grass, GroundSide);
        // Made at size 1, then scaled to 24 by 16 for an oblong hole; the 0.02 lift keeps it from
        // coinciding with the grass.
        var hole = Kit.Water(scene, root, 1);
        hole.Transform.LocalPosition = V(-30, 0.02f, -20);
        hole.Transform.LocalScale = V(24, 1, 16);
        for (var i = 0; i < 8; i++)
            Acacia(scene, root, Scatter(rng, 14f, 80f), 1f);
        Trees(scene, root, rng, 10, palm: true);
        Rocks(scene, root, rng, 12, 1.6f);
        Ferns(scene, root, rng, 24, Palette.Leaf);
        return Open("Safari", grass, look);
    }

    /// <summary>
    /// Defaults for a world on open ground: start at the origin, creatures at ground level and
    /// waves from the full circle. Callers change single values with a with expression.
    /// </summary>
    private static Plan Open(string name, Rgba ground, SceneLook look) =>
        new(name, ground, look, Vector3.Zero, 0f, 0f, 360f, ThreePaths, TwoPlaceholders);

    /// <summary>
    /// Sets these four values only; a world that wants another sun or ambient colour sets it after
    /// this call.
    /// </summary>
    private static void Sky(SceneLook look, Rgba sky, Rgba horizon, Rgba fog, float density)
    {
        look.SkyColour = sky;
        look.HorizonColour = horizon;
        look.FogColour = fog;
        look.FogDensity = density;
    }

    /// <summary>The player's start, at the world's start spot, with the waves' spawn points on an arc around it.</summary>
    private static void Start(Scene scene, Transform root, Plan plan, Transform player)
    {
        // The nesting is PlayerStart, Start0, then the spawn points, so the points' positions are
        // relative to the start spot and move with it.
        var positions = scene.Create("PlayerStart", root);
        var starts = positions.Transform;
        var start = scene.Create("Start0", starts);
        start.Transform.LocalPosition = plan.Start;
        var span = plan.SpawnToDegrees - plan.SpawnFromDegrees;
        // One more than are used: a wave never picks the last.
        for (var i = 0; i <= SpawnPoints; i++)
        {
            // Points sit at the middle of nine equal slices, so on a full circle the first and
            // last do not coincide: they fall at 20 and 340 degrees. The jetty's 120 degree arc
            // gives about -53 to 53, all out over the water.
            var degrees = plan.SpawnFromDegrees + span * (i + 0.5f) / (SpawnPoints + 1);
            // Neighbours alternate between 30 and 42 m.
            var radius = i % 2 == 0 ? SpawnNear : SpawnFar;
            var point = scene.Create("Spawn" + i, start.Transform);
            point.Transform.LocalPosition = V(MathF.Sin(degrees * MathUtil.Deg2Rad) * radius, plan.SpawnHeight, MathF.Cos(degrees * MathUtil.Deg2Rad) * radius);
        }

        // Added last, once the start and its spawn points exist.
        positions.AddComponent<PositionManager>(p => p.player = player);
    }

    /// <summary>Paths from far off toward the start, each with its creature waiting at the far end.</summary>
    private static void Paths(Scene scene, Transform root, Plan plan)
    {
        var manager = scene.Create("Paths", root);
        var dens = scene.Create("PathCreatures", root);
        for (var p = 0; p < plan.PathStarts.Length; p++)
        {
            // Both ends get the same height, so the path runs level and the den's rotation has no
            // tilt. On the jetty that height is 1.2 - 1.2 = 0.
            var from = plan.PathStarts[p] + V(0, plan.Start.Y + plan.SpawnHeight, 0);
            var to = plan.Start + V(0, plan.SpawnHeight, 0);
            var den = scene.Create("Den" + p, dens.Transform);
            den.Transform.LocalPosition = from;
            den.Transform.LocalRotation = MathUtil.LookRotation(to - from, Vector3.UnitY);

            var path = scene.Create("Path" + p, manager.Transform);
            const int waypoints = 4;
            for (var w = 0; w < waypoints; w++)
            {
                // Splits the way into five and uses the four inner marks, so none sits on the den
                // or the start. For the path from z = 70 they fall at 56, 42, 28 and 14.
                var at = Vector3.Lerp(from, to, (w + 1f) / (waypoints + 1f));
                var waypoint = Kit.ColliderBox(scene, path.Transform, "Waypoint" + w, at + V(0, WaypointSize / 2f, 0), V(WaypointSize), tag: Movenav.WaypointTag, layer: PhysicsLayers.Trigger, trigger: true);
                // Only the nearest to the den begins switched on; the other three are left off
                // here.
                waypoint.GameObject.SetActive(w == 0);
            }

            // The den lives under PathCreatures and is linked by reference, so the path's own
            // children are waypoints only.
            path.AddComponent<CreatPath>(c => c.DINOPOS = den.Transform);
        }

        // Added after the loop, when the paths it sits above are complete.
        manager.AddComponent<PathManager>();
    }

    private static void Placeholders(Scene scene, Transform root, Plan plan)
    {
        var group = scene.Create("CreaturePlaceholders", root);
        for (var i = 0; i < plan.Placeholders.Length; i++)
        {
            var spot = scene.Create("Placeholder" + i, group.Transform);
            // Lifted like the dens, to the level the creatures move on. Only a marker with its
            // component is made here, not a creature.
            spot.Transform.LocalPosition = plan.Placeholders[i] + V(0, plan.Start.Y + plan.SpawnHeight, 0);
            spot.AddComponent<AnimalInitializer>();
        }
    }

    /// <summary>Invisible walls at the ground's edge keep the player in the hunt.</summary>
    private static void Walls(Scene scene, Transform root)
    {
        // Centred at half this height, so the walls stand from 0 to 20. Each is 180 m long, so the
        // four meet at the corners.
        const float height = 20f;
        Kit.ColliderBox(scene, root, "WallNorth", V(0, height / 2f, Reach), V(Reach * 2f, height, 1), layer: PhysicsLayers.Scenery);
        Kit.ColliderBox(scene, root, "WallSouth", V(0, height / 2f, -Reach), V(Reach * 2f, height, 1), layer: PhysicsLayers.Scenery);
        Kit.ColliderBox(scene, root, "WallEast", V(Reach, height / 2f, 0), V(1, height, Reach * 2f), layer: PhysicsLayers.Scenery);
        Kit.ColliderBox(scene, root, "WallWest", V(-Reach, height / 2f, 0), V(1, height, Reach * 2f), layer: PhysicsLayers.Scenery);
    }


    /// <summary>A static shape with a collider of its shape: scenery that stops bullets.</summary>
    private static void Solid(Scene scene, Transform parent, string name, Shape shape, Rgba colour, Vector3 position, Vector3 size, Vector3 eulerDegrees = default)
    {
        var part = Add(scene, parent, name, shape, colour, position, size, eulerDegrees);
        part.Static = true;
        Kit.Collide(part, layer: PhysicsLayers.Scenery);
    }


    /// <summary>A point on the ground between <paramref name="near"/> and <paramref name="far"/> metres from the start.</summary>
    private static Vector3 Scatter(Random rng, float near, float far)
    {
        // The angle is drawn first, then the distance. The distance is even along the radius and
        // not over the area, so things stand denser near the start.
        var angle = rng.NextSingle() * MathF.Tau;
        var radius = near + rng.NextSingle() * (far - near);
        return V(MathF.Sin(angle) * radius, 0, MathF.Cos(angle) * radius);
    }

    private static void Trees(Scene scene, Transform root, Random rng, int count, bool palm)
    {
        for (var i = 0; i < count; i++)
        {
            // The 9 m minimum keeps trunks off the start; 85 m keeps them inside the walls.
            var at = Scatter(rng, 9f, 85f);
            var scale = 0.9f + rng.Next(0, 6) / 10f;
            if (palm)
                Kit.PalmTree(scene, root, at, scale);
            else
                Kit.PineTree(scene, root, at, scale);
        }
    }

    private static void Rocks(Scene scene, Transform root, Random rng, int count, float size)
    {
        // The factor runs from 0.7 to 1.3, so a size of 1.2 gives rocks of 0.84 to 1.56.
        for (var i = 0; i < count; i++)
            Kit.Rock(scene, root, Scatter(rng, 7f, 80f), size * (0.7f + rng.Next(0, 7) / 10f));
    }

    private const int Tufts = 110;
    private const int Stones = 40;
    private const float DetailNear = 2.5f;
    private const float DetailFar = 45f;

    /// <summary>
    /// Tufts and stones strewn over the ground near the start, in shades of the ground itself: they
    /// slide past as the view turns and the creatures come, so movement reads on a plain ground.
    /// Static, so they go into the ground's batches and cost nothing a frame.
    /// </summary>
    private static void GroundDetail(Scene scene, Transform root, Random rng, Rgba ground, bool tufts)
    {
        var detail = scene.Create("GroundDetail", root).Transform;
        // With tufts off the loop ends at once and draws nothing, so the stones below take their
        // numbers from an earlier point in the sequence.
        for (var i = 0; tufts && i < Tufts; i++)
        {
            // From 0.75 to 1.25 of the ground's shade: close enough to belong to it, different
            // enough to be seen.
            var tone = ground.Shade(0.75f + rng.Next(0, 6) / 10f);
            var height = 0.15f + rng.Next(0, 3) / 10f;
            var width = 0.3f + rng.Next(0, 4) / 10f;
            Add(scene, detail, "Tuft", Shape.Dome, tone, Scatter(rng, DetailNear, DetailFar), V(width, height, width)).Static = true;
        }

        for (var i = 0; i < Stones; i++)
        {
            var size = 0.2f + rng.Next(0, 5) / 10f;
            // Flattened to under half its width and centred on the ground, so the lower half is
            // buried.
            Add(scene, detail, "Stone", Shape.Sphere, Palette.StoneDark.Shade(0.9f + rng.Next(0, 5) / 10f), Scatter(rng, DetailNear, DetailFar), V(size, size * 0.45f, size * 0.8f)).Static = true;
        }
    }

    private static void Ferns(Scene scene, Transform root, Random rng, int count, Rgba colour)
    {
        // Drawn without a collider, unlike what Solid makes, so they are no cover.
        for (var i = 0; i < count; i++)
            Add(scene, root, "Bush", Shape.Dome, colour, Scatter(rng, 4f, 80f), V(1.4f + rng.Next(0, 10) / 10f, 0.9f, 1.4f)).Static = true;
    }

    /// <summary>Big rounded hills on a ring around the hunt: a valley's sides.</summary>
    private static void Hills(Scene scene, Transform root, Random rng, int count, Rgba colour, float near, float far, float height)
    {
        for (var i = 0; i < count; i++)
        {
            // Each hill has its own slice of the circle and shifts by less than half of it, so
            // they cannot bunch up. With 16 hills a slice is 22.5 degrees and the shift stays
            // under 11.25.
            var angle = (i + rng.NextSingle() * 0.5f) / count * MathF.Tau;
            var radius = near + rng.NextSingle() * (far - near);
            var width = 40f + rng.Next(0, 30);
            // The height varies from 0.7 to 1.3 of what is asked, so 25 gives 17.5 to 32.5. No
            // collider is added: Walls does the holding in.
            Add(scene, root, "Hill", Shape.Dome, colour.Shade(0.9f + rng.Next(0, 3) / 10f), V(MathF.Sin(angle) * radius, 0, MathF.Cos(angle) * radius), V(width, height * (0.7f + rng.NextSingle() * 0.6f), width)).Static = true;
        }
    }

    private static void Acacia(Scene scene, Transform root, Vector3 at, float scale)
    {
        var tree = Root(scene, root, "Acacia");
        tree.Transform.LocalPosition = at;
        // Scaling the root sizes trunk and canopy together, so the part sizes below are those at
        // scale 1.
        tree.Transform.LocalScale = V(scale);
        var trunk = Add(scene, tree.Transform, "Trunk", Shape.Cylinder, Palette.Trunk, V(0, 2, 0), V(0.5f, 4, 0.5f));
        Kit.Collide(trunk, layer: PhysicsLayers.Scenery);
        Add(scene, tree.Transform, "Canopy", Shape.Dome, Palette.Leaf.Shade(0.9f), V(0, 4, 0), V(7, 1.4f, 7));
        MarkStatic(tree);
    }

    private static void House(Scene scene, Transform root, Vector3 at, Vector3 size, Rgba wall)
    {
        var house = Root(scene, root, "House");
        house.Transform.LocalPosition = at;
        var body = Add(scene, house.Transform, "Walls", Shape.Cube, wall, V(0, size.Y / 2f, 0), size);
        Kit.Collide(body, layer: PhysicsLayers.Scenery);
        // The wedge is 2.4 tall and centred 1.2 above the walls, so it rests on them. The quarter
        // turn goes the opposite way on each side of the street.
        Add(scene, house.Transform, "Roof", Shape.Wedge, Palette.Roof.Shade(0.6f), V(0, size.Y + 1.2f, 0), V(size.X + 0.6f, 2.4f, size.Z + 0.6f), V(0, at.X > 0 ? 90 : -90, 0));
        // Points toward the street at x = 0: houses on the right face left, and the others face
        // right.
        var face = at.X > 0 ? -1f : 1f;
        for (var w = 0; w < 2; w++)
        {
            // Lit windows follow from the house's place and not from a draw. At z = -40 the first
            // is lit (remainder -1) and the second dark (-39 divides by 3); houses facing each
            // other match.
            var lit = (int)(at.Z + w) % 3 != 0;
            // Pushed 0.02 beyond the wall so the pane stands out from it; the two sit a quarter of
            // the depth either side of the middle, clear of the door.
            var window = Add(scene, house.Transform, "Window", Shape.Cube, lit ? Palette.LampLight : Palette.Window.Shade(0.4f), V(face * (size.X / 2f + 0.02f), size.Y * 0.6f, -size.Z / 4f + w * size.Z / 2f), V(0.05f, 1.4f, 1.6f));
            window.Unlit = lit;
        }

        Add(scene, house.Transform, "Door", Shape.Cube, Palette.Door.Shade(0.6f), V(face * (size.X / 2f + 0.02f), 1.1f, 0), V(0.05f, 2.2f, 1.2f));
        MarkStatic(house);
    }

    private static void StreetLamp(Scene scene, Transform root, Vector3 at)
    {
        var lamp = Root(scene, root, "StreetLamp");
        lamp.Transform.LocalPosition = at;
        var post = Add(scene, lamp.Transform, "Post", Shape.Cylinder, Palette.LampPost, V(0, 2.5f, 0), V(0.18f, 5, 0.18f));
        Kit.Collide(post, layer: PhysicsLayers.Scenery);
        Add(scene, lamp.Transform, "Light", Shape.Sphere, Palette.LampLight, V(0, 5.1f, 0), V(0.6f)).Unlit = true;
        // A flat, see-through disc stands in for the pool of light on the ground; the lamp itself
        // adds no light source here.
        Add(scene, lamp.Transform, "Glow", Shape.Dome, new Rgba(255, 220, 140, 60), V(0, 0.02f, 0), V(6, 0.05f, 6)).Unlit = true;
        MarkStatic(lamp);
    }
}
