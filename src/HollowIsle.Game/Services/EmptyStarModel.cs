using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Services;

/// <summary>A clickable star of the rate-us dialog: it stands for <see cref="currentIndex"/> stars (1 to 5).</summary>
public sealed class EmptyStarModel : Component
{
    public RateUSManager? manager;
    public int currentIndex;

    protected override void OnEnable() => GetComponent<Button>()?.OnClick.AddListener(onRateClicked);
    protected override void OnDisable() => GetComponent<Button>()?.OnClick.RemoveListener(onRateClicked);

    public void onRateClicked() => manager?.onRateClicked(currentIndex);
}
