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
    public float InterstitialCapSeconds { get; set; } = 60f;

    /// <summary>The shortest retry the services accept; a shorter one would retry, and log, every frame.</summary>
    public const float MinimumRetrySeconds = 1f;

    /// <summary>Brings values that cannot work into range, with one warning for each.</summary>
    public void Clamp(Action<string> warn)
    {
        if (!(RetrySeconds >= MinimumRetrySeconds))
        {
            warn($"AdSimulation.RetrySeconds {RetrySeconds} is below {MinimumRetrySeconds} s; {MinimumRetrySeconds} s is used.");
            RetrySeconds = MinimumRetrySeconds;
        }

        LoadSeconds = AtLeastZero(LoadSeconds, nameof(LoadSeconds), warn);
        CloseButtonSeconds = AtLeastZero(CloseButtonSeconds, nameof(CloseButtonSeconds), warn);
        SkipButtonSeconds = AtLeastZero(SkipButtonSeconds, nameof(SkipButtonSeconds), warn);
        RewardedVideoSeconds = AtLeastZero(RewardedVideoSeconds, nameof(RewardedVideoSeconds), warn);
        InterstitialCapSeconds = AtLeastZero(InterstitialCapSeconds, nameof(InterstitialCapSeconds), warn);
    }

    private static float AtLeastZero(float value, string name, Action<string> warn)
    {
        if (value >= 0f && float.IsFinite(value))
            return value;
        warn($"AdSimulation.{name} {value} is not a number of seconds of 0 or more; 0 is used.");
        return 0f;
    }
}
