/*
 * Checks that Stroller walks a closed path at a steady pace, whatever the frame length. Walker
 * lays out a square of corner objects, puts a CreateAndDrawPath on their parent and starts a
 * Stroller above the first corner. The theory then compares position and facing after a set time.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Paths;

public sealed class StrollerTests
{
    /// <summary>A 10 m square on the ground, walked from its first corner toward the second at 2 m/s, one metre up.</summary>
    private static GameObject Walker(GameHost host)
    {
        var root = host.Scene.Create("Pavement");
        Vector3[] corners = { new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10) };
        // The order in which corners are added under the root is the order in which they are
        // walked.
        foreach (var corner in corners)
            host.Scene.Create("Corner", root.Transform).Transform.Position = corner;
        var path = root.AddComponent<CreateAndDrawPath>();
        var walker = host.Scene.Create("Walker");
        walker.Transform.Position = new Vector3(0, 1, 0);
        walker.AddComponent<Stroller>(s =>
        {
            s.path = path;
            // The walker already stands over corner 0, so it heads for corner 1 first.
            s.startAt = 1;
            s.speed = 2f;
        });
        return walker;
    }

    /// <summary>
    /// At 2 m/s the 40 m square takes 20 s. After 7.5 s it has gone 15 m, halfway along the second
    /// side; after 22.5 s it has gone 45 m, one lap plus 5 m. Y stays 1 though the corners lie at
    /// 0.
    /// </summary>
    public static TheoryData<float, float, Vector3, Vector3> Walks => new()
    {
        // Seconds walked, frame length, where it is, which way it faces.
        { 2.5f, 1f / 60f, new(5, 1, 0), Vector3.UnitX },
        { 7.5f, 1f / 30f, new(10, 1, 5), Vector3.UnitZ },
        { 12.5f, 1f / 144f, new(5, 1, 10), -Vector3.UnitX },
        // Round the last corner and on again from the first.
        { 22.5f, 1f / 60f, new(5, 1, 0), Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Walks_round_its_path_at_its_own_height_and_pace_facing_the_way_it_goes(float seconds, float frame, Vector3 expected, Vector3 facing)
    {
        using var host = TestHost.Create();
        var walker = Walker(host);

        host.RunFor(seconds, frame);

        // The 0.1 m tolerance is wider than the longest step used, 2 m/s for 1/30 s or about 0.07
        // m.
        Assert.True(Vector3.Distance(expected, walker.Transform.Position) < 0.1f, $"at {walker.Transform.Position}");
        Assert.True(Vector3.Distance(facing, walker.Transform.Forward) < 1e-3f, $"facing {walker.Transform.Forward}");
    }

    [Fact]
    public void Without_a_path_it_stands_still()
    {
        using var host = TestHost.Create();
        var walker = host.Scene.Create("Walker");
        walker.Transform.Position = new Vector3(3, 0, 4);
        walker.AddComponent<Stroller>();

        host.RunFor(1f);

        Assert.Equal(new Vector3(3, 0, 4), walker.Transform.Position);
    }
}
