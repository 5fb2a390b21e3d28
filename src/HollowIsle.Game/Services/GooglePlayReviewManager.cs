/*
 * Runs the store review in two steps that share one ticket. loadData starts a sequence that finds
 * the store service, waits for its answer and keeps the ticket in playReviewInfo; ShowRateUsDialog
 * passes that ticket to a second sequence, which drops it when the launch request is done. A
 * launch therefore needs a finished load before it, and another load before the next one. The
 * facade reaches the same two steps through IReviewManager.
 */
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

/// <summary>
/// The store-review flow: a ticket is fetched when the ad layer initialises and serves one launch, asked
/// for by the rate-us dialog after a good rating. Lives with the facade across scene loads.
/// </summary>
public sealed class GooglePlayReviewManager : Component, IReviewManager
{
    public bool EnableInAppReview { get; set; } = true;
    public StoreReviewService? reviewManager;
    public ReviewTicket? playReviewInfo;

    /// <summary>The shared manager: found in the loaded scenes on first use.</summary>
    public static GooglePlayReviewManager? Instance(GameEngine engine) => engine.Shared.Get<GooglePlayReviewManager>();

    protected override void Awake() => Engine.Shared.Set(this);

    public void loadData() => StartSequence(LoadReview());

    /// <summary>True when the store's review flow was started.</summary>
    public bool ShowRateUsDialog()
    {
        if (!EnableInAppReview)
        {
            Log("Cannot Show inApp Review its Disabled.");
            return false;
        }
        // The ticket is null until LoadReview has finished, so a request made while it is still on
        // its way is refused, not queued.
        if (reviewManager != null && playReviewInfo != null)
        {
            StartSequence(LaunchReview(reviewManager, playReviewInfo));
            // True says only that the sequence was started; the store's result comes later and
            // reaches the log and the events, not the caller.
            return true;
        }
        Log("inAppReviewDialog: Review Manager is Null or _playReviewInfo is Null because it has Failed or Shown once.");
        return false;
    }

    void IReviewManager.LoadReviewData() => loadData();
    void IReviewManager.LaunchReview() => ShowRateUsDialog();

    private IEnumerator<Wait> LoadReview()
    {
        if (!EnableInAppReview)
        {
            Log("Cannot Show inApp Review its Disabled.");
            yield break;
        }
        reviewManager = Engine.Services.Get<StoreReviewService>();
        if (reviewManager == null) { Log("inAppReviewDialog Error While Loading.: " + ReviewErrorCode.StoreNotAvailable); yield break; }
        var request = reviewManager.RequestReviewFlow();
        yield return Wait.Until(() => request.IsDone);
        var (ticket, error) = request.Result;
        // A failed request leaves playReviewInfo as it was, so without an earlier ticket
        // ShowRateUsDialog goes on returning false.
        if (error != ReviewErrorCode.NoError) { Log("inAppReviewDialog Error While Loading.: " + error); yield break; }
        playReviewInfo = ticket;
    }

    private IEnumerator<Wait> LaunchReview(StoreReviewService service, ReviewTicket ticket)
    {
        if (!EnableInAppReview) yield break;
        Log("inAppReviewDialog: Tyring to launch Review Dialog.");
        var request = service.LaunchReviewFlow(ticket);
        yield return Wait.Until(() => request.IsDone);
        var facade = Corvanta.Instance(Engine);
        // Cleared before the result is checked, so a failed launch uses up the ticket as well and
        // loadData has to run again.
        playReviewInfo = null;
        if (request.Result != ReviewErrorCode.NoError)
        {
            Log("inAppReviewDialog Error While Showing..: " + request.Result);
            facade?.logSimpleEvent("inAppReviewDialogFailed");
            yield break;
        }
        Log("inAppReviewDialog Showing");
        facade?.pauseOpenAdsTemporarily();
        facade?.enableOpenAdsWhichWereTemporarilyPaused();
        facade?.logSimpleEvent("inAppReviewDialogShown");
    }

    private void Log(string line) => Corvanta.Instance(Engine)?.log(line);
}
