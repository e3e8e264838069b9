using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The mode panel: which level types are bought, which levels of a type are open, and the buttons
/// that store a choice and start a hunt here, a driving level or a challenge.
/// </summary>
public class levelUnlockSystem : Component
{
    public static levelUnlockSystem? instance { get => Instances.Of<levelUnlockSystem>(); set => Instances.Set(value); }

    /// <summary>Lock overlays of the level-type buttons, in level-type order.</summary>
    public GameObject[] UnlockMenu = [];
    public UiButton[] intracableMenu = [];

    /// <summary>Lock overlays of the level buttons; entry i belongs to level i + 2, level 1 is always open.</summary>
    public GameObject[] Unlock = [];
    public UiButton[] intracable = [];

    public GameObject? LevelTypePanel;
    public GameObject? AnimalTypePanel;
    public GameObject? LevelsPanel;

    private static readonly int[] arrLoop = [40, 110, 140, 170, 210, 250, 300, 340, 400, 440, 480, 520, 560];
    private static readonly int[] arrSurvival = [120, 120, 400, 120];
    private int keyoverall;

    /// <summary>
    /// The time limit, in seconds, that a hunt start of level <paramref name="level"/> (1 to 13)
    /// stores; null for a level the table has no limit for.
    /// </summary>
    public static int? HuntTimeLimit(int level) => level >= 1 && level <= arrLoop.Length ? arrLoop[level - 1] : null;

    /// <summary>
    /// The time limit a driving start of level <paramref name="level"/> (0 to 12) stores. The
    /// driving buttons count from 0 on the same table, so level 3 drives for 170 s but hunts for 140 s.
    /// </summary>
    public static int? DrivingTimeLimit(int level) => level >= 0 && level < arrLoop.Length ? arrLoop[level] : null;

    /// <summary>The time limit a start of challenge <paramref name="challenge"/> (0 to 3) stores.</summary>
    public static int? ChallengeTimeLimit(int challenge) => challenge >= 0 && challenge < arrSurvival.Length ? arrSurvival[challenge] : null;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (LevelTypePanel is null || AnimalTypePanel is null || LevelsPanel is null)
            Log.Warning("The level selection is missing one of its level-type, creature or levels panels; that panel stays as it is.");
        keyoverall = 0;
        LevelUnlockMain();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void LevelUnlockMain()
    {
        var bought = Prefs.GetInt(StringKeys.Key_Level_TypeOverAll, 0);
        var buttons = Math.Min(UnlockMenu.Length, intracableMenu.Length);
        if (bought > buttons)
        {
            Log.Warning($"The stored number of bought level types {bought} is above the {buttons} level-type buttons; all {buttons} are opened.");
            bought = buttons;
        }
        else if (bought < 0)
        {
            Log.Warning($"The stored number of bought level types {bought} is below 0; none is opened.");
        }

        for (var i = 0; i < bought; i++)
        {
            UnlockMenu[i].SetActive(false);
            intracableMenu[i].Interactable = true;
        }
    }

    public void lockUnLock(int Current)
    {
        // Level 1 has no lock; compared before subtracting so the lowest integer cannot wrap round.
        var open = Current > 1 ? Current - 1 : 0;
        var buttons = Math.Min(Unlock.Length, intracable.Length);
        if (open > buttons)
        {
            Log.Warning($"Levels up to {Current} are open but the levels panel has buttons only up to level {buttons + 1}.");
            open = buttons;
        }

        for (var i = 0; i < open; i++)
        {
            Unlock[i].SetActive(false);
            intracable[i].Interactable = true;
        }
    }

    public void Alllocked()
    {
        for (var i = 0; i < Unlock.Length; i++)
        {
            Unlock[i].SetActive(true);
            if (i < intracable.Length)
                intracable[i].Interactable = false;
        }
    }

    public void AllActiveFals()
    {
        LevelTypePanel?.SetActive(false);
        AnimalTypePanel?.SetActive(false);
        LevelsPanel?.SetActive(false);
    }

