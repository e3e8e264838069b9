/*
 * Checks that Camera.Active gives the enabled camera of greatest depth in a scene, and null when
 * there is none. The first test changes one thing at a time, such as depth, enabled state, parent
 * or destruction, and asks again after each, so a failure points at the change that was missed.
 * The second asks while a scene is still being built. Both use a host whose callback fills scenes
 * by index.
 */
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

/// <summary>The active camera is asked for after every change, so a choice kept too long shows.</summary>
public sealed class ActiveCameraTests
{
    [Fact]
    public void TheActiveCameraFollowsEveryChangeOfTheCameras()
    {
        // Scene 0 is left empty so the test starts with no camera; scene 1 brings its own for the
        // check after loading.
        using var host = Hosts.WithScenes((index, scene) =>
        {
            if (index == 1)
                scene.Create("level camera").AddComponent<Camera>();
        });
        var scene = host.Scene;
        Assert.Null(Camera.Active(scene));

        var low = scene.Create("low").AddComponent<Camera>();
        Assert.Same(low, Camera.Active(scene));

        var high = scene.Create("high").AddComponent<Camera>(c => c.Depth = 1);
        Assert.Same(high, Camera.Active(scene));

        high.Depth = -1;
        Assert.Same(low, Camera.Active(scene));
        high.Depth = 2;
        Assert.Same(high, Camera.Active(scene));

        high.Enabled = false;
        Assert.Same(low, Camera.Active(scene));
        high.Enabled = true;
        Assert.Same(high, Camera.Active(scene));

        high.GameObject.SetActive(false);
        Assert.Same(low, Camera.Active(scene));
        high.GameObject.SetActive(true);
        Assert.Same(high, Camera.Active(scene));

        // A camera under a parent that is switched off goes with it.
        var holder = scene.Create("holder");
        // Depth 3 beats the 2 of "high", so this camera is active until its parent is switched
        // off.
        var child = scene.Create("child", parent: holder.Transform).AddComponent<Camera>(c => c.Depth = 3);
        Assert.Same(child, Camera.Active(scene));
        holder.SetActive(false);
        Assert.Same(high, Camera.Active(scene));

        scene.DestroyImmediate(high.GameObject);
        Assert.Same(low, Camera.Active(scene));
        // Unlike DestroyImmediate above, Destroy is followed by a step before the camera is
        // expected to be gone.
        scene.Destroy(low.GameObject);
        host.Step(Hosts.Frame);
        Assert.Null(Camera.Active(scene));

        host.Scenes.LoadNow(1);
        // The scene is read from the host again, because the local variable still refers to the
        // one that was replaced.
        Assert.Equal("level camera", Camera.Active(host.Scene)!.GameObject.Name);
    }

    [Fact]
    public void ACameraAddedWhileTheSceneIsBuiltCountsAtOnce()
    {
        Camera? seenDuringBuild = null;
        Camera? added = null;
        using var host = Hosts.WithScenes((index, scene) =>
        {
            if (index != 1)
                return;
            scene.Create("first").AddComponent<Camera>();
            // The result is dropped on purpose: asking now settles the choice on "first", so the
            // next camera has to overturn an answer already given.
            Camera.Active(scene);
            added = scene.Create("second").AddComponent<Camera>(c => c.Depth = 1);
            seenDuringBuild = Camera.Active(scene);
        });
        host.Scenes.LoadNow(1);

        Assert.NotNull(added);
        Assert.Same(added, seenDuringBuild);
        Assert.Same(added, Camera.Active(host.Scene));
    }
}
