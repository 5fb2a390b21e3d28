using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// Gathers the window's keyboard, mouse and typed text once per frame into <see cref="Current"/>.
/// raylib updates its input state when a frame is presented, so <see cref="Poll"/> runs between frames.
/// </summary>
public sealed class RaylibInputSource
{
    // raylib's key codes that exist (the rest of 0..KeyCount are unused).
    private static readonly int[] KnownKeys = BuildKeyList();

    public InputSnapshot Current { get; } = new();

    public void Poll()
    {
        var s = Current;
        foreach (var k in KnownKeys)
        {
            var key = (KeyboardKey)k;
            s.KeysDown[k] = IsKeyDown(key);
            s.KeysPressed[k] = IsKeyPressed(key);
            s.KeysReleased[k] = IsKeyReleased(key);
            s.KeysTapped[k] = false;
        }
        // A press that was also released before this frame leaves the key state unchanged and only shows in the queue.
        for (var k = GetKeyPressed(); k != 0; k = GetKeyPressed())
            if ((uint)k < InputSnapshot.KeyCount && !s.KeysDown[k]) s.KeysTapped[k] = true;
        for (var b = 0; b < InputSnapshot.ButtonCount; b++)
        {
            var mb = (MouseButton)b;
            s.ButtonsDown[b] = IsMouseButtonDown(mb);
            s.ButtonsPressed[b] = IsMouseButtonPressed(mb);
            s.ButtonsReleased[b] = IsMouseButtonReleased(mb);
        }
        s.MousePosition = GetMousePosition();
        s.MouseDelta = GetMouseDelta();
        s.Wheel = GetMouseWheelMove();
        s.Typed.Clear();
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (c < 0x10000) s.Typed.Add((char)c);
        PollPad(s);
        s.Focused = IsWindowFocused();
        s.MouseCaptured = IsCursorHidden();
    }

    // Our pad buttons in PadButton order, as raylib numbers them (its right face buttons are A/B/X/Y).
    private static readonly GamepadButton[] PadCodes =
    {
        GamepadButton.Unknown,
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
        GamepadButton.MiddleLeft, GamepadButton.MiddleRight, GamepadButton.LeftThumb, GamepadButton.RightThumb,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
    };

    private static void PollPad(InputSnapshot s)
    {
        s.PadConnected = IsGamepadAvailable(0);
        Array.Clear(s.PadButtons);
        Array.Clear(s.PadAxes);
        if (!s.PadConnected) return;
        for (var b = 1; b < PadCodes.Length; b++) s.PadButtons[b] = IsGamepadButtonDown(0, PadCodes[b]);
        s.PadAxes[0] = GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        s.PadAxes[1] = GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        s.PadAxes[2] = GetGamepadAxisMovement(0, GamepadAxis.RightX);
        s.PadAxes[3] = GetGamepadAxisMovement(0, GamepadAxis.RightY);
        // The library reports a trigger at rest as -1 and fully pulled as 1.
        s.PadAxes[4] = (GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) / 2f;
        s.PadAxes[5] = (GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) / 2f;
    }

    private static int[] BuildKeyList()
    {
        var list = new List<int>();
        foreach (var v in Enum.GetValues<KeyboardKey>())
            if ((int)v > 0 && (int)v < InputSnapshot.KeyCount) list.Add((int)v);
        return list.ToArray();
    }
}
