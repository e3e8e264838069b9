/*
 * Tests the bus door driven directly through Open and Close, and left to react to the bus being
 * held still or let go. Both tests build their own DrivingFixture and let the bus settle for a
 * second first. After each change they run a whole simulated second, because the door needs time
 * to swing before its state can be judged.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Vehicles;

public sealed class BusDoorTests
{
    [Fact]
    public void The_door_swings_open_outward_beside_its_boarding_point_and_shuts_again()
    {
        using var drive = new DrivingFixture(VehicleKind.Bus);
        var door = drive.Root.GetComponent<BusDoor>()!;
        var panel = door.door!.Find("Panel")!;
        drive.Run(1f);
        var shut = panel.Position;

        door.Open();
        drive.Run(1f);
        Assert.True(door.FullyOpen);
        var open = panel.Position;
        // Out to the bus's right, toward where passengers wait.
        var outward = drive.Root.Transform.InverseTransformDirection(open - shut);
        Assert.True(outward.X > 0.3f, $"The door moved {outward}");
        Assert.True(Vector3.Distance(door.boardingPoint!.Position, open) < 2f);

        door.Close();
        drive.Run(1f);
        Assert.False(door.IsOpen);
        Assert.True(Vector3.Distance(shut, panel.Position) < 0.01f);
    }

    [Fact]
    public void Held_still_at_a_stop_the_bus_opens_its_door_and_shuts_it_when_let_go()
    {
        using var drive = new DrivingFixture(VehicleKind.Bus);
        var door = drive.Root.GetComponent<BusDoor>()!;
        drive.Run(1f);
        Assert.False(door.IsOpen);

        // Freezing the body holds the bus still without a key. Nothing calls Open here, so the
        // door has to open by itself.
        drive.Body.Constraints = RigidbodyConstraints.FreezeAll;
        drive.Run(1f);
        Assert.True(door.FullyOpen);

        drive.Body.Constraints = RigidbodyConstraints.None;
        drive.Run(1f);
        Assert.False(door.IsOpen);
    }
}
