using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The hub of a level: its end as complete or failed with their panels and the progress record,
/// the player's health and the ten-second revive offer, the cash earned in the level (credited to
/// the saved balance once, when the level goes away), and the parking freeze of the vehicle.
/// </summary>
public class UIManager : Component, IPanelSource
{
    public const int FullHealth = 100;
    public const int Blow = 10;
    public const float SaveMeSeconds = 10f;

    /// <summary>The on-screen driving controls; hidden while parked.</summary>
    public GameObject? VehicleCanvas;

    public GameObject? levelcompleteplane;
    public GameObject? levelfaildplane;

    /// <summary>The line of the failed panel, which says why the level failed when the clock ran out.</summary>
    public UiText? failedMessage;

    public const string TimeUpMessage = "TIME UP";

    public static UIManager? instance { get => Instances.Of<UIManager>(); set => Instances.Set(value); }

    public GameObject? next;
    public UiText? cashText;

    private int Cash;

    public ValueBar? PlayerHealth;

    /// <summary>How many times the level has failed since the scene was loaded.</summary>
    public int level;

    /// <summary>How many times the level has been completed; above 0 means complete.</summary>
    public int levelComplete;

    /// <summary>1 while the player is down.</summary>
    public int levelFaild;

    /// <summary>The revive offer is open: enemies die without paying.</summary>
    public bool dieall;

    public GameObject? Player;
    public float LifeTime;
    public GameObject? SaveMePanel;
    public GameObject? MainPanel;
    public ValueBar? SaveMeEnergy;
    public bool issaveme;

    private float SaveMeTime = SaveMeSeconds;

    public bool isPasuse;

    private bool _credited;

    /// <summary>
    /// The level has completed or failed: from here on nothing of the world (a trigger, a stop, a
    /// creature, the clock) changes its counters or its cash.
    /// </summary>
    public bool IsOver => levelComplete > 0 || level > 0;

    /// <summary>The level failed because its clock ran out before its goal was met.</summary>
    public bool TimedOut { get; private set; }

    /// <summary>Cash earned in this level so far, not yet in the saved balance.</summary>
    public int LevelCash => Cash;

    /// <summary>Seconds left on the revive offer.</summary>
    public float SaveMeSecondsLeft => SaveMeTime;

    /// <summary>
    /// A panel of the level (pause, complete, failed, revive) or an advert is up, so the pointer
    /// belongs to the player's hand rather than to mouse look.
    /// </summary>
    public bool AnyPanelUp =>
        isPasuse || issaveme || IsUp(levelcompleteplane) || IsUp(levelfaildplane) || IsUp(SaveMePanel) || Scene.FindFirst<AdOverlay>() is not null;

    protected override void Awake()
    {
        level = 0;
        levelComplete = 0;
        levelFaild = 0;
        Cash = 0;
        isPasuse = false;
        dieall = false;
        instance = this;
        PanelStack.Of(Host).AddSource(this);
        PlayerHealthBar.Of(Host).Bar = PlayerHealth;
        if (levelfaildplane is null)
            Log.Error("UIManager: the level-failed panel is not wired; a failed level shows nothing.");
        if (PlayerHealth is null || SaveMePanel is null || MainPanel is null || SaveMeEnergy is null || cashText is null)
            Log.Warning("UIManager: the health bar, the revive panel and its bar, the play overlay or the cash label is not wired; what is missing does not show.");
    }

    protected override void Update()
    {
        if (!issaveme)
            return;
        // The player cannot act while an advert is up (a rewarded video above all), so the offer
        // waits for it; a pause only slows the offer, as it slows every countdown.
        if (AdvertHold.For(Host).IsUp)
            return;
        SaveMeTime -= Time.DeltaTime;
        if (SaveMeEnergy is not null)
            SaveMeEnergy.RawValue = (int)SaveMeTime;
        if (SaveMeTime <= 0f)
        {
            SaveMeOver();
            OnLevelFaild();
        }
    }

    protected override void LateUpdate()
    {
        if (Input.PointerLocked && AnyPanelUp)
            Input.PointerLocked = false;
    }

    protected override void OnDestroy()
    {
        CreditCash();
        PanelStack.Of(Host).RemoveSource(this);
        var health = PlayerHealthBar.Of(Host);
        if (health.Bar == PlayerHealth)
            health.Bar = null;
        if (instance == this)
            instance = null;
    }

    public void OnLevelComplete()
    {
        if (level > 0)
        {
            Log.Warning("UIManager: the level has already failed; a later completion is ignored and unlocks nothing.");
            return;
        }

        if (AdsTimer.instance is { } ads)
        {
            ads.ShowAdsPanel();
            ads.showads = true;
        }
        else
        {
            Log.Warning("UIManager: no AdsTimer in this level; the end-of-level advert is skipped.");
        }

        levelComplete++;
        Log.Info(levelComplete > 1 ? $"UIManager: the level is completed again ({levelComplete} times)." : "UIManager: level complete.");
        if (Spaner.instance is { } spawner)
            spawner.spaner = false;
        levelcompleteplane?.SetActive(true);
        if (levelComplete == 1)
            LevelResults.instance?.Completed();
        // Time can run out while the player is down: the level is won, so the revive offer goes
        // rather than count down over the complete panel.
        if (issaveme)
            SaveMeOver();
        RecordProgress();
        if (LoopMissionController.Instance is { } missions)
            missions.LevelComplete = true;
    }

