/*
 * Fills the table of in-app defaults for the remote switches and later copies the remote answers
 * into the facade. BuildDefaults runs on the main thread once the dependency check passes; its map
 * goes through the game's defaults hook and then to the remote service. After fetch and
 * activation, FetchComplete reads the keys back, narrows whole numbers through Int32, runs the
 * game's second hook, logs SummaryLine and then asks the app-open ad manager to start. The two
 * steps share the key strings, so a switch added to one needs its line in the other.
 */
using System.Globalization;
using System.Text;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

// The remote keys with their in-app defaults, in their fixed order, and the apply step.
public sealed partial class FirebaseManager
{
    /// <summary>
    /// Entries taken from the facade make its present switch value the fallback, while the literals
    /// replace it. Unless the game's hook changes them, an apply with no remote values turns test
    /// mode from true to false, the open-ad wait from 10 to 7 and the review level from 3 to 5. If
    /// the apply step never runs, the facade's own values stand.
    /// </summary>
    private void BuildDefaults()
    {
        var f = Facade!;
        defaults = new Dictionary<string, object>
        {
            ["SDKEnableLogs"] = f.EnableLogs,
            ["SDKDoubleBannerAds"] = f.DoubleBannerAds,
            ["SDKEnableOpenAds"] = f.EnableOpenAds,
            ["SDKMultipleOpenAds"] = f.ShowMultipleOpenAds,
            ["SDKTestMode"] = false,
            ["SDKEnableQualityControl"] = f.EnableQualityControl,
            ["SDK_adTimerInter"] = f.adTimerInter,
            ["SDKEnableInAppReview"] = f.Ports.Review?.EnableInAppReview ?? false,
            ["SDKisBannerAdaptive"] = f.isBannerAdaptive,
            ["SDKEnableFirebaseLogs"] = f.enableFirebaseLogs,
            ["SDKmaxWaitToShowOpenAd"] = 7,
            ["UserReviewLevelNo"] = 5,
            ["SDKisBannerAdmob"] = false,
            ["SDKisOpenAdsAdmob"] = false,
            ["SDKEnableForceUpdate"] = false,
            ["SDKEnableNoInternetCheck"] = f.EnableNoInternetCheck,
            ["SDKSessionNumberToShowOpenAdFrom"] = 0,
            ["SDKareIntertitialsAdmob"] = false,
            ["SDKareRewardedAdmob"] = false,
        };
    }

    /// <summary>Applies the remote values after a fetch, whatever its outcome: the service answers the activated value or the default.</summary>
    public void FetchComplete(FetchResult fetch)
    {
        var f = Facade!;
        var r = Remote!;
        f.EnableLogs = r.GetBoolean("SDKEnableLogs");
        f.DoubleBannerAds = r.GetBoolean("SDKDoubleBannerAds");
        f.EnableOpenAds = r.GetBoolean("SDKEnableOpenAds");
        f.ShowMultipleOpenAds = r.GetBoolean("SDKMultipleOpenAds");
        f.isTestModeEnabled = r.GetBoolean("SDKTestMode");
        f.EnableQualityControl = r.GetBoolean("SDKEnableQualityControl");
        f.adTimerInter = Int32("SDK_adTimerInter", r.GetLong("SDK_adTimerInter"));
        // The review switch lives on the review manager, so it is skipped when none has registered
        // by now.
        if (f.Ports.Review is { } review) review.EnableInAppReview = r.GetBoolean("SDKEnableInAppReview");
        f.isBannerAdaptive = r.GetBoolean("SDKisBannerAdaptive");
        f.enableFirebaseLogs = r.GetBoolean("SDKEnableFirebaseLogs");
        f.maxWaitToShowOpenAd = Int32("SDKmaxWaitToShowOpenAd", r.GetLong("SDKmaxWaitToShowOpenAd"));
        f.UserReviewLevelNo = Int32("UserReviewLevelNo", r.GetLong("UserReviewLevelNo"));
        f.isBannerAdmob = r.GetBoolean("SDKisBannerAdmob");
        f.isOpenAdsAdmob = r.GetBoolean("SDKisOpenAdsAdmob");
        f.EnableForceUpdate = r.GetBoolean("SDKEnableForceUpdate");
        f.EnableNoInternetCheck = r.GetBoolean("SDKEnableNoInternetCheck");
        SDKSessionNumberToShowOpenAdFrom = Int32("SDKSessionNumberToShowOpenAdFrom", r.GetLong("SDKSessionNumberToShowOpenAdFrom"));
        f.areIntertitialsAdmob = r.GetBoolean("SDKareIntertitialsAdmob");
        f.areRewardedAdmob = r.GetBoolean("SDKareRewardedAdmob");

        // The hook runs after the copy so that it can read the new switches, and before the
        // summary so that its changes to them are logged. If it throws, the rest of this method is
        // skipped and RunFetchComplete logs a warning.
        setGameLogicRemoteValuesFuntion?.Invoke();
        log(SummaryLine(f));

        // Test mode overwrites the five AdMob ids and leaves the AppLovin ones alone. It must come
        // before the open-ad start below, which sets the networks going.
        if (f.isTestModeEnabled)
        {
            f.AdmobBannerID = "ca-app-pub-3940256099942544/6300978111";
            f.AdmobBigBannerID = "ca-app-pub-3940256099942544/6300978111";
            f.AdmobOpenAdID = "ca-app-pub-3940256099942544/3419835294";
            f.AdmobInterID = "ca-app-pub-3940256099942544/1033173712";
            f.AdmobRVideoID = "ca-app-pub-3940256099942544/5224354917";
        }

        // Opens the interstitial time gate from this moment.
        f.lastAdShownTime = f.lastAdShownTime.AddSeconds(-f.adTimerInter);
        log("Setting LAST at Fetch Complete.");
        // Set only once the steps above have finished, so it stays false when one of them throws.
        ValuesApplied = true;
        // The manager is picked by isOpenAdsAdmob, so this call has to follow the copy of that
        // switch.
        RequestOpenAdStart();
        f.isInternetAvailable();
    }

