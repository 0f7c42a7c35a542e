/*
 * Translates Raylib key codes to engine keys with one array lookup. The pair list is built once,
 * when the class is first used, and then turned into an array indexed by Raylib code.
 */
using Holdout.Engine.Input;
using Raylib_cs;

namespace Holdout.Engine.Raylib.Platform;

/// <summary>The engine key of each Raylib key the game uses.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above FromRaylib: static fields initialize in textual order, and BuildReverse
    /// reads this one.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] Pairs = BuildPairs();
    private static readonly Key[] FromRaylib = BuildReverse();

    /// <summary>
    /// Codes outside the array give Key.None; unlisted codes inside it give the enum's zero value.
    /// </summary>
    public static Key ToEngine(int raylibKey) => raylibKey >= 0 && raylibKey < FromRaylib.Length ? FromRaylib[raylibKey] : Key.None;

    private static (Key, KeyboardKey)[] BuildPairs()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Adding an offset relies on both enums numbering these keys consecutively, so A + 25 is Z
        // in each.
        for (var i = 0; i < 26; i++)
            list.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++)
            list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++)
            list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Enter, KeyboardKey.KpEnter),
        ]);
        return [.. list];
    }

    private static Key[] BuildReverse()
    {
        var max = 0;
        foreach (var (_, r) in Pairs)
            max = Math.Max(max, (int)r);
        // One longer than the highest code, so that code is itself a valid index.
        var map = new Key[max + 1];
        // Two Raylib keys may share an engine key, as both Enter keys do; a Raylib key listed
        // twice would keep its last pair.
        foreach (var (k, r) in Pairs)
            map[(int)r] = k;
        return map;
    }
}
