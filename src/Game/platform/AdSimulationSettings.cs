namespace WildHunt.Game;

/// <summary>
/// How the simulated ads service and second network behave: how long an advert takes to load,
/// whether loading fails, and how long an advert stays on screen. Seconds are real time, not game
/// time, so a paused game does not freeze an advert.
/// </summary>
public sealed class AdSimulationSettings
{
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
}
