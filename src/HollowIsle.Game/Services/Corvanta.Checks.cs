using System.Globalization;
using HollowIsle.Game.Progress;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Services;

// The layer's log, the connection and day-zero checks, the rate-us trigger, and the analytics and
// remote-value operations the game reaches through the facade.
public sealed partial class Corvanta
{
    /// <summary>Every line of the services layer: prefixed, and silent (after one notice) while logs are off.</summary>
    public void log(string message)
    {
        if (EnableLogs) { Engine.Log.Info("Corvanta: " + message); return; }
        if (!logOnce) return;
        logOnce = false;
        Engine.Log.Info("Corvanta: All Logs are Disabled");
    }

    public void LogException(Exception? error, string? message)
    {
        if (message != null) log("Exception Helper Message: " + message);
        if (error != null) log("Exception: " + error);
    }

    /// <summary>A reachability test of this machine, not a request to a server.</summary>
    public bool isInternetAvailable()
    {
        log("Checking Network Aavailability.");
        var reach = App?.InternetReachability ?? NetworkReachability.ReachableViaLocalAreaNetwork;
        if (reach != NetworkReachability.NotReachable)
        {
            log("Network Aavailable.");
            return true;
        }
        if (Firebase.isFirebaseOkToUse()) logSimpleEvent("NoInternetConnection");
        log("There is No Network Connection.");
        if (!EnableNoInternetCheck) return true;
        NoInternetDialog?.SetActive(true);
        return false;
    }

    /// <summary>Day zero is the local calendar day of the first launch, as seen when the remote services start.</summary>
    public void checkfortheDay()
    {
        var stored = Store is { } s ? ProgressKeys.GetText(s, ProgressKeys.FirstLaunchDate) : ProgressKeys.TextDefault;
        var today = Clock.GetLocalNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (stored.Length == 0)
        {
            // The store's writes are durable when they return, so this is also the flush.
            Store?.SetString(ProgressKeys.FirstLaunchDate, today);
            isDay0 = true;
            log("Today is D0");
        }
        else if (stored == today)
        {
            isDay0 = true;
            log("Today is D0");
        }
        else
        {
            isDay0 = false;
            log("Today is Not D0");
        }
    }

    /// <summary>True when the rate-us dialog was opened for <paramref name="currentGameLevel"/>.</summary>
    public bool ShowRateUsDialog(int currentGameLevel)
    {
        if (Ports.Review is not { EnableInAppReview: true })
        {
            log("Review System is Disabled.");
            return false;
        }
        log("Review System is Enabled. Starting Review Logic.");
        if (getUserReviewValue() != 0)
        {
            log("Cannot Show Review, Already done by User.");
            return false;
        }
        if (currentGameLevel == UserReviewLevelNo)
        {
            log("Level Matched.Trying to Show Rating Dialog");
            RateUsDialog?.SetActive(true);
            return true;
        }
        log("Level Not Matched.Rating Dialog will not be shown.");
        return false;
    }

    public void setUserReviewValue(int value) => Store?.SetInt(ProgressKeys.UserHasReviewed, value);
    public int getUserReviewValue() => Store is { } s ? ProgressKeys.Get(s, ProgressKeys.UserHasReviewed) : ProgressKeys.IntDefault;
    public void openReviewDialogByGoogle() => flg_openGoogleReviewDialog = true;
    public int getSessionNumber() => Firebase.SDKsessionNumber;

    public void setFirebaseRemoteFuntionsForGameLogic(Action<Dictionary<string, object>>? defaultsHook, Action? afterApplyHook) =>
        Firebase.setFirebaseRemoteValuesGameLogicFN(defaultsHook, afterApplyHook);

    public void logSimpleEvent(string name) => Firebase.logSimpleEvent(name);
    public void logParameterizedEvent(string name, string? parameter, string? value) => Firebase.logParameterizedEvent(name, parameter, value);
    public void logParameterizedEvent(string name, string? parameter, int value) => Firebase.logParameterizedEvent(name, parameter, value);

    public void Analytics_ProgressionEvent_Start(string _mode, string _environment, int _level) => Progression(_mode, _environment, _level, "_Start");
    public void Analytics_ProgressionEvent_Complete(string _mode, string _environment, int _level) => Progression(_mode, _environment, _level, "_Complete");
    public void Analytics_ProgressionEvent_Fail(string _mode, string _environment, int _level) => Progression(_mode, _environment, _level, "_Fail");

    private void Progression(string mode, string environment, int level, string suffix) =>
        logSimpleEvent(("FB_" + mode + "_" + environment + "_Level_" + level.ToString(CultureInfo.InvariantCulture) + suffix).Trim());

    /// <summary>Sends "FB_" + the text with spaces as underscores, when that stays within the service's 40 characters.</summary>
    public void Analytics_DesignEvent(string _event)
    {
        var text = _event.Replace(' ', '_');
        if (text.Length > 37)
        {
            log("Firebase event lenght is greater than 40 and the length is: " + text.Length);
            return;
        }
        logSimpleEvent(("FB_" + text).Trim());
        Engine.Log.Info("FB_" + text);
    }

    public long getRemoteLong(string key, long defaultValue) => Firebase.getRemoteLong(key, defaultValue);
    public bool getRemoteValuebool(string key, bool defaultValue) => Firebase.getRemoteValuebool(key, defaultValue);
    public double getValueDouble(string key, double defaultValue) => Firebase.getValueDouble(key, defaultValue);
    public string getValueString(string key, string defaultValue) => Firebase.getValueString(key, defaultValue);
}
