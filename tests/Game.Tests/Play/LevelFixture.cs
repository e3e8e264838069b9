using WildHunt.Engine;

namespace WildHunt.Game.Tests.Play;

/// <summary>
/// A level of the tests' own built on the shared HUD: the level mode, a wave spawner, a mission
/// counter and an interstitial holder, as a level scene holds them. Preferences are stored
/// before the level opens, as a menu choice would have left them.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public const int LevelScene = 5;
    public const int OtherScene = 6;

    private LevelFixture(GameHost host) => Host = host;

    public GameHost Host { get; }
    public LevelHudParts Hud { get; private set; } = null!;
    public LoopMissionController Counter { get; private set; } = null!;
    public Spaner Spawner { get; private set; } = null!;

    public UIManager UI => Hud.UI;
    public PreferenceStore Prefs => Host.Prefs;

    /// <summary>Opens the level with <paramref name="prefs"/> stored first; runs one frame so every start handler has run.</summary>
    public static LevelFixture Open(Action<PreferenceStore>? prefs = null, Action<Scene, LevelFixture>? extra = null, bool withHolder = true, string? dataDirectory = null, IAudioBackend? audio = null)
    {
        var host = TestHost.Create(dataDirectory: dataDirectory, audio: audio);

        var fixture = new LevelFixture(host);
        // The player accepted the privacy notice in the menu, so adverts may load.
        host.Prefs.SetInt(AdConsent.PreferenceKey, 1);
        prefs?.Invoke(host.Prefs);
        host.Scenes.Register(GameScenes.Loading, "Loading", s => s.Create("Loading screen"));
        host.Scenes.Register(OtherScene, "Elsewhere", s => s.Create("Elsewhere"));
        host.Scenes.Register(LevelScene, "Level", s =>
        {
            if (withHolder && InterstitialHolder.instance is null)
                s.Create("Interstitial holder").AddComponent<InterstitialHolder>();
            s.Create("LevelController").AddComponent<LevelController>();
            fixture.Hud = LevelHud.Build(s, missionCaption: "KILLS LEFT");
            fixture.Counter = LevelHud.MissionCounter(s, fixture.Hud);
            fixture.Spawner = s.Create("Spawner").AddComponent<Spaner>();
            extra?.Invoke(s, fixture);
        });
        host.Scenes.LoadNow(LevelScene);
        host.Step(TestHost.Frame);
        return fixture;
    }

    public void Step(int frames = 1) => Host.Run(frames, TestHost.Frame);

    /// <summary>Shuts the level's host down: its destroy handlers run, its log file closes.</summary>
    public void Dispose() => Host.Dispose();

    public void RunFor(float seconds) => Host.RunFor(seconds, TestHost.Frame);

    /// <summary>The active button of that name, as a bot finds it.</summary>
    public UiButton Button(string name) => ShownButton(name) ?? throw new InvalidOperationException($"No button {name} is on screen.");

    public bool ButtonShown(string name) => ShownButton(name) is not null;

    private UiButton? ShownButton(string name)
    {
        var all = Host.Scene.All<UiButton>();
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].GameObject.Name == name && all[i].IsActiveAndEnabled)
                return all[i];
        }

        return null;
    }

    public void Click(string name) => TestHost.ClickAsPlayer(Host, Button(name));

    /// <summary>Lands blows until the revive offer opens.</summary>
    public void KnockDown()
    {
        for (var i = 0; i < 10; i++)
            UI.PlayedValMinus();
    }

    public bool Logged(LogLevel level, string fragment)
    {
        foreach (var line in Host.Log.Recent)
        {
            if (line.Level == level && line.Text.Contains(fragment, StringComparison.Ordinal))
                return true;
        }

        return false;
    }
}
