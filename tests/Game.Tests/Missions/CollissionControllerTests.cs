/*
 * Puts a vehicle's collision controller into small built scenes and checks what touching each
 * tagged volume or surface leads to. A test creates a host, opens a MissionRig with its own
 * volumes and controller flags, places the vehicle with MoveTo, lets time pass with Run, and then
 * reads the result panels, stored preferences or controller fields. Most vehicles start at Away,
 * so the entry into a volume is the test's own step and not part of the set-up. Timed rules are
 * checked on both sides of five seconds, so the waits in a test add up and must be changed
 * together.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Missions;

public class CollissionControllerTests
{
    /// <summary>
    /// About 58 units from Parking (30 across and 50 along), so a move here takes the vehicle out
    /// of the parking volume.
    /// </summary>
    private static readonly Vector3 Away = new(0, 0, -50);
    private static readonly Vector3 Parking = new(30, 0, 0);

    /// <summary>
    /// The Door object matters as much as the volume: its BusGate is what BusGate.instance returns,
    /// and callers dereference that without a null check.
    /// </summary>
    private static MissionRig WithParking(GameHost host, bool crate = false) =>
        MissionRig.Open(host, start: Away, extra: s =>
        {
            MissionRig.TaggedVolume(s, "ParkingPoint", "ParkingPoint", Parking);
            s.Create("Door").AddComponent<BusGate>();
        }, wire: c => c.isCrate = crate);

    [Fact]
    public void A_break_in_the_parking_dwell_starts_it_again_from_empty()
    {
        var host = TestHost.Create();
        var rig = WithParking(host);
        var gate = BusGate.instance!;

        rig.MoveTo(Parking);
        // Stays just under the five-second dwell, so the gate must still be open to change when
        // the vehicle leaves.
        rig.Run(4.9f);
        Assert.False(gate.isbusparked);
        rig.MoveTo(Away);
        // No Run comes between leaving and these checks, so the count and the flag have to be
        // cleared by the exit itself.
        Assert.Equal(0f, ImageController.countup);
        Assert.False(ImageController.isparked);

        rig.MoveTo(Parking);
        // Had the first 4.9 seconds been kept, this wait would bring the dwell to 9.7 and park the
        // bus. From empty it stands at 4.8, and the next 0.3 carries it to 5.1, past the limit.
        rig.Run(4.8f);
        Assert.False(gate.isbusparked);
        rig.Run(0.3f);
        Assert.True(gate.isbusparked);
        // Parking is no failure: the manager's level stays at 0, where a failed level sets it
        // above 0.
        Assert.Equal(0, rig.Manager.level);
    }

    [Fact]
    public void A_crate_vehicle_dwelling_in_a_parking_point_fails_after_five_seconds()
    {
        var host = TestHost.Create();
        var rig = WithParking(host, crate: true);

        rig.MoveTo(Parking);
        // 4.8 seconds is short of the limit and 5.1 is past it, which pins the failure to the same
        // five seconds the bus dwell takes.
        rig.Run(4.8f);
        Assert.False(rig.Failed.ActiveSelf);
        rig.Run(0.3f);

        Assert.True(rig.Failed.ActiveSelf);
        // The crate's dwell ends in failure instead of parking, so the gate must be left unmarked
        // though the scene has one.
        Assert.False(BusGate.instance!.isbusparked);
    }

    /// <summary>A crate vehicle falls on a lifter, which then goes, so it drops onto the ground below.</summary>
    private static MissionRig CrateDrop(GameHost host, bool box)
    {
        // The lifter's top is at 1.25 and the ground's at -1.5, so the vehicle lands twice: first
        // on the lifter, which marks it as lifted, then on the ground, which starts the fail
        // countdown.
        var rig = MissionRig.Open(host, falling: true, start: new Vector3(0, 3, 0), wire: c => c.isCrate = true, extra: s =>
        {
            MissionRig.TaggedVolume(s, "Lifter", "Lifter", new Vector3(0, 1, 0), solid: true, size: new Vector3(6, 0.5f, 6));
            MissionRig.TaggedVolume(s, "Ground", "Ground", new Vector3(0, -2, 0), solid: true, size: new Vector3(40, 1, 40));
            if (box)
                MissionRig.TaggedVolume(s, "Box", "Box", new Vector3(20, 0, 0));
        });
        rig.Run(1.5f);
        // Guards the set-up: unless the lifter was touched first, the later landing on the ground
        // would prove nothing about a carried crate.
        Assert.True(rig.Controller.islefted);
        rig.Scene.Destroy(rig.Scene.FindWithTag("Lifter")!);
        // Part of this wait is the fall and the rest already counts towards the five seconds, so
        // callers start with a countdown that is under way.
        rig.Run(1.5f);
        return rig;
    }

    [Fact]
    public void A_carried_crate_set_on_the_ground_fails_the_level_five_seconds_later()
    {
        var host = TestHost.Create();
        var rig = CrateDrop(host, box: false);
        Assert.True(rig.Controller.IsDwelling);

        // At most 4.5 seconds have passed since the lifter went, so the countdown cannot be over
        // however short the fall was. The next 2.1 make it 6.6, which leaves up to 1.6 seconds for
        // the fall.
        rig.Run(3f);
        Assert.False(rig.Failed.ActiveSelf);
        rig.Run(2.1f);

        Assert.True(rig.Failed.ActiveSelf);
    }

    [Fact]
    public void Reaching_the_box_in_time_delivers_the_crate_and_stops_the_fail_countdown()
    {
        var host = TestHost.Create();
        var rig = CrateDrop(host, box: true);
        var box = rig.Scene.FindWithTag("Box")!;

        // A kinematic body is not moved by gravity, so the vehicle stays at the box instead of
        // dropping away during the long wait.
        rig.Body.IsKinematic = true;
        rig.MoveTo(new Vector3(20, 0, 0));
        // Longer than the whole five seconds, so a countdown that was still running would have
        // shown the failed panel by now.
        rig.Run(8f);

        Assert.True(box.IsDestroyed);
        Assert.False(rig.Controller.islefted);
        Assert.False(rig.Controller.Enabled);
        Assert.False(rig.Failed.ActiveSelf);
    }

    /// <summary>
    /// Only the surface's tag differs between the cases. Untagged shows that the rule is "not a
    /// runway", and not a list of forbidden tags.
    /// </summary>
    [Theory]
    [InlineData("Runway", false)]
    [InlineData("Ground", true)]
    [InlineData("Untagged", true)]
    public void A_plane_fails_on_touching_anything_but_a_runway(string tag, bool fails)
    {
        var host = TestHost.Create();
        var rig = MissionRig.Open(host, falling: true, start: new Vector3(0, 2, 0), wire: c => c.isplane = true,
            extra: s => MissionRig.TaggedVolume(s, "Surface", tag, new Vector3(0, -1, 0), solid: true, size: new Vector3(40, 1, 40)));

        rig.Run(2f);

        // Without this the Runway case would also pass for a plane that never came down.
        Assert.True(rig.Vehicle.Transform.Position.Y < 1f, "the plane came down on the surface");
        Assert.Equal(fails, rig.Failed.ActiveSelf);
    }

    [Fact]
    public void A_plane_in_its_parking_point_leaves_its_parked_copy_in_its_place_and_counts_one_mission()
    {
        var host = TestHost.Create();
        var parked = new Template("ParkedPlane", s => s.Create("ParkedPlane"));
        // A turned pose, about 40 degrees, so a copy created with the default rotation would be
        // caught.
        var pose = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var rig = MissionRig.Open(host, routes: new[] { 1, 1, 1 }, start: Away, wire: c =>
        {
            c.isplane = true;
            c.destroyedcar = parked;
        }, extra: s => MissionRig.TaggedVolume(s, "ParkingPoint", "ParkingPoint", Parking));
        rig.Vehicle.Transform.Rotation = pose;
        var before = rig.Counter.NumberOfMissions;

        rig.MoveTo(Parking);
        // Half a second is far below the five-second dwell, so a plane has to park without waiting
        // it out.
        rig.Run(0.5f);

        Assert.True(rig.Vehicle.IsDestroyed);
        Assert.Equal(before - 1, rig.Counter.NumberOfMissions);
        var copy = FindRoot(rig.Scene, "ParkedPlane");
        Assert.NotNull(copy);
        Assert.Equal(Parking, copy!.Transform.Position);
        Assert.Equal(pose, copy.Transform.Rotation);
    }

    /// <summary>
    /// Looks at top-level objects only and passes over destroyed ones. Returns null when none
    /// matches, which the caller asserts against before reading the pose.
    /// </summary>
    private static GameObject? FindRoot(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            if (root.Name == name && !root.IsDestroyed)
                return root;
        }

        return null;
    }

    /// <summary>
    /// Finishing the highest challenge raises the stored value by one (3 to 4, 0 to 1). Replaying a
    /// lower one leaves it alone (3 played with 5 stored stays 5), and 10 is the ceiling.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(3, 5, 5)]
    [InlineData(10, 10, 10)]
    [InlineData(0, 0, 1)]
    public void A_final_point_completes_the_level_stops_the_countdown_and_opens_the_next_challenge_only_from_the_highest(
        int played, int highest, int stored)
    {
        var host = TestHost.Create();
        host.Prefs.SetInt(StringKeys.Key_Challenge, played);
        host.Prefs.SetInt(StringKeys.Key_Challenge_Overall, highest);
        Timer? timer = null;
        var rig = MissionRig.Open(host, start: Away, extra: s =>
        {
            MissionRig.TaggedVolume(s, "Finish", "FinalPoint", Parking);
            timer = s.Create("Timer").AddComponent<Timer>();
        });

        // No Run follows, so the move alone must bring about the entry and everything checked
        // below.
        rig.MoveTo(Parking);

        Assert.Equal(stored, host.Prefs.GetInt(StringKeys.Key_Challenge_Overall, -1));
        Assert.True(rig.Complete.ActiveSelf);
        Assert.True(timer!.isover);
    }

    /// <summary>
    /// Both panels are checked in each case, so a volume that showed the two together would fail.
    /// </summary>
    [Theory]
    [InlineData("Water", false)]
    [InlineData("FishLine", true)]
    public void Water_fails_the_level_and_a_fish_line_completes_it(string tag, bool completes)
    {
        var host = TestHost.Create();
        var rig = MissionRig.Open(host, start: Away, extra: s => MissionRig.TaggedVolume(s, "Volume", tag, Parking));

        rig.MoveTo(Parking);

        Assert.Equal(completes, rig.Complete.ActiveSelf);
        Assert.Equal(!completes, rig.Failed.ActiveSelf);
    }

    [Fact]
    public void Passing_a_checkpoint_hides_it_and_shows_the_next_as_the_guidance_target()
    {
        var host = TestHost.Create();
        host.Prefs.SetInt(StringKeys.Key_LevelType, 2);
        var rig = MissionRig.Open(host, routes: new[] { 3 }, start: Away);
        var route = rig.Counter.Transform.GetChild(0);
        var first = route.GetChild(0).GameObject;
        var second = route.GetChild(1).GameObject;
        // The controller must already hold the route before the checkpoint is passed, because it
        // is the route that supplies the next one.
        Assert.Same(route.GameObject.GetComponent<LoopMissions>(), rig.Controller.temp);

        rig.MoveTo(first.Transform.Position);

        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.Same(second.Transform, GuidanceTarget.Of(host).Current);
    }

    /// <summary>
    /// With no routes the controller's temp is null, so hiding the checkpoint must not depend on
    /// it.
    /// </summary>
    [Fact]
    public void A_checkpoint_passed_with_no_route_is_still_hidden()
    {
        var host = TestHost.Create();
        var rig = MissionRig.Open(host, start: Away, extra: s => MissionRig.TaggedVolume(s, "Loose", "RoadLoop", Parking));
        var loose = rig.Scene.FindWithTag("RoadLoop")!;

        rig.MoveTo(Parking);

        Assert.False(loose.ActiveSelf);
        Assert.Null(rig.Controller.temp);
    }

    /// <summary>
    /// At level type 0 the controller does not take up the second route once the first is gone; at
    /// 2 and 13 it does.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    [InlineData(13, true)]
    public void A_route_that_goes_is_replaced_by_the_counter_s_current_route_from_level_type_1_on(int levelType, bool refreshed)
    {
        var host = TestHost.Create();
        host.Prefs.SetInt(StringKeys.Key_LevelType, levelType);
        var rig = MissionRig.Open(host, routes: new[] { 1, 1 });
        var first = rig.Counter.Transform.GetChild(0).GameObject;
        var second = rig.Counter.Transform.GetChild(1).GameObject.GetComponent<LoopMissions>();
        Assert.Same(first.GetComponent<LoopMissions>(), rig.Controller.temp);

        // The counter's current route is its first child, which the second becomes.
        rig.Scene.Destroy(first);
        host.Run(2);

        if (refreshed)
            Assert.Same(second, rig.Controller.temp);
        else
            Assert.True(rig.Controller.temp is null || rig.Controller.temp.IsDestroyed);
    }

    /// <summary>
    /// The scene has no Timer, so completion must work without one to stop. Nothing is stored
    /// beforehand, and the highest challenge goes from the default 0 to 1. The FinalAir tag counts
    /// as a final point too.
    /// </summary>
    [Fact]
    public void Without_a_countdown_a_final_point_still_opens_the_next_challenge_and_completes_the_level()
    {
        var host = TestHost.Create();
        var rig = MissionRig.Open(host, start: Away, extra: s => MissionRig.TaggedVolume(s, "Finish", "FinalAir", Parking));

        rig.MoveTo(Parking);

        Assert.Equal(1, host.Prefs.GetInt(StringKeys.Key_Challenge_Overall, 0));
        Assert.True(rig.Complete.ActiveSelf);
    }

    [Fact]
    public void A_plane_with_no_parked_copy_is_removed_and_its_mission_still_counted()
    {
        var host = TestHost.Create();
        // No destroyedcar is wired, so there is nothing to leave behind; the removal and the count
        // must still happen, with a warning in the log.
        var rig = MissionRig.Open(host, routes: new[] { 1, 1 }, start: Away, wire: c => c.isplane = true,
            extra: s => MissionRig.TaggedVolume(s, "ParkingPoint", "ParkingPoint", Parking));
        var before = rig.Counter.NumberOfMissions;

        rig.MoveTo(Parking);
        rig.Run(0.2f);

        Assert.True(rig.Vehicle.IsDestroyed);
        Assert.Equal(before - 1, rig.Counter.NumberOfMissions);
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("no parked copy"));
    }

    [Fact]
    public void A_dwell_that_ends_with_no_bus_door_in_the_level_marks_nothing_and_can_run_again()
    {
        var host = TestHost.Create();
        var rig = MissionRig.Open(host, start: Away, extra: s => MissionRig.TaggedVolume(s, "ParkingPoint", "ParkingPoint", Parking));

        rig.MoveTo(Parking);
        rig.Run(5.2f);

        Assert.Null(BusGate.instance);
        // The dwell ends at five seconds and starts over, so about 0.2 is left of the 5.2. A timer
        // that was not reset would read above 5.
        Assert.True(rig.Controller.countup < 1f, "the dwell timer was reset and runs again");
        Assert.Equal(0, rig.Manager.level);
    }

    /// <summary>
    /// Here the crate is an object of its own, dropped 30 units from the vehicle, and islefted is
    /// set by hand in place of a real pickup.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_crate_that_falls_to_the_ground_after_its_pickup_fails_the_level_five_seconds_later(bool pickedUp, bool fails)
    {
        using var host = TestHost.Create();
        GameObject crate = null!;
        var rig = MissionRig.Open(host, wire: c => { c.isCrate = true; c.islefted = pickedUp; }, start: new Vector3(30, 0, 0), extra: s =>
        {
            var ground = s.Create("Ground");
            ground.Tag = SurfaceTags.Ground;
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(100, 1, 100));
            crate = VehicleRig.Crate(s, null, new Vector3(0, 3, 0));
        });

        // Less than five seconds even if the fall took no time. The further three make seven,
        // which leaves up to two for the fall.
        host.RunFor(4f, TestHost.Frame);
        Assert.False(rig.Failed.ActiveSelf, "the five seconds have not run out yet");
        host.RunFor(3f, TestHost.Frame);

        Assert.Equal(fails, rig.Failed.ActiveSelf);
        // Shows that the crate did land, so the case without a pickup passes because of the flag
        // and not because nothing fell.
        Assert.True(crate.Transform.Position.Y < 1.5f, "the crate fell to the ground");
    }
}
