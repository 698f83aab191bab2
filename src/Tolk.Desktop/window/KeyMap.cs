/*
 * Builds one table of key pairs when the class is first used, which WindowInput walks each frame
 * to report presses and releases.
 */
using Raylib_cs;
using Tolk.Engine.Input;

namespace Tolk.Desktop.Window;

/// <summary>The window library's keys that the game reads, under the game's names.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Pairs are checked in this order, so it decides which of two keys pressed in one frame is
    /// reported first. A game key may appear twice: both Enter keys report Key.Enter.
    /// </summary>
    public static readonly IReadOnlyList<(KeyboardKey Window, Key Game)> Keys = Build();

    private static List<(KeyboardKey, Key)> Build()
    {
        List<(KeyboardKey, Key)> keys =
        [
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End),
            (KeyboardKey.LeftShift, Key.LeftShift),
            (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl),
            (KeyboardKey.RightControl, Key.RightControl),
        ];
        // Adding an offset relies on both enums numbering their letters in the same unbroken
        // order: i = 2 pairs C with C.
        for (var i = 0; i < 26; i++)
            keys.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++)
            keys.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        // Runs from F1 to F12, as i = 11 gives F1 + 11.
        for (var i = 0; i < 12; i++)
            keys.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return keys;
    }
}
