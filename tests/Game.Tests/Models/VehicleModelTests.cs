/*
 * Checks the vehicles, the crate and the passengers as models, without driving or physics. One
 * table describes the vehicles, and three theories each use some of its columns: overall stance,
 * wheels, and other moving parts. Wheels, doors, propellers and limbs are expected to be empty
 * joints with shapes below them, and the tests compare a joint's position with the box around its
 * shapes to see that it turns about the right point.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Models;

public class VehicleModelTests
{
    /// <summary>
    /// The letters carry meaning for the wheel test: a name starting "Wheel F" must be in front,
    /// and a final L or R gives the side.
    /// </summary>
    private static readonly string[] FourWheels = { "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR" };

    /// <summary>Vehicle, length range in metres, its wheels, the part that marks its front, and other moving parts.</summary>
    public static TheoryData<string, float, float, string[], string, string[]> Vehicles => new()
    {
        { "Car", 3.6f, 4.8f, FourWheels, "Headlight R", new[] { "Body" } },
        { "Bus", 9.0f, 13.0f, FourWheels, "Headlight R", new[] { "Body", "Door" } },
        { "Plane", 6.0f, 10.0f, new[] { "Wheel F", "Wheel RL", "Wheel RR" }, "Propeller", new[] { "Body", "Propeller" } },
        { "CrateCarrier", 2.5f, 4.5f, FourWheels, "Forks", new[] { "Body", "Forks" } },
    };

    /// <summary>
    /// Any name other than the first three builds the crate carrier, so a new row in the table also
    /// needs a case here.
    /// </summary>
    private static GameObject Build(string kind, ModelScene world) => kind switch
    {
        "Car" => Kit.Car(world.Scene, world.Holder),
        "Bus" => Kit.Bus(world.Scene, world.Holder),
        "Plane" => Kit.Plane(world.Scene, world.Holder),
        _ => Kit.CrateCarrier(world.Scene, world.Holder),
    };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Stands_on_its_wheels_facing_plus_Z_within_budget(string kind, float minLength, float maxLength, string[] wheels, string front, string[] parts)
    {
        // The rows are shared by three theories, so each takes all the columns and discards what
        // it leaves to the others.
        _ = (wheels, parts);
        using var world = new ModelScene();
        var vehicle = Build(kind, world);

        Assert.InRange(ModelBounds.CountShapes(vehicle), 1, 40);
        var (min, max) = ModelBounds.Measure(vehicle);
        Assert.InRange(min.Y, -0.01f, 0.01f);
        Assert.InRange(max.Z - min.Z, minLength, maxLength);
        // The sum of the two sides is twice the offset from the centre line, so the vehicle may be
        // at most 2.5 cm off.
        Assert.InRange(min.X + max.X, -0.05f, 0.05f);
        Assert.True(ModelScene.Single(vehicle, front).Transform.Position.Z > 0, $"The {kind}'s {front} is not at its front.");
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Wheels_turn_about_their_own_centres_and_touch_the_ground(string kind, float minLength, float maxLength, string[] wheels, string front, string[] parts)
    {
        _ = (minLength, maxLength, front, parts);
        using var world = new ModelScene();
        var vehicle = Build(kind, world);

        foreach (var name in wheels)
        {
            var wheel = ModelScene.Single(vehicle, name);
            Assert.Null(wheel.GetComponent<ShapeRenderer>());
            var (min, max) = ModelBounds.Measure(wheel);
            // The box centre is compared with the joint's position. X is left out, since an offset
            // along the axle does not disturb the rolling.
            var centre = (min + max) / 2f;
            var axle = wheel.Transform.Position;
            // Rolling turns about X: off-centre in Y or Z the wheel would wobble.
            Assert.InRange(centre.Y - axle.Y, -0.01f, 0.01f);
            Assert.InRange(centre.Z - axle.Z, -0.01f, 0.01f);
            Assert.InRange(min.Y, -0.01f, 0.01f);
            // The plane's "Wheel F" ends in neither letter, so no side is asked of its single
            // front wheel.
            if (name.EndsWith('L'))
                Assert.True(axle.X < 0, $"{name} is not on the left.");
            if (name.EndsWith('R'))
                Assert.True(axle.X > 0, $"{name} is not on the right.");
            // Checks both directions: front wheels must have a positive Z, and the others must
            // not.
            Assert.Equal(name.StartsWith("Wheel F", StringComparison.Ordinal), axle.Z > 0);
        }
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Moving_parts_are_empty_pivots_with_shapes_under_them(string kind, float minLength, float maxLength, string[] wheels, string front, string[] parts)
    {
        _ = (minLength, maxLength, wheels, front);
        using var world = new ModelScene();
        var vehicle = Build(kind, world);

        foreach (var name in parts)
        {
            // Single also fails on a duplicate, so code that looks a part up by name cannot meet
            // two of them.
            var part = ModelScene.Single(vehicle, name);
            Assert.Null(part.GetComponent<ShapeRenderer>());
            Assert.NotEmpty(ModelScene.Shapes(part));
        }
    }

    [Fact]
    public void The_propeller_spins_about_its_hub()
    {
        using var world = new ModelScene();
        var propeller = ModelScene.Single(Kit.Plane(world.Scene, world.Holder), "Propeller");
        var (min, max) = ModelBounds.Measure(propeller);
        var hub = propeller.Transform.Position;

        // The blades turn about Z, so the hub must be in their middle in X and Y. An offset along
        // Z would not make them wobble.
        Assert.InRange((min.X + max.X) / 2f - hub.X, -0.01f, 0.01f);
        Assert.InRange((min.Y + max.Y) / 2f - hub.Y, -0.01f, 0.01f);
        // The height alone is tested, so the blades must not rest level in the model.
        Assert.True(max.Y - min.Y > 1.5f, "The blades should be well over a metre across.");
    }

    [Fact]
    public void A_crate_is_a_box_of_about_a_metre_resting_on_the_ground()
    {
        using var world = new ModelScene();
        var crate = Kit.Crate(world.Scene, world.Holder);
        var (min, max) = ModelBounds.Measure(crate);

        Assert.InRange(ModelBounds.CountShapes(crate), 1, 40);
        Assert.InRange(min.Y, -0.01f, 0.01f);
        // Each side is checked by itself, so a flat or stretched box fails even if its volume is
        // right.
        foreach (var extent in new[] { max.X - min.X, max.Y - min.Y, max.Z - min.Z })
            Assert.InRange(extent, 0.9f, 1.6f);
    }

    /// <summary>
    /// The look may be any integer. A negative or huge value must still give a complete person, and
    /// not an error from using it directly as an index.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void A_passenger_is_a_person_on_the_ground_whatever_the_look(int look)
    {
        using var world = new ModelScene();
        var passenger = Kit.Passenger(world.Scene, world.Holder, look);
        var (min, max) = ModelBounds.Measure(passenger);

        Assert.InRange(min.Y, -0.01f, 0.01f);
        Assert.InRange(max.Y - min.Y, 1.5f, 1.9f);
        Assert.InRange(ModelBounds.CountShapes(passenger), 1, 40);
        // The limbs must be empty joints here too, each present once, so that they can be turned
        // by name.
        foreach (var name in new[] { "Body", "Head", "Leg L", "Leg R", "Arm L", "Arm R" })
            Assert.Null(ModelScene.Single(passenger, name).GetComponent<ShapeRenderer>());
    }

    [Fact]
    public void Passengers_with_different_looks_wear_different_shirts()
    {
        using var world = new ModelScene();
        // Builds a new passenger on each call and reads the colour from the one object named
        // "Shirt", which must carry the shape itself.
        Rgba Shirt(int look) => ModelScene.Single(Kit.Passenger(world.Scene, world.Holder, look), "Shirt").GetComponent<ShapeRenderer>()!.Colour;

        Assert.NotEqual(Shirt(0), Shirt(1));
    }
}
