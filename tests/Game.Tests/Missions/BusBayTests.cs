/*
 * Drives the first bus mission through real input and physics, once by steering a bus into its
 * first bay and once by letting the autoplay bot finish the level. The tests reach the running
 * game through static instances such as BusGate.instance and Timer.instance, which exist only
 * after LevelWarp has opened the scene.
 */
using WildHunt.Engine;
using WildHunt.Game.Tests.Scenes;

namespace WildHunt.Game.Tests.Missions;

/// <summary>BUS STOPS driven as a player drives it: up the street on W, let off as the bay begins, and the bus stays in the bay until its bar is full.</summary>
public class BusBayTests
{
    [Theory]
    [InlineData(4f)]
    [InlineData(7f)]
    public void Let_off_on_entering_the_bay_the_bus_stops_in_it_and_the_stop_completes_with_no_key_held(float approach)
    {
        using var host = TestHost.WithScenes();
        Assert.True(LevelWarp.Apply(host, "drive:1"));
        host.RunFor(0.2f);
        TestHost.CutOpeningShot(host);
        var bus = CollissionController.instance!;
        var vehicle = bus.GetComponent<Vehicle>()!;
        var body = bus.GetComponent<Rigidbody>()!;
        var zone = FirstStopZone(host);

        // Up the lane at the approach speed, W on and off, until the bay feels the bus.
        for (var frame = 0; frame < 60 * 30 && zone.SecondsLeft >= PlaneHandler.StopSeconds; frame++)
        {
            // W is down only while the bus is slower than the approach speed, which keeps it near
            // that speed until the bay's countdown starts.
            host.Input.SetKey(Key.W, vehicle.ForwardSpeed < approach);
            host.Step(TestHost.Frame);
        }

        // The loop also ends after 1800 frames, so this tells a bus that never arrived from one
        // that failed to stop.
        Assert.True(zone.SecondsLeft < PlaneHandler.StopSeconds, "the bus never reached the first bay");
        // With no key held, the bus has to come to rest inside the bay by itself.
        host.Input.ReleaseAllKeys();
        // The extra half second leaves room for the frames around the end of the countdown.
        host.RunFor(PlaneHandler.StopSeconds + 0.5f);

        Assert.True(BusGate.instance!.isbusparked, $"the bar did not fill: {zone.SecondsLeft:0.0} s left, bus at {bus.Transform.Position}");
        Assert.False(zone.GameObject.ActiveSelf);
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.Constraints);
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void After_the_last_stop_the_complete_panel_stands_and_a_key_does_not_drive_on_behind_it(Key key)
    {
        // Builds its own host because it needs Autoplay, and fixes the seed so the run repeats.
        using var host = new GameHost(new HostOptions { Seed = 5, LogToConsole = false, Autoplay = true });
        GameScenes.Register(host);
        Assert.True(LevelWarp.Apply(host, "drive:1"));
        // Gives up after 5400 frames; the assertion below then reports the unfinished level.
        for (var frame = 0; frame < 90 * 60 && UIManager.instance!.levelComplete == 0; frame++)
            host.Step(TestHost.Frame);
        Assert.Equal(1, UIManager.instance!.levelComplete);
        // The player takes the seat from the bot at the panel.
        SceneDriver.Find(host, "Autoplay").SetActive(false);
        host.RunFor(0.5f);

        Assert.False(SceneDriver.Find(host, DrivingHudNames.DriveOnButton).ActiveInHierarchy);
        TestHost.Tap(host, key);
        // Long enough for a bus that was wrongly released, or a clock that was restarted, to show
        // itself.
        host.RunFor(15f);

        Assert.True(Timer.instance!.isover, "the clock runs again behind the complete panel");
        Assert.Equal(RigidbodyConstraints.FreezeAll, CollissionController.instance!.GetComponent<Rigidbody>()!.Constraints);
        Assert.Equal(1, UIManager.instance.levelComplete);
        Assert.DoesNotContain(host.Log.Recent, l => l.Text.Contains("completed again"));
    }

    /// <summary>
    /// Takes the first zone that is active in the hierarchy, skipping stops that are not open yet.
    /// </summary>
    private static PlaneHandler FirstStopZone(GameHost host)
    {
        var zones = host.Scene.All<PlaneHandler>();
        for (var i = 0; i < zones.Count; i++)
        {
            if (zones[i].GameObject.ActiveInHierarchy)
                return zones[i];
        }

        throw new InvalidOperationException("No stop zone is open at the start of BUS STOPS.");
    }
}
