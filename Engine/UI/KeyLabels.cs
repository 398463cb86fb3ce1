/*
 * Turns a gamepad button or a keyboard key into the short text that KeyCap draws, with one
 * overload for each device. A button without an entry gives an empty string, for which KeyCap
 * draws nothing, while a key without one still gets a label from its enum name.
 */
using Rockbore.Engine.Input;

namespace Rockbore.Engine.UI;

/// <summary>Short names of keys and gamepad buttons as printed on key caps.</summary>
public static class KeyLabels
{
    /// <summary>Face buttons by the letters most pads print on them; the rest by their usual short names.</summary>
    public static string For(GamepadButton button) => button switch
    {
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.LeftFaceUp => "D\u2191",
        GamepadButton.LeftFaceDown => "D\u2193",
        GamepadButton.LeftFaceLeft => "D\u2190",
        GamepadButton.LeftFaceRight => "D\u2192",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.MiddleLeft => "Back",
        GamepadButton.Middle => "Home",
        GamepadButton.MiddleRight => "Start",
        GamepadButton.LeftThumb => "L3",
        GamepadButton.RightThumb => "R3",
        _ => "",
    };

    /// <summary>
    /// Letters and digits are cast straight to a character, which relies on their enum values being
    /// character codes. Function and keypad keys are numbered by distance from the first of their
    /// range, so F5 gives 4 + 1 and "F5", and Kp7 gives "Num7"; both need consecutive enum values.
    /// Key.Null has no case here, so KeyCap tests for it before calling.
    /// </summary>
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
