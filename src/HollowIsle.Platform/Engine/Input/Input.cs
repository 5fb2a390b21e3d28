using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// Keyboard, mouse and the action map as seen in this frame. The engine polls the source once at the
/// start of each frame, so every component of a frame sees the same state; "down" and "up" hold for
/// exactly the frame in which the control changed.
/// </summary>
public sealed partial class Input
{
    private InputFrame _now = new(), _before = new();
    private string _typed = "";
    private bool _typedFresh = true;

    /// <summary>The host's source; null reads as nothing pressed.</summary>
    public IInputSource? Source { get; set; }
    public InputActions Actions { get; } = new();

    internal void BeginFrame(float frameSeconds = 0)
    {
        (_now, _before) = (_before, _now);
        _now.Clear();
        _now.MousePosition = _before.MousePosition;
        Source?.Poll(_now);
        NotePadState(frameSeconds);
        _typedFresh = false;
    }

    public bool GetKey(Key key) => _now.Keys[(int)key];
    public bool GetKeyDown(Key key) => _now.Keys[(int)key] && !_before.Keys[(int)key];
    public bool GetKeyUp(Key key) => !_now.Keys[(int)key] && _before.Keys[(int)key];
    /// <summary>Takes this frame's press of <paramref name="key"/>: components that read it later this frame see it held, not pressed.</summary>
    public void ConsumeKeyDown(Key key) => _before.Keys[(int)key] = _now.Keys[(int)key];
    public bool GetMouseButton(MouseButton b) => _now.Buttons[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _now.Buttons[(int)b] && !_before.Buttons[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !_now.Buttons[(int)b] && _before.Buttons[(int)b];

    public bool AnyKey
    {
        get
        {
            for (var i = 1; i < InputFrame.KeyCount; i++) if (_now.Keys[i]) return true;
            for (var i = 0; i < InputFrame.ButtonCount; i++) if (_now.Buttons[i]) return true;
            return false;
        }
    }

    /// <summary>A key or mouse button went down this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < InputFrame.KeyCount; i++) if (_now.Keys[i] && !_before.Keys[i]) return true;
            for (var i = 0; i < InputFrame.ButtonCount; i++) if (_now.Buttons[i] && !_before.Buttons[i]) return true;
            return false;
        }
    }

    public bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);
    public bool Control => GetKey(Key.LeftControl) || GetKey(Key.RightControl);

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 MousePosition => _now.MousePosition;
    public Vector2 MouseDelta => _now.MouseDelta;
    public float MouseWheel => _now.Wheel;

    /// <summary>Characters typed this frame (empty most frames; made into a string only when read and not empty).</summary>
    public string TypedText
    {
        get
        {
            if (!_typedFresh) { _typed = _now.Text.Length == 0 ? "" : _now.Text.ToString(); _typedFresh = true; }
            return _typed;
        }
    }

    /// <summary>
    /// "Mouse X" / "Mouse Y": pointer movement scaled by the sensitivity (up is positive, unless inverted),
    /// plus the pad's right stick as a turn rate; "Horizontal" / "Vertical": -1..1 from the move actions and
    /// the left stick. Any other name reads 0.
    /// </summary>
    public float GetAxis(string name)
    {
        const float pixelsToAxis = 0.1f;
        switch (name)
        {
            case "Mouse X": return _now.MouseDelta.X * pixelsToAxis * Actions.MouseSensitivity + PadLook(LookStick.X);
            case "Mouse Y":
                var y = -_now.MouseDelta.Y * pixelsToAxis * Actions.MouseSensitivity + PadLook(LookStick.Y);
                return Actions.InvertY ? -y : y;
            case "Horizontal": return Math.Clamp(Axis(InputAction.MoveLeft, InputAction.MoveRight) + MoveStick.X, -1f, 1f);
            case "Vertical": return Math.Clamp(Axis(InputAction.MoveBack, InputAction.MoveForward) + MoveStick.Y, -1f, 1f);
            case "Mouse ScrollWheel": return _now.Wheel;
            default: return 0;
        }
    }

    /// <summary>The look axes together ("Mouse X", "Mouse Y").</summary>
    public Vector2 Look => new(GetAxis("Mouse X"), GetAxis("Mouse Y"));

    private float Axis(InputAction negative, InputAction positive) =>
        (GetAction(positive) ? 1f : 0f) - (GetAction(negative) ? 1f : 0f);

    public bool GetAction(InputAction action) => Held(_now, Actions[action]) || PadHeld(_now, Actions.Pad(action));
    public bool GetActionDown(InputAction action)
    {
        var b = Actions[action];
        var key = b.Type is InputBinding.Kind.WheelUp or InputBinding.Kind.WheelDown ? Held(_now, b) : Held(_now, b) && !Held(_before, b);
        return key || GetPadButtonDown(Actions.Pad(action));
    }
    public bool GetActionUp(InputAction action)
    {
        var b = Actions[action];
        var key = b.Type is not (InputBinding.Kind.WheelUp or InputBinding.Kind.WheelDown) && !Held(_now, b) && Held(_before, b);
        return key || GetPadButtonUp(Actions.Pad(action));
    }

    private static bool Held(InputFrame f, InputBinding b) => b.Type switch
    {
        InputBinding.Kind.Key => f.Keys[(int)b.Key],
        InputBinding.Kind.Mouse => f.Buttons[(int)b.Button],
        InputBinding.Kind.WheelUp => f.Wheel > 0,
        InputBinding.Kind.WheelDown => f.Wheel < 0,
        _ => false,
    };
}
