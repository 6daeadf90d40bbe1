using PocketCafe.Engine.Input;

namespace PocketCafe.Game.Settings;

/// <summary>The short names keys are shown by on the controls and in the settings panel ("Esc", "1", "Space").</summary>
public static class KeyLabels
{
    /// <summary>What a control shows for an action with no key.</summary>
    public const string Unbound = "-";

    public static string Of(Key key) => key switch
    {
        Key.None => Unbound,
        >= Key.D0 and <= Key.D9 => Digits[key - Key.D0],
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + Digits[key - Key.Keypad0],
        Key.Escape => "Esc",
        Key.Backspace => "Bksp",
        Key.Delete => "Del",
        Key.Insert => "Ins",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.KeypadEnter => "Num Enter",
        Key.KeypadPlus => "Num +",
        Key.KeypadMinus => "Num -",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        _ => Names[(int)key],
    };

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    // The enum's own names, made once, so showing a label in a frame builds no string.
    private static readonly string[] Names = Enum.GetNames<Key>();
}
