using WildHunt.Engine;
using WildHunt.Game.Tests.Scenes;

namespace WildHunt.Game.Tests.Hunt;

/// <summary>The hunt's kill counter says what its number is: kills made, kills left, or nothing in a race against the clock.</summary>
public sealed class KillCounterTests : IDisposable
{
    private readonly GameHost _host = TestHost.WithScenes();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("endless", "KILLS")]
    [InlineData("hunt:4:1", "KILLS LEFT")]
    [InlineData("hunt:10:2", "KILLS LEFT")]
    // A timed hunt counts no kills toward its goal, so a number that never moves is not shown.
    [InlineData("hunt:1:1", null)]
    public void The_counter_names_what_it_counts(string warp, string? caption)
    {
        LevelWarp.Apply(_host, warp);
        _host.RunFor(0.2f);

        var display = SceneDriver.Find(_host, "MissionDisplay");
        Assert.Equal(caption is not null, display.ActiveInHierarchy);
        if (caption is not null)
            Assert.Equal(caption, SceneDriver.Text(_host, "MissionDisplay", "Caption"));
    }

    [Fact]
    public void A_kill_in_a_hunt_with_missions_brings_the_number_down()
    {
        LevelWarp.Apply(_host, "hunt:4:1");
        _host.RunFor(0.2f);
        var before = SceneDriver.Text(_host, "MissionDisplay", "Number");

        LoopMissionController.Instance!.OnSurvivalComplete();
        _host.Step(TestHost.Frame);

        Assert.Equal(int.Parse(before) - 1, int.Parse(SceneDriver.Text(_host, "MissionDisplay", "Number")));
    }
}
