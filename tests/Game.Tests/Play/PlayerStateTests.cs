/*
 * Checks the player's condition during a level: health, the revive offer, the cash earned and the
 * hold while parking. Blows lower health until the offer opens; it ends in a revive or, when its
 * countdown runs out, in a failed level. Cash gathers in the UI manager and is added to the saved
 * balance when the level is left, by whatever route, so several tests leave through scene loads,
 * buttons or shutdown and then read the preferences. Parking uses the same isover switch that
 * stops the level countdown.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Play;

public class PlayerStateTests
{
    [Fact]
    public void The_tenth_blow_opens_the_revive_offer_and_hides_the_play_overlay()
    {
        using var f = LevelFixture.Open();
        // A blow costs 10 of 100 health, so nine leave 10 and the tenth reaches zero.
        for (var i = 0; i < 9; i++)
            f.UI.PlayedValMinus();
        Assert.Equal(10, f.Hud.Health.Value);
        Assert.False(f.UI.issaveme);

        f.UI.PlayedValMinus();

        Assert.True(f.UI.issaveme);
        Assert.True(f.UI.dieall);
        // levelFaild marks the player as down and goes back to 0 on a revive. The final failure is
        // counted in level instead.
        Assert.Equal(1, f.UI.levelFaild);
        Assert.True(f.Hud.SaveMePanel.ActiveSelf);
        Assert.False(f.Hud.PlayPanel.ActiveSelf);
        Assert.True(f.ButtonShown(HudNames.SaveMeFreeButton));
        Assert.True(f.ButtonShown(HudNames.SaveMeVideoButton));
    }

    [Fact]
    public void The_revive_bar_reads_nine_after_a_frame_and_the_level_fails_after_ten_seconds()
    {
        using var f = LevelFixture.Open();
        f.KnockDown();

        f.Step();
        // One frame takes the ten seconds just below 10, and the bar drops the fraction, so it
        // reads 9.
        Assert.Equal(9, f.Hud.SaveMeBar.Value);
        Assert.Equal("9", f.Hud.SaveMeBar.label!.Text);
        // The frame already run is subtracted so that 9.9 s have passed in total. The 0.2 s below
        // then crosses the ten-second limit.
        f.RunFor(9.9f - TestHost.Frame);
        Assert.True(f.UI.issaveme);
        Assert.False(f.Hud.FailedPanel.ActiveSelf);

        f.RunFor(0.2f);

        Assert.False(f.UI.issaveme);
        Assert.False(f.Hud.SaveMePanel.ActiveSelf);
        Assert.True(f.Hud.FailedPanel.ActiveSelf);
        Assert.Equal(1, f.UI.level);
        Assert.Equal(1, f.UI.levelFaild);
    }

    [Fact]
    public void Blows_while_the_offer_is_open_do_not_restart_its_countdown()
    {
        using var f = LevelFixture.Open();
        f.KnockDown();
        f.RunFor(4f);
        var left = f.UI.SaveMeSecondsLeft;

        f.UI.PlayedValMinus();
        f.UI.PlayedValMinus();

        // Health is already at zero, so further blows must neither open the offer afresh with ten
        // full seconds nor push health below zero.
        Assert.Equal(left, f.UI.SaveMeSecondsLeft);
        Assert.Equal(0, f.Hud.Health.Value);
        Assert.True(f.UI.issaveme);
    }

    [Fact]
    public void The_free_button_revives_with_full_health_and_works_again_the_second_time()
    {
        using var f = LevelFixture.Open();
        // The second round shows that a revive resets everything the first one used, including the
        // countdown, which would otherwise start three seconds short.
        for (var round = 0; round < 2; round++)
        {
            f.KnockDown();
            f.RunFor(3f);

            f.Click(HudNames.SaveMeFreeButton);

            Assert.False(f.UI.issaveme);
            Assert.False(f.UI.dieall);
            Assert.Equal(0, f.UI.levelFaild);
            Assert.Equal(100, f.Hud.Health.Value);
            Assert.True(f.Hud.PlayPanel.ActiveSelf);
            Assert.False(f.Hud.SaveMePanel.ActiveSelf);
            Assert.Equal(UIManager.SaveMeSeconds, f.UI.SaveMeSecondsLeft);
        }

        // Twelve seconds outlast the ten of the offer, so a countdown left running after the
        // revive would fail the level here.
        f.RunFor(12f);
        Assert.False(f.Hud.FailedPanel.ActiveSelf);
    }

    [Fact]
    public void While_paused_the_revive_countdown_runs_a_thousand_times_slower()
    {
        using var f = LevelFixture.Open();
        f.KnockDown();
        f.Host.Time.TimeScale = PauseManager.PausedTimeScale;

        f.RunFor(20f);

        Assert.True(f.UI.issaveme);
        // Twenty seconds at a thousandth of normal speed use 0.02 s, leaving about 9.98 of ten.
        Assert.InRange(f.UI.SaveMeSecondsLeft, 9.97f, 9.99f);
    }

    [Fact]
    public void Reset_life_restores_health_but_leaves_an_open_offer_open()
    {
        using var f = LevelFixture.Open();
        f.KnockDown();

        // ResetLife only refills health; closing the offer is left to the revive, so calling it
        // alone does not bring the player back into play.
        f.UI.ResetLife();

        Assert.Equal(100, f.Hud.Health.Value);
        Assert.Equal(100f, f.UI.LifeTime);
        Assert.True(f.UI.issaveme);
    }

    [Fact]
    public void Cash_shows_on_its_label_with_a_colon()
    {
        using var f = LevelFixture.Open();

        f.UI.CashAdd(50);
        f.UI.CashAdd(25);

        Assert.Equal(":75", f.Hud.CashText.Text);
    }

    [Theory]
    [InlineData("next")]
    [InlineData("replay")]
    [InlineData("menu")]
    [InlineData("load")]
    public void The_level_cash_reaches_the_saved_balance_once_whichever_way_the_level_is_left(string way)
    {
        using var f = LevelFixture.Open(p => p.SetInt(StringKeys.Key_CashtOTAL, 1000));
        f.UI.CashAdd(120);
        // Each row leaves the completed level differently; "load" uses no button at all, so the
        // credit cannot depend on a button handler.
        f.UI.OnLevelComplete();
        f.Step();

        switch (way)
        {
            case "next": f.Click(HudNames.NextButton); break;
            case "replay": f.Click(HudNames.ReplayButton); break;
            case "menu": f.Click(HudNames.MenuButton); break;
            default: f.Host.Scenes.LoadNow(LevelFixture.OtherScene); break;
        }

        f.Step(3);
        Assert.Equal(1120, f.Prefs.GetInt(StringKeys.Key_CashtOTAL));
        // Shutdown is another moment at which cash is credited. Had the 120 not been marked as
        // paid when the level was left, the balance would now be 1240.
        f.Host.Shutdown();
        Assert.Equal(1120, f.Prefs.GetInt(StringKeys.Key_CashtOTAL));
    }

    [Fact]
    public void Closing_the_window_mid_level_credits_the_cash_to_the_saved_file()
    {
        var dir = Directory.CreateTempSubdirectory("wildhunt-level-").FullName;
        try
        {
            // The fixture and the log live inside the try block, so both are disposed before the
            // finally block deletes the directory they may still be using.
            using var f = LevelFixture.Open(dataDirectory: dir);
            f.UI.CashAdd(40);

            f.Host.Dispose();

            using var log = new GameLog(false);
            // A second store reads the file afresh, which proves that the cash reached the disk
            // and not just the first store's memory.
            var again = new PreferenceStore(log, Path.Combine(dir, PreferenceStore.FileName));
            Assert.Equal(40, again.GetInt(StringKeys.Key_CashtOTAL));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hunt_content_switched_on_in_a_scene_credits_its_cash_when_the_scene_is_left_and_nothing_otherwise(bool switchedOn)
    {
        var host = TestHost.Create();
        host.Prefs.SetInt(StringKeys.Key_CashtOTAL, 10);
        GameObject content = null!;
        OwnScenes.Open(host, s =>
        {
            s.Create("Menu");
            content = s.Create("HuntContent", active: false);
            // The HUD is built under an inactive parent, so its UIManager does not register itself
            // as the instance until the content is switched on.
            LevelHud.Build(s, parent: content.Transform);
        });
        host.Step(TestHost.Frame);
        Assert.Null(UIManager.instance);

        if (switchedOn)
        {
            content.SetActive(true);
            host.Step(TestHost.Frame);
            UIManager.instance!.CashAdd(30);
        }

        host.Scenes.Register(LevelFixture.OtherScene, "Elsewhere", s => s.Create("Elsewhere"));
        host.Scenes.LoadNow(LevelFixture.OtherScene);

        // Switched on, the 10 in the balance grows by the 30 earned. Left off, no manager ever
        // ran, and the balance must stay as it was.
        Assert.Equal(switchedOn ? 40 : 10, host.Prefs.GetInt(StringKeys.Key_CashtOTAL));
    }

    [Fact]
    public void A_level_left_with_no_cash_earned_still_stores_the_balance()
    {
        using var f = LevelFixture.Open();
        Assert.False(f.Prefs.HasKey(StringKeys.Key_CashtOTAL));

        f.Host.Scenes.LoadNow(LevelFixture.OtherScene);

        Assert.True(f.Prefs.HasKey(StringKeys.Key_CashtOTAL));
        // The default of -1 tells a stored zero apart from a missing key.
        Assert.Equal(0, f.Prefs.GetInt(StringKeys.Key_CashtOTAL, -1));
    }

    [Fact]
    public void A_balance_near_the_top_is_kept_at_the_largest_value_instead_of_wrapping_negative()
    {
        // Adding 50 to a balance 10 below the maximum would overflow an int and turn negative. The
        // sum is capped instead, and the warning records that part of the cash was lost.
        using var f = LevelFixture.Open(p => p.SetInt(StringKeys.Key_CashtOTAL, int.MaxValue - 10));
        f.UI.CashAdd(50);

        f.Host.Shutdown();

        Assert.Equal(int.MaxValue, f.Prefs.GetInt(StringKeys.Key_CashtOTAL));
        Assert.True(f.Logged(LogLevel.Warning, "more than the balance can hold"));
    }

    [Fact]
    public void Parking_hides_the_controls_holds_the_countdown_and_freezes_the_vehicle_until_released()
    {
        GameObject controls = null!;
        Rigidbody body = null!;
        using var f = LevelFixture.Open(extra: (s, fx) =>
        {
            // The canvas, the body and the CollissionController are what parking acts on, so the
            // test adds them while the scene is built.
            controls = s.Create("VehicleCanvas");
            fx.Hud.UI.VehicleCanvas = controls;
            var vehicle = s.Create("Vehicle");
            body = vehicle.AddComponent<Rigidbody>();
            vehicle.AddComponent<BoxCollider>();
            vehicle.AddComponent<CollissionController>();
        });
        f.RunFor(1f);

        f.UI.OnParkingEnter();
        var held = f.Hud.Timer.timer;
        f.RunFor(3f);

        Assert.False(controls.ActiveSelf);
        Assert.Equal(held, f.Hud.Timer.timer);
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.Constraints);

        f.UI.OnParkingExit();
        f.RunFor(1f);

        Assert.True(controls.ActiveSelf);
        // The countdown goes on from the held value: the three parked seconds are not charged, and
        // one second after release about one second is gone.
        Assert.InRange(f.Hud.Timer.timer, held - 1.05f, held - 0.95f);
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
    }

    [Fact]
    public void Parking_without_a_vehicle_logs_and_still_holds_the_countdown()
    {
        using var f = LevelFixture.Open();

        f.UI.OnParkingEnter();

        // The missing vehicle must not cut the method short, as the countdown has to be held all
        // the same.
        Assert.True(f.Hud.Timer.isover);
        Assert.True(f.Logged(LogLevel.Warning, "no player vehicle"));
    }

    [Fact]
    public void The_pointer_is_let_go_while_a_panel_is_up()
    {
        using var f = LevelFixture.Open();
        f.Host.Input.PointerLocked = true;
        // The step without a panel shows that the lock normally survives a frame, so its release
        // further down is due to the open offer.
        f.Step();
        Assert.True(f.Host.Input.PointerLocked);
        Assert.False(f.UI.AnyPanelUp);

        f.KnockDown();
        f.Step();

        Assert.True(f.UI.AnyPanelUp);
        Assert.False(f.Host.Input.PointerLocked);
    }
}
