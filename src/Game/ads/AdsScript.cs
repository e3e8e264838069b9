using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The ads settings object of a scene: starts the ads service when created, and its static
/// operations show the service's default advert when it is ready.
/// </summary>
public class AdsScript : Component
{
    public static AdsScript? instance { get => Instances.Of<AdsScript>(); set => Instances.Set(value); }

    public string Bannerid = "";
    public string Bannerid2 = "";
    public string Bannerid3 = "";
    public string Bannerid4 = "";
    public string interstitialid = "";
    public string interstitialid2 = "";
    public string interstitialid3 = "";
    public string interstitialid4 = "";
    public bool IsSplashShow;
    public bool isloading;
    public int level;

    /// <summary>The ads service's identifier of this game; the settings' when left empty.</summary>
    public string GameId = "";

    public static float BannerTime { get => Shared.BannerTime; set => Shared.BannerTime = value; }

    /// <summary>Texture names of the advert sprites.</summary>
    public string[] uiSpritsins = Array.Empty<string>();

    public GameObject? UiSpanerins;
    public static string[] uiSprits { get => Shared.Sprites; set => Shared.Sprites = value; }
    public static GameObject? UiSpaner { get => Shared.Spawner; set => Shared.Spawner = value; }
    public static Canvas? uiParent { get => Shared.Parent; set => Shared.Parent = value; }
    public static int BannerNumber { get => Shared.BannerNumber; set => Shared.BannerNumber = value; }
    public static int interstitialNumber { get => Shared.InterstitialNumber; set => Shared.InterstitialNumber = value; }

    private static UiState Shared => Instances.Shared<UiState>();

    protected override void Awake()
    {
        TakeSettings(GameSettings.Of(Host));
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

    // Identifiers the scene left empty come from the settings.
    private void TakeSettings(GameSettings settings)
    {
        Bannerid = Or(Bannerid, SettingAt(settings.BannerIds, 0));
        Bannerid2 = Or(Bannerid2, SettingAt(settings.BannerIds, 1));
        Bannerid3 = Or(Bannerid3, SettingAt(settings.BannerIds, 2));
        Bannerid4 = Or(Bannerid4, SettingAt(settings.BannerIds, 3));
        interstitialid = Or(interstitialid, SettingAt(settings.InterstitialIds, 0));
        interstitialid2 = Or(interstitialid2, SettingAt(settings.InterstitialIds, 1));
        interstitialid3 = Or(interstitialid3, SettingAt(settings.InterstitialIds, 2));
        interstitialid4 = Or(interstitialid4, SettingAt(settings.InterstitialIds, 3));
        GameId = Or(GameId, settings.AdsGameId);
    }

    private static string Or(string value, string fallback) => value.Length > 0 ? value : fallback;

    // A settings file may list fewer identifiers than the four slots.
    private static string SettingAt(string[]? values, int index) =>
        values is not null && index < values.Length && values[index] is { } value ? value : "";

    /// <summary>The host's advert sprites, spawner and counters, which the static fields above show.</summary>
    private sealed class UiState
    {
        public float BannerTime;
        public string[] Sprites = Array.Empty<string>();
        public GameObject? Spawner;
        public Canvas? Parent;
        public int BannerNumber;
        public int InterstitialNumber;
    }
}
