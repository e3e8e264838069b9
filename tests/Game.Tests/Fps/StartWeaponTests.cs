/*
 * Checks which weapon the player holds at the start for a stored choice, and that empty hands fire
 * nothing until a weapon is drawn.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Fps;

public class StartWeaponTests
{
    /// <summary>
    /// Null means nothing is stored and leaves the hands empty, index 0. The values 5 and -3 match
    /// no slot, so they fall back to slot 1 with a warning.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(4, 4, false)]
    [InlineData(5, 1, true)]
    [InlineData(-3, 1, true)]
    public void The_player_starts_with_the_garage_s_stored_choice(int? stored, int wielded, bool warned)
    {
        var arena = FpsArena.Open(startWeapon: stored);

        Assert.Equal(wielded, arena.Rig.Handler.CurrentIndex);
        // Slots count from 1, so for a wielded index of 0 no weapon matches and all must be
        // inactive.
        for (var k = 0; k < arena.Rig.Weapons.Count; k++)
            Assert.Equal(k + 1 == wielded, arena.Rig.Weapons[k].GameObject.ActiveSelf);
        Assert.Equal(warned, arena.Host.Log.Recent.Any(l => l.Level == LogLevel.Warning && l.Text.StartsWith("Start weapon", StringComparison.Ordinal)));
    }

    [Fact]
    public void Empty_hands_fire_nothing_until_a_weapon_is_drawn()
    {
        var arena = FpsArena.Open(startWeapon: null);
        arena.Click(MouseButton.Left);
        Assert.Null(arena.Weapon);

        arena.Tap(Key.Digit1);
        arena.RunSeconds(0.5f);
        arena.Click(MouseButton.Left);
        Assert.Equal(1, arena.Weapon!.ShotCount);
    }
}
