namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// A usable object that says what using it does ("Open the gate"). The HUD shows the verb with the use
/// binding when the player aims at the object within reach; a usable object without one reads "Use".
/// </summary>
public interface IPromptTarget
{
    /// <summary>The verb to show, or null while the object has nothing to offer.</summary>
    string? PromptVerb { get; }
}
