/*
 * Builds, once when the type is initialised, the table that pairs each listed key of the input
 * model with the raylib key that drives it. InputFeeder walks the pairs by index every frame,
 * polls the raylib key and passes changes on to the model key. It remembers the last state in an
 * array sized from the count and matched by position, so the table's length and order must not
 * change while the game runs.
 */
using Raylib_cs;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>Which keyboard key stands for each key of the input model.</summary>
public static class KeyMap
{
    /// <summary>Every key of the model but <see cref="Key.None"/>, with its keyboard key.</summary>
    public static IReadOnlyList<(Key Key, KeyboardKey Keyboard)> Pairs { get; } = Build();

    /// <summary>
    /// A model key with no pair here is not polled by InputFeeder, so a new key needs an entry as
    /// well as its enum member.
    /// </summary>
    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        // Pairs by offset, so both enums must list the letters consecutively in the same order:
        // Key.C is Key.A + 2 and gets KeyboardKey.A + 2, which is C.
        for (var k = Key.A; k <= Key.Z; k++)
            pairs.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
            pairs.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        for (var k = Key.F1; k <= Key.F12; k++)
            pairs.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        pairs.Add((Key.Escape, KeyboardKey.Escape));
        pairs.Add((Key.Space, KeyboardKey.Space));
        pairs.Add((Key.Enter, KeyboardKey.Enter));
        pairs.Add((Key.Tab, KeyboardKey.Tab));
        pairs.Add((Key.Backspace, KeyboardKey.Backspace));
        pairs.Add((Key.LeftShift, KeyboardKey.LeftShift));
        pairs.Add((Key.RightShift, KeyboardKey.RightShift));
        pairs.Add((Key.LeftControl, KeyboardKey.LeftControl));
        pairs.Add((Key.RightControl, KeyboardKey.RightControl));
        pairs.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        pairs.Add((Key.Up, KeyboardKey.Up));
        pairs.Add((Key.Down, KeyboardKey.Down));
        pairs.Add((Key.Left, KeyboardKey.Left));
        pairs.Add((Key.Right, KeyboardKey.Right));
        pairs.Add((Key.Backquote, KeyboardKey.Grave));
        pairs.Add((Key.RightAlt, KeyboardKey.RightAlt));
        pairs.Add((Key.Minus, KeyboardKey.Minus));
        pairs.Add((Key.Equal, KeyboardKey.Equal));
        pairs.Add((Key.LeftBracket, KeyboardKey.LeftBracket));
        pairs.Add((Key.RightBracket, KeyboardKey.RightBracket));
        pairs.Add((Key.Semicolon, KeyboardKey.Semicolon));
        pairs.Add((Key.Apostrophe, KeyboardKey.Apostrophe));
        pairs.Add((Key.Comma, KeyboardKey.Comma));
        pairs.Add((Key.Period, KeyboardKey.Period));
        pairs.Add((Key.Slash, KeyboardKey.Slash));
        pairs.Add((Key.Backslash, KeyboardKey.Backslash));
        pairs.Add((Key.Insert, KeyboardKey.Insert));
        pairs.Add((Key.Delete, KeyboardKey.Delete));
        pairs.Add((Key.Home, KeyboardKey.Home));
        pairs.Add((Key.End, KeyboardKey.End));
        pairs.Add((Key.PageUp, KeyboardKey.PageUp));
        pairs.Add((Key.PageDown, KeyboardKey.PageDown));
        pairs.Add((Key.CapsLock, KeyboardKey.CapsLock));
        // The keypad digits have raylib codes of their own, so keypad 5 (Kp0 + 5) and the top
        // row's 5 (Zero + 5) stay separate keys.
        for (var k = Key.Keypad0; k <= Key.Keypad9; k++)
            pairs.Add((k, KeyboardKey.Kp0 + (k - Key.Keypad0)));
        return pairs.ToArray();
    }
}
