using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The level's mission counter: how many missions remain (in an endless level, how many are
/// done), the cash popups of rewards, and the level's completion at the last mission. Its
/// children are the routes of missions 0, 1, 2 and so on.
/// </summary>
public class LoopMissionController : Component
{
    public const string ControllerTag = "LoopController";

    public static LoopMissionController? Instance { get => Instances.Of<LoopMissionController>(); set => Instances.Set(value); }

    /// <summary>The radar; hidden when the last mission is done.</summary>
    public GameObject? redar;

    /// <summary>The guidance arrows; hidden when the last mission is done.</summary>
    public GameObject? aroows;

    /// <summary>Missions still to do; in an endless level, missions done.</summary>
    public int NumberOfMissions;

    public UiText? DinoText;

    /// <summary>The cash popup; its first child carries the text.</summary>
    public Template? cashtext;

    /// <summary>Where cash popups are made.</summary>
    public GameObject? panel;

    /// <summary>The level has ended; enemies withdraw.</summary>
    public bool LevelComplete;

    /// <summary>Missions per level number, level 1 first.</summary>
    public int[] LevelMission = { 10, 12, 15, 17, 19, 20, 22, 25, 28, 30 };

    /// <summary>
    /// Above 0, every level and challenge has this many missions and <see cref="LevelMission"/> is
    /// not read: the driving levels, whose numbers count from 0 and whose missions do not grow.
    /// </summary>
    public int MissionsEveryLevel;

    private int current;
    private int _shownMissions = int.MinValue;

    /// <summary>Index of the child that holds the current mission's route.</summary>
    public int CurrentRoute => current;

    protected override void Start()
    {
        Instance = this;
        NumberOfMissions = MissionsEveryLevel > 0 ? MissionsEveryLevel : MissionsFor(Prefs.GetInt(StringKeys.Key_Loop, 1));
        if (LevelController.instance is { IsEndless: true })
            NumberOfMissions = 0;
        if (DinoText is null)
            Log.Warning("LoopMissionController: no counter label is wired; the missions left are not shown.");
        if (LevelController.instance is null)
            Log.Warning("LoopMissionController: the level has no LevelController; it counts as neither endless nor timed.");
        Show();
        RewardPopup.Prepare(Scene, cashtext, panel);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public LoopMissions? ReturnCurrentMi()
    {
        if (current < 0 || current >= Transform.ChildCount)
            return null;
        return Transform.GetChild(current).GameObject.GetComponent<LoopMissions>();
    }

    public void OnSurvivalComplete()
    {
        // A kill or a stop after the level has ended changes nothing: the outcome is settled.
        if (UIManager.instance is { IsOver: true })
            return;
        if (LevelController.instance is { IsEndless: true })
        {
            NumberOfMissions++;
            Show();
            return;
        }

        if (LevelController.instance is { ISTimer: true })
            return;
        NumberOfMissions--;
        if (NumberOfMissions > 0)
        {
            current++;
            Show();
            return;
        }

        redar?.SetActive(false);
        aroows?.SetActive(false);
        // The goal is met: the counter reads 0, not the 1 it showed before the last mission.
        Show();
        LevelComplete = true;
        if (UIManager.instance is { } ui)
            ui.OnLevelComplete();
        else
            Log.Warning("LoopMissionController: the last mission is done but there is no UIManager to end the level.");
        if (Spaner.instance is { } spawner)
            spawner.spaner = false;
    }

    public void TextDISPLAY(int cashamount)
    {
        if (UIManager.instance is { IsOver: true })
        {
            Log.Info($"LoopMissionController: {cashamount} cash after the level ended is not paid.");
            return;
        }

        if (!RewardPopup.Show(Scene, cashtext, panel, cashamount))
            Log.Warning("LoopMissionController: the cash popup or its panel is not wired; the reward shows no popup.");

        if (UIManager.instance is { } ui)
            ui.CashAdd(cashamount);
        else
            Log.Warning($"LoopMissionController: no UIManager to credit {cashamount} cash to.");
    }

    private int MissionsFor(int level)
    {
        if (LevelMission.Length == 0)
        {
            Log.Warning("LoopMissionController: the mission table is empty; the level has 1 mission.");
            return 1;
        }

        if (level >= 1 && level <= LevelMission.Length)
            return LevelMission[level - 1];
        var entry = Math.Clamp(level, 1, LevelMission.Length);
        Log.Info($"LoopMissionController: level number {level} is not one of 1 to {LevelMission.Length}; the level takes the missions of {entry}.");
        return LevelMission[entry - 1];
    }

    private void Show()
    {
        if (DinoText is null || NumberOfMissions == _shownMissions)
            return;
        _shownMissions = NumberOfMissions;
        DinoText.SetText($"{NumberOfMissions}");
    }
}
