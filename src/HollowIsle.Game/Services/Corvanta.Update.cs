/*
 * Runs the update as three sequences, each starting the next, and each polling an AppUpdateService
 * operation until it is done so that frames keep running. Initialisation enters through
 * IAppUpdateCheck. A failed check ends the chain before app-open ads are paused, so nothing has to
 * be undone.
 */
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

// The in-app update, run at ad initialisation when the remote switch asks for it: check, start (the offer
// and its download, with app-open ads paused), then complete (restart into the update).
public sealed partial class Corvanta : IAppUpdateCheck
{
    public AppUpdateService? appUpdateManager;
    public Sequence? UpdateCheckCoroutine;
    public AppUpdateInfo? appUpdateInfoResult;
    public UpdateFlowOptions? appUpdateOptions;

    void IAppUpdateCheck.StartUpdateCheck() => startCheckingForAnUpdate();

    public void startCheckingForAnUpdate()
    {
        appUpdateManager = Engine.Services.Get<AppUpdateService>();
        // Without an update service the failure is only logged and no sequence starts; ad
        // initialisation carries on.
        if (appUpdateManager == null)
        {
            log("App Update Check Failed with Error: " + UpdateErrorCode.ErrorApiNotAvailable);
            return;
        }
        UpdateCheckCoroutine = StartSequence(CheckForUpdate(appUpdateManager));
    }

    private IEnumerator<Wait> CheckForUpdate(AppUpdateService service)
    {
        var check = service.GetAppUpdateInfo();
        yield return Wait.Until(() => check.IsDone);
        var (info, error) = check.Result;
        // Either an error code or a missing info ends the chain, so StartUpdate always receives a
        // non-null info.
        if (error != UpdateErrorCode.NoError || info == null)
        {
            log("App Update Check Failed with Error: " + error);
            yield break;
        }
        appUpdateInfoResult = info;
        appUpdateOptions = UpdateFlowOptions.Flexible(allowAssetPackDeletion: false);
        log("App Update Check is Successful.Starting Update Logic with Staneless Days: " + info.ClientVersionStalenessDays
            + " and Priroty: " + info.UpdatePriority);
        StartSequence(StartUpdate(service, info, appUpdateOptions));
    }

    private IEnumerator<Wait> StartUpdate(AppUpdateService service, AppUpdateInfo info, UpdateFlowOptions options)
    {
        var start = service.StartUpdate(info, options);
        log("App Update Started.");
        // Paused before the first wait, because focus returning during the offer or download would
        // otherwise trigger an app-open ad.
        pauseOpenAdsTemporarily();
        while (!start.IsDone) yield return Wait.NextFrame;
        log("App Update Finished.");
        StartSequence(CompleteUpdate(service));
    }

    private IEnumerator<Wait> CompleteUpdate(AppUpdateService service)
    {
        // The release countdown starts before completion is requested, so app-open ads come back
        // even if completing fails.
        enableOpenAdsWhichWereTemporarilyPaused();
        var complete = service.CompleteUpdate();
        yield return Wait.Until(() => complete.IsDone);
        // Success restarts the app, so reaching this line means the update was not applied.
        log("Update Failed with Error: " + complete.Result);
    }
}
