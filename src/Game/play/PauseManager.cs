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
        Host.Hold.Hold(this);
        pausemenu?.SetActive(true);
        RequestInterstitial();
    }

    public void Resume()
    {
        if (UIManager.instance is { } ui)
            ui.isPasuse = false;
        Time.TimeScale = 1f;
        pausemenu?.SetActive(false);
        Host.Hold.Release(this);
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
        // A replay or NEXT in the driving level leaves the restart mark that sends the menu
        // straight into the hunt; the player asked for the menu.
        if (Prefs.GetInt(StringKeys.Key_Restart, 0) != 0)
            Prefs.SetInt(StringKeys.Key_Restart, 0);
        Prefs.SetInt(StringKeys.Key_Loading, 1);
        Scenes.Load(GameScenes.Loading);
    }

    public void next()
    {
        if (Scenes.CurrentIndex == GameScenes.Driving)
        {
            NextDrive();
            return;
        }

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

    /// <summary>
    /// NEXT in the driving level goes through the levels and challenges that exist, and past the
    /// last one back to the mode panel, rather than into a level number with no mission.
    /// </summary>
    private void NextDrive()
    {
        Time.TimeScale = 1f;
        if (DrivingRound.StoreNext(Prefs))
        {
            Prefs.SetInt(StringKeys.Key_Restart, 1);
            Scenes.ReloadCurrent();
            return;
        }

        var challenge = Prefs.GetInt(StringKeys.Key_LevelType, 0) == LevelTypes.Challenge;
        Log.Info(challenge ? "NEXT after the last challenge: back to the challenges." : "NEXT after the last driving level: back to the driving levels.");
        Host.Services.GetOrAdd(() => new ModePanelReturn()).Tab = challenge ? ModePanelReturn.ChallengeTab : ModePanelReturn.DriveTab;
        MainMenu();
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
