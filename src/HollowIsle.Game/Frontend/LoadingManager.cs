using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// Stops the loading bar when its object is hidden, so a hidden bar does not run on, and plays it again
/// from the start whenever the object is shown, so every loading cover moves, not only the first.
/// </summary>
public sealed class LoadingManager : Component
{
    public Tween? fillBar;

    protected override void OnEnable()
    {
        if (fillBar == null) return;
        fillBar.ResetToBeginning();
        fillBar.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (fillBar != null) fillBar.Enabled = false;
    }
}
