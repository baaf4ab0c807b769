/*
 * Pairs the game's keys with the window's key codes in one list, and looks up a game key from a
 * window code. The list is built once, when the class is first used, and a table indexed by window
 * code is filled from it. A pair added to the list therefore reaches the lookup too.
 */
using Raylib_cs;

namespace TuneGarage.Engine.Raylib;

/// <summary>Our keys and the window's key codes, side by side.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Enter stands in two pairs, so a search by our key can have more than one match.
    /// </summary>
    public static readonly (Key Ours, KeyboardKey Theirs)[] Pairs = Build();

    /// <summary>
    /// Must stay below Pairs: static fields initialise in textual order, and BuildLookup would
    /// otherwise loop over null.
    /// </summary>
    private static readonly Key[] ByCode = BuildLookup();

    /// <summary>Our key for a window key code, or <see cref="Key.None"/>.</summary>
    public static Key Ours(int code) => (uint)code < (uint)ByCode.Length ? ByCode[code] : Key.None;

    private static Key[] BuildLookup()
    {
        // Slots without a pair keep Key's zero value, so Key.None has to be zero. A paired code of
        // 400 or more would throw during class initialisation.
        var table = new Key[400];
        foreach (var (ours, theirs) in Pairs)
        {
            table[(int)theirs] = ours;
        }

        return table;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            // Needs both enums to number the letters in a row: i = 2 pairs Key.A + 2 with code 67,
            // C.
            list.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            list.Add((Key.D0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        list.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Backquote, KeyboardKey.Grave),
            (Key.Backslash, KeyboardKey.Backslash),
        });
        // The keypad's Enter is Enter to the game.
        list.Add((Key.Enter, KeyboardKey.KpEnter));
        return list.ToArray();
    }
}
