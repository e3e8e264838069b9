/*
 * Checks trees, rocks, ground, water, plain solids and roadside props, each built fresh in a
 * headless scene. Most tests turn a model into a world-space box and compare it with a range, with
 * a second model or with a car. Where a car matters, a real one is built and measured, so the
 * limits follow the car model if its size changes.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Models;

public class SceneryModelTests
{
    /// <summary>
    /// A kind that is neither "Palm" nor "Pine" gives a rock, so a misspelt name in the test data
    /// would quietly test the wrong model.
    /// </summary>
    private static GameObject Grow(string kind, ModelScene world, Vector3 at, float scale) => kind switch
    {
        "Palm" => Kit.PalmTree(world.Scene, world.Holder, at, scale),
        "Pine" => Kit.PineTree(world.Scene, world.Holder, at, scale),
        _ => Kit.Rock(world.Scene, world.Holder, at, scale),
    };

    [Theory]
    [InlineData("Palm", 4.5f, 8f)]
    [InlineData("Pine", 4.5f, 9f)]
    [InlineData("Rock", 0.5f, 1.5f)]
    public void Trees_and_rocks_are_static_within_budget_and_grow_with_their_scale(string kind, float minHeight, float maxHeight)
    {
        using var world = new ModelScene();
        var small = Grow(kind, world, new Vector3(3, 0, -4), 1f);
        // The second model differs in place as well as scale, and its ground is at Y = 2, so a
        // builder that ignores the given height is caught.
        var big = Grow(kind, world, new Vector3(-20, 2, 9), 2f);

        foreach (var model in new[] { small, big })
        {
            Assert.InRange(ModelBounds.CountShapes(model), 1, 8);
            Assert.All(ModelScene.Shapes(model), s => Assert.True(s.Static, $"{s.GameObject.Name} should be static."));
        }

        Assert.Equal(new Vector3(-20, 2, 9), big.Transform.Position);
        var smallSize = ModelScene.Size(small);
        Assert.InRange(smallSize.Y, minHeight, maxHeight);
        // The three dimensions must double together, within a centimetre overall. A model whose
        // proportions varied with its position would fail here.
        Assert.True(Vector3.Distance(ModelScene.Size(big), 2f * smallSize) < 0.01f);
        // Standing on the spot it was given, sunk a little at most.
        var (min, max) = ModelBounds.Measure(big);
        // The base may lie between 1.6 and 2.01: up to 0.4 m sunk into the ground, but hardly
        // above it.
        Assert.InRange(min.Y, 2f - 0.4f, 2f + 0.01f);
        // The middle of the box may be up to 4 m from the planting spot, which leaves room for a
        // lopsided model at double scale.
        Assert.InRange((min.X + max.X) / 2f, -20f - 4f, -20f + 4f);
    }

    [Fact]
    public void Ground_and_water_are_flat_static_sheets_of_the_asked_size()
    {
        using var world = new ModelScene();
        var ground = Kit.Ground(world.Scene, world.Holder, new Rgba(10, 200, 30), 300);
        var water = Kit.Water(world.Scene, world.Holder, 900);

        foreach (var (sheet, size) in new[] { (ground, 300f), (water, 900f) })
        {
            var shapes = ModelScene.Shapes(sheet);
            Assert.All(shapes, s => Assert.True(s.Static && s.Shape == Shape.Plane));
            var (min, max) = ModelBounds.Measure(sheet);
            // Compared to three decimals, so a sheet with any real thickness or tilt fails.
            Assert.Equal(0f, max.Y - min.Y, 3);
            Assert.Equal(size, max.X - min.X, 2);
            Assert.Equal(size, max.Z - min.Z, 2);
        }

        Assert.Equal(new Rgba(10, 200, 30), ground.GetComponent<ShapeRenderer>()!.Colour);
        var blue = water.GetComponent<ShapeRenderer>()!.Colour;
        Assert.True(blue.B > blue.G && blue.G > blue.R, "Water should read as blue.");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_solid_is_one_shape_as_asked(bool isStatic)
    {
        using var world = new ModelScene();
        var colour = new Rgba(1, 2, 3);
        // The arguments differ from usual defaults, with a negative height and three unequal
        // sizes, so a dropped or swapped value shows up below.
        var solid = Kit.Solid(world.Scene, world.Holder, "Dune", Shape.Dome, colour, new Vector3(4, -1, 60), new Vector3(46, 14, 30), isStatic);
        var shape = solid.GetComponent<ShapeRenderer>()!;

        Assert.Equal("Dune", solid.Name);
        Assert.Same(world.Holder, solid.Transform.Parent);
        Assert.Equal((Shape.Dome, colour, isStatic), (shape.Shape, shape.Colour, shape.Static));
        // Place and size are read in local terms, exactly as passed in, because the solid hangs
        // straight from the holder.
        Assert.Equal(new Vector3(4, -1, 60), solid.Transform.LocalPosition);
        Assert.Equal(new Vector3(46, 14, 30), solid.Transform.LocalScale);
        Assert.Equal(1, ModelBounds.CountShapes(solid));
    }

    [Fact]
    public void A_car_drives_through_the_checkpoint_arch_without_touching_it()
    {
        using var world = new ModelScene();
        var ring = Kit.CheckpointRing(world.Scene, world.Holder);
        var shapes = ModelScene.Shapes(ring);
        // Only the car's size is kept. The car is built in the same spot as the arch, but the loop
        // below looks at the arch's shapes alone.
        var car = ModelScene.Size(Kit.Car(world.Scene, world.Holder));

        Assert.All(shapes, s => Assert.True(s.Unlit, $"{s.GameObject.Name} should glow."));
        foreach (var shape in shapes)
        {
            var (min, max) = ModelBounds.Measure(shape.GameObject);
            // Anything whose top is below 10 cm counts as lying on the road, so it may cross the
            // lane.
            if (max.Y < 0.1f)
                continue;
            // A shape must be a full car width to either side of the centre, or start over 1 m
            // above the roof. For a car 2 m wide and 1.5 m high, that frees X from -2 to 2 up to
            // 2.5 m.
            var clearOfLane = max.X < -car.X || min.X > car.X || min.Y > car.Y + 1f;
            Assert.True(clearOfLane, $"{shape.GameObject.Name} stands in the way of a car.");
        }
    }

    [Fact]
    public void The_guidance_arrow_points_along_plus_Z_from_its_middle()
    {
        using var world = new ModelScene();
        var arrow = Kit.GuidanceArrow(world.Scene, world.Holder);
        var (min, max) = ModelBounds.Measure(arrow);

        // The sum of the two ends is twice the middle, so the centre may be at most 5 cm from the
        // origin along Z.
        Assert.InRange(min.Z + max.Z, -0.1f, 0.1f);
        Assert.True(ModelScene.Single(arrow, "Head").Transform.Position.Z > ModelScene.Single(arrow, "Shaft").Transform.Position.Z);
        Assert.True(max.Z - min.Z > 2f * (max.Y - min.Y), "The arrow should be flat and long.");
    }

    [Fact]
    public void A_car_fits_in_the_parking_bay()
    {
        using var world = new ModelScene();
        var bay = ModelScene.Size(Kit.ParkingMarker(world.Scene, world.Holder));
        var car = ModelScene.Size(Kit.Car(world.Scene, world.Holder));

        // The spare 0.5 m is the total in each direction, which is 25 cm on each side of a centred
        // car.
        Assert.True(bay.X > car.X + 0.5f && bay.Z > car.Z + 0.5f, $"Bay {bay} is too small for a car {car}.");
        Assert.True(bay.Y < 0.1f, "The bay is painted on the road.");
    }

    [Theory]
    [InlineData("Cone", 0.5f, 1.0f)]
    [InlineData("BusStop", 2.3f, 3.5f)]
    [InlineData("ParkingMarker", 0f, 0.1f)]
    public void Roadside_props_stand_on_the_road(string kind, float minHeight, float maxHeight)
    {
        using var world = new ModelScene();
        var prop = kind switch
        {
            "Cone" => Kit.Cone(world.Scene, world.Holder),
            "BusStop" => Kit.BusStop(world.Scene, world.Holder),
            _ => Kit.ParkingMarker(world.Scene, world.Holder),
        };
        var (min, max) = ModelBounds.Measure(prop);

        Assert.InRange(ModelBounds.CountShapes(prop), 1, 40);
        // The base may sit up to 3 cm above the road but not below it, where the road would hide
        // flat markings.
        Assert.InRange(min.Y, 0f, 0.03f);
        // The top is compared as a plain height, which works because the prop is built at the
        // origin with the road at Y = 0.
        Assert.InRange(max.Y, minHeight, maxHeight);
    }
}
