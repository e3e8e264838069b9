/*
 * Checks that fitting a physics tree ahead of use sizes it in blocks with room to spare and leaves
 * its set of proxies as it was. Balls are added in batches and the tree is fitted again after
 * each, comparing the size reported and the proxies counted.
 */
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace WildHunt.Engine.Tests;

public sealed class TreeWarmUpTests
{
    private static void AddBalls(World world, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Each batch starts again at x = 0 and overlaps the one before; the world is not
            // stepped here, so nothing collides.
            var body = world.CreateRigidBody();
            body.AddShape(new SphereShape(0.5f));
            body.Position = new JVector(i * 2f, 0f, 0f);
        }
    }

    [Fact]
    public void TheTreeIsSizedForItsVolumesAndLeftHoldingOnlyThem()
    {
        using var world = new World();
        var tree = world.DynamicTree;
        var warmUp = new TreeWarmUp();
        AddBalls(world, 40);
        var before = tree.Proxies.Count;

        warmUp.Fit(tree);

        Assert.Equal(before, tree.Proxies.Count);
        Assert.Equal(64, warmUp.SizedFor);

        // Within what it was sized for nothing is done again; past it, it is sized anew.
        AddBalls(world, 20);
        warmUp.Fit(tree);
        // 60 balls still fit in 64; the next ten make 70, which calls for 128.
        Assert.Equal(64, warmUp.SizedFor);
        AddBalls(world, 10);
        warmUp.Fit(tree);
        Assert.Equal(128, warmUp.SizedFor);
        Assert.Equal(before + 30, tree.Proxies.Count);
    }
}
