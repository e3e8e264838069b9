/*
 * Opens full hunts through the level warp and checks the world each level type brings up: its
 * ground, its creatures and where they appear. Warp starts a hunt and lets it run for half a
 * second, and Creatures then gathers the living objects in play. The later tests go on from there
 * to a stored level type that has no ground and to leaving a hunt while a wave is on.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Hunt;

public class HuntWorldTests
{
    /// <summary>
    /// Indexed by level type, so the order must match types 0 to 9.
    /// </summary>
    private static readonly string[] CreatureNames = { "Shark", "Raptor", "TRex", "Zombie", "Wolf", "Bear", "Crocodile", "Gorilla", "Lion", "Spider" };

    /// <summary>
    /// The fixed seed repeats the same random choices on each run, and the half second gives the
    /// first creatures time to appear.
    /// </summary>
    private static GameHost Warp(int levelType)
    {
        var host = TestHost.WithScenes(seed: 11);
        Assert.True(LevelWarp.Apply(host, $"hunt:{levelType}:1"));
        host.RunFor(0.5f);
        return host;
    }

    private static List<GameObject> Creatures(GameHost host)
    {
        var found = new List<GameObject>();
        foreach (var enemy in host.Scene.All<Movenav>())
        {
            // Creatures waiting in the scene's pool for a wave are switched off and not in play.
            if (!enemy.GameObject.IsDestroyed && enemy.GameObject.ActiveInHierarchy)
                found.Add(enemy.GameObject);
        }

        return found;
    }

    /// <summary>
    /// Types 11 and 12 share the jetty with type 0, and type 10 is the mixed safari.
    /// </summary>
    public static TheoryData<int, string> Grounds => new()
    {
        { 0, "SharkJetty" }, { 1, "RaptorValley" }, { 2, "VolcanoValley" }, { 3, "TownAtNight" }, { 4, "SnowForest" }, { 5, "BearWoods" },
        { 6, "Swamp" }, { 7, "Jungle" }, { 8, "Savanna" }, { 9, "SpiderCave" }, { 10, "Safari" }, { 11, "SharkJetty" }, { 12, "SharkJetty" },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Each_level_type_opens_its_own_ground_with_the_player_standing_on_it_and_its_creatures_coming(int levelType, string ground)
    {
        var host = Warp(levelType);

        var grounds = host.Scene.FindAllRoots("HuntWorld").Single().Transform.Find("HuntingGrounds")!;
        // Each ground is a child that is switched on or off, so comparing the whole list also
        // catches a second ground left open.
        var open = grounds.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name).ToArray();
        Assert.Equal(new[] { ground }, open);

        var player = host.FindPlayer().Transform.Position;
        // The ray starts 1 m above the player's position and is 3 m long, so it finds ground down
        // to 2 m below that position.
        Assert.True(host.Physics.Raycast(player + new Vector3(0, 1, 0), -Vector3.UnitY, 3f, out var under));
        Assert.Equal("Ground", under.Collider.GameObject.Tag);

        var creatures = Creatures(host);
        Assert.InRange(creatures.Count, 3, 12);
        // Types up to 9 name their own creature, 10 mixes kinds and so has no single name to
        // check, and 11 and 12 bring sharks.
        var expected = levelType <= 9 ? CreatureNames[levelType] : levelType == 10 ? null : CreatureNames[0];
        if (expected is not null)
            Assert.All(creatures, c => Assert.Equal(expected, c.Name));
        Assert.All(creatures, c => Assert.InRange(Vector3.Distance(c.Transform.Position, player), 15f, 90f));
        // And binds tighter than or: an error of any text fails, but a warning does so just when
        // it mentions HuntEnvironment.
        Assert.DoesNotContain(host.Log.Recent, l => l.Level == LogLevel.Error || l.Level == LogLevel.Warning && l.Text.Contains("HuntEnvironment"));
    }

    [Fact]
    public void The_mixed_safari_sends_more_than_one_kind_of_creature()
    {
        var host = Warp(10);
        host.RunFor(2f);
        Assert.True(Creatures(host).Select(c => c.Name).Distinct().Count() > 1);
    }

    [Fact]
    public void Sharks_come_from_the_sea_never_from_the_beach_behind_the_jetty()
    {
        var host = Warp(0);
        var start = host.FindPlayer().Transform.Position;
        // The sea lies toward positive Z from the jetty, so each shark must be more than 10 m
        // further along Z than the player.
        foreach (var shark in Creatures(host))
            Assert.True(shark.Transform.Position.Z > start.Z + 10f, $"{shark.Transform.Position}");
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    [InlineData(13)]
    public void A_stored_level_type_without_a_hunting_ground_opens_the_first_with_a_warning(int levelType)
    {
        var host = TestHost.WithScenes();
        Assert.True(LevelWarp.Apply(host, "hunt:0:1"));
        // The warp to a valid type comes first and the stored type is overwritten after it. With
        // the restart key set, loading the menu leads back into the hunt, which then reads the bad
        // type.
        host.Prefs.SetInt(StringKeys.Key_LevelType, levelType);
        host.Prefs.SetInt(StringKeys.Key_Restart, 1);
        host.Scenes.LoadNow(GameScenes.Menu);
        host.RunFor(0.5f);

        Assert.True(SceneOpen(host, "SharkJetty"));
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("hunting ground"));
        Assert.NotEmpty(Creatures(host));
    }

    /// <summary>
    /// Despite its name this asks whether a ground inside the open scene is switched on.
    /// </summary>
    private static bool SceneOpen(GameHost host, string ground) =>
        host.Scene.FindAllRoots("HuntWorld").Single().Transform.Find("HuntingGrounds")!.Find(ground)!.GameObject.ActiveSelf;

    [Fact]
    public void Leaving_the_hunt_mid_wave_credits_its_cash_once_and_leaves_no_enemy_counted()
    {
        var host = Warp(4);
        // The balance is set after the warp, so the sum checked below starts from exactly 500.
        host.Prefs.SetInt(StringKeys.Key_CashtOTAL, 500);
        host.RunFor(2.5f);
        var first = Creatures(host)[0].GetComponent<Movenav>()!;
        // One hit on the head kills, which puts cash into the level's own count before the hunt is
        // left.
        first.GetComponentInChildrenOf<HeadShort>().Damage(new DamageRecord(10f, Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, IsHead: true, Weapon: null));
        Assert.True(Creatures(host).Count > 1);

        UIManager.instance!.GetComponent<PauseManager>()!.Replay();
        host.RunFor(0.2f);

        Assert.Equal(500 + first.cashamount, host.Prefs.GetInt(StringKeys.Key_CashtOTAL, 0));
        // The count must match the new hunt's creatures; any left over from the old one would make
        // it larger.
        Assert.Equal(Creatures(host).Count, WaveManager.instance!.CurrentSpawner);
        Assert.DoesNotContain(host.Log.Recent, l => l.Level == LogLevel.Error);
        host.Shutdown();
        // Checked again after shutdown, since closing the host must not credit the same cash a
        // second time.
        Assert.Equal(500 + first.cashamount, host.Prefs.GetInt(StringKeys.Key_CashtOTAL, 0));
    }
}
