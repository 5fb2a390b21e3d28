/*
 * Sends analytics events and answers remote reads for the rest of the game, both held back until
 * the manager is ready. Readiness is the flag OnDefaultsSet raises once the in-app defaults are
 * registered; if the dependency check fails it stays false, so events are dropped and reads return
 * the caller's default. Custom events also obey the facade's enableFirebaseLogs switch. The
 * session gate stands apart: it compares two counters and ignores readiness.
 */
using System.Globalization;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

// Custom events behind their two gates, the revenue event, remote reads and the session gate.
public sealed partial class FirebaseManager
{
    // Both gates, in this order; a dropped event is lost (there is no queue).
    private bool PassesGates()
    {
        // Only a facade with the switch off stops the event; with no facade at all the pattern
        // does not match and the readiness gate decides.
        if (Facade is { enableFirebaseLogs: false })
        {
            log("Firebase Custom Logs are Disabled. No Custom event will be logged.");
            return false;
        }
        if (!_firebaseOkToUse)
        {
            log("Firebase is not Ready to use for Analytics.");
            return false;
        }
        return true;
    }

    public void logSimpleEvent(string name)
    {
        if (!PassesGates()) return;
        Analytics?.LogEvent(name);
        log("FBEvent Loged: " + name);
    }

    public void logParameterizedEvent(string name, string? parameter, string? value)
    {
        if (!PassesGates()) return;
        // An event with no parameter name or an empty value still goes out, under its bare name:
        // ("level_end", "mode", "") sends just "level_end".
        if (parameter == null || string.IsNullOrEmpty(value))
        {
            Analytics?.LogEvent(name);
            return;
        }
        Analytics?.LogEvent(name, parameter, value);
        log("FBEvent Loged Parameterized: " + name + " " + parameter + " " + value);
    }

    /// <summary>
    /// Here only a missing parameter name reduces the event to its bare name; a value of 0 is sent
    /// like any other number.
    /// </summary>
    public void logParameterizedEvent(string name, string? parameter, int value)
    {
        if (!PassesGates()) return;
        if (parameter == null)
        {
            Analytics?.LogEvent(name);
            return;
        }
        Analytics?.LogEvent(name, parameter, value);
        log("FBEvent Loged Parameterized: " + name + " " + parameter + " " + value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// "ad_impression" for a MAX ad that earned revenue: its six parameters in their fixed order, gated only
    /// by readiness (custom-event switch or not).
    /// </summary>
    public void logAdImpression(string adSource, string adUnitName, string adFormat, double revenue)
    {
        if (!_firebaseOkToUse) return;
        // The revenue is passed on unconverted and labelled USD, so the caller must supply
        // dollars.
        Analytics?.LogEvent("ad_impression",
            AnalyticsParameter.Text("ad_platform", "AppLovin"),
            AnalyticsParameter.Text("ad_source", adSource),
            AnalyticsParameter.Text("ad_unit_name", adUnitName),
            AnalyticsParameter.Text("ad_format", adFormat),
            AnalyticsParameter.Double("value", revenue),
            AnalyticsParameter.Text("currency", "USD"));
    }

    // Before ready the caller's default; after, what the service answers (the caller's default no longer counts).

    public long getRemoteLong(string key, long defaultValue)
    {
        // Ready comes before the fetch ends, so an early read may return the in-app default and a
        // later one the activated value for the same key. The long is returned whole, without the
        // 32-bit narrowing of the apply step.
        if (!_firebaseOkToUse || Remote is not { } r) return defaultValue;
        var v = r.GetLong(key);
        log("Getting Remote Value for Key: " + key + " Value:" + v.ToString(CultureInfo.InvariantCulture));
        return v;
    }

    public bool getRemoteValuebool(string key, bool defaultValue)
    {
        if (!_firebaseOkToUse || Remote is not { } r) return defaultValue;
        var v = r.GetBoolean(key);
        log("Getting Remote Value for Key: " + key + " Value:" + v);
        return v;
    }

    public double getValueDouble(string key, double defaultValue)
    {
        if (!_firebaseOkToUse || Remote is not { } r) return defaultValue;
        var v = r.GetDouble(key);
        log("Getting Remote Value for Key: " + key + " Value:" + defaultValue.ToString(CultureInfo.InvariantCulture));
        return v;
    }

    public string getValueString(string key, string defaultValue)
    {
        if (!_firebaseOkToUse || Remote is not { } r) return defaultValue;
        var v = r.GetString(key);
        log("Getting Remote Value for Key: " + key + " Value:" + defaultValue);
        return v;
    }

    public bool shouldShowOpenAdsBasedOnSessionNo()
    {
        // The threshold session itself passes: with 3, sessions 1 and 2 are refused and session 3
        // is allowed. The threshold is 0 until the apply step writes it, which lets every session
        // through.
        if (SDKsessionNumber < SDKSessionNumberToShowOpenAdFrom)
        {
            log("OpenAds are Disabled because of Session Numbers.");
            return false;
        }
        log("Session Check Matched for OpenAds. Should Show OpenAds.");
        return true;
    }
}
