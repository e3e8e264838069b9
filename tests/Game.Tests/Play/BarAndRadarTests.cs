/*
 * Checks the health-style ValueBar, the BarSpawner that hangs one over an enemy, and the Radar.
 * Scenes are built in a callback given to OwnScenes.Open, which fills local variables for the test
 * to use afterwards. Floating bars and radar dots follow the scene as frames run, so tests step
 * the host after a change before reading them. RadarScene sets up the radar tests with one scale:
 * 50 world units reach the rim at radius 80.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Play;

public class BarAndRadarTests
{
    [Theory]
    [InlineData(50, 50, 0.5f)]
    [InlineData(-10, 0, 0f)]
    [InlineData(130, 100, 1f)]
    [InlineData(int.MinValue, 0, 0f)]
    public void A_bar_keeps_the_raw_value_and_reads_it_clamped(int raw, int reads, float fill)
    {
        var host = TestHost.Create();
        ValueBar bar = null!;
        UiImage image = null!;
        OwnScenes.Open(host, s =>
        {
            var obj = s.Create("Bar");
            image = obj.AddComponent<UiImage>();
            bar = obj.AddComponent<ValueBar>(b => { b.MinValue = 0; b.MaxValue = 100; b.fill = image; });
        });

        bar.RawValue = raw;

        // The raw value is kept even outside the range, while Value and the fill are clamped: with
        // a range of 0 to 100, 130 reads as 100 and fills the bar.
        Assert.Equal(raw, bar.RawValue);
        Assert.Equal(reads, bar.Value);
        Assert.Equal(fill, image.FillAmount, 3);
    }

    [Fact]
    public void A_bar_whose_maximum_is_below_its_minimum_reads_its_minimum_and_says_so_once()
    {
        var host = TestHost.Create();
        ValueBar bar = null!;
        OwnScenes.Open(host, s => bar = s.Create("Bar").AddComponent<ValueBar>(b => { b.MinValue = 5; b.MaxValue = 2; }));

        bar.RawValue = 40;
        // An extra read, so the single warning expected below covers one write and two reads.
        _ = bar.Value;

        Assert.Equal(5, bar.Value);
        Assert.Equal(1, OwnScenes.WarningsAndErrors(host));
    }

    [Fact]
    public void An_enemy_gets_a_floating_bar_that_hangs_over_it_shrinks_with_its_life_and_goes_with_it()
    {
        var host = TestHost.Create();
        BarSpawner spawner = null!;
        OwnScenes.Open(host, s =>
        {
            s.Create("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 2, -10);
            var enemy = s.Create("Enemy");
            enemy.Transform.Position = new Vector3(3, 0, 5);
            spawner = enemy.AddComponent<BarSpawner>(b => b.height = 2.5f);
        });
        var bar = spawner.Bar!;
        Assert.Same(bar, spawner.SpawnedBar!.GetComponent<ValueBar>());
        bar.SetRange(0, 100);
        bar.RawValue = 100;
        var fill = spawner.SpawnedBar.Transform.GetChild(1);
        // The fill is measured after a frame has drawn it at 100 of 100, which gives the full
        // width to compare with.
        host.Step(TestHost.Frame);
        var fullWidth = fill.LocalScale.X;

        spawner.Transform.Position = new Vector3(-4, 0, 8);
        // 100 less 60 leaves 40, so the fill must shrink to 0.4 of its full width.
        bar.RawValue = bar.Value - 60;
        host.Step(TestHost.Frame);

        Assert.Equal(new Vector3(-4, 2.5f, 8), spawner.SpawnedBar.Transform.Position);
        Assert.Equal(fullWidth * 0.4f, fill.LocalScale.X, 3);
        // From the bar at (-4, 8) on X and Z to the camera at (0, -10) is (4, -18), so the bar
        // faces the camera. The 0.99 leaves room for the small height difference of 0.5.
        Assert.True(Vector3.Dot(spawner.SpawnedBar.Transform.Forward, Vector3.Normalize(new Vector3(4, 0, -18))) > 0.99f);

        spawner.GameObject.Scene.Destroy(spawner.GameObject);
        host.Step(TestHost.Frame);
        host.Step(TestHost.Frame);
        Assert.True(spawner.SpawnedBar.IsDestroyed);
    }

    [Fact]
    public void A_bar_template_without_a_bar_is_logged()
    {
        var host = TestHost.Create();
        // This template spawns an object with no ValueBar, so Bar stays null and an error is
        // logged.
        var plain = new Template("Plain", s => s.Create("Plain"));
        BarSpawner spawner = null!;
        OwnScenes.Open(host, s => spawner = s.Create("Enemy").AddComponent<BarSpawner>(b => b.barTemplate = plain));

        Assert.Null(spawner.Bar);
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("carries no ValueBar"));
    }

    private static (GameHost Host, Radar Radar, Transform Player, List<GameObject> Enemies) RadarScene(params Vector3[] enemies)
    {
        var host = TestHost.Create();
        Radar radar = null!;
        Transform player = null!;
        var made = new List<GameObject>();
        OwnScenes.Open(host, s =>
        {
            player = s.Create("Player").Transform;
            var canvas = Ui.Canvas(s, "Canvas");
            radar = Ui.Group(canvas.Transform, "Radar", r => r.Place(0, 0, 100, 100, 160, 160)).AddComponent<Radar>(r =>
            {
                r.player = player;
                r.range = 50f;
                r.radius = 80f;
                r.maxDots = 4;
            });
            foreach (var at in enemies)
            {
                var enemy = s.Create("Enemy");
                enemy.Transform.Position = at;
                enemy.AddComponent<RadarBlip>();
                made.Add(enemy);
            }
        });
        // One frame runs so that the dots are placed before the caller reads them.
        host.Step(TestHost.Frame);
        return (host, radar, player, made);
    }

    [Fact]
    public void The_radar_shows_what_is_ahead_up_and_what_is_right_right_and_turns_with_the_view()
    {
        var (host, radar, player, _) = RadarScene(new Vector3(0, 0, 25));
        Assert.Equal(1, radar.ShownDots);
        // 25 of 50 units is half the range, so the dot sits at half of 80, or 40. Screen Y grows
        // downward, which makes ahead negative.
        AssertNear(new Vector2(0, -40), radar.DotOffset(0));

        player.Rotation = MathUtil.FromEulerDegrees(0, 90, 0);
        host.Step(TestHost.Frame);

        // Facing +X, a thing at +Z lies on the player's left.
        AssertNear(new Vector2(-40, 0), radar.DotOffset(0));
    }

    [Fact]
    public void The_radar_leaves_off_enemies_out_of_range_hidden_or_gone_and_caps_its_dots()
    {
        var (host, radar, _, enemies) = RadarScene(
            new Vector3(10, 0, 0), new Vector3(0, 0, 60), new Vector3(-10, 0, 0), new Vector3(0, 0, 5),
            new Vector3(0, 0, -5), new Vector3(5, 0, 5));
        // Five of the six enemies are within 50 units, the one at 60 being too far, and maxDots
        // cuts five to four.
        Assert.Equal(4, radar.ShownDots);

        enemies[0].SetActive(false);
        host.Scene.Destroy(enemies[2]);
        host.Step(TestHost.Frame);
        host.Step(TestHost.Frame);

        // With one enemy hidden and one destroyed, three of the five in range are left, below the
        // cap.
        Assert.Equal(3, radar.ShownDots);
    }

    [Fact]
    public void The_guidance_target_shows_on_the_rim_when_it_is_far()
    {
        var (host, radar, _, _) = RadarScene();
        var target = host.Scene.Create("Checkpoint");
        target.Transform.Position = new Vector3(500, 0, 0);
        GuidanceTarget.Of(host).Current = target.Transform;

        host.Step(TestHost.Frame);

        Assert.True(radar.TargetShown);
        // At 500 units the target is far beyond the range, so its mark is held at the rim: 80 to
        // the right, where +X lies for a player facing +Z.
        AssertNear(new Vector2(80, 0), radar.TargetOffset);
        GuidanceTarget.Of(host).Current = null;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Offsets are compared by distance, with half a unit of slack for rounding.
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected}, got {actual}");
    }
}
