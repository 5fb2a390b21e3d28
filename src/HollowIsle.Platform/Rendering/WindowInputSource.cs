using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Rendering;

/// <summary>Hands the window's keyboard, mouse and first gamepad, as the host read them this frame, to the engine's input.</summary>
public sealed class WindowInputSource(RaylibInputSource window) : IInputSource
{
    private bool _polled, _wasCaptured;

    public void Poll(InputFrame frame)
    {
        var s = window.Current;
        // The first frame and a change of cursor capture move the pointer by the window library's doing,
        // not the player's: that jump must not turn the view.
        var jump = !_polled || s.MouseCaptured != _wasCaptured;
        _polled = true;
        _wasCaptured = s.MouseCaptured;
        var codes = RaylibKeyMap.Codes;
        for (var k = 1; k < codes.Length; k++)
            // A tap shorter than a frame is held for this one frame, so it reads as a press and, next frame, a release.
            if (codes[k] != 0) frame.SetKey((Key)k, s.KeyDown(codes[k]) || s.KeyTapped(codes[k]));
        frame.SetButton(MouseButton.Left, s.ButtonDown(0));
        frame.SetButton(MouseButton.Right, s.ButtonDown(1));
        frame.SetButton(MouseButton.Middle, s.ButtonDown(2));
        frame.PadConnected = s.PadConnected;
        for (var b = 1; b < s.PadButtons.Length; b++) frame.SetPadButton((PadButton)b, s.PadButtons[b]);
        for (var a = 0; a < s.PadAxes.Length; a++) frame.SetPadAxis((PadAxis)a, s.PadAxes[a]);
        frame.MousePosition = s.MousePosition;
        frame.MouseDelta = jump ? System.Numerics.Vector2.Zero : s.MouseDelta;
        frame.Wheel = s.Wheel;
        foreach (var c in s.Typed) frame.Text.Append(c);
    }
}
