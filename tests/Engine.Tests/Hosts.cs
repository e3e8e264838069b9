using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

/// <summary>Headless hosts as the engine tests use them: seeded, silent, no console output.</summary>
public static class Hosts
{
    public const float Frame = 1f / 60f;

    /// <summary>One fixed step per frame exactly, so journals line up frame by frame.</summary>
    public const float FixedFrame = 0.02f;

    public static GameHost Create(int seed = 1234, string? dataDirectory = null, bool catchErrors = false, IAudioBackend? audio = null) =>
        new(new HostOptions
        {
            Seed = seed,
            DataDirectory = dataDirectory,
            LogToConsole = false,
            CatchComponentErrors = catchErrors,
            Audio = audio,
        });

    /// <summary>A host with empty scenes 0, 1 and 2 registered and scene 0 loaded; <paramref name="build"/> lays out scenes that need content.</summary>
    public static GameHost WithScenes(Action<int, Scene>? build = null, bool catchErrors = false)
    {
        var host = Create(catchErrors: catchErrors);
        for (var index = 0; index < 3; index++)
        {
            var i = index;
            host.Scenes.Register(i, $"scene {i}", scene => build?.Invoke(i, scene));
        }

        host.Scenes.LoadNow(0);
        return host;
    }

    public static Probe AddProbe(this GameObject obj, List<string> journal, string label, Action<Probe, string>? then = null) =>
        obj.AddComponent<Probe>(p =>
        {
            p.Journal = journal;
            p.Label = label;
            p.Then = then;
        });
}
