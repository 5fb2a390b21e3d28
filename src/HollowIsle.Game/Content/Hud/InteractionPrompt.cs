using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Hud;

/// <summary>
/// "G  Pick up" under the crosshair: a pick-up in reach, else the newest offer of <see cref="InteractionPrompts"/>
/// (a volume the player stands in). Aimed usable things ("[E]  Open") have the use prompt in the same place.
/// The binding follows rebinding and the device used last; the text is rebuilt only when binding or verb change.
/// </summary>
public sealed class InteractionPrompt : Component
{
    public FirstPersonPlayer? Player;
    public GameObject? Box;
    public Text? Label;

    private string? _name, _verb;

    protected override void Start() => InteractionPrompts.Of(Engine).Clear();

    protected override void LateUpdate()
    {
        var (action, verb) = Find();
        var show = verb != null && Time.TimeScale > 0 && Player is { IsDead: false };
        if (Box != null && Box.ActiveSelf != show) Box.SetActive(show);
        if (!show || Label == null) return;
        var name = Engine.Input.BindingName(action);
        if (ReferenceEquals(name, _name) && ReferenceEquals(verb, _verb)) return;
        _name = name;
        _verb = verb;
        Label.Value = name + "  " + verb;
    }

    private (InputAction, string?) Find()
    {
        // An aimed usable thing has its own prompt in the same place (the use prompt), so this one stays out.
        var use = Player?.UseAction;
        if (use != null && use.IsActiveAndEnabled && use.AimedUsable() != null) return (InputAction.Use, null);
        if (Player?.PickUpThrow is { IsActiveAndEnabled: true, Held: null } hands && hands.InReach() != null)
            return (InputAction.Throw, "Pick up");
        return InteractionPrompts.Of(Engine).Current is { } offer ? (offer.Action, offer.Verb) : (InputAction.Use, null);
    }
}
