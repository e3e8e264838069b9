/*
 * Runs whole games through GameWindow.Run for a fixed number of frames and judges them by what
 * they leave behind: the exit code, the saved picture and the log. Each test makes its own
 * temporary folder and host, registers and loads a scene, and only then hands the host to the
 * window. The picture is loaded after Run returns and its pixels are counted by colour, with
 * thresholds loose enough to allow for shading and blended edges. Wall and Settings hold the
 * set-up that tests share.
 */
using System.Numerics;
using Raylib_cs;
using WildHunt.Engine;
using WildHunt.Game;
using EngineCamera = WildHunt.Engine.Camera;

namespace WildHunt.Desktop.Tests;

/// <summary>Opens the real window. The window tests share one collection and run one after another, so only one window is ever open.</summary>
[Collection(WindowCollection.Name)]
public class WindowTests
{
    [WindowFact]
    public void The_menu_scene_renders_into_a_screenshot_that_is_not_blank()
    {
        var data = TempFolder.Create();
        using var host = new GameHost(new HostOptions { DataDirectory = data, Seed = 1, LogToConsole = false });
        GameScenes.Register(host);
        host.Scenes.LoadNow(GameScenes.Menu);
        var shot = Path.Combine(data, "menu.png");

        var code = GameWindow.Run(host, Settings(data, shot, frames: 30), TextWriter.Null);

        Assert.Equal(0, code);
        var (pixels, width, height) = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (width, height));
        // A frame that was merely cleared would hold a single colour, so a count of 200 needs a
        // picture with real content in it.
        var distinct = pixels.Select(p => (p.R, p.G, p.B)).Distinct().Count();
        Assert.True(distinct >= 200, $"only {distinct} distinct colours: the frame looks blank");
        // The host is not disposed until the method ends, so these lines must have reached the
        // disk by the time Run returns.
        var log = File.ReadAllText(Path.Combine(data, "game.log"));
        Assert.Contains("Screenshot saved to", log);
        // Thirty frames are drawn, but the line about the first one may appear just once.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(log, @"First frame shown \d+\.\d\d s after start \(the window was open at \d+\.\d\d s\)"));
    }

    [WindowFact]
    public void A_model_on_a_stage_shows_only_inside_its_view_box_and_the_end_of_the_window_shuts_the_game_down()
    {
        var data = TempFolder.Create();
        using var host = new GameHost(new HostOptions { DataDirectory = data, LogToConsole = false });
        var destroyed = false;
        host.Scenes.Register(0, "Fixture", scene =>
        {
            var camera = scene.Create("Camera");
            camera.AddComponent<EngineCamera>();
            var stage = scene.Create("Stage");
            stage.AddComponent<ModelStage>();
            // Right in front of the world camera: were the stage drawn in the world, red would fill the screen.
            stage.Transform.Position = new Vector3(0f, 0f, 4f);
            var model = scene.Create("Model", stage.Transform);
            model.AddComponent<ShapeRenderer>(r => r.Colour = new Rgba(230, 20, 20));
            model.Transform.LocalScale = new Vector3(3f, 3f, 3f);

            var canvas = Ui.Canvas(scene, "Canvas");
            // The box is 320 pixels wide and high around (160, 160), so it spans 0 to 319 both
            // ways. The pixel count below relies on the same bounds.
            var view = Ui.Group(canvas.Transform, "View", r => r.Place(0f, 0f, 160f, 160f, 320f, 320f));
            view.AddComponent<UiModelView>(v => v.Model = model);
            // The host is still alive when the flag is checked, so it can be set only by the
            // shutdown that Run itself performs, not by the disposal at the end of the test.
            canvas.AddComponent<ShutdownProbe>(p => p.Destroyed = () => destroyed = true);
        });
        host.Scenes.LoadNow(0);
        var shot = Path.Combine(data, "stage.png");

        var code = GameWindow.Run(host, Settings(data, shot, frames: 10), TextWriter.Null);

        Assert.Equal(0, code);
        Assert.True(destroyed, "the window's end did not shut the game down");
        var (pixels, width, _) = Screenshot.Load(shot);
        // Compares channels instead of matching the exact colour, because lighting may darken the
        // model. At 30% brightness (230, 20, 20) becomes (69, 6, 6) and still counts, while a grey
        // such as (100, 100, 100) does not.
        bool Red(Color c) => c.R > 60 && c.R > c.G * 3 && c.R > c.B * 3;
        var insideView = 0;
        var outsideView = 0;
        for (var i = 0; i < pixels.Length; i++)
        {
            // Pixels are stored row by row: at a width of 1280, index 1281 is column 1 of row 1.
            var (x, y) = (i % width, i / width);
            if (!Red(pixels[i]))
                continue;
            if (x < 320 && y < 320)
                insideView++;
            else
                outsideView++;
        }

        // The box holds 320 × 320 = 102,400 pixels, so the model has to cover about a twentieth of
        // it. Without this check an empty picture would pass the next one.
        Assert.True(insideView > 5_000, $"the model view shows {insideView} red pixels");
        Assert.Equal(0, outsideView);
    }

    [WindowFact]
    public void A_screenshot_from_a_chosen_camera_is_drawn_at_the_enlarged_size()
    {
        var data = TempFolder.Create();
        using var host = new GameHost(new HostOptions { DataDirectory = data, LogToConsole = false });
        host.Scenes.Register(0, "Two views", scene =>
        {
            // The camera on screen sees red; the other, lower one sees blue.
            Wall(scene, "Red wall", new Vector3(0, 0, 10), new Rgba(220, 30, 30));
            Wall(scene, "Blue wall", new Vector3(0, 0, -10), new Rgba(30, 60, 220));
            // The higher depth makes this the camera on screen, so a screenshot that ignored the
            // chosen name would come out red.
            scene.Create("RedCamera").AddComponent<EngineCamera>(c => c.Depth = 5);
            var blue = scene.Create("BlueCamera");
            blue.AddComponent<EngineCamera>(c => c.Depth = 0);
            // Half a turn about the vertical axis faces this camera towards negative Z, where the
            // blue wall stands.
            blue.Transform.Rotation = MathUtil.FromEulerDegrees(0, 180, 0);
        });
        host.Scenes.LoadNow(0);
        var shot = Path.Combine(data, "big.png");

        // A factor of 2 turns the 1280 × 720 window into a picture of 2560 × 1440.
        var code = GameWindow.Run(host, Settings(data, shot, frames: 5) with { ScreenshotFactor = 2, ScreenshotCamera = "BlueCamera" }, TextWriter.Null);

        Assert.Equal(0, code);
        var (pixels, width, height) = Screenshot.Load(shot);
        Assert.Equal((2560, 1440), (width, height));
        var blueShare = pixels.Count(p => p.B > 150 && p.R < 80) / (double)pixels.Length;
        Assert.True(blueShare > 0.5, $"only {blueShare:P0} of the picture is the blue wall");
        // One clearly red pixel is enough to fail, which catches a picture put together from both
        // cameras.
        Assert.DoesNotContain(pixels, p => p.R > 150 && p.B < 80);
    }

    /// <summary>
    /// Builds a wall large enough to fill the view from ten units away. It is unlit so that its
    /// colour reaches the picture unshaded and the fixed colour limits in the test hold.
    /// </summary>
    private static void Wall(Scene scene, string name, Vector3 position, Rgba colour)
    {
        var wall = scene.Create(name);
        wall.Transform.Position = position;
        wall.Transform.LocalScale = new Vector3(60, 60, 1);
        wall.AddComponent<ShapeRenderer>(r => { r.Colour = colour; r.Unlit = true; });
    }

    /// <summary>
    /// The frame limit is what ends Run without anyone closing the window. Both screenshot paths
    /// lie where the test chooses, so nothing is written to a player's own folder.
    /// </summary>
    private static WindowSettings Settings(string data, string shot, int frames) => new()
    {
        Frames = frames,
        ScreenshotPath = shot,
        ScreenshotFolder = Path.Combine(data, "screenshots"),
    };
}
