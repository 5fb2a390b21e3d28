namespace HollowIsle.Game.Services;

/// <summary>The rewarded-video manager behind the facade's rewarded request.</summary>
public interface IRewardedAdManager
{
    /// <summary><paramref name="eventName"/> is null when the caller gave none.</summary>
    void showRewardedVideoAds(Action? completed, string? eventName, Action? failed);
    /// <summary>Whether an ad is ready; starts a load when not.</summary>
    bool isRewardedVideoAvailable();
}
