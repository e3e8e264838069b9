/*
 * Pins down the life of a hunted creature: hits and payment, head shots, reach and bites, the end
 * of a level, adverts and the log. Each test opens a HuntRig, spawns wolves around the player at
 * the origin, and steps at least one frame before acting on them. Results are read from the rig's
 * manager for cash and level end, its counter for kills, its wave manager for the living, and its
 * health bar for bites. Time matters throughout, since removal, biting and the flinch all run over
 * many frames.
 */
using System.Numerics;
using WildHunt.Engine;
using WildHunt.Game.Tests.Ads;

namespace WildHunt.Game.Tests.Hunt;

public class MovenavTests
{
    /// <summary>
    /// At 3 m a second this is about twenty seconds of walking, longer than any run here, so a wolf
    /// placed there does not come within reach during a test.
    /// </summary>
    private static readonly Vector3 FarAway = new(0, 0, 60);
    private const int Wolf = 4;

    /// <summary>
    /// The record carries 25 damage, yet a body hit takes a fixed ten: 25 life goes to 15, then 5,
    /// and the third hit kills.
    /// </summary>
    [Theory]
    [InlineData(100f, 10)]
    [InlineData(25f, 3)]
    [InlineData(10f, 1)]
    public void Each_body_hit_takes_ten_life_and_the_lethal_one_pays_once_and_counts_one_kill(float life, int lethalHit)
    {
        var rig = HuntRig.Open(TestHost.Create());
        var enemy = rig.Spawn(Wolf, FarAway, life, cash: 70);
        rig.Step();
        // Kills are measured as the drop in remaining missions, so the starting number has to be
        // read before the first hit.
        var missions = rig.Counter.NumberOfMissions;
        var bar = enemy.GetComponent<BarSpawner>()!.Bar!;
        Assert.Equal((int)life, bar.Value);

        for (var hit = 1; hit < lethalHit; hit++)
            enemy.Damage(HuntRig.BodyShot);
        Assert.False(enemy.IsDead);
        // For 25 life and a lethal third hit the bar reads 25 - 10 × 2 = 5 just before the end.
        Assert.Equal((int)life - 10 * (lethalHit - 1), bar.Value);
        Assert.Equal(0, rig.Manager.LevelCash);

        enemy.Damage(HuntRig.BodyShot);
        Assert.True(enemy.IsDead);
        Assert.Equal(70, rig.Manager.LevelCash);
        Assert.Equal(1, rig.Kills(missions));

        // Shots into the falling body still wear its bar down but never kill it twice.
        enemy.Damage(HuntRig.BodyShot);
        Assert.Equal(70, rig.Manager.LevelCash);
        Assert.Equal(1, rig.Kills(missions));
    }

    /// <summary>
    /// The living count falls on removal and not on death: at 1.9 s the body still counts, and at
    /// 2.1 s it is gone.
    /// </summary>
    [Fact]
    public void A_dead_creature_counts_among_the_living_until_it_is_removed_two_seconds_later()
    {
        var rig = HuntRig.Open(TestHost.Create());
        var enemy = rig.Spawn(Wolf, FarAway, life: 10);
        rig.Step();
        Assert.Equal(1, rig.Waves.CurrentSpawner);

        enemy.Damage(HuntRig.BodyShot);
        rig.Run(1.9f);
        Assert.False(enemy.GameObject.IsDestroyed);
        Assert.Equal(1, rig.Waves.CurrentSpawner);
        rig.Run(0.2f);
        Assert.True(enemy.GameObject.IsDestroyed);
        Assert.Equal(0, rig.Waves.CurrentSpawner);
    }

