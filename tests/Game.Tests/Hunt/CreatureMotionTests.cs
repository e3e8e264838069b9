/*
 * Checks how a posed creature model swings its limbs in the walk, and when a creature out of view
 * stops being posed. Both tests build a model under a turntable, play the walk, step the host and
 * compare a limb's local rotation before and after. The difference between the two rotations goes
 * to Angle for its size and to Axis for its direction, while Find looks the limb up by name in the
 * model's tree.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Hunt;

/// <summary>The walk as a player sees it: diagonal legs step together, the other pair the other way, an arm with the opposite leg.</summary>
public class CreatureMotionTests
{
    private const int Wolf = 4;
    private const int Gorilla = 7;
    private const int Spider = 9;

    [Theory]
    [InlineData(Wolf, "Leg FL", "Leg RR", true)]
    [InlineData(Wolf, "Leg FL", "Leg FR", false)]
    [InlineData(Wolf, "Leg FR", "Leg RL", true)]
    [InlineData(Gorilla, "Leg L", "Leg R", false)]
    [InlineData(Gorilla, "Arm L", "Leg R", true)]
    [InlineData(Gorilla, "Arm R", "Arm L", false)]
    [InlineData(Spider, "Leg L1", "Leg R1", false)]
    [InlineData(Spider, "Leg L1", "Leg L2", false)]
    [InlineData(Spider, "Leg L1", "Leg L3", true)]
    public void In_the_walk_two_limbs_swing_together_or_the_opposite_way(int creature, string first, string second, bool together)
    {
        using var host = TestHost.Create();
        var model = HuntCreatures.PosedModel(creature, host.Scene, host.Scene.Create("Turntable").Transform);
        host.Step(TestHost.Frame);
        var a = Find(model.Transform, first) ?? throw new InvalidOperationException($"the model has no part '{first}'");
        var b = Find(model.Transform, second) ?? throw new InvalidOperationException($"the model has no part '{second}'");
        var restA = a.LocalRotation;
        var restB = b.LocalRotation;

        // A quarter of the way into the cycle each limb is at the far end of its swing.
        model.GetComponent<Animator>()!.Play(CreatureStates.Walk, 0.25f);
        host.Step(TestHost.Frame);
        // The inverse of the rest rotation times the present one leaves just the turn away from
        // rest, in the limb's own frame, so limbs that rest at different angles can be compared.
        var swingA = Quaternion.Inverse(restA) * a.LocalRotation;
        var swingB = Quaternion.Inverse(restB) * b.LocalRotation;

        // Sizes are checked before axes, because a turn close to zero has no meaningful axis to
        // compare.
        Assert.True(Angle(swingA) > 10f, $"{first} does not swing");
        Assert.True(Angle(swingB) > 10f, $"{second} does not swing");
        // Both turn about the same axis; the sign along it says which way.
        var along = Vector3.Dot(Axis(swingA), Axis(swingB));
        Assert.True(together ? along > 0.99f : along < -0.99f,
            $"{first} and {second} should swing {(together ? "together" : "the opposite way")}");
    }

    /// <summary>
    /// Angle and distance decide together: at 30 m a creature 60 degrees off is still posed and one
    /// at 90 is not, while at 5 m it is posed even straight behind the eye.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, true)]
    [InlineData(180f, 30f, false)]
    [InlineData(90f, 30f, false)]
    [InlineData(60f, 30f, true)]
    [InlineData(180f, 5f, true)]
    public void A_creature_well_out_of_view_holds_its_pose_and_is_posed_the_frame_the_view_turns_to_it(float turnedAwayDegrees, float distance, bool posed)
    {
        using var host = TestHost.Create();
        var eye = host.Scene.Create("Eye");
        eye.AddComponent<Camera>();
        var model = HuntCreatures.PosedModel(Wolf, host.Scene, host.Scene.Create("Turntable").Transform);
        model.Transform.Position = new Vector3(0f, 0f, distance);
        model.GetComponent<Animator>()!.Play(CreatureStates.Walk);
        var leg = Find(model.Transform, "Leg FL")!;
        eye.Transform.Rotation = MathUtil.FromEulerDegrees(0f, turnedAwayDegrees, 0f);
        host.Step(TestHost.Frame);

        var before = leg.LocalRotation;
        for (var i = 0; i < 5; i++)
            host.Step(TestHost.Frame);
        Assert.Equal(posed, Angle(Quaternion.Inverse(before) * leg.LocalRotation) > 1f);

        eye.Transform.Rotation = Quaternion.Identity;
        // The held pose is taken after the eye has turned but before the step, so a single frame
        // has to show the movement.
        var held = leg.LocalRotation;
        host.Step(TestHost.Frame);
        Assert.True(Angle(Quaternion.Inverse(held) * leg.LocalRotation) > 1f, "the leg did not move in the frame the creature came into view");
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the sign of W is dropped; the cap at
    /// 1 keeps a rounding error from turning Acos into NaN.
    /// </summary>
    private static float Angle(Quaternion q) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(q.W))) * MathUtil.Rad2Deg;

    /// <summary>
    /// Multiplying by the sign of W gives a quaternion and its negative the same axis, without
    /// which two limbs swinging together could seem opposed.
    /// </summary>
    private static Vector3 Axis(Quaternion q) => Vector3.Normalize(new Vector3(q.X, q.Y, q.Z) * MathF.Sign(q.W));

    /// <summary>
    /// Searches depth first below the node, not the node itself, and gives null when no part has
    /// the name.
    /// </summary>
    private static Transform? Find(Transform node, string name)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.Name == name)
                return child;
            if (Find(child, name) is { } found)
                return found;
        }

        return null;
    }
}
