using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>
/// Shows under the crosshair what the use key does to the "Usable" thing in reach ("[E]  Read"), so books,
/// cupboards and doors tell the player they can be used. The text is rebuilt only when the thing changes.
/// </summary>
public sealed class UsePrompt : Component
{
    public FirstPersonPlayer? Player;
    public GameObject? Panel;
    public Text? Label;

    private GameObject? _shown;
    private string? _key, _verb;

    protected override void Update()
    {
        var aimed = Player is { IsDead: false, UseAction: { IsActiveAndEnabled: true } use } && Time.TimeScale > 0 ? use.AimedUsable() : null;
        if (aimed != null && aimed.IsDestroyed) aimed = null;
        // The key or pad button in use right now, and the thing's own verb where it gives one.
        var key = Engine.Input.BindingName(InputAction.Use);
        var verb = aimed == null ? null : aimed.GetComponent<IPromptTarget>() is { } p ? p.PromptVerb : Verb(aimed.Name);
        if (verb == null) aimed = null;
        if (ReferenceEquals(aimed, _shown) && ReferenceEquals(key, _key) && ReferenceEquals(verb, _verb)) return;
        _shown = aimed;
        _key = key;
        _verb = verb;
        Panel?.SetActive(aimed != null);
        if (aimed != null && Label != null) Label.Value = $"[{key}]  {verb}";
    }

    public static string Verb(string name) => name switch
    {
        "Book" => "Read",
        "Cupboard" or "cupboard" or "Door" => "Open",
        _ => "Use",
    };
}
