/*
 * Checks painted models, lamps and particles by looking at the pixels the game window produces.
 * Each test passes scene-building callbacks to MiddleColour, which starts a fresh host, loads the
 * scene, runs the window for four frames and averages the centre of the saved screenshot. Box and
 * Lamp place their objects around the point straight ahead of the camera, so they land in the
 * sampled area. The assertions compare channels or pairs of runs by wide margins, because shading
 * makes exact colours unpredictable.
 */
using System.Numerics;
using Raylib_cs;
using WildHunt.Engine;
using EngineCamera = WildHunt.Engine.Camera;

namespace WildHunt.Desktop.Tests;

/// <summary>
/// What the showcase and the explosions lean on, as the real renderer draws it: a material that
/// repaints a model and makes it glow, a coloured lamp, and a burst of particles.
/// </summary>
[Collection(WindowCollection.Name)]
public class PaintAndEffectsWindowTests
{
    // Camera at the origin looking along +Z; what is tested stands 6 m ahead, filling the middle.
    private static readonly Vector3 Ahead = new(0f, 0f, 6f);

    [WindowFact]
    public void A_material_repaints_a_moving_model_and_its_glow_shows_in_the_dark()
    {
        var plain = MiddleColour(scene => Box(scene, Rgba.White, null));
        var red = MiddleColour(scene => Box(scene, Rgba.White, new ModelMaterial("Red") { MainTexture = new ModelTexture("red", new Rgba(230, 20, 20)) }));
        // The main texture is black, so green in the picture has to come from the illumination
        // texture and not from light falling on the paint.
        var glowing = new ModelMaterial("Glow") { MainTexture = new ModelTexture("black", Rgba.Black) };
        glowing.SetTexture(ModelMaterial.Illumination, new ModelTexture("green glow", new Rgba(20, 220, 20)));
        var glow = MiddleColour(scene => Box(scene, Rgba.White, glowing), dark: true);

        Assert.True(plain.R > 90 && plain.G > 90, $"the plain box is {plain}");
        Assert.True(red.R > red.G * 3 && red.R > 60, $"the painted box is {red}");
        Assert.True(glow.G > glow.R * 2 && glow.G > 15, $"the glowing box in the dark is {glow}");
    }

    [WindowFact]
    public void A_lamp_lights_what_it_shines_on_in_its_colour_and_nothing_when_off()
    {
        // Both runs contain the same box and lamp and differ only in the lamp's Enabled flag, with
        // the scene's other light blacked out, so the gain in blue is the lamp's doing.
        var off = MiddleColour(scene => { Box(scene, Rgba.White, null); Lamp(scene, on: false); }, dark: true);
        var on = MiddleColour(scene => { Box(scene, Rgba.White, null); Lamp(scene, on: true); }, dark: true);

        Assert.True(on.B > off.B + 40, $"lamp on {on}, off {off}");
        Assert.True(on.B > on.R, $"the lamp is blue, the lit box is {on}");
    }

    [WindowFact]
    public void A_burst_of_particles_is_seen_where_it_goes_off()
    {
        var empty = MiddleColour(_ => { }, dark: true);
        var burst = MiddleColour(scene =>
        {
            var blast = scene.Create("Blast");
            blast.Transform.Position = Ahead;
            blast.AddComponent<ParticleSystem>(p =>
            {
                // Slow particles without gravity that live 5 seconds stay near the middle for the
                // few frames drawn, and equal start and end colours keep the result independent of
                // their age.
                p.Burst = 40;
                p.Speed = 0.5f;
                p.Size = 1.2f;
                p.Lifetime = 5f;
                p.Gravity = 0f;
                p.StartColour = new Rgba(255, 200, 60);
                p.EndColour = new Rgba(255, 200, 60);
            });
        }, dark: true);

        Assert.True(burst.R > empty.R + 80, $"with the burst the middle is {burst}, without {empty}");
    }

    private static void Box(Scene scene, Rgba colour, ModelMaterial? material)
    {
        var model = scene.Create("Model");
        model.Transform.Position = Ahead;
        model.Transform.Rotation = MathUtil.FromEulerDegrees(0, 180, 0);
        model.AddComponent<MovingModel>();
        // The material goes on the parent while the shape sits on a child, so the paint has to
        // reach the model's parts to be seen.
        if (material is not null)
            model.AddComponent<MaterialRenderer>(m => m.Material = material);
        var part = scene.Create("Part", model.Transform);
        part.Transform.LocalScale = new Vector3(3f, 3f, 0.5f);
        part.AddComponent<ShapeRenderer>(r => r.Colour = colour);
    }

    private static void Lamp(Scene scene, bool on)
    {
        var lamp = scene.Create("Lamp");
        // This puts the lamp at z = 3.5, between the camera and the box at z = 6, so it lights the
        // side the camera sees and the box is well within its range of 8.
        lamp.Transform.Position = Ahead - new Vector3(0, 0, 2.5f);
        lamp.AddComponent<Light>(l =>
        {
            l.Colour = new Rgba(40, 90, 255);
            l.Intensity = 2f;
            l.Range = 8f;
            l.Enabled = on;
        });
    }

    /// <summary>The average colour of the picture's middle tenth, drawn by the real window.</summary>
    private static Color MiddleColour(Action<Scene> build, bool dark = false)
    {
        var data = TempFolder.Create();
        using var host = new GameHost(new HostOptions { DataDirectory = data, LogToConsole = false });
        host.Scenes.Register(0, "Fixture", scene =>
        {
            // The darkness is set before build runs, so a callback that changes the look has the
            // last word.
            if (dark)
            {
                scene.Look.SunColour = Rgba.Black;
                scene.Look.AmbientColour = Rgba.Black;
                scene.Look.SkyColour = Rgba.Black;
                scene.Look.HorizonColour = Rgba.Black;
                scene.Look.FogDensity = 0f;
            }

            scene.Create("Camera").AddComponent<EngineCamera>();
            build(scene);
        });
        host.Scenes.LoadNow(0);
        var shot = Path.Combine(data, "shot.png");

        // A non-zero exit code fails here, before a missing or stale picture could be read.
        Assert.Equal(0, GameWindow.Run(host, new WindowSettings { Frames = 4, ScreenshotPath = shot, ScreenshotFolder = data }, TextWriter.Null));
        return Average(shot);
    }

    private static Color Average(string png)
    {
        var (pixels, width, height) = Screenshot.Load(png);
        long r = 0, g = 0, b = 0, n = 0;
        // Integer percentages pick the band: a height of 720 gives rows 324 to 395. A picture so
        // small that the band is empty would leave n at zero and make the final division throw.
        for (var y = height * 45 / 100; y < height * 55 / 100; y++)
        {
            for (var x = width * 45 / 100; x < width * 55 / 100; x++)
            {
                var c = pixels[y * width + x];
                (r, g, b, n) = (r + c.R, g + c.G, b + c.B, n + 1);
            }
        }

        return new Color((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)255);
    }
}
