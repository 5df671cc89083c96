namespace Velmoran.Engine;

/// <summary>The keys the game reads. The back end maps its own key codes onto these.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Plus,
    Minus,
    KeypadPlus,
    KeypadMinus,
    F1,
    F2,
    F12,
}
