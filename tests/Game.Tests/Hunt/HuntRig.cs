using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Hunt;

/// <summary>
/// A small hunt as the level designer wires one: the outcome manager with its health bar and
/// panels, the mission counter, the living count, the creature picker, and a player tagged
/// "Player" standing at the origin. Creatures are added by the tests.
/// </summary>
public sealed class HuntRig
{
    public GameHost Host { get; }
    public Scene Scene => Host.Scene;
    public UIManager Manager { get; private set; } = null!;
    public ValueBar Health { get; private set; } = null!;
    public LoopMissionController Counter { get; private set; } = null!;
    public WaveManager Waves { get; private set; } = null!;
    public AnimalManager Animals { get; private set; } = null!;
    public GameObject Player { get; private set; } = null!;

    private HuntRig(GameHost host) => Host = host;

    /// <summary>Opens the rig with level type <paramref name="levelType"/> and level <paramref name="level"/> stored, as a menu choice would.</summary>
    public static HuntRig Open(GameHost host, int levelType = 4, int level = 1, Action<Scene>? extra = null, Template[]? animals = null)
    {
        host.Prefs.SetInt(StringKeys.Key_LevelType, levelType);
        host.Prefs.SetInt(StringKeys.Key_Loop, level);
        var rig = new HuntRig(host);
        OwnScenes.Open(host, s =>
        {
            var canvas = Engine.Ui.Canvas(s, "Canvas");
            var failed = s.Create("FailedPanel", canvas.Transform, active: false);
            var complete = s.Create("CompletePanel", canvas.Transform, active: false);
            var saveMe = s.Create("SaveMePanel", canvas.Transform, active: false);
            var main = s.Create("MainPanel", canvas.Transform);
            rig.Health = s.Create("Health", canvas.Transform).AddComponent<ValueBar>(b =>
            {
                b.MinValue = 0;
                b.MaxValue = 100;
                b.RawValue = 100;
            });
            var managers = s.Create("Managers");
            managers.AddComponent<LevelController>();
            rig.Manager = managers.AddComponent<UIManager>(u =>
            {
                u.levelfaildplane = failed;
                u.levelcompleteplane = complete;
                u.SaveMePanel = saveMe;
                u.MainPanel = main;
                u.PlayerHealth = rig.Health;
            });
            rig.Waves = managers.AddComponent<WaveManager>();
            rig.Animals = managers.AddComponent<AnimalManager>(a => a.Animals = animals ?? HuntCreatures.Templates);
            var counter = s.Create("Counter");
            counter.Tag = LoopMissionController.ControllerTag;
            rig.Counter = counter.AddComponent<LoopMissionController>();

            rig.Player = s.Create("Player");
            rig.Player.Tag = "Player";
            extra?.Invoke(s);
        });
        host.Step(TestHost.Frame);
        return rig;
    }

    /// <summary>Copies a hunted creature at <paramref name="position"/>, facing the player; <paramref name="life"/> replaces the creature's own before its first frame.</summary>
    public Movenav Spawn(int creature, Vector3 position, float? life = null, int? cash = null)
    {
        var toPlayer = Player.Transform.Position - position;
        var rotation = toPlayer.LengthSquared() > 0f ? MathUtil.LookRotation(toPlayer with { Y = 0 }, Vector3.UnitY) : Quaternion.Identity;
        var copy = Scene.Instantiate(HuntCreatures.Templates[creature], position, rotation);
        var enemy = copy.GetComponent<Movenav>()!;
        if (life is { } l)
            enemy.life = l;
        if (cash is { } c)
            enemy.cashamount = c;
        return enemy;
    }

    public void Run(float seconds) => Host.RunFor(seconds, TestHost.Frame);

    public void Step() => Host.Step(TestHost.Frame);

    public static DamageRecord BodyShot => new(25f, Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, IsHead: false, Weapon: null);

    public int Kills(int missionsAtStart) => missionsAtStart - Counter.NumberOfMissions;
}
