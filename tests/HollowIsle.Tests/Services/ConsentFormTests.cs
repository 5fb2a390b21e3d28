/*
 * Drives the consent form with scripted clicks, keys and pad buttons, and checks what the consent
 * service, the time scale and the start-up make of each answer. FormRun builds a ServicesRig
 * around a LatePrompt, hands that prompt its ConsentForm, then puts the scripted input and a
 * recording launcher in place. A test typically waits for the panel, injects input, steps the host
 * and reads the results. Tests about a later start open a second FormRun on the same folder after
 * the first is disposed, so only stored state carries over. The drawing-order test builds the
 * panel on a bare engine without the rig.
 */
using System.Diagnostics;
using System.Numerics;
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Tests.Services;

/// <summary>The consent form in the start-up, through the real consent service, facade and UI event system.</summary>
public class ConsentFormTests
{
    /// <summary>Lets the rig make its engine first; the form needs that engine.</summary>
    private sealed class LatePrompt : IConsentPrompt
    {
        /// <summary>
        /// Null until the FormRun constructor has the rig's engine; Show would throw if the
        /// start-up asked for consent before that.
        /// </summary>
        public ConsentForm? Form;
        /// <summary>
        /// Counts requests for the form, not answers. Each FormRun has its own prompt, so a second
        /// run on the same folder starts from 0 again.
        /// </summary>
        public int Shown;
        public void Show(bool underAgeOfConsent, Action<ConsentAnswer?> answered) { Shown++; Form!.Show(underAgeOfConsent, answered); }
    }

    private sealed class FormRun : IDisposable
    {
        public readonly ServicesRig Rig;
        public readonly ScriptedInput Input = new();
        public readonly LatePrompt Prompt = new();
        public readonly List<ProcessStartInfo> Launched = new();

        public FormRun(string dir, Action<ServicesSettings>? configure = null)
        {
            Rig = new ServicesRig(dir, configure: configure, prompt: Prompt);
            Prompt.Form = new ConsentForm(Rig.Engine);
            Rig.Engine.Input.Source = Input;
            // Reports success but only records the start info, so a click on the link starts no
            // browser during the tests.
            Rig.App.Launcher = psi => { Launched.Add(psi); return true; };
        }

        /// <summary>
        /// Null as long as no form has been shown, which is what WaitForForm polls and what the
        /// tests without a form assert.
        /// </summary>
        public ConsentFormPanel? Panel => Prompt.Form!.Panel;
        public UiEventSystem Ui => UiEventSystem.Of(Rig.Engine);
        public float TimeScale => Rig.Engine.Time.TimeScale;

        public ConsentFormPanel WaitForForm()
        {
            // The captured log goes into the failure message, because a form that never appears
            // would otherwise show up only as a step limit reached.
            Assert.True(Rig.Host.StepUntil(() => Panel != null, 10), "no consent form:\n" + string.Join("\n", Rig.Lines.Lines));
            return Panel!;
        }

        /// <summary>
        /// Finds the component's rectangle from the current layout and screen size and clicks its
        /// centre, so the tests survive a moved button: a rectangle at x 100 with width 200 is
        /// clicked at x 200. The two steps let the click take effect before the caller asserts.
        /// </summary>
        public void ClickOn(Component c)
        {
            var b = RectTransform.Place(c.Transform, Ui.ScreenWidth, Ui.ScreenHeight).Bounds;
            Input.Click(b.X + b.Width / 2, b.Y + b.Height / 2);
            Rig.Host.Step(2);
        }

        public void Dispose() => Rig.Dispose();
    }

