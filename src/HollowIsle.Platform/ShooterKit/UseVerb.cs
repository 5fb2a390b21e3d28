using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// The plain way to give a usable object its verb: put this beside the "Usable" tag and the HUD shows
/// "E  Open the gate" while the player aims at it in reach. Clearing <see cref="Verb"/> hides the prompt.
/// </summary>
public sealed class UseVerb : Component, IPromptTarget
{
    public string? Verb = "Use";

    public string? PromptVerb => Verb;
}
