using System.Numerics;

namespace HollowIsle.Platform.Engine;

// The gamepad side of the input: buttons, sticks with their dead zone, and which device spoke last.
public sealed partial class Input
{
    // Full right stick turns as far per second as this much mouse axis (about 180 degrees a second at the kit's 1.5 per unit).
    private const float PadLookUnitsPerSecond = 120f;
    private float _frameSeconds;

    /// <summary>The device whose control the player used last (keyboard and mouse until a pad is used).</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.KeyboardMouse;
    public bool PadConnected => _now.PadConnected;

    public bool GetPadButton(PadButton b) => b != PadButton.None && _now.PadButtons[(int)b];
    public bool GetPadButtonDown(PadButton b) => b != PadButton.None && _now.PadButtons[(int)b] && !_before.PadButtons[(int)b];
    public bool GetPadButtonUp(PadButton b) => b != PadButton.None && !_now.PadButtons[(int)b] && _before.PadButtons[(int)b];
    public float GetPadAxis(PadAxis a) => _now.PadAxes[(int)a];

    /// <summary>
    /// What a prompt names for <paramref name="action"/>: its pad button once the pad was used last (when it has one),
    /// else its key. Cached texts, so asking every frame allocates nothing.
    /// </summary>
    public string BindingName(InputAction action)
    {
        var pad = Actions.Pad(action);
        return LastDevice == InputDevice.Gamepad && pad != PadButton.None ? BindingNames.Of(pad) : _keyNames.For(Actions[action]);
    }

    private readonly NameCache _keyNames = new();

    private sealed class NameCache
    {
        private readonly Dictionary<InputBinding, string> _names = new();
        public string For(InputBinding b)
        {
            if (!_names.TryGetValue(b, out var s)) _names[b] = s = BindingNames.Of(b);
            return s;
        }
    }

    /// <summary>Back in menus and dialogs: Esc, or the pad's right face button.</summary>
    public bool BackDown => GetKeyDown(Key.Escape) || GetPadButtonDown(PadButton.FaceRight);
    /// <summary>Confirm outside buttons (skipping an intro): Enter, Space, or the pad's bottom face button.</summary>
    public bool ConfirmDown => GetKeyDown(Key.Enter) || GetKeyDown(Key.KeypadEnter) || GetKeyDown(Key.Space) || GetPadButtonDown(PadButton.FaceDown);

    /// <summary>The left stick with the dead zone taken out (x right, y forward), length at most 1.</summary>
    public Vector2 MoveStick => Stick(_now, PadAxis.LeftX, PadAxis.LeftY);
    /// <summary>The right stick with the dead zone taken out (x right, y up), length at most 1.</summary>
    public Vector2 LookStick => Stick(_now, PadAxis.RightX, PadAxis.RightY);

    /// <summary>A radial dead zone, then the rest rescaled from 0, so a small push moves slowly instead of jumping.</summary>
    private Vector2 Stick(InputFrame f, PadAxis x, PadAxis y)
    {
        var v = new Vector2(f.PadAxes[(int)x], -f.PadAxes[(int)y]);
        var length = v.Length();
        var dead = Math.Clamp(Actions.PadDeadZone, 0f, 0.9f);
        if (length <= dead) return Vector2.Zero;
        var scaled = Math.Min(1f, (length - dead) / (1f - dead));
        return v / length * scaled;
    }

    private void NotePadState(float frameSeconds)
    {
        _frameSeconds = frameSeconds;
        var f = _now;
        f.PadButtons[(int)PadButton.LeftTrigger] |= f.PadAxes[(int)PadAxis.LeftTrigger] > 0.5f;
        f.PadButtons[(int)PadButton.RightTrigger] |= f.PadAxes[(int)PadAxis.RightTrigger] > 0.5f;
        var padUsed = Stick(f, PadAxis.LeftX, PadAxis.LeftY) != Vector2.Zero || Stick(f, PadAxis.RightX, PadAxis.RightY) != Vector2.Zero;
        for (var i = 1; i < InputFrame.PadButtonCount && !padUsed; i++) padUsed = f.PadButtons[i] && !_before.PadButtons[i];
        if (padUsed) { LastDevice = InputDevice.Gamepad; return; }
        var keysUsed = f.MouseDelta.LengthSquared() > 4f || f.Wheel != 0;
        for (var i = 1; i < InputFrame.KeyCount && !keysUsed; i++) keysUsed = f.Keys[i] && !_before.Keys[i];
        for (var i = 0; i < InputFrame.ButtonCount && !keysUsed; i++) keysUsed = f.Buttons[i] && !_before.Buttons[i];
        if (keysUsed) LastDevice = InputDevice.KeyboardMouse;
    }

    private float PadLook(float stick) => stick * PadLookUnitsPerSecond * _frameSeconds * Actions.PadSensitivity;

    private static bool PadHeld(InputFrame f, PadButton b) => b != PadButton.None && f.PadButtons[(int)b];
}
