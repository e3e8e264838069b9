/*
 * Builds the options screen once, in code, and returns it closed with its canvas switched off. The
 * OptionsScreen is made first, because the buttons bind to its methods as they are created, and
 * its label arrays and dialogs are handed over at the end, when they are filled. The buttons carry
 * plain numbers: a binding sends its action and slot as one code, and a setting's arrows send a
 * code made from the row's running number. Those numbers are also the positions of the matching
 * labels, so the order in which pages and rows are built is part of the contract with the screen.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Lays out the options screen: tabs for controls, video, audio and accessibility; the controls
/// page lists every action with its bindings by where it is used (on foot, driving, flying, menus)
/// beside the look settings.
/// </summary>
internal static class OptionsBuilder
{
    /// <summary>Over the level's HUD and pause panel and the menu's screens, under the save warning and adverts.</summary>
    public const int CanvasOrder = 40;

    /// <summary>Escape reaches the options before the pause panel or a menu screen under them.</summary>
    private const int ScreenLayer = BackKeyRouter.Dialog + 5;
    /// <summary>
    /// Five above ScreenLayer, so while a dialog is up Escape presses its CANCEL or KEEP and not
    /// the BACK button beneath it.
    /// </summary>
    private const int DialogLayer = BackKeyRouter.Dialog + 10;

    /// <summary>
    /// Rows start at 226 and the hint sits at 696, so the twentieth row lands at 226 + 19 * 23 =
    /// 663 and a twenty-first, at 686, would run into the hint.
    /// </summary>
    private const float RowHeight = 23f;

    // The menu or the level must not show through the lists.
    private static readonly Rgba Opaque = new(14, 20, 30);

    /// <summary>
    /// The order here is the order of the group tabs. Each context must be one that GroupOf can
    /// return, or its list stays empty; InVehicle is absent because GroupOf folds it into Driving.
    /// </summary>
    private static readonly (string Caption, InputContext Context)[] ControlGroups =
    {
        ("ON FOOT", InputContext.OnFoot),
        ("DRIVING", InputContext.Driving),
        ("FLYING", InputContext.Flying),
        ("MENUS", InputContext.Menu),
    };

    /// <summary>
    /// The positions must agree with the page numbers in OptionItems, since the pages are made from
    /// this array but filled by those constants.
    /// </summary>
    private static readonly string[] PageCaptions = { "CONTROLS", "VIDEO", "AUDIO", "ACCESSIBILITY" };

    /// <param name="parent">The content the screen belongs to (the hunt's, to go with its pause panel), or null for the scene's root.</param>
    public static OptionsScreen Build(Scene scene, Transform? parent = null)
    {
        // The screen and its audio source sit beside the canvas, not under it, so switching the
        // canvas off leaves them running.
        var manager = scene.Create("Options", parent);
        var canvas = Ui.Canvas(scene, "OptionsCanvas", CanvasOrder, parent);
        canvas.SetActive(false);
        // These settings and this action map are throwaways with a callback that does nothing:
        // only the items' labels and counts are read here, to lay out the rows.
        var items = OptionItems.Build(new GameSettings(), new ActionMap(), _ => { });
        var values = new List<UiText?>();
        // Flat table indexed by action * Slots + slot. With three slots, for example, action 4 in
        // slot 2 is entry 14.
        var bindings = new UiText?[ActionCatalogue.Count * OptionsScreen.Slots];
        var screen = manager.AddComponent<OptionsScreen>(s => s.Content = canvas);
        var test = manager.AddComponent<AudioSource>();

        // The backdrop and both dialogs hang from the canvas itself, to cover the whole window;
        // everything else hangs from the fixed-size frame.
        var screenRoot = canvas.Transform;
        Ui.Panel(screenRoot, "Backdrop", Opaque, r => r.Fill(), 0f);
        // The layout is drawn for 1280x720 and stays centred and whole at any window size and UI
        // scale, so BACK and the UI scale itself are always in reach.
        var ui = Ui.Group(screenRoot, "Frame", r => r.Place(0.5f, 0.5f, 0, 0, ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight).FitsReference = true).Transform;
        Ui.Label(ui, "Title", "OPTIONS", 48, MenuStyle.Text, r => r.Place(0.5f, 0, 0, 44, 600, 60), bold: true);
        var back = MenuStyle.Button(ui, "OptionsBackButton", "BACK", MenuStyle.Neutral, 0, 0, 110, 46, 160, 52, 24).Bind(screen.Close);
        ShellBuilder.EscapePresses(canvas, back, ScreenLayer);

        var tabs = new UiButton[PageCaptions.Length];
        var pages = new GameObject[PageCaptions.Length];
        for (var i = 0; i < PageCaptions.Length; i++)
        {
            // Four tabs land at -345, -115, 115 and 345, evenly about the centre with gaps of 10;
            // a fifth page needs a new starting offset.
            tabs[i] = MenuStyle.Button(ui, "Tab" + PageCaptions[i], PageCaptions[i], MenuStyle.Neutral, 0.5f, 0, -345 + i * 230, 112, 220, 46, 22);
            pages[i] = Ui.Group(ui, PageCaptions[i] + "Page", r => r.Fill());
        }

        // A tab and its page share an index, which is also the number the tab passes to Show.
        var tabGroup = canvas.AddComponent<TabGroup>(t => { t.tabs = tabs; t.pages = pages; });
        for (var i = 0; i < tabs.Length; i++)
            tabs[i].Bind(tabGroup.Show, i);

        ControlsPage(pages[OptionItems.ControlsPage].Transform, screen, bindings);
        // Runs on through all four SettingRows calls, so rows are numbered across pages. If the
        // controls page had 3 settings, the first video row would be number 3. Swapping the calls
        // would renumber the rows and shift their value labels.
        var index = 0;
        SettingRows(pages[OptionItems.ControlsPage].Transform, screen, items[OptionItems.ControlsPage], ref index, values, x: 1000, top: 200, step: 50);
        MenuStyle.Button(pages[OptionItems.ControlsPage].Transform, "ResetControls", "RESET TO DEFAULTS", MenuStyle.Danger, 0, 0, 1000, 628, 330, 50, 22).Bind(screen.ResetControls);
        SettingRows(pages[OptionItems.VideoPage].Transform, screen, items[OptionItems.VideoPage], ref index, values, x: 640, top: 200, step: 62);
        Ui.Label(pages[OptionItems.VideoPage].Transform, "SmoothingNote", "Edge smoothing changes at the next start.", 20, MenuStyle.SoftText, r => r.Place(0.5f, 0, 0, 650, 800, 28));
        SettingRows(pages[OptionItems.AudioPage].Transform, screen, items[OptionItems.AudioPage], ref index, values, x: 640, top: 220, step: 70);
        MenuStyle.Button(pages[OptionItems.AudioPage].Transform, "TestSound", "TEST SOUND", MenuStyle.Info, 0.5f, 0, 0, 470, 260, 56, 24).Bind(screen.PlayTestSound);
        Ui.Label(pages[OptionItems.AudioPage].Transform, "SwitchNote", "The sound switch on the main menu still silences everything.", 20, MenuStyle.SoftText, r => r.Place(0.5f, 0, 0, 540, 900, 28));
        SettingRows(pages[OptionItems.AccessibilityPage].Transform, screen, items[OptionItems.AccessibilityPage], ref index, values, x: 640, top: 220, step: 70);
        Ui.Label(pages[OptionItems.AccessibilityPage].Transform, "CaptionNote", "Captions name a roar and the side it came from, a bite, a wave and a checkpoint.", 20, MenuStyle.SoftText, r => r.Place(0.5f, 0, 0, 540, 1000, 28));

        // Dialog returns the dimmer, and the buttons are added to its child by the name "Window",
        // which must stay the same as in Dialog.
        var (listen, listenText) = Dialog(screenRoot, "ListenDialog", "REBIND");
        var cancel = MenuStyle.Button(listen.Transform.Find("Window")!, "CancelRebind", "CANCEL", MenuStyle.Neutral, 0.5f, 1, -90, -50, 160, 52, 22).Bind(screen.CancelListening);
        MenuStyle.Button(listen.Transform.Find("Window")!, "ClearBinding", "CLEAR", MenuStyle.Danger, 0.5f, 1, 90, -50, 160, 52, 22).Bind(screen.ClearBinding);
        // Escape is tied to CANCEL, so it leaves the listening without clearing the binding.
        listen.AddComponent<EscapeButton>(e => { e.layer = DialogLayer; e.button = cancel; });
        var (conflict, conflictText) = Dialog(screenRoot, "ConflictDialog", "ALREADY BOUND");
        MenuStyle.Button(conflict.Transform.Find("Window")!, "MoveBinding", "MOVE IT", MenuStyle.Go, 0.5f, 1, -90, -50, 160, 52, 22).Bind(screen.MoveBinding);
        var keep = MenuStyle.Button(conflict.Transform.Find("Window")!, "KeepBinding", "KEEP", MenuStyle.Neutral, 0.5f, 1, 90, -50, 160, 52, 22).Bind(screen.KeepBinding);
        // Escape counts as KEEP, the answer that does not move the binding.
        conflict.AddComponent<EscapeButton>(e => { e.layer = DialogLayer; e.button = keep; });

        // Copied to an array only now, because each SettingRows call above adds to the list.
        screen.ValueLabels = values.ToArray();
        screen.BindingLabels = bindings;
        screen.ListenDialog = listen;
        screen.ListenText = listenText;
        screen.ConflictDialog = conflict;
        screen.ConflictText = conflictText;
        screen.TestSound = test;
        return screen;
    }

    /// <summary>
    /// Fills one list per control group and writes each binding button's label into the caller's
    /// array, which the screen later receives.
    /// </summary>
    private static void ControlsPage(Transform page, OptionsScreen screen, UiText?[] bindings)
    {
        var tabs = new UiButton[ControlGroups.Length];
        var groups = new GameObject[ControlGroups.Length];
        for (var g = 0; g < ControlGroups.Length; g++)
        {
            var (caption, context) = ControlGroups[g];
            tabs[g] = MenuStyle.Button(page, "Group" + caption, caption, MenuStyle.Neutral, 0, 0, 110 + g * 150, 168, 140, 36, 18);
            groups[g] = Ui.Group(page, caption + "Bindings", r => r.Fill());
            var list = groups[g].Transform;
            Ui.Label(list, "KeysHeading", "KEYBOARD / MOUSE", 18, MenuStyle.Gold, r => r.Place(0, 0, 430, 200, 280, 24), bold: true);
            Ui.Label(list, "PadHeading", "PAD", 18, MenuStyle.Gold, r => r.Place(0, 0, 640, 200, 134, 24), bold: true);
            var row = 0;
            // Walks the actions by number, so InputAction must run from 0 to Count - 1 without
            // gaps. Each group makes a full pass and keeps only its own actions.
            for (var a = 0; a < ActionCatalogue.Count; a++)
            {
                var info = ActionCatalogue.Of((InputAction)a);
                if (GroupOf(info.Context) != context)
                    continue;
                // The position follows the count of rows shown, not the action's number, so
                // skipped actions leave no gap: the third row is at 226 + 2 * 23 = 272.
                var y = 226 + row * RowHeight;
                row++;
                Ui.Label(list, info.Action + "Label", info.Label.ToUpperInvariant(), 17, MenuStyle.Text, r => r.Place(0, 0, 160, y, 260, RowHeight - 2), align: TextAlign.Left);
                for (var s = 0; s < OptionsScreen.Slots; s++)
                {
                    // Built from the action's number and not its row, so the code means the same
                    // in whichever group the action is listed.
                    var code = a * OptionsScreen.Slots + s;
                    var button = MenuStyle.Button(list, $"{info.Action}Slot{s}", "—", MenuStyle.CardLight, 0, 0, 360 + s * 140, y, 134, RowHeight - 2, 15).Bind(screen.Rebind, code);
                    // The entry is null if the button has no "Caption" child, hence the nullable
                    // array.
                    bindings[code] = button.Transform.Find("Caption")?.GameObject.GetComponent<UiText>();
                }
            }
        }

        // A second TabGroup, apart from the canvas's own: it switches only the binding lists,
        // while the look settings and the reset button stay with the page.
        page.GameObject.AddComponent<TabGroup>(t =>
        {
            t.tabs = tabs;
            t.pages = groups;
        });
        for (var g = 0; g < tabs.Length; g++)
            tabs[g].Bind(page.GameObject.GetComponent<TabGroup>()!.Show, g);
        Ui.Label(page, "RebindHint", "Click a binding, then press the new key, button or stick.", 18, MenuStyle.SoftText, r => r.Place(0, 0, 360, 696, 700, 24));
    }

    /// <summary>Driving and flying share the handbrake and the view; they show with driving. Pause shows with the menus.</summary>
    private static InputContext GroupOf(InputContext context) => context switch
    {
        InputContext.OnFoot => InputContext.OnFoot,
        InputContext.Driving or InputContext.InVehicle => InputContext.Driving,
        InputContext.Flying => InputContext.Flying,
        _ => InputContext.Menu,
    };

    /// <summary>
    /// Adds one row per item, appends its value label and moves the caller's index on, keeping
    /// values[index] the label of row index.
    /// </summary>
    private static void SettingRows(Transform page, OptionsScreen screen, OptionItem[] items, ref int index, List<UiText?> values, float x, float top, float step)
    {
        // The two counters differ on purpose: i restarts on each page and sets the height, while
        // index carries on and sets names and codes.
        for (var i = 0; i < items.Length; i++, index++)
        {
            var y = top + i * step;
            Ui.Label(page, $"Setting{index}Label", items[i].Label, 20, MenuStyle.Text, r => r.Place(0, 0, x - 150, y, 230, 34), bold: true, align: TextAlign.Left);
            // The lower button sends an even code and the upper one the odd code after it: row 3
            // sends 6 and 7, so half the code, rounded down, gives the row back.
            MenuStyle.Button(page, $"Setting{index}Less", "<", MenuStyle.Neutral, 0, 0, x, y, 44, 40, 24).Bind(screen.Step, index * 2);
            values.Add(Ui.Label(page, $"Setting{index}Value", "", 22, MenuStyle.Gold, r => r.Place(0, 0, x + 90, y, 124, 34), bold: true));
            MenuStyle.Button(page, $"Setting{index}More", ">", MenuStyle.Neutral, 0, 0, x + 180, y, 44, 40, 24).Bind(screen.Step, index * 2 + 1);
        }
    }

    /// <summary>
    /// The dimmer is the object to switch on and off; the message starts empty and is returned for
    /// the screen to fill in.
    /// </summary>
    private static (GameObject Dimmer, UiText Text) Dialog(Transform ui, string name, string heading)
    {
        var dimmer = MenuStyle.Dimmer(ui, name, active: false);
        var window = MenuStyle.Window(dimmer.Transform, "Window", heading, new Vector2(560, 300));
        var text = Ui.Label(window.Transform, "Message", "", 24, MenuStyle.Text, r => r.Place(0.5f, 0, 0, 140, 500, 120));
        return (dimmer, text);
    }
}
