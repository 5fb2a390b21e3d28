namespace HollowIsle.Game.Services;

/// <summary>The interstitial manager behind the facade's interstitial request.</summary>
public interface IInterstitialAdManager
{
    /// <summary>Applies the time gate, shows an ad and runs <paramref name="closed"/> when it closes; true when an ad was started.</summary>
    bool ShowInterestitial(Action? closed);
    /// <summary>Whether an ad is ready; starts a load when not.</summary>
    bool isInterestitialReadyToShow();
}