    [Theory]
    [InlineData(ConsentAnswer.Consent, true)]
    [InlineData(ConsentAnswer.DoNotConsent, false)]
    public void A_click_on_a_choice_answers_once_resumes_the_game_and_is_not_asked_again(ConsentAnswer choice, bool personalised)
    {
        // Declared outside both runs, because the second one must find the answer that the first
        // one stored here.
        using var dir = new TempDir();
        using (var run = new FormRun(dir.Path))
        {
            var panel = run.WaitForForm();
            // The extra steps give the start-up time to run on by mistake; the scene and time
            // scale below show that it is held.
            run.Rig.Host.Step(30);
            Assert.Equal(0f, run.TimeScale);
            Assert.Equal("Splash", run.Rig.ActiveScene); // the start-up waits for the answer
            Assert.False(run.Rig.Facade.ConsentHandled);

            // A click on the dimmed backdrop beside the card does nothing.
            run.Input.Click(20, 20);
            run.Rig.Host.Step(2);
            Assert.True(panel.IsOpen);

            run.ClickOn(choice == ConsentAnswer.Consent ? panel.ConsentButton! : panel.DoNotConsentButton!);
            Assert.False(panel.IsOpen);
            Assert.True(panel.GameObject.IsDestroyed);
            Assert.Equal(1f, run.TimeScale);
            var consent = run.Rig.Setup.Consent;
            Assert.True(consent.CanRequestAds);
            Assert.Equal(personalised, consent.PersonalizedAds);
            Assert.True(run.Rig.Lines.Contains("consent: the form was answered: " + choice));
            run.Rig.RunToMenu();
            // Counted after the menu is reached, so a second request later in the same start-up
            // would be caught as well.
            Assert.Equal(1, run.Prompt.Shown);
        }
        using (var again = new FormRun(dir.Path))
        {
            again.Rig.RunToMenu();
            // With no form shown in this run, the matching PersonalizedAds value below can only
            // come from what the first run stored.
            Assert.Equal(0, again.Prompt.Shown);
            Assert.Null(again.Panel);
            Assert.Equal(personalised, again.Rig.Setup.Consent.PersonalizedAds);
        }
    }

    /// <summary>
    /// The focus order is link, consent, refuse: two Tabs end on ConsentButton and three on
    /// DoNotConsentButton. A new focusable control on the panel would shift these counts.
    /// </summary>
    [Theory]
    [InlineData(3, ConsentAnswer.DoNotConsent)]
    [InlineData(2, ConsentAnswer.Consent)]
    public void Tab_moves_through_link_and_choices_and_Enter_picks_the_focused_one(int tabs, ConsentAnswer expected)
    {
        using var dir = new TempDir();
        using var run = new FormRun(dir.Path);
        var panel = run.WaitForForm();
        // Each Tab gets its own steps, so the presses are handled one after another and the focus
        // moves once for each.
        for (var i = 0; i < tabs; i++) { run.Input.Tap(Key.Tab); run.Rig.Host.Step(2); }
        Assert.Equal(expected == ConsentAnswer.Consent ? panel.ConsentButton : panel.DoNotConsentButton, run.Ui.Focused);
        run.Input.Tap(Key.Enter);
        run.Rig.Host.Step(2);
        Assert.False(panel.IsOpen);
        Assert.Equal(1f, run.TimeScale);
        Assert.Equal(expected == ConsentAnswer.Consent, run.Rig.Setup.Consent.PersonalizedAds);
        Assert.True(run.Rig.Setup.Consent.CanRequestAds);
    }

    [Fact]
    public void A_pad_alone_reaches_both_choices_with_the_d_pad_and_answers_with_its_confirm_button()
    {
        using var dir = new TempDir();
        using var run = new FormRun(dir.Path);
        var panel = run.WaitForForm();
        // The first confirm only puts the focus on the form; the d-pad then walks to each choice.
        run.Input.Tap(PadButton.FaceDown);
        run.Rig.Host.Step(2);
        // Alternates down (even i) and right (odd i), so the walk does not depend on whether the
        // choices are stacked or side by side. It stops on the wanted button or after six presses,
        // and the assertion after the loop tells the two endings apart.
        for (var i = 0; i < 6 && run.Ui.Focused != panel.DoNotConsentButton; i++)
        {
            run.Input.Tap(i % 2 == 0 ? PadButton.DPadDown : PadButton.DPadRight);
            run.Rig.Host.Step(2);
        }
        Assert.Equal(panel.DoNotConsentButton, run.Ui.Focused);
        // Still paused, so neither the first confirm nor the d-pad walk was taken as an answer.
        Assert.Equal(0f, run.TimeScale);
        run.Input.Tap(PadButton.FaceDown);
        run.Rig.Host.Step(2);
        Assert.False(panel.IsOpen);
        Assert.False(run.Rig.Setup.Consent.PersonalizedAds);
        Assert.True(run.Rig.Setup.Consent.CanRequestAds);
    }

