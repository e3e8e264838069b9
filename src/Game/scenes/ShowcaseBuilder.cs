/*
 * Builds the creature showcase in two halves: a 3D world placed at a given point, and a canvas of
 * controls over it. Both start switched off and are handed to the ShowcaseScreen as its content.
 * The models come first, because the control builders need the creatures, lamp, racks and
 * materials to wire into their buttons. The skin material is shared by the creatures, so a swatch
 * recolours them together, and the turntable turns the stage while camera, lamp and racks stand
 * still.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The creature showcase, reached from the main panel: every creature on a turntable under a lamp,
/// skin swatches, the lamp switch, the weapon racks, animation pickers and the orbit's speed.
/// </summary>
internal static class ShowcaseBuilder
{
    /// <summary>
    /// This point and the four below are relative to the showcase's root, which Build moves to its
    /// place in the scene.
    /// </summary>
    private static readonly Vector3 StageCentre = new(0, 0, 0);
    private static readonly Vector3 CameraStart = new(0, 3.2f, -9.5f);
    private static readonly Vector3 LookPoint = new(0, 1.3f, 0);
    private static readonly Vector3 LampStart = new(3.5f, 6f, -2f);
    private static readonly Vector3 RackSpot = new(2.9f, 1.2f, -2.4f);
    private const float RackScale = 2.3f;
    private const float StartOrbit = 15f;
    private const float OrbitStep = 10f;

    // The picker codes the creature's "AnimNum" takes, and the state each plays.
    private static readonly (string Caption, int Code, string State)[] Pickers =
    {
        ("IDLE", 0, HuntCreatures.IdleState),
        ("WALK", 1, CreatureStates.Walk),
        ("ATTACK", 2, CreatureStates.Attack),
        ("HIT", 3, CreatureStates.Hit),
        ("DEATH", 4, CreatureStates.Death),
    };

    /// <summary>
    /// Swatch paints only the button, while Tint goes into the creatures' texture. The first entry
    /// is the skin at the start. Swatches wires exactly three by position: with fewer it throws,
    /// and a fourth would not be among the elements the buttons are given.
    /// </summary>
    private static readonly (string Caption, Rgba Swatch, Rgba Tint)[] Skins =
    {
        ("NATURAL", new Rgba(214, 200, 170), Rgba.White),
        ("ALBINO", new Rgba(250, 236, 236), new Rgba(255, 226, 226)),
        ("SHADOW", new Rgba(70, 74, 92), new Rgba(110, 112, 140)),
    };

    /// <summary>
    /// Must follow the creature numbers used by HuntCreatures.PosedModel, because a title is
    /// matched to its model by position alone.
    /// </summary>
    private static readonly string[] CreatureTitles =
    {
        "GREAT WHITE SHARK", "RAPTOR", "T-REX", "ZOMBIE", "GREY WOLF", "BROWN BEAR", "CROCODILE", "GORILLA", "LION", "GIANT SPIDER",
    };

    public static ShowcaseScreen Build(Scene scene, Vector3 at, GameObject mainPanel)
    {
        // Created switched off; the screen gets this object and the canvas together as its
        // content.
        var world = scene.Create("Showcase", active: false);
        world.Transform.Position = at;
        var root = world.Transform;
        // One material for all creatures, so changing its texture changes each of them at once.
        // The trim starts with the same texture, which keeps the ring in step with the skin.
        var skin = new ModelMaterial("CreatureSkin") { MainTexture = new ModelTexture(Skins[0].Caption, Skins[0].Tint) };
        var trim = new ModelMaterial("StageTrim") { MainTexture = skin.MainTexture };
        // Kept apart from the skin so that the lamp switch can alter the boards without touching
        // the creatures.
        var stageTop = new ModelMaterial("StageTop") { MainTexture = new ModelTexture("Oak", Rgba.White) };

        var stage = Stage(scene, root, stageTop, trim);
        var creatures = Creatures(scene, stage.Transform, skin);
        var lamp = Lamp(scene, root);
        var racks = WeaponRacks(scene, root);
        var camera = scene.Create("ShowcaseCamera", root);
        camera.AddComponent<Camera>(c => { c.Depth = 6; c.FieldOfView = 50; });
        camera.Transform.LocalPosition = CameraStart;
        // LookAt is given a scene position, unlike the local one set just before, so the
        // showcase's own position has to be added. This works because the root is moved but not
        // rotated or scaled.
        camera.Transform.LookAt(at + LookPoint);
        // The component sits on the camera but its target is the stage: the creatures go round and
        // the view stays fixed.
        var turntable = camera.AddComponent<Rotate>(r =>
        {
            r.Target = stage.Transform;
            r.RotationFactor = StartOrbit;
        });

        var canvas = Ui.Canvas(scene, "ShowcaseCanvas", sortOrder: 3);
        canvas.SetActive(false);
        var screen = canvas.AddComponent<ShowcaseScreen>(s =>
        {
            s.MainPanel = mainPanel;
            s.Content = new[] { world, canvas };
        });
        var ui = canvas.Transform;

        var back = MenuStyle.Button(ui, "BackButton", "BACK", MenuStyle.Neutral, 0, 0, 110, 50, 160, 56, 24).Bind(screen.Close);
        ShellBuilder.EscapePresses(canvas, back, BackKeyRouter.Screen);

        // The lineup is made without its pickers, which are assigned on the next line once they
        // exist.
        var lineup = Lineup(ui, creatures);
        lineup.pickers = AnimationPickers(ui, creatures);
        Swatches(ui, skin, trim);
        LampSwitch(ui, lamp, stageTop);
        WeaponControls(ui, racks);
        OrbitControls(canvas, turntable);
        return screen;
    }

    /// <summary>
    /// Returns the part that turns. The boards and ring are its children, and the creatures are
    /// added to it later.
    /// </summary>
    private static GameObject Stage(Scene scene, Transform root, ModelMaterial top, ModelMaterial trim)
    {
        var stage = scene.Create("ShowcaseStage", root);
        stage.Transform.LocalPosition = StageCentre;
        var boards = scene.Create("Boards", stage.Transform);
        boards.AddComponent<MovingModel>();
        boards.AddComponent<MaterialRenderer>(m => m.Material = top);
        Kit.Solid(scene, boards.Transform, "Plinth", Shape.Cylinder, new Rgba(60, 66, 80), new Vector3(0, -0.15f, 0), new Vector3(7, 0.3f, 7), isStatic: false);
        Kit.Solid(scene, boards.Transform, "Top", Shape.Cylinder, new Rgba(150, 140, 120), new Vector3(0, 0.02f, 0), new Vector3(6.4f, 0.06f, 6.4f), isStatic: false);
        var ring = scene.Create("Ring", stage.Transform);
        ring.AddComponent<MovingModel>();
        ring.AddComponent<MaterialRenderer>(m => m.Material = trim);
        // The ring is a child of the stage, so this spin comes on top of the turntable's.
        ring.AddComponent<RotateThisObject>(r => r.speed = 30f);
        for (var i = 0; i < 12; i++)
        {
            // Dividing by 12f keeps the fraction; whole-number division would put all twelve
            // lights at angle 0. They stand 30 degrees apart, so light 3 is a quarter turn round.
            var angle = i / 12f * MathF.Tau;
            // The radius of 3.35 falls between half the top's width, 3.2, and half the plinth's,
            // 3.5, so the lights sit on the rim left showing.
            Kit.Solid(scene, ring.Transform, "Light" + i, Shape.Sphere, MenuStyle.Gold, new Vector3(MathF.Cos(angle) * 3.35f, 0.05f, MathF.Sin(angle) * 3.35f), new Vector3(0.16f, 0.16f, 0.16f), isStatic: false);
        }

        // Hung from the root and not from the stage, so it stays put while the stage turns, and it
        // can be marked static.
        Kit.Solid(scene, root, "Floor", Shape.Cylinder, new Rgba(34, 38, 48), new Vector3(0, -0.35f, 0), new Vector3(40, 0.1f, 40), isStatic: true);
        return stage;
    }

    /// <summary>
    /// Makes every creature up front, all in the same spot and switched off, for the lineup to
    /// choose from.
    /// </summary>
    private static GameObject[] Creatures(Scene scene, Transform stage, ModelMaterial skin)
    {
        var creatures = new GameObject[Kit.CreatureCount];
        for (var i = 0; i < creatures.Length; i++)
        {
            // The index is the creature's number, and the scale below also depends on it: 0 gets
            // 1.1, 2 gets 0.55 and the rest 1.3. Reordering the creatures means changing those
            // tests and the titles as well.
            var creature = HuntCreatures.PosedModel(i, scene, stage);
            creature.AddComponent<MaterialRenderer>(m => m.Material = skin);
            // The T-rex stands tall; the others are shown at the size a camera three metres away frames.
            var fit = i == 2 ? 0.55f : i == 0 ? 1.1f : 1.3f;
            creature.Transform.LocalScale = new Vector3(fit, fit, fit);
            creature.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, 200, 0);
            var animator = creature.GetComponent<Animator>()!;
            // Adds one transition per picker, with no source state given, taken when the parameter
            // equals that picker's code: 2 leads to the attack state. Each pass has its own code
            // variable, so every condition keeps its own number.
            foreach (var (_, code, state) in Pickers)
                animator.AddTransition(null, state, a => a.GetInteger(PlayAnimMecanim.Parameter) == code);
            creature.SetActive(false);
            creatures[i] = creature;
        }

        return creatures;
    }

    /// <summary>
    /// Returns the light and not its object, because the light is what the ON and OFF buttons are
    /// given.
    /// </summary>
    private static Light Lamp(Scene scene, Transform root)
    {
        var lamp = scene.Create("Lamp", root);
        lamp.Transform.LocalPosition = LampStart;
        // Unlit, so the bulb keeps its own colour even while the lamp is off.
        Kit.Solid(scene, lamp.Transform, "Bulb", Shape.Sphere, new Rgba(255, 240, 200), Vector3.Zero, new Vector3(0.35f, 0.35f, 0.35f), isStatic: false)
            .GetComponent<ShapeRenderer>()!.Unlit = true;
        // An unseen object at the point the camera also looks at, there only to give the lamp a
        // transform to face.
        var focus = scene.Create("LampFocus", root);
        focus.Transform.LocalPosition = LookPoint;
        lamp.AddComponent<LookatRotate>(l => l.target = focus.Transform);
        return lamp.AddComponent<Light>(l =>
        {
            l.Colour = new Rgba(255, 190, 120);
            l.Intensity = 1.2f;
            l.Range = 14f;
            // Starts off; of the controls built here, only the lamp buttons are given this light.
            l.Enabled = false;
        });
    }

    /// <summary>
    /// Builds two racks of two weapons on one stand, with only the first rack switched on. The
    /// clips turn the whole stand, so they work for whichever rack is showing.
    /// </summary>
    private static (GameObject First, GameObject Second, LegacyAnimation Stand) WeaponRacks(Scene scene, Transform root)
    {
        var stand = scene.Create("WeaponStand", root);
        stand.Transform.LocalPosition = RackSpot;
        stand.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, -30, 0);
        stand.Transform.LocalScale = new Vector3(RackScale, RackScale, RackScale);
        Kit.Solid(scene, stand.Transform, "Post", Shape.Cylinder, new Rgba(70, 60, 50), new Vector3(0, -0.6f, 0), new Vector3(0.2f, 1.1f, 0.2f), isStatic: false);
        var racks = new GameObject[2];
        for (var r = 0; r < racks.Length; r++)
        {
            var rack = scene.Create(r == 0 ? "RifleRack" : "ScopeRack", stand.Transform, active: r == 0);
            for (var w = 0; w < 2; w++)
            {
                // Rack 0 holds weapons 0 and 1 and rack 1 holds 2 and 3, so Kit.Weapon must accept
                // 0 to 3.
                var weapon = Kit.Weapon(r * 2 + w, scene, rack.Transform);
                // Places the two weapons at heights 0.35 and -0.1, before the stand's scale of 2.3
                // is applied.
                weapon.Transform.LocalPosition = new Vector3(0, 0.35f - w * 0.45f, 0);
                weapon.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, 90, 0);
            }

            racks[r] = rack;
        }

        var pivot = stand.Transform;
        // Taken once, before any clip runs. Each clip sets the rotation from this value and does
        // not add to the current one, so turns never pile up.
        var rest = pivot.LocalRotation;
        var animation = stand.AddComponent<LegacyAnimation>(a =>
        {
            // Sways up to 6 degrees each way and is back at rest at t = 1, so the loop has no
            // jump.
            a.AddClip("Idle", 3f, loop: true, t => pivot.LocalRotation = rest * MathUtil.FromEulerDegrees(0, 6f * MathF.Sin(t * MathF.Tau), 0));
            // A full 360 degrees ends in the same pose it began in, which lets the idle sway
            // follow without a snap.
            a.AddClip("Inspect", 1.6f, loop: false, t => pivot.LocalRotation = rest * MathUtil.FromEulerDegrees(0, 360f * Ease(t), 0));
            // Half a sine wave: the stand tilts 25 degrees at t = 0.5 and is level again at t = 1.
            a.AddClip("Present", 1.2f, loop: false, t => pivot.LocalRotation = rest * MathUtil.FromEulerDegrees(-25f * MathF.Sin(MathF.PI * t), 0, 0));
            a.DefaultClip = "Idle";
        });
        return (racks[0], racks[1], animation);
    }

    /// <summary>
    /// Smooth step from 0 to 1 with no speed at either end: 0.25 gives about 0.16, 0.5 gives 0.5.
    /// It holds only for t from 0 to 1; beyond 1 the result falls again.
    /// </summary>
    private static float Ease(float t) => t * t * (3f - 2f * t);

    /// <summary>
    /// Creatures and titles are matched by index here. The buttons are bound last, since they need
    /// the lineup's Step, and pass -1 or 1 as the direction.
    /// </summary>
    private static ShowcaseLineup Lineup(Transform ui, GameObject[] creatures)
    {
        var bar = Ui.Panel(ui, "NameBar", MenuStyle.Backdrop, r => r.Place(0.5f, 0, 0, 50, 560, 64), 0.5f);
        var name = Ui.Label(bar.Transform, "Name", "", 32, MenuStyle.Text, r => r.Fill(6), bold: true);
        var lineup = bar.AddComponent<ShowcaseLineup>(l =>
        {
            l.creatures = creatures;
            l.names = CreatureTitles;
            l.nameLabel = name;
        });
        MenuStyle.Button(bar.Transform, "Previous", "◀", MenuStyle.Accent, 0, 0.5f, 36, 0, 56, 52, 28).Bind(lineup.Step, -1);
        MenuStyle.Button(bar.Transform, "Next", "▶", MenuStyle.Accent, 1, 0.5f, -36, 0, 56, 52, 28).Bind(lineup.Step, 1);
        return lineup;
    }

    private static PlayAnimMecanim[] AnimationPickers(Transform ui, GameObject[] creatures)
    {
        var panel = Ui.Panel(ui, "Animations", MenuStyle.Card, r => r.Place(0, 0.5f, 110, 0, 180, 360), 0.1f);
        Ui.Label(panel.Transform, "Heading", "ANIMATION", 20, MenuStyle.Gold, r => r.Place(0.5f, 0, 0, 26, 170, 26), bold: true);
        var pickers = new PlayAnimMecanim[Pickers.Length];
        // All pickers start on the first creature's animator, so they act on that one until given
        // another; with no creatures they start with none.
        var first = creatures.Length > 0 ? creatures[0].GetComponent<Animator>() : null;
        for (var i = 0; i < Pickers.Length; i++)
        {
            var (caption, code, _) = Pickers[i];
            var button = MenuStyle.Button(panel.Transform, caption + "Button", caption, MenuStyle.Neutral, 0.5f, 0, 0, 76 + i * 58, 150, 48, 20);
            // The canvas is already switched off at this point, so the search has to include
            // inactive objects to find the label.
            var label = button.GameObject.GetComponentInChildren<UiText>(includeInactive: true)!;
            // Bold marks the animation in use, and code 0, IDLE, is the one at the start.
            label.Bold = code == 0;
            pickers[i] = button.GameObject.AddComponent<PlayAnimMecanim>(p =>
            {
                p._animator = first;
                p.AnimText = label;
                p.AnimCode = code;
            });
        }

        return pickers;
    }

    /// <summary>
    /// Works in two passes, because each button needs references to all three swatches and so can
    /// be wired only after the last one is made.
    /// </summary>
    private static void Swatches(Transform ui, ModelMaterial skin, ModelMaterial trim)
    {
        var panel = Ui.Panel(ui, "Skins", MenuStyle.Card, r => r.Place(1, 0, -150, 190, 260, 150), 0.1f);
        Ui.Label(panel.Transform, "Heading", "SKIN", 20, MenuStyle.Gold, r => r.Place(0.5f, 0, 0, 24, 240, 26), bold: true);
        var swatches = new UiImage[Skins.Length];
        for (var i = 0; i < Skins.Length; i++)
        {
            // Gives -78, 0 and 78, which is centred for three swatches only.
            var x = -78 + i * 78;
            swatches[i] = Ui.Image(panel.Transform, Skins[i].Caption, MenuStyle.Neutral, r => r.Place(0.5f, 0, x, 80, 66, 66), null, 0.3f);
            swatches[i].GameObject.AddComponent<UiButton>();
            // Takes no clicks, so a press on the coloured middle reaches the button on the swatch
            // around it.
            Ui.Image(swatches[i].Transform, "Colour", Skins[i].Swatch, r => r.Fill(9), null, 0.3f).RaycastTarget = false;
            Ui.Label(panel.Transform, "Caption" + i, Skins[i].Caption, 13, MenuStyle.SoftText, r => r.Place(0.5f, 0, x, 128, 78, 18));
        }

        // Marks NATURAL as chosen, to agree with the texture Build gave the skin.
        swatches[0].Colour = MenuStyle.Gold;
        for (var i = 0; i < Skins.Length; i++)
        {
            var texture = new ModelTexture(Skins[i].Caption, Skins[i].Tint);
            swatches[i].GameObject.AddComponent<ColorChange_undead>(c =>
            {
                c.ColorTexture = texture;
                c.ColorMaterial = skin;
                // The trim is recoloured along with the skin, so the ring keeps matching the
                // creatures.
                c.ColorMaterial2 = trim;
                c.ColorNormal = MenuStyle.Neutral;
                c.ColorSelect = MenuStyle.Gold;
                (c.Element1, c.Element2, c.Element3) = (swatches[0], swatches[1], swatches[2]);
            });
        }
    }

    private static void LampSwitch(Transform ui, Light lamp, ModelMaterial stageTop)
    {
        var panel = Ui.Panel(ui, "LampSwitch", MenuStyle.Card, r => r.Place(1, 0, -150, 320, 260, 90), 0.1f);
        Ui.Label(panel.Transform, "Heading", "LAMP", 20, MenuStyle.Gold, r => r.Place(0.5f, 0, 0, 22, 240, 26), bold: true);
        var glowing = new ModelTexture("WarmGlow", new Rgba(120, 70, 20));
        var plain = new ModelTexture("NoGlow", Rgba.Black);
        var on = MenuStyle.Button(panel.Transform, "LampOn", "ON", MenuStyle.Go, 0.5f, 0, -60, 58, 100, 40, 20);
        var off = MenuStyle.Button(panel.Transform, "LampOff", "OFF", MenuStyle.Danger, 0.5f, 0, 60, 58, 100, 40, 20);
        // Both buttons get the same setup and differ only in the lit flag. They share the two glow
        // textures made above.
        foreach (var (button, lit) in new[] { (on, true), (off, false) })
        {
            button.GameObject.AddComponent<ColorChange>(c =>
            {
                c.ColorMaterial = stageTop;
                // The boards' own current texture is passed, so the wood is the same for ON and
                // OFF and only the glow differs.
                c.ColorTexture = stageTop.MainTexture;
                c.CharLight = lamp;
                c.SetLightOn = lit;
                c.TextureIlum = glowing;
                c.TextureNoilum = plain;
                // The same colour that Lamp sets at the start; change both together or the lamp's
                // hue will depend on whether a button was pressed.
                c.LightColor = new Rgba(255, 190, 120);
            });
        }
    }

    private static void WeaponControls(Transform ui, (GameObject First, GameObject Second, LegacyAnimation Stand) racks)
    {
        var panel = Ui.Panel(ui, "Weapons", MenuStyle.Card, r => r.Place(1, 0, -150, 460, 260, 150), 0.1f);
        Ui.Label(panel.Transform, "Heading", "WEAPONS", 20, MenuStyle.Gold, r => r.Place(0.5f, 0, 0, 22, 240, 26), bold: true);
        var toggle = MenuStyle.IconButton(panel.Transform, "SwitchWeapon", IconNames.Crosshair, MenuStyle.Info, 0.5f, 0, -70, 80, 64);
        // The round button's picture is its first child.
        var picture = toggle.Transform.GetChild(0).GameObject.GetComponent<UiImage>();
        toggle.GameObject.AddComponent<SwitchWeapon>(s =>
        {
            // The first rack is the one that starts switched on, and it pairs with the crosshair
            // the button already shows.
            s.weapon1 = racks.First;
            s.weapon2 = racks.Second;
            s.weaponButton = picture;
            s.button1 = IconNames.Crosshair;
            s.button2 = IconNames.Ring;
        });
        Ui.Label(panel.Transform, "SwitchCaption", "SWITCH", 13, MenuStyle.SoftText, r => r.Place(0.5f, 0, -70, 130, 90, 18));
        var inspect = MenuStyle.Button(panel.Transform, "Inspect", "INSPECT", MenuStyle.Neutral, 0.5f, 0, 50, 66, 130, 38, 18);
        // The name must match a clip added in WeaponRacks exactly, as must "Present" below.
        inspect.GameObject.AddComponent<PlayAnimLegacy>(p => { p.Char = racks.Stand; p.CharAnim = "Inspect"; });
        var present = MenuStyle.Button(panel.Transform, "Present", "PRESENT", MenuStyle.Neutral, 0.5f, 0, 50, 112, 130, 38, 18);
        present.GameObject.AddComponent<PlayAnimLegacy>(p => { p.Char = racks.Stand; p.CharAnim = "Present"; });
    }

    private static void OrbitControls(GameObject canvas, Rotate turntable)
    {
        var panel = Ui.Panel(canvas.Transform, "Orbit", MenuStyle.Backdrop, r => r.Place(0.5f, 1, 0, -56, 420, 72), 0.4f);
        Ui.Label(panel.Transform, "Heading", "ORBIT", 16, MenuStyle.Gold, r => r.Place(0.5f, 0, 0, 16, 120, 20), bold: true);
        var speed = Ui.Label(panel.Transform, "Speed", "", 26, MenuStyle.Text, r => r.Place(0.5f, 0, 0, 46, 120, 32), bold: true);
        panel.AddComponent<OrbitSpeedLabel>(l => { l.turntable = turntable; l.label = speed; });
        // The two buttons differ in side, caption and direction only.
        foreach (var (name, caption, x, subtract) in new[] { ("Slower", "◀◀ SLOWER", -130f, true), ("Faster", "FASTER ▶▶", 130f, false) })
        {
            var button = MenuStyle.Button(panel.Transform, name, caption, MenuStyle.Accent, 0.5f, 0.5f, x, 0, 140, 48, 18);
            button.GameObject.AddComponent<ChangeRotate>(c =>
            {
                c.RotateObject = turntable;
                // The step is positive for both buttons; the flag below makes SLOWER take it away.
                // From the starting 15, one press is worth 10 either way.
                c.RotationAdditive = OrbitStep;
                c.Substract = subtract;
            });
        }
    }
}
