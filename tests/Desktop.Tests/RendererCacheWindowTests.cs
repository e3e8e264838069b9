using System.Numerics;
using System.Text.RegularExpressions;
using Raylib_cs;
using WildHunt.Engine;
using EngineCamera = WildHunt.Engine.Camera;

namespace WildHunt.Desktop.Tests;

/// <summary>
/// What the renderer keeps between frames, through the real window: the scene is sorted out again
/// only when its static scenery changes, the static chunks are merged again only when
/// their shapes change, and see-through shapes blend nearest in front whatever order they were made in.
/// </summary>
[Collection(WindowCollection.Name)]
public partial class RendererCacheWindowTests
{
    private static readonly Rgba Red = new(230, 30, 30);
    private static readonly Rgba Blue = new(30, 40, 230);

    public static TheoryData<string, Action<Scene>, int> Changes => new()
    {
        { "nothing", _ => { }, 1 },
        { "a shape moved", s => Find(s, "Loose").Transform.Position += new Vector3(1f, 0f, 0f), 1 },
        // A loose shape that changes only moves itself between the renderer's lists...
        { "a shape switched off", s => Find(s, "Loose").SetActive(false), 1 },
        { "a shape added", s => Box(s, "Extra", Blue, new Vector3(2f, 0f, 8f), isStatic: false), 1 },
        { "a shape turned see-through", s => Find(s, "Loose").GetComponent<ShapeRenderer>()!.Colour = Red.WithAlpha(0.5f), 1 },
        // ...while a change to the static scenery sorts the scene again.
        { "a static shape switched off", s => Find(s, "Wall").SetActive(false), 2 },
    };

    [WindowTheory]
    [MemberData(nameof(Changes))]
    public void The_scene_is_sorted_again_only_when_its_static_scenery_changes(string change, Action<Scene> apply, int sorts)
    {
        var log = Run(scene =>
        {
            Box(scene, "Loose", Red, new Vector3(-2f, 0f, 8f), isStatic: false);
            Box(scene, "Wall", Blue, new Vector3(0f, -3f, 12f), isStatic: true);
            scene.Create("Stagehand").AddComponent<ChangeOnFrame>(c => c.Change = apply);
        }, frames: 12, out _);

        var line = log.LastOrDefault(l => l.Contains("sorted the scene's shapes"));
        Assert.True(line is not null, $"{change}: the renderer said nothing of its sorting");
        Assert.Equal(sorts, int.Parse(SortCount().Match(line).Groups[1].Value));
    }

    [WindowFact]
    public void Static_shapes_merge_one_chunk_per_grid_cell_and_again_only_when_they_change()
    {
        var counts = new List<int>();
        Run(scene =>
        {
            var shapes = new List<ShapeRenderer>
            {
                Box(scene, "A", Red, new Vector3(1f, 0f, 1f), isStatic: true),
                Box(scene, "B", Red, new Vector3(30f, 0f, 20f), isStatic: true),
                Box(scene, "C", Red, new Vector3(50f, 0f, 1f), isStatic: true),
                Box(scene, "D", Blue, new Vector3(-10f, 0f, 130f), isStatic: true),
            };
            scene.Create("Batcher").AddComponent<ChangeOnFrame>(c => c.Change = _ =>
            {
                // Inside the window's frame, so the batch has a context to upload its chunks to.
                using var meshes = new ShapeMeshes();
                using var batch = new StaticBatch();
                batch.Refresh(1, shapes, meshes);
                counts.Add(batch.ChunkCount);

                // The same shapes in the same scene are not merged again, even where one has moved...
                shapes[3].Transform.Position = new Vector3(1f, 0f, 2f);
                batch.Refresh(1, shapes, meshes);
                counts.Add(batch.ChunkCount);

                // ...but a colour change merges them again, and the moved one joins its new cell.
                shapes[3].Colour = Red;
                batch.Refresh(1, shapes, meshes);
                counts.Add(batch.ChunkCount);

                // A new scene merges again too.
                shapes[3].Transform.Position = new Vector3(-100f, 0f, -100f);
                batch.Refresh(2, shapes, meshes);
                counts.Add(batch.ChunkCount);
            });
        }, frames: 8, out _);

        Assert.Equal([3, 3, 2, 3], counts);
    }

    [WindowFact]
    public void See_through_shapes_blend_the_nearer_one_in_front_whichever_was_made_first()
    {
        var nearFirst = SeeThroughPair(nearFirst: true);
        var farFirst = SeeThroughPair(nearFirst: false);

        // Blended back to front: the near red over the far blue, both seen, the red stronger, and
        // the same picture whichever shape the scene made first.
        Assert.True(farFirst.R > farFirst.B && farFirst.B > farFirst.G + 20, $"the near red is not over the far blue: {farFirst}");
        Assert.True(Math.Abs(nearFirst.R - farFirst.R) <= 8 && Math.Abs(nearFirst.G - farFirst.G) <= 8 && Math.Abs(nearFirst.B - farFirst.B) <= 8,
            $"made near first the middle is {nearFirst}, made far first {farFirst}");
    }

    private static Color SeeThroughPair(bool nearFirst)
    {
        Run(scene =>
        {
            scene.Look.FogDensity = 0f;
            void Near() => Box(scene, "Near", Red.WithAlpha(0.6f), new Vector3(0f, 0f, 5f), isStatic: false, size: 2f);
            void Far() => Box(scene, "Far", Blue.WithAlpha(0.6f), new Vector3(0f, 0f, 9f), isStatic: false, size: 5f);
            if (nearFirst)
            {
                Near();
                Far();
            }
            else
            {
                Far();
                Near();
            }
        }, frames: 4, out var shot);
        return MiddleColour(shot);
    }

    private static ShapeRenderer Box(Scene scene, string name, Rgba colour, Vector3 at, bool isStatic, float size = 1.6f)
    {
        var box = scene.Create(name);
        box.Transform.Position = at;
        box.Transform.LocalScale = new Vector3(size);
        return box.AddComponent<ShapeRenderer>(r =>
        {
            r.Colour = colour;
            r.Static = isStatic;
        });
    }

    private static GameObject Find(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            if (root.Name == name)
                return root;
        }

        throw new InvalidOperationException($"no {name} in the fixture");
    }

    private static List<string> Run(Action<Scene> build, int frames, out Screenshot shot)
    {
        (shot, var log) = FixtureWindow.Run(build, frames, "renderer cache");
        return log;
    }

    private static Color MiddleColour(Screenshot shot)
    {
        long r = 0, g = 0, b = 0, n = 0;
        for (var y = shot.Height * 45 / 100; y < shot.Height * 55 / 100; y++)
        {
            for (var x = shot.Width * 45 / 100; x < shot.Width * 55 / 100; x++)
            {
                var c = shot.Pixels[y * shot.Width + x];
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }

        return new Color((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)255);
    }

    [GeneratedRegex(@"sorted the scene's shapes (\d+) times")]
    private static partial Regex SortCount();
}
