namespace HollowIsle.Platform.Engine;

/// <summary>
/// A control the pointer and the keyboard reach through the <see cref="UiEventSystem"/>. It reports a press
/// and a release (for controls held down, like crouch) and a click when released over itself; it tints its
/// graphic by state. A non-interactable button takes no input at all.
/// </summary>
public sealed class Button : Component
{
    private bool _interactable = true;
    private Graphic? _target;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && IsAlive) UiEventSystem.Of(Engine).Abandon(this);
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target != null && _target.IsAlive ? _target : _target = GameObject.GetComponent<Graphic>();
        set { _target = value; ApplyTint(); }
    }

    private Color _normal = Color.White, _highlighted = new(0.85f, 0.85f, 0.85f),
                      _pressed = new(0.65f, 0.65f, 0.65f), _disabled = new(0.6f, 0.6f, 0.6f, 0.5f);

    public Color NormalColor { get => _normal; set { _normal = value; ApplyTint(); } }
    public Color HighlightedColor { get => _highlighted; set { _highlighted = value; ApplyTint(); } }
    public Color PressedColor { get => _pressed; set { _pressed = value; ApplyTint(); } }
    public Color DisabledColor { get => _disabled; set { _disabled = value; ApplyTint(); } }

    /// <summary>A key that clicks the button while it is shown and interactable.</summary>
    public Key Shortcut { get; set; } = Key.None;

    public UiEvent OnClick { get; } = new();
    public UiEvent OnPress { get; } = new();
    public UiEvent OnRelease { get; } = new();

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }
    public bool IsFocused { get; private set; }

    public ButtonState State =>
        !_interactable ? ButtonState.Disabled :
        IsPressed ? ButtonState.Pressed :
        IsHovered || IsFocused ? ButtonState.Highlighted : ButtonState.Normal;

    public Color StateColor => State switch
    {
        ButtonState.Disabled => DisabledColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    /// <summary>Shown and taking input: active, enabled and interactable.</summary>
    public bool IsUsable => _interactable && IsActiveAndEnabled;

    protected internal override void OnEnable()
    {
        UiEventSystem.Of(Engine).Register(this);
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        UiEventSystem.Of(Engine).Unregister(this);
        IsHovered = IsFocused = false;
        ApplyTint();
    }

    internal void SetHovered(bool v) { if (IsHovered != v) { IsHovered = v; ApplyTint(); } }
    internal void SetFocused(bool v) { if (IsFocused != v) { IsFocused = v; ApplyTint(); } }

    internal void DoPress()
    {
        if (IsPressed) return;
        IsPressed = true;
        ApplyTint();
        OnPress.Invoke(Engine);
    }

    internal void DoRelease()
    {
        if (!IsPressed) return;
        IsPressed = false;
        ApplyTint();
        OnRelease.Invoke(Engine);
    }

    internal void DoClick() => OnClick.Invoke(Engine);

    private void ApplyTint()
    {
        if (IsAlive && TargetGraphic is { } g) g.Tint = StateColor;
    }
}
