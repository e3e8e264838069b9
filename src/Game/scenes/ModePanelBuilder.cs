/*
 * Builds the mode panel, inactive, with one page per tab, and wires it to the managers it is
 * given. Build makes the frame and the tab buttons, then a method per page fills it in; BestStars
 * and OptionRow are shared pieces. Lock overlays and their buttons are collected in parallel
 * arrays and handed to levelUnlockSystem or LevelLocks, so the position in an array, and not just
 * the object, carries meaning. Creature pictures come through a callback, which spares this class
 * the scene.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The mode panel: tabs for the hunt (level types, their levels, the endless hunt), the driving
/// levels, the challenges and free drive. Its buttons call the level selection, the cash screens
/// and the free-drive handlers.
/// </summary>
internal static class ModePanelBuilder
{
    /// <summary>
    /// Sets both the number of level buttons and the length of the lock arrays, which is one less
    /// because level 1 has no lock.
    /// </summary>
    private const int LevelsPerType = 10;

    private static readonly Rgba CaptionBand = new(0, 0, 0, 170);

    public static GameObject Build(Transform canvas, MenuManager menu, levelUnlockSystem unlock, CashController cash, FreeModManager free,
        Func<int, Transform, GameObject?> creaturePicture)
    {
        var panel = Ui.Panel(canvas, "ModePanel", new Rgba(12, 20, 32, 200), r => r.Fill().FitsReference = true, 0f, active: false);
        var root = panel.Transform;

        var back = MenuStyle.Button(root, "BackButton", "◀  BACK", MenuStyle.Neutral, 0, 0, 110, 44, 180, 56, 24).Bind(menu.GamePlayBackButton);
        // The router gets a kind with each Escape target: Screen for this panel, Page for the
        // level list and Dialog for the refusal window. A new layer needs the kind that fits its
        // place among these.
        ShellBuilder.EscapePresses(panel, back, BackKeyRouter.Screen);
        Ui.Label(root, "Title", "CHOOSE YOUR GAME", 44, MenuStyle.Text, r => r.Place(0.5f, 0, 0, 44, 700, 60), bold: true);
        // CashController and BalanceOnOpen are given the same label, so both write to one readout.
        // The field has to be set before the next line reads it.
        cash.cashtext = MenuStyle.CashLabel(root, "Cash", 1, 0, -140, 44);
        panel.AddComponent<BalanceOnOpen>(b => b.label = cash.cashtext);

        var hunt = Ui.Group(root, "HuntTab", r => r.Fill());
        var drive = Ui.Group(root, "DriveTab", r => r.Fill(), active: false);
        var challenges = Ui.Group(root, "ChallengeTab", r => r.Fill(), active: false);
        var freeDrive = Ui.Group(root, "FreeDriveTab", r => r.Fill(), active: false);
        // Pages, names and buttons share one order, since Show receives the index. Only the hunt
        // page starts active, so moving another page to the front also means changing which one
        // starts active.
        var tabs = new[] { hunt, drive, challenges, freeDrive };
        var tabNames = new[] { "HUNT", "DRIVE", "CHALLENGES", "FREE DRIVE" };
        var tabButtons = new UiButton[tabs.Length];
        var tabGroup = panel.AddComponent<TabGroup>();
        for (var i = 0; i < tabs.Length; i++)
        {
            // The centres fall at -375, -125, 125 and 375, which leaves gaps of 20 between buttons
            // 230 wide. The start of -375 centres exactly four tabs and must change with their
            // number.
            tabButtons[i] = MenuStyle.Button(root, "Tab" + tabNames[i], tabNames[i], MenuStyle.Neutral, 0.5f, 0, -375 + i * 250, 112, 230, 52, 24);
            tabButtons[i].Bind(tabGroup.Show, i);
        }

        tabGroup.tabs = tabButtons;
        tabGroup.pages = tabs;

        BuildHunt(hunt.Transform, unlock, cash, creaturePicture);
        BuildDriving(drive.Transform);
        BuildChallenges(challenges.Transform);
        BuildFreeDrive(freeDrive.Transform, free);
        return panel;
    }

    /// <summary>
    /// Height taken off the top of a portrait on a 200 card. The picture becomes 166 high and its
    /// centre moves down by 17, so it covers 34 to 200 and starts halfway down the 68-high caption
    /// band.
    /// </summary>
    private const float PortraitDrop = 34f;

    private static void BuildHunt(Transform tab, levelUnlockSystem unlock, CashController cash, Func<int, Transform, GameObject?> creaturePicture)
    {
        // The three steps of choosing a hunt lie on top of each other in the same tab. Only the
        // types are active at first, and levelUnlockSystem gets all three so that it can move
        // between them.
        var types = Ui.Group(tab, "LevelTypePanel", r => r.Fill());
        var animal = Ui.Group(tab, "AnimalTypePanel", r => r.Fill(), active: false);
        var levels = Ui.Group(tab, "LevelsPanel", r => r.Fill(), active: false);
        unlock.LevelTypePanel = types;
        unlock.AnimalTypePanel = animal;
        unlock.LevelsPanel = levels;

        var row = LevelTypeCatalogue.Row;
        // Both arrays are indexed by position in the catalogue row, which is not the same thing as
        // the entry's LevelType. Reordering the row moves a card, its price and its lock together.
        var overlays = new GameObject[row.Length];
        var buttons = new UiButton[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            var entry = row[i];
            // Five cards to a row, 220 apart, so that the middle column falls at 0. Position 7 is
            // column 2 of the second row: x = -440 + 2 * 220 = 0 and y = 255 + 215 = 470.
            var x = -440 + (i % 5) * 220;
            var y = 255 + (i / 5) * 215;
            var card = Ui.Button(types.Transform, "Type" + entry.LevelType, "", entry.Colour, r => r.Place(0.5f, 0, x, y, 200, 200));
            card.GetComponent<UiImage>()!.Roundness = 0.18f;
            // Each card starts locked, with its overlay showing. It can open its level type only
            // after something holding these arrays makes it interactable.
            card.Interactable = false;
            card.Bind(unlock.LoadAnimalPanel, entry.LevelType);
            // Still portraits on the cards; the creature turns on the panel of its own level type.
            if (creaturePicture(entry.Creature, card.Transform)?.GetComponent<UiModelView>() is { } portrait)
            {
                // Reached only if the callback returned an object with a UiModelView. For the
                // mixed safari it returns null, and the question mark stays where it was put.
                portrait.SpinDegreesPerSecond = 0f;
                portrait.Yaw = 215f;
                // The card less the top of the caption band, so a tall creature's
                // head shows under its title rather than behind it.
                portrait.GameObject.GetComponent<UiRect>()?.Place(0.5f, 0.5f, 0, PortraitDrop / 2f, 200, 200 - PortraitDrop);
            }

            // The lock lets the creature show through, and the name stays readable above it.
            var overlay = Ui.Panel(card.Transform, "Lock", MenuStyle.Locked.WithAlpha(0.55f), r => r.Fill(), 0.18f);
            Ui.Image(overlay.Transform, "LockIcon", MenuStyle.Text, r => r.Place(0.5f, 1, -50, -80, 28, 28), IconNames.Lock).RaycastTarget = false;
            Ui.Label(overlay.Transform, "Price", PriceOfPosition(i), 26, MenuStyle.Gold, r => r.Place(0.5f, 1, 14, -78, 120, 32), bold: true);
            // Unlock is given a position counted from 1, while the price beside it is looked up
            // from 0: the first card shows prices[0] and calls Unlock(1).
            MenuStyle.Button(overlay.Transform, "UnlockButton", "UNLOCK", MenuStyle.Accent, 0.5f, 1, 0, -32, 150, 44, 22).Bind(cash.Unlock, i + 1);
            // A dark band keeps the name and the mission readable on every card colour, the bright
            // green of a bought card included, and above the creature's head.
            Ui.Image(card.Transform, "CaptionBand", CaptionBand, r => r.Place(0.5f, 0, 0, 34, 200, 68), roundness: 0.18f).RaycastTarget = false;
            // The band and both texts come after the overlay and hang on the card itself, so they
            // stay in view above the shade of a locked card.
            Ui.Label(card.Transform, "Name", entry.Name, 21, MenuStyle.Text, r => r.Place(0.5f, 0, 0, 22, 190, 28), bold: true);
            Ui.Label(card.Transform, "Mission", entry.Mission, 17, MenuStyle.Text, r => r.Place(0.5f, 0, 0, 50, 194, 24));
            overlays[i] = overlay;
            buttons[i] = card;
        }

        unlock.UnlockMenu = overlays;
        unlock.intracableMenu = buttons;

        var endless = LevelTypeCatalogue.Endless;
        // The endless hunt is not part of the row, so it gets no overlay and no place in the lock
        // arrays, and its button works from the start.
        MenuStyle.Button(types.Transform, "EndlessButton", "∞  " + endless.Name + "  —  " + endless.Mission.ToUpperInvariant(), endless.Colour, 0.5f, 1, 0, -62, 880, 64, 24)
            .Bind(unlock.LoadKeyEndless);

        BuildCreatureInfo(animal.Transform, creaturePicture);
        BuildLevels(levels.Transform, unlock, types, animal);
        BuildRefusalPanel(tab, cash);
    }

    private static string PriceOfPosition(int position)
    {
        var prices = CashController.Prices;
        // A position past the end of the price list shows a dash instead of throwing, so the
        // catalogue may be longer than the list. The invariant culture keeps the digits the same
        // in any locale.
        return position < prices.Count ? prices[position].ToString(System.Globalization.CultureInfo.InvariantCulture) : "—";
    }

    private static void BuildCreatureInfo(Transform animal, Func<int, Transform, GameObject?> creaturePicture)
    {
        var info = Ui.Group(animal, "Descriptions", r => r.Place(0.5f, 0, 0, 235, 1000, 150));
        info.AddComponent<LevelTypeInfo>();
        // Slot 0 holds the endless hunt and the others are filled by LevelType, so the row must
        // use the numbers 1 to Row.Length once each. A repeated number leaves another slot null,
        // which fails in the loop below, and one above the range throws here.
        var byType = new LevelTypeCatalogue.Entry?[LevelTypeCatalogue.Row.Length + 1];
        byType[0] = LevelTypeCatalogue.Endless;
        foreach (var e in LevelTypeCatalogue.Row)
            byType[e.LevelType] = e;
        for (var t = 0; t < byType.Length; t++)
        {
            var entry = byType[t]!;
            // The cards fill the same area and start hidden, and their order and names follow the
            // level type, from Type0 for the endless hunt.
            var card = Ui.Panel(info.Transform, "Type" + t, MenuStyle.Card, r => r.Fill(), 0.12f, active: false);
            var picture = Ui.Image(card.Transform, "Picture", entry.Colour, r => r.Place(0, 0.5f, 90, 0, 140, 140), roundness: 0.2f);
            creaturePicture(entry.Creature, picture.Transform);
            Ui.Label(card.Transform, "Name", entry.Name, 40, MenuStyle.Text, r => r.Place(0, 0, 520, 48, 700, 52), bold: true, align: TextAlign.Left);
            Ui.Label(card.Transform, "Mission", entry.Mission, 24, MenuStyle.Gold, r => r.Place(0, 0, 520, 96, 700, 32), align: TextAlign.Left);
        }
    }

    private static void BuildLevels(Transform levels, levelUnlockSystem unlock, GameObject types, GameObject animal)
    {
        Ui.Label(levels, "Heading", "SELECT LEVEL", 30, MenuStyle.SoftText, r => r.Place(0.5f, 0, 0, 345, 600, 40), bold: true);
        // Level 1 is left out, so level 2 is at index 0 and level 10 at index 8. Code that reads
        // these arrays has to allow for that shift of two.
        var overlays = new GameObject[LevelsPerType - 1];
        var buttons = new UiButton[LevelsPerType - 1];
        for (var level = 1; level <= LevelsPerType; level++)
        {
            var i = level - 1;
            // Same five columns as the type cards, with rows 120 apart. Level 7 has i = 6, which
            // gives column 1 of the second row: x = -220 and y = 550.
            var x = -440 + (i % 5) * 220;
            var y = 430 + (i / 5) * 120;
            var button = MenuStyle.Button(levels, "Level" + level, level.ToString(System.Globalization.CultureInfo.InvariantCulture), MenuStyle.Go, 0.5f, 0, x, y, 190, 100, 44);
            button.Bind(unlock.AnimallevelNumber, level);
            BestStars(button.Transform, LevelKind.Hunt, level, anchorX: 0.5f, anchorY: 1f, x: 0f, y: -16f, size: 22f);
            if (level == 1)
                continue;
            // Fully opaque, unlike the other locks, so it hides the number and the stars until the
            // level is opened.
            var overlay = Ui.Panel(button.Transform, "Lock", MenuStyle.Locked.WithAlpha(1f), r => r.Fill(), 0.35f);
            Ui.Image(overlay.Transform, "LockIcon", MenuStyle.SoftText, r => r.Place(0.5f, 0.5f, 0, 0, 44, 44), IconNames.Lock).RaycastTarget = false;
            overlays[level - 2] = overlay;
            buttons[level - 2] = button;
        }

        unlock.Unlock = overlays;
        unlock.intracable = buttons;

        var back = MenuStyle.Button(levels, "TypesButton", "◀  ALL TYPES", MenuStyle.Neutral, 0.5f, 1, 0, -62, 300, 60, 24);
        // Going back shows the types and hides both the levels and the creature description,
        // because the two are on screen together. Escape presses this same button, so both ways
        // take one path.
        var backSwitch = back.GameObject.AddComponent<PanelSwitch>();
        backSwitch.Show = new[] { types };
        backSwitch.Hide = new[] { levels.GameObject, animal };
        back.Bind(backSwitch.Apply);
        ShellBuilder.EscapePresses(levels.GameObject, back, BackKeyRouter.Page);
    }

    private static void BuildRefusalPanel(Transform tab, CashController cash)
    {
        // Hung on the tab's parent, the mode panel, so that it covers the tab buttons and the back
        // button as well as the hunt page. The tab must already have a parent.
        var dimmer = MenuStyle.Dimmer(tab.Parent!, "RefusalPanel", active: false);
        SceneSound.OnShow(dimmer, SoundClips.Refuse);
        var window = MenuStyle.Window(dimmer.Transform, "Window", "NOT YET", new Vector2(640, 300));
        cash.paneltext = Ui.Label(window.Transform, "Message", "", 30, MenuStyle.Text, r => r.Place(0.5f, 0, 0, 140, 580, 90));
        var ok = MenuStyle.Button(window.Transform, "OkButton", "OK", MenuStyle.Go, 0.5f, 1, 0, -50, 200, 60).Bind(cash.PanelbUTTON);
        ShellBuilder.EscapePresses(dimmer, ok, BackKeyRouter.Dialog);
        // The field gets the dimmer, not the window inside it, so hiding the panel also removes
        // the layer that catches clicks.
        cash.panel = dimmer;
    }

    private static void BuildDriving(Transform tab)
    {
        Ui.Label(tab, "Heading", "DRIVING LEVELS", 30, MenuStyle.SoftText, r => r.Place(0.5f, 0, 0, 180, 600, 40), bold: true);
        var levels = DrivingLevelNames.Levels;
        // As with hunt levels, the first one has no lock. The catalogue needs at least one level,
        // since an empty one would ask for an array of length -1 and throw.
        var overlays = new GameObject[levels.Length - 1];
        var buttons = new UiButton[levels.Length - 1];
        for (var i = 0; i < levels.Length; i++)
        {
            // The caption counts positions from 1, while the stars and the choice use the level
            // number from the catalogue. The two may differ, so don't swap one for the other.
            var (name, vehicle, level) = levels[i];
            // Three columns 360 apart and rows 190 apart: the fifth level, i = 4, falls in the
            // middle of the second row at x = 0 and y = 490.
            var x = -360 + (i % 3) * 360;
            var y = 300 + (i / 3) * 190;
            var button = Ui.Button(tab, "Drive" + level, "", new Rgba(40, 90, 150), r => r.Place(0.5f, 0, x, y, 330, 170));
            button.GetComponent<UiImage>()!.Roundness = 0.15f;
            Ui.Label(button.Transform, "Number", "LEVEL " + (i + 1), 20, MenuStyle.Gold, r => r.Place(0.5f, 0, 0, 30, 300, 26), bold: true);
            Ui.Label(button.Transform, "Name", name, 34, MenuStyle.Text, r => r.Place(0.5f, 0.5f, 0, 0, 300, 44), bold: true);
            Ui.Label(button.Transform, "Vehicle", vehicle, 22, MenuStyle.SoftText, r => r.Place(0.5f, 1, 0, -30, 300, 28));
            BestStars(button.Transform, LevelKind.Drive, level, anchorX: 1f, anchorY: 0f, x: -58f, y: 30f, size: 22f);
            var choice = button.GameObject.AddComponent<DrivingChoice>(c => c.LevelNumber = level);
            button.Bind(choice.Go);
            if (i == 0)
                continue;
            var overlay = Ui.Panel(button.Transform, "Lock", MenuStyle.Locked.WithAlpha(0.8f), r => r.Fill(), 0.15f);
            // In the top-left corner, clear of the level's name, which shows through the shade.
            Ui.Image(overlay.Transform, "LockIcon", MenuStyle.SoftText, r => r.Place(0, 0, 36, 32, 32, 32), IconNames.Lock).RaycastTarget = false;
            overlays[i - 1] = overlay;
            buttons[i - 1] = button;
        }

        // Added after the buttons so it locks them as the tab opens.
        tab.GameObject.AddComponent<LevelLocks>(l =>
        {
            l.levelType = LevelTypes.Driving;
            // Entry k in both arrays belongs to the level at position k + 1 of the catalogue, so
            // overlay and button have to stay paired.
            l.overlays = overlays;
            l.buttons = buttons;
        });
    }

    /// <summary>Three small stars on a level button, lit for the best the player has earned there.</summary>
    private static void BestStars(Transform button, LevelKind kind, int level, float anchorX, float anchorY, float x, float y, float size)
    {
        // Three stars with centres 1.25 sizes apart span 3.5 sizes, and the row is 3.6 wide. At
        // size 22 the centres are at -27.5, 0 and 27.5, and the stars take 77 of 79.2.
        var row = Ui.Group(button, "BestStars", r => r.Place(anchorX, anchorY, x, y, size * 3.6f, size));
        var stars = new UiImage[3];
        for (var i = 0; i < stars.Length; i++)
        {
            // Stars start unlit and ignore raycasts, so a press on one still reaches the level
            // button beneath.
            stars[i] = Ui.Image(row.Transform, "Star" + i, LevelResults.MissedStar, r => r.Place(0.5f, 0.5f, (i - 1) * size * 1.25f, 0, size, size), IconNames.Star);
            stars[i].RaycastTarget = false;
        }

        row.AddComponent<LevelStars>(s =>
        {
            s.stars = stars;
            s.kind = kind;
            s.level = level;
        });
    }

    private static void BuildChallenges(Transform tab)
    {
        Ui.Label(tab, "Heading", "CHALLENGES", 30, MenuStyle.SoftText, r => r.Place(0.5f, 0, 0, 180, 600, 40), bold: true);
        var list = LevelTypeCatalogue.Challenges;
        for (var i = 0; i < list.Length; i++)
        {
            var (name, detail) = list[i];
            // The centres run -390, -130, 130 and 390 for four challenges. Another number would
            // leave the row off centre.
            var x = -390 + i * 260;
            var button = Ui.Button(tab, "Challenge" + i, "", new Rgba(150, 60, 120), r => r.Place(0.5f, 0, x, 380, 240, 300));
            button.GetComponent<UiImage>()!.Roundness = 0.15f;
            Ui.Image(button.Transform, "Star", MenuStyle.Gold, r => r.Place(0.5f, 0, 0, 70, 80, 80), IconNames.Star).RaycastTarget = false;
            Ui.Label(button.Transform, "Name", name, 30, MenuStyle.Text, r => r.Place(0.5f, 0, 0, 150, 220, 40), bold: true);
            Ui.Label(button.Transform, "Detail", detail, 18, MenuStyle.SoftText, r => r.Place(0.5f, 0, 0, 200, 220, 50));
            Ui.Label(button.Transform, "Go", "START  ▶", 22, MenuStyle.Gold, r => r.Place(0.5f, 1, 0, -34, 220, 30), bold: true);
            BestStars(button.Transform, LevelKind.Challenge, i, anchorX: 0.5f, anchorY: 0f, x: 0f, y: 122f, size: 20f);
            // The callback reads the loop variable itself, which the iterations share, so it has
            // to run before i moves on. Challenges count from 0, here and for the stars above,
            // unlike hunt levels.
            var choice = button.GameObject.AddComponent<ChallengeChoice>(c => c.Challenge = i);
            button.Bind(choice.Go);
        }
    }

    private static void BuildFreeDrive(Transform tab, FreeModManager free)
    {
        Ui.Label(tab, "Heading", "FREE DRIVE: EXPLORE AT YOUR OWN PACE", 30, MenuStyle.SoftText, r => r.Place(0.5f, 0, 0, 180, 900, 40), bold: true);
        // The number beside each name is the value passed to the handler, not its position: the
        // second vehicle sends 2. The last argument, the default, must be one of these values for
        // a button to match it.
        OptionRow(tab, "Vehicle", 270, new[] { ("SPORTS CAR", 0), ("LAST MISSION VEHICLE", 2) }, free.LoadCartype, StringKeys.Key_Cars, 2);
        OptionRow(tab, "Controls", 370, new[] { ("ARROW BUTTONS", 0), ("STEERING WHEEL", 1) }, free.LoadFreeUI, StringKeys.Key_UI, 0);
        OptionRow(tab, "World", 470, new[] { ("CITY", 0), ("COAST", 1) }, free.LoadEnvoirment, StringKeys.Key_Envoirment, 0);
        MenuStyle.Button(tab, "GoButton", "GO  ▶", MenuStyle.Go, 0.5f, 0, 0, 590, 320, 84, 40).Bind(free.LoadFreeMod, 13);
    }

    private static void OptionRow(Transform tab, string caption, float y, (string Name, int Value)[] options, Action<int> handler, string key, int defaultValue)
    {
        var row = Ui.Group(tab, caption + "Row", r => r.Place(0.5f, 0, 0, y, 1000, 80));
        Ui.Label(row.Transform, "Caption", caption.ToUpperInvariant(), 26, MenuStyle.SoftText, r => r.Place(0, 0.5f, 110, 0, 200, 40), bold: true, align: TextAlign.Left);
        var buttons = new UiButton[options.Length];
        for (var i = 0; i < options.Length; i++)
        {
            var (name, value) = options[i];
            // Two options cover 215 to 525 and 545 to 855 of a row 1000 wide. A third would end at
            // 1185, so it needs a new layout.
            buttons[i] = MenuStyle.Button(row.Transform, "Option" + value, name, MenuStyle.Neutral, 0, 0.5f, 370 + i * 330, 0, 310, 64, 24);
            buttons[i].Bind(handler, value);
        }

        row.AddComponent<ChoiceHighlight>(h =>
        {
            h.options = buttons;
            // Values are taken in the same order as the buttons, so that values[i] belongs to
            // options[i] when the highlight looks for the chosen one.
            h.values = options.Select(o => o.Value).ToArray();
            h.key = key;
            h.defaultValue = defaultValue;
        });
    }
}
