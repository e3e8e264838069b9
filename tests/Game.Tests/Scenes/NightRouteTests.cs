/*
 * Warps to three neighbouring driving levels and checks that of these only drive:4 gets the night
 * sky and the 0.008 fog, while the sun keeps its direction in all three.
 */
using WildHunt.Engine;
using Xunit;

namespace WildHunt.Game.Tests.Scenes;

public sealed class NightRouteTests : IDisposable
{
    private static readonly Rgba NightSky = new(12, 16, 38);

    private readonly GameHost _host = TestHost.WithScenes();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("drive:4", true)]
    [InlineData("drive:3", false)]
    [InlineData("drive:5", false)]
    public void Only_the_night_route_darkens_the_city(string warp, bool night)
    {
        // Fresh settings supply the default direction to compare with.
        var daySun = new RenderSettings().SunDirection;

        Assert.True(LevelWarp.Apply(_host, warp));
        _host.RunFor(0.2f);

        Assert.Equal(night, _host.Scene.Look.SkyColour == NightSky);
        Assert.Equal(night, _host.Scene.Look.FogDensity == 0.008f);
        Assert.Equal(daySun, _host.Scene.Look.SunDirection);
    }
}
