/*
 * Builds small scenes of red, blue and green boxes, lets them run in a fixture window for twelve
 * frames and judges the screenshot by where each colour lies. A ChangeOnFrame component on a
 * separate object alters the model during the run, so the shot shows whether the merged mesh
 * followed the change. Where sorts a colour into a side or quarter of the picture, and Count gives
 * exact pixel numbers when several copies share it.
 */
using System.Numerics;
using Raylib_cs;
using WildHunt.Engine;
using EngineCamera = WildHunt.Engine.Camera;

namespace WildHunt.Desktop.Tests;

/// <summary>
/// A moving model is drawn as one merged mesh posed by its parts' matrices: the screenshot must
/// show every part where its transform puts it, after the model was first drawn as built and then
/// changed the way play changes models.
/// </summary>
[Collection(WindowCollection.Name)]
public class MergedModelWindowTests
{
    private static readonly Rgba Red = new(230, 30, 30);
    private static readonly Rgba Blue = new(30, 40, 230);
    private static readonly Rgba Green = new(30, 210, 40);

    // Camera at the origin looking along +Z; the model stands 8 m ahead, its red part left, its blue part right.
    private static readonly Vector3 ModelPlace = new(0f, 0f, 8f);

    /// <summary>
    /// Left hangs directly from the root and Right from Arm, so moving Arm carries the blue part
    /// alone and shows whether matrices are taken through the whole chain of parents.
    /// </summary>
    private static readonly Template Model = new("Model", scene =>
    {
        var root = scene.Create("Model");
        root.AddComponent<MovingModel>();
        Part(scene, root.Transform, "Left", Red, new Vector3(-3f, 0f, 0f));
        var arm = scene.Create("Arm", root.Transform);
        Part(scene, arm.Transform, "Right", Blue, new Vector3(3f, 0f, 0f));
        return root;
    });

    /// <summary>
    /// Each row gives a label, the change and the expected place of red, the place of blue and
    /// whether green is seen. Lifting Arm by 2.5 puts blue in the top right while red stays left.
    /// Taking Left out of the model must leave it drawn at its old place, now on its own.
    /// </summary>
    public static TheoryData<string, Action<Scene>, (Quarter Red, Quarter Blue, bool Green)> Changes => new()
    {
        { "as built", _ => { }, (Quarter.Left, Quarter.Right, false) },
        { "a pivot moved", s => Find(s, "Arm").LocalPosition = new Vector3(0f, 2.5f, 0f), (Quarter.Left, Quarter.TopRight, false) },
        { "a part switched off", s => Find(s, "Left").GameObject.SetActive(false), (Quarter.None, Quarter.Right, false) },
        { "a part's colour changed", s => Find(s, "Left").GameObject.GetComponent<ShapeRenderer>()!.Colour = Blue, (Quarter.None, Quarter.Both, false) },
        { "a part added", s => Part(s, Find(s, "Arm"), "Extra", Green, Vector3.Zero), (Quarter.Left, Quarter.Right, true) },
        { "a part taken out of the model", s => Find(s, "Left").SetParent(null), (Quarter.Left, Quarter.Right, false) },
        { "the model destroyed", s => s.DestroyImmediate(Find(s, "Model").GameObject), (Quarter.None, Quarter.None, false) },
        { "the model switched off", s => Find(s, "Model").GameObject.SetActive(false), (Quarter.None, Quarter.None, false) },
    };

    [WindowTheory]
    [MemberData(nameof(Changes))]
    public void A_merged_model_shows_its_parts_where_their_transforms_put_them(string change, Action<Scene> apply, (Quarter Red, Quarter Blue, bool Green) expected)
    {
        var shot = Render(scene =>
        {
            scene.Instantiate(Model, ModelPlace, Quaternion.Identity);
            // The change sits on its own object, so it still runs in the cases that switch off or
            // destroy the model.
            scene.Create("Stagehand").AddComponent<ChangeOnFrame>(c => c.Change = apply);
        }, change);

        Assert.Equal((expected.Red, expected.Blue, expected.Green), (Where(shot, IsRed), Where(shot, IsBlue), Where(shot, IsGreen) != Quarter.None));
    }

    [WindowFact]
    public void Copies_of_one_template_each_draw_where_they_stand_and_a_removed_copy_goes()
    {
        var shot = Render(scene =>
        {
            // The upper copy is left alone, so it shows that changes to the others do not leak
            // into it.
            scene.Instantiate(Model, ModelPlace + new Vector3(0f, 2.5f, 0f), Quaternion.Identity);
            var lower = scene.Instantiate(Model, ModelPlace - new Vector3(0f, 2.5f, 0f), Quaternion.Identity);
            var third = scene.Instantiate(Model, ModelPlace - new Vector3(0f, 2.5f, 0f), Quaternion.Identity);
            lower.Name = "Lower";
            scene.Create("Stagehand").AddComponent<ChangeOnFrame>(c => c.Change = _ =>
            {
                // The two lower copies overlap; the one left turns half way round, so its red part swaps sides.
                scene.DestroyImmediate(lower);
                // A half turn about the vertical axis takes the red part from x = -3 to x = +3 and
                // the blue part the other way.
                third.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            });
        }, "copies");

        // Red comes from the upper copy on the left and the turned copy on the right; the two
        // counts below tell those sources apart.
        Assert.Equal(Quarter.Both, Where(shot, IsRed));
        Assert.Equal(Quarter.Both, Where(shot, IsBlue));
        Assert.True(Count(shot, IsRed, q => q == Quarter.TopLeft) > 500, "the upper copy's red part is not on the left");
        Assert.True(Count(shot, IsRed, q => q == Quarter.BottomRight) > 500, "the turned copy's red part is not on the right");
    }

