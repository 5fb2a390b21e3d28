using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Hud;

/// <summary>
/// "E  Open the gate" under the crosshair: the usable object aimed at within reach (its verb, or "Use"), a
/// pick-up in reach ("G  Pick up"), else the newest offer of <see cref="InteractionPrompts"/> (a volume the player stands in). The binding follows
/// rebinding and the device used last; the text is rebuilt only when binding or verb change.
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
        var use = Player?.UseAction;
        if (use != null && use.IsActiveAndEnabled && use.Using == null && use.AimedUsable() is { } target)
            return (InputAction.Use, target.GetComponent<IPromptTarget>() is { } p ? p.PromptVerb : "Use");
        if (Player?.PickUpThrow is { IsActiveAndEnabled: true, Held: null } hands && hands.InReach() != null)
            return (InputAction.Throw, "Pick up");
        return InteractionPrompts.Of(Engine).Current is { } offer ? (offer.Action, offer.Verb) : (InputAction.Use, null);
    }
}
