using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>The raylib key behind each of the engine's keys.</summary>
internal static class KeyMap
{
    /// <summary>Indexed by the engine key's number; <see cref="KeyboardKey.Null"/> where there is none.</summary>
    public static readonly KeyboardKey[] ByKey = Build();

    /// <summary>Indexed by raylib's key code; <see cref="Key.None"/> where the engine has no such key.</summary>
    public static readonly Key[] ByRaylibKey = Reverse(ByKey);

    /// <summary>The engine key of a raylib key code, or <see cref="Key.None"/>.</summary>
    public static Key FromRaylib(int code) => code > 0 && code < ByRaylibKey.Length ? ByRaylibKey[code] : Key.None;

    private static Key[] Reverse(KeyboardKey[] byKey)
    {
        var max = 0;
        foreach (var code in byKey)
        {
            max = Math.Max(max, (int)code);
        }

        var map = new Key[max + 1];
        for (var i = 1; i < byKey.Length; i++)
        {
            if (byKey[i] != KeyboardKey.Null)
            {
                map[(int)byKey[i]] = (Key)i;
            }
        }

        // The keypad's Enter submits as the main one does.
        if ((int)KeyboardKey.KpEnter < map.Length)
        {
            map[(int)KeyboardKey.KpEnter] = Key.Enter;
        }

        return map;
    }

    private static KeyboardKey[] Build()
    {
        var keys = Enum.GetValues<Key>();
        var max = 0;
        foreach (var key in keys)
        {
            max = Math.Max(max, (int)key);
        }

        var map = new KeyboardKey[max + 1];
        for (var letter = Key.A; letter <= Key.Z; letter++)
        {
            map[(int)letter] = KeyboardKey.A + (letter - Key.A);
        }

        for (var digit = Key.Alpha0; digit <= Key.Alpha9; digit++)
        {
            map[(int)digit] = KeyboardKey.Zero + (digit - Key.Alpha0);
        }

        for (var function = Key.F1; function <= Key.F12; function++)
        {
            map[(int)function] = KeyboardKey.F1 + (function - Key.F1);
        }

        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        return map;
    }
}
