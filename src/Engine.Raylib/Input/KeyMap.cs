using Raylib_cs;

namespace Voidmaw.Engine.Raylib.Input;

/// <summary>The raylib key behind each engine <see cref="Key"/>.</summary>
internal static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>; <see cref="Key.None"/> maps to <see cref="KeyboardKey.Null"/>.</summary>
    public static readonly KeyboardKey[] ByKey = Build();

    private static readonly Dictionary<KeyboardKey, Key> byRaylibKey = ByKey.Select((raylib, key) => (raylib, key: (Key)key))
        .Where(pair => pair.key != Key.None).ToDictionary(pair => pair.raylib, pair => pair.key);

    /// <summary>The engine key behind a raylib key, or <see cref="Key.None"/> for a key the game has no name for.</summary>
    public static Key ToEngine(KeyboardKey key) => byRaylibKey.GetValueOrDefault(key, Key.None);

    private static KeyboardKey[] Build()
    {
        // Sized by the number of Key members, so their values must run from 0 without gaps; a
        // larger value would throw here. Entries left unassigned stay KeyboardKey.Null.
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.F12] = KeyboardKey.F12;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        // These loops need consecutive values in both enums: i = 2 pairs the third letter, C, with
        // KeyboardKey.C.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        // Stops at F11 (i = 10); F12 is assigned separately above.
        for (int i = 0; i < 11; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        return map;
    }
}
