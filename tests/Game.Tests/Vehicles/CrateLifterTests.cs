/*
 * Tests how the crate carrier's forks pick up, carry, set down and drop a crate. CarrierAndCrate
 * puts a crate at the forks, or off to one side, and lets both settle. The tests then work the
 * forks with E and Q or with ToggleLift, and run long enough for the full travel. Outcomes are
 * read from the lifter's Carried, the crate's IsCarried and Drops, and the crate's height.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Vehicles;

public sealed class CrateLifterTests
{
    /// <summary>Just in front of the forks, where the carrier stops to pick it up.</summary>
    private static readonly Vector3 CrateSpot = new(0f, 0f, 1.85f);

    /// <summary>
    /// The offset is added to CrateSpot, so zero means within reach. The caller owns the returned
    /// fixture and must dispose of it, which the tests do through a using variable.
    /// </summary>
    private static (DrivingFixture Drive, CrateLifter Lifter, LiftableCrate Crate) CarrierAndCrate(Vector3 crateOffset)
    {
        var drive = new DrivingFixture(VehicleKind.CrateCarrier);
        var crate = VehicleRig.Crate(drive.Host.Scene, null, CrateSpot + crateOffset).GetComponent<LiftableCrate>()!;
        drive.Run(1f);
        return (drive, drive.Root.GetComponent<CrateLifter>()!, crate);
    }

    [Fact]
    public void Raising_the_forks_under_a_crate_picks_it_up_it_rides_along_and_lowering_sets_it_down()
    {
        var (drive, lifter, crate) = CarrierAndCrate(Vector3.Zero);
        using var _ = drive;

        drive.Hold(Key.E);
        drive.Run(2.5f);
        drive.Hold(Key.E, false);
        Assert.Same(crate, lifter.Carried);
        Assert.True(crate.Transform.Position.Y > 1f, $"Crate at {crate.Transform.Position}");

        drive.Hold(Key.W);
        drive.Run(3f);
        drive.Hold(Key.W, false);
        drive.Hold(Key.Space);
        drive.Run(3f);
        drive.Hold(Key.Space, false);
        var carrierZ = drive.Position.Z;
        Assert.True(carrierZ > 5f, $"Carrier at {carrierZ}");
        // The crate starts about 1.85 m ahead of the carrier, so a gap still between 1.2 and 2.5 m
        // after driving over 5 m shows that it travelled along.
        Assert.InRange(crate.Transform.Position.Z - carrierZ, 1.2f, 2.5f);

        drive.Hold(Key.Q);
        drive.Run(2.5f);
        drive.Hold(Key.Q, false);
        drive.Run(1f);
        Assert.Null(lifter.Carried);
        Assert.False(crate.IsCarried);
        // Lowering the forks to the ground is not a drop. The count goes up when the crate falls,
        // as in the tipping test, where it reaches 1.
        Assert.Equal(0, crate.Drops);
        Assert.InRange(crate.Transform.Position.Y, -0.05f, 0.1f);

        // Backing away leaves it where it was set down.
        var setDown = crate.Transform.Position;
        drive.Hold(Key.S);
        drive.Run(2f);
        Assert.InRange(Vector3.Distance(setDown, crate.Transform.Position), 0f, 0.1f);
    }

    [Fact]
    public void A_crate_switched_on_with_its_route_rides_the_moving_forks_with_its_collider_off()
    {
        var drive = new DrivingFixture(VehicleKind.CrateCarrier);
        using var _ = drive;
        // The parent is inactive while the crate is built, so the crate only becomes active with
        // SetActive below. This covers a crate that is switched on after the scene was set up.
        var route = drive.Host.Scene.Create("Route", (Transform?)null, active: false);
        var crate = VehicleRig.Crate(drive.Host.Scene, route.Transform, CrateSpot).GetComponent<LiftableCrate>()!;
        route.SetActive(true);
        drive.Run(1f);

        drive.Hold(Key.E);
        drive.Run(0.5f);

        Assert.Same(crate, drive.Root.GetComponent<CrateLifter>()!.Carried);
        Assert.False(crate.GameObject.GetComponentInChildren<Collider>(includeInactive: true)!.Enabled);
    }

    [Fact]
    public void A_crate_out_of_reach_stays_on_the_ground()
    {
        var (drive, lifter, crate) = CarrierAndCrate(new Vector3(3f, 0f, 0f));
        using var _ = drive;

        drive.Hold(Key.E);
        drive.Run(2.5f);

        Assert.Null(lifter.Carried);
        Assert.InRange(crate.Transform.Position.Y, -0.05f, 0.1f);
    }

    [Fact]
    public void The_lift_button_sends_the_forks_all_the_way_up_and_back_down()
    {
        var (drive, lifter, crate) = CarrierAndCrate(Vector3.Zero);
        using var _ = drive;

        // One call is enough for the whole travel, with no key held: Raised goes from 0 to 1, and
        // the next call brings it back to 0.
        lifter.ToggleLift();
        drive.Run(3f);
        Assert.Equal(1f, lifter.Raised, 0.01f);
        Assert.Same(crate, lifter.Carried);

        lifter.ToggleLift();
        drive.Run(3f);
        Assert.Equal(0f, lifter.Raised, 0.01f);
        Assert.False(crate.IsCarried);
    }

    [Fact]
    public void Tipped_over_with_a_raised_crate_the_carrier_drops_it_and_it_falls_to_the_ground()
    {
        var (drive, lifter, crate) = CarrierAndCrate(Vector3.Zero);
        using var _ = drive;
        drive.Hold(Key.E);
        drive.Run(2.5f);
        drive.Hold(Key.E, false);
        Assert.True(crate.IsCarried);

        // Rolls the carrier 50 degrees about its long axis in one go, once the crate is up.
        drive.Body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50f * MathUtil.Deg2Rad));
        drive.Run(3f);

        Assert.Null(lifter.Carried);
        Assert.Equal(1, crate.Drops);
        Assert.InRange(crate.Transform.Position.Y, -0.1f, 0.7f);
    }
}
