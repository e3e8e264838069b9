using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The level's countdown, shown as "TIME:" and the whole seconds left, red in the last ten. At
/// zero the level ends as complete. Levels without a time limit switch it off for good; a final
/// point or a parking stop holds it through <see cref="isover"/>.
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

    private const int DefaultLimit = 10;
    private int _shownSeconds = int.MinValue;

    // The label of every whole second, made before the level runs: a countdown allocates nothing.
    private string[] _labels = [];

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
            GameObject.SetActive(false);
            timertext?.GameObject.SetActive(false);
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

        if (timertext is null)
            Log.Warning("Timer: no countdown label is wired; the countdown runs unseen.");
        _labels = new string[Math.Clamp((int)timer + 1, 1, MaxPreparedLabels)];
        for (var i = 0; i < _labels.Length; i++)
            _labels[i] = Label(i);
        // Shown from the start, so a level that opens held (an advert, the opening shot) reads its full time.
        ShowTime();
    }

    private const int MaxPreparedLabels = 3600;

    private void ShowTime()
    {
        var seconds = (int)timer;
        if (timertext is not null)
        {
            if (seconds != _shownSeconds)
                timertext.Text = seconds >= 0 && seconds < _labels.Length ? _labels[seconds] : Label(seconds);
            if (timer < 10f)
                timertext.Colour = PureRed;
        }

        _shownSeconds = seconds;
    }

    private static string Label(int seconds) => "TIME:" + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (isover || Host.Hold.IsHeld)
            return;
        timer -= Time.DeltaTime;
        ShowTime();
        if (timer <= 0f)
        {
            isover = true;
            if (UIManager.instance is { } ui)
                ui.OnLevelComplete();
            else
                Log.Warning("Timer: time is up but there is no UIManager to end the level.");
            timer = 10f;
        }
    }

    private static readonly Rgba PureRed = new(255, 0, 0, 255);
}
