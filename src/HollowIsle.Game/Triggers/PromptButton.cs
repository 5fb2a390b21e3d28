using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Triggers;

/// <summary>
/// An on-screen button a volume shows (interact, crawl) that is also an action of the key map: while it is
/// shown and the game runs, the action's key clicks it. Its label reads the key and what the button does,
/// and follows a rebinding.
/// </summary>
public sealed class PromptButton : Component
{
    public InputAction Action = InputAction.Interact;
    public Text? Label;
    /// <summary>What a press does ("Crawl under the wires"); the interact button's own object wins when set.</summary>
    public string Caption = "";

    private Button? _button;
    private InteractBtn? _interact;
    private string? _shownKey;
    private string? _shownCaption;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _interact = GetComponent<InteractBtn>();
    }

    protected override void Update()
    {
        if (Time.TimeScale > 0 && Engine.Input.GetActionDown(Action)) _button?.OnClick.Invoke(Engine);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        if (Label == null) return;
        // The key, or the pad button once the pad was used last.
        var key = Engine.Input.BindingName(Action);
        var caption = _interact?.Action is { Length: > 0 } a ? a : Caption;
        // Only a change rebuilds the text: the label is read every frame.
        if (ReferenceEquals(key, _shownKey) && ReferenceEquals(caption, _shownCaption)) return;
        _shownKey = key;
        _shownCaption = caption;
        Label.Value = $"[{key}]  {caption}";
    }

    internal static string KeyName(InputBinding b) => b.Type switch
    {
        InputBinding.Kind.Key => b.Key switch
        {
            Key.LeftControl => "Ctrl",
            Key.LeftShift => "Shift",
            Key.LeftAlt => "Alt",
            Key.Space => "Space",
            _ => b.Key.ToString(),
        },
        InputBinding.Kind.Mouse => b.Button + " mouse",
        InputBinding.Kind.None => "unbound",
        _ => b.ToString(),
    };
}
