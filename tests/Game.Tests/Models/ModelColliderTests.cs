/*
 * Checks that colliders made from visible parts match them in shape, place and owner. Rays cast
 * straight down show where a surface really is, and stepping the host by hand shows how bodies
 * behave on it. The tests cover fixed parts, a falling crate, a part carried by a moving body, and
 * an object with no shape to copy.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Models;

public class ModelColliderTests
{
    /// <summary>
    /// Seconds per physics step: 150 steps make 3 seconds and 50 steps make 1.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// The expected heights are 5 plus half the part's height: a cube 4 high gives 7. A capsule is
    /// 2 units high before scaling, so a Y size of 2 makes it 4 high and also gives 7.
    /// </summary>
    public static TheoryData<Shape, Vector3, float> ShapeCases => new()
    {
        // shape, part's size, where a ray straight down from above meets it (the part stands centred at y = 5)
        { Shape.Cube, new Vector3(2f, 4f, 2f), 7f },
        { Shape.Sphere, new Vector3(3f), 6.5f },
        { Shape.Cylinder, new Vector3(1f, 6f, 1f), 8f },
        { Shape.Capsule, new Vector3(1f, 2f, 1f), 7f },
        { Shape.Plane, new Vector3(10f, 1f, 10f), 5f },
        // Squashed flat, a ball is fitted with its box.
        { Shape.Sphere, new Vector3(3f, 0.5f, 3f), 5.25f },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void A_part_gets_a_collider_of_its_own_shape_and_size(Shape shape, Vector3 size, float top)
    {
        using var world = new ModelScene();
        var part = ModelParts.Add(world.Scene, world.Holder, "Part", shape, Palette.Stone, new Vector3(0f, 5f, 0f), size);

        var collider = Kit.Collide(part, tag: "Ground", layer: PhysicsLayers.Scenery);

        // The ray starts at Y = 20 and reaches down to -20, so it starts above the part in each
        // case and passes its full height.
        Assert.True(world.Host.Physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, 40f, out var hit));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(top, hit.Point.Y, 0.02f);
        Assert.Equal("Ground", hit.Collider.GameObject.Tag);
        Assert.Equal(PhysicsLayers.Scenery, hit.Collider.Layer);
        // With no body above it in the hierarchy, the part must be fixed scenery.
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void A_body_dropped_on_a_collided_ground_plane_comes_to_rest_on_it()
    {
        using var world = new ModelScene();
        Kit.Collide(Kit.Ground(world.Scene, world.Holder, Palette.Grass, size: 50f), tag: "Ground");
        var crate = Kit.Crate(world.Scene, null);
        crate.Transform.Position = new Vector3(0f, 4f, 0f);
        crate.AddComponent<Rigidbody>();
        // The hull is a 1 m cube centred 0.5 m up, so its underside is level with the crate's
        // origin. That is why the crate at rest is expected at Y = 0.
        Kit.ColliderBox(world.Scene, crate.Transform, "Hull", position: new Vector3(0f, 0.5f, 0f), size: Vector3.One);

        for (var i = 0; i < 150; i++)
            world.Host.Step(Step);

        Assert.Equal(0f, crate.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_part_under_a_rigid_body_moves_with_it()
    {
        using var world = new ModelScene();
        var cart = world.Scene.Create("Cart");
        // Without gravity the cart keeps its height, so the ray below can be aimed in advance.
        var body = cart.AddComponent<Rigidbody>(r => r.UseGravity = false);
        var bumper = ModelParts.Add(world.Scene, cart.Transform, "Bumper", Shape.Cube, Palette.Stone, new Vector3(0f, 0f, 2f), new Vector3(2f, 0.5f, 0.5f));

        var collider = Kit.Collide(bumper, layer: PhysicsLayers.Vehicle);
        body.Velocity = new Vector3(0f, 0f, 5f);
        for (var i = 0; i < 50; i++)
            world.Host.Step(Step);

        Assert.Same(body, collider.AttachedRigidbody);
        // The bumper starts at Z = 2 and travels 5 m in the second simulated, so it now spans 6.75
        // to 7.25. A collider left behind at Z = 2 would be missed by this ray.
        Assert.True(world.Host.Physics.Raycast(new Vector3(0f, 5f, 7f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(collider, hit.Collider);
    }

    [Fact]
    public void An_object_without_a_shape_gets_no_collider_and_a_log_line()
    {
        using var world = new ModelScene();
        var empty = world.Scene.Create("Empty", world.Holder);

        // A missing shape must give null and a log line, not an exception.
        Assert.Null(Kit.Collide(empty));
        Assert.Contains(world.Host.Log.Recent, l => l.Text.Contains("'Empty' has no shape", StringComparison.Ordinal));
    }
}
