using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The hunt as the menu scene's game content, switched on by the menu without a scene load: the
/// level's mode, HUD and managers, the player on foot, the hunt's own managers (living count,
/// creature picker, waves, zombie pools, sounds) and the hunting ground of every level type, of
/// which the stored one opens.
/// </summary>
internal static class HuntContent
{
    /// <summary>The two halves of the waves' template list: the last entry is never drawn, so both name the level's creature.</summary>
    private static readonly Template[] WaveEnemies = { HuntCreatures.LevelCreature, HuntCreatures.LevelCreature };

    private const int ZombieModel = 3;

    // Level 1 is for someone who has never played: creatures that fall in a few hits, come one
    // after another and start nearer, so the first fights are short and readable; by level 10
    // they bring their full life, come close together and from the full distance.
    private static readonly float[] LifeShare = [0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.85f, 0.9f, 0.95f, 1f];
    private static readonly float[] ArrivalGap = [2.5f, 2.2f, 2f, 1.8f, 1.6f, 1.4f, 1.2f, 1f, 0.8f, 0.6f];
    private static readonly float[] SpawnReach = [0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 0.95f, 1f, 1f];
    private const float WaveBannerSeconds = 3f;

    public static GameObject[] Build(Scene scene, Vector3 at)
    {
        var content = scene.Create("HuntWorld", active: false);
        content.Transform.Position = at;
        var root = content.Transform;

        Mode(scene, root);
        var hud = LevelHud.Build(scene, root, missionCaption: KillCounterCaption.Made);
        hud.MissionDisplay.AddComponent<KillCounterCaption>(k => { k.display = hud.MissionDisplay; k.caption = hud.MissionCaption; });
        LevelHud.MissionCounter(scene, hud, root);
        var managers = Managers(scene, root, hud);
        var player = Player(scene, root, hud);
        Worlds(scene, root, player);
        managers.AddComponent<HuntPacing>(p =>
        {
            p.LifeShare = LifeShare;
            p.ArrivalGap = ArrivalGap;
            p.SpawnReach = SpawnReach;
            p.player = player;
        });
        managers.AddComponent<PackSteering>(p => p.player = player);
        SceneSound.Music(scene, root, SoundClips.HuntMusic);

        // Creatures crowd the player; they pass through one another rather than shove.
        scene.Host.Physics.IgnoreLayerCollision(PhysicsLayers.Enemy, PhysicsLayers.Enemy);
        return new[] { content };
    }

    /// <summary>The mode flags of the level type; the hunt's two content variants are empty.</summary>
    private static void Mode(Scene scene, Transform root)
    {
        var mode = scene.Create("LevelMode", root);
        scene.Create("MissionVariant", mode.Transform);
        scene.Create("TimedVariant", mode.Transform);
        mode.AddComponent<LevelController>();
    }

    private static GameObject Managers(Scene scene, Transform root, LevelHudParts hud)
    {
        var managers = scene.Create("HuntManagers", root);
        managers.AddComponent<WaveManager>();
        managers.AddComponent<AnimalManager>(a => a.Animals = HuntCreatures.Templates);
        managers.AddComponent<Spaner>(s =>
        {
            s.Enemies = WaveEnemies;
            s.UiTextWave = hud.WaveText;
            s.PanelWave = hud.WavePanel;
        });
        // The waves show it whenever none of theirs is alive; it stays a few seconds each time.
        hud.WavePanel.AddComponent<TransientPanel>(p => p.seconds = WaveBannerSeconds);
        var zombie = HuntCreatures.Template(ZombieModel);
        managers.AddComponent<ZombiesManager>(z =>
        {
            z.averageZombies = new[] { zombie, zombie };
            z.midumZombies = new[] { zombie, zombie };
            z.strongZombie = new[] { zombie, zombie };
        });

        var sounds = scene.Create("HuntSounds", root);
        AudioSource Sound(string clip) => sounds.AddComponent<AudioSource>(a => a.Clip = clip);
        var hit = Sound(SoundClips.Hurt);
        var bite = Sound(SoundClips.Bite);
        var growl = Sound(SoundClips.Growl);
        var multikill = Sound(SoundClips.Win);
        var explode = Sound(SoundClips.Crash);
        sounds.AddComponent<SoundMaster>(m =>
        {
            m.audios = new[] { hit };
            m.attack = new[] { bite };
            m.death = new[] { growl };
            m.Multikill = multikill;
            m.explode = explode;
        });
        return managers;
    }

    /// <summary>The player on foot; the world's start position moves it to its start when the hunt opens.</summary>
    private static Transform Player(Scene scene, Transform root, LevelHudParts hud)
    {
        var rig = FirstPersonRig.Build(scene, root, root.Position);
        hud.Radar.player = rig.PlayerObject.Transform;
        hud.Radar.view = rig.Head.Transform;
        WeaponCorner(hud.PlayPanel.Transform, rig.Player);
        return rig.PlayerObject.Transform;
    }

    private static readonly Rgba ReloadColour = new(250, 200, 80);

    /// <summary>Bottom right: the weapon's name, its rounds in the magazine and in reserve, and the reload bar.</summary>
    private static void WeaponCorner(Transform play, FirstPersonPlayer player)
    {
        var box = Ui.Panel(play, "WeaponDisplay", MenuStyle.Card, r => r.Place(1, 1, -170, -62, 300, 92), 0.3f);
        var name = Ui.Label(box.Transform, "WeaponName", "", 20, MenuStyle.SoftText, r => r.Place(0.5f, 0, 0, 20, 280, 28), bold: true);
        var rounds = Ui.Label(box.Transform, "Rounds", "", 34, MenuStyle.Text, r => r.Place(0.5f, 0, 0, 52, 280, 40), bold: true);
        var back = Ui.Image(box.Transform, "ReloadBar", new Rgba(12, 18, 28, 220), r => r.Place(0.5f, 1, 0, -10, 260, 10), roundness: 0.5f, active: false);
        back.RaycastTarget = false;
        var fill = Ui.Image(back.Transform, "Fill", ReloadColour, r => r.Fill(1f), roundness: 0.5f);
        fill.RaycastTarget = false;
        var bar = back.GameObject.AddComponent<ValueBar>(b =>
        {
            b.MinValue = 0;
            b.MaxValue = 100;
            b.RawValue = 0;
            b.fill = fill;
        });
        box.AddComponent<WeaponHud>(h =>
        {
            h.player = player;
            h.group = box;
            h.nameText = name;
            h.roundsText = rounds;
            h.reloadBar = bar;
        });
    }

    private static void Worlds(Scene scene, Transform root, Transform player)
    {
        var worlds = scene.Create("HuntingGrounds", root);
        for (var t = 0; t < HuntWorlds.Count; t++)
            HuntWorlds.Build(t, scene, worlds.Transform, player);
        worlds.AddComponent<HuntEnvironment>();
    }
}
