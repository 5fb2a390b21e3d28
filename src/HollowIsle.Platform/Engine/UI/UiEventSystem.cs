using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// One per engine: keeps the active canvases in draw order and turns this frame's input into button events
/// before any component updates. The pointer reaches the top-most raycast target under it (hover, press,
/// release, click); the keyboard moves a focus with Tab / Shift+Tab / arrows and presses the focused button
/// with Enter or Space; a gamepad moves it with the d-pad or left stick and presses with its bottom face
/// button; button shortcuts click from anywhere on top. What is on top: a full-screen raycast target (a
/// start-up overlay, a popup's dimmed screen) covers every button drawn before it, for the keys and the pad
/// as for the pointer, so no press reaches a control the player cannot see. Scripted clicks are not limited.
/// </summary>
public sealed class UiEventSystem : IEngineSystem
{
    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _drawOrder = new();
    private readonly List<Button> _buttons = new();
    private bool _orderDirty;
    private Button? _hovered, _pointerPressed, _keyPressed, _focused;
    private Key _keyPressedWith;
    private Button? _padPressed;
    private Vector2 _stickWas;
    private Transform? _cover;
    private int _coverFrame = -1;

    private UiEventSystem(GameEngine engine) => _engine = engine;

    /// <summary>The engine's event system, made on first use.</summary>
    public static UiEventSystem Of(GameEngine engine)
    {
        var s = engine.GetSystem<UiEventSystem>();
        if (s == null) { s = new UiEventSystem(engine); engine.AddSystem(s); }
        return s;
    }

    public int Order => -1000;

    /// <summary>Window size used for hit tests; the window host sets it each frame (the renderer does).</summary>
    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;

    /// <summary>
    /// Whether the pad moves the focus and presses buttons. A level turns it off while it is played, where the
    /// pad's buttons jump, fire and pick powers, and back on when it stands still (pause, level end, dialogs).
    /// </summary>
    public bool PadNavigation { get; set; } = true;

    public Button? Hovered => _hovered;
    public Button? Focused => _focused;
    /// <summary>The pointer is over a UI raycast target (so a click there is not also a shot).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>Active root canvases, lowest sort order first (drawn first).</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder
    {
        get
        {
            if (_orderDirty)
            {
                _drawOrder.Clear();
                foreach (var c in _canvases) if (c.IsRoot) _drawOrder.Add(c);
                // Stable: equal sort orders keep their enabling order.
                for (var i = 1; i < _drawOrder.Count; i++)
                {
                    var c = _drawOrder[i]; var j = i - 1;
                    while (j >= 0 && _drawOrder[j].SortOrder > c.SortOrder) { _drawOrder[j + 1] = _drawOrder[j]; j--; }
                    _drawOrder[j + 1] = c;
                }
                _orderDirty = false;
            }
            return _drawOrder;
        }
    }

