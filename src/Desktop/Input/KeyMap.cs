/*
 * Translates MonoGame key codes into the engine's own with one stateless switch, which
 * DesktopInput consults before it reports a keyboard or gamepad key to the host.
 */
using Kickback.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Kickback.Desktop.Input;

/// <summary>The keyboard keys the game knows, by their MonoGame names.</summary>
internal static class KeyMap
{
    /// <summary>
    /// A key with no arm gives Key.None, which DesktopInput does not report, so the keys
    /// GamepadMapper emits need arms here too. Keys.Back is Backspace; the engine's Back comes from
    /// BrowserBack.
    /// </summary>
    public static Key ToKey(Keys key) => key switch
    {
        Keys.Space => Key.Space,
        Keys.Escape => Key.Escape,
        Keys.Enter => Key.Enter,
        Keys.BrowserBack => Key.Back,
        Keys.F11 => Key.F11,
        Keys.LeftAlt => Key.LeftAlt,
        Keys.RightAlt => Key.RightAlt,
        Keys.Left => Key.Left,
        Keys.Right => Key.Right,
        Keys.Up => Key.Up,
        Keys.Down => Key.Down,
        Keys.Tab => Key.Tab,
        Keys.Back => Key.Backspace,
        Keys.OemTilde => Key.BackQuote,
        _ => Key.None,
    };
}
