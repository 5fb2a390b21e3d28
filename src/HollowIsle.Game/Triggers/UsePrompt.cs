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
    private InputBinding _binding;

    protected override void Update()
    {
        var aimed = Player is { IsDead: false, UseAction: { IsActiveAndEnabled: true } use } && Time.TimeScale > 0 ? use.AimedUsable() : null;
        if (aimed != null && aimed.IsDestroyed) aimed = null;
        var binding = Engine.Input.Actions[InputAction.Use];
        if (ReferenceEquals(aimed, _shown) && binding == _binding) return;
        _shown = aimed;
        _binding = binding;
        Panel?.SetActive(aimed != null);
        if (aimed != null && Label != null) Label.Value = $"[{PromptButton.KeyName(binding)}]  {Verb(aimed.Name)}";
    }

    public static string Verb(string name) => name switch
    {
        "Book" => "Read",
        "Cupboard" or "cupboard" or "Door" => "Open",
        _ => "Use",
    };
}
