namespace HollowIsle.Game.Services;

/// <summary>
/// A banner manager of one network. Positions are that network's small position codes; the MAX manager
/// ignores the size.
/// </summary>
public interface IBannerAdManager
{
    int CurrentBannerPosition { get; set; }
    BannerSize CurrentBannerSize { get; set; }
    int CurrentBigBannerPosition { get; }
    void ShowBanner(BannerSize size, int position, bool overrideRemoteSize);
    void HideBanner();
    void ShowBigBanner(int position);
    void HideBigBanner();
}
