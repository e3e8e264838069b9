/*
 * Tests a bus stop in a small hand-built scene: parking in the zone, boarding by passengers and
 * counting the finished stop. Open builds the scene through MissionRig and returns its parts in a
 * Stops object, with one frame already run. From there a test moves the bus, or sets the parked
 * flag directly when only boarding matters, and reads the zone, the image, the level cash and the
 * mission counter. PassengerManager and BusGate are reached through static instances that belong
 * to the latest scene.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Missions;

public class BusStopTests
{
    /// <summary>
    /// Far outside the stop zone, which is 8 wide and 8 deep around Stop.
    /// </summary>
    private static readonly Vector3 Away = new(0, 0, -50);
    private static readonly Vector3 Stop = new(30, 0, 0);
    /// <summary>
    /// The zone reaches only 4 along z from Stop, so the door at z = 12 lies outside it and the two
    /// volumes do not overlap.
    /// </summary>
    private static readonly Vector3 DoorAt = new(30, 1, 12);

    /// <summary>
    /// The fields are filled by Open: Rig when MissionRig.Open returns, the others inside its
    /// callback. They hold null before that, so the callback must not use Rig.
    /// </summary>
    private sealed class Stops
    {
        public MissionRig Rig = null!;
        public GameObject Zone = null!;
        public UiImage Image = null!;
        public GameObject Passengers = null!;
        public GameObject Canvas = null!;
        public GameObject Driving = null!;
    }

    /// <summary>
    /// A bus (the rig's vehicle with a "Change" sensor), a stop zone, the parking image, the bus door
    /// and a stop group of <paramref name="waiting"/> passengers standing a few metres from the door.
    /// </summary>
    private static Stops Open(GameHost host, int waiting = 0, int fare = 40, int missions = 3, bool generator = false)
    {
        var stops = new Stops();
        stops.Rig = MissionRig.Open(host, start: Away, extra: s =>
        {
            stops.Zone = MissionRig.TaggedVolume(s, "StopZone", "Untagged", Stop, size: new Vector3(8, 4, 8));
            stops.Zone.AddComponent<PlaneHandler>();
            stops.Canvas = Ui.Canvas(s, "Hud");
            // Handed to the manager as VehicleCanvas below; this is the object that parking must
            // hide.
            stops.Driving = s.Create("DrivingControls", stops.Canvas.Transform);
            stops.Image = Ui.Image(stops.Canvas.Transform, "Parking", Rgba.White, r => r.Fill());
            s.Create("ParkingView").AddComponent<ImageController>(c => c.uiimage = stops.Image);
            s.Create("Passengers").AddComponent<PassengerManager>();
            var popup = new Template("Popup", ps =>
            {
                var root = ps.Create("Popup");
                // ShownPopupTexts depends on this shape: a root named Popup whose first child
                // carries the text.
                Ui.Label(root.Transform, "Text", "", 20, Rgba.White, r => r.Fill());
                return root;
            });
            var door = MissionRig.TaggedVolume(s, "Door", "Untagged", DoorAt, size: new Vector3(2, 3, 2));
            door.AddComponent<BusGate>(g =>
            {
                g.cashtext = popup;
                g.panel = stops.Canvas;
            });
            // Stays inactive so that nothing in the group starts until a test opens the stop by
            // activating it.
            stops.Passengers = s.Create("StopGroup", active: false);
            // Only the test of the random passenger count needs it; the others choose the active
            // passengers themselves.
            if (generator)
                stops.Passengers.AddComponent<AnimatGenrator>();
            for (var i = 0; i < waiting; i++)
            {
                var passenger = s.Create("Passenger" + i, stops.Passengers.Transform, active: false);
                passenger.Tag = BusGate.PassengerTag;
                // The -1 undoes the door's height, putting the passengers on the ground at y = 0.
                // They stand 3, 4 and so on from the door, so the first one arrives first.
                passenger.Transform.Position = DoorAt + new Vector3(3 + i, -1, 0);
                passenger.AddComponent<Rigidbody>(r => r.IsKinematic = true);
                passenger.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.7f; });
                // Fares differ so the payer can be told: with the default of 40, the first
                // passenger pays 40 and the second 80.
                passenger.AddComponent<AnimalController>(a => a.cash = fare * (i + 1));
            }
        });
        stops.Rig.Counter.NumberOfMissions = missions;
        stops.Rig.Manager.VehicleCanvas = stops.Driving;
        var sensor = host.Scene.Create("Sensor", stops.Rig.Vehicle.Transform);
        // The zone reacts to this tag, so the sensor must ride on the vehicle as its child.
        sensor.Tag = PlaneHandler.BusSensorTag;
        sensor.AddComponent<BoxCollider>(c => c.Size = new Vector3(1, 1, 1));
        // Runs the start-up of the new components, which also makes the static instances available
        // to the tests.
        host.Step(TestHost.Frame);
        return stops;
    }

    [Fact]
    public void Leaving_the_stop_early_resets_the_countdown_and_the_image()
    {
        var host = TestHost.Create();
        var stops = Open(host);

        stops.Rig.MoveTo(Stop);
        stops.Rig.Run(3f);
        // Three of the five seconds have passed, so the image should be about 0.6 full.
        Assert.InRange(stops.Image.FillAmount, 0.55f, 0.65f);
        stops.Rig.MoveTo(Away);
        Assert.Equal(0f, stops.Image.FillAmount);

        stops.Rig.MoveTo(Stop);
        // Together with the first visit this makes 7.8 seconds, so a countdown that carried on
        // where it left off would have parked the bus by now.
        stops.Rig.Run(4.8f);
        Assert.True(stops.Zone.ActiveSelf);
        Assert.False(BusGate.instance!.isbusparked);
        Assert.Equal(RigidbodyConstraints.None, stops.Rig.Body.Constraints);
    }

    [Fact]
    public void Five_seconds_in_the_stop_park_the_bus_and_hold_it_with_the_driving_controls_hidden()
    {
        var host = TestHost.Create();
        var stops = Open(host);
        // Added here because parking must also end the clock; the step below lets it start first.
        var timer = host.Scene.Create("Timer").AddComponent<Timer>();
        host.Step(TestHost.Frame);

        stops.Rig.MoveTo(Stop);
        stops.Rig.Run(5.1f);

        Assert.False(stops.Zone.ActiveSelf);
        Assert.True(BusGate.instance!.isbusparked);
        Assert.Equal(RigidbodyConstraints.FreezeAll, stops.Rig.Body.Constraints);
        Assert.False(stops.Driving.ActiveSelf);
        Assert.True(timer.isover);
        Assert.Equal(0f, stops.Image.FillAmount);
    }

    [Fact]
    public void Each_passenger_pays_on_boarding_and_the_last_one_counts_the_stop()
    {
        var host = TestHost.Create();
        var stops = Open(host, waiting: 2);
        var counter = stops.Rig.Counter;
        var missions = counter.NumberOfMissions;
        stops.Passengers.SetActive(true);
        stops.Passengers.Transform.GetChild(0).GameObject.SetActive(true);
        stops.Passengers.Transform.GetChild(1).GameObject.SetActive(true);
        // Without the generator the count is set by hand. It must match the two active passengers,
        // since the stop is counted when the last one boards.
        PassengerManager.Instance!.CurrentInitialized(2);
        var first = stops.Passengers.Transform.GetChild(0).GameObject;
        var second = stops.Passengers.Transform.GetChild(1).GameObject;

        // They stand still until the bus is parked.
        var standing = first.Transform.Position;
        // The parked flag is still off, so a second of frames must not move anyone.
        stops.Rig.Run(1f);
        Assert.Equal(standing, first.Transform.Position);

        BusGate.instance!.isbusparked = true;
        // The limit is the host's total frame count, not a count for this loop, which is why the
        // second loop allows up to 4000.
        while (!first.IsDestroyed && host.Time.FrameCount < 2000)
            host.Step(TestHost.Frame);

        Assert.False(second.IsDestroyed);
        // One passenger is still waiting, so the mission count must not have changed yet.
        Assert.Equal(missions, counter.NumberOfMissions);
        Assert.Equal(40, stops.Rig.Manager.LevelCash);
        Assert.Contains("+40", ShownPopupTexts(stops.Canvas));

        while (!second.IsDestroyed && host.Time.FrameCount < 4000)
            host.Step(TestHost.Frame);

        Assert.Equal(missions - 1, counter.NumberOfMissions);
        // The fares add up: 40 from the first passenger and 80 from the second.
        Assert.Equal(120, stops.Rig.Manager.LevelCash);
        Assert.Contains("+80", ShownPopupTexts(stops.Canvas));
    }

    /// <summary>What the popups on screen read; those waiting in the pool are switched off and show nothing.</summary>
    private static List<string> ShownPopupTexts(GameObject canvas)
    {
        var texts = new List<string>();
        foreach (var child in canvas.Transform.Children)
        {
            if (child.GameObject.ActiveSelf && child.GameObject.Name.StartsWith("Popup", StringComparison.Ordinal) && child.ChildCount > 0)
                texts.Add(child.GetChild(0).GameObject.GetComponent<UiText>()!.Text);
        }

        return texts;
    }

    [Fact]
    public void A_walking_passenger_keeps_its_own_height_and_walks_a_fixed_step_each_frame()
    {
        var host = TestHost.Create();
        var stops = Open(host, waiting: 1);
        var passenger = stops.Passengers.Transform.GetChild(0).GameObject;
        // Same x as the door and 10 away along z, so the walk runs along a single axis.
        passenger.Transform.Position = new Vector3(30, 0, 22);
        stops.Passengers.SetActive(true);
        passenger.SetActive(true);
        BusGate.instance!.isbusparked = true;
        var from = passenger.Transform.Position;

        // Frames of half the usual length: the distance must still be 20 full steps, which a walk
        // scaled by frame time would miss.
        host.Run(20, TestHost.Frame / 2);

        var to = passenger.Transform.Position;
        // The door's position is at y = 1, so a passenger heading straight for it would rise.
        Assert.Equal(0f, to.Y, 4);
        Assert.Equal(20 * AnimalController.StepPerFrame, Vector3.Distance(from, to), 3);
        Assert.True(to.Z < from.Z, "it walks toward the door");
    }

    [Fact]
    public void A_stop_opens_with_one_to_three_passengers_and_counts_each_of_them()
    {
        var seen = new HashSet<int>();
        // Each seed gets a new host and scene; over 40 seeds the counts 1, 2 and 3 must all turn
        // up, as the last assertion checks.
        for (var seed = 1; seed <= 40; seed++)
        {
            var host = TestHost.Create(seed);
            var stops = Open(host, waiting: 4, generator: true);

            // Activating the group is what makes the generator choose its passengers.
            stops.Passengers.SetActive(true);

            var active = 0;
            foreach (var child in stops.Passengers.Transform.Children)
                active += child.GameObject.ActiveSelf ? 1 : 0;
            Assert.InRange(active, 1, 3);
            Assert.Equal(active, PassengerManager.Instance!.ReturnCurrentPassengers());
            seen.Add(active);
        }

        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_count_below_zero_completes_no_mission()
    {
        var host = TestHost.Create();
        var stops = Open(host);
        var missions = stops.Rig.Counter.NumberOfMissions;
        var passengers = PassengerManager.Instance!;

        // The count starts at 0, so this takes it to -1. A check for zero or less, instead of
        // exactly zero, would count a mission in the next call.
        passengers.CurrentMinus();
        passengers.PassengerCheck();

        Assert.Equal(-1, passengers.ReturnCurrentPassengers());
        Assert.Equal(missions, stops.Rig.Counter.NumberOfMissions);
    }
}
