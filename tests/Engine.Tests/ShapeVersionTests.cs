/*
 * Pins down which changes to a ShapeRenderer move Scene.ShapeVersion and which leave it alone. The
 * theory applies one row of the Changes table to a fresh shape and compares the version before and
 * after. Colour is the subtle case: on a moving shape it counts when the shape stops being opaque,
 * on a static one any change counts. A version that moves too rarely leaves the renderer with a
 * stale order, and one that moves too often makes it sort for nothing.
 */
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

/// <summary>The renderer sorts the scene's shapes again only when the shape version moves, so every change it must see has to move it.</summary>
public sealed class ShapeVersionTests
{
    /// <summary>
    /// Each row holds a name for the failure message, the change itself and whether it must move
    /// the version. The row for the parent relies on the theory creating the shape under one.
    /// </summary>
    public static TheoryData<string, Action<ShapeRenderer>, bool> Changes => new()
    {
        { "object switched off", s => s.GameObject.SetActive(false), true },
        { "parent switched off", s => s.GameObject.Parent!.SetActive(false), true },
        { "renderer disabled", s => s.Enabled = false, true },
        { "object destroyed", s => s.Scene.DestroyImmediate(s.GameObject), true },
        { "shape changed", s => s.Shape = Shape.Sphere, true },
        { "made unlit", s => s.Unlit = true, true },
        { "made static", s => s.Static = true, true },
        { "turned see-through", s => s.Colour = new Rgba(10, 20, 30, 128), true },
        { "hidden by its colour", s => s.Colour = Rgba.Clear, true },
        { "opaque colour changed while moving", s => s.Colour = new Rgba(200, 10, 10), false },
        { "moved", s => s.Transform.LocalPosition = new System.Numerics.Vector3(3, 0, 0), false },
        { "set to what it already is", s => { s.Shape = Shape.Cube; s.GameObject.SetActive(true); }, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheShapeVersionMovesExactlyForChangesTheRendererSortsBy(string change, Action<ShapeRenderer> apply, bool moves)
    {
        using var host = Hosts.Create();
        var parent = host.Scene.Create("parent");
        var shape = host.Scene.Create("shape", parent).AddComponent<ShapeRenderer>();
        // Lets the set-up settle, so the version read next can be moved by nothing but the change
        // under test.
        host.Step(Hosts.Frame);
        var before = host.Scene.ShapeVersion;

        apply(shape);

        Assert.True(moves == (host.Scene.ShapeVersion != before), $"{change}: the version {(moves ? "stayed" : "moved")}");
    }

    [Fact]
    public void AStaticShapeMovesTheVersionWithAnyColourChangeBecauseItsColourIsMerged()
    {
        using var host = Hosts.Create();
        // Static is set while the component is added, so the version read below already includes
        // that change.
        var shape = host.Scene.Create("wall").AddComponent<ShapeRenderer>(s => s.Static = true);
        var before = host.Scene.ShapeVersion;

        shape.Colour = new Rgba(1, 2, 3);

        Assert.NotEqual(before, host.Scene.ShapeVersion);
    }

    [Fact]
    public void ACopiedTemplateMovesTheVersionOnceItsShapesAreSwitchedOn()
    {
        using var host = Hosts.Create();
        var template = new Template("box", scene =>
        {
            var root = scene.Create("box");
            scene.Create("part", root).AddComponent<ShapeRenderer>();
            return root;
        });
        // Read after the template is defined, so the difference can come from Instantiate alone.
        var before = host.Scene.ShapeVersion;

        host.Scene.Instantiate(template);

        Assert.NotEqual(before, host.Scene.ShapeVersion);
    }
}
