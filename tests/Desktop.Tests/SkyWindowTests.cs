/*
 * Draws a white box and a UI square before a two-coloured sky in the real window, then reads four
 * pixels of the screenshot. Each pixel stands for one layer: sky above, horizon below, the box in
 * the middle and the UI in the corner. A layer drawn in the wrong order shows up as a wrong
 * colour.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Desktop.Tests;

/// <summary>The sky goes on after the world, only where nothing stands; what is drawn after it, the UI included, still shows.</summary>
[Collection(WindowCollection.Name)]
public class SkyWindowTests
{
    /// <summary>
    /// Each colour uses one channel alone, so a pixel tells which layer it came from.
    /// </summary>
    private static readonly Rgba Sky = new(0, 0, 255);
    private static readonly Rgba Horizon = new(255, 0, 0);
    private static readonly Rgba Corner = new(0, 255, 0);

    [WindowFact]
    public void The_sky_fills_what_the_world_leaves_and_the_ui_is_drawn_over_both()
    {
        var (shot, _) = FixtureWindow.Run(scene =>
        {
            scene.Look.SkyColour = Sky;
            scene.Look.HorizonColour = Horizon;
            scene.Look.FogDensity = 0f;
            var box = scene.Create("Box");
            box.Transform.Position = new Vector3(0f, 0f, 6f);
            box.Transform.LocalScale = new Vector3(2f, 2f, 0.5f);
            box.AddComponent<ShapeRenderer>(r =>
            {
                r.Colour = Rgba.White;
                r.Static = true;
            });
            var canvas = Ui.Canvas(scene, "Hud");
            Ui.Image(canvas.Transform, "Corner", Corner, r => r.Place(0f, 0f, 60f, 60f, 80f, 80f));
        }, frames: 3, "sky");

        Colour(shot, shot.Width / 2, 4, c => c.B > 200 && c.R < 60, "overhead, the sky's colour");
        Colour(shot, shot.Width / 2, shot.Height - 4, c => c.R > 200 && c.B < 60, "below the horizon, the horizon's colour");
        // Neither sky colour nor a blend of them has any green, so this fails if the sky covers
        // the box.
        Colour(shot, shot.Width / 2, shot.Height / 2, c => c.R > 60 && c.G > 60, "the box, lit, with no sky over it");
        Colour(shot, 60, 60, c => c.G > 200 && c.R < 60 && c.B < 60, "the UI's box");
    }

    /// <summary>
    /// The failure message gives the place and the colour found.
    /// </summary>
    private static void Colour(Screenshot shot, int x, int y, Func<Raylib_cs.Color, bool> expected, string what)
    {
        var c = shot.Pixels[y * shot.Width + x];
        Assert.True(expected(c), $"at ({x}, {y}) {what} was expected, not {c.R}, {c.G}, {c.B}");
    }
}
