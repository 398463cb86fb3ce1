using Rockbore.Engine.Input;

namespace Rockbore.Engine.UI;

/// <summary>Short names of keys as printed on key caps.</summary>
public static class KeyLabels
{
    public static string For(Key key) => key switch
    {
        >= Key.A and <= Key.Z or >= Key.Zero and <= Key.Nine => ((char)key).ToString(),
        >= Key.F1 and <= Key.F12 => $"F{key - Key.F1 + 1}",
        >= Key.Kp0 and <= Key.Kp9 => $"Num{key - Key.Kp0}",
        Key.Escape => "Esc",
        Key.Enter or Key.KpEnter => "Enter",
        Key.Backspace => "Bksp",
        Key.Delete => "Del",
        Key.Left => "\u2190",
        Key.Up => "\u2191",
        Key.Right => "\u2192",
        Key.Down => "\u2193",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Minus => "-",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.LeftShift or Key.RightShift => "Shift",
        _ => key.ToString(),
    };
}
