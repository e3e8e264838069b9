/*
 * Builds the interface and manager objects that a level runs on, in one pass, from code alone.
 * Build first creates the manager components, because the panel buttons bind to their methods.
 * Small private builders then make one piece of the canvas each and return the parts that are
 * needed again. Once the panels exist, Build hands them back to the managers' fields and returns
 * everything as a LevelHudParts. The public MissionCounter takes that result, so it can only run
 * after Build. Anchors run from 0 at the left or top to 1 at the right or bottom, and offsets are
 * in reference pixels with y growing downwards.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The HUD and managers every level shares, the hunt and the driving level alike: health bar,
/// cash, countdown, mission counter, radar, wave slot and cash popups while playing; the pause,
/// complete, failed and revive panels and the end-of-level advert countdown over them. Escape
/// pauses and resumes.
/// </summary>
public static class LevelHud
{
    /// <summary>Above the level's own canvases, below the shell screens and adverts.</summary>
    public const int CanvasOrder = 5;

    /// <summary>
    /// Both the fill's starting colour and the full end of the health bar's colour range;
    /// LowHealthColour is the empty end.
    /// </summary>
    private static readonly Rgba HealthColour = new(86, 200, 92);
    private static readonly Rgba LowHealthColour = new(226, 52, 40);
    private static readonly Rgba BarBack = new(12, 18, 28, 220);
    /// <summary>
    /// Shared by the complete, failed and revive windows. Their rows are placed by hand against
    /// this height and their buttons against this width, so a change here means checking all three.
    /// </summary>
    private static readonly Vector2 PanelSize = new(640, 400);
    /// <summary>
    /// The height holds four buttons 90 apart, the last ending at 432, and the hint line, which
    /// starts at 452 and ends 20 above the bottom edge.
    /// </summary>
    private static readonly Vector2 PauseSize = new(460, 500);

    // A dialog grows with the UI scale only while it stays whole on the window with a margin; the
    // outcome panels keep room below them for the advert countdown, which scales alike.
    private const float DialogMargin = 20f;
    /// <summary>
    /// 640 by 584. The advert strip is centred 54 above the bottom edge and is 64 high, so its top
    /// is at 86; 92 clears it by 6. The room is doubled because a centred window leaves the same
    /// space above as below.
    /// </summary>
    private static readonly Vector2 OutcomeFit = new(PanelSize.X, PanelSize.Y + 2f * 92f);

    // Along the top, reference pixels: health 20 to 320 on the left, the countdown 160 wide in the
    // middle, cash and missions 80 to 320 from the right edge. At the largest UI scale a window at
    // its narrowest holds 853 of them, so they stay apart in any window.
    /// <summary>Centre of the cash and missions column, from the right edge.</summary>
    internal const float RightColumnX = -200f;

    /// <param name="parent">The level content the HUD belongs to (the hunt's content in the menu scene), or null for a scene root.</param>
    /// <param name="missionCaption">What the counter counts: "KILLS LEFT", "MISSIONS" ...</param>
    /// <param name="firstAdvertSeconds">The first end-of-level advert countdown of the level.</param>
    /// <param name="vehicleCanvas">The on-screen driving controls, hidden while parked.</param>
    /// <param name="completeMessage">The line under the stars of the complete panel.</param>
    /// <param name="failedMessage">The line of the failed panel.</param>
    public static LevelHudParts Build(Scene scene, Transform? parent = null, string missionCaption = "MISSIONS",
        float firstAdvertSeconds = 3f, GameObject? vehicleCanvas = null,
        string completeMessage = "Well done!", string failedMessage = "Not this time.\nTry again?")
    {
        // The UI, pause, advert and reward managers share this object, and LevelResults joins them
        // further down.
        var managers = scene.Create("LevelManagers", parent);
        var ui = managers.AddComponent<UIManager>();
        var pause = managers.AddComponent<PauseManager>();
        var ads = managers.AddComponent<AdsTimer>(a => a.adsTimer = firstAdvertSeconds);
        var rewarded = managers.AddComponent<RewardedVideoHandler>(r => r.Alreadinit = false);
        // The timer switches its own object off in untimed levels, so it lives apart.
        var timer = scene.Create("LevelTimer", parent).AddComponent<Timer>();

        var canvas = Ui.Canvas(scene, "LevelCanvas", CanvasOrder, parent);
        var root = canvas.Transform;

        // Holds the readouts that vanish together when this one object is hidden. The cash popups
        // and captions are children of the canvas root instead, so hiding it leaves them alone.
        var play = Ui.Group(root, "PlayPanel", r => r.Fill());
        var health = HealthBar(play.Transform);
        var cash = MenuStyle.CashLabel(play.Transform, "Cash", anchorX: 1, anchorY: 0, x: RightColumnX, y: 42);
        var pauseButton = PauseButton(play.Transform);
        // The private overload, which only draws the box. The public one of the same name makes
        // the controller that counts.
        var (missionDisplay, missionText, missionLabel) = MissionCounter(play.Transform, missionCaption);
        var timerText = TimerLabel(play.Transform);
        var (wavePanel, waveText) = WaveSlot(play.Transform);
        var radar = RadarDisplay(play.Transform);
        var levelUp = LevelUpPopup(play.Transform);
        // Centred 90 above the middle of the screen and the same 240 by 60 as the popup template,
        // which centres itself on its parent.
        var popups = Ui.Group(root, "CashPopups", r => r.Place(0.5f, 0.5f, 0, -90, 240, 60));

        var (complete, stars, completeText) = CompletePanel(root, pause, completeMessage);
        var (failed, failedText) = FailedPanel(root, pause, failedMessage);
        var (saveMe, saveMeBar) = SaveMePanel(root, ui, rewarded);
        var (adsPanel, adsText) = AdsPanel(root, ads);
        // Must come before the pause panel, whose OPTIONS button binds to this screen's Open.
        var options = OptionsBuilder.Build(scene, parent);
        var (pausePanel, resumeButton) = PausePanel(root, pause, options);

        // Bound here because the button's builder is not given the pause manager. The handler runs
        // only on a press, by which time pausemenu has been set below.
        pauseButton.Bind(pause.Pausepanel);
        // Escape pauses while playing and resumes from the pause panel; the outcome and revive
        // panels must be answered with their own buttons.
        ShellBuilder.EscapePresses(play, pauseButton, BackKeyRouter.Screen);
        ShellBuilder.EscapePresses(pausePanel, resumeButton, BackKeyRouter.Dialog);
        // These three get an EscapeButton with a layer but no button, unlike the two EscapePresses
        // calls above, which each name the button to press.
        foreach (var answerFirst in new[] { complete, failed, saveMe })
            answerFirst.AddComponent<EscapeButton>(e => e.layer = BackKeyRouter.Dialog);
        // The sounds hang on the panels themselves, so code that shows one of them does not have
        // to play anything.
        SceneSound.OnShow(complete, SoundClips.Win);
        SceneSound.OnShow(failed, SoundClips.Fail);
        SceneSound.OnShow(saveMe, SoundClips.Hurt);
        SceneSound.OnShow(wavePanel, SoundClips.Whoosh);
        // Starts empty. Its box lies 112 to 148 above the bottom edge, clear of the advert strip,
        // which ends at 86.
        var captionLine = Ui.Label(root, "Captions", "", 26, MenuStyle.Text, r => r.Place(0.5f, 1, 0, -130, 900, 36), bold: true);
        canvas.AddComponent<SoundCaptions>(c => c.label = captionLine);
        // On the canvas, not the play panel, which hides while the revive offer is up.
        canvas.AddComponent<CountdownTicks>(t =>
        {
            t.timer = timer;
            t.ui = ui;
        });

        // Closes the circle between managers and panels: the buttons needed the managers to bind
        // to, and the managers need the finished panels. A new panel that a manager drives has to
        // be assigned in this block as well as built. A null vehicleCanvas is passed on as it is.
        ui.VehicleCanvas = vehicleCanvas;
        ui.levelcompleteplane = complete;
        ui.levelfaildplane = failed;
        ui.failedMessage = failedText;
        // LevelResults and the UI manager hold the same failed label (failedLine here,
        // failedMessage above), so whichever writes last decides what the player reads.
        managers.AddComponent<LevelResults>(r =>
        {
            r.stars = stars;
            r.summary = completeText;
            r.failedLine = failedText;
            // Looked up by name, since FailedPanel returns only the panel and its message. If
            // either name changes, the lookup gives null and failedHeading stays unset without an
            // error.
            r.failedHeading = failed.Transform.Find("Window")?.Find("HeadingText")?.GameObject.GetComponent<UiText>();
        });
        ui.cashText = cash;
        ui.PlayerHealth = health;
        ui.SaveMePanel = saveMe;
        ui.MainPanel = play;
        ui.SaveMeEnergy = saveMeBar;
        pause.pausemenu = pausePanel;
        ads.adsPanel = adsPanel;
        ads.adstext = adsText;
        timer.timertext = timerText;

        return new LevelHudParts
        {
            Managers = managers,
            Canvas = canvas,
            UI = ui,
            Pause = pause,
            Ads = ads,
            Rewarded = rewarded,
            Timer = timer,
            LevelUp = levelUp,
            PlayPanel = play,
            Health = health,
            CashText = cash,
            TimerText = timerText,
            MissionDisplay = missionDisplay,
            MissionText = missionText,
            MissionCaption = missionLabel,
            CashPopupPanel = popups,
            CashPopup = CashPopupTemplate,
            WavePanel = wavePanel,
            WaveText = waveText,
            Radar = radar,
            PausePanel = pausePanel,
            CompletePanel = complete,
            FailedPanel = failed,
            SaveMePanel = saveMe,
            SaveMeBar = saveMeBar,
            AdsPanel = adsPanel,
            PauseButton = pauseButton,
        };
    }

    /// <summary>Makes the level's mission counter on an object tagged for the vehicle to find, wired to the HUD; its routes go under it.</summary>
    public static LoopMissionController MissionCounter(Scene scene, LevelHudParts hud, Transform? parent = null)
    {
        var obj = scene.Create("LoopMissionController", parent);
        // The tag is what the vehicle searches by, so an object made without it would not be
        // found.
        obj.Tag = LoopMissionController.ControllerTag;
        var counter = obj.AddComponent<LoopMissionController>();
        // Wire passes references to the HUD's own pieces, so two counters wired to the same HUD
        // would share one number label and one radar.
        hud.Wire(counter);
        return counter;
    }

    /// <summary>A "+50" that rises from the popup panel and fades.</summary>
    public static Template CashPopupTemplate { get; } = new("CashPopup", scene =>
    {
        // The template is static and outlives a single level, so its builder captures nothing and
        // works only on the scene it is handed.
        var root = scene.Create("CashPopup");
        root.AddComponent<UiRect>().Place(0.5f, 0.5f, 0, 0, 240, 60);
        Ui.Label(root.Transform, "Amount", "+0", 44, MenuStyle.Gold, r => r.Fill(), bold: true);
        root.AddComponent<CashPopup>();
        SceneSound.OnShow(root, SoundClips.Coin, volume: 0.7f);
        return root;
    });

    private static ValueBar HealthBar(Transform play)
    {
        // Centre 170 and width 300 give the 20 to 320 span reserved on the left of the top row;
        // the row itself runs from 16 to 68 down.
        var box = Ui.Panel(play, "HealthBar", MenuStyle.Card, r => r.Place(0, 0, 170, 42, 300, 52), 0.5f);
        Ui.Label(box.Transform, "Caption", "HP", 24, MenuStyle.Text, r => r.Place(0, 0.5f, 34, 0, 48, 40), bold: true);
        // Fill insets all sides by 10, then OffsetMin pushes the left edge in to 62, past the HP
        // caption, which ends at 58. The order matters, as Fill would overwrite the offset.
        var back = Ui.Image(box.Transform, "Back", BarBack, r => r.Fill(10f).OffsetMin = new Vector2(62, 12), roundness: 0.5f);
        // Display pieces have raycasts off so that they do not take presses meant for something
        // else.
        back.RaycastTarget = false;
        var fill = Ui.Image(back.Transform, "Fill", HealthColour, r => r.Fill(3f), roundness: 0.5f);
        fill.RaycastTarget = false;
        var label = Ui.Label(back.Transform, "Value", "100", 22, MenuStyle.Text, r => r.Fill(), bold: true);
        // The component sits on the outer box while the fill and label it drives are deeper down,
        // so callers need only this one handle.
        return box.AddComponent<ValueBar>(b =>
        {
            b.MinValue = 0;
            b.MaxValue = UIManager.FullHealth;
            b.RawValue = UIManager.FullHealth;
            b.fill = fill;
            b.label = label;
            b.emptyColour = LowHealthColour;
            b.fullColour = HealthColour;
        });
    }

    private static UiButton PauseButton(Transform play)
    {
        // Spans 14 to 70 from the right edge, which leaves 10 before the cash and missions column
        // begins at 80.
        var button = MenuStyle.Button(play, HudNames.PauseButton, "II", MenuStyle.Neutral, anchorX: 1, anchorY: 0, x: -42, y: 42, width: 56, height: 52, fontSize: 28);
        return button;
    }

    private static (GameObject Box, UiText Number, UiText Caption) MissionCounter(Transform play, string caption)
    {
        var box = Ui.Panel(play, "MissionDisplay", MenuStyle.Card, r => r.Place(1, 0, RightColumnX, 104, 240, 52), 0.5f);
        // Stops the caption 80 short of the right edge, where the number stands. The left inset
        // takes a second step below because this lambda can end in only one assignment.
        var label = Ui.Label(box.Transform, "Caption", caption, 20, MenuStyle.SoftText, r => r.Fill(4f).OffsetMax = new Vector2(-80, -4), bold: true, align: TextAlign.Left);
        label.GetComponent<UiRect>()!.OffsetMin = new Vector2(18, 4);
        var number = Ui.Label(box.Transform, "Number", "0", 30, MenuStyle.Text, r => r.Place(1, 0.5f, -44, 0, 80, 44), bold: true);
        return (box, number, label);
    }

    private static UiText TimerLabel(Transform play)
    {
        var box = Ui.Panel(play, "TimerDisplay", MenuStyle.Card, r => r.Place(0.5f, 0, 0, 42, 160, 52), 0.5f);
        // The text goes on the box itself, not on a child label as in the other readouts, so the
        // returned label's object is the whole box.
        return box.AddComponent<UiText>(t =>
        {
            t.Text = "TIME:";
            t.FontSize = 30;
            t.Bold = true;
            t.Colour = MenuStyle.Text;
        });
    }

    private static (GameObject Panel, UiText Text) WaveSlot(Transform play)
    {
        // Starts hidden, and spans 84 to 140 down, below the countdown box that ends at 68.
        var panel = Ui.Panel(play, "WavePanel", MenuStyle.Backdrop, r => r.Place(0.5f, 0, 0, 112, 180, 56), 0.5f, active: false);
        Ui.Label(panel.Transform, "Caption", "WAVE", 28, MenuStyle.Gold, r => r.Place(0.5f, 0.5f, -28, 0, 100, 44), bold: true);
        // The colon belongs to this label, not to the caption. The text is left aligned from 20,
        // where the caption's box ends at 22, so the two read as "WAVE:1"; new text must bring its
        // own colon.
        var text = Ui.Label(panel.Transform, "Number", ":1", 30, MenuStyle.Text, r => r.Place(0.5f, 0.5f, 55, 0, 70, 44), bold: true, align: TextAlign.Left);
        return (panel, text);
    }

    private static Radar RadarDisplay(Transform play)
    {
        var disc = Ui.Image(play, "Radar", new Rgba(14, 30, 22, 190), r => r.Place(0, 0, 110, 180, 180, 180), IconNames.Circle, 1f);
        disc.RaycastTarget = false;
        disc.Outline = new Rgba(120, 220, 140, 200);
        Ui.Image(disc.Transform, "Ring", new Rgba(120, 220, 140, 90), r => r.Place(0.5f, 0.5f, 0, 0, 90, 90), IconNames.Ring).RaycastTarget = false;
        Ui.Image(disc.Transform, "Player", MenuStyle.Text, r => r.Place(0.5f, 0.5f, 0, 0, 16, 16), IconNames.Arrow).RaycastTarget = false;
        // The disc is 180 across, so its own radius is 90; 82 stops 8 short of the outlined rim.
        return disc.GameObject.AddComponent<Radar>(r => r.radius = 82f);
    }

    private static LevelUpContent LevelUpPopup(Transform play)
    {
        var popup = Ui.Panel(play, "LevelUp", MenuStyle.Backdrop, r => r.Place(0.5f, 0.3f, 0, 0, 420, 90), 0.4f, active: false);
        Ui.Label(popup.Transform, "Text", "LEVEL UP!", 48, MenuStyle.Gold, r => r.Fill(6f), bold: true);
        return popup.AddComponent<LevelUpContent>();
    }

    private static (GameObject Panel, UiImage[] Stars, UiText Text) CompletePanel(Transform root, PauseManager pause, string message)
    {
        var dimmer = MenuStyle.Dimmer(root, "LevelCompletePanel", active: false);
        FitOnWindow(dimmer, OutcomeFit);
        var window = MenuStyle.Window(dimmer.Transform, "Window", "LEVEL COMPLETE", PanelSize);
        Heading(window, MenuStyle.Go);
        var stars = new UiImage[3];
        // i is both the column and, plus one, the index: -1, 0, 1 give offsets -96, 0, 96 and
        // slots 0, 1, 2, so the array runs left to right.
        for (var i = -1; i <= 1; i++)
        {
            // The lambda captures i, which a for loop shares between passes, so the placement has
            // to run inside this call. Run after the loop, it would put each star at 2 * 96 = 192.
            stars[i + 1] = Ui.Image(window.Transform, "Star" + (i + 1), MenuStyle.Gold, r => r.Place(0.5f, 0, i * 96, 150, 80, 80), IconNames.Star);
            stars[i + 1].RaycastTarget = false;
        }

        var text = Ui.Label(window.Transform, "Text", message, 24, MenuStyle.Text, r => r.Place(0.5f, 0, 0, 222, 600, 40), bold: true);
        EarnedCash(dimmer, window, y: 268);
        // Three buttons 190 wide with centres 205 apart leave gaps of 15 and a margin of 20 at
        // either side of the 640 wide window.
        MenuStyle.Button(window.Transform, HudNames.MenuButton, "MAIN MENU", MenuStyle.Neutral, 0.5f, 1, -205, -60, 190, 64, 22).Bind(pause.MainMenu);
        MenuStyle.Button(window.Transform, HudNames.ReplayButton, "REPLAY", MenuStyle.Info, 0.5f, 1, 0, -60, 190, 64, 24).Bind(pause.Replay);
        MenuStyle.Button(window.Transform, HudNames.NextButton, "NEXT", MenuStyle.Go, 0.5f, 1, 205, -60, 190, 64, 26).Bind(pause.next);
        return (dimmer, stars, text);
    }

    private static (GameObject Panel, UiText Text) FailedPanel(Transform root, PauseManager pause, string message)
    {
        var dimmer = MenuStyle.Dimmer(root, "LevelFailedPanel", active: false);
        // Same fit as the complete panel, because the advert strip can appear under this one too.
        FitOnWindow(dimmer, OutcomeFit);
        var window = MenuStyle.Window(dimmer.Transform, "Window", "LEVEL FAILED", PanelSize);
        Heading(window, MenuStyle.Danger);
        var text = Ui.Label(window.Transform, "Text", message, 28, MenuStyle.Text, r => r.Place(0.5f, 0, 0, 160, 560, 100));
        EarnedCash(dimmer, window, y: 250);
        MenuStyle.Button(window.Transform, HudNames.MenuButton, "MAIN MENU", MenuStyle.Neutral, 0.5f, 1, -110, -60, 200, 64, 22).Bind(pause.MainMenu);
        MenuStyle.Button(window.Transform, HudNames.ReplayButton, "REPLAY", MenuStyle.Go, 0.5f, 1, 110, -60, 200, 64, 26).Bind(pause.Replay);
        return (dimmer, text);
    }

    private static (GameObject Panel, ValueBar Bar) SaveMePanel(Transform root, UIManager ui, RewardedVideoHandler rewarded)
    {
        var dimmer = MenuStyle.Dimmer(root, "SaveMePanel", active: false);
        // 680 by 440: only the plain margin on each side, with no room kept for the advert strip.
        FitOnWindow(dimmer, PanelSize + new Vector2(DialogMargin * 2f));
        var window = MenuStyle.Window(dimmer.Transform, "Window", "SAVE ME!", PanelSize);
        Heading(window, MenuStyle.Danger);
        Ui.Label(window.Transform, "Text", "You are down. Get back up and keep going?", 26, MenuStyle.Text, r => r.Place(0.5f, 0, 0, 108, 580, 40));
        var back = Ui.Image(window.Transform, "CountdownBar", BarBack, r => r.Place(0.5f, 0, 0, 190, 520, 56), roundness: 0.5f);
        back.RaycastTarget = false;
        var fill = Ui.Image(back.Transform, "Fill", MenuStyle.Accent, r => r.Fill(4f), roundness: 0.5f);
        fill.RaycastTarget = false;
        var seconds = Ui.Label(back.Transform, "Seconds", "10", 34, MenuStyle.Text, r => r.Fill(), bold: true);
        var bar = back.GameObject.AddComponent<ValueBar>(b =>
        {
            b.MinValue = 0;
            // The cast drops any fraction of SaveMeSeconds, so the bar counts in whole seconds.
            // The maximum and the starting value are cast alike, which makes the bar start exactly
            // full.
            b.MaxValue = (int)UIManager.SaveMeSeconds;
            b.RawValue = (int)UIManager.SaveMeSeconds;
            b.fill = fill;
            b.label = seconds;
        });
        Ui.Label(window.Transform, "Caption", "SECONDS LEFT", 20, MenuStyle.SoftText, r => r.Place(0.5f, 0, 0, 238, 400, 28), bold: true);
        MenuStyle.Button(window.Transform, HudNames.SaveMeFreeButton, "FREE", MenuStyle.Go, 0.5f, 1, -140, -60, 240, 68, 28).Bind(ui.SaveMeButtonFree);
        // The trailing 0 is the argument ShowRewarded receives on a press.
        MenuStyle.Button(window.Transform, HudNames.SaveMeVideoButton, "WATCH VIDEO", MenuStyle.Info, 0.5f, 1, 140, -60, 240, 68, 24).Bind(rewarded.ShowRewarded, 0);
        return (dimmer, bar);
    }

    private static (GameObject Panel, UiText Text) AdsPanel(Transform root, AdsTimer ads)
    {
        // Fitted to OutcomeFit rather than to its own size, so that in a small window it shrinks
        // in step with the outcome panels. With a different fit the 6 pixel gap between them could
        // close.
        var panel = Ui.Panel(root, "AdsPanel", MenuStyle.Backdrop, r => r.Place(0.5f, 1, 0, -54, 420, 64).FitsSize = OutcomeFit, 0.4f, active: false);
        Ui.Label(panel.Transform, "Caption", "Advert in", 24, MenuStyle.SoftText, r => r.Place(0.5f, 0.5f, -70, 0, 160, 44), align: TextAlign.Right);
        var text = Ui.Label(panel.Transform, "Seconds", "", 30, MenuStyle.Gold, r => r.Place(0.5f, 0.5f, 40, 0, 60, 44), bold: true);
        MenuStyle.Button(panel.Transform, "CloseButton", "X", MenuStyle.Neutral, 1, 0.5f, -36, 0, 48, 48, 22).Bind(ads.HidesAdsPanel);
        return (panel, text);
    }

    private static (GameObject Panel, UiButton Resume) PausePanel(Transform root, PauseManager pause, OptionsScreen options)
    {
        var dimmer = MenuStyle.Dimmer(root, "PausePanel", active: false);
        FitOnWindow(dimmer, PauseSize + new Vector2(DialogMargin * 2f));
        var window = MenuStyle.Window(dimmer.Transform, "Window", "PAUSED", PauseSize);
        var resume = MenuStyle.Button(window.Transform, HudNames.ResumeButton, "RESUME", MenuStyle.Go, 0.5f, 0, 0, 130, 300, 68, 28).Bind(pause.Resume);
        MenuStyle.Button(window.Transform, HudNames.ReplayButton, "REPLAY", MenuStyle.Info, 0.5f, 0, 0, 220, 300, 64, 24).Bind(pause.Replay);
        MenuStyle.Button(window.Transform, HudNames.MenuButton, "MAIN MENU", MenuStyle.Neutral, 0.5f, 0, 0, 310, 300, 64, 24).Bind(pause.MainMenu);
        MenuStyle.Button(window.Transform, HudNames.OptionsButton, "OPTIONS", MenuStyle.Neutral, 0.5f, 0, 0, 400, 300, 64, 24).Bind(options.Open);
        var hint = Ui.Label(window.Transform, "Hint", "", 20, MenuStyle.SoftText, r => r.Place(0.5f, 1, 0, -34, 300, 28));
        // The label starts empty and the prompt is given the Pause action and a format, so no key
        // name is written here.
        hint.GameObject.AddComponent<BindingPrompt>(p =>
        {
            p.label = hint;
            p.action = InputAction.Pause;
            p.format = "{0} to resume";
        });
        // The resume button is returned so that Build can tie Escape to it.
        return (dimmer, resume);
    }

    /// <summary>
    /// The component goes on the panel that is switched on and off, while its label sits in the
    /// window at the height the caller picks to miss its other rows.
    /// </summary>
    private static void EarnedCash(GameObject panel, GameObject window, float y)
    {
        var label = Ui.Label(window.Transform, "CashEarned", "", 26, MenuStyle.Gold, r => r.Place(0.5f, 0, 0, y, 560, 36), bold: true);
        panel.AddComponent<EarnedCashLabel>(e => e.label = label);
    }

    /// <summary>
    /// The size is in reference pixels and must already include any margin. The panel must carry a
    /// UiRect, or this throws.
    /// </summary>
    private static void FitOnWindow(GameObject dimmer, Vector2 size) => dimmer.GetComponent<UiRect>()!.FitsSize = size;

    private static void Heading(GameObject window, Rgba colour)
    {
        // This is the heading's image, not the HeadingText label that Build looks up. If there is
        // no such child, the window keeps the colour it was made with.
        var heading = window.Transform.Find("Heading")?.GameObject.GetComponent<UiImage>();
        if (heading is not null)
            heading.Colour = colour;
    }
}
