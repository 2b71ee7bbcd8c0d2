/*
 * Pairs raylib keys with engine keys through two parallel arrays, read either by index, from 0 to
 * Count - 1, or by searching for a raylib key.
 */
using Raylib_cs;
using Worvane.Engine.Platform;

namespace Worvane.Engine.Raylib;

/// <summary>Which raylib key reports which engine key; two raylib keys may share one engine key.</summary>
internal static class RaylibKeyMap
{
    private static readonly KeyboardKey[] sRaylibKeys =
    [
        KeyboardKey.Escape,
        KeyboardKey.Enter,
        KeyboardKey.KpEnter,
        KeyboardKey.Space,
        KeyboardKey.Backspace,
        KeyboardKey.Tab,
        KeyboardKey.Up,
        KeyboardKey.Down,
        KeyboardKey.Left,
        KeyboardKey.Right,
        KeyboardKey.F11,
        KeyboardKey.F12,
    ];

    /// <summary>
    /// Entry i belongs to entry i of sRaylibKeys, so add, remove or reorder in both together. Enter
    /// stands at 1 and 2 because Enter and KpEnter both report it.
    /// </summary>
    private static readonly EKey[] sEngineKeys =
    [
        EKey.Escape,
        EKey.Enter,
        EKey.Enter,
        EKey.Space,
        EKey.Backspace,
        EKey.Tab,
        EKey.Up,
        EKey.Down,
        EKey.Left,
        EKey.Right,
        EKey.F11,
        EKey.F12,
    ];

    public static int Count => sRaylibKeys.Length;

    public static KeyboardKey RaylibKeyAt(int index) => sRaylibKeys[index];

    public static EKey EngineKeyAt(int index) => sEngineKeys[index];

    /// <summary>
    /// A linear search returns the engine key at the matching index, and a key missing from the
    /// table gives EKey.None.
    /// </summary>
    public static EKey ToEngineKey(KeyboardKey key)
    {
        for (var i = 0; i < sRaylibKeys.Length; i++)
        {
            if (sRaylibKeys[i] == key)
            {
                return sEngineKeys[i];
            }
        }

        return EKey.None;
    }
}
