using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The wolf hunt opened with a crowd of the demo's own creatures alive and walking in, and
/// nothing else that lives: what the timedemo and the frame benchmarks time. The creatures stand
/// on a far ring (they start too far off to reach the player while a timed run lasts) or in rows
/// ahead of the player's view.
/// </summary>
public static class HuntCrowd
{
    public const int WarmUpFrames = 120;
    public const int MeasuredFrames = 600;
    public const float FrameSeconds = 1f / 60f;

    public const int WolfHunt = 4;

    /// <summary>The last level of the type: its countdown outlasts the run.</summary>
    private const int LongestLevel = 10;

    /// <summary>Creatures at least this far off cannot reach the player in a run: 0.05 m a frame.</summary>
    private const float HeldNear = 45f;

    private const float HeldFar = 85f;

    /// <summary>The hunt open and running with <paramref name="count"/> creatures alive: on a far ring, or in rows ahead of the player's view.</summary>
    public static GameHost Open(int seed, int count, bool ring)
    {
        var host = new GameHost(new HostOptions { Seed = seed, LogToConsole = false });
        GameScenes.Register(host);
        host.Prefs.SetInt(AdConsent.PreferenceKey, 1);
        LevelWarp.Apply(host, $"hunt:{WolfHunt}:{LongestLevel}");
        host.Step(FrameSeconds);
        WithdrawLevelCreatures(host);
        // The first wave is due from the start whatever lives; the demo holds its own count.
        if (Spaner.instance is { } waves)
            waves.spaner = false;
        // The level's pacing would hold all but the first few back to arrive one by one; the demo
        // times creatures on the move.
        if (host.Scene.FindFirst<HuntPacing>() is { } pacing)
            pacing.Enabled = false;
        host.Step(FrameSeconds);

        var player = host.Scene.FindWithTag("Player")!.Transform.Position;
        var rng = new Random(seed);
        var wolf = HuntCreatures.Template(WolfHunt);
        for (var i = 0; i < count; i++)
        {
            var at = ring ? OnRing(player, rng) : InView(player, i, count);
            host.Scene.Instantiate(wolf, at, Quaternion.Identity);
        }

        return host;
    }

    private static Vector3 OnRing(Vector3 player, Random rng)
    {
        var angle = rng.NextSingle() * MathF.Tau;
        var radius = HeldNear + rng.NextSingle() * (HeldFar - HeldNear);
        return player + new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
    }

    /// <summary>Rows 15 to 45 m ahead, spread within the view.</summary>
    private static Vector3 InView(Vector3 player, int index, int count)
    {
        const int perRow = 10;
        var rows = (count + perRow - 1) / perRow;
        var row = index / perRow;
        var column = index % perRow;
        var depth = 15f + 30f * (rows <= 1 ? 0f : row / (float)(rows - 1));
        var width = depth * 0.9f;
        return player + new Vector3((column / (float)(perRow - 1) - 0.5f) * width, 0f, depth);
    }

    /// <summary>The level's own first creatures (paths, placeholders) go, so the count is the demo's.</summary>
    private static void WithdrawLevelCreatures(GameHost host)
    {
        foreach (var enemy in host.Scene.All<Movenav>())
        {
            if (!enemy.GameObject.IsDestroyed)
                host.Scene.Destroy(enemy.GameObject);
        }
    }
}
