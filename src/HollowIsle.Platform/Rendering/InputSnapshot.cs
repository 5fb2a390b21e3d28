using System.Numerics;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// The window's input as read at the start of one frame. Keys are indexed by raylib key code, mouse
/// buttons by raylib button number (0 left, 1 right, 2 middle). Reused from frame to frame.
/// </summary>
public sealed class InputSnapshot
{
    public const int KeyCount = 400;
    public const int ButtonCount = 8;

    public bool[] KeysDown { get; } = new bool[KeyCount];
    public bool[] KeysPressed { get; } = new bool[KeyCount];
    public bool[] KeysReleased { get; } = new bool[KeyCount];
    /// <summary>Keys pressed and let go again between two frames: the library's key queue saw them, its key state did not.</summary>
    public bool[] KeysTapped { get; } = new bool[KeyCount];
    public bool[] ButtonsDown { get; } = new bool[ButtonCount];
    public bool[] ButtonsPressed { get; } = new bool[ButtonCount];
    public bool[] ButtonsReleased { get; } = new bool[ButtonCount];
    public Vector2 MousePosition { get; internal set; }
    public Vector2 MouseDelta { get; internal set; }
    public float Wheel { get; internal set; }
    /// <summary>Characters typed this frame, in order (text fields read these, not key codes).</summary>
    public List<char> Typed { get; } = new();
    /// <summary>The first gamepad: attached, its buttons by our <see cref="Engine.PadButton"/> numbers, its axes by <see cref="Engine.PadAxis"/>.</summary>
    public bool PadConnected { get; internal set; }
    public bool[] PadButtons { get; } = new bool[Engine.InputFrame.PadButtonCount];
    public float[] PadAxes { get; } = new float[Engine.InputFrame.PadAxisCount];
    public bool Focused { get; internal set; }
    public bool MouseCaptured { get; internal set; }

    public bool KeyDown(int key) => (uint)key < KeyCount && KeysDown[key];
    public bool KeyTapped(int key) => (uint)key < KeyCount && KeysTapped[key];
    public bool KeyPressed(int key) => (uint)key < KeyCount && KeysPressed[key];
    public bool KeyReleased(int key) => (uint)key < KeyCount && KeysReleased[key];
    public bool ButtonDown(int b) => (uint)b < ButtonCount && ButtonsDown[b];
    public bool ButtonPressed(int b) => (uint)b < ButtonCount && ButtonsPressed[b];
    public bool ButtonReleased(int b) => (uint)b < ButtonCount && ButtonsReleased[b];
}