    /// <summary>
    /// The https address reaches the launcher; the file address is refused with a log line and
    /// nothing is launched.
    /// </summary>
    [Theory]
    [InlineData("https://policy.hollow-isle.example.com/privacy?lang=en", true)]
    [InlineData("file:///etc/passwd", false)]
    public void The_privacy_link_opens_the_configured_address_in_the_browser_and_leaves_the_form_up(string url, bool opened)
    {
        using var dir = new TempDir();
        using var run = new FormRun(dir.Path, s => s.PrivacyPolicyUrl = url);
        var panel = run.WaitForForm();
        run.ClickOn(panel.PrivacyButton!);
        if (opened)
        {
            var psi = Assert.Single(run.Launched);
            Assert.Equal("xdg-open", psi.FileName);
            // The whole address is a single argument, query string included, so no shell gets to
            // split or interpret it.
            Assert.Equal(new[] { url }, psi.ArgumentList);
        }
        else
        {
            Assert.Empty(run.Launched);
            Assert.True(run.Rig.Lines.Contains($"refused to open '{url}'"));
        }
        // Holds for both addresses: using the link is not an answer, so the game stays paused and
        // ads stay barred.
        Assert.True(panel.IsOpen);
        Assert.Equal(0f, run.TimeScale);
        Assert.False(run.Rig.Setup.Consent.CanRequestAds);
    }

    [Fact]
    public void A_form_removed_without_a_choice_counts_as_dismissed_resumes_and_asks_again_next_run()
    {
        using var dir = new TempDir();
        using (var run = new FormRun(dir.Path))
        {
            var panel = run.WaitForForm();
            // Destroys the panel from outside, bypassing its buttons, so the form itself has to
            // notice the removal and report that no choice was made.
            run.Rig.Engine.Destroy(panel.GameObject);
            run.Rig.Host.Step();
            Assert.Equal(1f, run.TimeScale);
            Assert.False(run.Rig.Setup.Consent.CanRequestAds);
            // Handled means only that the start-up may go on; as the line before shows, it does
            // not mean that ads may be requested.
            Assert.True(run.Rig.Facade.ConsentHandled);
            // No ads after a dismissal: the safety exit still takes the player to the menu.
            run.Rig.RunToMenu();
        }
        using var again = new FormRun(dir.Path);
        // A dismissal is not kept as an answer, so the same folder brings the form up again,
        // unlike after a click on a choice.
        again.WaitForForm();
        Assert.Equal(1, again.Prompt.Shown);
    }

    [Fact]
    public void A_failing_consent_update_shows_no_form_and_the_start_up_goes_on()
    {
        using var dir = new TempDir();
        using var run = new FormRun(dir.Path, s => s.ConsentUpdateFails = true);
        run.Rig.RunToMenu();
        // The failure comes before the prompt is asked, so the count stays 0 and the time scale
        // was never left at 0.
        Assert.Equal(0, run.Prompt.Shown);
        Assert.Null(run.Panel);
        Assert.Equal(1f, run.TimeScale);
        Assert.True(run.Rig.Lines.Contains("Corvanta: Error in OnConsentInfoUpdated"));
    }

    [Fact]
    public void The_form_is_drawn_above_every_other_canvas_and_its_backdrop_covers_the_screen()
    {
        var engine = new GameEngine();
        // A sort order of 100 gives the form a canvas to beat; drawn first here, it lies below the
        // panel, which has to be last in the draw order.
        var game = engine.CreateObject("HUD").AddComponent<Canvas>(c => c.SortOrder = 100);
        var panel = ConsentForm.Build(engine, "https://hollow-isle.example.com/privacy");
        var ui = UiEventSystem.Of(engine);
        Assert.Same(panel.GameObject, ui.CanvasesInDrawOrder[^1].GameObject);
        Assert.Same(game, ui.CanvasesInDrawOrder[0]);
        // Probes a point 5 units in from a corner, far from the card, so a backdrop that did not
        // reach the screen edges would be missed by the ray.
        var hit = ui.Raycast(new Vector2(5, ui.ScreenHeight - 5));
        Assert.Equal("Backdrop", hit?.GameObject.Name);
    }
}
