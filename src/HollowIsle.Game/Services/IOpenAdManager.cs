namespace HollowIsle.Game.Services;

/// <summary>An app-open ad manager as the remote apply step and the facade's focus handling reach it.</summary>
public interface IOpenAdManager
{
    /// <summary>Start request from the remote apply step; served on the manager's next frame.</summary>
    bool CallFromFirebase_StartOpenAdFuntionality { get; set; }
    void checkForOpenAdsOnStateChanged(bool focus);
}
