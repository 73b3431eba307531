/*
 * Builds one table pairing the engine's keys with raylib's key codes, and derives the lookup by
 * raylib code from that same table, so a pair added in Build reaches both.
 */
using Raylib_cs;

namespace Whiskerdex.Engine.Raylib;

/// <summary>Our keys and raylib's key codes.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay declared above ByCode: static fields initialise in textual order, and ByCode reads
    /// this array.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    /// <summary>
    /// A raylib code listed twice in Build makes ToDictionary throw, which fails the whole type's
    /// initialisation.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByCode = Pairs.ToDictionary(pair => pair.Raylib, pair => pair.Key);

    /// <summary>Our key for raylib's code, or null for a key the game does not use.</summary>
    public static Key? Find(KeyboardKey code) => ByCode.TryGetValue(code, out var key) ? key : null;

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            // Adding i relies on both enums numbering A to Z consecutively; i = 2 pairs C with C.
            pairs.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            // Digit0 to Digit9 must likewise be consecutive in Key.
            pairs.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }
        for (var i = 0; i < 12; i++)
        {
            // The last step, i = 11, gives F12.
            pairs.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        // Named one by one, so these pairs do not depend on either enum's numeric order.
        pairs.AddRange(new[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        });
        return pairs.ToArray();
    }
}
