using WildHunt.Engine;
using EngineCamera = WildHunt.Engine.Camera;

namespace WildHunt.Desktop.Tests;

/// <summary>Runs a scene built for a test, seen by a camera at the origin looking along +Z, in the real window.</summary>
internal static class FixtureWindow
{
    /// <summary>The screenshot of the last of <paramref name="frames"/> frames, and what the host logged.</summary>
    public static (Screenshot Shot, List<string> Log) Run(Action<Scene> build, int frames, string label)
    {
        var data = TempFolder.Create();
        using var host = new GameHost(new HostOptions { DataDirectory = data, LogToConsole = false });
        host.Scenes.Register(0, "Fixture", scene =>
        {
            scene.Create("Camera").AddComponent<EngineCamera>();
            build(scene);
        });
        host.Scenes.LoadNow(0);
        var path = Path.Combine(data, "fixture.png");
        var code = GameWindow.Run(host, new WindowSettings { Frames = frames, ScreenshotPath = path, ScreenshotFolder = Path.Combine(data, "screenshots") }, TextWriter.Null);
        Assert.True(code == 0, $"{label}: the window did not run");
        return (Screenshot.Load(path), host.Log.Recent.Select(l => l.Text).ToList());
    }
}
