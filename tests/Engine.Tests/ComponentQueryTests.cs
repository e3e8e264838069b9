/*
 * Checks the scene's component lookups: All, which lists components of a type in the order they
 * were added here, and FindFirst, which returns the first usable one or null. Each test builds a
 * small scene, changes it by destroying, disabling or deactivating objects, and queries again to
 * see that the answer follows. Both lookups must also accept a base type.
 */
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class ComponentQueryTests
{
    [Fact]
    public void TheListOfAllComponentsOfATypeFollowsAddsRemovalsAndLoads()
    {
        using var host = Hosts.WithScenes((index, scene) =>
        {
            // Only scene 1 gets a camera, so the query on scene 0 starts empty and the camera
            // found after the load can only come from the new level.
            if (index == 1)
                scene.Create("level camera").AddComponent<Camera>();
        });
        var cameras = host.Scene.All<Camera>();
        Assert.Empty(cameras);

        var first = host.Scene.Create("first").AddComponent<Camera>();
        var second = host.Scene.Create("second").AddComponent<Camera>();
        Assert.Equal([first, second], host.Scene.All<Camera>());

        host.Scene.Destroy(first.GameObject);
        // Destroy is followed by a frame before the list is checked, unlike DestroyImmediate in
        // the next test.
        host.Step(Hosts.Frame);
        Assert.Equal([second], host.Scene.All<Camera>());

        host.Scenes.LoadNow(1);
        var level = Assert.Single(host.Scene.All<Camera>());
        Assert.Equal("level camera", level.GameObject.Name);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void FindFirstSkipsInactiveDisabledAndRemovedComponents()
    {
        using var host = Hosts.Create();
        // Created first, so once it is activated below it comes ahead of the live camera, which is
        // still usable.
        var hidden = host.Scene.Create("hidden", active: false).AddComponent<Camera>();
        var disabled = host.Scene.Create("disabled").AddComponent<Camera>(c => c.Enabled = false);
        var removed = host.Scene.Create("removed").AddComponent<Camera>();
        var live = host.Scene.Create("live").AddComponent<Camera>();
        host.Scene.DestroyImmediate(removed.GameObject);

        Assert.Same(live, host.Scene.FindFirst<Camera>());

        hidden.GameObject.SetActive(true);
        Assert.Same(hidden, host.Scene.FindFirst<Camera>());

        // One camera is ruled out by its own Enabled flag and the other by its object; with the
        // third still disabled, nothing qualifies and the result is null.
        hidden.Enabled = false;
        live.GameObject.SetActive(false);
        Assert.Null(host.Scene.FindFirst<Camera>());
        disabled.Enabled = true;
        Assert.Same(disabled, host.Scene.FindFirst<Camera>());
    }

    [Fact]
    public void AComponentIsFoundByItsBaseType()
    {
        using var host = Hosts.Create();
        var probe = host.Scene.Create("probe").AddComponent<Probe>();
        var camera = host.Scene.Create("camera").AddComponent<Camera>();

        Assert.Equal([probe, camera], host.Scene.All<Component>());
        Assert.Same(probe, probe.GameObject.GetComponent<Component>());
    }
}
