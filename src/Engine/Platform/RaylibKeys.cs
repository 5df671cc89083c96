using Raylib_cs;

namespace Velmoran.Engine;

/// <summary>How the window's keys and mouse buttons map onto the game's.</summary>
internal static class RaylibKeys
{
    /// <summary>Above every key code raylib reports.</summary>
    public const int CodeLimit = 512;

    public static readonly (Key Key, KeyboardKey[] Codes)[] Keys =
    [
        (Key.Escape, [KeyboardKey.Escape]),
        (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
        (Key.Space, [KeyboardKey.Space]),
        (Key.Backspace, [KeyboardKey.Backspace]),
        (Key.Tab, [KeyboardKey.Tab]),
        (Key.Left, [KeyboardKey.Left]),
        (Key.Right, [KeyboardKey.Right]),
        (Key.Up, [KeyboardKey.Up]),
        (Key.Down, [KeyboardKey.Down]),
        // "+" shares its key with "=" on most layouts.
        (Key.Plus, [KeyboardKey.Equal]),
        (Key.Minus, [KeyboardKey.Minus]),
        (Key.KeypadPlus, [KeyboardKey.KpAdd]),
        (Key.KeypadMinus, [KeyboardKey.KpSubtract]),
        (Key.F1, [KeyboardKey.F1]),
        (Key.F2, [KeyboardKey.F2]),
        (Key.F12, [KeyboardKey.F12]),
    ];

    // The thumb button most mice call "back" arrives as raylib's Side button; its Back code is kept too.
    public static readonly (PointerButton Button, MouseButton[] Codes)[] Buttons =
    [
        (PointerButton.Left, [MouseButton.Left]),
        (PointerButton.Right, [MouseButton.Right]),
        (PointerButton.Middle, [MouseButton.Middle]),
        (PointerButton.Back, [MouseButton.Side, MouseButton.Back]),
        (PointerButton.Forward, [MouseButton.Extra, MouseButton.Forward]),
    ];
}
