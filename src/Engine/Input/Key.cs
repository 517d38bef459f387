namespace Kickback.Engine.Input;

/// <summary>The keys the game and the desktop shell react to.</summary>
public enum Key
{
    None,
    Space,
    Escape,
    Enter,
    Back,
    F11,
    LeftAlt,
    RightAlt,
    Left,
    Right,
    Up,
    Down,
    Tab,
    Backspace,
    BackQuote,
}
