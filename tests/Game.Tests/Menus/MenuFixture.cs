/*
 * Builds a menu scene in memory and hands its parts to tests. The constructor makes the manager
 * components first, then the panels and buttons bound to their methods, and last assigns the
 * finished objects to the fields the components read. A test writes its save into Prefs, calls
 * Start to step the host one frame, then clicks with Press and reads the exposed objects. Button,
 * Label and Group take their places from one shared counter, so creation order decides where an
 * element stands.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Menus;

/// <summary>
/// A small menu scene laid out as the level designer lays out the real one: the menu camera,
/// the background creatures and the main and garage panels inside the menu content, the mode
/// panel beside it, the hunt content, and the menu
/// components wired to them.
/// Components are created when the constructor ends; the first frame (<see cref="Start"/>) runs
/// their start-up, so a test stores what the save should hold in between.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    /// <summary>
    /// Sizes the lock, choice and buy arrays of the level type row, which are parallel: one index
    /// means the same type in all three.
    /// </summary>
    public const int LevelTypeButtons = 4;
    /// <summary>
    /// Counts level 1 as well, which has no lock, so the lock and button arrays for the other
    /// levels hold one fewer: nine, for levels 2 to 10.
    /// </summary>
    public const int LevelButtons = 10;

    /// <summary>
    /// Next free grid place. NextSlot alone advances it and nothing resets it, so buttons added
    /// later by AddModeButton carry on after the constructor's own elements.
    /// </summary>
    private int _slot;

    public MenuFixture(GameHost? host = null)
    {
        Host = host ?? TestHost.WithScenes();
        var scene = Host.Scene;
        // The using declaration keeps the build scope open until the constructor returns, so the
        // field assignments at the bottom still fall inside it. Closing it earlier would create
        // the components while those fields are unset.
        using var build = scene.BeginBuild();

        // These come before the panels because the Bind calls below take delegates to methods of
        // these very instances.
        var managers = scene.Create("Managers");
        Menu = managers.AddComponent<MenuManager>();
        Levels = managers.AddComponent<levelUnlockSystem>();
        FreeMode = managers.AddComponent<FreeModManager>();
        Cash = managers.AddComponent<CashController>();
        CashPanelHandler = managers.AddComponent<CashPanelHandler>();
        Garage = managers.AddComponent<CarGarageHandler>();

        MenuContant = scene.Create("MenuContant");
        MainCamera = scene.Create("MainCamera", MenuContant);
        MenuSharks = scene.Create("MenuSharks", MenuContant);
        // Being a child of MenuContant, this canvas disappears with it, and so do the main and
        // garage panels it carries. The mode panel gets a canvas of its own and can therefore show
        // while the menu content is off.
        var menuCanvas = Ui.Canvas(scene, "MenuCanvas", 1, MenuContant.Transform);
        GarageContent = scene.Create("GarageContent", active: false);
        // The order is relied on: tests read index 0 as the world and index 1 as the HUD. Both
        // start inactive, so seeing them active means the hunt was opened.
        GameContant = [scene.Create("HuntWorld", active: false), scene.Create("HuntHud", active: false)];

        MainPanel = Group(menuCanvas, "MainPanel");
        PlayButton = Button(MainPanel, "Play").Bind(Menu.PlayButton);
        RateButton = Button(MainPanel, "Rate").Bind(Menu.RateUs);
        CashViewLabel = Label(MainPanel, "CashView");
        CashView = MainPanel.AddComponent<CashView>(v => v.cashText = CashViewLabel);

        GaragePanel = Group(menuCanvas, "GaragePanel", active: false);
        GarageBackButton = Button(GaragePanel, "GarageBack").Bind(Menu.GrageBackButton);
        GaragePlayButton = Button(GaragePanel, "GaragePlay").Bind(Menu.GamePlay);
        SelectButton = Button(GaragePanel, "Select").Bind(Garage.SelectButton);
        BuyButton = Button(GaragePanel, "Buy").Bind(Garage.UnlockButton);
        NextButton = Button(GaragePanel, "Next").Bind(Garage.NextButton);
        PrevButton = Button(GaragePanel, "Prev").Bind(Garage.LoadPrev);
        ImageLock = Group(GaragePanel, "Lock");
        SelectedImage = Group(GaragePanel, "Selected");
        TitleText = Label(GaragePanel, "Title");
        PriceText = Label(GaragePanel, "Price");
        TotalCashText = Label(GaragePanel, "TotalCash");
        PanelLessCash = Group(GaragePanel, "LessCash", active: false);
        LessCashCloseButton = Button(PanelLessCash, "LessCashClose").Bind(Garage.PanelCashFalse);
        FreeCashButton = Button(GaragePanel, "FreeCash").Bind(CashPanelHandler.CashPanelShow);
        FreeCashPanel = Group(GaragePanel, "FreeCashPanel", active: false);
        // Added before the close button because that button binds to this component's Click.
        FreeCashPanelCloser = FreeCashPanel.AddComponent<CashPanel>();
        FreeCashCloseButton = Button(FreeCashPanel, "FreeCashClose").Bind(FreeCashPanelCloser.Click);

        ModePanel = Ui.Canvas(scene, "ModePanel", 2);
        ModePanel.SetActive(false);
        ModeBackButton = Button(ModePanel, "ModeBack").Bind(Menu.GamePlayBackButton);
        EndlessButton = Button(ModePanel, "Endless").Bind(Levels.LoadKeyEndless);
        CashText = Label(ModePanel, "Cash");
        RefusalPanel = Group(ModePanel, "Refusal", active: false);
        RefusalText = Label(RefusalPanel, "RefusalText");
        RefusalCloseButton = Button(RefusalPanel, "RefusalClose").Bind(Cash.PanelbUTTON);
        LevelTypePanel = Group(ModePanel, "LevelTypes");
        AnimalTypePanel = Group(ModePanel, "AnimalTypes");
        LevelsPanel = Group(ModePanel, "Levels", active: false);

        LevelTypeLocks = new GameObject[LevelTypeButtons];
        LevelTypeButtonsRow = new UiButton[LevelTypeButtons];
        BuyTypeButtons = new UiButton[LevelTypeButtons];
        for (var i = 0; i < LevelTypeButtons; i++)
        {
            // The two handlers of a row count differently: the choice button passes the index
            // itself, the buy button below passes index plus one. For i = 2 that is LoadKeyLoop(2)
            // and Unlock(3).
            LevelTypeButtonsRow[i] = Button(LevelTypePanel, $"Type{i}").Bind(Levels.LoadKeyLoop, i);
            // Starts unclickable, so a type button that a test can press was enabled by code that
            // ran afterwards.
            LevelTypeButtonsRow[i].Interactable = false;
            LevelTypeLocks[i] = Group(LevelTypePanel, $"TypeLock{i}");
            BuyTypeButtons[i] = Button(LevelTypePanel, $"BuyType{i}").Bind(Cash.Unlock, i + 1);
        }

        // Level 1 stays out of the arrays below because it has no lock object to pair with.
        FirstLevelButton = Button(LevelsPanel, "Level1").Bind(Levels.AnimallevelNumber, 1);
        LevelLocks = new GameObject[LevelButtons - 1];
        LockedLevelButtons = new UiButton[LevelButtons - 1];
        for (var i = 0; i < LevelButtons - 1; i++)
        {
            // Index i stands for level i + 2: index 0 is level 2 and index 8 is level 10. The lock
            // made on the next line shares the index, so both arrays must be filled in step.
            LockedLevelButtons[i] = Button(LevelsPanel, $"Level{i + 2}").Bind(Levels.AnimallevelNumber, i + 2);
            LevelLocks[i] = Group(LevelsPanel, $"LevelLock{i + 2}");
        }

        Entries =
        [
            new Cars { Car = Model("Rifle"), titile = "Rifle", UnlockPrice = 0, CarKey = "GarageRifle" },
            new Cars { Car = Model("Shotgun"), titile = "Shotgun", UnlockPrice = 1000, CarKey = "GarageShotgun" },
            new Cars { Car = Model("Sniper"), titile = "Sniper", UnlockPrice = 2500, CarKey = "GarageSniper" },
        ];

        // Wiring comes last because each object must exist before it is assigned. A field left out
        // here stays unset when the component starts, so a new field on a component needs a line
        // in this block.
        Menu.GaragePanel = GaragePanel;
        Menu.MainPanel = MainPanel;
        Menu.MainCamera = MainCamera;
        Menu.GarageContent = GarageContent;
        Menu.MenuContant = MenuContant;
        Menu.ModePanel = ModePanel;
        Menu.MenuSharks = MenuSharks;
        Menu.GameContant = GameContant;

        // Locks and buttons are matched by index, here for the level types and in the next pair
        // for levels 2 to 10.
        Levels.UnlockMenu = LevelTypeLocks;
        Levels.intracableMenu = LevelTypeButtonsRow;
        Levels.Unlock = LevelLocks;
        Levels.intracable = LockedLevelButtons;
        Levels.LevelTypePanel = LevelTypePanel;
        Levels.AnimalTypePanel = AnimalTypePanel;
        Levels.LevelsPanel = LevelsPanel;

        Cash.cashtext = CashText;
        Cash.paneltext = RefusalText;
        Cash.panel = RefusalPanel;

        // Garage receives this same label further down, so the two components share one text for
        // the balance and either can overwrite the other's value.
        CashPanelHandler.CastTotalText = TotalCashText;
        CashPanelHandler.Cashpanel = FreeCashPanel;

        // The order of the entries matters to the tests: they step through them with Next and
        // Prev, and the saved weapon number is the index plus one, so the Sniper at index 2 is
        // saved as 3.
        Garage.carlist = Entries;
        Garage.TitleText = TitleText;
        Garage.PriceText = PriceText;
        Garage.TotalCashText = TotalCashText;
        Garage.ButtonSelect = SelectButton.GameObject;
        Garage.ButtonUnlock = BuyButton.GameObject;
        Garage.ButtonPlay = GaragePlayButton.GameObject;
        Garage.nextButton = NextButton.GameObject;
        Garage.PrevButton = PrevButton.GameObject;
        Garage.ImageLock = ImageLock;
        Garage.SelectedImage = SelectedImage;
        Garage.PanelLessCash = PanelLessCash;
    }

    public GameHost Host { get; }
    public PreferenceStore Prefs => Host.Prefs;

    /// <summary>Shuts the menu's host down, a host handed in included: the fixture takes it over.</summary>
    public void Dispose() => Host.Dispose();

    public MenuManager Menu { get; }
    public levelUnlockSystem Levels { get; }
    public FreeModManager FreeMode { get; }
    public CashController Cash { get; }
    public CashView CashView { get; }
    public CashPanelHandler CashPanelHandler { get; }
    public CarGarageHandler Garage { get; }

    public GameObject MenuContant { get; }
    public GameObject MainCamera { get; }
    public GameObject MenuSharks { get; }
    public GameObject GarageContent { get; }
    public GameObject[] GameContant { get; }
    public GameObject MainPanel { get; }
    public GameObject GaragePanel { get; }
    public GameObject ModePanel { get; }

    public UiButton PlayButton { get; }
    public UiButton RateButton { get; }
    public UiText CashViewLabel { get; }

    public UiButton GarageBackButton { get; }
    public UiButton GaragePlayButton { get; }
    public UiButton SelectButton { get; }
    public UiButton BuyButton { get; }
    public UiButton NextButton { get; }
    public UiButton PrevButton { get; }
    public GameObject ImageLock { get; }
    public GameObject SelectedImage { get; }
    public UiText TitleText { get; }
    public UiText PriceText { get; }
    public UiText TotalCashText { get; }
    public GameObject PanelLessCash { get; }
    public UiButton LessCashCloseButton { get; }
    public UiButton FreeCashButton { get; }
    public GameObject FreeCashPanel { get; }
    public CashPanel FreeCashPanelCloser { get; }
    public UiButton FreeCashCloseButton { get; }
    public Cars[] Entries { get; }

    public UiButton ModeBackButton { get; }
    public UiButton EndlessButton { get; }
    public UiText CashText { get; }
    public GameObject RefusalPanel { get; }
    public UiText RefusalText { get; }
    public UiButton RefusalCloseButton { get; }
    public GameObject LevelTypePanel { get; }
    public GameObject AnimalTypePanel { get; }
    public GameObject LevelsPanel { get; }
    public GameObject[] LevelTypeLocks { get; }
    public UiButton[] LevelTypeButtonsRow { get; }
    public UiButton[] BuyTypeButtons { get; }
    public UiButton FirstLevelButton { get; }
    public GameObject[] LevelLocks { get; }
    public UiButton[] LockedLevelButtons { get; }

    /// <summary>Runs the first frame: every component's start-up.</summary>
    public MenuFixture Start()
    {
        Host.Step(TestHost.Frame);
        // Returned so that a test with nothing to save can construct and start the fixture in one
        // expression.
        return this;
    }

    /// <summary>Clicks and fails the test when the button is hidden or not clickable, as a player could not press it.</summary>
    public void Press(UiButton button) => Assert.True(button.Click(), $"{button.GameObject.Name} cannot be pressed.");

    /// <summary>Index of the garage entry whose model shows, or -1; fails when more than one shows.</summary>
    public int ShownEntry()
    {
        var shown = -1;
        for (var i = 0; i < Entries.Length; i++)
        {
            // Reads the model's own flag, not its state in the hierarchy: the models sit under
            // GarageContent, which is inactive while the garage is closed, and the answer should
            // not depend on that.
            if (!Entries[i].Car!.ActiveSelf)
                continue;
            // Still -1 when the first active model is found. If entries 0 and 2 were both active,
            // the second would meet shown = 0 and fail the test here.
            Assert.Equal(-1, shown);
            shown = i;
        }

        return shown;
    }

    /// <summary>A further button on the mode panel, for a choice the standard layout does not hold.</summary>
    public UiButton AddModeButton(string name, Action<int> handler, int argument) => Button(ModePanel, name).Bind(handler, argument);

    /// <summary>
    /// Makes a new dictionary, so a test can keep it and compare it with the store after further
    /// presses.
    /// </summary>
    public Dictionary<string, int> SavedValues() => new(Prefs.Values);

    public bool Logged(string text) => Host.Log.Contains(text);

    /// <summary>
    /// Models start inactive, so one that shows was switched on by a component and ShownEntry gives
    /// -1 until then.
    /// </summary>
    private GameObject Model(string name) => Host.Scene.Create(name, GarageContent, active: false);

    private UiButton Button(GameObject parent, string name) =>
        Ui.Button(parent.Transform, name, name, Rgba.White, NextSlot());

    /// <summary>
    /// The text starts empty, so what a test reads from a label was written by a component.
    /// </summary>
    private UiText Label(GameObject parent, string name) =>
        Ui.Label(parent.Transform, name, "", 20f, Rgba.White, NextSlot());

    private GameObject Group(GameObject parent, string name, bool active = true) =>
        Ui.Group(parent.Transform, name, NextSlot(), active);

    /// <summary>Each element gets its own spot on screen, so a pointer click finds exactly the one meant.</summary>
    private Action<UiRect> NextSlot()
    {
        // Taken when the element is requested, not when the returned callback runs, so a late
        // layout pass cannot change the place. Slot 17, for example, is column 1 of row 1 and
        // lands at 118, 90. The steps of 78 and 60 are larger than the element's 70 by 50, which
        // leaves a gap between neighbours.
        var slot = _slot++;
        var column = slot % 16;
        var row = slot / 16;
        return r => r.Place(0f, 0f, 40f + column * 78f, 30f + row * 60f, 70f, 50f);
    }
}
