using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The revive panel's video button: shows the ads service's rewarded video and revives the player
/// when it was watched to the end. A skipped or failed video only leaves a line in the log.
/// </summary>
public class RewardedVideoHandler : Component
{
    public static RewardedVideoHandler? instance { get => Instances.Of<RewardedVideoHandler>(); set => Instances.Set(value); }

    public string[] uiSprits = Array.Empty<string>();
    public GameObject? UiSpaner;
    public Canvas? uiParent;

    /// <summary>The ads service was started elsewhere; do not start it here.</summary>
    public bool Alreadinit;

    /// <summary>The ads service's identifier of this game; the settings' when left empty.</summary>
    public string GameId = "";

    private ShowOptions? _options;

    /// <summary>A rewarded video asked for here is on screen and has not reported its end yet.</summary>
    public bool VideoShowing { get; private set; }

    protected override void Start()
    {
        if (GameId.Length == 0)
            GameId = GameSettings.Of(Host).AdsGameId;
        if (!Alreadinit)
            AdsService.Initialize(Host, GameId, testMode: false);
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>The argument is the button's reward kind; every kind earns the same revive.</summary>
    public void ShowRewarded(int rewardedtype)
    {
        if (VideoShowing)
            return;
        if (!AdsService.IsReady())
        {
            Log.Info("RewardedVideoHandler: no video is ready; the revive offer goes on.");
            return;
        }

        _options ??= new ShowOptions { ResultCallback = HandleAdResult };
        VideoShowing = true;
        AdsService.Show(AdsService.RewardedPlacement, _options);
        AdvertHold.For(Host).Refresh();
    }

    public void RewardAllocation()
    {
    }

    private void HandleAdResult(ShowResult result)
    {
        VideoShowing = false;
        AdvertHold.For(Host).Refresh();
        if (IsDestroyed)
            return;
        switch (result)
        {
            case ShowResult.Finished:
                if (UIManager.instance is { issaveme: true } ui)
                    ui.SaveMeButtonFree();
                else
                    Log.Warning("RewardedVideoHandler: the video ended after the revive offer closed; there is no one to revive.");
                break;
            case ShowResult.Skipped:
                Log.Warning("Video was skipped - Do NOT reward the player");
                break;
            default:
                Log.Error("Video failed to show");
                break;
        }
    }
}
