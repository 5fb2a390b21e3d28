using System.ComponentModel.DataAnnotations;

namespace HollowIsle.Game.Services;

/// <summary>
/// The "services" section of the settings file: the facade's configured fields and the desktop
/// stand-ins' switches. Each run writes back what is absent, so the file lists them all.
/// </summary>
public sealed class ServicesSettings
{
    public const string SectionName = "services";

    public string SplashSceneName { get; set; } = "Splash";
    public string MainMenuSceneName { get; set; } = "MainMenu";
    public bool EnableLogs { get; set; } = true;
    public bool GetValuesFromFirebase { get; set; } = true;
    public bool EnableBannerOnInit { get; set; }
    public bool isChildDirected { get; set; }
    public bool EnableInAppReview { get; set; } = true;
    public bool areIntertitialsAdmob { get; set; }
    public bool areRewardedAdmob { get; set; }

    public string AdmobOpenAdID { get; set; } = "desktop-admob-open";
    public string AdmobBannerID { get; set; } = "desktop-admob-banner";
    public string AdmobBigBannerID { get; set; } = "desktop-admob-big-banner";
    public string AdmobInterID { get; set; } = "desktop-admob-interstitial";
    public string AdmobRVideoID { get; set; } = "desktop-admob-rewarded";
    /// <summary>Kept here only; the log shows at most its first four characters.</summary>
    public string ApplovinSDKKey { get; set; } = "";
    public string ApplovinOpenAdID { get; set; } = "desktop-max-open";
    public string ApplovinBannerUnitID { get; set; } = "desktop-max-banner";
    public string ApplovinBigBannerUnitID { get; set; } = "desktop-max-big-banner";
    public string ApplovoinInterestitialUnitID { get; set; } = "desktop-max-interstitial";
    public string ApplovoinRewardedVideoUnitID { get; set; } = "desktop-max-rewarded";

    /// <summary>Template file or http(s) address; empty means remote-config.json in the config folder.</summary>
    public string RemoteConfigSource { get; set; } = "";
    [Range(0.5, 30.0)] public double RemoteConfigTimeoutSeconds { get; set; } = 5;
    /// <summary>Template conditions that count as true on this machine (no device here to match them against).</summary>
    public List<string> RemoteConfigConditions { get; set; } = [];
    /// <summary>What the remote-config dependency check reports: "Check" looks, any status name forces that answer.</summary>
    public string RemoteConfigDependencyStatus { get; set; } = "Check";
    /// <summary>Makes the consent-information update fail, to see the error path.</summary>
    public bool ConsentUpdateFails { get; set; }
    /// <summary>How the consent form is answered where no window draws it: Consent, DoNotConsent or Dismissed.</summary>
    public string ConsentHeadlessAnswer { get; set; } = "Consent";
    /// <summary>The privacy policy the consent form links to (http or https).</summary>
    public string PrivacyPolicyUrl { get; set; } = "https://hollow-isle.example.com/privacy";
    /// <summary>The update manifest (a JSON file or an http(s) address); empty: no update service.</summary>
    public string UpdateManifest { get; set; } = "";
    /// <summary>Hours from a start to the daily reminder, and between reminders.</summary>
    public int NotificationHours { get; set; } = 24;
    public string NotificationMessage { get; set; } = "";
    /// <summary>The desktop notification command (empty: none).</summary>
    public string NotificationSender { get; set; } = "notify-send";
    /// <summary>Makes the store's review request or its launch fail, to see the error paths.</summary>
    public bool StoreReviewRequestFails { get; set; }
    public bool StoreReviewLaunchFails { get; set; }

    /// <summary>Copies the configured fields onto the facade, as a scene file would.</summary>
    public void ApplyTo(Corvanta facade)
    {
        facade.SplashSceneName = SplashSceneName;
        facade.MainMenuSceneName = MainMenuSceneName;
        facade.EnableLogs = EnableLogs;
        facade.GetValuesFromFirebase = GetValuesFromFirebase;
        facade.EnableBannerOnInit = EnableBannerOnInit;
        facade.isChildDirected = isChildDirected;
        facade.areIntertitialsAdmob = areIntertitialsAdmob;
        facade.areRewardedAdmob = areRewardedAdmob;
        facade.AdmobOpenAdID = AdmobOpenAdID;
        facade.AdmobBannerID = AdmobBannerID;
        facade.AdmobBigBannerID = AdmobBigBannerID;
        facade.AdmobInterID = AdmobInterID;
        facade.AdmobRVideoID = AdmobRVideoID;
        facade.ApplovinSDKKey = ApplovinSDKKey;
        facade.ApplovinOpenAdID = ApplovinOpenAdID;
        facade.ApplovinBannerUnitID = ApplovinBannerUnitID;
        facade.ApplovinBigBannerUnitID = ApplovinBigBannerUnitID;
        facade.ApplovoinInterestitialUnitID = ApplovoinInterestitialUnitID;
        facade.ApplovoinRewardedVideoUnitID = ApplovoinRewardedVideoUnitID;
    }

    /// <summary>The SDK key as logs may show it.</summary>
    public static string MaskKey(string key) =>
        key.Length == 0 ? "(none)" : key[..Math.Min(4, key.Length / 4)] + new string('*', 8) + $" ({key.Length} characters)";
}
