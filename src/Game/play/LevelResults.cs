using System.Globalization;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The run of one level, for its results: kills, shots that found a creature, revives and the time
/// played. At the end it rates the run in stars (<see cref="Rate"/>) and keeps the level's best,
/// and the endless hunt's end shows the run against the best run so far. It stores under keys of
/// its own, beside the progress keys, never in place of one.
/// </summary>
public class LevelResults : Component
{
    public static LevelResults? instance { get => Instances.Of<LevelResults>(); set => Instances.Set(value); }

    /// <summary>The complete panel's stars, left to right; the ones not earned are dimmed.</summary>
    public UiImage[] stars = [];

    /// <summary>The complete panel's line of kills, accuracy, cash and time.</summary>
    public UiText? summary;

    /// <summary>The failed panel's line, which shows an endless run's results.</summary>
    public UiText? failedLine;

    /// <summary>The failed panel's heading; an endless run has not failed anything, it is over.</summary>
    public UiText? failedHeading;

    public const string RunOverHeading = "RUN OVER";

    public static readonly Rgba EarnedStar = new(255, 204, 64);
    public static readonly Rgba MissedStar = new(70, 78, 96);

    private FirstPersonWeapon? _lastHitWeapon;
    private int _lastHitShot = -1;
    private bool _ended;

    public int Kills { get; private set; }
    public int Revives { get; private set; }

    /// <summary>Shots that struck at least one creature.</summary>
    public int Hits { get; private set; }

    /// <summary>Seconds the level ran, not counting a pause, an advert or the revive offer.</summary>
    public float SecondsPlayed { get; private set; }

