/*
 * Tests the chase camera against box walls on the scenery layer. The vehicle starts at the origin
 * facing along positive Z, so its view stands at negative Z and the wall's z decides whether it
 * comes between them. The tests place the wall and the camera, step the simulation, then read
 * PulledIn and the camera's position.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Vehicles;

/// <summary>The chase view stays on the vehicle's side of a wall: it pulls in at once and eases back out once the wall is gone.</summary>
public sealed class ChaseCameraTests
{
    /// <summary>
    /// The box is 1 m thick and centred on z, so its face toward the vehicle is at z + 0.5; for a
    /// wall at -5 the view must stay above -4.5. At 10 m high and centred at 5 m, it stands on the
    /// floor.
    /// </summary>
    private static GameObject Wall(GameHost host, float z, float x = 0f)
    {
        var wall = host.Scene.Create("Wall");
        wall.Transform.Position = new Vector3(x, 5f, z);
        wall.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(40f, 10f, 1f);
            c.Layer = PhysicsLayers.Scenery;
        });
        return wall;
    }

    [Fact]
    public void A_wall_behind_the_vehicle_pulls_the_view_in_front_of_it_and_the_view_eases_back_out_when_it_goes()
    {
        using var drive = new DrivingFixture(VehicleKind.Bus);
        var wall = Wall(drive.Host, z: -5f);
        var camera = VehicleRig.BuildCamera(drive.Host.Scene, drive.Root).GetComponent<VehicleCamera>()!;
        drive.Run(1f);

        Assert.True(camera.PulledIn);
        Assert.True(camera.Transform.Position.Z > -5f + 0.5f, $"the view stands at z {camera.Transform.Position.Z:0.00}, in or behind the wall at -5");

        wall.SetActive(false);
        drive.Run(0.2f);
        var easing = Vector3.Distance(camera.Transform.Position, drive.Position);
        drive.Run(3f);
        var back = Vector3.Distance(camera.Transform.Position, drive.Position);

        Assert.True(easing < back - 1f, $"the view went straight back out ({easing:0.0} m after 0.2 s, {back:0.0} m at rest)");
        Assert.False(camera.PulledIn);
    }

    [Theory]
    [InlineData(-20f, false)]
    [InlineData(-3f, true)]
    public void Only_a_wall_between_the_vehicle_and_its_view_pulls_the_view_in(float wallZ, bool pulled)
    {
        using var drive = new DrivingFixture(VehicleKind.Car);
        Wall(drive.Host, wallZ);
        var camera = VehicleRig.BuildCamera(drive.Host.Scene, drive.Root).GetComponent<VehicleCamera>()!;
        drive.Run(1f);

        Assert.Equal(pulled, camera.PulledIn);
    }

    [Fact]
    public void Driving_backwards_toward_a_wall_keeps_the_view_out_of_it_every_frame()
    {
        using var drive = new DrivingFixture(VehicleKind.Car);
        Wall(drive.Host, z: -14f);
        var camera = VehicleRig.BuildCamera(drive.Host.Scene, drive.Root).GetComponent<VehicleCamera>()!;
        drive.Run(1f);
        drive.Hold(Key.S);
        // Six seconds of reversing, checked after every frame, because a view that enters the wall
        // for a single frame would be missed by a check at the end.
        for (var i = 0; i < 60 * 6; i++)
        {
            drive.Host.Step(TestHost.Frame);
            Assert.True(camera.Transform.Position.Z > -14f + 0.5f, $"frame {i}: the view at z {camera.Transform.Position.Z:0.00} went into the wall");
        }
    }
}
