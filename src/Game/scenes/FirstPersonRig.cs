using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Places the player on foot into a level: the body tagged "Player", the head camera, the four
/// weapons of the garage in the hands (entry k of the garage is weapon k + 1), the crosshair, the
/// hit marker, the red edge when bitten, the impact marks and the autoplay bot. The weapon wielded
/// at start is the garage's stored choice.
/// </summary>
public static class FirstPersonRig
{
    /// <summary>Above the level's other cameras.</summary>
    public const int CameraDepth = 5;

    private const float EyeHeight = 1.65f;

    /// <summary>Magazines carried in reserve; each new wave brings the reserve back to full.</summary>
    private const int ReserveMagazines = 12;
    /// <summary>The garage's models are full size; in the hands they are drawn smaller so the view stays open.</summary>
    private const float HandScale = 0.6f;
    private static readonly Vector3 InHands = new(0.16f, -0.17f, 0.4f);
    // Low and forward enough that the rifle's back end does not hide the view.
    private static readonly Vector3 Aimed = new(0f, -0.13f, 0.44f);
    private static readonly Vector3 ReloadDip = new(0.22f, -0.27f, 0.42f);
    private static readonly Vector3 ReloadDipAngles = new(-4f, -8f, 25f);
    private static readonly Vector3 ReloadRaise = new(0.2f, -0.22f, 0.42f);
    private static readonly Vector3 ReloadRaiseAngles = new(-2f, -4f, 15f);

    private sealed record WeaponTuning(
        string Name, float RoundsPerSecond, int Magazine, int Pellets, float Spread, float Damage, float Range,
        string Sound, float CameraKick, Vector3 KickAngles, float ZoomFieldOfView, float ReloadSeconds, bool Shotgun, float ScopeFieldOfView = 0f);

    private static readonly WeaponTuning[] Tunings =
    [
        new("Hunting rifle", RoundsPerSecond: 1.4f, Magazine: 5, Pellets: 1, Spread: 0.4f, Damage: 50f, Range: 250f,
            SoundClips.Shot, CameraKick: 2.5f, KickAngles: new(-8f, 0f, 0f), ZoomFieldOfView: 40f, ReloadSeconds: 1.4f, Shotgun: false),
        new("Pump shotgun", RoundsPerSecond: 1.1f, Magazine: 6, Pellets: 8, Spread: 5f, Damage: 15f, Range: 60f,
            SoundClips.Shotgun, CameraKick: 4f, KickAngles: new(-14f, 0f, 0f), ZoomFieldOfView: 48f, ReloadSeconds: 1.44f, Shotgun: true),
        new("Scoped rifle", RoundsPerSecond: 0.9f, Magazine: 5, Pellets: 1, Spread: 1.5f, Damage: 100f, Range: 400f,
            SoundClips.Sniper, CameraKick: 3f, KickAngles: new(-10f, 0f, 0f), ZoomFieldOfView: 0f, ReloadSeconds: 1.4f, Shotgun: false, ScopeFieldOfView: 18f),
        new("Assault rifle", RoundsPerSecond: 9f, Magazine: 30, Pellets: 1, Spread: 1.2f, Damage: 20f, Range: 200f,
            SoundClips.Shot, CameraKick: 0.7f, KickAngles: new(-3f, 0f, 0f), ZoomFieldOfView: 42f, ReloadSeconds: 1.4f, Shotgun: false),
    ];

    /// <param name="feet">Where the player stands.</param>
    /// <param name="facingDegrees">The turn about the vertical, 0 looking along +Z.</param>
    public static FirstPersonRigParts Build(Scene scene, Transform? parent, Vector3 feet, float facingDegrees = 0f)
    {
        var impacts = scene.Create("ImpactMarks", parent).AddComponent<ImpactMarks>();

        var body = scene.Create("Player", parent);
        body.Tag = "Player";
        body.Transform.Position = feet;
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facingDegrees * MathF.PI / 180f);
        // The bot reads and writes the input before the player acts on it in the same frame.
        var bot = body.AddComponent<OnFootBot>(b => b.PanelButtons = [HudNames.SaveMeFreeButton, HudNames.NextButton]);
        var handler = body.AddComponent<WeaponHandler>();
        body.AddComponent<WaponeManager>();
        var crosshair = body.AddComponent<SimpleCrosshair>(c => c.FullView = ScopeView(scene, body.Transform));
        var sounds = body.AddComponent<AudioSource>();
        var feedback = body.AddComponent<HitFeedback>(f => f.Sound = sounds);
        body.AddComponent<DamageFlash>(f => f.Sound = sounds);

        var headObject = scene.Create("Head", body);
        headObject.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var camera = headObject.AddComponent<Camera>(c =>
        {
            c.Depth = CameraDepth;
            c.Near = 0.05f;
            c.FieldOfView = 60f;
        });

        // The player goes in before the weapons so their reloaders and the scope find it when they wake.
        var player = body.AddComponent<FirstPersonPlayer>(p =>
        {
            p.Handler = handler;
            p.CrosshairDisplay = crosshair;
            p.ScreensAboveOrder = LevelHud.CanvasOrder;
        });
        body.AddComponent<Footsteps>(f =>
        {
            f.Player = player;
            f.Sound = sounds;
        });
        var head = headObject.AddComponent<FirstPersonCamera>(h =>
        {
            h.View = camera;
            h.Player = player;
            h.RenderingFieldOfView = 60f;
        });
        player.Head = head;
        crosshair.Player = player;
        bot.Player = player;