    public void LoadKeyLoop(int key)
    {
        var maxKey = StringKeys.LevelsMaxKey(key);
        if (maxKey is null)
        {
            Log.Warning($"{nameof(LoadKeyLoop)}({key}) ignored: level type {key} has no level progress.");
            return;
        }

        Prefs.SetInt(StringKeys.Key_LevelType, key);
        keyoverall = key;
        AllActiveFals();
        LevelsPanel?.SetActive(true);
        Alllocked();
        lockUnLock(HighestOpenLevel(key, maxKey));
    }

    public void LoadAnimalPanel(int key)
    {
        if (StringKeys.LevelsMaxKey(key) is null)
        {
            Log.Warning($"{nameof(LoadAnimalPanel)}({key}) ignored: level type {key} has no level progress.");
            return;
        }

        AllActiveFals();
        LoadKeyLoop(key);
        AnimalTypePanel?.SetActive(true);
    }

    public void AnimallevelNumber(int level)
    {
        if (!MenuArguments.InRange(Log, nameof(AnimallevelNumber), level, 1, arrLoop.Length))
            return;
        var levelsKey = StringKeys.LevelsKey(keyoverall);
        if (levelsKey is null)
        {
            Log.Warning($"{nameof(AnimallevelNumber)}({level}) ignored: level type {keyoverall} has no level progress.");
            return;
        }

        Prefs.SetInt(StringKeys.Key_Loop, level);
        Prefs.SetInt(StringKeys.Key_Time, 1);
        Prefs.SetInt(StringKeys.Key_Timer, arrLoop[level - 1]);
        Prefs.SetInt(levelsKey, level);
        StartHunt();
    }

    public void LoadKeyEndless()
    {
        Prefs.SetInt(StringKeys.Key_Time, 0);
        Prefs.SetInt(StringKeys.Key_LevelType, 0);
        // The endless hunt plays here, without a load. A driving start stored now would wait for
        // the next launch and open a level nobody chose, so the loading screen is pointed back at
        // the menu instead.
        Prefs.SetInt(StringKeys.Key_Loading, GameScenes.Menu);
        StartHunt();
    }

    public void SetMissionType(int levelnumber)
    {
        if (!MenuArguments.InRange(Log, nameof(SetMissionType), levelnumber, 0, LevelTypes.Highest))
            return;
        Prefs.SetInt(StringKeys.Key_LevelType, levelnumber);
    }

    public void SetLevelNumber(int levelnumber)
    {
        if (!MenuArguments.InRange(Log, nameof(SetLevelNumber), levelnumber, 0, DrivingRound.LastLevel))
            return;
        DrivingRound.StoreLevel(Prefs, levelnumber);
        OpenDrivingLevel();
    }

    public void SetChallengeLevel(int levelnumber)
    {
        if (!MenuArguments.InRange(Log, nameof(SetChallengeLevel), levelnumber, 0, arrSurvival.Length - 1))
            return;
        DrivingRound.StoreChallenge(Prefs, levelnumber);
        OpenDrivingLevel();
    }

    public void LoadLevel(int level)
    {
        if (!Scenes.Exists(level))
        {
            Log.Warning($"{nameof(LoadLevel)}({level}) ignored: no scene has that build index.");
            return;
        }

        Scenes.Load(level);
        InterstitialHolder.instance?.ShowInterstitial();
    }

    /// <summary>The highest open level of a type, kept within the level cap when the save says otherwise.</summary>
    private int HighestOpenLevel(int levelType, string maxKey)
    {
        var highest = Prefs.GetInt(maxKey, 0);
        if (highest > StringKeys.time)
        {
            Log.Warning($"The stored highest level {highest} of level type {levelType} is above {StringKeys.time}; levels up to {StringKeys.time} are opened.");
            return StringKeys.time;
        }

        if (highest < 0)
            Log.Warning($"The stored highest level {highest} of level type {levelType} is below 0; only level 1 is opened.");
        return highest;
    }

    private void StartHunt()
    {
        if (MenuManager.instance is { } menu)
            menu.GameMode();
        else
            Log.Error("No menu manager in this scene, so the hunt content cannot be switched on.");
        InterstitialHolder.instance?.ShowInterstitial();
    }

    private void OpenDrivingLevel()
    {
        Prefs.SetInt(StringKeys.Key_Loading, GameScenes.Driving);
        Scenes.Load(GameScenes.Loading);
    }
}
