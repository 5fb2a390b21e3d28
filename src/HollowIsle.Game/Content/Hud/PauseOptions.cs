using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Hud;

/// <summary>The options panel opened from the pause panel; Esc or its Back button returns to the pause panel.</summary>
public sealed class PauseOptions : Component
{
    public OptionsPanel? Panel;

    public bool IsOpen => Panel is { GameObject.ActiveSelf: true };

    public void ShowOptions()
    {
        if (Panel == null) return;
        Panel.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        // Esc closes the panel (unless it is waiting for a key to bind, where Esc cancels the binding).
        if (IsOpen && Panel!.WaitingFor == null && Engine.Input.GetActionDown(InputAction.Pause)) Panel.Close();
    }
}
