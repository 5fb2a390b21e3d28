/*
 * Types lines into the speech panel and checks their pacing, when the panel closes and what
 * happens to the time scale. A line goes in through SpeechCalls or the conversationTexts field,
 * appears letter by letter every 0.03 real seconds, is held for 1.5 s and then closes the panel.
 * LevelFixture takes the frame length in seconds, so a test can choose frames shorter or longer
 * than a letter's wait.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Level;

public class SpeechTests
{
    [Fact]
    public void A_20_letter_line_takes_at_least_0_6_real_seconds_and_its_panel_closes_1_5_seconds_after_the_last_letter()
    {
        var f = new LevelFixture(1.0 / 100);
        var (panel, speech, label) = f.Panel();
        const string line = "Kill these creatures"; // 20 letters
        speech.SpeechCalls(line);
        double? complete = null, closed = null;
        while (f.Engine.Time.RealtimeSinceStartup < 5 && closed == null)
        {
            f.Host.Step();
            if (complete == null && label.Value == line) complete = f.Engine.Time.RealtimeSinceStartup;
            if (!panel.ActiveSelf) closed = f.Engine.Time.RealtimeSinceStartup;
        }
        Assert.NotNull(complete);
        Assert.NotNull(closed);
        // The first letter needs no wait before it, so 20 letters have 19 waits between them: 0.57
        // s.
        Assert.True(complete >= 19 * 0.03, $"complete at {complete}");
        // The last letter's own 0.03 s wait comes before the 1.5 s hold.
        Assert.InRange(closed!.Value - complete!.Value, 1.5 + 0.03 - 1e-6, 1.5 + 0.03 + 0.03);
    }

    [Fact]
    public void Typing_runs_in_real_time_at_half_speed_and_puts_the_game_back_to_normal_speed()
    {
        var f = new LevelFixture(1.0 / 100);
        var (_, speech, label) = f.Panel();
        f.Engine.Time.TimeScale = 0.5f;
        speech.SpeechCalls("Help me");
        // Seven letters need 0.21 s, and 0.1 s is left as margin. Waits in game time would take
        // 0.42 s at half speed, and the label would still be incomplete here.
        f.Host.StepSeconds(7 * 0.03 + 0.1);
        Assert.Equal("Help me", label.Value);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_line_finished_while_the_game_is_paused_leaves_the_pause_in_place()
    {
        var f = new LevelFixture(1.0 / 100);
        var (panel, speech, label) = f.Panel();
        speech.SpeechCalls("Help me");
        f.Engine.Time.TimeScale = 0f;
        // Typing takes 0.21 s and the hold 1.5 s, so 1.81 s covers both although game time stands
        // still.
        f.Host.StepSeconds(7 * 0.03 + 1.6);
        Assert.Equal("Help me", label.Value);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(0f, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void Each_letter_takes_at_least_one_frame_even_when_frames_are_long()
    {
        var f = new LevelFixture(0.5);
        var (_, speech, label) = f.Panel();
        speech.SpeechCalls("abc");
        var seen = new List<string>();
        // The label is read before the step, so "a" must be there as soon as SpeechCalls returns.
        // A 0.5 s frame would cover many 0.03 s waits, yet it adds a single letter.
        for (var i = 0; i < 3; i++) { seen.Add(label.Value); f.Host.Step(); }
        Assert.Equal(new[] { "a", "ab", "abc" }, seen);
    }

    [Fact]
    public void Two_lines_at_once_share_the_label_and_the_first_to_finish_closes_the_panel_and_ends_the_other()
    {
        var f = new LevelFixture(1.0 / 100);
        var (panel, speech, label) = f.Panel();
        f.Host.Step(); // the typer has started (and typed its empty start-up line)
        speech.SpeechCalls("short");
        speech.SpeechCalls("a much longer line that is still typing");
        f.Host.Step(2);
        Assert.Equal("a", label.Value); // the later sequence wrote last
        f.Host.StepSeconds(0.03 * 5 + 1.5 + 0.05);
        Assert.False(panel.ActiveSelf);
        var frozen = label.Value;
        // Opening the panel again would let a sequence that had survived write to the label, so
        // the text has to hold still for another second.
        panel.SetActive(true);
        f.Host.StepSeconds(1);
        Assert.Equal(frozen, label.Value); // the longer line's typing ended with the panel
        Assert.Equal("short", frozen);      // the line that closed the panel leaves itself whole
    }

    [Fact]
    public void An_empty_line_clears_the_label_and_leaves_the_panel_open_and_the_time_scale_alone()
    {
        var f = new LevelFixture();
        var (panel, speech, label) = f.Panel();
        label.Value = "old";
        f.Engine.Time.TimeScale = 0.5f;
        speech.SpeechCalls("");
        // Longer than the 1.5 s hold, so a close or a reset of the time scale would have shown by
        // now.
        f.Host.StepSeconds(3);
        Assert.Equal("", label.Value);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0.5f, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_objective_set_before_the_first_frame_is_typed_when_the_typer_starts()
    {
        var f = new LevelFixture(1.0 / 100);
        var (_, speech, label) = f.Panel();
        speech.conversationTexts = "On an island Unknown";
        // The 20 letters need about 0.6 s, so after 1 s the line is whole and the panel is still
        // in its hold.
        f.Host.StepSeconds(1);
        Assert.Equal("On an island Unknown", label.Value);
    }
}
