/*
 * Pins the geometric conventions of transforms: which way forward points, how poses combine
 * through parents, how LookAt behaves and in what range Euler angles read back. Each test poses an
 * object in a fresh host and compares world-space results with hand-worked values. The comparisons
 * come from ObjectTreeTests through the static using and allow a small error, since the values
 * pass through quaternions and matrices.
 */
using System.Numerics;
using WildHunt.Engine;
using static WildHunt.Engine.Tests.ObjectTreeTests;

namespace WildHunt.Engine.Tests;

public sealed class TransformTests
{
    [Fact]
    public void YawTurnsForwardFromPlusZTowardPlusX()
    {
        using var host = Hosts.Create();
        var t = host.Scene.Create("thing").Transform;

        // An unturned object faces +Z with +X on its right; a quarter turn of yaw carries +Z to +X
        // and +X to -Z.
        t.EulerAngles = new Vector3(0, 90, 0);

        AssertClose(Vector3.UnitX, t.Forward);
        AssertClose(-Vector3.UnitZ, t.Right);
        AssertClose(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void PositionAndRotationComposeThroughParents()
    {
        using var host = Hosts.Create();
        var grandparent = host.Scene.Create("grandparent");
        grandparent.Transform.Position = new Vector3(0, 5, 0);
        grandparent.Transform.LocalScale = new Vector3(2, 2, 2);
        var parent = host.Scene.Create("parent", grandparent);
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, 90, 0);
        var child = host.Scene.Create("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        child.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, 90, 0);

        // The parent sits 2 units along X (scaled); its forward is +X, so the child's local +Z lands 2 further along X.
        AssertClose(new Vector3(2, 5, 0), parent.Transform.Position);
        // The local offset of 1 is doubled by the grandparent's scale and turned onto +X by the
        // parent: (2, 5, 0) + (2, 0, 0) = (4, 5, 0).
        AssertClose(new Vector3(4, 5, 0), child.Transform.Position);
        // The two quarter turns add up to a half turn, so the child faces -Z.
        AssertClose(-Vector3.UnitZ, child.Transform.Forward);
        AssertClose(new Vector3(0, 180, 0), child.Transform.EulerAngles, 1e-2f);
        // A point given in local units also picks up the inherited scale, so one unit forward is
        // two in the world, at (4, 5, -2).
        AssertClose(child.Transform.Position + child.Transform.Forward * 2, child.Transform.TransformPoint(Vector3.UnitZ));
    }

    [Fact]
    public void WorldPositionAndRotationSetUnderAParentReadBackTheSame()
    {
        using var host = Hosts.Create();
        var parent = host.Scene.Create("parent");
        parent.Transform.Position = new Vector3(3, -1, 7);
        parent.Transform.Rotation = MathUtil.FromEulerDegrees(20, 130, -10);
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var child = host.Scene.Create("child", parent).Transform;
        var rotation = MathUtil.FromEulerDegrees(-35, 10, 60);

        // The setter has to undo the parent: subtracting (3, -1, 7) leaves (-7, 3, 2), which is
        // turned back and doubled to cancel the scale of 0.5.
        child.Position = new Vector3(-4, 2, 9);
        // Set after the position, so the asserts also show that turning the child does not shift
        // it.
        child.Rotation = rotation;

        AssertClose(new Vector3(-4, 2, 9), child.Position);
        AssertSameRotation(rotation, child.Rotation);
        AssertClose(new Vector3(-4, 2, 9), child.TransformPoint(Vector3.Zero));
        AssertClose(Vector3.UnitX, child.InverseTransformPoint(child.TransformPoint(Vector3.UnitX)));
    }

    /// <summary>
    /// Includes straight up and straight down, where the view direction is parallel to the world's
    /// up axis and a cross product of the two is zero.
    /// </summary>
    public static TheoryData<Vector3> LookTargets => new()
    {
        new Vector3(0, 0, 10),
        new Vector3(0, 0, -10),
        new Vector3(5, 0, 0),
        new Vector3(3, 4, -2),
        new Vector3(0, 10, 0),
        new Vector3(0, -10, 0),
    };

    [Theory]
    [MemberData(nameof(LookTargets))]
    public void LookAtTurnsForwardTowardTheTarget(Vector3 offset)
    {
        using var host = Hosts.Create();
        var parent = host.Scene.Create("parent");
        // A turned parent makes local and world rotation differ, so writing the world rotation
        // straight into the local one would miss the target.
        parent.Transform.Rotation = MathUtil.FromEulerDegrees(0, 45, 0);
        var t = host.Scene.Create("looker", parent).Transform;
        t.Position = new Vector3(1, 2, 3);

        t.LookAt(t.Position + offset);

        AssertClose(Vector3.Normalize(offset), t.Forward);
        // Looking straight up or down leaves the up vector level, with Y near 0, hence the small
        // negative allowance.
        Assert.True(t.Up.Y >= -1e-5f, $"upside down: up is {t.Up}");
    }

    [Fact]
    public void LookAtItsOwnPositionLeavesTheRotationAlone()
    {
        using var host = Hosts.Create();
        var t = host.Scene.Create("looker").Transform;
        t.EulerAngles = new Vector3(0, 30, 0);

        // The direction to the target has no length and cannot be normalised, so the old rotation
        // has to stay.
        t.LookAt(t.Position);

        AssertClose(new Vector3(0, 30, 0), t.EulerAngles, 1e-3f);
    }

    /// <summary>
    /// Pitch stays within 90 degrees of level, that is below 90 or above 270; past that the same
    /// rotation reads back as other angles, as the next test shows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(45, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 180, 5)]
    [InlineData(80, 300, 200)]
    [InlineData(280, 90, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        using var host = Hosts.Create();
        var t = host.Scene.Create("thing").Transform;

        t.EulerAngles = new Vector3(x, y, z);

        AssertClose(new Vector3(x, y, z), t.EulerAngles, 1e-2f);
    }

    /// <summary>
    /// Angles wrap into 0 to 360, so -10 reads as 350 and 450 as 90. A pitch of 180 comes back as
    /// yaw 180 with roll 180, which is the same rotation.
    /// </summary>
    [Theory]
    [InlineData(-10, -90, 0, 350, 270, 0)]
    [InlineData(0, 450, 0, 0, 90, 0)]
    [InlineData(180, 0, 0, 0, 180, 180)]
    public void EulerAnglesReadBackInTheirUsualRange(float x, float y, float z, float ex, float ey, float ez)
    {
        using var host = Hosts.Create();
        var t = host.Scene.Create("thing").Transform;

        t.EulerAngles = new Vector3(x, y, z);

        AssertClose(new Vector3(ex, ey, ez), t.EulerAngles, 1e-2f);
        // The angles may change their form, but the rotation they stand for may not.
        AssertSameRotation(MathUtil.FromEulerDegrees(x, y, z), t.Rotation);
    }

    [Fact]
    public void TranslateMovesAlongTheObjectsOwnAxesOrTheWorlds()
    {
        using var host = Hosts.Create();
        var t = host.Scene.Create("thing").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);

        t.Translate(new Vector3(0, 0, 2));
        // After the quarter turn the object's own +Z is the world's +X, so the first move goes
        // along X and the second, in world space, along Z.
        AssertClose(new Vector3(2, 0, 0), t.Position);

        t.Translate(new Vector3(0, 0, 2), inWorldSpace: true);
        AssertClose(new Vector3(2, 0, 2), t.Position);
    }
}