    [WindowFact]
    public void A_model_of_more_parts_than_one_palette_holds_draws_them_all_and_hides_one_in_its_second_draw()
    {
        // Parts in a row, left to right: the first palette's fill the left, the rest spill into a second draw on the right.
        var count = LitShader.MaxPaletteParts + 10;
        var shot = Render(scene =>
        {
            var root = scene.Create("Row");
            root.AddComponent<MovingModel>();
            root.Transform.Position = ModelPlace;
            for (var i = 0; i < count; i++)
            {
                // The first MaxPaletteParts parts are red, the next nine blue and the last one
                // green, so colour tells which draw a part belongs to.
                var colour = i < LitShader.MaxPaletteParts ? Red : i < count - 1 ? Blue : Green;
                var part = scene.Create("Part" + i, root.Transform);
                // Spreads the row evenly from x = -7 for the first part to x = 7 for the last.
                part.Transform.LocalPosition = new Vector3(-7f + 14f * i / (count - 1), 0f, 0f);
                part.Transform.LocalScale = new Vector3(0.18f, 1.5f, 0.5f);
                part.AddComponent<ShapeRenderer>(r => r.Colour = colour);
            }

            // Green is the last part and lies in the second draw, so hiding it must reach beyond
            // the first palette.
            scene.Create("Stagehand").AddComponent<ChangeOnFrame>(c => c.Change = s => Find(s, "Part" + (count - 1)).GameObject.SetActive(false));
        }, "a long row");

        // The red parts outnumber the ten others and run past the middle, so they show on both
        // sides while blue stays right.
        Assert.Equal(Quarter.Both, Where(shot, IsRed));
        Assert.Equal(Quarter.Right, Where(shot, IsBlue));
        Assert.Equal(0, Count(shot, IsGreen, _ => true));
    }

    /// <summary>
    /// Where and Count share these names but not all values: TopLeft and BottomRight come only from
    /// Count, which gives None for the other two quarters.
    /// </summary>
    public enum Quarter { None, Left, Right, TopRight, TopLeft, BottomRight, Both }

    private static void Part(Scene scene, Engine.Transform parent, string name, Rgba colour, Vector3 position)
    {
        var part = scene.Create(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = new Vector3(1.6f);
        part.AddComponent<ShapeRenderer>(r => r.Colour = colour);
    }

    /// <summary>
    /// Searches each root depth first and returns the first match, so names looked up must be
    /// unique in the scene. A missing name throws, because a change that silently did nothing could
    /// pass as a good picture.
    /// </summary>
    private static Engine.Transform Find(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            var found = Search(root.Transform, name);
            if (found is not null)
                return found;
        }

        throw new InvalidOperationException($"no {name} in the fixture");
    }

    private static Engine.Transform? Search(Engine.Transform node, string name)
    {
        if (node.GameObject.Name == name)
            return node;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (Search(node.GetChild(i), name) is { } found)
                return found;
        }

        return null;
    }

    private static Screenshot Render(Action<Scene> build, string label) => FixtureWindow.Run(build, frames: 12, label).Shot;

    /// <summary>
    /// A colour is told by one channel being over 80 and more than 2.5 times each of the others,
    /// which leaves room for light and shade. Unlit Red passes with 230 against 30 * 2.5 = 75, and
    /// grey matches none of the three.
    /// </summary>
    private static bool IsRed(Color c) => c.R > 80 && c.R > c.G * 2.5f && c.R > c.B * 2.5f;
    private static bool IsBlue(Color c) => c.B > 80 && c.B > c.R * 2.5f && c.B > c.G * 2.5f;
    private static bool IsGreen(Color c) => c.G > 80 && c.G > c.R * 2.5f && c.G > c.B * 2.5f;

    /// <summary>Where pixels of a colour are: none, only one side, only one quarter, or both sides.</summary>
    private static Quarter Where(Screenshot shot, Func<Color, bool> match)
    {
        int left = 0, right = 0, topRight = 0;
        for (var i = 0; i < shot.Pixels.Length; i++)
        {
            if (!match(shot.Pixels[i]))
                continue;
            // Pixels are stored row by row, so the remainder is the column and the quotient the
            // row, with row 0 at the top.
            var (x, y) = (i % shot.Width, i / shot.Width);
            if (x < shot.Width / 2)
                left++;
            else
            {
                right++;
                if (y < shot.Height / 2)
                    topRight++;
            }
        }

        // A side counts only with more than 500 pixels, so a few stray ones at an edge do not
        // change the answer.
        const int Enough = 500;
        // TopRight needs more than 95% of the right side's pixels in the upper half: of 1000, at
        // least 951. A part centred on the horizon has about half there and gives Right.
        return (left > Enough, right > Enough) switch
        {
            (true, true) => Quarter.Both,
            (true, false) => Quarter.Left,
            (false, true) => topRight > right * 0.95f ? Quarter.TopRight : Quarter.Right,
            _ => Quarter.None,
        };
    }

    private static int Count(Screenshot shot, Func<Color, bool> match, Func<Quarter, bool> inQuarter)
    {
        var count = 0;
        for (var i = 0; i < shot.Pixels.Length; i++)
        {
            var (x, y) = (i % shot.Width, i / shot.Width);
            var quarter = (x < shot.Width / 2, y < shot.Height / 2) switch
            {
                (true, true) => Quarter.TopLeft,
                (false, false) => Quarter.BottomRight,
                _ => Quarter.None,
            };
            // The quarter filter sees None for top right and bottom left, so a caller that wants
            // the whole picture passes a filter that accepts everything.
            if (match(shot.Pixels[i]) && inQuarter(quarter))
                count++;
        }

        return count;
    }
}