    /// <summary>The stars of the last completion; 0 before one.</summary>
    public int Stars { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Update()
    {
        if (_ended || Host.Hold.IsHeld)
            return;
        SecondsPlayed += Time.DeltaTime;
    }

    public void Killed() => Kills++;

    public void Revived() => Revives++;

    /// <summary>A creature was struck; a shotgun's pellets of one shot count once.</summary>
    public void Struck(FirstPersonWeapon? weapon)
    {
        if (weapon is null)
            return;
        if (weapon == _lastHitWeapon && weapon.ShotCount == _lastHitShot)
            return;
        _lastHitWeapon = weapon;
        _lastHitShot = weapon.ShotCount;
        Hits++;
    }

    public int ShotsFired()
    {
        var shots = 0;
        var weapons = Scene.All<FirstPersonWeapon>();
        for (var i = 0; i < weapons.Count; i++)
            shots += weapons[i].ShotCount;
        return shots;
    }

    /// <summary>Whole percent of shots that struck a creature; 0 without a shot.</summary>
    public int AccuracyPercent()
    {
        var shots = ShotsFired();
        return shots <= 0 ? 0 : Math.Clamp((int)MathF.Round(100f * Hits / shots), 0, 100);
    }

    /// <summary>The kind of the level running now, from the level's mode and the scene it plays in.</summary>
    public LevelKind Kind()
    {
        if (LevelController.instance is { IsEndless: true })
            return LevelKind.Endless;
        if (LevelController.instance is { ISTimer: true })
            return LevelKind.TimedHunt;
        if (Scenes.CurrentIndex != GameScenes.Driving)
            return LevelKind.Hunt;
        return Prefs.GetInt(StringKeys.Key_LevelType, 0) == LevelTypes.Challenge ? LevelKind.Challenge : LevelKind.Drive;
    }

    /// <summary>The level is complete: rates the run, shows it and keeps the level's best stars.</summary>
    public void Completed()
    {
        if (_ended)
            return;
        _ended = true;
        var kind = Kind();
        var timer = Timer.instance;
        var share = timer is { HasLimit: true, StartSeconds: > 0f } ? Math.Clamp(timer.timer / timer.StartSeconds, 0f, 1f) : 1f;
        Stars = Rate(kind, Revives, share);
        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] is { } star)
                star.Colour = i < Stars ? EarnedStar : MissedStar;
        }

        if (summary is not null)
        {
            summary.Text = kind is LevelKind.Drive or LevelKind.Challenge
                ? $"TIME {Clock(SecondsPlayed)}    TIME LEFT {Clock(timer is { HasLimit: true } ? timer.timer : 0f)}"
                : $"KILLS {Kills}    ACCURACY {AccuracyPercent()}%    TIME {Clock(SecondsPlayed)}";
        }

        if (StarsKey(Prefs, kind) is not { } key)
            return;
        var best = BestStars(Prefs, key);
        if (Stars > best)
            Prefs.SetInt(key, Stars);
        Log.Info($"LevelResults: {Stars} stars (best {Math.Max(best, Stars)}), {Kills} kills, {Revives} revives, {SecondsPlayed:0} s.");
    }

    /// <summary>The level failed: an endless run shows what it came to, beside the best run so far, which it may become.</summary>
    public void Failed()
    {
        if (_ended)
            return;
        _ended = true;
        if (Kind() != LevelKind.Endless)
            return;
        var cash = UIManager.instance?.LevelCash ?? 0;
        var seconds = (int)SecondsPlayed;
        var bestKills = Prefs.GetInt(BestRunKillsKey, 0);
        var bestSeconds = Prefs.GetInt(BestRunSecondsKey, 0);
        var bestCash = Prefs.GetInt(BestRunCashKey, 0);
        var isBest = Kills > bestKills || (Kills == bestKills && seconds > bestSeconds);
        if (isBest)
        {
            Prefs.SetInt(BestRunKillsKey, Kills);
            Prefs.SetInt(BestRunSecondsKey, seconds);
            Prefs.SetInt(BestRunCashKey, cash);
        }

        if (failedHeading is not null)
            failedHeading.Text = RunOverHeading;
        if (failedLine is not null)
        {
            failedLine.Text = $"KILLS {Kills}    LASTED {Clock(seconds)}    CASH {cash}\n"
                + (isBest ? "A NEW BEST RUN!" : $"BEST RUN  {bestKills} KILLS, {Clock(bestSeconds)}, {bestCash} CASH");
        }

        Log.Info($"LevelResults: the endless run ends with {Kills} kills in {seconds} s and {cash} cash{(isBest ? ", the best run so far" : "")}.");
    }

    public const string BestRunKillsKey = "BestRun.Endless.Kills";
    public const string BestRunSecondsKey = "BestRun.Endless.Seconds";
    public const string BestRunCashKey = "BestRun.Endless.Cash";

    /// <summary>The key of the best stars of the level being played; null where a level keeps none.</summary>
    public static string? StarsKey(PreferenceStore prefs, LevelKind kind) => kind switch
    {
        LevelKind.Hunt or LevelKind.TimedHunt => HuntKeyOfType(prefs.GetInt(StringKeys.Key_LevelType, 0), prefs.GetInt(StringKeys.Key_Loop, 1)),
        LevelKind.Drive => DriveStarsKey(prefs.GetInt(StringKeys.Key_Loop, 0)),
        LevelKind.Challenge => ChallengeStarsKey(prefs.GetInt(StringKeys.Key_Challenge, 0)),
        _ => null,
    };

    // A level type that keeps no progress keeps no stars either.
    private static string? HuntKeyOfType(int levelType, int level) =>
        StringKeys.LevelsKey(levelType) is null ? null : HuntStarsKey(levelType, level);

    public static string HuntStarsKey(int levelType, int level) => string.Create(CultureInfo.InvariantCulture, $"BestStars.Hunt.{levelType}.{level}");

    public static string DriveStarsKey(int level) => string.Create(CultureInfo.InvariantCulture, $"BestStars.Drive.{level}");

    public static string ChallengeStarsKey(int challenge) => string.Create(CultureInfo.InvariantCulture, $"BestStars.Challenge.{challenge}");

    /// <summary>The best stars kept under <paramref name="key"/>, 0 to 3; a stored value out of range reads as the nearest.</summary>
    public static int BestStars(PreferenceStore prefs, string key) => Math.Clamp(prefs.GetInt(key, 0), 0, 3);

    /// <summary>Minutes and seconds, as 1:05.</summary>
    public static string Clock(float seconds)
    {
        var whole = Math.Max(0, (int)seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    /// <summary>
    /// Stars for a completed run: in a hunt for kills three without a revive and two with; in the
    /// timed hunt three without a revive and one with; in a drive or a challenge by the share of
    /// the countdown left, three from a half, two from a quarter, one below.
    /// </summary>
    public static int Rate(LevelKind kind, int revives, float timeLeftShare) => kind switch
    {
        LevelKind.Hunt => revives == 0 ? 3 : 2,
        LevelKind.TimedHunt => revives == 0 ? 3 : 1,
        LevelKind.Endless => 0,
        _ => timeLeftShare >= 0.5f ? 3 : timeLeftShare >= 0.25f ? 2 : 1,
    };
}
