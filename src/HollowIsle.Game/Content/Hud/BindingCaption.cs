using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Hud;

/// <summary>
/// An on-screen control's caption: its verb over the control bound to its action right now ("RELOAD" over
/// "R", or "X" once the pad was used last). The text is rebuilt only when the binding's name changes.
/// </summary>
public sealed class BindingCaption : Component
{
    public Text? Label;
    public string Verb = "";
    public InputAction Action;

    private string? _shown;

    protected override void LateUpdate()
    {
        if (Label == null) return;
        var name = Engine.Input.BindingName(Action);
        if (ReferenceEquals(name, _shown)) return;
        _shown = name;
        Label.Value = Verb + "\n" + name;
    }
}
