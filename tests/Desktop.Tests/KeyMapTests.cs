/*
 * Checks that KeyMap.Pairs covers the game's keys and gives no keyboard key twice, then
 * spot-checks single pairs.
 */
using WildHunt.Engine;

namespace WildHunt.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_key_of_the_game_has_its_own_keyboard_key()
    {
        var mapped = KeyMap.Pairs.Select(p => p.Key).ToHashSet();
        // Key.None stands for no key, so it must be absent from the map: the sets are compared for
        // equality, and an extra entry fails as a missing one does.
        var wanted = Enum.GetValues<Key>().Where(k => k != Key.None);

        Assert.Equal(wanted.ToHashSet(), mapped);
        Assert.Equal(KeyMap.Pairs.Count, KeyMap.Pairs.Select(p => p.Keyboard).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(Key.W, Raylib_cs.KeyboardKey.W)]
    [InlineData(Key.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(Key.Digit0, Raylib_cs.KeyboardKey.Zero)]
    [InlineData(Key.Digit9, Raylib_cs.KeyboardKey.Nine)]
    [InlineData(Key.F1, Raylib_cs.KeyboardKey.F1)]
    [InlineData(Key.F12, Raylib_cs.KeyboardKey.F12)]
    [InlineData(Key.Escape, Raylib_cs.KeyboardKey.Escape)]
    [InlineData(Key.Up, Raylib_cs.KeyboardKey.Up)]
    [InlineData(Key.Backquote, Raylib_cs.KeyboardKey.Grave)]
    public void Keys_land_on_the_keyboard_key_of_the_same_name(Key key, Raylib_cs.KeyboardKey keyboard)
    {
        Assert.Contains((key, keyboard), KeyMap.Pairs);
    }
}