    internal void Register(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); _orderDirty = true; }
    internal void Unregister(Canvas c) { _canvases.Remove(c); _orderDirty = true; }
    internal void CanvasOrderChanged() => _orderDirty = true;
    internal void Register(Button b) { if (!_buttons.Contains(b)) _buttons.Add(b); }

    internal void Unregister(Button b)
    {
        _buttons.Remove(b);
        Abandon(b);
        if (_hovered == b) _hovered = null;
        if (_focused == b) _focused = null;
    }

    /// <summary>A held button that stops taking input is released (no click), so held controls never stick.</summary>
    internal void Abandon(Button b)
    {
        if (_pointerPressed == b) _pointerPressed = null;
        if (_keyPressed == b) _keyPressed = null;
        if (_padPressed == b) _padPressed = null;
        b.DoRelease();
    }

    /// <summary>Presses, releases and clicks <paramref name="button"/>; false (and nothing happens) when it is not usable.</summary>
    public bool Click(Button button)
    {
        if (!button.IsUsable) return false;
        button.DoPress();
        button.DoRelease();
        if (button.IsUsable) button.DoClick();
        return true;
    }

    /// <summary>Holds a button down as a finger would; <see cref="Release"/> lets go.</summary>
    public bool Press(Button button)
    {
        if (!button.IsUsable) return false;
        button.DoPress();
        return true;
    }

    public void Release(Button button) => button.DoRelease();

    /// <summary>
    /// Lets go of a button held by a key or the pad without clicking it: the press was taken for something
    /// else (a control being bound in the options).
    /// </summary>
    public void CancelPresses()
    {
        if (_keyPressed is { } k) { _keyPressed = null; k.DoRelease(); }
        if (_padPressed is { } p) { _padPressed = null; p.DoRelease(); }
    }

    /// <summary>Puts the focus on the first usable button on screen (reading order), when none has it.</summary>
    public void FocusFirst()
    {
        if (_focused == null) Focus(UiNavigation.Toward(this, null, Vector2.UnitY));
    }

    public void Focus(Button? button)
    {
        if (_focused == button) return;
        _focused?.SetFocused(false);
        _focused = button != null && button.IsUsable ? button : null;
        _focused?.SetFocused(true);
    }

    void IEngineSystem.EarlyUpdate(GameEngine engine)
    {
        var input = engine.Input;
        var hit = Raycast(input.MousePosition);
        PointerOverUi = hit != null;
        var over = hit?.GetComponentInParent<Button>();
        if (over != null && !over.IsUsable) over = null;
        if (over != _hovered) { _hovered?.SetHovered(false); _hovered = over; over?.SetHovered(true); }

        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            if (over == null) Focus(null);
            else { _pointerPressed = over; over.DoPress(); }
        }
        if (input.GetMouseButtonUp(MouseButton.Left) && _pointerPressed is { } pressed)
        {
            _pointerPressed = null;
            pressed.DoRelease();
            if (pressed == over && pressed.IsUsable) pressed.DoClick();
        }

        Keyboard(input);
        Pad(input);

        for (var i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (b.Shortcut != Key.None && input.GetKeyDown(b.Shortcut) && b.IsUsable && InActiveCanvas(b) && !IsCovered(b)) Click(b);
        }
    }

    private void Keyboard(Input input)
    {
        if (_focused != null && (!_focused.IsUsable || IsCovered(_focused))) Focus(null);
        if (input.GetKeyDown(Key.Tab)) Focus(UiNavigation.Next(this, _focused, input.Shift ? -1 : 1));
        else if (input.GetKeyDown(Key.Up)) Focus(UiNavigation.Toward(this, _focused, new Vector2(0, -1)));
        else if (input.GetKeyDown(Key.Down)) Focus(UiNavigation.Toward(this, _focused, new Vector2(0, 1)));
        else if (input.GetKeyDown(Key.Left)) Focus(UiNavigation.Toward(this, _focused, new Vector2(-1, 0)));
        else if (input.GetKeyDown(Key.Right)) Focus(UiNavigation.Toward(this, _focused, new Vector2(1, 0)));

        if (_keyPressed == null && _focused != null)
        {
            var key = input.GetKeyDown(Key.Enter) ? Key.Enter : input.GetKeyDown(Key.KeypadEnter) ? Key.KeypadEnter :
                      input.GetKeyDown(Key.Space) ? Key.Space : Key.None;
            if (key != Key.None) { _keyPressed = _focused; _keyPressedWith = key; _focused.DoPress(); }
        }
        else if (_keyPressed is { } held && !input.GetKey(_keyPressedWith))
        {
            _keyPressed = null;
            held.DoRelease();
            if (held.IsUsable) held.DoClick();
        }
    }

    private void Pad(Input input)
    {
        if (!input.PadConnected || !PadNavigation)
        {
            _stickWas = Vector2.Zero;
            if (_padPressed is { } dropped) { _padPressed = null; dropped.DoRelease(); }
            return;
        }
        // The stick steps once each time it leans past half way in a new direction, as a d-pad press does.
        var s = input.MoveStick;
        var stick = s.Length() < 0.5f ? Vector2.Zero : MathF.Abs(s.X) > MathF.Abs(s.Y) ? new Vector2(MathF.Sign(s.X), 0) : new Vector2(0, -MathF.Sign(s.Y));
        var fresh = stick != Vector2.Zero && stick != _stickWas;
        _stickWas = stick;
        Vector2? dir = input.GetPadButtonDown(PadButton.DPadUp) ? new Vector2(0, -1) :
                       input.GetPadButtonDown(PadButton.DPadDown) ? new Vector2(0, 1) :
                       input.GetPadButtonDown(PadButton.DPadLeft) ? new Vector2(-1, 0) :
                       input.GetPadButtonDown(PadButton.DPadRight) ? new Vector2(1, 0) :
                       fresh ? stick : null;
        if (dir is { } d) Focus(UiNavigation.Toward(this, _focused, d));

        if (_padPressed == null && input.GetPadButtonDown(PadButton.FaceDown))
        {
            // The first press with nothing focused picks the first button instead of acting blind.
            if (_focused == null) FocusFirst();
            else { _padPressed = _focused; _focused.DoPress(); }
        }
        else if (_padPressed is { } held && !input.GetPadButton(PadButton.FaceDown))
        {
            _padPressed = null;
            held.DoRelease();
            if (held.IsUsable) held.DoClick();
        }
    }

    /// <summary>Usable buttons on active canvases that nothing covers, in the order canvases draw and children follow.</summary>
    internal void CollectUsable(List<Button> into)
    {
        into.Clear();
        foreach (var c in CanvasesInDrawOrder) Collect(c.Transform, into);
    }

    private void Collect(Transform t, List<Button> into)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        var b = t.GameObject.GetComponent<Button>();
        if (b != null && b.IsUsable && !IsCovered(b)) into.Add(b);
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    /// <summary>True when a full-screen raycast target is drawn over the button.</summary>
    public bool IsCovered(Button b) => Cover() is { } cover && !DrawsAtOrAfter(b.Transform, cover);

    /// <summary>The top-most full-screen raycast target, found once a frame and only when a key asks.</summary>
    private Transform? Cover()
    {
        var frame = _engine.Time.FrameCount;
        if (_coverFrame == frame) return _cover;
        _coverFrame = frame;
        _cover = null;
        foreach (var c in CanvasesInDrawOrder) FindCover(c.Transform);
        return _cover;
    }

    private void FindCover(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        if (t.GameObject.GetComponent<Graphic>() is { RaycastTarget: true, IsActiveAndEnabled: true } &&
            RectTransform.Place(t, ScreenWidth, ScreenHeight).Bounds is var r &&
            r.Left <= 0 && r.Top <= 0 && r.Right >= ScreenWidth && r.Bottom >= ScreenHeight)
            _cover = t;
        for (var i = 0; i < t.ChildCount; i++) FindCover(t.GetChild(i));
    }

    /// <summary>Whether <paramref name="a"/> is drawn at or after <paramref name="b"/>: inside it, after it in its canvas, or on a later canvas.</summary>
    private bool DrawsAtOrAfter(Transform a, Transform b)
    {
        Transform? ca = RootCanvas(a), cb = RootCanvas(b);
        if (ca != cb)
        {
            var order = CanvasesInDrawOrder;
            int ia = -1, ib = -1;
            for (var i = 0; i < order.Count; i++)
            {
                if (order[i].Transform == ca) ia = i;
                if (order[i].Transform == cb) ib = i;
            }
            return ia > ib;
        }
        int da = Depth(a), db = Depth(b);
        while (da > db) { a = a.Parent!; da--; if (a == b) return true; }
        while (db > da) { b = b.Parent!; db--; if (a == b) return false; } // b lies inside a, which draws first
        if (a == b) return true;
        while (a.Parent != b.Parent) { a = a.Parent!; b = b.Parent!; }
        return a.SiblingIndex > b.SiblingIndex;
    }

    private static Transform? RootCanvas(Transform t)
    {
        Transform? root = null;
        for (Transform? p = t; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<Canvas>() != null) root = p;
        return root;
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    private bool InActiveCanvas(Button b)
    {
        for (var t = b.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c && c.IsActiveAndEnabled && c.IsRoot) return true;
        return false;
    }

    /// <summary>The top-most raycast target under a window point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        var order = CanvasesInDrawOrder;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var hit = Raycast(order[i].Transform, screen);
            if (hit != null) return hit;
        }
        return null;
    }

    private Graphic? Raycast(Transform t, Vector2 screen)
    {
        if (!t.GameObject.ActiveInHierarchy) return null;
        // Children draw over their parent, later siblings over earlier ones: test in the reverse order.
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = Raycast(t.GetChild(i), screen);
            if (hit != null) return hit;
        }
        var g = t.GameObject.GetComponent<Graphic>();
        if (g != null && g.RaycastTarget && g.IsActiveAndEnabled &&
            RectTransform.Place(t, ScreenWidth, ScreenHeight).Contains(screen)) return g;
        return null;
    }
}
