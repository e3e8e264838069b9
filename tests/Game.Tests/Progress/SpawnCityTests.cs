/*
 * Checks that the city's parts are built in the first step after the scene opens, in a fixed
 * order, and that a missing part does not stop the rest. The parts are templates whose build
 * functions leave a trace, either an entry in a list or a root object in the scene.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Progress;

public class SpawnCityTests
{
    [Fact]
    public void The_city_parts_are_built_before_the_first_frame_in_order()
    {
        var host = TestHost.Create();
        var built = new List<string>();
        // The name is recorded when the template is built, not when it is made, so the list shows
        // the true build order.
        Template Part(string name) => new(name, s =>
        {
            built.Add(name);
            return s.Create(name);
        });

        // The fields are filled in the reverse of the expected order, so assignment order cannot
        // produce the right result by chance.
        OwnScenes.Open(host, s => s.Create("City").AddComponent<SpawnCity>(c =>
        {
            c.CityBoarders = Part("Borders");
            c.CityBlock2 = Part("Block 2");
            c.CityBlock1 = Part("Block 1");
        }));
        Assert.Empty(built);
        host.Step(TestHost.Frame);

        Assert.Equal(new[] { "Block 1", "Block 2", "Borders" }, built);
        Assert.True(OwnScenes.HasRoot(host, "Borders"));
    }

    [Fact]
    public void A_missing_part_is_left_out_with_a_warning_and_the_rest_is_built()
    {
        var host = TestHost.Create();

        OwnScenes.Open(host, s => s.Create("City").AddComponent<SpawnCity>(c =>
        {
            c.CityBlock1 = new Template("Block 1", sc => sc.Create("Block 1"));
            // CityBlock2 stays unset, and the warning must carry that field's name.
            c.CityBoarders = new Template("Borders", sc => sc.Create("Borders"));
        }));
        host.Step(TestHost.Frame);

        Assert.True(OwnScenes.HasRoot(host, "Block 1"));
        Assert.True(OwnScenes.HasRoot(host, "Borders"));
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains(nameof(SpawnCity.CityBlock2)));
    }
}
