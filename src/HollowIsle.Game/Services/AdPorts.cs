namespace HollowIsle.Game.Services;

/// <summary>
/// The ad and store managers the facade routes to. Each manager registers itself here when it wakes; a
/// port left empty means that manager is not in the build, and the facade's request ends there.
/// </summary>
public sealed class AdPorts
{
    public IOpenAdManager? AdmobOpenAds { get; set; }
    public IOpenAdManager? MaxOpenAds { get; set; }
    public IInterstitialAdManager? Interstitials { get; set; }
    public IRewardedAdManager? Rewarded { get; set; }
    public IBannerAdManager? AdmobBanners { get; set; }
    public IBannerAdManager? MaxBanners { get; set; }
    public IReviewManager? Review { get; set; }
    public IAppUpdateCheck? AppUpdate { get; set; }
    public IAdQualitySdk? QualityControl { get; set; }

    /// <summary>The app-open manager the remote switch picks: AdMob when true, MAX when false.</summary>
    public IOpenAdManager? OpenAds(bool isOpenAdsAdmob) => isOpenAdsAdmob ? AdmobOpenAds : MaxOpenAds;
    public IBannerAdManager? Banners(bool isBannerAdmob) => isBannerAdmob ? AdmobBanners : MaxBanners;
}
