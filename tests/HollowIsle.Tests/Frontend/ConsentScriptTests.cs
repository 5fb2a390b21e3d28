/*
 * Drives the main menu's privacy dialog through a MenuRig that leaves the question open. The tests
 * step past the start-up overlays first, because the dialog comes up after them, and then look at
 * the dialog, the time scale, the main panel and the stored values. ShowConsent records that the
 * question was dealt with and SetConsent the answer, so a refusal reads 1 and 0 where a postponed
 * question reads 0 and 0.
 */
using HollowIsle.Game.Progress;
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Frontend;

/// <summary>The menu's privacy question: first start, each answer, and what the next start does.</summary>
public class ConsentScriptTests
{
    [Fact]
    public void A_first_start_asks_after_the_overlays_and_holds_the_game_until_the_question_is_dealt_with()
    {
        using var rig = new MenuRig(askPrivacy: true);
        rig.PastOverlays();
        Assert.True(rig.Object("ConsentDialog").ActiveInHierarchy);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
        Assert.False(rig.Object("MainMenu").ActiveSelf);
        // Five seconds without an answer must change nothing: the host goes on stepping although
        // the time scale is 0, so a panel opened by a timer would show here.
        rig.Host.StepSeconds(5);
        Assert.False(rig.Object("MainMenu").ActiveSelf);
        Assert.True(rig.Engine.ErrorCount == 0, string.Join("\n", rig.Lines.Lines));
    }

    [Theory]
    // button, "showConsent" and "setConsent" after, main panel opened
    [InlineData("ConsentYes", 1, 1, true)]
    [InlineData("ConsentNo", 1, 0, true)]
    [InlineData("ConsentLater", 0, 0, true)]
    public void Each_answer_keeps_what_it_should_and_play_goes_on(string button, int shown, int consent, bool panel)
    {
        using var rig = new MenuRig(askPrivacy: true);
        rig.PastOverlays();
        Assert.True(UiEventSystem.Of(rig.Engine).Click(rig.Object(button).GetComponent<Button>()!));
        rig.Host.StepSeconds(1);
        Assert.False(rig.Object("ConsentDialog").ActiveInHierarchy);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.Equal(shown, rig.Get(ProgressKeys.ShowConsent));
        Assert.Equal(consent, rig.Get(ProgressKeys.SetConsent));
        // "Ask me later" leaves the question open; the menu still opens its panel so the player is never stuck.
        Assert.Equal(panel, rig.Object("MainMenu").ActiveInHierarchy);
    }

    [Fact]
    public void The_privacy_page_counts_as_dealt_with_and_keeps_the_dialog_up()
    {
        using var rig = new MenuRig(askPrivacy: true);
        rig.PastOverlays();
        Assert.True(UiEventSystem.Of(rig.Engine).Click(rig.Object("ConsentPrivacy").GetComponent<Button>()!));
        // The rig's launcher only records addresses, so comparing the whole list also shows that
        // the click opened the page once.
        Assert.Equal(new[] { PrivacyPages.For(PrivacyPolicy.HollowIsleStudio) }, rig.Opened);
        Assert.True(rig.Object("ConsentDialog").ActiveInHierarchy);
        Assert.Equal(1, rig.Get(ProgressKeys.ShowConsent));
        Assert.Equal(0, rig.Get(ProgressKeys.SetConsent));
    }

    [Theory]
    // stored before the start: "showConsent", "Coming_From_OtherScene"; dialog shown
    [InlineData(1, 0, false)]
    [InlineData(0, 1, false)]
    public void A_later_start_skips_the_question_when_answered_or_asked_to_skip_once(int shown, int coming, bool dialog)
    {
        // The seed runs before the scenes are loaded, so the menu finds these values as if an
        // earlier run had left them.
        using var rig = new MenuRig(seed: s => { s.SetInt(ProgressKeys.ShowConsent, shown); s.SetInt(ProgressKeys.ComingFromOtherScene, coming); }, askPrivacy: true);
        rig.PastOverlays();
        rig.Host.StepSeconds(1);
        Assert.Equal(dialog, rig.Object("ConsentDialog").ActiveInHierarchy);
        // The skip is used up by the start that reads it: the row that stored 1 must be back at 0
        // by now.
        Assert.Equal(0, rig.Get(ProgressKeys.ComingFromOtherScene));
        Assert.True(rig.Object("MainMenu").ActiveInHierarchy);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
    }
}
