/*
 * Runs the whole start-up through ServicesRig and checks how it leaves the splash scene, mostly
 * when remote values are switched off, fail or are never asked for. Each test sets up a rig over a
 * temporary folder, runs it to the menu, then reads the log lines, event counts and stored values.
 * The tests about restarts build a second rig over the same folder, so what the first one saved is
 * all that links the two runs. The first rig has to be disposed before the second is built.
 */
using HollowIsle.Platform.Outside;

namespace HollowIsle.Tests.Services;

/// <summary>The start-up roads that do not end in a remote apply step, and what survives a restart.</summary>
public class StartupPathTests
{
    [Fact]
    public void With_remote_values_off_the_layer_is_ready_without_applying_and_the_start_up_still_leaves()
    {
        using var dir = new TempDir();
        using var rig = new ServicesRig(dir.Path, configure: s => s.GetValuesFromFirebase = false);
        // Stops half a second short of the 10 s exit, so still being on the splash scene shows
        // that nothing else left it earlier.
        rig.Host.StepSeconds(9.5);
        Assert.Equal("Splash", rig.ActiveScene); // no start request: only the safety exit leaves, after 10 s
        Assert.True(rig.Lines.Contains("Corvanta: Firebase is ready"));
        rig.RunToMenu();
        Assert.False(rig.Lines.Contains("FirebaseFetchData:Complete"));
        Assert.False(rig.Firebase.ValuesApplied);
        Assert.True(rig.Lines.Contains("No start request for the ad networks after 10S"));
        Assert.Equal(1, rig.EventCount("SDKInfo")); // events flow
    }

    [Fact]
    public void A_failed_dependency_check_keeps_the_start_values_and_sends_no_events_but_reaches_the_menu()
    {
        using var dir = new TempDir();
        using var rig = new ServicesRig(dir.Path, configure: s => s.RemoteConfigDependencyStatus = "UnavailableMissing");
        // The 5 s limit is part of the check: a run that fell back to the 10 s exit could not
        // reach the menu within it.
        rig.RunToMenu(maxSeconds: 5); // the start request still comes, so no 10 s wait (the start-up ad takes its load time)
        var f = rig.Facade;
        Assert.True(rig.Lines.Contains("Could not resolve all Firebase dependencies: UnavailableMissing"));
        Assert.False(rig.Firebase.isFirebaseOkToUse());
        Assert.False(f.GetValuesFromFirebase);
        Assert.True(f.isTestModeEnabled);
        Assert.Equal(10f, f.maxWaitToShowOpenAd);
        Assert.Equal("desktop-admob-banner", f.AdmobBannerID);
        Assert.Equal(0, rig.EventCount("SDKInfo"));
        Assert.True(rig.Lines.Contains("Corvanta: Firebase is not Ready to use for Analytics."));
        Assert.Equal(7L, f.getRemoteLong("SDKmaxWaitToShowOpenAd", 7)); // reads answer the caller's default
    }

    /// <summary>
    /// The last column says whether the remote start-up runs. Only a dismissed form holds it back;
    /// a refusal still lets it run, and so does a failed update, where the form is never shown.
    /// </summary>
    [Theory]
    [InlineData(ConsentAnswer.Consent, false, true)]
    [InlineData(ConsentAnswer.DoNotConsent, false, true)]
    [InlineData(ConsentAnswer.Dismissed, false, false)]
    [InlineData(ConsentAnswer.Dismissed, true, true)] // the update fails: logged, and the start-up goes on
    public void Consent_decides_whether_the_remote_start_up_runs(ConsentAnswer answer, bool updateFails, bool starts)
    {
        using var dir = new TempDir();
        var prompt = new HeadlessConsentPrompt(answer);
        // The braces end this rig before the second one opens the same folder.
        using (var rig = new ServicesRig(dir.Path, configure: s => s.ConsentUpdateFails = updateFails, prompt: prompt))
        {
            rig.RunToMenu();
            Assert.Equal(starts, rig.Lines.Contains("Corvanta: User Session No is 1"));
            Assert.Equal(starts, rig.Firebase.isFirebaseOkToUse());
            Assert.Equal(updateFails, rig.Lines.Contains("Corvanta: Error in OnConsentInfoUpdated consent information update failed"));
            Assert.Equal(updateFails ? 0 : 1, prompt.TimesShown);
        }
        // A choice is kept: the next run asks only if the form was dismissed (or never shown).
        var again = new HeadlessConsentPrompt(ConsentAnswer.Consent);
        using (var rig = new ServicesRig(dir.Path, prompt: again))
        {
            rig.RunToMenu();
            // The condition groups as (dismissed or failed) ? 1 : 0, so the Consent and
            // DoNotConsent rows expect no second prompt and both Dismissed rows expect one.
            Assert.Equal(answer == ConsentAnswer.Dismissed || updateFails ? 1 : 0, again.TimesShown);
        }
    }

    [Fact]
    public void Day_zero_is_the_local_day_of_the_first_launch_so_a_start_after_midnight_is_not_day_zero()
    {
        using var dir = new TempDir();
        // One minute before midnight, so the two minutes added later land on 10 March. A rule
        // based on 24 elapsed hours would still call that day zero.
        var clock = new ManualClock(new DateTimeOffset(2030, 3, 9, 23, 59, 0, TimeSpan.Zero));
        using (var rig = new ServicesRig(dir.Path, clock))
        {
            rig.RunToMenu();
            Assert.True(rig.Facade.isDay0);
            Assert.Equal("2030-03-09", rig.Store.GetString("FirstLaunchDate"));
        }
        clock.Advance(TimeSpan.FromMinutes(2));
        using (var rig = new ServicesRig(dir.Path, clock))
        {
            rig.RunToMenu();
            Assert.False(rig.Facade.isDay0);
            Assert.True(rig.Lines.Contains("Corvanta: Today is Not D0"));
            // The second run must not overwrite the first launch date, or each later day would
            // count as day zero again.
            Assert.Equal("2030-03-09", rig.Store.GetString("FirstLaunchDate"));
        }
    }

    [Fact]
    public void The_session_gate_keeps_open_ads_off_until_the_remote_session_number()
    {
        using var dir = new TempDir();
        // The remote value opens the gate from session 2: the first run is session 1 and stays
        // shut, the second run over the same folder is session 2 and passes.
        var file = dir.Write("t.json", ServicesRig.Template(("SDKSessionNumberToShowOpenAdFrom", "2")));
        var clock = new ManualClock(new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero));
        using (var rig = new ServicesRig(dir.Path, clock, remoteConfig: file))
        {
            rig.RunToMenu();
            Assert.False(rig.Firebase.shouldShowOpenAdsBasedOnSessionNo());
            Assert.True(rig.Lines.Contains("Corvanta: OpenAds are Disabled because of Session Numbers."));
        }
        using (var rig = new ServicesRig(dir.Path, clock, remoteConfig: file))
        {
            rig.RunToMenu();
            Assert.True(rig.Firebase.shouldShowOpenAdsBasedOnSessionNo());
        }
    }
}
