using Keepwave.Engine;
using Raylib_cs;

namespace Keepwave.Engine.Raylib;

/// <summary>The physical keys the game listens to, and which of them repeat while held.</summary>
public static class KeyMap
{
    public static readonly IReadOnlyList<(KeyboardKey physical, Key key, bool repeats)> Keys =
    [
        (KeyboardKey.Space, Key.Space, false),
        (KeyboardKey.Escape, Key.Escape, false),
        (KeyboardKey.Enter, Key.Enter, false),
        (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Backspace, Key.Backspace, true),
        (KeyboardKey.Delete, Key.Delete, true),
        (KeyboardKey.Tab, Key.Tab, false),
        // '=' is the unshifted '+' on most keyboards
        (KeyboardKey.Equal, Key.Plus, true),
        (KeyboardKey.KpAdd, Key.Plus, true),
        (KeyboardKey.Minus, Key.Minus, true),
        (KeyboardKey.KpSubtract, Key.Minus, true),
        (KeyboardKey.Up, Key.Up, true),
        (KeyboardKey.Down, Key.Down, true),
        (KeyboardKey.Left, Key.Left, true),
        (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.Home, Key.Home, false),
        (KeyboardKey.End, Key.End, false),
        (KeyboardKey.F11, Key.F11, false),
    ];

    /// <summary>
    /// Keys known by the character they type, whatever the keyboard layout puts them on: a
    /// German '+' sits where a US keyboard has ']'. The same key twice in a frame counts once.
    /// </summary>
    public static Key ForTypedCharacter(int codepoint) => codepoint switch
    {
        '+' => Key.Plus,
        '-' => Key.Minus,
        _ => Key.None,
    };
}
