/*
 * Turns a key, mouse, wheel or pad control into display text through stateless switches, with "-"
 * for no binding. Input.BindingName picks the pad or key overload by the last device used and
 * caches the key and mouse texts. Settings store ToString texts instead, so wording here can
 * change without breaking saved bindings.
 */
namespace HollowIsle.Platform.Engine;

/// <summary>Short names of controls as prompts and the options show them ("E", "Left mouse", "RT", "A").</summary>
public static class BindingNames
{
    /// <summary>
    /// Keys go on to the Key overload; a mouse button other than left or right reads "Middle
    /// mouse".
    /// </summary>
    public static string Of(InputBinding b) => b.Type switch
    {
        InputBinding.Kind.Key => Of(b.Key),
        InputBinding.Kind.Mouse => b.Button switch { MouseButton.Left => "Left mouse", MouseButton.Right => "Right mouse", _ => "Middle mouse" },
        InputBinding.Kind.WheelUp => "Wheel up",
        InputBinding.Kind.WheelDown => "Wheel down",
        _ => "-",
    };

    /// <summary>
    /// Digits are named by their offset from the range's start, so Digit7 gives "7" and Keypad3
    /// "Num 3"; this needs both enum ranges contiguous and ascending. Unlisted keys show their enum
    /// name, as W or F9. The minus key and None both read "-".
    /// </summary>
    public static string Of(Key k) => k switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(k - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (int)(k - Key.Keypad0),
        Key.Escape => "Esc", Key.LeftShift => "Shift", Key.RightShift => "Right Shift",
        Key.LeftControl => "Ctrl", Key.RightControl => "Right Ctrl", Key.LeftAlt => "Alt", Key.RightAlt => "Right Alt",
        Key.Backspace => "Backspace", Key.PageUp => "Page Up", Key.PageDown => "Page Down", Key.CapsLock => "Caps Lock",
        Key.Minus => "-", Key.Equal => "=", Key.LeftBracket => "[", Key.RightBracket => "]", Key.Backslash => "\\",
        Key.Semicolon => ";", Key.Apostrophe => "'", Key.Comma => ",", Key.Period => ".", Key.Slash => "/", Key.Grave => "`",
        Key.KeypadEnter => "Num Enter", Key.KeypadPlus => "Num +", Key.KeypadMinus => "Num -",
        Key.None => "-",
        _ => k.ToString(),
    };

    /// <summary>The common pad's letters for the face buttons (bottom A, right B, left X, top Y).</summary>
    public static string Of(PadButton b) => b switch
    {
        PadButton.FaceDown => "A", PadButton.FaceRight => "B", PadButton.FaceLeft => "X", PadButton.FaceUp => "Y",
        PadButton.LeftBumper => "LB", PadButton.RightBumper => "RB", PadButton.LeftTrigger => "LT", PadButton.RightTrigger => "RT",
        PadButton.Back => "Back", PadButton.Start => "Start", PadButton.LeftStick => "L3", PadButton.RightStick => "R3",
        PadButton.DPadUp => "D-pad up", PadButton.DPadDown => "D-pad down", PadButton.DPadLeft => "D-pad left", PadButton.DPadRight => "D-pad right",
        _ => "-",
    };
}
