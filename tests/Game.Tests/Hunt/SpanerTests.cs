/*
 * Checks the Spaner, which counts down, shows the wave number and brings in groups of creatures,
 * reusing killed ones from the scene's pool. Open builds a hunt with spawn points, a panel and
 * label, and templates whose copies carry a telling name. Tests advance time around two delays of
 * about two seconds, one for a body to leave after Death and one for the countdown, which follow
 * one another. Living separates creatures in play from pooled ones, and Seen takes a snapshot for
 * comparing a reused creature with a new one.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Hunt;

public class SpanerTests
{
    /// <summary>A hunt with a start position of <paramref name="spawnPoints"/> spawn points and wave templates that record which one was copied.</summary>
    private sealed class WaveRig
    {
        public HuntRig Hunt = null!;
        public Spaner Spawner = null!;
        public GameObject Panel = null!;
        public UiText Label = null!;
        /// <summary>
        /// Parent of the spawn points, so a test can look up a point by its child index.
        /// </summary>
        public Transform Start = null!;
    }

    private const int Wolf = 4;

    /// <summary>
    /// Every template copies the same wolf, and the name alone differs, so a living creature's name
    /// tells which entry was drawn.
    /// </summary>
    private static Template Tagged(string name) =>
        new(name, s =>
        {
            var copy = s.Instantiate(HuntCreatures.Templates[Wolf]);
            copy.Name = name;
            return copy;
        });

    /// <summary>
    /// The spawn points and their PositionManager are made before the Spaner. The two default
    /// templates share a name, so tests that don't care about the draw get the same creature from
    /// either.
    /// </summary>
    private static WaveRig Open(int spawnPoints = 4, Template[]? enemies = null, int seed = 1234)
    {
        var rig = new WaveRig();
        rig.Hunt = HuntRig.Open(TestHost.Create(seed), extra: s =>
        {
            var positions = s.Create("Positions");
            var start = s.Create("Start0", positions.Transform);
            rig.Start = start.Transform;
            for (var i = 0; i < spawnPoints; i++)
                s.Create("Spawn" + i, start.Transform).Transform.Position = new Vector3(100 + 20 * i, 0, 100);
            positions.AddComponent<PositionManager>();
            var canvas = Engine.Ui.Canvas(s, "WaveCanvas");
            // Made switched off, so a panel that is seen active was switched on by the code under
            // test.
            rig.Panel = s.Create("WavePanel", canvas.Transform, active: false);
            rig.Label = Engine.Ui.Label(canvas.Transform, "WaveText", "", 20, Rgba.White, r => r.Fill());
            rig.Spawner = s.Create("Waves").AddComponent<Spaner>(w =>
            {
                w.Enemies = enemies ?? new[] { Tagged("A"), Tagged("A") };
                w.PanelWave = rig.Panel;
                w.UiTextWave = rig.Label;
            });
        });
        return rig;
    }

    private static List<Movenav> Living(Scene scene)
    {
        var found = new List<Movenav>();
        foreach (var enemy in scene.All<Movenav>())
        {
            // A killed creature waits in the scene's pool, switched off, for a later wave.
            if (!enemy.IsDestroyed && !enemy.GameObject.IsDestroyed && enemy.GameObject.ActiveInHierarchy)
                found.Add(enemy);
        }

        return found;
    }

    /// <summary>
    /// Runs a little over the two seconds a body stays after Death, because Living still counts a
    /// dying creature.
    /// </summary>
    private static void KillAll(HuntRig hunt)
    {
        foreach (var enemy in Living(hunt.Scene))
            enemy.Death();
        hunt.Run(2.1f);
    }

    [Fact]
    public void The_first_wave_comes_two_seconds_after_the_first_frame_with_its_number_on_the_panel()
    {
        var rig = Open();
        Assert.True(rig.Panel.ActiveSelf);
        // The checks at 1.9 and 2.1 seconds enclose the two-second countdown.
        rig.Hunt.Run(1.9f);
        Assert.Empty(Living(rig.Hunt.Scene));

        rig.Hunt.Run(0.2f);
        Assert.InRange(Living(rig.Hunt.Scene).Count, 3, 4);
        Assert.Equal(":1", rig.Label.Text);
        Assert.False(rig.Spawner.spaner);
    }

    [Fact]
    public void Waves_hold_three_or_four_drawn_from_all_but_the_last_template_and_spawn_point()
    {
        var rig = Open(spawnPoints: 5, enemies: new[] { Tagged("A"), Tagged("B"), Tagged("C") });
        // Twelve waves of at most four make no more than 48 kills, far below this count.
        rig.Hunt.Counter.NumberOfMissions = 1000;
        var sizes = new HashSet<int>();
        var names = new HashSet<string>();
        var points = new HashSet<float>();
        for (var wave = 0; wave < 12; wave++)
        {
            var living = Living(rig.Hunt.Scene);
            // Waits up to 300 frames for the wave. If none comes, a size of 0 goes into the set
            // and the comparison with 3 and 4 fails.
            for (var frame = 0; frame < 300 && living.Count == 0; frame++)
            {
                rig.Hunt.Step();
                living = Living(rig.Hunt.Scene);
            }

            sizes.Add(living.Count);
            foreach (var enemy in living)
            {
                names.Add(enemy.GameObject.Name);
                // Rounds X to the nearest 20 to undo small movements: 137 gives 6.85, then 7, then
                // 140.
                points.Add(MathF.Round(enemy.Transform.Position.X / 20f) * 20f);
            }

            KillAll(rig.Hunt);
        }

        // The sets must match exactly, so both sizes and both allowed templates have to turn up
        // within the twelve waves.
        Assert.Equal(new[] { 3, 4 }, sizes.Order());
        Assert.Equal(new[] { "A", "B" }, names.Order());
        // With five points the last stands at 100 + 20 * 4 = 180, and it must not be drawn.
        Assert.DoesNotContain(180f, points);
        Assert.Equal(":12", rig.Label.Text);
    }

    [Fact]
    public void No_countdown_runs_while_one_enemy_still_lives_or_dies()
    {
        var rig = Open();
        rig.Hunt.Run(2.1f);
        var living = Living(rig.Hunt.Scene);
        for (var i = 1; i < living.Count; i++)
            living[i].Death();
        // Five seconds would be enough for the bodies to go and a whole countdown to pass, so the
        // one creature left alive is what holds back the next wave.
        rig.Hunt.Run(5f);
        Assert.Single(Living(rig.Hunt.Scene));
        Assert.Equal(":1", rig.Label.Text);
        // Switched off by hand, so finding it active later proves that the new countdown showed
        // it.
        rig.Panel.SetActive(false);

        living[0].Death();
        // The first 2.05 seconds cover the dying and the second the countdown, so the wave comes
        // about four seconds after the last Death.
        rig.Hunt.Run(2.05f);
        Assert.True(rig.Panel.ActiveSelf);
        Assert.Empty(Living(rig.Hunt.Scene));
        rig.Hunt.Run(2.05f);
        Assert.NotEmpty(Living(rig.Hunt.Scene));
    }

    [Fact]
    public void A_player_down_mid_countdown_hides_the_panel_and_freezes_the_countdown_until_the_revive()
    {
        var rig = Open();
        // Half of the countdown is used up before the player goes down.
        rig.Hunt.Run(1f);
        rig.Hunt.Manager.levelFaild = 1;
        rig.Hunt.Run(5f);
        Assert.False(rig.Panel.ActiveSelf);
        Assert.Empty(Living(rig.Hunt.Scene));

        rig.Hunt.Manager.levelFaild = 0;
        // Counted time is now 1 + 0.9 = 1.9 seconds, and 2.1 after the next run. A countdown that
        // went on while the player was down, or began again on the revive, would fail one of the
        // two checks.
        rig.Hunt.Run(0.9f);
        Assert.Empty(Living(rig.Hunt.Scene));
        rig.Hunt.Run(0.2f);
        Assert.NotEmpty(Living(rig.Hunt.Scene));
    }

    [Fact]
    public void Once_the_level_is_complete_no_wave_comes_and_the_panel_stays_hidden()
    {
        var rig = Open();
        rig.Hunt.Manager.OnLevelComplete();
        // Long enough for three countdowns, had any been running.
        rig.Hunt.Run(6f);

        Assert.False(rig.Panel.ActiveSelf);
        Assert.Empty(Living(rig.Hunt.Scene));
    }

    [Fact]
    public void A_wave_without_templates_or_spawn_points_logs_once_and_the_level_goes_on()
    {
        // Only the spawn points are missing; the default templates stay. Seven seconds would hold
        // several countdowns, so a message logged for each try would break the check for a single
        // one.
        var rig = Open(spawnPoints: 0);
        rig.Hunt.Run(7f);

        Assert.Empty(Living(rig.Hunt.Scene));
        Assert.Single(rig.Hunt.Host.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("Spaner"));
    }

    /// <summary>What a player could tell of a creature: its life, bar, chase, whether it is hit by a shot where it stands.</summary>
    private static (float Life, int Bar, int BarMax, bool Dead, bool Attacking, bool Stopped, bool Enabled, bool Shootable, Vector3 At) Seen(Movenav enemy)
    {
        var bar = enemy.GetComponent<BarSpawner>()!.Bar!;
        var at = enemy.Transform.Position;
        var body = enemy.GetComponent<BoxCollider>()!;
        // Being shootable takes a collider that is in the physics world and tied to the creature's
        // own body, and a ray that meets a living creature. The ray runs from 5 m above to 5 m
        // below the position and sees the Enemy layer alone.
        var shootable = body.IsInWorld && body.AttachedRigidbody == enemy.GetComponent<Rigidbody>()
            && enemy.Physics.Raycast(at + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out var hit, layerMask: 1 << PhysicsLayers.Enemy)
            && hit.Collider.GameObject.GetComponentInParent<Movenav>() is { IsDead: false };
        return (enemy.Life, bar.Value, bar.MaxValue, enemy.IsDead, enemy.IsAttacking, enemy.GetComponent<SharkMovement>()!.bulithit, enemy.Enabled, shootable, at);
    }

    [Fact]
    public void The_first_wave_takes_creatures_built_before_play_of_the_templates_it_draws_from()
    {
        var rig = Open(enemies: new[] { Tagged("A"), Tagged("B"), Tagged("Never") });
        rig.Hunt.Run(0.1f);
        // A full wave is built ahead for each of the two templates that can be drawn, and none for
        // the last. The waiting copies are neither living nor counted by CurrentSpawner.
        Assert.Equal(2 * Spaner.MostInAWave, rig.Hunt.Scene.PooledCopies);
        Assert.Empty(Living(rig.Hunt.Scene));
        Assert.Equal(0, rig.Hunt.Waves.CurrentSpawner);

        rig.Hunt.Run(2.1f);

        var wave = Living(rig.Hunt.Scene);
        Assert.Equal(wave.Count, rig.Hunt.Waves.CurrentSpawner);
        // The wave must come out of the pool and not be built anew: if 8 wait, a wave of 3 leaves
        // 5.
        Assert.Equal(2 * Spaner.MostInAWave - wave.Count, rig.Hunt.Scene.PooledCopies);
        Assert.All(wave, e => Assert.NotEqual("Never", e.GameObject.Name));
        Assert.All(wave, e => Assert.True(Seen(e).Shootable));
    }

    [Fact]
    public void A_killed_creature_comes_back_in_a_later_wave_as_a_new_one_would()
    {
        // With two spawn points the last is never drawn, so every creature appears at the first,
        // which the distance check further down relies on.
        var rig = Open(spawnPoints: 2, enemies: new[] { Tagged("A") });
        rig.Hunt.Counter.NumberOfMissions = 1000;
        rig.Hunt.Run(2.1f);
        var first = Living(rig.Hunt.Scene);
        var waiting = rig.Hunt.Scene.PooledCopies;
        // Taken before any harm is done, as the measure of an untouched creature.
        var fresh = Seen(first[0]);
        Assert.True(fresh.Shootable);

        // Wounded, stopped at the player, struck on the head: everything a life leaves behind.
        first[0].Damage(new DamageRecord(10f, Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, false, null));
        first[1].GetComponent<SharkMovement>()!.bulithit = true;
        first[1].GameObject.GetComponentInChildren<HeadShort>()!.Damage(new DamageRecord(10f, Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, true, null));
        foreach (var enemy in first)
            enemy.Death();
        rig.Hunt.Run(2.1f);
        // Every dead creature has joined the copies that were still unused, and none is counted as
        // living any more.
        Assert.Equal(waiting + first.Count, rig.Hunt.Scene.PooledCopies);
        Assert.Equal(0, rig.Hunt.Waves.CurrentSpawner);

        rig.Hunt.Run(2.1f);
        var second = Living(rig.Hunt.Scene);
        Assert.Equal(second.Count, rig.Hunt.Waves.CurrentSpawner);
        var reused = second.Where(first.Contains).ToList();
        // Returned creatures must be taken ahead of copies never used: after a first wave of 3, a
        // second of 4 holds all 3 of them and one other.
        Assert.Equal(Math.Min(first.Count, second.Count), reused.Count);
        foreach (var enemy in reused)
            Assert.Equal(fresh with { At = enemy.Transform.Position }, Seen(enemy));
        Assert.All(reused, e => Assert.InRange(Vector3.Distance(rig.Start.GetChild(0).Position, e.Transform.Position), 0f, 1f));

        // Reused heads kill at once again.
        var head = reused[0].GameObject.GetComponentInChildren<HeadShort>()!;
        head.Damage(new DamageRecord(10f, Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, true, null));
        Assert.False(reused[0].IsLiving);
    }
}
