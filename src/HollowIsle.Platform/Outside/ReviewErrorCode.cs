namespace HollowIsle.Platform.Outside;

/// <summary>What a store-review request ended with.</summary>
public enum ReviewErrorCode
{
    NoError,
    /// <summary>The store service is switched off in the settings.</summary>
    StoreNotAvailable,
    /// <summary>The review flow could not be prepared.</summary>
    ErrorRequestingFlow,
    /// <summary>The flow could not be shown (for example its ticket was already used).</summary>
    ErrorLaunchingFlow,
}
