using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Hud;

/// <summary>
/// The pause key (Esc in the action map): pauses a running level and resumes a paused one. It leaves the
/// complete and fail panels alone, which are left through their own controls.
/// </summary>
[ExecutionOrder(-10)] // before the options panel, which takes Esc for itself while it is open
public sealed class PauseKey : Component
{
    public UIController? Hud;
    public PauseOptions? Options;

    private UiEventSystem? _ui;
    private bool _focusNext;

    // Leaving the level hands the pad back to the menus.
    protected override void OnDisable() => UiEventSystem.Of(Engine).PadNavigation = true;

    protected override void Update()
    {
        // The pad plays while the level runs and works the panels while it stands still.
        var ui = _ui ??= UiEventSystem.Of(Engine); // found once: the lookup walks the engine's systems
        var still = Time.TimeScale <= 0;
        if (ui.PadNavigation != still)
        {
            ui.PadNavigation = still;
            if (!still) ui.Focus(null);
            // A pad player finds the panel's first button ready: A presses it at once.
            else if (Engine.Input.LastDevice == InputDevice.Gamepad) _focusNext = true;
        }
        else if (_focusNext) { _focusNext = false; ui.FocusFirst(); } // a frame later: the panel is laid out by then
        if (Hud == null) return;
        var paused = Hud.PausePanel is { ActiveSelf: true };
        // The pad's back button also resumes, as it leaves any other menu.
        var back = paused && Engine.Input.GetPadButtonDown(PadButton.FaceRight);
        if (!Engine.Input.GetActionDown(InputAction.Pause) && !back) return;
        if (Options is { IsOpen: true }) return;
        if (Hud.CompletePanel is { ActiveSelf: true } || Hud.FailPanel is { ActiveSelf: true }) return;
        if (paused) Hud.Resume();
        else Hud.Paused();
    }
}
