using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Services;

/// <summary>
/// Holds the review switch for the rate-us trigger and the remote apply step until the store-review
/// manager exists; its two calls only log that no store review is built.
/// </summary>
public sealed class ReviewSwitch : Component, IReviewManager
{
    public bool EnableInAppReview { get; set; } = true;
    public void LoadReviewData() => Corvanta.Instance(Engine)?.log("Store review is not built yet; no review data loaded.");
    public void LaunchReview() => Corvanta.Instance(Engine)?.log("Store review is not built yet; nothing launched.");
}
