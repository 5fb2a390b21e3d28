/*
 * Drives the dialogs as a player would, by clicking their buttons or tapping a pad, and checks
 * what that leaves behind in the store, the event counts, the log and the time scale. Each test
 * builds its own ServicesRig in a fresh folder and runs it to the main menu before it asks the
 * facade or the review manager for a dialog. The store's side of a review is played by one of the
 * two nested prompts: the spy holds the callback until the test answers, and the adapter passes
 * the call on to the real card.
 */
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Tests.Services;

/// <summary>The facade's no-connection and rate-us dialogs, and the store's review card behind a good rating.</summary>
public class ServiceDialogTests
{
    /// <summary>
    /// The first part of the path is looked up through the engine, inactive objects included, and
    /// the rest below it with Transform.Find. "RateUsDialog/LandscapeDialog/Window" thus becomes
    /// the root "RateUsDialog" and the child path "LandscapeDialog/Window". A missing child throws
    /// with the full path, so a wrong path is not mistaken for a click that returned false.
    /// </summary>
    private static bool Click(GameEngine engine, string path) =>
        UiEventSystem.Of(engine).Click((engine.FindIncludingInactive(path.Split('/')[0])!.Transform.Find(string.Join('/', path.Split('/').Skip(1)))
            ?? throw new InvalidOperationException("no " + path)).GameObject.GetComponent<Button>()!);

    private static int Count(ServicesRig rig, string text) => rig.Lines.Lines.Count(l => l.Contains(text));

    [Fact]
    public void Offline_the_dialog_holds_the_game_retry_keeps_it_until_the_network_is_back_and_quit_quits()
    {
        using var dir = new TempDir();
        using var rig = new ServicesRig(dir.Path);
        rig.RunToMenu();
        rig.Host.StepSeconds(0.2);
        var dialog = rig.Facade.NoInternetDialog!;
        rig.App.ReachabilityOverride = NetworkReachability.NotReachable;
        // The check does more than answer: finding no network, it opens the dialog as well.
        Assert.False(rig.Facade.isInternetAvailable());
        Assert.True(dialog.ActiveSelf);
        Assert.True(dialog.Transform.Find("Landscape")!.GameObject.ActiveSelf);
        Assert.False(dialog.Transform.Find("Portrait")!.GameObject.ActiveSelf);
        rig.Host.StepSeconds(1);
        // A time scale of 0 is what holds the game. The host goes on stepping frames, so the
        // buttons still work.
        Assert.Equal(0f, rig.Engine.Time.TimeScale);

        // The check above belongs to the same run and may have logged this line too, so only the
        // increase is compared. One more line shows that Retry asked for the network again.
        var before = Count(rig, "Corvanta: There is No Network Connection.");
        Assert.True(Click(rig.Engine, "NoInternetDialog/Landscape/Window/Card/Retry"));
        Assert.Equal(before + 1, Count(rig, "Corvanta: There is No Network Connection."));
        Assert.True(dialog.ActiveSelf);

        rig.App.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The same button now closes the dialog, because its new check finds a network, and the
        // time scale goes back to 1.
        Assert.True(Click(rig.Engine, "NoInternetDialog/Landscape/Window/Card/Retry"));
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);

