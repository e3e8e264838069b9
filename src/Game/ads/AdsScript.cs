using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The ads settings object of a scene: starts the ads service when created, and its static
/// operations show the service's default advert when it is ready.
/// </summary>
public class AdsScript : Component
{
    public static AdsScript? instance;

    public string Bannerid = SettingAt(GameSettings.Current.BannerIds, 0);
    public string Bannerid2 = SettingAt(GameSettings.Current.BannerIds, 1);
    public string Bannerid3 = SettingAt(GameSettings.Current.BannerIds, 2);
    public string Bannerid4 = SettingAt(GameSettings.Current.BannerIds, 3);
    public string interstitialid = SettingAt(GameSettings.Current.InterstitialIds, 0);
    public string interstitialid2 = SettingAt(GameSettings.Current.InterstitialIds, 1);
    public string interstitialid3 = SettingAt(GameSettings.Current.InterstitialIds, 2);
    public string interstitialid4 = SettingAt(GameSettings.Current.InterstitialIds, 3);
    public bool IsSplashShow;
    public bool isloading;
    public int level;

    /// <summary>The ads service's identifier of this game.</summary>
    public string GameId = GameSettings.Current.AdsGameId;

    public static float BannerTime;

    /// <summary>Texture names of the advert sprites.</summary>
    public string[] uiSpritsins = Array.Empty<string>();

    public GameObject? UiSpanerins;
    public static string[] uiSprits = Array.Empty<string>();
    public static GameObject? UiSpaner;
    public static Canvas? uiParent;
    public static int BannerNumber;
    public static int interstitialNumber;

    protected override void Awake()
    {
        UiSpaner = UiSpanerins;
        uiSprits = uiSpritsins;
        BannerTime = 20f;
        BannerNumber = 1;
        AdsService.Initialize(Host, GameId, testMode: false);
        Time.TimeScale = 1f;
    }

    /// <summary>Shows the ads service's default advert when it is ready; otherwise nothing shows.</summary>
    public static void ShowAdmob()
    {
        if (!AdsService.IsReady() || AdsService.instance is not { } service)
            return;
        var hold = AdvertHold.For(service.Host);
        AdsService.Show(AdsService.DefaultPlacement, new ShowOptions { ResultCallback = _ => hold.Refresh() });
        hold.Refresh();
    }

    public static void ShowAdOnLevelCompleteOrPause()
    {
    }

    public static void ShowAdOnLevelFail() => ShowAdmob();

    public static void RequestAdmob()
    {
    }

    public static void RequestBanner()
    {
    }

    public static void RequestBanner2()
    {
    }

    public static void RewardAllocation()
    {
    }

    // A settings file may list fewer identifiers than the four slots.
    private static string SettingAt(string[]? values, int index) =>
        values is not null && index < values.Length && values[index] is { } value ? value : "";
}
