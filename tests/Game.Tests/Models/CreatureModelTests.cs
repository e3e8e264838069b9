/*
 * Builds the creatures by index and checks their size, their named joints, the way they face and
 * how their templates copy. One table of rows feeds two theories, while the other tests go by
 * index alone. Objects are looked up by exact name through ModelScene and measured in world space
 * through ModelBounds. The models are built under a holder at the origin, so world coordinates can
 * be read directly as ground height, left and right, front and back.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Models;

public class CreatureModelTests
{
    /// <summary>
    /// These names are matched exactly, and each must occur once in the creature. Renaming a joint
    /// in a model means changing it here as well.
    /// </summary>
    private static readonly string[] Biped = { "Body", "Head", "Jaw", "Leg L", "Leg R", "Arm L", "Arm R" };
    private static readonly string[] Dinosaur = { "Body", "Head", "Jaw", "Tail", "Leg L", "Leg R", "Arm L", "Arm R" };
    private static readonly string[] FourLegged = { "Body", "Head", "Jaw", "Tail", "Leg FL", "Leg FR", "Leg RL", "Leg RR" };

    /// <summary>Index, name, height and length ranges in metres (the player is 1.8 m), and the pivots animations turn.</summary>
    public static TheoryData<int, string, float, float, float, float, string[]> Creatures => new()
    {
        { 0, "Shark", 1.2f, 2.0f, 3.5f, 6.0f, new[] { "Body", "Head", "Jaw", "Tail" } },
        { 1, "Raptor", 1.5f, 2.2f, 3.0f, 4.5f, Dinosaur },
        { 2, "TRex", 4.5f, 6.5f, 9.0f, 13.0f, Dinosaur },
        { 3, "Zombie", 1.7f, 1.9f, 0.3f, 1.0f, Biped },
        { 4, "Wolf", 0.8f, 1.3f, 1.5f, 2.4f, FourLegged },
        { 5, "Bear", 1.2f, 1.8f, 1.8f, 2.8f, FourLegged },
        { 6, "Crocodile", 0.4f, 0.8f, 3.5f, 5.5f, FourLegged },
        { 7, "Gorilla", 1.4f, 1.9f, 0.7f, 1.4f, Biped },
        { 8, "Lion", 1.1f, 1.7f, 2.0f, 3.2f, FourLegged },
        { 9, "Spider", 0.4f, 0.9f, 0.8f, 1.6f, new[] { "Body", "Head", "Jaw", "Leg L1", "Leg L2", "Leg L3", "Leg L4", "Leg R1", "Leg R2", "Leg R3", "Leg R4" } },
    };

    [Theory]
    [MemberData(nameof(Creatures))]
    public void Stands_on_the_ground_at_its_true_size_within_budget(int index, string name, float minHeight, float maxHeight, float minLength, float maxLength, string[] pivots)
    {
        // Both theories share the same rows, so each has to accept all the columns and discards
        // the ones it does not check.
        _ = pivots;
        using var world = new ModelScene();
        var creature = Kit.Creature(index, world.Scene, world.Holder);

        Assert.Equal(name, creature.Name);
        Assert.InRange(ModelBounds.CountShapes(creature), 1, 40);
        var (min, max) = ModelBounds.Measure(creature);
        Assert.InRange(min.Y, -0.02f, 0.02f);
        Assert.InRange(max.Y - min.Y, minHeight, maxHeight);
        // Length is taken along Z, the direction the creature faces, so a model built sideways
        // would fall outside its range.
        Assert.InRange(max.Z - min.Z, minLength, maxLength);
        // Left and right halves mirror each other.
        Assert.InRange(min.X + max.X, -0.02f, 0.02f);
    }

    [Theory]
    [MemberData(nameof(Creatures))]
    public void Moving_parts_hang_from_empty_pivots_and_legs_reach_the_ground(int index, string name, float minHeight, float maxHeight, float minLength, float maxLength, string[] pivots)
    {
        _ = (name, minHeight, maxHeight, minLength, maxLength);
        using var world = new ModelScene();
        var creature = Kit.Creature(index, world.Scene, world.Holder);

        foreach (var pivotName in pivots)
        {
            var pivot = ModelScene.Single(creature, pivotName);
            // The joint itself must carry no shape; the visible parts hang below it and follow
            // when it turns.
            Assert.Null(pivot.GetComponent<ShapeRenderer>());
            Assert.NotEmpty(ModelScene.Shapes(pivot));
            // The prefix with its space catches "Leg L", "Leg FL" and "Leg L1" alike. The whole
            // leg is measured from its joint down, so a foot that floats more than 3 cm fails.
            if (pivotName.StartsWith("Leg ", StringComparison.Ordinal))
                Assert.InRange(ModelBounds.Measure(pivot).Min.Y, -0.02f, 0.03f);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Faces_plus_Z_with_eyes_looking_forward(int index)
    {
        using var world = new ModelScene();
        var creature = Kit.Creature(index, world.Scene, world.Holder);
        // World positions of the joints, not centres of the shapes. The creature is not turned
        // here, so a larger Z means further forward.
        var body = ModelScene.Single(creature, "Body").Transform.Position;
        var head = ModelScene.Single(creature, "Head").Transform.Position;

        Assert.True(head.Z > body.Z, $"{creature.Name}'s head is not ahead of its body.");
        foreach (var side in new[] { "L", "R" })
        {
            var eye = ModelScene.Single(creature, "Eye " + side).Transform.Position;
            var pupil = ModelScene.Single(creature, "Pupil " + side).Transform.Position;
            Assert.True(eye.Z > head.Z, $"{creature.Name}'s eye {side} is behind its head's joint.");
            Assert.True(pupil.Z > eye.Z, $"{creature.Name}'s pupil {side} looks backward.");
            // The right eye must have a positive X and the left one must not, which catches
            // swapped names as well as a mirrored head.
            Assert.Equal(side == "R", eye.X > 0);
        }

        // Looked up with Named and not Single, because some creatures, such as the zombie and the
        // spider, list no tail and must not fail for it.
        var tails = ModelScene.Named(creature, "Tail");
        if (tails.Count > 0)
            Assert.True(tails[0].Transform.Position.Z < body.Z, $"{creature.Name}'s tail is not behind its body.");
    }

    [Fact]
    public void Sizes_rank_as_in_life_next_to_the_player()
    {
        using var world = new ModelScene();
        // Each call builds another creature in the same spot. The overlap does no harm, since only
        // that creature's own subtree is measured.
        float Height(int i) => ModelScene.Size(Kit.Creature(i, world.Scene, world.Holder)).Y;
        const float player = 1.8f;

        // With a player of 1.8 m, the T-Rex must be over 3.6 m and the spider under 0.9 m.
        Assert.True(Height(2) > 2f * player, "The T-Rex should tower over the player.");
        Assert.True(Height(9) < player / 2f, "The spider should be dog-sized.");
        Assert.True(Height(4) < Height(5), "A wolf is smaller than a bear.");
        Assert.True(Height(1) < Height(2), "A raptor is smaller than a T-Rex.");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    [InlineData(99)]
    public void An_unknown_creature_shows_the_first_one_and_says_so(int index)
    {
        using var world = new ModelScene();
        // Both ways to get a creature, building it directly and copying a template, must fall back
        // to index 0 for a number below or above the range.
        var direct = Kit.Creature(index, world.Scene, world.Holder);
        var copied = world.Scene.Instantiate(Kit.CreatureTemplate(index));

        Assert.Equal("Shark", direct.Name);
        Assert.Equal("Shark", copied.Name);
        // The warning has to contain the rejected number, such as "99". One matching line is
        // enough, so this does not show which of the two calls wrote it.
        Assert.Contains(world.Host.Log.Recent, line => line.Level == LogLevel.Warning && line.Text.Contains(index.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void Each_template_copy_is_a_fresh_creature_where_it_is_placed()
    {
        using var world = new ModelScene();
        for (var i = 0; i < Kit.CreatureCount; i++)
        {
            var template = Kit.CreatureTemplate(i);
            // The spots are 10 m apart along X at ground height, so the head is compared with at.X
            // and not with zero, while the feet are still expected at Y = 0.
            var at = new Vector3(10 * i, 0, 5);
            var first = world.Scene.Instantiate(template, at, MathUtil.FromEulerDegrees(0, 90, 0));
            var second = world.Scene.Instantiate(template, at, Quaternion.Identity);

            Assert.NotSame(first, second);
            // A directly built creature supplies the expected name, which keeps this loop free of
            // a second list of names.
            Assert.Equal(Kit.Creature(i, world.Scene, world.Holder).Name, first.Name);
            Assert.Equal(ModelBounds.CountShapes(first), ModelBounds.CountShapes(second));
            Assert.InRange(ModelBounds.Measure(first).Min.Y, -0.02f, 0.02f);
            // Turned a quarter to the right, the head now points along +X.
            Assert.True(ModelScene.Single(first, "Head").Transform.Position.X > at.X);
        }
    }
}
