/*
 * Holds one control as a kind plus the key or button that goes with it, and converts it to and
 * from settings text. Callers build one through the fixed values, Of or the implicit conversions.
 * ToString writes the names that TryParse looks for, ignoring case.
 */
namespace HollowIsle.Platform.Engine;

/// <summary>One control an action is bound to: a key, a mouse button or a wheel direction.</summary>
public readonly record struct InputBinding
{
    public enum Kind : byte { None, Key, Mouse, WheelUp, WheelDown }

    public Kind Type { get; }
    public Key Key { get; }
    public MouseButton Button { get; }

    /// <summary>
    /// The field a kind does not use keeps its default, so a key binding also reports Left: check
    /// Type before Button. Equal defaults also let two bindings of one control compare equal.
    /// </summary>
    private InputBinding(Kind type, Key key = Key.None, MouseButton button = MouseButton.Left)
    { Type = type; Key = key; Button = button; }

    public static readonly InputBinding None = new(Kind.None);
    public static readonly InputBinding WheelUp = new(Kind.WheelUp);
    public static readonly InputBinding WheelDown = new(Kind.WheelDown);
    public static InputBinding Of(Key key) => key == Key.None ? None : new(Kind.Key, key);
    public static InputBinding Of(MouseButton button) => new(Kind.Mouse, button: button);

    public static implicit operator InputBinding(Key key) => Of(key);
    public static implicit operator InputBinding(MouseButton button) => Of(button);

    /// <summary>The settings-file form: a key name ("W", "LeftShift"), "MouseLeft", "WheelUp" or "None".</summary>
    public override string ToString() => Type switch
    {
        Kind.Key => Key.ToString(),
        Kind.Mouse => "Mouse" + Button,
        Kind.WheelUp => "WheelUp",
        Kind.WheelDown => "WheelDown",
        _ => "None",
    };

    public static bool TryParse(string? text, out InputBinding binding)
    {
        // Failure leaves None here too, so only the return value tells bad text from a stored
        // "None".
        binding = None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (text.Equals("None", StringComparison.OrdinalIgnoreCase)) return true;
        if (text.Equals("WheelUp", StringComparison.OrdinalIgnoreCase)) { binding = WheelUp; return true; }
        if (text.Equals("WheelDown", StringComparison.OrdinalIgnoreCase)) { binding = WheelDown; return true; }
        // Enum.TryParse takes numbers as well as names, so the digit test refuses "Mouse1" while
        // "mouseleft" gives Left. The length test keeps text[5] in range.
        if (text.Length > 5 && text.StartsWith("Mouse", StringComparison.OrdinalIgnoreCase) &&
            Enum.TryParse<MouseButton>(text[5..], true, out var b) && Enum.IsDefined(b) && !char.IsDigit(text[5]))
        { binding = Of(b); return true; }
        if (Enum.TryParse<Key>(text, true, out var k) && Enum.IsDefined(k) && !char.IsDigit(text[0]) && k != Key.None)
        { binding = Of(k); return true; }
        return false;
    }
}
