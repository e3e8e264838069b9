/*
 * Measures the two-state reload in simulated time: when the second state begins, when it ends, and
 * what happens if the weapon is put away or a new reload is asked for midway. The tests fire a
 * round first, because a full magazine refuses to reload, then press R and poll the weapon's
 * state. TimeReload does this for the timing theory, while the tests that change weapons drive the
 * keys themselves.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Fps;

public class ReloadSequenceTests
{
    /// <summary>
    /// A state switch is noticed at the end of a frame, so a measured time can be off by about a
    /// frame. The extra half leaves room for rounding.
    /// </summary>
    private const float Tolerance = 1.5f * FpsArena.Frame;

    /// <summary>Fires once so the magazine is not full, presses R and records when each reload state switches.</summary>
    private static (float SwitchOver, float Done) TimeReload(FpsArena arena)
    {
        arena.Click(MouseButton.Left);
        arena.RunSeconds(1f);
        var weapon = arena.Weapon!;
        arena.Input.SetKey(Key.R, true);
        arena.Run(1);
        arena.Input.SetKey(Key.R, false);
        var start = arena.Host.Time.Time;
        // NaN stands for "not seen yet". A stage that does not come within 240 frames stays NaN,
        // which sorts below every number and so fails the caller's range check.
        float switchOver = float.NaN, done = float.NaN;
        for (var i = 0; i < 240 && float.IsNaN(done); i++)
        {
            arena.Run(1);
            var now = arena.Host.Time.Time - start;
            if (float.IsNaN(switchOver) && weapon.IsStateEnabled(FirstPersonWeapon.Reload2State))
                switchOver = now;
            // The end counts only after the second state was seen, so a reload that stops early is
            // not taken for a finished one.
            if (!float.IsNaN(switchOver) && !weapon.IsReloading)
                done = now;
        }

        return (switchOver, done);
    }

    [Theory]
    [InlineData(1, 0.95f, 1.4f)]
    [InlineData(2, 0.99f, 1.44f)]
    [InlineData(3, 0.95f, 1.4f)]
    public void Each_reload_runs_its_chain_through_both_states_in_its_time(int weapon, float switchOver, float done)
    {
        var arena = FpsArena.Open(startWeapon: weapon);

        var (seenSwitch, seenDone) = TimeReload(arena);

        Assert.InRange(seenSwitch, switchOver - Tolerance, switchOver + Tolerance);
        Assert.InRange(seenDone, done - Tolerance, done + Tolerance);
        Assert.Equal(0f, arena.Weapon!.RotationOffset.Z);
        Assert.Equal(arena.Weapon.MagazineSize, arena.Weapon.Ammo);
    }

    [Fact]
    public void A_weapon_put_away_mid_reload_ends_the_chain_before_the_second_state_and_keeps_its_ammo()
    {
        var arena = FpsArena.Open();
        var rifle = arena.Weapon!;
        arena.Click(MouseButton.Left);
        arena.RunSeconds(1f);
        arena.Tap(Key.R);
        // Half a second is well short of the 0.95 s at which the rifle's second state begins, so
        // the weapon change falls in the first state.
        arena.RunSeconds(0.5f);

        arena.Tap(Key.Digit2);
        var enteredSecond = false;
        for (var i = 0; i < 120; i++)
        {
            arena.Run(1);
            // Polls the stored rifle, since arena.Weapon changes with the draw, and keeps any
            // sighting over the whole run.
            enteredSecond |= rifle.IsStateEnabled(FirstPersonWeapon.Reload2State);
        }

        Assert.False(enteredSecond);
        Assert.False(arena.Player.Reload.Active);
        Assert.Equal(rifle.MagazineSize - 1, rifle.Ammo);
    }

    [Fact]
    public void A_reload_start_while_the_first_delay_is_pending_is_ignored_by_the_rifle_reloader()
    {
        var arena = FpsArena.Open();
        var rifle = arena.Weapon!;
        var reloader = rifle.GetComponent<RifleReloader>()!;
        arena.Click(MouseButton.Left);
        arena.RunSeconds(1f);

        arena.Tap(Key.R);
        // The clock is read after Tap has run its frames, so the start is moved back by two
        // frames.
        var firstStart = arena.Host.Time.Time - 2 * FpsArena.Frame;
        Assert.True(reloader.IsStartPending);
        // Away and back again inside the first 0.4 s, then a fresh reload start.
        arena.Tap(Key.Digit2);
        arena.Tap(Key.Digit1);
        arena.Tap(Key.R);
        // The player's reload is active again, although the reloader is still waiting on the first
        // start. The loop below shows which of the two the chain follows.
        Assert.True(arena.Player.Reload.Active);

        var secondStates = 0;
        var endedAt = float.NaN;
        var was = false;
        for (var i = 0; i < 150; i++)
        {
            arena.Run(1);
            var now = rifle.IsStateEnabled(FirstPersonWeapon.Reload2State);
            // A rising edge counts a pass through the second state and a falling edge notes when
            // it ended, so a second chain would show up as a count of 2.
            if (now && !was)
                secondStates++;
            if (was && !now)
                endedAt = arena.Host.Time.Time - firstStart;
            was = now;
        }

        // Only the first start's chain ran: one pass through the second state, ending 1.4 s after it.
        Assert.Equal(1, secondStates);
        Assert.InRange(endedAt, 1.4f - Tolerance, 1.4f + Tolerance);
        Assert.Equal(rifle.MagazineSize, rifle.Ammo);
    }

    [Fact]
    public void A_reloader_ignores_reloads_of_a_weapon_on_another_object()
    {
        var arena = FpsArena.Open();
        // Weapons is indexed from 0 while the slots count from 1, so index 1 is the weapon drawn
        // with Digit2.
        var shotgunReloader = arena.Rig.Weapons[1].GetComponent<ShotgunReloader>()!;
        // Draws the shotgun and puts it back, so its object has been active once before the
        // rifle's reload must leave it untouched.
        arena.Tap(Key.Digit2);
        arena.Tap(Key.Digit1);
        arena.Click(MouseButton.Left);
        arena.RunSeconds(1f);

        arena.Tap(Key.R);

        Assert.True(arena.Weapon!.GetComponent<RifleReloader>()!.IsStartPending);
        Assert.False(shotgunReloader.IsStartPending);
    }
}
