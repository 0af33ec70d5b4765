/*
 * Pairs raylib's key codes with the engine's in one table. RaylibInput translates queued presses
 * through ToEngine and walks Keys itself to find releases, so a key needs just one entry here to
 * have both reported.
 */
using Raylib_cs;

namespace Moonhike.Engine.Raylib.Window;

/// <summary>The keyboard keys the engine knows, by their raylib names.</summary>
internal static class KeyMap
{
    public static readonly (KeyboardKey raylib, KeyCode key)[] Keys = Build();

    static (KeyboardKey, KeyCode)[] Build()
    {
        var list = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.Return),
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightControl, KeyCode.RightControl),
        };
        // These loops rely on both enums numbering each run consecutively: i = 2 pairs C with C,
        // and Two with Alpha2.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return list.ToArray();
    }

    /// <summary>
    /// Scans from the front and gives None for an unlisted key, which RaylibInput skips. Both Enter
    /// keys become Return, so the mapping cannot be reversed uniquely.
    /// </summary>
    public static KeyCode ToEngine(KeyboardKey k)
    {
        foreach (var (raylib, key) in Keys)
            if (raylib == k) return key;
        return KeyCode.None;
    }
}