        rig.App.ReachabilityOverride = NetworkReachability.NotReachable;
        Assert.False(rig.Facade.isInternetAvailable());
        Assert.True(dialog.Transform.Find("Landscape")!.GameObject.ActiveSelf); // opened again with its layout
        // Quit only sets a flag on the engine, so the test can go on and read it.
        Assert.True(Click(rig.Engine, "NoInternetDialog/Landscape/Window/Card/Quit"));
        Assert.True(rig.Engine.QuitRequested);
    }

    [Theory]
    // stars given, good rating (the store's review follows), stars given on the store's card
    [InlineData(5, true)]
    [InlineData(4, true)]
    [InlineData(3, false)]
    [InlineData(1, false)]
    public void A_submitted_rating_is_kept_and_only_a_good_one_leads_to_the_store_review(int stars, bool good)
    {
        using var dir = new TempDir();
        var prompt = new ReviewPromptSpy();
        using var rig = new ServicesRig(dir.Path, review: prompt);
        rig.RunToMenu();
        rig.Host.StepSeconds(0.2);
        var level = rig.Facade.UserReviewLevelNo;
        // One level past the review level is refused, and that refusal must not use up the dialog:
        // the right level still opens it on the next line.
        Assert.False(rig.Facade.ShowRateUsDialog(level + 1));
        Assert.True(rig.Facade.ShowRateUsDialog(level));
        var layout = "RateUsDialog/LandscapeDialog";
        Assert.False(rig.Engine.FindIncludingInactive("RateUsDialog")!.Transform.Find("PortraitDialog")!.GameObject.ActiveSelf);
        var manager = rig.Engine.FindIncludingInactive("RateUsDialog")!.Transform.Find("LandscapeDialog")!.GameObject.GetComponent<RateUSManager>()!;
        Assert.Equal("Not Now", manager.NotNowButtonTxt!.Value);

        // Choosing a star fills every star up to it and turns the button's text from "Not Now"
        // into "Submit".
        Assert.True(Click(rig.Engine, $"{layout}/Window/Card/Star{stars}"));
        Assert.Equal("Submit", manager.NotNowButtonTxt.Value);
        Assert.Equal(stars, manager.filledStars.Count(s => s.ActiveSelf));
        // NotNowBtn has two uses. With a star chosen it submits the rating, and without one it
        // only closes the dialog.
        Assert.True(Click(rig.Engine, $"{layout}/Window/Card/NotNowBtn"));
        Assert.False(rig.Facade.RateUsDialog!.ActiveSelf);
        // The flag is stored for a bad rating too, which is why the dialog is refused for every
        // row at the end.
        Assert.Equal(1, rig.Store.GetInt("userhasreviewed"));
        // The rig settles outside replies once a frame, so the events and the store's prompt are
        // checked only after two frames.
        rig.Host.Step();
        rig.Host.Step();

        Assert.Equal(1, rig.EventCount("UserRatedInGame"));
        // The line between good and bad lies between 3 and 4 stars, and each rating gives just one
        // of the two events.
        Assert.Equal(good ? 1 : 0, rig.EventCount("GoodRatingGiven"));
        Assert.Equal(good ? 0 : 1, rig.EventCount("BadRatingGiven"));
        Assert.Equal(good ? 1 : 0, prompt.Shown);
        if (good)
        {
            // The spy has kept the callback since Show. The answer is passed on here and takes
            // effect in the frame stepped next.
            prompt.Answer(stars);
            rig.Host.Step();
            Assert.Equal(1, rig.EventCount("inAppReviewDialogShown"));
            Assert.Equal(new[] { stars }, rig.Engine.Services.Get<StoreReviewService>()!.RecordedRatings());
            // One launch per run: the ticket is gone.
            Assert.False(GooglePlayReviewManager.Instance(rig.Engine)!.ShowRateUsDialog());
            Assert.Equal(1, Count(rig, "Review Manager is Null or _playReviewInfo is Null"));
        }
        // This is the level that opened the dialog before, so the stored flag must be the reason
        // for the refusal. The log count of 1 also shows that the refusal for the wrong level had
        // another reason.
        Assert.False(rig.Facade.ShowRateUsDialog(level));
        Assert.Equal(1, Count(rig, "Cannot Show Review, Already done by User."));
    }

    [Fact]
    public void Not_now_closes_without_a_trace_and_a_scene_load_closes_the_dialog()
    {
        using var dir = new TempDir();
        using var rig = new ServicesRig(dir.Path);
        rig.RunToMenu();
        rig.Host.StepSeconds(0.2);
        var level = rig.Facade.UserReviewLevelNo;
        Assert.True(rig.Facade.ShowRateUsDialog(level));
        Assert.True(Click(rig.Engine, "RateUsDialog/LandscapeDialog/Window/Card/NotNowBtn"));
        Assert.False(rig.Facade.RateUsDialog!.ActiveSelf);
        // Nothing is stored without a star, so the same level can open the dialog again below.
        Assert.Equal(0, rig.Store.GetInt("userhasreviewed"));
        Assert.Equal(0, rig.EventCount("UserRatedInGame"));

        Assert.True(rig.Facade.ShowRateUsDialog(level));
        rig.Engine.Scenes.LoadScene(1);
        // The load is only asked for above; the dialog is closed once a frame has run.
        rig.Host.Step();
        Assert.False(rig.Facade.RateUsDialog.ActiveSelf);
        Assert.True(rig.Facade.ShowRateUsDialog(level));
        // ActiveInHierarchy also needs the parents to be active, so this covers the dialog and its
        // layout together after the scene change.
        Assert.True(rig.Engine.FindIncludingInactive("RateUsDialog")!.Transform.Find("LandscapeDialog")!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Review_switched_off_after_the_ticket_was_loaded_refuses_the_launch()
    {
        using var dir = new TempDir();
        var prompt = new ReviewPromptSpy();
        using var rig = new ServicesRig(dir.Path, review: prompt);
        rig.RunToMenu();
        rig.Host.StepSeconds(0.2);
        var review = GooglePlayReviewManager.Instance(rig.Engine)!;
        // The ticket has to be there before the switch goes off, or the refusal could be put down
        // to a missing ticket.
        Assert.NotNull(review.playReviewInfo);
        review.EnableInAppReview = false;
        Assert.False(review.ShowRateUsDialog());
        Assert.Equal(0, prompt.Shown);
        Assert.Contains(rig.Lines.Lines, l => l.Contains("Corvanta: Cannot Show inApp Review its Disabled."));
    }

    [Fact]
    public void The_stores_card_is_dismissed_by_a_scene_load_and_records_nothing()
    {
        using var dir = new TempDir();
        var card = new ReviewPromptAdapter();
        using var rig = new ServicesRig(dir.Path, review: card);
        // Must be set before the first frame runs, because Show on the adapter goes straight to
        // Prompt.
        card.Prompt = new ReviewPrompt(rig.Engine);
        rig.RunToMenu();
        rig.Host.StepSeconds(0.2);
        Assert.True(GooglePlayReviewManager.Instance(rig.Engine)!.ShowRateUsDialog());
        rig.Host.Step();
        rig.Host.Step();
        Assert.True(card.Prompt.Card is { IsOpen: true });
        // Choosing stars on the card does not submit them. The scene load comes before that, so
        // the 4 must not turn up among the recorded ratings.
        card.Prompt.Card!.Choose(4);
        rig.Engine.Scenes.LoadScene(1);
        rig.Host.Step();
        rig.Host.Step();
        Assert.Null(rig.Engine.Find(ReviewPrompt.ObjectName));
        Assert.Empty(rig.Engine.Services.Get<StoreReviewService>()!.RecordedRatings());
        // The event is logged although no rating came back, so a dismissed card still ends the
        // flow.
        Assert.Equal(1, rig.EventCount("inAppReviewDialogShown"));
    }

    [Fact]
    public void The_pad_alone_answers_the_no_connection_and_the_rating_dialogs()
    {
        using var dir = new TempDir();
        using var rig = new ServicesRig(dir.Path);
        var input = new ScriptedInput();
        rig.Engine.Input.Source = input;
        rig.RunToMenu();
        rig.Host.StepSeconds(0.2);
        var ui = UiEventSystem.Of(rig.Engine);
        void Tap(PadButton b) { input.Tap(b); rig.Host.Step(2); }
        // Taps right and down in turn, at most eight times, and stops once the target has the
        // focus. The target is returned either way, so ui.Focused is what tells whether the focus
        // arrived.
        Button Walk(Button target)
        {
            // The first confirm only puts the focus on the dialog; the d-pad then walks to the button.
            for (var i = 0; i < 8 && ui.Focused != target; i++) Tap(i % 2 == 0 ? PadButton.DPadRight : PadButton.DPadDown);
            return target;
        }

        rig.App.ReachabilityOverride = NetworkReachability.NotReachable;
        Assert.False(rig.Facade.isInternetAvailable());
        // The network is back before the first tap, so confirming Retry can close the dialog.
        rig.App.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        var retry = rig.Engine.FindIncludingInactive("NoInternetDialog")!.Transform.Find("Landscape/Window/Card/Retry")!.GameObject.GetComponent<Button>()!;
        Tap(PadButton.FaceDown);
        Assert.Equal(retry, Walk(retry));
        Tap(PadButton.FaceDown);
        Assert.False(rig.Facade.NoInternetDialog!.ActiveSelf);

        Assert.True(rig.Facade.ShowRateUsDialog(rig.Facade.UserReviewLevelNo));
        var card = rig.Engine.FindIncludingInactive("RateUsDialog")!.Transform.Find("LandscapeDialog/Window/Card")!;
        Tap(PadButton.FaceDown);
        // Two stars make a bad rating, so no store card follows that the pad would have to answer
        // as well.
        Walk(card.Find("Star2")!.GameObject.GetComponent<Button>()!);
        Tap(PadButton.FaceDown);
        var submit = Walk(card.Find("NotNowBtn")!.GameObject.GetComponent<Button>()!);
        Assert.Equal(submit, ui.Focused);
        Tap(PadButton.FaceDown);
        Assert.False(rig.Facade.RateUsDialog!.ActiveSelf);
        Assert.Equal(1, rig.EventCount("BadRatingGiven"));
    }

    /// <summary>The store's flow on screen, answered by the test.</summary>
    private sealed class ReviewPromptSpy : IReviewPrompt
    {
        private Action<int?>? _answered;
        public int Shown { get; private set; }
        public void Show(string appName, Action<int?> answered) { Shown++; _answered = answered; }
        /// <summary>
        /// Does nothing until Show has handed over a callback.
        /// </summary>
        public void Answer(int? stars) => _answered?.Invoke(stars);
    }

    /// <summary>Lets the real card be made once the rig's engine exists.</summary>
    private sealed class ReviewPromptAdapter : IReviewPrompt
    {
        public ReviewPrompt Prompt = null!;
        public void Show(string appName, Action<int?> answered) => Prompt.Show(appName, answered);
    }
}
