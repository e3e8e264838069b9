/*
 * Checks that rounds move from the reserve to the magazine in the right number and at the right
 * moment. The reload tests shoot through FireOnce and press R, while the loading theory sets both
 * counts by hand and calls LoadMagazine directly. The HUD test wires a WeaponHud to the arena's
 * player and reads its texts and bar as a reload runs.
 */
namespace WildHunt.Game.Tests.Fps;

/// <summary>Rounds in the magazine and in reserve, the reload's progress, and the corner of the HUD that shows them.</summary>
public class WeaponRoundsTests
{
    /// <summary>
    /// The wait lets the weapon get ready again, so two calls in a row spend two rounds.
    /// </summary>
    private static void FireOnce(FpsArena arena)
    {
        arena.Click(Engine.MouseButton.Left);
        arena.RunSeconds(1f);
    }

    [Fact]
    public void A_reload_fills_the_magazine_from_the_reserve_and_its_progress_runs_from_0_to_1()
    {
        var arena = FpsArena.Open();
        var weapon = arena.Weapon!;
        var reserve = weapon.Reserve;
        Assert.True(weapon.ReserveSize > 0);
        Assert.Equal(weapon.ReserveSize, reserve);

        FireOnce(arena);
        FireOnce(arena);
        Assert.Equal(weapon.MagazineSize - 2, weapon.Ammo);
        Assert.Equal(0f, weapon.ReloadProgress);

        arena.Tap(Engine.Key.R);
        Assert.True(weapon.IsReloading);
        arena.RunSeconds(weapon.ReloadSeconds / 2f);
        // Half the reload time should give about 0.5. The margin covers the frames that Tap has
        // already run.
        Assert.InRange(weapon.ReloadProgress, 0.35f, 0.65f);
        arena.RunSeconds(weapon.ReloadSeconds);

        Assert.False(weapon.IsReloading);
        // By now one and a half reload times have passed, and the progress has gone back to 0
        // instead of resting at 1.
        Assert.Equal(0f, weapon.ReloadProgress);
        Assert.Equal(weapon.MagazineSize, weapon.Ammo);
        // The reserve pays for the two missing rounds, not for a whole magazine.
        Assert.Equal(reserve - 2, weapon.Reserve);
    }

    /// <summary>
    /// The magazine holds 5. With 3 loaded and 1 in reserve, that one goes in and gives 4 and 0;
    /// with 10 in reserve, two go in and give 5 and 8; with nothing in either, nothing changes.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 4, 0)]
    [InlineData(3, 10, 5, 8)]
    [InlineData(0, 0, 0, 0)]
    public void Loading_takes_only_what_the_reserve_holds(int ammo, int reserve, int ammoAfter, int reserveAfter)
    {
        var arena = FpsArena.Open();
        var weapon = arena.Weapon!;
        weapon.Ammo = ammo;
        weapon.Reserve = reserve;

        // The magazine is below full in all three cases, so the answer depends on the reserve
        // alone.
        Assert.Equal(reserve > 0, weapon.CanReload);
        weapon.LoadMagazine();

        Assert.Equal(ammoAfter, weapon.Ammo);
        Assert.Equal(reserveAfter, weapon.Reserve);
        weapon.Restock();
        Assert.Equal(weapon.ReserveSize, weapon.Reserve);
    }

    [Fact]
    public void An_empty_reserve_refuses_the_reload()
    {
        var arena = FpsArena.Open();
        var weapon = arena.Weapon!;
        FireOnce(arena);
        // Emptied after a shot, so the magazine has room and the refusal can only come from the
        // reserve.
        weapon.Reserve = 0;

        arena.Tap(Engine.Key.R);

        Assert.False(weapon.IsReloading);
        Assert.Equal(weapon.MagazineSize - 1, weapon.Ammo);
    }

    [Fact]
    public void The_weapon_corner_shows_the_name_and_the_rounds_and_a_bar_only_while_reloading()
    {
        Engine.UiText name = null!, rounds = null!;
        Engine.GameObject group = null!, barObject = null!;
        var arena = FpsArena.Open(build: s =>
        {
            group = s.Create("WeaponDisplay");
            name = group.AddComponent<Engine.UiText>();
            rounds = s.Create("Rounds", group).AddComponent<Engine.UiText>();
            barObject = s.Create("ReloadBar", group, active: false);
        });
        var bar = barObject.AddComponent<ValueBar>();
        // Added after Open because it needs arena.Player, which is not available inside the build
        // callback.
        group.AddComponent<WeaponHud>(h =>
        {
            h.player = arena.Player;
            h.group = group;
            h.nameText = name;
            h.roundsText = rounds;
            h.reloadBar = bar;
        });
        var weapon = arena.Weapon!;
        arena.Run(1);

        Assert.Equal(weapon.WeaponName.ToUpperInvariant(), name.Text);
        Assert.Equal($"{weapon.MagazineSize} / {weapon.ReserveSize}", rounds.Text);
        Assert.False(barObject.ActiveSelf);

        FireOnce(arena);
        arena.Tap(Engine.Key.R);
        arena.Run(10);
        // Ten frames into the reload the counts have not moved yet: the rounds change over when it
        // ends, not when it starts.
        Assert.Equal($"{weapon.MagazineSize - 1} / {weapon.ReserveSize}", rounds.Text);
        Assert.True(barObject.ActiveSelf);
        Assert.InRange(bar.Value, 1, 99);

        arena.RunSeconds(weapon.ReloadSeconds + 0.5f);
        Assert.False(barObject.ActiveSelf);
        Assert.Equal($"{weapon.MagazineSize} / {weapon.ReserveSize - 1}", rounds.Text);
    }
}