    [Fact]
    public void A_head_hit_kills_at_full_life_and_the_head_never_pays_again_while_the_body_falls()
    {
        var rig = HuntRig.Open(TestHost.Create());
        var enemy = rig.Spawn(Wolf, FarAway, life: 100, cash: 30);
        rig.Step();
        var missions = rig.Counter.NumberOfMissions;
        var head = enemy.GetComponentInChildrenOf<HeadShort>();

        // It is the receiver that makes this a head shot, not the record, whose head flag is
        // false. The second call comes in the same frame, before anything could have removed the
        // creature.
        head.Damage(HuntRig.BodyShot);
        head.Damage(HuntRig.BodyShot);

        Assert.Equal(30, rig.Manager.LevelCash);
        Assert.Equal(1, rig.Kills(missions));
        // With the head's collider off and the creature's script disabled, rays pass the head and
        // the falling body no longer acts.
        Assert.False(head.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(enemy.Enabled);
    }

    /// <summary>
    /// Here the body is hit first, so the head has to notice that its creature is already dead
    /// instead of relying on its own earlier hit.
    /// </summary>
    [Fact]
    public void A_head_shot_after_a_lethal_body_shot_pays_and_counts_nothing_more()
    {
        var rig = HuntRig.Open(TestHost.Create());
        var enemy = rig.Spawn(Wolf, FarAway, life: 10, cash: 30);
        rig.Step();
        var missions = rig.Counter.NumberOfMissions;

        enemy.Damage(HuntRig.BodyShot);
        enemy.GetComponentInChildrenOf<HeadShort>().Damage(HuntRig.BodyShot);

        Assert.Equal(30, rig.Manager.LevelCash);
        Assert.Equal(1, rig.Kills(missions));
    }

    /// <summary>
    /// The limit itself is outside: at exactly 3.0 m the creature does not attack, and at 2.99 m it
    /// does.
    /// </summary>
    [Theory]
    [InlineData(3.0f, false)]
    [InlineData(2.99f, true)]
    public void A_creature_stops_and_attacks_only_when_strictly_within_three_metres(float distance, bool attacks)
    {
        var rig = HuntRig.Open(TestHost.Create());
        // The chase moves the creature before this frame's distance test; a paused chase keeps it put.
        rig.Manager.isPasuse = true;
        var enemy = rig.Spawn(Wolf, new Vector3(0, 0, distance));
        rig.Step();
        rig.Step();

        Assert.Equal(attacks, enemy.IsAttacking);
        // The movement's flag must agree with the attack state, in reach and out of it.
        Assert.Equal(attacks, enemy.GetComponent<SharkMovement>()!.bulithit);
    }

    [Fact]
    public void A_creature_in_reach_bites_through_its_attack_animation_and_each_bite_takes_ten_health()
    {
        var rig = HuntRig.Open(TestHost.Create());
        rig.Spawn(Wolf, new Vector3(0, 0, 2.5f));

        // The roar, then the rear-back a player can see coming, before the first bite lands.
        rig.Run(2.3f);
        Assert.Equal(100, rig.Health.Value);
        rig.Run(0.3f);
        Assert.Equal(90, rig.Health.Value);
        // The first bite falls between 2.3 s and 2.6 s, and by 4.5 s a second has landed but not a
        // third, which bounds the rhythm from both sides.
        rig.Run(1.9f);

        Assert.Equal(80, rig.Health.Value);
    }

    [Fact]
    public void A_player_who_walks_out_of_reach_takes_no_bites_and_is_not_followed_again()
    {
        var rig = HuntRig.Open(TestHost.Create());
        var enemy = rig.Spawn(Wolf, new Vector3(0, 0, 2.5f));
        rig.Step();
        rig.Step();
        Assert.True(enemy.IsAttacking);

        // The player is moved only once the attack has begun. Four seconds would have been enough
        // for a bite, so full health shows that reach is tested again when the bite lands.
        rig.Player.Transform.Position = new Vector3(0, 0, -10);
        var stood = enemy.Transform.Position;
        rig.Run(4f);

        Assert.Equal(100, rig.Health.Value);
        // Compared exactly: a creature that has started to attack stays on its spot even when the
        // player is far beyond its reach.
        Assert.Equal(stood, enemy.Transform.Position);
    }

    /// <summary>
    /// These deaths come from the offer and not from shots, so they must bypass both the cash and
    /// the mission counter.
    /// </summary>
    [Fact]
    public void When_the_revive_offer_opens_every_living_creature_dies_unpaid_and_counts_no_kill()
    {
        var rig = HuntRig.Open(TestHost.Create());
        var enemies = new[] { rig.Spawn(Wolf, FarAway), rig.Spawn(Wolf, -FarAway), rig.Spawn(Wolf, new Vector3(60, 0, 0)) };
        rig.Step();
        var missions = rig.Counter.NumberOfMissions;

        rig.Manager.OnSaveMe();
        rig.Step();

        Assert.All(enemies, e => Assert.True(e.IsDead));
        Assert.Equal(0, rig.Manager.LevelCash);
        Assert.Equal(0, rig.Kills(missions));
    }

    [Fact]
    public void When_the_level_completes_every_creature_withdraws_without_cash_or_kill()
    {
        var rig = HuntRig.Open(TestHost.Create());
        var enemies = new[] { rig.Spawn(Wolf, FarAway), rig.Spawn(Wolf, -FarAway) };
        rig.Step();
        Assert.Equal(2, rig.Waves.CurrentSpawner);

        rig.Manager.OnLevelComplete();
        // Read after completion, so whatever completing the level does to the counter is left out
        // and just the withdrawal is tested.
        var missions = rig.Counter.NumberOfMissions;
        rig.Step();

        // One step is enough here: a withdrawing creature goes at once, without the two seconds a
        // shot one lies on the ground.
        Assert.All(enemies, e => Assert.True(e.GameObject.IsDestroyed));
        Assert.Equal(0, rig.Waves.CurrentSpawner);
        Assert.Equal(0, rig.Manager.LevelCash);
        Assert.Equal(missions, rig.Counter.NumberOfMissions);
    }

    /// <summary>
    /// The first kill uses up the last mission and completes the level. The second comes in the
    /// same frame, before its creature could withdraw, and must neither pay, complete the level
    /// again, nor take the counter below zero.
    /// </summary>
    [Fact]
    public void Two_kills_in_one_frame_at_the_last_mission_complete_the_level_once_and_pay_only_the_first()
    {
        var rig = HuntRig.Open(TestHost.Create());
        rig.Counter.NumberOfMissions = 1;
        var first = rig.Spawn(Wolf, FarAway, life: 10, cash: 50);
        var second = rig.Spawn(Wolf, -FarAway, life: 10, cash: 50);
        rig.Step();

        first.Damage(HuntRig.BodyShot);
        second.Damage(HuntRig.BodyShot);

        Assert.Equal(1, rig.Manager.levelComplete);
        Assert.Equal(50, rig.Manager.LevelCash);
        Assert.Equal(0, rig.Counter.NumberOfMissions);
    }

    [Fact]
    public void Without_a_player_the_creature_neither_chases_nor_attacks()
    {
        var rig = HuntRig.Open(TestHost.Create());
        // Switching the player off hides it from the creature, which at 1 m would otherwise be in
        // reach and attack.
        rig.Player.SetActive(false);
        var enemy = rig.Spawn(Wolf, new Vector3(0, 0, 1));
        var start = enemy.Transform.Position;
        rig.Run(1f);

        Assert.False(enemy.IsAttacking);
        Assert.Equal(start, enemy.Transform.Position);
        Assert.Equal(100, rig.Health.Value);
    }

    /// <summary>
    /// One wolf stands in reach and one far off, so the same advert is tested against both biting
    /// and walking.
    /// </summary>
    [Fact]
    public void While_an_advert_covers_the_game_creatures_neither_come_nor_bite()
    {
        var host = AdsFixture.CreateHost();
        var rig = HuntRig.Open(host, extra: s => s.Create("Interstitial holder").AddComponent<InterstitialHolder>());
        // An advert has to be loaded before it can be shown, so the test waits for that before the
        // wolves are spawned.
        AdsFixture.WaitForLoads(host);
        var near = rig.Spawn(Wolf, new Vector3(0, 0, 2.5f));
        var far = rig.Spawn(Wolf, FarAway);
        rig.Step();
        InterstitialHolder.instance!.ShowInterstitial();
        var advert = AdsFixture.Single(host);
        var stood = far.Transform.Position;
        rig.Run(2.5f);

        Assert.Equal(stood, far.Transform.Position);
        Assert.Equal(100, rig.Health.Value);

        AdsFixture.CloseAsPlayer(host, advert);
        // Three seconds after the advert closes cover the roar and the first bite, which takes up
        // to 2.6 s, and let the far wolf come closer.
        rig.Run(3f);
        Assert.True(rig.Health.Value < 100);
        Assert.True(far.Transform.Position.Z < stood.Z);
        _ = near;
    }

    [Fact]
    public void A_body_hit_that_does_not_kill_restarts_the_flinch_a_quarter_in_and_the_walk_resumes_after_it()
    {
        var rig = HuntRig.Open(TestHost.Create());
        var enemy = rig.Spawn(Wolf, FarAway, life: 100);
        rig.Run(0.5f);
        var animator = enemy.GetComponent<Animator>()!;

        enemy.Damage(HuntRig.BodyShot);
        Assert.Equal(CreatureStates.Hit, animator.CurrentState);
        // The flinch starts at a quarter of its length, so the time is read before another step
        // can advance it.
        Assert.Equal(0.25f, animator.NormalizedTime, 3);

        rig.Run(0.5f);
        Assert.Equal(CreatureStates.Walk, animator.CurrentState);
    }

    /// <summary>
    /// Starting from 100 life, the four hits leave 90, 80, 70 and 60, which is why the quiet check
    /// looks for 90 and the verbose one for 60.
    /// </summary>
    [Fact]
    public void The_hit_lines_are_debug_lines_kept_only_in_a_verbose_log_and_a_quiet_hit_allocates_nothing()
    {
        var rig = HuntRig.Open(TestHost.Create());
        var enemy = rig.Spawn(Wolf, FarAway, life: 100);
        rig.Run(0.5f);

        enemy.Damage(HuntRig.BodyShot);
        Assert.DoesNotContain(rig.Host.Log.Recent, l => l.Text is "demage check" or "Demage 90");
        // This second hit and the one before it take any one-time allocations, so the measured
        // third shows the steady cost.
        enemy.Damage(HuntRig.BodyShot);
        var before = GC.GetAllocatedBytesForCurrentThread();
        enemy.Damage(HuntRig.BodyShot);
        // The counter covers this thread alone and must not move at all, so even building a log
        // text that is then dropped would fail.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        rig.Host.Log.Verbose = true;
        enemy.Damage(HuntRig.BodyShot);
        Assert.True(rig.Host.Log.Contains("demage check", LogLevel.Debug));
        Assert.True(rig.Host.Log.Contains("Demage 60", LogLevel.Debug));
    }
}
