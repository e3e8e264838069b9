/*
 * Builds the weapon shop in two halves that meet in one array of models. BuildContent makes the
 * room, the turntable with one model per entry, and the camera, and hands the models out.
 * BuildPanel lays the screen over them, gives its labels, images and buttons to the garage and
 * cash handlers, and pairs the models with titles, prices and keys. The array is therefore needed
 * before the panel can be built. Both roots come back inactive, for the caller to switch on.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The garage: its screen (title, price, lock, selected marker, buttons, balance, free cash) and the stand the entries turn on.</summary>
internal static class GarageBuilder
{
    /// <summary>
    /// Key ends up as the CarKey of the handler's list and Price as its UnlockPrice, so a change
    /// here reaches the shop without further wiring.
    /// </summary>
    public sealed record Entry(string Title, int Price, string Key);

    /// <summary>
    /// Degrees of yaw at rest. With the sway's amplitude of 35 to either side, a weapon turns
    /// between 55 and 125 degrees, well short of 0 or 180, where it would be end-on.
    /// </summary>
    private const float SideOnYaw = 90f;

    /// <summary>The start weapons of the hunt: entry k is weapon k. Entry 0 is free.</summary>
    public static readonly Entry[] Entries =
    {
        new("HUNTING RIFLE", 0, "Weapon0"),
        new("PUMP SHOTGUN", 1500, "Weapon1"),
        new("SNIPER RIFLE", 3000, "Weapon2"),
        new("ASSAULT RIFLE", 5000, "Weapon3"),
    };

    /// <summary>
    /// Calls weaponModel once per entry with the entry's index and the turntable as parent. The
    /// callback must return an object of its own for each call, because the loop renames it and
    /// switches it on or off. The array handed out runs parallel to Entries.
    /// </summary>
    public static GameObject BuildContent(Scene scene, Vector3 at, Func<int, Transform, GameObject> weaponModel, out GameObject[] models)
    {
        var content = scene.Create("GarageContent", active: false);
        // This is a world position; the parts below are placed relative to it, so the whole room
        // can stand anywhere.
        content.Transform.Position = at;
        var room = content.Transform;
        Solid(scene, room, "Floor", Shape.Cylinder, new Rgba(66, 72, 86), new Vector3(0, -0.05f, 0), new Vector3(16, 0.1f, 16));
        // Solid gives the drawn floor no collider, so this box supplies one with the same centre
        // and size. Its top lies at y = 0, and its square corners reach past the round disc.
        Kit.ColliderBox(scene, room, "FloorSolid", position: new Vector3(0, -0.05f, 0), size: new Vector3(16, 0.1f, 16), tag: SurfaceTags.Ground, layer: PhysicsLayers.Scenery);
        Solid(scene, room, "BackWall", Shape.Cube, new Rgba(58, 70, 92), new Vector3(0, 3, 6), new Vector3(22, 8, 0.3f));
        // The stripes fill z 5.75 to 5.85, ending at the wall's front face (6 minus half of 0.3).
        // Moved further back, they would sink into the wall.
        Solid(scene, room, "Stripe", Shape.Cube, MenuStyle.Accent, new Vector3(0, 0.6f, 5.8f), new Vector3(22, 0.2f, 0.1f));
        Solid(scene, room, "Stripe2", Shape.Cube, MenuStyle.Accent.Shade(0.7f), new Vector3(0, 0.9f, 5.8f), new Vector3(22, 0.06f, 0.1f));
        // Two racks go on each side: x comes out as -4.6, -6.4, 4.6 and 6.4 for i = 0 to 3, which
        // leaves the middle free behind the weapon.
        for (var i = 0; i < 4; i++)
        {
            // Empty gun racks on the wall behind the stand.
            var x = (i < 2 ? -1 : 1) * (4.6f + (i % 2) * 1.8f);
            Solid(scene, room, "Rack" + i, Shape.Cube, new Rgba(96, 70, 50), new Vector3(x, 2.2f, 5.75f), new Vector3(1.3f, 1.8f, 0.12f));
            Solid(scene, room, "RackPeg" + i, Shape.Cube, new Rgba(200, 190, 170), new Vector3(x, 2.5f, 5.65f), new Vector3(1.0f, 0.08f, 0.1f));
            Solid(scene, room, "RackPegLow" + i, Shape.Cube, new Rgba(200, 190, 170), new Vector3(x, 1.9f, 5.65f), new Vector3(1.0f, 0.08f, 0.1f));
        }

        Solid(scene, room, "Lamp", Shape.Sphere, new Rgba(255, 236, 190), new Vector3(0, 6.2f, 1), new Vector3(0.6f), unlit: true);
        Solid(scene, room, "Stand", Shape.Cylinder, new Rgba(80, 88, 104), new Vector3(0, 0.35f, 0), new Vector3(3.2f, 0.7f, 3.2f));
        Solid(scene, room, "StandTop", Shape.Cylinder, MenuStyle.Accent, new Vector3(0, 0.72f, 0), new Vector3(3.3f, 0.06f, 3.3f));

        var turntable = scene.Create("Turntable", room);
        // Just over the stand's top, so the weapon stands on its turntable rather than hanging in front of the wall.
        turntable.Transform.LocalPosition = new Vector3(0, 1.15f, 0);
        // The models are children of the turntable, so this scale enlarges them too.
        turntable.Transform.LocalScale = new Vector3(2.4f);
        // The weapons lie along their own forward axis, which points at the camera at rest: a
        // quarter turn shows them from the side, and the swing never brings them end-on.
        turntable.AddComponent<Sway>(s =>
        {
            s.RestYawDegrees = SideOnYaw;
            s.AmplitudeDegrees = 35f;
            s.PeriodSeconds = 8f;
        });
        models = new GameObject[Entries.Length];
        for (var i = 0; i < Entries.Length; i++)
        {
            var model = weaponModel(i, turntable.Transform);
            model.Name = "Entry" + i;
            // Just entry 0, the free one, is visible at first, since all the models stand on the
            // same spot.
            model.SetActive(i == 0);
            models[i] = model;
        }

        var camera = scene.Create("GarageCamera", room);
        camera.AddComponent<Camera>(c => { c.Depth = 5; c.FieldOfView = 40; });
        camera.Transform.LocalPosition = new Vector3(0, 2.9f, -5.4f);
        // LookAt takes a world point, hence the added offset, and it needs the camera's position
        // set first. The target is the top of the stand, at 0.72 + 0.03 = 0.75.
        camera.Transform.LookAt(at + new Vector3(0, 0.75f, 0));
        return content;
    }

    /// <summary>
    /// Expects the models from BuildContent, at least one per entry and in the same order. The
    /// handlers receive their references here, before the panel is first shown.
    /// </summary>
    public static GameObject BuildPanel(Transform canvas, MenuManager menu, CarGarageHandler garage, CashPanelHandler cash, GameObject[] models)
    {
        // Laid out for the whole window: a larger UI scale would lay its parts over one another.
        var panel = Ui.Group(canvas, "GaragePanel", r => r.Fill().FitsReference = true, active: false);
        var root = panel.Transform;
        var back = MenuStyle.Button(root, "BackButton", "◀  BACK", MenuStyle.Neutral, 0, 0, 110, 44, 180, 56, 24).Bind(menu.GrageBackButton);
        // Escape is tied to the button itself, so key and click share one handler. The two pop-ups
        // below register as Dialog instead of Screen.
        ShellBuilder.EscapePresses(panel, back, BackKeyRouter.Screen);
        Ui.Label(root, "Heading", "CHOOSE YOUR WEAPON", 44, MenuStyle.Text, r => r.Place(0.5f, 0, 0, 44, 700, 60), bold: true);

        // Both handlers hold this same label, so a balance written by either shows in one place.
        // The garage's line copies the cash handler's field and must come second.
        cash.CastTotalText = BalanceLabel(root);
        garage.TotalCashText = cash.CastTotalText;
        var freeCash = MenuStyle.Button(root, "FreeCashButton", "+50 FREE CASH", MenuStyle.Accent, 1, 0, -140, 112, 240, 52, 22);
        freeCash.Bind(cash.CashPanelShow);

        var info = Ui.Panel(root, "Info", MenuStyle.Card, r => r.Place(0.5f, 1, 0, -175, 620, 110), 0.2f);
        // Title and price start blank because their text depends on the entry being shown.
        garage.TitleText = Ui.Label(info.Transform, "Title", "", 40, MenuStyle.Text, r => r.Place(0.5f, 0, 0, 36, 580, 50), bold: true);
        // The coin is a child of the price label, so hiding the price for an open entry hides both.
        garage.PriceText = Ui.Label(info.Transform, "Price", "", 30, MenuStyle.Gold, r => r.Place(0.5f, 0, 20, 82, 200, 36), bold: true, align: TextAlign.Left);
        Ui.Image(garage.PriceText.Transform, "Coin", MenuStyle.Gold, r => r.Place(0, 0.5f, -22, 0, 30, 30), IconNames.Coin).RaycastTarget = false;

        garage.ImageLock = Ui.Image(root, "LockImage", MenuStyle.SoftText, r => r.Place(0.5f, 0.5f, 150, -140, 70, 70), IconNames.Lock).GameObject;
        var selected = Ui.Panel(root, "SelectedImage", MenuStyle.Go, r => r.Place(0.5f, 0.5f, 0, -190, 240, 48), 0.5f);
        Ui.Image(selected.Transform, "Check", MenuStyle.Text, r => r.Place(0, 0.5f, 30, 0, 30, 30), IconNames.Check).RaycastTarget = false;
        Ui.Label(selected.Transform, "Text", "SELECTED", 26, MenuStyle.Text, r => r.Fill().OffsetMin = new Vector2(40, 0), bold: true);
        garage.SelectedImage = selected;

        garage.PrevButton = ArrowButton(root, "PrevButton", "◀", -420, garage.LoadPrev);
        // Two members differ by case: nextButton is the field that keeps the object, NextButton
        // the method a press runs.
        garage.nextButton = ArrowButton(root, "NextButton", "▶", 420, garage.NextButton);

        var buttons = Ui.Group(root, "Buttons", r => r.Place(0.5f, 1, 0, -60, 900, 80));
        // BUY and SELECT occupy the same place, at x = -170, so they must not be shown together.
        // The garage gets the objects rather than the buttons, which lets it switch them on and
        // off.
        garage.ButtonUnlock = MenuStyle.Button(buttons.Transform, "BuyButton", "BUY", MenuStyle.Accent, 0.5f, 0.5f, -170, 0, 260, 70, 30).Bind(garage.UnlockButton).GameObject;
        garage.ButtonSelect = MenuStyle.Button(buttons.Transform, "SelectButton", "SELECT", MenuStyle.Info, 0.5f, 0.5f, -170, 0, 260, 70, 30).Bind(garage.SelectButton).GameObject;
        garage.ButtonPlay = MenuStyle.Button(buttons.Transform, "PlayButton", "PLAY  ▶", MenuStyle.Go, 0.5f, 0.5f, 170, 0, 260, 70, 30).Bind(menu.GamePlay).GameObject;

        var lessCash = MenuStyle.Dimmer(root, "PanelLessCash", active: false);
        SceneSound.OnShow(lessCash, SoundClips.Refuse);
        var lessWindow = MenuStyle.Window(lessCash.Transform, "Window", "NOT ENOUGH CASH", new Vector2(600, 280));
        Ui.Label(lessWindow.Transform, "Message", "Earn cash in the hunt, or take the free cash.", 26, MenuStyle.Text, r => r.Place(0.5f, 0, 0, 130, 540, 70));
        var lessOk = MenuStyle.Button(lessWindow.Transform, "OkButton", "OK", MenuStyle.Go, 0.5f, 1, 0, -48, 200, 60).Bind(garage.PanelCashFalse);
        ShellBuilder.EscapePresses(lessCash, lessOk, BackKeyRouter.Dialog);
        garage.PanelLessCash = lessCash;

        var cashPanel = MenuStyle.Dimmer(root, "Cashpanel", active: false);
        var cashWindow = MenuStyle.Window(cashPanel.Transform, "Window", "FREE CASH", new Vector2(520, 300));
        Ui.Image(cashWindow.Transform, "Coin", MenuStyle.Gold, r => r.Place(0.5f, 0, -90, 150, 70, 70), IconNames.Coin).RaycastTarget = false;
        // The amount is plain text, here and on the FREE CASH button. Changing it does not change
        // what is paid out.
        Ui.Label(cashWindow.Transform, "Amount", "+50", 64, MenuStyle.Gold, r => r.Place(0.5f, 0, 40, 150, 200, 80), bold: true);
        var close = cashPanel.AddComponent<CashPanel>();
        var collect = MenuStyle.Button(cashWindow.Transform, "CloseButton", "COLLECT", MenuStyle.Go, 0.5f, 1, 0, -48, 220, 60).Bind(close.Click);
        ShellBuilder.EscapePresses(cashPanel, collect, BackKeyRouter.Dialog);
        cash.Cashpanel = cashPanel;

        // Index i joins the two arrays: i = 1 gives models[1], "PUMP SHOTGUN", 1500 and "Weapon1".
        // Too short a models array throws here, while surplus models are ignored.
        garage.carlist = Entries.Select((e, i) => new Cars { Car = models[i], titile = e.Title, UnlockPrice = e.Price, CarKey = e.Key }).ToArray();
        return panel;
    }

    private static UiText BalanceLabel(Transform root) => MenuStyle.CashLabel(root, "Balance", 1, 0, -140, 44, "0");

    private static GameObject ArrowButton(Transform root, string name, string caption, float x, Action handler)
    {
        var button = Ui.Button(root, name, caption, MenuStyle.Neutral, r => r.Place(0.5f, 0.5f, x, 0, 90, 90), 44);
        // Relies on Ui.Button putting a UiImage on the button's own object; without one this line
        // throws.
        button.GetComponent<UiImage>()!.Roundness = 1f;
        button.Bind(handler);
        return button.GameObject;
    }

    /// <summary>
    /// Draws a shape and nothing more: despite the name there is no collider. Position and scale
    /// are relative to the parent.
    /// </summary>
    private static void Solid(Scene scene, Transform parent, string name, Shape shape, Rgba colour, Vector3 position, Vector3 scale, bool unlit = false)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<ShapeRenderer>(r => { r.Shape = shape; r.Colour = colour; r.Unlit = unlit; });
    }
}
