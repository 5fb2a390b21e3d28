namespace HollowIsle.Game.Services;

/// <summary>The store-review manager: its remote switch, and the two calls the facade makes.</summary>
public interface IReviewManager
{
    bool EnableInAppReview { get; set; }
    void LoadReviewData();
    void LaunchReview();
}
