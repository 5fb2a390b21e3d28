namespace HollowIsle.Platform.Outside;

/// <summary>The ad formats the desktop ad networks serve.</summary>
public enum AdFormat { Banner, MRec, Interstitial, Rewarded, AppOpen }
