/*
 * Translates key codes by a pure switch with no state, so a call depends on its argument alone.
 * Runs of neighbouring keys are mapped by their distance from the run's first key, the rest one by
 * one. Keypad digits and keypad Enter stay distinct from their main-keyboard counterparts.
 */
using PocketCafe.Engine.Input;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>raylib's key codes as the game's keys; a key the game has no name for is <see cref="Key.None"/>.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// Subtracting two enum values gives an int, so C, two past A, becomes Key.A + 2. This holds
    /// only while Key declares its letters, digits, F1 to F12 and keypad digits in the same
    /// unbroken order as raylib; a member inserted inside a run would shift the keys after it.
    /// Unlisted codes, such as Caps Lock, reach the last arm.
    /// </summary>
    public static Key ToKey(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.D0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Key.F1 + (key - KeyboardKey.F1),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Key.Keypad0 + (key - KeyboardKey.Kp0),
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Insert => Key.Insert,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.PageUp => Key.PageUp,
        KeyboardKey.PageDown => Key.PageDown,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Minus => Key.Minus,
        KeyboardKey.Equal => Key.Equals,
        KeyboardKey.Comma => Key.Comma,
        KeyboardKey.Period => Key.Period,
        KeyboardKey.Slash => Key.Slash,
        KeyboardKey.Semicolon => Key.Semicolon,
        KeyboardKey.Apostrophe => Key.Apostrophe,
        KeyboardKey.LeftBracket => Key.LeftBracket,
        KeyboardKey.RightBracket => Key.RightBracket,
        KeyboardKey.Backslash => Key.Backslash,
        KeyboardKey.Grave => Key.Grave,
        KeyboardKey.KpEnter => Key.KeypadEnter,
        KeyboardKey.KpAdd => Key.KeypadPlus,
        KeyboardKey.KpSubtract => Key.KeypadMinus,
        KeyboardKey.LeftShift => Key.LeftShift,
        KeyboardKey.RightShift => Key.RightShift,
        KeyboardKey.LeftControl => Key.LeftControl,
        KeyboardKey.RightControl => Key.RightControl,
        KeyboardKey.LeftAlt => Key.LeftAlt,
        KeyboardKey.RightAlt => Key.RightAlt,
        _ => Key.None,
    };
}
