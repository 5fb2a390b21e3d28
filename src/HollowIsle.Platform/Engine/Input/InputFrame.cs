using System.Numerics;
using System.Text;

namespace HollowIsle.Platform.Engine;

/// <summary>What an input source reports for one frame: held keys and buttons, the pointer, wheel and typed text.</summary>
public sealed class InputFrame
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    public const int ButtonCount = 3;
    public static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    public static readonly int PadAxisCount = Enum.GetValues<PadAxis>().Length;

    internal readonly bool[] Keys = new bool[KeyCount];
    internal readonly bool[] Buttons = new bool[ButtonCount];
    internal readonly bool[] PadButtons = new bool[PadButtonCount];
    internal readonly float[] PadAxes = new float[PadAxisCount];

    /// <summary>A gamepad is attached (the first one the library sees).</summary>
    public bool PadConnected { get; set; }

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 MousePosition { get; set; }
    /// <summary>Pointer movement this frame in pixels (also while the cursor is locked for looking).</summary>
    public Vector2 MouseDelta { get; set; }
    /// <summary>Wheel steps this frame; positive away from the player.</summary>
    public float Wheel { get; set; }
    /// <summary>Characters typed this frame.</summary>
    public StringBuilder Text { get; } = new();

    public void SetKey(Key key, bool held) { if (key != Key.None) Keys[(int)key] = held; }
    public bool GetKey(Key key) => Keys[(int)key];
    public void SetButton(MouseButton button, bool held) => Buttons[(int)button] = held;
    public bool GetButton(MouseButton button) => Buttons[(int)button];
    public void SetPadButton(PadButton button, bool held) { if (button != PadButton.None) PadButtons[(int)button] = held; }
    public bool GetPadButton(PadButton button) => PadButtons[(int)button];
    public void SetPadAxis(PadAxis axis, float value) => PadAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    public float GetPadAxis(PadAxis axis) => PadAxes[(int)axis];

    internal void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(Buttons);
        Array.Clear(PadButtons);
        Array.Clear(PadAxes);
        PadConnected = false;
        MouseDelta = Vector2.Zero;
        Wheel = 0;
        Text.Clear();
    }

    internal void CopyPadFrom(InputFrame other)
    {
        Array.Copy(other.PadButtons, PadButtons, PadButtonCount);
        Array.Copy(other.PadAxes, PadAxes, PadAxisCount);
        PadConnected = other.PadConnected;
    }

    internal void CopyFrom(InputFrame other)
    {
        Array.Copy(other.Keys, Keys, KeyCount);
        Array.Copy(other.Buttons, Buttons, ButtonCount);
        Array.Copy(other.PadButtons, PadButtons, PadButtonCount);
        Array.Copy(other.PadAxes, PadAxes, PadAxisCount);
        PadConnected = other.PadConnected;
        MousePosition = other.MousePosition;
        MouseDelta = other.MouseDelta;
        Wheel = other.Wheel;
        Text.Clear().Append(other.Text);
    }
}
