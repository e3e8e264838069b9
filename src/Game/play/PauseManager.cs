using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The buttons of the pause panel and the end-of-level panels: pause (the game slows almost to a
/// halt), resume, replay, next level and back to the main menu. Leaving buttons set the time
/// scale back to normal, leave their key for the scene that comes next, and load it.
/// </summary>
public class PauseManager : Component
{
    /// <summary>Pausing slows the game a thousandfold rather than stopping it.</summary>
    public const float PausedTimeScale = 0.001f;

    public static PauseManager? instance { get => Instances.Of<PauseManager>(); set => Instances.Set(value); }

    public GameObject? pausemenu;
    public GameObject? nextbutton;
    public bool isup;

    protected override void Start()
    {
        instance = this;
        isup = false;
        if (pausemenu is null)
            Log.Error("PauseManager: the pause panel is not wired; pausing shows nothing.");
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void Pausepanel()
    {
        Time.TimeScale = PausedTimeScale;
        if (UIManager.instance is { } ui)
            ui.isPasuse = true;
        pausemenu?.SetActive(true);
        RequestInterstitial();
    }

    public void Resume()
    {
        if (UIManager.instance is { } ui)
            ui.isPasuse = false;
        Time.TimeScale = 1f;
        pausemenu?.SetActive(false);
    }

    public void Replay()
    {
        Time.TimeScale = 1f;
        Prefs.SetInt(StringKeys.Key_Restart, 1);
        Scenes.ReloadCurrent();
    }

    public void MainMenu()
    {
        Time.TimeScale = 1f;
        Prefs.SetInt(StringKeys.Key_Loading, 1);
        Scenes.Load(GameScenes.Loading);
    }

    public void next()
    {
        var type = Prefs.GetInt(StringKeys.Key_LevelType, 0);
        var loop = Prefs.GetInt(StringKeys.Key_Loop, 1);
        var levelsKey = StringKeys.LevelsKey(type);
        if (levelsKey is null)
        {
            Log.Warning($"PauseManager: level type {type} keeps no level progress; the same level is played again.");
        }
        else
        {
            var current = Prefs.GetInt(levelsKey, 0);
            Log.Info(current.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (current < StringKeys.time)
            {
                Prefs.SetInt(StringKeys.Key_Loop, loop + 1);
                Prefs.SetInt(levelsKey, current + 1);
            }
        }

        Prefs.SetInt(StringKeys.Key_Restart, 1);
        // Pressed from a paused game, the next level would otherwise open at a thousandth of its speed.
        Time.TimeScale = 1f;
        Scenes.ReloadCurrent();
    }

    public void LifterUp() => isup = true;

    public void LifterDown() => isup = false;

    public void SwitchCameraOn()
    {
    }

    public void SwitchCameraOff()
    {
    }

    public void ControlsOn()
    {
    }

    public void ControlsOff()
    {
    }

    private void RequestInterstitial()
    {
        if (InterstitialHolder.instance is { IsDestroyed: false } holder)
            holder.ShowInterstitial();
        else
            Log.Warning("PauseManager: no interstitial holder is running; the pause shows no advert.");
    }
}