    // A whole number too big for 32 bits keeps its low 32 bits; say so, since the switch will look odd.
    private int Int32(string key, long value)
    {
        // For example 4294967301, which is 2^32 + 5, becomes 5, and 3000000000 becomes
        // -1294967296; both differ from the input and are warned about.
        var low = unchecked((int)value);
        if (low != value)
            _engine.Log.Warn($"Remote config: \"{key}\" = {value} does not fit 32 bits; its low 32 bits ({low}) apply");
        return low;
    }

    /// <summary>
    /// Reads the switches back from the facade rather than from the service, so the line shows
    /// narrowed numbers and whatever the hook changed.
    /// </summary>
    private string SummaryLine(Corvanta f)
    {
        var s = new StringBuilder("FirebaseFetchData:Complete: EnableLogs:").Append(f.EnableLogs)
            .Append(" TestMode:").Append(f.isTestModeEnabled)
            .Append(" MoreBanner: ").Append(f.DoubleBannerAds)
            .Append(" MultipleOpenAds: ").Append(f.ShowMultipleOpenAds)
            .Append(" QC: ").Append(f.EnableQualityControl)
            .Append(" OAds:").Append(f.EnableOpenAds)
            .Append("AdTimer: ").Append(f.adTimerInter.ToString(CultureInfo.InvariantCulture))
            .Append("S isBannerAdaptive").Append(f.isBannerAdaptive)
            .Append(" enableFirebaseLogs:").Append(f.enableFirebaseLogs)
            .Append(" maxWaitToShowOpenAd:").Append(f.maxWaitToShowOpenAd.ToString(CultureInfo.InvariantCulture))
            .Append(" EnableReview:").Append(f.Ports.Review?.EnableInAppReview ?? false)
            .Append(" UserReviewLevelNo:").Append(f.UserReviewLevelNo.ToString(CultureInfo.InvariantCulture))
            .Append(" isBannerAdmob:").Append(f.isBannerAdmob)
            .Append(" isOpenAdsAdmob:").Append(f.isOpenAdsAdmob)
            .Append(" ForceUpdate:").Append(f.EnableForceUpdate)
            .Append(" EnableNoInternetCheck:").Append(f.EnableNoInternetCheck)
            .Append(" SessionNumberToShowOpenAdFrom:").Append(SDKSessionNumberToShowOpenAdFrom.ToString(CultureInfo.InvariantCulture))
            .Append(" areIntertitialsAdmob:").Append(f.areIntertitialsAdmob)
            .Append(" areRewardedAdmob:").Append(f.areRewardedAdmob);
        return s.ToString();
    }
}