    public void OnLevelFaild()
    {
        if (levelComplete > 0)
        {
            Log.Warning("UIManager: the level is already complete; a later failure is ignored.");
            return;
        }

        if (Spaner.instance is { } spawner)
            spawner.spaner = false;
        var timed = LevelController.instance is { ISTimer: true };
        if (!timed && LoopMissionController.Instance is { } missions)
            missions.LevelComplete = true;
        level++;
        Log.Info(TimedOut ? "UIManager: level failed: time up." : "UIManager: level failed.");
        levelfaildplane?.SetActive(true);
        if (level == 1)
            LevelResults.instance?.Failed();
        if (AdsTimer.instance is { } ads)
        {
            if (level == 1)
                ads.showads = true;
            ads.ShowAdsPanel();
        }
        else
        {
            Log.Warning("UIManager: no AdsTimer in this level; the end-of-level advert is skipped.");
        }
    }

    /// <summary>The clock ran out before the level's goal: the level fails, saying so.</summary>
    public void OnTimeUp()
    {
        if (IsOver)
            return;
        TimedOut = true;
        if (failedMessage is not null)
            failedMessage.Text = TimeUpMessage;
        // Down at that moment, the player is not offered a revive over the failed panel.
        if (issaveme)
            SaveMeOver();
        OnLevelFaild();
    }

    public void PlayedValMinus()
    {
        if (PlayerHealth is null)
        {
            Log.Warning("UIManager: no health bar is wired; a blow does nothing.");
            return;
        }

        PlayerHealth.RawValue = PlayerHealth.Value - Blow;
        if (PlayerHealth.Value <= 0)
        {
            OnSaveMe();
            levelFaild = 1;
        }
    }

    public void OnSaveMe()
    {
        issaveme = true;
        Host.Hold.Hold(this);
        SaveMePanel?.SetActive(true);
        MainPanel?.SetActive(false);
        dieall = true;
    }

    public void SaveMeButtonFree()
    {
        SaveMeOver();
        SaveMeHadler();
    }

    private void SaveMeOver()
    {
        SaveMeTime = SaveMeSeconds;
        SaveMePanel?.SetActive(false);
        issaveme = false;
        Host.Hold.Release(this);
    }

    private void SaveMeHadler()
    {
        SaveMeOver();
        LifeTime = FullHealth;
        if (PlayerHealth is not null)
            PlayerHealth.RawValue = FullHealth;
        MainPanel?.SetActive(true);
        dieall = false;
        levelFaild = 0;
        LevelResults.instance?.Revived();
    }

    public void ResetLife()
    {
        LifeTime = FullHealth;
        if (PlayerHealth is not null)
            PlayerHealth.RawValue = FullHealth;
    }

    public void CashAdd(int cash)
    {

        Cash = (int)Math.Clamp((long)Cash + cash, int.MinValue, int.MaxValue);
        if (cashText is not null)
            cashText.SetText($":{Cash}");
    }

    public void OnParkingEnter()
    {
        VehicleCanvas?.SetActive(false);
        if (Timer.instance is { } timer)
            timer.isover = true;
        if (VehicleBody() is { } body)
            body.Constraints = RigidbodyConstraints.FreezeAll;
    }

    public void OnParkingExit()
    {
        VehicleCanvas?.SetActive(true);
        if (Timer.instance is { } timer)
            timer.isover = false;
        if (VehicleBody() is { } body)
            body.Constraints = RigidbodyConstraints.None;
    }

    private Rigidbody? VehicleBody()
    {
        var vehicle = CollissionController.instance;
        if (vehicle is null || vehicle.IsDestroyed)
        {
            Log.Warning("UIManager: no player vehicle in this level; parking freezes nothing.");
            return null;
        }

        var body = vehicle.GetComponent<Rigidbody>();
        if (body is null)
            Log.Warning($"UIManager: the vehicle '{vehicle.GameObject.Name}' has no rigid body to freeze.");
        return body;
    }

    /// <summary>Unlocks the next level of the type when the one just completed was the highest open.</summary>
    private void RecordProgress()
    {
        var type = Prefs.GetInt(StringKeys.Key_LevelType, 0);
        var currentKey = StringKeys.LevelsKey(type);
        var maxKey = StringKeys.LevelsMaxKey(type);
        if (currentKey is null || maxKey is null)
        {
            Log.Warning($"UIManager: level type {type} keeps no level progress; the completion unlocks nothing.");
            return;
        }

        var current = Prefs.GetInt(currentKey, 1);
        var max = Prefs.GetInt(maxKey, 1);
        if (current == max && current < StringKeys.time)
            Prefs.SetInt(maxKey, current + 1);
    }

    /// <summary>Adds the level's cash to the saved balance, once, whichever way the level goes.</summary>
    private void CreditCash()
    {
        if (_credited)
            return;
        _credited = true;
        var balance = Prefs.GetInt(StringKeys.Key_CashtOTAL, 0);
        var total = (long)balance + Cash;
        if (total > int.MaxValue)
        {
            Log.Warning($"UIManager: the cash balance {balance} plus {Cash} earned is more than the balance can hold; it is kept at {int.MaxValue}.");
            total = int.MaxValue;
        }

        Prefs.SetInt(StringKeys.Key_CashtOTAL, (int)total);
        if (Cash != 0)
            Log.Info($"UIManager: {Cash} cash earned in the level is added to the balance.");
    }

    private static bool IsUp(GameObject? panel) => panel is { ActiveInHierarchy: true };
}
