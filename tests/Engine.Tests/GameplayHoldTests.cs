using WildHunt.Engine;
using Xunit;

namespace WildHunt.Engine.Tests;

public class GameplayHoldTests
{
    [Fact]
    public void Held_until_every_holder_lets_go()
    {
        var hold = new GameplayHold();
        object pause = new(), advert = new();

        hold.Hold(pause);
        hold.Hold(pause);
        hold.Hold(advert);
        hold.Release(pause);

        Assert.True(hold.IsHeld);
        hold.Release(advert);
        Assert.False(hold.IsHeld);
    }

    [Fact]
    public void A_scene_load_lets_every_hold_go()
    {
        using var host = new GameHost();
        host.Scenes.Register(0, "empty", _ => { });
        host.Hold.Hold(new object());

        host.Scenes.LoadNow(0);

        Assert.False(host.Hold.IsHeld);
    }

    [Fact]
    public void Services_are_made_once_per_host_and_not_shared()
    {
        using var first = new GameHost();
        using var second = new GameHost();

        var a = first.Services.GetOrAdd(() => new List<int>());
        Assert.Same(a, first.Services.GetOrAdd(() => new List<int>()));
        Assert.Null(second.Services.Find<List<int>>());
    }
}
