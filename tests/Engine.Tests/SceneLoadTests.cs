/*
 * Checks moving between scenes by build index. Load records a request that is carried out at the
 * end of the frame, while LoadNow swaps the scenes before it returns. Hosts.WithScenes takes a
 * callback that fills the scene for a given index; the tests put their objects in index 0, where
 * the host starts, and use 1 or 2 as the place to go. Probes journal their handlers, which shows
 * what an unload tears down, what a survivor is spared and when the new scene wakes.
 */
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class SceneLoadTests
{
    [Fact]
    public void ALoadAskedForInAHandlerWaitsForTheEndOfThatFrame()
    {
        var journal = new List<string>();
        using var host = Hosts.WithScenes((index, scene) =>
        {
            if (index == 0)
            {
                scene.Create("menu").AddProbe(journal, "menu", (probe, handler) =>
                {
                    // The frame count is 1 in the second step, the one whose journal is compared,
                    // so the load is asked for once and there.
                    if (handler == "Update" && probe.Time.FrameCount == 1)
                    {
                        probe.Scenes.Load(1);
                        journal.Add($"still in {probe.Scenes.CurrentIndex}");
                    }
                });
            }
            else
            {
                scene.Create("level").AddProbe(journal, "level").QuietFrames = true;
            }
        });
        // Takes Awake, OnEnable and Start out of the way, so the next step shows an ordinary frame
        // with a load in it.
        host.Step(Hosts.FixedFrame);
        journal.Clear();

        host.Step(Hosts.FixedFrame);

        Assert.Equal(
        [
            "menu.FixedUpdate", "menu.Update", "still in 0", "menu.LateUpdate", "menu.OnGui",
            "menu.OnDisable", "menu.OnDestroy",
            "level.Awake", "level.OnEnable",
        ], journal);
        Assert.Equal(1, host.Scenes.CurrentIndex);
        // The request is cleared once it is carried out; left in place, it would load the scene
        // again in the next frame.
        Assert.Null(host.Scenes.RequestedIndex);

        journal.Clear();
        host.Step(Hosts.FixedFrame);
        // The new scene woke at the end of the last frame, but Start waits for its first own
        // frame. QuietFrames keeps the frame handlers out of this list.
        Assert.Equal(["level.Start"], journal);
    }

    [Fact]
    public void UnloadingRunsTheDestroyHandlersOfEveryObjectOfTheSceneChildrenIncluded()
    {
        var journal = new List<string>();
        using var host = Hosts.WithScenes((index, scene) =>
        {
            if (index != 0)
                return;
            var root = scene.Create("root");
            root.AddProbe(journal, "root");
            // Being inactive, this object keeps the grandchild beneath it from ever waking, and a
            // component that never woke must get no OnDestroy.
            var hidden = scene.Create("hidden", root, active: false);
            scene.Create("grandchild", hidden).AddProbe(journal, "never woken");
            scene.Create("child", root).AddProbe(journal, "child");
        });
        host.Run(2);
        journal.Clear();

        // The callback adds nothing for index 2, so whatever is left in the scene afterwards would
        // be a leftover of the unload.
        host.Scenes.Load(2);
        host.Step(Hosts.Frame);

        Assert.Contains("root.OnDestroy", journal);
        Assert.Contains("child.OnDestroy", journal);
        Assert.True(journal.IndexOf("child.OnDestroy") < journal.IndexOf("root.OnDestroy"));
        Assert.DoesNotContain("never woken.OnDestroy", journal);
        Assert.Empty(host.Scene.Roots);
        Assert.Empty(host.Scene.All<Probe>());
    }

    [Fact]
    public void ObjectsMarkedToSurviveAreKeptWithTheirChildrenAndNotWokenAgain()
    {
        var journal = new List<string>();
        GameObject? keeper = null;
        using var host = Hosts.WithScenes((index, scene) =>
        {
            if (index != 0)
                return;
            keeper = scene.Create("keeper");
            keeper.Tag = "Keeper";
            keeper.AddProbe(journal, "keeper").QuietFrames = true;
            scene.Create("child", keeper).AddProbe(journal, "keeper child").QuietFrames = true;
            scene.MarkSurviveLoads(keeper);
            scene.Create("ordinary").AddProbe(journal, "ordinary").QuietFrames = true;
        });
        host.Run(2);
        journal.Clear();

        // Two loads in a row show that the mark lasts and is not used up by the first.
        host.Scenes.Load(1);
        host.Run(2);
        host.Scenes.Load(2);
        host.Run(2);

        // The prefix also matches "keeper child", so no handler of either probe may appear,
        // neither a teardown nor a second Awake.
        Assert.DoesNotContain(journal, line => line.StartsWith("keeper", StringComparison.Ordinal));
        Assert.Contains("ordinary.OnDestroy", journal);
        Assert.False(keeper!.IsDestroyed);
        Assert.Equal(1, keeper.Transform.ChildCount);
        Assert.Same(keeper, host.Scene.FindWithTag("Keeper"));
        Assert.Contains(keeper, host.Scene.Roots);
    }

    [Fact]
    public void MarkingAChildKeepsTheWholeTreeItBelongsTo()
    {
        using var host = Hosts.WithScenes();
        var root = host.Scene.Create("root");
        var child = host.Scene.Create("child", root);
        host.Scene.MarkSurviveLoads(child);
        // Added after the mark was set, so a mark that noted the tree's members at that moment
        // would lose this one.
        var later = host.Scene.Create("added later", child);

        host.Scenes.LoadNow(1);

        Assert.False(root.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.False(later.IsDestroyed);
    }

    [Fact]
    public void ShutdownRunsEveryDestroyHandlerSurvivorsIncludedAndOnlyOnce()
    {
        var journal = new List<string>();
        // Declared without using, because the test ends the host itself: Dispose after Shutdown
        // must not run the handlers a second time.
        var host = Hosts.WithScenes((index, scene) =>
        {
            if (index != 0)
                return;
            var keeper = scene.Create("keeper");
            keeper.AddProbe(journal, "keeper").QuietFrames = true;
            scene.MarkSurviveLoads(keeper);
            scene.Create("ordinary").AddProbe(journal, "ordinary").QuietFrames = true;
        });
        host.Run(2);
        journal.Clear();

        host.Shutdown();
        host.Dispose();

        // The order between unrelated objects is not under test, so the list is sorted. Ordinal
        // order puts OnDestroy before OnDisable, which is not the order they ran in.
        journal.Sort(StringComparer.Ordinal);
        Assert.Equal(["keeper.OnDestroy", "keeper.OnDisable", "ordinary.OnDestroy", "ordinary.OnDisable"], journal);
        Assert.Throws<InvalidOperationException>(() => host.Step(Hosts.Frame));
    }

    /// <summary>
    /// The scenes are numbered 0 to 2, so 3 is the first index past the end and -1 the last before
    /// the start.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(99)]
    [InlineData(int.MinValue)]
    public void ABuildIndexWithNoSceneIsLoggedAndChangesNothing(int index)
    {
        var journal = new List<string>();
        using var host = Hosts.WithScenes((i, scene) =>
        {
            if (i == 0)
                scene.Create("menu").AddProbe(journal, "menu").QuietFrames = true;
        });
        host.Step(Hosts.Frame);
        journal.Clear();

        host.Scene.Create("caller").AddComponent<Probe>(p => p.Then = (probe, handler) =>
        {
            // Asks in each of the three frames, so a refusal must leave the host fit to go on
            // running and to refuse again.
            if (handler == "Update")
                probe.Scenes.Load(index);
        });
        host.Run(3);

        Assert.Equal(0, host.Scenes.CurrentIndex);
        Assert.Null(host.Scenes.RequestedIndex);
        Assert.DoesNotContain("menu.OnDestroy", journal);
        Assert.Contains(host.Log.Recent, line => line.Level == LogLevel.Error && line.Text.Contains(index.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void ABadIndexAfterAGoodOneInTheSameFrameLeavesTheGoodLoadInPlace()
    {
        using var host = Hosts.WithScenes();
        host.Scenes.Load(2);
        // A refused index must not overwrite or clear the request for scene 2 that is already
        // waiting.
        host.Scenes.Load(7);
        host.Step(Hosts.Frame);

        Assert.Equal(2, host.Scenes.CurrentIndex);
    }

    [Fact]
    public void ReloadingTheCurrentSceneBuildsItAfresh()
    {
        var built = new List<GameObject>();
        using var host = Hosts.WithScenes((index, scene) =>
        {
            if (index == 0)
                built.Add(scene.Create("thing"));
        });

        host.Scenes.ReloadCurrent();
        host.Step(Hosts.Frame);

        // Index 0 is built twice, once as the starting scene and once by the reload, and the
        // objects of the two builds must be distinct.
        Assert.Equal(2, built.Count);
        Assert.True(built[0].IsDestroyed);
        Assert.False(built[1].IsDestroyed);
        Assert.Equal([built[1]], host.Scene.Roots);
        Assert.Equal(0, host.Scenes.CurrentIndex);
    }

    [Fact]
    public void ASurvivorRemovedByAnUnloadingObjectIsStillRemoved()
    {
        GameObject? keeper = null;
        using var host = Hosts.WithScenes((index, scene) =>
        {
            if (index != 0)
                return;
            keeper = scene.Create("keeper");
            scene.MarkSurviveLoads(keeper);
            scene.Create("owner").AddComponent<Probe>(p => p.Then = (probe, handler) =>
            {
                // This asks for a removal at the end of the frame while the unload is running. The
                // load spares the keeper because of its mark, yet must not throw the queued
                // removal away with the old scene.
                if (handler == "OnDestroy")
                    probe.Destroy(keeper);
            });
        });

        host.Scenes.Load(1);
        host.Run(2);

        Assert.True(keeper!.IsDestroyed);
    }

    [Fact]
    public void DelayedCallsOfUnloadedComponentsNeverRun()
    {
        var calls = 0;
        using var host = Hosts.WithScenes((index, scene) =>
        {
            if (index == 0)
                scene.Create("timer").AddComponent<Probe>(p => p.Then = (probe, handler) =>
                {
                    // Queued from Start, so the call is already waiting when the scene goes. The
                    // full second run afterwards is twice its delay.
                    if (handler == "Start")
                        probe.Invoke(() => calls++, 0.5f);
                });
        });
        host.Step(Hosts.Frame);

        host.Scenes.Load(1);
        host.RunFor(1f);

        Assert.Equal(0, calls);
    }
}
