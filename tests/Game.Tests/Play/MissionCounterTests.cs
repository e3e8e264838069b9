/*
 * Checks how finished missions are counted and how the objects that guide the player through them
 * behave. The first half opens full levels through LevelFixture and reports missions to the
 * counter, which updates its label, completes the level at zero and shows cash popups. The second
 * half builds small scenes with OwnScenes to test routes of checkpoints, the components that show
 * one group out of several, and the arrow that turns to a target. Routes share their current
 * checkpoint with other code through GuidanceTarget, which is looked up by host.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Play;

public class MissionCounterTests
{
    /// <summary>
    /// The level number goes into Key_Loop, from which the counter takes its mission total. The
    /// extra callback can add objects to the scene while it is being built.
    /// </summary>
    private static LevelFixture OpenLevel(int type, int level, Action<Scene, LevelFixture>? extra = null) =>
        LevelFixture.Open(p =>
        {
            p.SetInt(StringKeys.Key_LevelType, type);
            p.SetInt(StringKeys.Key_Loop, level);
        }, extra);

    private static void Report(LevelFixture f, int missionsDone)
    {
        for (var i = 0; i < missionsDone; i++)
            f.Counter.OnSurvivalComplete();
    }

    [Fact]
    public void Level_three_counts_fifteen_missions_down_and_completes_at_the_last_with_the_label_on_zero()
    {
        // Level 3 needs 15 missions. One report and then 13 more leave a single mission open, so
        // the level must still be running before the last report. CurrentRoute counts up while the
        // label counts down.
        using var f = OpenLevel(4, 3);
        Assert.Equal("15", f.Hud.MissionText.Text);

        f.Counter.OnSurvivalComplete();
        Assert.Equal("14", f.Hud.MissionText.Text);
        Assert.Equal(1, f.Counter.CurrentRoute);
        Report(f, 13);
        Assert.Equal(0, f.UI.levelComplete);

        f.Counter.OnSurvivalComplete();

        Assert.Equal(1, f.UI.levelComplete);
        Assert.True(f.Counter.LevelComplete);
        Assert.False(f.Spawner.spaner);
        Assert.Equal("0", f.Hud.MissionText.Text);
        Assert.False(f.Hud.Radar.GameObject.ActiveSelf);
    }

    [Fact]
    public void Reports_and_cash_after_the_end_change_nothing()
    {
        // Level 1 needs ten missions, so this Report call completes the level, and everything
        // after it arrives late.
        using var f = OpenLevel(4, 1);
        Report(f, 10);
        f.UI.CashAdd(0);
        var cash = f.UI.LevelCash;

        f.Counter.OnSurvivalComplete();
        f.Counter.TextDISPLAY(50);

        Assert.Equal(0, f.Counter.NumberOfMissions);
        Assert.Equal("0", f.Hud.MissionText.Text);
        Assert.Equal(1, f.UI.levelComplete);
        Assert.Equal(cash, f.UI.LevelCash);
        // The missing log entry shows that the late report was dropped by the counter and not
        // passed on as a second completion.
        Assert.False(f.Logged(LogLevel.Info, "completed again"));
    }

    [Fact]
    public void Reports_after_a_failure_neither_count_nor_complete()
    {
        using var f = OpenLevel(4, 1);
        // Nine of ten are done, so the next report would complete the level if the failure did not
        // stop the counting.
        Report(f, 9);
        f.UI.OnLevelFaild();

        f.Counter.OnSurvivalComplete();

        Assert.Equal(1, f.Counter.NumberOfMissions);
        Assert.Equal(0, f.UI.levelComplete);
    }

    [Fact]
    public void An_endless_level_counts_missions_done_and_never_completes()
    {
        // For type 0 the label starts at zero and counts up. Forty reports are far beyond the 15
        // that end level 3 in a counted type, so completion by number would show here.
        using var f = OpenLevel(0, 3);
        Assert.Equal("0", f.Hud.MissionText.Text);

        Report(f, 40);

        Assert.Equal("40", f.Hud.MissionText.Text);
        Assert.Equal(0, f.UI.levelComplete);
    }

    [Fact]
    public void A_countdown_level_ignores_the_reports()
    {
        // Type 1 is decided by the clock. Twelve reports exceed its ten missions, yet the number
        // stays at 10 and nothing completes.
        using var f = OpenLevel(1, 1);

        Report(f, 12);

        Assert.Equal(10, f.Counter.NumberOfMissions);
        Assert.Equal(0, f.UI.levelComplete);
    }

    /// <summary>
    /// Numbers below 1 take the entry of level 1, which is 10 missions, and numbers above 10 take
    /// that of level 10, which is 30. The replacement is logged as information, not as a warning.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(-4, 10)]
    [InlineData(11, 30)]
    [InlineData(99, 30)]
    public void A_level_number_outside_the_table_takes_the_nearest_entry(int level, int missions)
    {
        using var f = OpenLevel(4, level);

        Assert.Equal(missions, f.Counter.NumberOfMissions);
        Assert.True(f.Logged(LogLevel.Info, $"level number {level} is not one of 1 to 10"));
    }

    [Fact]
    public void A_cash_popup_shows_plus_the_amount_and_the_cash_grows_at_once_then_the_popup_goes()
    {
        using var f = LevelFixture.Open();

        // No frame runs between this call and the checks, so the cash and its label must change
        // inside the call and not when the popup's animation ends.
        f.Counter.TextDISPLAY(120);

        var popup = Assert.Single(f.Hud.CashPopupPanel.Transform.Children, c => c.GameObject.ActiveSelf);
        Assert.Equal("+120", popup.GetChild(0).GameObject.GetComponent<UiText>()!.Text);
        Assert.Equal(120, f.UI.LevelCash);
        Assert.Equal(":120", f.Hud.CashText.Text);

        f.RunFor(1.5f);
        Assert.DoesNotContain(f.Hud.CashPopupPanel.Transform.Children, c => c.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_next_reward_brings_the_faded_popup_back_from_the_start_of_its_rise()
    {
        using var f = LevelFixture.Open();
        f.Counter.TextDISPLAY(120);
        f.Step();
        var first = Assert.Single(f.Hud.CashPopupPanel.Transform.Children, c => c.GameObject.ActiveSelf);
        var rect = first.GameObject.GetComponent<UiRect>()!;
        var label = first.GetChild(0).GameObject.GetComponent<UiText>()!;
        // Position and colour are taken one frame after the popup appears and compared one frame
        // after the next reward, so both readings belong to the same point of the animation. A
        // popup that kept its faded colour or raised position would differ.
        var (min, max, colour) = (rect.OffsetMin, rect.OffsetMax, label.Colour);
        f.RunFor(1.5f);

        f.Counter.TextDISPLAY(75);
        f.Step();
        var shown = Assert.Single(f.Hud.CashPopupPanel.Transform.Children, c => c.GameObject.ActiveSelf);
        // The same object is shown again, so whatever the animation changes has to be put back
        // before each showing.
        Assert.Same(first, shown);
        Assert.Equal("+75", label.Text);
        Assert.Equal((min, max, colour), (rect.OffsetMin, rect.OffsetMax, label.Colour));
        Assert.Equal(195, f.UI.LevelCash);
    }

    [Fact]
    public void The_current_route_is_the_route_child_of_the_mission_count_done()
    {
        LoopMissions first = null!, second = null!;
        // The routes must be children of the counter's object, since the number of missions done
        // serves as the child index: none done gives Route0, one gives Route1. Two done points
        // past the last child and gives null.
        using var f = OpenLevel(4, 1, (s, fx) =>
        {
            first = s.Create("Route0", fx.Counter.GameObject).AddComponent<LoopMissions>();
            second = s.Create("Route1", fx.Counter.GameObject).AddComponent<LoopMissions>();
        });
        Assert.Same(first, f.Counter.ReturnCurrentMi());

        f.Counter.OnSurvivalComplete();
        Assert.Same(second, f.Counter.ReturnCurrentMi());
        f.Counter.OnSurvivalComplete();

        Assert.Null(f.Counter.ReturnCurrentMi());
    }

    /// <summary>
    /// Builds a route whose checkpoints start hidden and stand 20 units apart along Z, at 20, 40,
    /// 60 and so on. The caller adds LoopMissions, which is what reveals the first one.
    /// </summary>
    private static (GameObject Route, Transform[] Points) Route(Scene s, int points, bool active = true)
    {
        var route = s.Create("Route", active: active);
        var list = new Transform[points];
        for (var i = 0; i < points; i++)
        {
            var point = s.Create("Checkpoint" + i, route, active: false);
            point.Transform.Position = new Vector3(0, 0, 20 * (i + 1));
            list[i] = point.Transform;
        }

        return (route, list);
    }

    [Fact]
    public void A_route_shows_its_first_checkpoint_as_the_target_and_moves_on_one_at_a_time()
    {
        var host = TestHost.Create();
        Transform[] points = null!;
        LoopMissions route = null!;
        OwnScenes.Open(host, s =>
        {
            var (obj, list) = Route(s, 3);
            points = list;
            route = obj.AddComponent<LoopMissions>();
        });

        Assert.True(points[0].GameObject.ActiveSelf);
        Assert.False(points[1].GameObject.ActiveSelf);
        Assert.Same(points[0], GuidanceTarget.Of(host).Current);

        // The test hides the reached checkpoint itself; what it expects from currentAdd is that
        // the next one appears and becomes the target.
        points[0].GameObject.SetActive(false);
        route.currentAdd(1);
        Assert.True(points[1].GameObject.ActiveSelf);
        Assert.Same(points[1], GuidanceTarget.Of(host).Current);
        Assert.Same(points[1], route.Current());

        // These two calls take the index from 1 to 3, one past the last checkpoint. Current() then
        // gives null, but the shared target stays on the last checkpoint and is not cleared.
        route.currentAdd(1);
        route.currentAdd(1);

        Assert.Same(points[2], GuidanceTarget.Of(host).Current);
        Assert.Null(route.Current());
    }

    [Fact]
    public void A_route_switched_on_a_second_time_holds_its_checkpoints_twice()
    {
        var host = TestHost.Create();
        LoopMissions route = null!;
        OwnScenes.Open(host, s =>
        {
            var (obj, _) = Route(s, 2);
            route = obj.AddComponent<LoopMissions>();
        });

        // Switching the route on collects its checkpoints and adds them to the list without
        // emptying it, so two become four. The index stays at 0.
        route.GameObject.SetActive(false);
        route.GameObject.SetActive(true);

        Assert.Equal(4, route.CheckPoints.Count);
        Assert.Equal(0, route.CurrentIndex);
    }

    [Fact]
    public void A_route_without_checkpoints_leaves_the_target_where_it_was()
    {
        var host = TestHost.Create();
        Transform before = null!;
        OwnScenes.Open(host, s =>
        {
            before = s.Create("Earlier").Transform;
            // The target is set while the scene is being built, so a route that overwrote it with
            // null on starting would be noticed.
            GuidanceTarget.Of(host).Current = before;
            s.Create("Empty route").AddComponent<LoopMissions>();
        });

        Assert.Same(before, GuidanceTarget.Of(host).Current);
    }

    [Theory]
    [InlineData(true, 2, 2)]
    [InlineData(false, 0, 0)]
    [InlineData(false, 3, 3)]
    [InlineData(false, 7, -1)]
    [InlineData(true, -2, -1)]
    public void Loop_parent_shows_the_child_of_the_stored_number_as_it_is(bool challenge, int stored, int shown)
    {
        var host = TestHost.Create();
        host.Prefs.SetInt(challenge ? StringKeys.Key_Challenge : StringKeys.Key_Loop, stored);
        // The other key holds 1, a number that no row expects to see shown, so reading the wrong
        // key makes the test fail.
        host.Prefs.SetInt(challenge ? StringKeys.Key_Loop : StringKeys.Key_Challenge, 1);
        var groups = new GameObject[4];
        OwnScenes.Open(host, s =>
        {
            var parent = s.Create("Groups");
            for (var i = 0; i < groups.Length; i++)
                groups[i] = s.Create("Group" + i, parent, active: false);
            parent.AddComponent<loopParent>(l => l.ischallenge = challenge);
        });

        // The stored number is a zero-based child index used without any shift. With four groups,
        // 7 and -2 match none, and then something must be logged; a valid number must log nothing.
        for (var i = 0; i < groups.Length; i++)
            Assert.Equal(i == shown, groups[i].ActiveSelf);
        Assert.Equal(shown < 0, OwnScenes.WarningsAndErrors(host) > 0);
    }

    /// <summary>
    /// Types 1 to 3 show the group at type minus one, and other types show none. Types 0 and 1 hide
    /// the controller itself, and type 3 alone hides the timer and its caption.
    /// </summary>
    [Theory]
    [InlineData(0, false, -1, true)]
    [InlineData(1, false, 0, true)]
    [InlineData(2, true, 1, true)]
    [InlineData(3, true, 2, false)]
    [InlineData(9, true, -1, true)]
    public void Missions_controller_shows_the_group_of_the_level_type(int type, bool visible, int shown, bool timerShown)
    {
        var host = TestHost.Create();
        host.Prefs.SetInt(StringKeys.Key_LevelType, type);
        var groups = new GameObject[3];
        GameObject controller = null!, timer = null!, caption = null!;
        OwnScenes.Open(host, s =>
        {
            controller = s.Create("Missions");
            for (var i = 0; i < groups.Length; i++)
                groups[i] = s.Create("Group" + i, controller, active: false);
            timer = s.Create("Countdown");
            caption = s.Create("Caption");
            controller.AddComponent<MissionsController>(m => { m.Timer = timer; m.Text = caption; });
        });
        host.Step(TestHost.Frame);

        Assert.Equal(visible, controller.ActiveSelf);
        // ActiveSelf is an object's own switch, regardless of its parents. That is why type 1 can
        // expect group 0 to be on although the controller above it is off.
        for (var i = 0; i < groups.Length; i++)
            Assert.Equal(i == shown, groups[i].ActiveSelf);
        Assert.Equal(timerShown, timer.ActiveSelf);
        Assert.Equal(timerShown, caption.ActiveSelf);
    }

    [Fact]
    public void Mession_settings_puts_the_vehicle_on_the_pose()
    {
        var host = TestHost.Create();
        MissionsController missions = null!;
        GameObject vehicle = null!, pose = null!;
        OwnScenes.Open(host, s =>
        {
            vehicle = s.Create("Vehicle");
            var car = vehicle.AddComponent<CollissionController>();
            pose = s.Create("Pose");
            pose.Transform.Position = new Vector3(5, 0, 9);
            pose.Transform.Rotation = MathUtil.FromEulerDegrees(0, 90, 0);
            // The controller moves the vehicle through its car field, which refers to a component;
            // the pose is applied to the object that carries it.
            missions = s.Create("Missions").AddComponent<MissionsController>(m => m.car = car);
        });

        missions.MessionSettings(pose.Transform);

        Assert.Equal(new Vector3(5, 0, 9), vehicle.Transform.Position);
        Assert.Equal(90f, vehicle.Transform.EulerAngles.Y, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_arrow_turns_to_its_first_target_at_once_or_smoothly(bool smooth)
    {
        var host = TestHost.Create();
        LookAtTargetController arrow = null!;
        OwnScenes.Open(host, s =>
        {
            var target = s.Create("Target");
            target.Transform.Position = new Vector3(10, 0, 0);
            arrow = s.Create("Arrow").AddComponent<LookAtTargetController>(a => { a.target = target.Transform; a.smooth = smooth; });
        });

        host.Step(TestHost.Frame);
        // The dot product is 1 when the arrow points straight at the target on the X axis. Below
        // 0.9 means more than about 26 degrees off, so the smooth arrow has barely begun to turn
        // after one frame, while above 0.99 means within about 8 degrees.
        var first = Vector3.Dot(arrow.Transform.Forward, Vector3.UnitX);
        host.RunFor(2f, TestHost.Frame);

        Assert.Equal(smooth, first < 0.9f);
        Assert.True(Vector3.Dot(arrow.Transform.Forward, Vector3.UnitX) > 0.99f);
    }
}
