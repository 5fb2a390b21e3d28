/*
 * Checks the level clock, which counts down in game time, shows whole seconds and fails the level
 * through the HUD when the display reaches 00:00. Make puts the Timer on the fixture's HUD object,
 * whose Failed counter records the failures. BonusTime is handed that same object and adds to the
 * same clock.
 */
using System.Numerics;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using Timer = HollowIsle.Game.Level.Timer;

namespace HollowIsle.Tests.Level;

public class TimerTests
{
    private static (LevelFixture F, Timer Timer, Text Label) Make(float limit)
    {
        var f = new LevelFixture();
        var label = f.Engine.CreateObject("clock").AddComponent<Text>();
        var timer = f.Hud.GameObject.AddComponent<Timer>(t => { t.timerText = label; t.Level_clockTime = limit; t.allowTimer = true; });
        return (f, timer, label);
    }

    /// <summary>
    /// The first frame takes a little off before the label is written: 125 becomes just under 125,
    /// is cut to 124 and shows 02:04. For the same reason 6001.5 is cut to 6001 and shows 100:01.
    /// </summary>
    [Theory]
    [InlineData(125f, "02:04")]
    [InlineData(6000f, "99:59")]
    [InlineData(6001.5f, "100:01")]
    [InlineData(61f, "01:00")]    // whole seconds are truncated
    public void The_label_shows_the_time_after_the_first_frame(float limit, string shown)
    {
        var (f, _, label) = Make(limit);
        f.Host.Step();
        Assert.Equal(shown, label.Value);
    }

    /// <summary>
    /// Minutes do not roll over into hours: 6000 s is 100 minutes, so the text grows to three
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(6000, "100:00")]
    [InlineData(605, "10:05")]
    public void Minutes_and_seconds_have_at_least_two_digits(int seconds, string text) =>
        Assert.Equal(text, Timer.Format(seconds));

    [Fact]
    public void The_level_fails_once_when_the_display_reaches_00_00_and_the_clock_stands_while_paused()
    {
        var (f, timer, label) = Make(3f);
        f.Engine.Time.TimeScale = 0;
        f.Host.StepSeconds(10);
        Assert.Equal(0, f.Hud.Failed);
        f.Engine.Time.TimeScale = 1;
        // Fractions are cut, so 00:00 appears once less than 1 s is left, a little after 2 s of a
        // 3 s limit. At 1.9 s the level still runs; at 2.1 s it has failed.
        f.Host.StepSeconds(1.9);
        Assert.Equal(0, f.Hud.Failed);
        f.Host.StepSeconds(0.2);
        Assert.Equal(1, f.Hud.Failed);
        Assert.Equal("00:00", label.Value);
        Assert.False(timer.allowTimer);
        // The clock has switched itself off, so more time must not report a second failure.
        f.Host.StepSeconds(2);
        Assert.Equal(1, f.Hud.Failed);
    }

    [Fact]
    public void A_limit_below_one_second_fails_on_the_first_frame()
    {
        var (f, _, _) = Make(0.5f);
        f.Host.Step();
        Assert.Equal(1, f.Hud.Failed);
    }

    [Fact]
    public void A_bonus_pickup_adds_27_seconds_even_after_the_level_failed_and_then_disappears()
    {
        var (f, timer, _) = Make(0.5f);
        var pickup = f.Volume("bonus", new Vector3(5, 0, 0), Vector3.One);
        pickup.AddComponent<BonusTime>().UIC = f.Hud.GameObject;
        var player = f.Player(Vector3.Zero);
        f.Host.Step(2);
        Assert.Equal(1, f.Hud.Failed);
        // The clock stopped when the level failed, so no countdown disturbs this value and the
        // difference is exactly the bonus.
        var before = timer.Level_clockTime;
        player.Transform.Position = new Vector3(5, 0, 0);
        f.Host.Step(3);
        Assert.Equal(before + 27f, timer.Level_clockTime, 3);
        Assert.True(pickup.IsDestroyed);
        Assert.Equal(1, f.Hud.Failed);
    }
}
