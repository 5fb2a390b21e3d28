using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level;

/// <summary>
/// The level's on-screen buttons (fire, jump, crouch ...), hidden on the desktop unless the "touch controls"
/// display setting is on. Hidden or shown, every action stays on its key and pad button.
/// </summary>
public sealed class OnScreenControls : Component
{
    /// <summary>The parent of the buttons; its children are the controls.</summary>
    public GameObject? Controls;

    protected override void Start() => Show(Engine.Services.Get<DisplaySettings>()?.TouchControls ?? false);

    public void Show(bool on) => Controls?.SetActive(on);
}
