/*
 * Checks that a counter holding two hidden routes opens them one at a time. The rig builds the
 * counter and the vehicle, and the extra callback hangs both routes under the counter before
 * adding MissionRoutes. Counting a mission must then swap the active route, the vehicle's current
 * route and the guidance target together.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Missions;

public class MissionRoutesTests
{
    [Fact]
    public void A_counted_mission_hides_its_route_and_hands_the_next_one_to_the_vehicle()
    {
        var host = TestHost.Create();
        host.Prefs.SetInt(StringKeys.Key_LevelType, 2);
        host.Prefs.SetInt(StringKeys.Key_Loop, 1);
        // The start at z -50 keeps the vehicle's box clear of both checkpoints at z 20, so no
        // trigger is touched and only the direct call below counts a mission.
        var rig = MissionRig.Open(host, start: new Vector3(0, 0, -50), extra: s =>
        {
            var counter = s.FindWithTag(CollissionController.LoopControllerTag)!;
            for (var r = 0; r < 2; r++)
            {
                var route = s.Create("Route" + r, counter.Transform, active: false);
                MissionRig.TaggedVolume(s, "Checkpoint", "RoadLoop", new Vector3(r * 40, 0, 20), route.Transform, active: false);
                route.AddComponent<LoopMissions>();
            }

            counter.AddComponent<MissionRoutes>();
        });
        var first = rig.Counter.Transform.GetChild(0).GameObject;
        var second = rig.Counter.Transform.GetChild(1).GameObject;
        host.Step(TestHost.Frame);
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.Same(first.Transform.GetChild(0), GuidanceTarget.Of(host).Current);

        rig.Counter.OnSurvivalComplete();
        host.Step(TestHost.Frame);

        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.Same(second.GetComponent<LoopMissions>(), rig.Controller.temp);
        Assert.Same(second.Transform.GetChild(0), GuidanceTarget.Of(host).Current);
    }
}
