/*
 * Checks the weapon models that Kit.Weapon builds from an index. Each test builds a weapon in a
 * fresh ModelScene, then measures its bounds or looks up named parts under its root. Both
 * table-driven theories share the Weapons rows, so a new weapon needs a row with its index, root
 * name and moving parts.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Models;

public class WeaponModelTests
{
    public static TheoryData<int, string, string[]> Weapons => new()
    {
        { 0, "HuntingRifle", new[] { "Muzzle", "Bolt" } },
        { 1, "PumpShotgun", new[] { "Muzzle", "Pump" } },
        { 2, "SniperRifle", new[] { "Muzzle", "Bolt", "Scope" } },
        { 3, "AssaultRifle", new[] { "Muzzle", "Magazine" } },
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Points_along_plus_Z_about_a_metre_long_centred_on_its_root(int index, string name, string[] parts)
    {
        // The shared rows carry part names that this theory has no use for, hence the discard.
        _ = parts;
        using var world = new ModelScene();
        var weapon = Kit.Weapon(index, world.Scene, world.Holder);
        var (min, max) = ModelBounds.Measure(weapon);
        var size = max - min;

        Assert.Equal(name, weapon.Name);
        Assert.InRange(ModelBounds.CountShapes(weapon), 1, 40);
        Assert.InRange(size.Z, 0.8f, 1.4f);
        Assert.True(size.Z > 3f * MathF.Max(size.X, size.Y), $"{name} is not long along Z.");
        // The sum of the two ends is twice the centre, so the middle may lie up to 0.075 from the
        // origin.
        Assert.InRange(min.Z + max.Z, -0.15f, 0.15f);
        var muzzle = ModelScene.Single(weapon, "Muzzle").Transform.Position;
        // The muzzle pivot may sit up to 0.02 behind the front end, or 0.005 beyond it.
        Assert.InRange(max.Z - muzzle.Z, -0.005f, 0.02f);
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Moving_parts_are_empty_pivots_and_only_the_sniper_rifle_has_a_scope(int index, string name, string[] parts)
    {
        using var world = new ModelScene();
        var weapon = Kit.Weapon(index, world.Scene, world.Holder);

        // A pivot carries no ShapeRenderer of its own; what is visible hangs below it.
        foreach (var part in parts)
            Assert.Null(ModelScene.Single(weapon, part).GetComponent<ShapeRenderer>());
        Assert.Equal(name == "SniperRifle", ModelScene.Named(weapon, "Scope").Count == 1);
    }

    [Fact]
    public void The_scope_sits_above_the_barrel_looking_forward()
    {
        using var world = new ModelScene();
        var rifle = Kit.Weapon(2, world.Scene, world.Holder);
        var scope = ModelScene.Single(rifle, "Scope");
        var barrel = ModelScene.Single(rifle, "Barrel").Transform.Position;
        var lens = ModelScene.Single(scope, "Lens");

        Assert.True(scope.Transform.Position.Y > barrel.Y);
        // Weapons point along +Z, so a lens facing the target has a larger Z than the scope's
        // pivot.
        Assert.True(lens.Transform.Position.Z > scope.Transform.Position.Z, "The lens should face the target.");
    }

    /// <summary>
    /// The two indexes lie just outside the known range of 0 to 3, one at each end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void An_unknown_weapon_shows_the_hunting_rifle_and_says_so(int index)
    {
        using var world = new ModelScene();
        var weapon = Kit.Weapon(index, world.Scene, world.Holder);

        Assert.Equal("HuntingRifle", weapon.Name);
        Assert.Contains(world.Host.Log.Recent, line => line.Level == LogLevel.Warning && line.Text.Contains(index.ToString(), StringComparison.Ordinal));
    }
}
