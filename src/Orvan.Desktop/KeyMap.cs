/*
 * Translates between raylib's key codes and the engine's, from one list of pairs built once at
 * type initialisation. InputPump walks the pairs by index to sample which keys are held, and uses
 * the reverse table to translate keys from raylib's pressed queue. A key added to the list
 * therefore reaches both paths.
 */
using Orvan.Engine;
using Raylib_cs;

namespace Orvan.Desktop;

/// <summary>Every engine key and the raylib key that produces it.</summary>
public static class KeyMap
{
    /// <summary>
    /// Must stay above the reverse table: static initialisers run in textual order, and
    /// BuildReverse reads this array.
    /// </summary>
    private static readonly (KeyCode key, KeyboardKey raylib)[] s_Pairs = Build();
    private static readonly KeyCode[] s_FromRaylib = BuildReverse();

    public static int Count => s_Pairs.Length;

    public static KeyCode EngineKey(int index) => s_Pairs[index].key;

    public static KeyboardKey RaylibKey(int index) => s_Pairs[index].raylib;

    /// <summary>The engine key of a raylib key, or <see cref="KeyCode.None"/> for one the game does not read.</summary>
    public static KeyCode FromRaylib(KeyboardKey key) => (uint)key < (uint)s_FromRaylib.Length ? s_FromRaylib[(int)key] : KeyCode.None;

    private static KeyCode[] BuildReverse()
    {
        // The highest raylib code in the list sets the table's length; RightAlt, 346, gives 347
        // entries.
        int top = 0;
        foreach (var (_, raylib) in s_Pairs) top = Math.Max(top, (int)raylib);
        var map = new KeyCode[top + 1];
        // Codes without a pair keep the enum's zero value; if two pairs shared a raylib key, the
        // later would win.
        foreach (var (key, raylib) in s_Pairs) map[(int)raylib] = key;
        return map;
    }

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Left, KeyboardKey.Left),
            (KeyCode.Right, KeyboardKey.Right),
            (KeyCode.Up, KeyboardKey.Up),
            (KeyCode.Down, KeyboardKey.Down),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End),
        };
        // Relies on both enums numbering these keys consecutively: i = 25 pairs Z with Z.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return [.. list];
    }
}
