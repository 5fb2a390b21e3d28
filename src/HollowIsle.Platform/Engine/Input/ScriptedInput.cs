using System.Numerics;
using System.Text;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// Input driven by a test or a bot (keyboard, mouse and a gamepad): keys and buttons stay held from <see cref="Press(Key)"/> until
/// <see cref="Release(Key)"/>; taps and clicks are held for exactly one frame, so their down and up
/// frames follow each other even when pressed and released between two frames.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputFrame _held = new();
    private readonly List<Key> _tapKeys = new();
    private readonly List<MouseButton> _tapButtons = new();
    private readonly List<PadButton> _tapPad = new();
    private Vector2 _delta;
    private float _wheel;
    private readonly StringBuilder _text = new();

    public Vector2 MousePosition { get; private set; }

    public ScriptedInput Press(Key key) { _held.SetKey(key, true); return this; }
    public ScriptedInput Release(Key key) { _held.SetKey(key, false); return this; }
    /// <summary>Down in the next frame, up in the one after.</summary>
    public ScriptedInput Tap(Key key) { _tapKeys.Add(key); return this; }

    public ScriptedInput Press(MouseButton button) { _held.SetButton(button, true); return this; }
    public ScriptedInput Release(MouseButton button) { _held.SetButton(button, false); return this; }

    /// <summary>Puts the pointer at a window position (pixels, origin top-left); the move counts as this frame's delta.</summary>
    public ScriptedInput MoveMouse(float x, float y)
    {
        var to = new Vector2(x, y);
        _delta += to - MousePosition;
        MousePosition = to;
        return this;
    }

    /// <summary>Looks around without moving the visible pointer (a locked cursor).</summary>
    public ScriptedInput MoveBy(float dx, float dy) { _delta += new Vector2(dx, dy); return this; }

    /// <summary>Moves the pointer there and clicks: pressed in the next frame, released in the one after.</summary>
    public ScriptedInput Click(float x, float y, MouseButton button = MouseButton.Left)
    {
        MoveMouse(x, y);
        _tapButtons.Add(button);
        return this;
    }

    /// <summary>A gamepad is attached from now on (any pad call attaches it too).</summary>
    public ScriptedInput ConnectPad() { _held.PadConnected = true; return this; }
    public ScriptedInput Press(PadButton button) { ConnectPad(); _held.SetPadButton(button, true); return this; }
    public ScriptedInput Release(PadButton button) { _held.SetPadButton(button, false); return this; }
    /// <summary>Down in the next frame, up in the one after.</summary>
    public ScriptedInput Tap(PadButton button) { ConnectPad(); _tapPad.Add(button); return this; }
    /// <summary>Holds a stick or trigger at <paramref name="value"/> until changed (sticks -1..1 with Y down, triggers 0..1).</summary>
    public ScriptedInput SetAxis(PadAxis axis, float value) { ConnectPad(); _held.SetPadAxis(axis, value); return this; }

    public ScriptedInput Scroll(float steps) { _wheel += steps; return this; }
    public ScriptedInput Type(string text) { _text.Append(text); return this; }

    public void Poll(InputFrame frame)
    {
        for (var k = 0; k < InputFrame.KeyCount; k++) frame.Keys[k] = _held.Keys[k];
        for (var b = 0; b < InputFrame.ButtonCount; b++) frame.Buttons[b] = _held.Buttons[b];
        frame.CopyPadFrom(_held);
        foreach (var p in _tapPad) frame.SetPadButton(p, true);
        _tapPad.Clear();
        foreach (var k in _tapKeys) frame.SetKey(k, true);
        foreach (var b in _tapButtons) frame.SetButton(b, true);
        _tapKeys.Clear();
        _tapButtons.Clear();
        frame.MousePosition = MousePosition;
        frame.MouseDelta = _delta;
        frame.Wheel = _wheel;
        frame.Text.Append(_text);
        _delta = Vector2.Zero;
        _wheel = 0;
        _text.Clear();
    }
}
