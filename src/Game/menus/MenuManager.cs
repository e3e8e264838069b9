using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Switches the menu scene between its main, garage and mode panels, and finally hides the menu
/// and switches the hunt content of the same scene on.
/// </summary>
public class MenuManager : Component
{
    public static MenuManager? instance { get => Instances.Of<MenuManager>(); set => Instances.Set(value); }

    public GameObject? GaragePanel;
    public GameObject? MainPanel;
    public GameObject? MainCamera;
    public GameObject? GarageContent;
    public GameObject? MenuContant;
    public GameObject? ModePanel;
    public GameObject? MenuSharks;
    public GameObject[] GameContant = [];

    /// <summary>The store page the rate button opens; the settings' page when left empty.</summary>
    public string StorePageUrl = "";

    protected override void Awake()
    {
        instance = this;
        if (GaragePanel is null || MainPanel is null || MainCamera is null || GarageContent is null || MenuContant is null || ModePanel is null || MenuSharks is null)
            Log.Warning("MenuManager: a panel, the menu camera, the garage or menu content or the menu sharks are not wired; what is missing does not switch.");
        if (StorePageUrl.Length == 0)
            StorePageUrl = GameSettings.Of(Host).StorePageUrl;
    }

    protected override void Start()
    {
        InterstitialHolder.instance?.ShowInterstitial();
        // The pause menu's next-level and replay buttons reload this scene with the key set, so
        // the player lands back in the hunt instead of on the main menu.
        if (Prefs.GetInt(StringKeys.Key_Restart, 0) == 1)
        {
            Prefs.SetInt(StringKeys.Key_Restart, 0);
            GameMode();
            return;
        }

        if (Host.Services.Find<ModePanelReturn>() is { Tab: { } tab } back)
        {
            back.Tab = null;
            OpenModePanel(tab);
        }
    }

    /// <summary>Opens the mode panel on one of its tabs, as PLAY through the garage would, without selecting a garage entry.</summary>
    private void OpenModePanel(int tab)
    {
        HideMainPanel();
        MenuContant?.SetActive(false);
        ShowLevelTypePanel();
        if (ModePanel?.GetComponent<TabGroup>() is { } tabs)
            tabs.Show(tab);
        else
            Log.Warning("The mode panel has no tabs; it opens on its first page.");
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void ShowMainPanel()
    {
        MainPanel?.SetActive(true);
        MainCamera?.SetActive(true);
        MenuSharks?.SetActive(true);
    }

    public void HideMainPanel()
    {
        MainPanel?.SetActive(false);
        MainCamera?.SetActive(false);
        MenuSharks?.SetActive(false);
    }

    public void ShowLevelTypePanel() => ModePanel?.SetActive(true);

    public void HideLevelTypePanel()
    {
        ModePanel?.SetActive(false);
        MainPanel?.SetActive(true);
    }

    public void ShowGragePanel()
    {
        GaragePanel?.SetActive(true);
        GarageContent?.SetActive(true);
    }

    public void HideGragePanel()
    {
        GaragePanel?.SetActive(false);
        GarageContent?.SetActive(false);
    }

    public void PlayButton()
    {
        HideMainPanel();
        ShowGragePanel();
    }

    public void GrageBackButton()
    {
        ShowMainPanel();
        HideGragePanel();
        GarageContent?.SetActive(false);
    }

    public void GamePlay()
    {
        MenuContant?.SetActive(false);
        HideGragePanel();
        GarageContent?.SetActive(false);
        ShowLevelTypePanel();
        if (CarGarageHandler.instance is { } garage)
            garage.SelectButton();
        else
            Log.Warning("GamePlay: the garage has not opened yet, so no garage entry was selected.");
        AdsScript.ShowAdmob();
    }

    public void GamePlayBackButton()
    {
        MenuContant?.SetActive(true);
        MainCamera?.SetActive(true);
        HideLevelTypePanel();
    }

    public void GameMode()
    {
        HideLevelTypePanel();
        MenuContant?.SetActive(false);
        GaragePanel?.SetActive(false);
        foreach (var part in GameContant)
            part.SetActive(true);
    }

    public void LoadLoop(int level) => Scenes.Load(level);

    public void RateUs() => Host.OpenUrl(StorePageUrl);
}