        var weapons = new List<FirstPersonWeapon>();
        for (var k = 0; k < Tunings.Length; k++)
            weapons.Add(Weapon(scene, headObject.Transform, k, Tunings[k], body.Transform, feedback, impacts));
        handler.Weapons.AddRange(weapons);

        return new FirstPersonRigParts
        {
            PlayerObject = body,
            Player = player,
            Head = head,
            Camera = camera,
            Handler = handler,
            Crosshair = crosshair,
            Feedback = feedback,
            Impacts = impacts,
            Bot = bot,
            Weapons = weapons,
        };
    }

    /// <summary>The scope picture's place: a square as tall as the view, on a canvas just under the level's HUD.</summary>
    private static UiImage ScopeView(Scene scene, Transform body)
    {
        var canvas = Ui.Canvas(scene, "ScopeCanvas", LevelHud.CanvasOrder - 1, body);
        var side = ScreenInfo.ReferenceHeight;
        var image = Ui.Image(canvas.Transform, "ScopeView", Rgba.Black, r => r.Place(0.5f, 0.5f, 0, 0, side, side), IconNames.Scope, active: false);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The zoomed pose raises the weapon until the top of its front sight sits on the line of the
    /// shot, so a player who aims down the sights hits what the post covers. A weapon without a
    /// front sight keeps the low pose.
    /// </summary>
    internal static Vector3 AimedPose(Transform weapon, GameObject model)
    {
        if (model.Transform.Find("FrontSight") is not { } sight)
            return Aimed;
        var top = weapon.InverseTransformPoint(sight.Position) + new Vector3(0f, sight.LocalScale.Y * HandScale / 2f, 0f);
        return new Vector3(-top.X, -top.Y, Aimed.Z);
    }

    private static FirstPersonWeapon Weapon(Scene scene, Transform head, int index, WeaponTuning tuning, Transform shooter, HitFeedback feedback, ImpactMarks impacts)
    {
        // Built switched off: the handler shows only the wielded one, and a weapon's reloader and
        // scope wake when it is first drawn.
        var obj = scene.Create(tuning.Name, head, active: false);
        obj.Transform.LocalPosition = InHands;
        var grip = scene.Create("Grip", obj);
        grip.Transform.LocalScale = new Vector3(HandScale);
        var model = Kit.Weapon(index, scene, grip.Transform);
        var muzzle = model.Transform.Find("Muzzle");
        var sound = obj.AddComponent<AudioSource>();
        var weapon = obj.AddComponent<FirstPersonWeapon>(w =>
        {
            w.WeaponName = tuning.Name;
            // The free first entry of the garage is always carried; the others once bought there.
            w.OwnedKey = index == 0 ? null : GarageBuilder.Entries[index].Key;
            w.Model = model;
            w.Muzzle = muzzle;
            w.Aim = head;
            w.Shooter = shooter;
            w.Feedback = feedback;
            w.Impacts = impacts;
            w.Sound = sound;
            w.RestPosition = InHands;
            w.RoundsPerSecond = tuning.RoundsPerSecond;
            w.MagazineSize = tuning.Magazine;
            w.Ammo = tuning.Magazine;
            w.ReserveSize = tuning.Magazine * ReserveMagazines;
            w.Reserve = w.ReserveSize;
            w.Pellets = tuning.Pellets;
            w.SpreadDegrees = tuning.Spread;
            w.Damage = tuning.Damage;
            w.Range = tuning.Range;
            w.FireSound = tuning.Sound;
            w.CameraKick = tuning.CameraKick;
            w.FireKickAngles = tuning.KickAngles;
            w.ZoomFieldOfView = tuning.ZoomFieldOfView;
            w.ReloadSeconds = tuning.ReloadSeconds;
            w.States.Add(new WeaponState(FirstPersonWeapon.ZoomState) { PositionOffset = AimedPose(obj.Transform, model), RotationOffset = Vector3.Zero });
            w.States.Add(new WeaponState(FirstPersonWeapon.ReloadState) { PositionOffset = ReloadDip, RotationOffset = ReloadDipAngles });
            w.States.Add(new WeaponState(FirstPersonWeapon.Reload2State) { PositionOffset = ReloadRaise, RotationOffset = ReloadRaiseAngles });
        });

        if (tuning.Shotgun)
            obj.AddComponent<ShotgunReloader>();
        else
            obj.AddComponent<RifleReloader>();
        if (tuning.ScopeFieldOfView > 0f)
            obj.AddComponent<SniperScript>(s => s.xFOV = tuning.ScopeFieldOfView);

        if (muzzle is not null)
        {
            var burst = scene.Create("Flash", muzzle);
            var core = ModelParts.Add(scene, burst.Transform, "Core", Shape.Sphere, FlashCore, new Vector3(0f, 0f, 0.03f), new Vector3(0.07f));
            var flame = ModelParts.Add(scene, burst.Transform, "Flame", Shape.Cone, FlashFlame, new Vector3(0f, 0f, 0.09f), new Vector3(0.09f, 0.16f, 0.09f), new Vector3(90f, 0f, 0f));
            foreach (var part in new[] { core, flame })
            {
                part.Unlit = true;
                part.Enabled = false;
            }

            obj.AddComponent<MuzzleFlash>(f =>
            {
                f.Weapon = weapon;
                f.Burst = burst;
                f.Scale = tuning.Shotgun ? 1.4f : 1f;
            });
        }

        return weapon;
    }

    private static readonly Rgba FlashCore = new(255, 244, 200);
    private static readonly Rgba FlashFlame = new(255, 176, 60);
}
