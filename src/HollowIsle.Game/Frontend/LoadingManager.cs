using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Game.Frontend;

/// <summary>Stops the loading bar when its object is hidden, so a hidden bar does not run on.</summary>
public sealed class LoadingManager : Component
{
    public Tween? fillBar;

    protected override void OnDisable()
    {
        if (fillBar != null) fillBar.Enabled = false;
    }
}
