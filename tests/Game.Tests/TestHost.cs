using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Game.Tests;

/// <summary>
/// A headless host with in-memory preferences, a fixed seed and a silent audio backend, as the
/// game tests use it. Each host keeps its own single instances and services, so tests share nothing.
/// </summary>
public static class TestHost
{
    public const float Frame = 1f / 60f;

    public static GameHost Create(int seed = 1234, string? dataDirectory = null, IAudioBackend? audio = null) =>
        new(new HostOptions { Seed = seed, DataDirectory = dataDirectory, Audio = audio, LogToConsole = false });

    /// <summary>A host with the game's scene catalogue registered, nothing loaded yet.</summary>
    public static GameHost WithScenes(int seed = 1234, string? dataDirectory = null)
    {
        var host = Create(seed, dataDirectory);
        GameScenes.Register(host);
        return host;
    }

    /// <summary>Presses and releases a key, a frame each.</summary>
    public static void Tap(GameHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Step(Frame);
        host.Input.SetKey(key, false);
        host.Step(Frame);
    }

    /// <summary>Cuts a driving level's opening shot short as a player does, with Enter.</summary>
    public static void CutOpeningShot(GameHost host) => Tap(host, Key.Enter);

    /// <summary>Clicks a button as a player does: pointer over it, press for a frame, release.</summary>
    public static void ClickAsPlayer(GameHost host, UiButton button)
    {
        host.Ui.Layout();
        host.Input.MousePosition = button.GetComponent<UiRect>()!.Box.Centre;
        host.Step(Frame);
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step(Frame);
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Step(Frame);
    }
}
