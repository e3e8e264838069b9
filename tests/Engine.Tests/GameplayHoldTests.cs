/*
 * Checks GameplayHold, which pauses fixed steps while any holder has a hold, and the per-host
 * service store. Holders are plain objects told apart by identity. An ordinary hold ends on
 * release or on a scene load, while one taken with HoldAcrossLoads ends only on release in these
 * tests.
 */
using WildHunt.Engine;
using Xunit;

namespace WildHunt.Engine.Tests;

public class GameplayHoldTests
{
    [Fact]
    public void HeldUntilEveryHolderLetsGo()
    {
        var hold = new GameplayHold();
        object pause = new(), advert = new();

        hold.Hold(pause);
        // Holding twice with the same object counts once, so the single release below ends it and
        // only the advert keeps the hold.
        hold.Hold(pause);
        hold.Hold(advert);
        hold.Release(pause);

        Assert.True(hold.IsHeld);
        hold.Release(advert);
        Assert.False(hold.IsHeld);
    }

    [Fact]
    public void ASceneLoadLetsEveryHoldGo()
    {
        using var host = new GameHost();
        host.Scenes.Register(0, "empty", _ => { });
        host.Hold.Hold(new object());

        host.Scenes.LoadNow(0);

        Assert.False(host.Hold.IsHeld);
    }

    [Fact]
    public void AHoldAcrossLoadsOutlivesASceneLoadUntilItIsReleased()
    {
        using var host = new GameHost();
        host.Scenes.Register(0, "empty", _ => { });
        var advert = new object();
        host.Hold.HoldAcrossLoads(advert);

        host.Scenes.LoadNow(0);
        Assert.True(host.Hold.IsHeldBy(advert));

        host.Hold.Release(advert);
        Assert.False(host.Hold.IsHeld);
    }

    [Fact]
    public void AHeldHostTakesNoFixedStepsAndOwesNoneWhenItLetsGo()
    {
        using var host = new GameHost();
        var probe = host.Scene.Create("Body").AddComponent<Probe>();
        host.Run(2, 1f / 60f);
        var holder = new object();
        host.Hold.Hold(holder);
        probe.Journal.Clear();

        // 60 frames of 1/60 s are one second, in which Update must go on running while FixedUpdate
        // does not.
        host.Run(60, 1f / 60f);
        Assert.DoesNotContain("probe.FixedUpdate", probe.Journal);
        Assert.Contains("probe.Update", probe.Journal);

        host.Hold.Release(holder);
        probe.Journal.Clear();
        host.Step(1f / 60f);
        // A frame of 1/60 s is shorter than the 0.02 s fixed step, so at most one step can be due;
        // replaying the held second would give about 50.
        Assert.True(probe.Journal.Count(j => j == "probe.FixedUpdate") <= 1, "a released hold does not replay the held steps");
    }

    [Fact]
    public void ServicesAreMadeOncePerHostAndNotShared()
    {
        using var first = new GameHost();
        using var second = new GameHost();

        var a = first.Services.GetOrAdd(() => new List<int>());
        Assert.Same(a, first.Services.GetOrAdd(() => new List<int>()));
        // Find only looks a service up and does not create it, so null shows that the first host's
        // list stayed with that host.
        Assert.Null(second.Services.Find<List<int>>());
    }
}
