using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The level's countdown, shown as "TIME:" and the whole seconds left, red in the last ten. At
/// zero the timed hunt, whose goal is to last the clock, is complete; every other level (a hunt
/// for a number of kills, a drive, a challenge) has missed its goal and fails as time up. Levels
/// without a time limit switch it off for good; a final point or a parking stop holds it through
/// <see cref="isover"/>, and it stands while the level is held and once the level is over.
/// </summary>
public class Timer : Component
{
    public static Timer? instance { get => Instances.Of<Timer>(); set => Instances.Set(value); }

    /// <summary>Seconds left.</summary>
    public float timer;

    public UiText? timertext;

    private readonly int[] arrLoop = { 60, 70, 80, 90, 100, 105, 110, 115, 120, 125 };

    /// <summary>The countdown is stopped.</summary>
    public bool isover;

    /// <summary>The level runs against this countdown; false where it has no time limit.</summary>
    public bool HasLimit { get; private set; }

    /// <summary>Seconds the countdown started from.</summary>
    public float StartSeconds { get; private set; }

    private const int DefaultLimit = 10;
    private int _shownSeconds = int.MinValue;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        isover = false;
        if (Prefs.GetInt(StringKeys.Key_Time, 1) == 0)
        {
            SwitchOff();
            return;
        }

        var stored = Prefs.GetInt(StringKeys.Key_Timer, DefaultLimit);
        timer = stored;
        var type = Prefs.GetInt(StringKeys.Key_LevelType, 0);
        var levelsKey = StringKeys.LevelsKey(type);
        var level = levelsKey is null ? 0 : Prefs.GetInt(levelsKey, 1);
        if (level is >= 1 and <= 10)
        {
            timer = arrLoop[level - 1];
        }
        else if (stored <= 0)
        {
            Log.Warning($"Timer: the stored time limit {stored} is not a number of seconds; the level gets {DefaultLimit}.");
            timer = DefaultLimit;
        }

        HasLimit = true;
        StartSeconds = timer;
        if (timertext is null)
            Log.Warning("Timer: no countdown label is wired; the countdown runs unseen.");
        // Shown from the start, so a level that opens held (an advert, the opening shot) reads its full time.
        ShowTime();
    }

    /// <summary>The level has no time limit: the countdown and its label go for the rest of the scene.</summary>
    public void SwitchOff()
    {
        HasLimit = false;
        GameObject.SetActive(false);
        timertext?.GameObject.SetActive(false);
    }

    private void ShowTime()
    {
        var seconds = (int)timer;
        if (timertext is not null)
        {
            // Formatted into the label's own buffer: the countdown allocates nothing.
            if (seconds != _shownSeconds)
                timertext.SetText($"TIME:{seconds}");
            if (timer < 10f)
                timertext.Colour = PureRed;
        }

        _shownSeconds = seconds;
    }

    protected override void Update()
    {
        // An ended level's clock stands where it ended, whatever releases the stop later.
        if (isover || Host.Hold.IsHeld || UIManager.instance is { IsOver: true })
            return;
        timer -= Time.DeltaTime;
        ShowTime();
        if (timer <= 0f)
        {
            isover = true;
            if (UIManager.instance is not { } ui)
                Log.Warning("Timer: time is up but there is no UIManager to end the level.");
            else if (LevelController.instance is { ISTimer: true })
                ui.OnLevelComplete(); // the timed hunt: lasting the clock is its goal
            else
                ui.OnTimeUp();
            timer = 10f;
        }
    }

    private static readonly Rgba PureRed = new(255, 0, 0, 255);
}
