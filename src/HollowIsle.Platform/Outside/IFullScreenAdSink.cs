namespace HollowIsle.Platform.Outside;

/// <summary>What a full-screen ad on screen tells its network, on the main thread.</summary>
internal interface IFullScreenAdSink
{
    void Clicked();
    /// <summary>A rewarded video played to its end.</summary>
    void Rewarded();
    void Closed();
}
