/*
 * Assembles the menu and the hunt in one scene, so going from one to the other means switching
 * objects on and off. Build creates the surroundings first, then the manager components, then the
 * panels that bind their buttons to those managers, and at the end gives MenuManager the objects
 * it works on. What hangs under MenuContant goes on and off with it; the managers, the mode canvas
 * and the backdrop camera stand outside it.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Build index 1: the menu over a lagoon with circling sharks, the garage, the mode panel, the
/// shell screens, and the hunt's game content, which the menu switches on without a scene load.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// The lagoon is at the origin and these three places lie 400 units from it, each in its own
    /// direction, so that content sharing one scene doesn't overlap.
    /// </summary>
    private static readonly Vector3 GarageSpot = new(0, 0, -400);
    private static readonly Vector3 HuntSpot = new(400, 0, 0);
    private static readonly Vector3 ShowcaseSpot = new(-400, 0, 0);

    public static void Build(Scene scene)
    {
        scene.Look.SkyColour = new Rgba(92, 170, 235);
        scene.Look.HorizonColour = new Rgba(200, 232, 246);
        scene.Look.FogColour = new Rgba(190, 222, 240);
        scene.Look.FogDensity = 0.006f;

        SceneSound.Add(scene).AddComponent<CashChime>();

        // Kept out of menuContent, so this camera remains when the menu's own camera is switched
        // off with its parent. Its depth of -10 ranks it below MainCamera's 0.
        var backdropCamera = scene.Create("BackdropCamera");
        backdropCamera.AddComponent<Camera>(c => c.Depth = -10);
        backdropCamera.Transform.Position = new Vector3(-4, 9, -34);
        backdropCamera.Transform.LookAt(new Vector3(6, 1, 4));

        var lagoon = Backdrop.Lagoon(scene, Vector3.Zero);
        var sharks = Backdrop.CirclingSharks(scene, new Vector3(4, 0, 2));

        var menuContent = scene.Create("MenuContant");
        SceneSound.Music(scene, menuContent.Transform, SoundClips.MenuMusic);
        SceneSound.Loop(scene, menuContent.Transform, "Surf", SoundClips.Waves, volume: 0.35f)
            .AddComponent<RandomCalls>(g => { g.clip = SoundClips.Gull; g.volume = 0.3f; });

        var mainCamera = scene.Create("MainCamera", menuContent.Transform);
        mainCamera.AddComponent<Camera>(c => { c.Depth = 0; c.FieldOfView = 55; });
        mainCamera.Transform.Position = new Vector3(-10, 6, -26);
        mainCamera.Transform.LookAt(new Vector3(6, 1.5f, 2));

        // Must run before the garage panel is built, because the panel takes the weapon models
        // that come out of this call.
        var garageContent = GarageBuilder.BuildContent(scene, GarageSpot, (i, parent) => Kit.Weapon(i, scene, parent), out var weaponModels);
        var gameContent = HuntContent.Build(scene, HuntSpot);

        // The managers exist before any panel, since the builders below bind buttons to their
        // methods and write labels and arrays into their fields.
        var managers = scene.Create("Managers");
        var menu = managers.AddComponent<MenuManager>();
        var free = managers.AddComponent<FreeModManager>();
        var unlock = managers.AddComponent<levelUnlockSystem>();
        var cash = managers.AddComponent<CashController>();
        var cashPanel = managers.AddComponent<CashPanelHandler>();
        var garage = managers.AddComponent<CarGarageHandler>();

        var menuCanvas = Ui.Canvas(scene, "MenuCanvas", parent: menuContent.Transform);
        var mainPanel = MainPanelBuilder.Build(menuCanvas.Transform, menu, managers);
        // The showcase needs the finished main panel, and the button that opens it goes back onto
        // that panel, hence this order.
        var showcase = ShowcaseBuilder.Build(scene, ShowcaseSpot, mainPanel);
        MenuStyle.Button(mainPanel.Transform, "ShowcaseButton", "CREATURES", MenuStyle.Accent, 0, 0, 270, 520, 320, 64, 28).Bind(showcase.Open);
        var options = OptionsBuilder.Build(scene);
        // Beside the sound switch, on its row at the foot of the window.
        MenuStyle.Button(mainPanel.Transform, HudNames.OptionsButton, "OPTIONS", MenuStyle.Neutral, 0, 1, 355, -80, 230, 60, 26).Bind(options.Open);
        var garagePanel = GarageBuilder.BuildPanel(menuCanvas.Transform, menu, garage, cashPanel, weaponModels);

        var modeCanvas = Ui.Canvas(scene, "ModeCanvas", sortOrder: 1);
        var modePanel = ModePanelBuilder.Build(modeCanvas.Transform, menu, unlock, cash, free, (creature, parent) => CreaturePicture(scene, creature, parent));

        // These fields are filled only now, as the objects come from builders that were themselves
        // given menu. Nothing run during the build may rely on them.
        menu.MainPanel = mainPanel;
        menu.MainCamera = mainCamera;
        menu.MenuContant = menuContent;
        menu.MenuSharks = sharks;
        menu.GaragePanel = garagePanel;
        menu.GarageContent = garageContent;
        menu.ModePanel = modePanel;
        menu.GameContant = gameContent;

        ShellBuilder.Build(scene, mainPanel, new[] { sharks, lagoon, menuContent }, new[] { "SHARKS", "LAGOON", "MENU" });
    }

    /// <summary>A turning model of the creature on a card; the mixed safari gets a question mark.</summary>
    private static GameObject? CreaturePicture(Scene scene, int creature, Transform card)
    {
        // A negative creature number has no model. The null tells the caller that there is no
        // portrait to adjust, while the question mark is already on the card.
        if (creature < 0)
        {
            Ui.Label(card, "Mystery", "?", 96, MenuStyle.Text, r => r.Place(0.5f, 0, 0, 70, 160, 120), bold: true);
            return null;
        }

        return Kit.CreaturePortrait(scene, creature, card);
    }
}
