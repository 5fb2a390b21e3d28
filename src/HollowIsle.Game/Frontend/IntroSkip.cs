using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// Esc, Enter, Space, a click or the pad's confirm or back button skips the menu's start-up overlays at once:
/// the studio logo, the title and the loading animation all reach their end state, as if they had played.
/// Runs after the menu's keys, so the Esc that skips does not also open the exit popup. Nothing is skipped
/// while time stands still: that is a dialog (the consent form) waiting for its answer.
/// </summary>
[ExecutionOrder(-90)]
public sealed class IntroSkip : Component
{
    public QuillfinScript? Studio;
    public LogoAnim? Logo;
    public LoadingTimer? Loading;

    protected override void Update()
    {
        if (Time.TimeScale <= 0 || !Pressed()) return;
        Studio?.Skip();
        Logo?.Skip();
        Loading?.Skip();
    }

    private bool Pressed()
    {
        var input = Engine.Input;
        return input.ConfirmDown || input.BackDown || input.GetMouseButtonDown(MouseButton.Left) ||
               input.GetMouseButtonDown(MouseButton.Right) || input.GetMouseButtonDown(MouseButton.Middle);
    }
}
