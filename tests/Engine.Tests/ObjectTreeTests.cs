/*
 * Checks the tree of scene objects: how activity passes from parent to child, what SetParent does
 * to order, roots and pose, and how components are found up and down the tree. An object has its
 * own flag, ActiveSelf, and a derived state, ActiveInHierarchy, which also depends on its
 * ancestors; components follow the derived state. Changes to the tree act inside the call that
 * makes them, and steps are run only where Start or Update matter. The two assertion helpers at
 * the end compare positions and rotations with a tolerance.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class ObjectTreeTests
{
    /// <summary>
    /// One row has all three levels on and expects true; the other three switch off one level each,
    /// so each level is shown to count by itself.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]
    public void ActiveInHierarchyNeedsEveryAncestorActive(bool grandparentActive, bool parentActive, bool childActive, bool expected)
    {
        using var host = Hosts.Create();
        var grandparent = host.Scene.Create("grandparent");
        var parent = host.Scene.Create("parent", grandparent);
        var child = host.Scene.Create("child", parent);

        child.SetActive(childActive);
        parent.SetActive(parentActive);
        grandparent.SetActive(grandparentActive);

        // An ancestor that is off must not overwrite the child's own flag. With only the parent
        // off, ActiveSelf stays true while ActiveInHierarchy is false.
        Assert.Equal(childActive, child.ActiveSelf);
        Assert.Equal(expected, child.ActiveInHierarchy);
    }

    [Fact]
    public void DeactivatingAParentDisablesItsChildrenAndReactivatingEnablesThemAgain()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        var parent = host.Scene.Create("parent");
        var child = host.Scene.Create("child", parent);
        child.AddProbe(journal, "child").QuietFrames = true;
        var updates = 0;
        // The probe is quiet, so its updates never reach the journal. They are counted here
        // instead, since Then is still called for them.
        child.GetComponent<Probe>()!.Then = (_, handler) => updates += handler == "Update" ? 1 : 0;
        host.Step(Hosts.Frame);

        parent.SetActive(false);
        host.Run(3);
        // The single update dates from the step before the parent went off; running the host since
        // then has added none.
        Assert.Equal(1, updates);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        host.Step(Hosts.Frame);

        Assert.Equal(2, updates);
        // Coming back brings OnEnable alone. Awake and Start are not repeated, although the object
        // was off in between.
        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start", "child.OnDisable", "child.OnEnable"], journal);
    }

    [Fact]
    public void AChildSwitchedOffStaysOffWhenItsParentComesBack()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        var parent = host.Scene.Create("parent");
        var child = host.Scene.Create("child", parent);
        child.AddProbe(journal, "child");
        child.SetActive(false);
        parent.SetActive(false);

        parent.SetActive(true);

        Assert.False(child.ActiveInHierarchy);
        // The child went off through its own flag, so the parent going off adds no second
        // OnDisable, and the parent coming back brings no OnEnable.
        Assert.Equal(["child.Awake", "child.OnEnable", "child.OnDisable"], journal);
    }

    [Fact]
    public void ChildrenAreKeptInOrderByIndex()
    {
        using var host = Hosts.Create();
        var parent = host.Scene.Create("parent");
        var a = host.Scene.Create("a", parent);
        var b = host.Scene.Create("b", parent);
        var c = host.Scene.Create("c");
        c.Transform.SetParent(parent.Transform);
        // Before this the children are a, b, c at 0, 1, 2, as SetParent put c at the end. Taking a
        // out closes the gap, which leaves b at 0 and c at 1, and makes a a root again.
        a.Transform.SetParent(null);

        Assert.Equal(2, parent.Transform.ChildCount);
        Assert.Same(b, parent.Transform.GetChild(0).GameObject);
        Assert.Same(c, parent.Transform.GetChild(1).GameObject);
        Assert.Contains(a, host.Scene.Roots);
        Assert.DoesNotContain(c, host.Scene.Roots);
    }

    [Fact]
    public void MovingUnderAnInactiveParentDisablesAndMovingOutEnablesAgain()
    {
        using var host = Hosts.Create();
        var journal = new List<string>();
        var hidden = host.Scene.Create("hidden", active: false);
        var obj = host.Scene.Create("thing");
        obj.AddProbe(journal, "a");

        // Changing the parent recomputes the derived state at once, so OnDisable and later
        // OnEnable come from the two SetParent calls without a step. Awake is not repeated on the
        // way back.
        obj.Transform.SetParent(hidden.Transform);
        Assert.False(obj.ActiveInHierarchy);
        obj.Transform.SetParent(null);

        Assert.True(obj.ActiveInHierarchy);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable"], journal);
    }

    [Fact]
    public void SetParentKeepsTheWorldPoseUnlessToldOtherwise()
    {
        using var host = Hosts.Create();
        var parent = host.Scene.Create("parent");
        parent.Transform.Position = new Vector3(10, 0, 5);
        parent.Transform.Rotation = MathUtil.FromEulerDegrees(0, 90, 0);
        var kept = host.Scene.Create("kept");
        kept.Transform.Position = new Vector3(1, 2, 3);
        kept.Transform.Rotation = MathUtil.FromEulerDegrees(0, 30, 0);
        var moved = host.Scene.Create("moved");
        moved.Transform.Position = new Vector3(1, 2, 3);

        // By default the local pose is recomputed so that the object stays where it is in the
        // world. With keepWorldPose false the local numbers are kept, and the object moves along
        // with its new parent.
        kept.Transform.SetParent(parent.Transform);
        moved.Transform.SetParent(parent.Transform, keepWorldPose: false);

        AssertClose(new Vector3(1, 2, 3), kept.Transform.Position);
        AssertSameRotation(MathUtil.FromEulerDegrees(0, 30, 0), kept.Transform.Rotation);
        AssertClose(new Vector3(1, 2, 3), moved.Transform.LocalPosition);
        // The parent's quarter turn about Y takes the local (1, 2, 3) to (3, 2, -1); adding its
        // position (10, 0, 5) gives (13, 2, 4).
        AssertClose(new Vector3(10 + 3, 2, 5 - 1), moved.Transform.Position);
    }

    [Fact]
    public void AnObjectCannotBecomeAChildOfItsOwnDescendant()
    {
        using var host = Hosts.Create();
        var parent = host.Scene.Create("parent");
        var child = host.Scene.Create("child", parent);

        // This link would close a loop, and a walk up the ancestors would never end. The refusal
        // must come before anything is changed, so the parent is still a root afterwards.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
        Assert.Null(parent.Transform.Parent);
    }

    [Fact]
    public void ComponentsAreFoundOnTheObjectItsChildrenAndItsParents()
    {
        using var host = Hosts.Create();
        var root = host.Scene.Create("root");
        var middle = host.Scene.Create("middle", root);
        var leaf = host.Scene.Create("leaf", middle);
        var camera = leaf.AddComponent<Camera>();
        var hiddenLeaf = host.Scene.Create("hidden", middle, active: false);
        var hiddenCamera = hiddenLeaf.AddComponent<Camera>();

        Assert.Same(camera, root.GetComponentInChildren<Camera>());
        // Searches downwards leave out inactive objects unless asked to include them. With
        // includeInactive the results follow the order of the children, so leaf's camera comes
        // before the hidden one.
        Assert.Equal([camera], root.GetComponentsInChildren<Camera>());
        Assert.Equal([camera, hiddenCamera], root.GetComponentsInChildren<Camera>(includeInactive: true));
        Assert.Same(camera, leaf.GetComponentInParent<Camera>());
        // The search upwards begins at the object itself, which is why leaf finds its own camera.
        // It never looks down, so middle, with cameras only beneath it, finds none.
        Assert.Null(middle.GetComponentInParent<Camera>());
    }

    /// <summary>
    /// Measures the straight distance between the points, not each axis by itself. A NaN coordinate
    /// fails too, because comparing NaN with the tolerance is false.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the sign of the dot product is
    /// dropped. For unit quaternions the result is the cosine of half the angle between them, and
    /// this limit lets through about half a degree.
    /// </summary>
    internal static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-5f, $"expected {expected}, got {actual}");
}
