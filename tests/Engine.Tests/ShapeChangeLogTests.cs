/*
 * Checks that Scene.ChangedShape maps a recent shape version to the renderer that caused it, and
 * gives null for versions not yet reached or already pushed out.
 */
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class ShapeChangeLogTests
{
    [Fact]
    public void Each_version_names_the_shape_that_moved_it_while_it_is_among_the_latest()
    {
        using var host = Hosts.Create();
        var first = host.Scene.Create("first").AddComponent<ShapeRenderer>();
        var second = host.Scene.Create("second").AddComponent<ShapeRenderer>();
        var start = host.Scene.ShapeVersion;

        first.Enabled = false;
        second.Shape = Shape.Sphere;

        Assert.Same(first, host.Scene.ChangedShape(start + 1));
        Assert.Same(second, host.Scene.ChangedShape(start + 2));
        Assert.Null(host.Scene.ChangedShape(start + 3));

        // Alpha alternates between 100 and 255, so each write turns the shape see-through or
        // opaque and moves the version, until start + 1 drops out.
        for (var i = 0; i < Scene.ShapeChangesKept; i++)
            second.Colour = new Rgba(0, 0, 0, (byte)(i % 2 == 0 ? 100 : 255));
        Assert.Null(host.Scene.ChangedShape(start + 1));
        Assert.Same(second, host.Scene.ChangedShape(host.Scene.ShapeVersion));
    }
}
