using System.Numerics;
using WildHunt.Engine;
using WildHunt.Game.Tests.Ads;

namespace WildHunt.Game.Tests.Play;

/// <summary>The pause, the revive offer, an advert and the opening shot each stand the level still.</summary>
public class LevelHoldTests
{
    public enum Holder { Advert, Pause, Revive }

    /// <summary>The wolf hunt's first level, running; adverts load only where the player accepted the privacy notice.</summary>
    private static GameHost Hunt(bool adverts = false, float settleSeconds = 4f)
    {
        var host = new GameHost(new HostOptions { Seed = 3, LogToConsole = false });
        if (adverts)
        {
            host.Prefs.SetInt(AdConsent.PreferenceKey, 1);
            AdsFixture.Uncap(host);
        }
        GameScenes.Register(host);
        WithInterstitialHolder(host);
        Assert.True(LevelWarp.Apply(host, "hunt:4:1"));
        // The privacy notice holds the level too; these tests are about the other holders.
        host.Step(TestHost.Frame);
        foreach (var notice in host.Scene.All<PrivacyPolicy>().ToList())
            notice.panel?.SetActive(false);
        // By default long enough for the interstitial to load and the first wave to come.
        host.RunFor(settleSeconds, TestHost.Frame);
        return host;
    }

    /// <summary>The game's first scene makes the interstitial holder that lives on through every load.</summary>
    private static void WithInterstitialHolder(GameHost host)
    {
        host.Scenes.LoadNow(GameScenes.Loading);
        host.Step(TestHost.Frame);
    }

    private static void Take(GameHost host, Holder holder)
    {
        switch (holder)
        {
            case Holder.Advert:
                InterstitialHolder.instance!.ShowInterstitial();
                Assert.Single(AdsFixture.OnScreen(host));
                break;
            case Holder.Pause:
                PauseManager.instance!.Pausepanel();
                Assert.True(host.Time.TimeScale < 0.01f);
                break;
            case Holder.Revive:
                UIManager.instance!.OnSaveMe();
                break;
        }
    }

    [Theory]
    [InlineData(Holder.Advert)]
    [InlineData(Holder.Pause)]
    [InlineData(Holder.Revive)]
    public void The_clock_stands_creatures_stand_and_play_input_reaches_no_one(Holder holder)
    {
        using var host = Hunt(adverts: holder == Holder.Advert);
        var creatures = host.Scene.All<Movenav>().Where(m => !m.IsDead).ToList();
        Assert.NotEmpty(creatures);
        var player = host.Scene.FindFirst<FirstPersonPlayer>()!;

        Take(host, holder);
        var clock = Timer.instance!.timer;
        var where = creatures.Select(c => c.Transform.Position).ToList();
        var stood = player.Transform.Position;
        var yaw = player.Yaw;
        host.Input.SetKey(Key.W, true);
        host.Input.MouseDelta = new Vector2(40f, 0f);
        host.RunFor(3f, TestHost.Frame);

        Assert.True(host.Hold.IsHeld);
        Assert.Equal(clock, Timer.instance.timer);
        Assert.Equal(stood, player.Transform.Position);
        Assert.Equal(yaw, player.Yaw);
        if (holder != Holder.Revive)
        {
            // The revive offer fells every creature, so only the other holds keep them standing.
            Assert.Equal(where, creatures.Select(c => c.Transform.Position).ToList());
            Assert.Equal(100, UIManager.instance!.PlayerHealth!.Value);
        }
    }

    [Fact]
    public void Once_the_pause_lets_go_the_clock_runs_again()
    {
        using var host = Hunt();
        PauseManager.instance!.Pausepanel();
        host.RunFor(2f, TestHost.Frame);
        var clock = Timer.instance!.timer;

        PauseManager.instance.Resume();
        host.RunFor(1f, TestHost.Frame);

        Assert.False(host.Hold.IsHeld);
        Assert.InRange(Timer.instance.timer, clock - 1.05f, clock - 0.95f);
    }

    [Fact]
    public void No_wave_comes_while_the_level_is_held()
    {
        using var host = Hunt();
        var spawner = Spaner.instance!;
        foreach (var creature in host.Scene.All<Movenav>().ToList())
            host.Scene.DestroyImmediate(creature.GameObject);
        WaveManager.instance!.CurrentSpawner = 0;
        var next = spawner.NextWave;

        PauseManager.instance!.Pausepanel();
        host.Time.TimeScale = 1f; // even at full speed, a held level sends no wave
        host.RunFor(5f, TestHost.Frame);
        Assert.Equal(next, spawner.NextWave);

        PauseManager.instance.Resume();
        host.RunFor(Spaner.DefaultInterval + 0.2f, TestHost.Frame);
        Assert.Equal(next + 1, spawner.NextWave);
    }

    [Fact]
    public void An_advert_left_up_thirty_seconds_over_a_level_start_leaves_the_clock_where_it_was()
    {
        using var host = Hunt(adverts: true, settleSeconds: AdsFixture.Simulation.LoadSeconds + 0.1f);

        // REPLAY: the level scene loads again and the menu's start asks for the held interstitial.
        PauseManager.instance!.Replay();
        host.Run(2, TestHost.Frame);
        var advert = AdsFixture.Single(host);
        host.RunFor(30f, TestHost.Frame);

        Assert.Equal(60f, Timer.instance!.timer);
        Assert.Equal(1, Spaner.instance!.NextWave);
        Assert.Equal("TIME:60", Timer.instance.timertext!.Text);
        TestHost.ClickAsPlayer(host, advert.CloseButton);
        host.RunFor(1f, TestHost.Frame);
        Assert.InRange(Timer.instance.timer, 58.9f, 59.1f);
    }

    [Fact]
    public void The_opening_shot_of_a_drive_holds_the_clock_and_the_vehicle_then_lets_go()
    {
        using var host = TestHost.WithScenes(seed: 5);
        Assert.True(LevelWarp.Apply(host, "drive:0"));
        host.Step(TestHost.Frame);
        var vehicle = CollissionController.instance!.Transform;
        var start = vehicle.Position;
        var clock = Timer.instance!.timer;

        host.Input.SetKey(Key.W, true);
        host.RunFor(2f, TestHost.Frame);
        Assert.True(host.Hold.IsHeld);
        Assert.Equal(clock, Timer.instance.timer);
        Assert.True(Vector3.Distance(start, vehicle.Position) < 0.05f, $"moved {Vector3.Distance(start, vehicle.Position)} m");
        Assert.False(Timer.instance.isover);

        host.RunFor(4f, TestHost.Frame);
        Assert.False(host.Hold.IsHeld);
        Assert.True(Timer.instance.timer < clock - 1f);
        Assert.True(Vector3.Distance(start, vehicle.Position) > 2f);
    }

    [Fact]
    public void The_opening_shot_leaves_a_stopped_countdown_stopped()
    {
        using var host = TestHost.WithScenes(seed: 5);
        Assert.True(LevelWarp.Apply(host, "drive:0"));
        host.Step(TestHost.Frame);
        Timer.instance!.isover = true; // parked at a stop, or at the final point

        host.RunFor(6f, TestHost.Frame);

        Assert.True(Timer.instance.isover);
    }
}
