/*
 * Checks where a floating life bar lands on the screen, by projecting its world position back
 * through the camera and comparing the result with the bar's own size and margin settings. Open
 * builds a scene with a camera 1.6 up and one enemy, then steps a frame so the spawner has made
 * and placed the bar. Setup.OnScreen does the projection. Tests that move, disable or destroy the
 * enemy step the host again before they look, because the bar reacts during a frame and not at the
 * moment of the change.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Play;

/// <summary>Where a floating life bar shows on the screen: one size at any distance, inside the edges, never from behind the camera, never for the dead.</summary>
public class FloatingBarPlacementTests
{
    private sealed record Setup(GameHost Host, Camera Camera, GameObject Enemy, BarSpawner Spawner)
    {
        public FloatingBar Bar => Spawner.SpawnedBar!.GetComponent<FloatingBar>()!;

        /// <summary>Where the bar's centre lands on the screen, -1 to 1 each way, and its width as a share of the screen's height.</summary>
        public (float X, float Y, float Width) OnScreen()
        {
            var view = Camera.Transform;
            var offset = Spawner.SpawnedBar!.Transform.Position - view.Position;
            var depth = Vector3.Dot(offset, view.Forward);
            // Half the view's height at depth 1: with a field of view of 60 it is tan(30°) =
            // 0.577, so at depth 10 the screen's edge lies 5.77 above the centre.
            var tall = MathF.Tan(Camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
            var wide = tall * Host.Screen.Width / Host.Screen.Height;
            // The bar's world width over the full height of the view at its depth. The result is
            // only meaningful for a positive depth, so the test with the enemy behind the camera
            // reads Shown instead.
            var width = Spawner.SpawnedBar.Transform.LocalScale.X * Bar.width / (2f * depth * tall);
            return (Vector3.Dot(offset, view.Right) / (depth * wide), Vector3.Dot(offset, view.Up) / (depth * tall), width);
        }
    }

    private static Setup Open(Vector3 enemyAt, bool creature = false)
    {
        var host = TestHost.Create();
        Camera camera = null!;
        GameObject enemy = null!;
        BarSpawner spawner = null!;
        OwnScenes.Open(host, s =>
        {
            camera = s.Create("Camera").AddComponent<Camera>(c => c.FieldOfView = 60f);
            camera.Transform.Position = new Vector3(0, 1.6f, 0);
            enemy = s.Create("Enemy");
            enemy.Transform.Position = enemyAt;
            // Only the death test needs a DamageReceiver; the other tests rely on a bar showing
            // for an enemy that has none.
            if (creature)
                enemy.AddComponent<DamageReceiver>();
            spawner = enemy.AddComponent<BarSpawner>(b => b.height = 2f);
        });
        host.Step(TestHost.Frame);
        return new Setup(host, camera, enemy, spawner);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(15f)]
    [InlineData(80f)]
    public void The_bar_is_the_same_size_on_the_screen_near_and_far(float distance)
    {
        var setup = Open(new Vector3(0, 0, distance));

        var (_, _, width) = setup.OnScreen();

        Assert.Equal(setup.Bar.screenWidth, width, 3);
        Assert.True(setup.Bar.Shown);
    }

    /// <summary>
    /// At x 30 and depth 10 the enemy is 30 / 5.77 = 5.2 half-heights to the side, well past the
    /// edge. In the last case a point 2 above the enemy is still 1 below the camera at depth 1.5,
    /// or -1.15 on the screen.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 10f)]
    [InlineData(-30f, 0f, 10f)]
    [InlineData(0f, -1.4f, 1.5f)]
    public void A_bar_whose_place_lies_off_the_screen_is_kept_inside_its_edges(float x, float y, float z)
    {
        var setup = Open(new Vector3(x, y, z));
        var bar = setup.Bar;

        var (sx, sy, _) = setup.OnScreen();

        Assert.InRange(sx, -1f + bar.edgeMargin - 1e-3f, 1f - bar.edgeMargin + 1e-3f);
        // The upper limit uses topMargin, not edgeMargin, since the top edge has a margin of its
        // own.
        Assert.InRange(sy, -1f + bar.edgeMargin - 1e-3f, 1f - bar.topMargin + 1e-3f);
        Assert.True(bar.Shown);
    }

    [Fact]
    public void A_bar_near_the_top_of_the_view_stays_below_the_hud_s_top_row()
    {
        // A point 2 above the enemy is 3.4 over the camera at depth 6, about 0.98 of the way to
        // the top edge, so without the margin the bar would sit in the top row.
        var setup = Open(new Vector3(0, 3f, 6f));

        var (_, sy, _) = setup.OnScreen();

        Assert.True(sy <= 1f - setup.Bar.topMargin + 1e-3f, $"the bar sits at {sy:0.00}, in the HUD's top row");
    }

    [Fact]
    public void A_bar_behind_the_camera_hides_and_shows_again_in_front()
    {
        var setup = Open(new Vector3(0, 0, -8));
        var pieces = setup.Bar.pieces;

        Assert.False(setup.Bar.Shown);
        Assert.All(pieces, p => Assert.False(p.Enabled));

        setup.Enemy.Transform.Position = new Vector3(0, 0, 8);
        setup.Host.Step(TestHost.Frame);
        Assert.True(setup.Bar.Shown);
        Assert.All(pieces, p => Assert.True(p.Enabled));
    }

    [Fact]
    public void The_bar_hides_when_its_creature_dies_and_goes_with_its_body()
    {
        var setup = Open(new Vector3(0, 0, 8), creature: true);
        var receiver = setup.Enemy.GetComponent<DamageReceiver>()!;
        Assert.True(setup.Bar.Shown);

        // Disabling the receiver plays the death while the body stays in the scene, so hiding is
        // checked apart from removal.
        receiver.Enabled = false;
        setup.Host.Step(TestHost.Frame);
        Assert.False(setup.Bar.Shown);

        // Taken before the enemy is destroyed, so the last check need not go through a spawner
        // that is gone.
        var barObject = setup.Spawner.SpawnedBar!;
        setup.Host.Scene.Destroy(setup.Enemy);
        setup.Host.Step(TestHost.Frame);
        setup.Host.Step(TestHost.Frame);
        Assert.True(barObject.IsDestroyed);
    }
}
