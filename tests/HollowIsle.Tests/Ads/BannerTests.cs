/*
 * Runs banner requests through the facade and checks what ends up on the canvas, on AdMob or on
 * MAX. AtMenu brings the game to its menu with the network chosen by a remote value, and Strip
 * then finds the drawn rectangle so that its size, anchor and colour can be read. Requests load
 * over stepped time, so a test has to step the engine between asking for a banner and looking for
 * it. The last test skips AtMenu because it needs to ask before the menu has initialised the ad
 * layer.
 */
using System.Numerics;
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Tests.Ads;

/// <summary>Banners and big banners through the real managers and networks, as drawn on the ads' canvas.</summary>
public class BannerTests
{
    /// <summary>
    /// App-open ads are switched off here so that no full-screen ad comes up at the start and hides
    /// the banners.
    /// </summary>
    private static AdsRig AtMenu(bool admob)
    {
        var rig = new AdsRig(remote: [("SDKEnableOpenAds", "false"), ("SDKisBannerAdmob", admob ? "true" : "false")]);
        rig.Rig.RunToMenu();
        return rig;
    }

    /// <summary>
    /// Gives null when no live object has the name or it has no "Strip" child. SingleOrDefault
    /// throws when two live objects share the name, so a leftover banner fails the test instead of
    /// being picked by chance.
    /// </summary>
    private static RectTransform? Strip(AdsRig ads, string name) =>
        ads.Rig.Engine.LoadedObjects().Where(o => o.Name == name && !o.IsDestroyed).Select(o => o.Transform.Find("Strip")?.GameObject.GetComponent<RectTransform>()).SingleOrDefault();

    [Theory]
    [InlineData(true, false, 970f)] // AdMob's anchored adaptive size, as wide as a strip may be
    [InlineData(true, true, 728f)]   // the caller's standard size
    [InlineData(false, false, 970f)] // MAX with "adaptive_banner"
    [InlineData(false, true, 728f)]   // MAX's fixed banner on black
    public void The_banner_is_adaptive_unless_the_request_overrides_the_remote_switch(bool admob, bool overrideSize, float width)
    {
        using var ads = AtMenu(admob);
        // The request carries one position code per network, AdMob's first and MAX's second, and
        // only the one for the network in use matters.
        ads.F.ShowBanner(BannerSize.Standard, 1, 7, overrideSize);
        Assert.True(ads.Until(() => ads.F.bannerBeingShown, 5));
        var strip = Strip(ads, "BannerAd")!;
        Assert.Equal(width, strip.SizeDelta.X);
        Assert.Equal(new Vector2(0.5f, 0f), strip.AnchorMin); // AdMob 1 and MAX 7 are both bottom-centre
        // The black backing is expected in one of the four rows only, MAX with the size
        // overridden; the other three must have another colour.
        Assert.Equal(!admob && overrideSize, strip.GameObject.GetComponent<Image>()!.Color == Color.Black);
        Assert.True(ads.Logged("Corvanta: Banner Size is Adaptive:True Unless it is Overridden: Override Value is " + (overrideSize ? "True" : "False")));
        Assert.Equal(admob ? 1 : 0, ads.Events("SDK_SimpleBannerShown"));
        Assert.Equal(admob ? 0 : 1, ads.Events("SimpleBannerShown")); // from MAX's revenue event
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hide_asked_for_while_the_banner_loads_wins_over_the_load(bool admob)
    {
        using var ads = AtMenu(admob);
        ads.F.ShowBanner(BannerSize.Standard, 0, 1, true);
        ads.F.showBigBanner(3, 2);
        ads.F.hideBanner();
        ads.F.hideBigBanner();
        // Three seconds outlast the default load latency of 1.5 s, so a load that ignored the hide
        // would have drawn its strip by now.
        ads.Seconds(3);
        Assert.Null(Strip(ads, "BannerAd"));
        Assert.Null(Strip(ads, "MediumRectangleAd"));
        Assert.False(ads.F.bannerBeingShown || ads.F.BigbannerBeingShown);
        Assert.Equal(0, ads.Events("SDK_SimpleBannerShown") + ads.Events("SDK_BigBannerShown"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_request_replaces_the_first_banner_and_the_big_banner_sits_at_its_code(bool admob)
    {
        using var ads = AtMenu(admob);
        ads.F.ShowBanner(BannerSize.Standard, 0, 1, true);
        ads.F.ShowBanner(BannerSize.Standard, 1, 7, true);
        ads.F.showBigBanner(3, 2);
        ads.Seconds(3);
        // Both requests have had time to load, so exactly one live object shows that the first
        // banner was destroyed or never created, not merely covered.
        Assert.Single(ads.Rig.Engine.LoadedObjects(), o => o.Name == "BannerAd" && !o.IsDestroyed);
        var big = Strip(ads, "MediumRectangleAd")!;
        Assert.Equal(new Vector2(1f, 1f), big.AnchorMin); // AdMob 3 and MAX 2 are both top-right
        Assert.Equal(new Vector2(600, 500), big.SizeDelta);
    }

    [Fact]
    public void A_MAX_banner_asked_for_before_initialisation_appears_when_the_menu_initialises_the_layer()
    {
        using var ads = new AdsRig(remote: ("SDKEnableOpenAds", "false"));
        ads.Rig.Host.Step();
        var f = ads.F;
        var callbackRan = false;
        // The callback records true only if the pending flag is already cleared when it runs, so
        // the later check covers the order as well as the call itself.
        f.setSDKInitCallback(() => callbackRan = f.bannerCalledBeforeInit == false);
        f.ShowBanner(BannerSize.Standard, 0, 8, false);
        Assert.True(f.bannerCalledBeforeInit);
        Assert.True(ads.Logged("Corvanta:  Calling Show Banner SDK is not Initialized. Make sure you have called init funtion."));
        ads.Rig.RunToMenu();
        Assert.True(callbackRan);
        Assert.True(ads.Until(() => f.bannerBeingShown, 5));
        Assert.Equal(new Vector2(0.5f, 1f), Strip(ads, "BannerAd")!.AnchorMin); // the menu's position, top-centre
    }
}
