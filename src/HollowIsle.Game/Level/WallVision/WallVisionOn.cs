using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level.WallVision;

/// <summary>Wall vision while the HUD control (or its key) is held: switches the effect on <see cref="Cam"/> on and off.</summary>
public sealed class WallVisionOn : Component
{
    public GameObject? Cam;

    private bool _keyHeld;

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.GetActionDown(InputAction.Vision)) { _keyHeld = true; OnPressVision(); }
        else if (_keyHeld && !input.GetAction(InputAction.Vision)) { _keyHeld = false; OnReleaseVision(); }
    }

    public void OnPressVision() => SetEffect(true);

    public void OnReleaseVision() => SetEffect(false);

    private void SetEffect(bool on)
    {
        if (Cam?.GetComponent<WallVisionOutlineEffect>() is { } effect) effect.Enabled = on;
    }
}
