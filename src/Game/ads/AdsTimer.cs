using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The end-of-level advert panel: once the level's outcome starts it, it counts down on screen
/// and then asks for an interstitial. The first countdown of a level waits
/// <see cref="adsTimer"/> as the designer set it; every later one three seconds.
/// </summary>
public class AdsTimer : Component
{
    public const float LaterCountdown = 3f;

    public static AdsTimer? instance { get => Instances.Of<AdsTimer>(); set => Instances.Set(value); }

    /// <summary>The countdown runs.</summary>
    public bool showads;

    /// <summary>Seconds left.</summary>
    public float adsTimer = LaterCountdown;

    public GameObject? adsPanel;
    public UiText? adstext;

    private int _shownSeconds = int.MinValue;

    protected override void Awake()
    {
        instance = this;
        if (adsPanel is null || adstext is null)
            Log.Warning("AdsTimer: the advert panel or its countdown label is not wired; the countdown runs unseen.");
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Update()
    {
        if (!showads)
            return;
        adsTimer -= Time.DeltaTime;
        var seconds = (int)adsTimer;
        if (adstext is not null && seconds != _shownSeconds)
            adstext.SetText($"{seconds} ");
        _shownSeconds = seconds;
        if (adsTimer > 0f)
            return;
        adsTimer = LaterCountdown;
        adsPanel?.SetActive(false);
        showads = false;
        if (InterstitialHolder.instance is { IsDestroyed: false } holder)
            holder.ShowInterstitial();
        else
            Log.Warning("AdsTimer: no interstitial holder is running; the level ends without an advert.");
    }

    public void ShowAdsPanel() => adsPanel?.SetActive(true);

    public void HidesAdsPanel() => adsPanel?.SetActive(false);
}
