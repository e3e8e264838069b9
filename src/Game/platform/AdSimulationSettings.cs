using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// How the simulated ads service and second network behave: how long an advert takes to load,
/// whether loading fails, and how long an advert stays on screen. Seconds are real time, not game
/// time, so a paused game does not freeze an advert.
/// </summary>
public sealed class AdSimulationSettings
{
    /// <summary>The simulation in force for <paramref name="host"/>; the built-in one until the game's settings put theirs in.</summary>
    public static AdSimulationSettings Of(GameHost host) => host.Services.GetOrAdd(() => new AdSimulationSettings());

    public float LoadSeconds { get; set; } = 1.5f;

    /// <summary>Every load fails; testers set it to see the game without adverts.</summary>
    public bool FailLoads { get; set; }

    /// <summary>After a failed load the ads service tries again this much later.</summary>
    public float RetrySeconds { get; set; } = 20f;

    /// <summary>An interstitial's close button appears after this long.</summary>
    public float CloseButtonSeconds { get; set; } = 3f;

    /// <summary>A rewarded video's skip button appears after this long.</summary>
    public float SkipButtonSeconds { get; set; } = 3f;

    public float RewardedVideoSeconds { get; set; } = 8f;

    /// <summary>
    /// At most one interstitial, of either network, in this many seconds, as real networks cap
    /// them; 0 lifts the cap. Rewarded videos are never capped.
    /// </summary>
    public float InterstitialCapSeconds { get; set; } = 180f;

    /// <summary>The shortest retry the services accept; a shorter one would retry, and log, every frame.</summary>
    public const float MinimumRetrySeconds = 1f;

    /// <summary>No advert waits, loads or shows for longer than ten minutes; a longer time is a slip of the pen, not a wish.</summary>
    public const float MaximumSeconds = 600f;

    /// <summary>Puts every time that cannot work (negative, not a number, above ten minutes) back to its built-in value, with one warning for each.</summary>
    public void Clamp(Action<string> warn)
    {
        var builtIn = new AdSimulationSettings();
        RetrySeconds = Seconds(RetrySeconds, builtIn.RetrySeconds, nameof(RetrySeconds), warn);
        if (RetrySeconds < MinimumRetrySeconds)
        {
            warn($"AdSimulation.RetrySeconds {RetrySeconds} is below {MinimumRetrySeconds} s; {MinimumRetrySeconds} s is used.");
            RetrySeconds = MinimumRetrySeconds;
        }

        LoadSeconds = Seconds(LoadSeconds, builtIn.LoadSeconds, nameof(LoadSeconds), warn);
        CloseButtonSeconds = Seconds(CloseButtonSeconds, builtIn.CloseButtonSeconds, nameof(CloseButtonSeconds), warn);
        SkipButtonSeconds = Seconds(SkipButtonSeconds, builtIn.SkipButtonSeconds, nameof(SkipButtonSeconds), warn);
        RewardedVideoSeconds = Seconds(RewardedVideoSeconds, builtIn.RewardedVideoSeconds, nameof(RewardedVideoSeconds), warn);
        InterstitialCapSeconds = Seconds(InterstitialCapSeconds, builtIn.InterstitialCapSeconds, nameof(InterstitialCapSeconds), warn);
    }

    private static float Seconds(float value, float builtIn, string name, Action<string> warn)
    {
        if (float.IsFinite(value) && value is >= 0f and <= MaximumSeconds)
            return value;
        warn($"AdSimulation.{name} {value} is not a time of 0 to {MaximumSeconds} s; the built-in {builtIn} s is used.");
        return builtIn;
    }
}
