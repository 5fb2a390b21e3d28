/*
 * Checks the timing of tweens: delay, direction, clock, style, curve and what ends them. Most
 * tests take a sliding panel from Slide, start it, step the headless host by a known time and read
 * the position. The rest build their own host, for several tween components on one object or for
 * the Tweener calls that animate a value on behalf of an owner. Time moves only through those
 * steps, so each expected number follows from elapsed time, duration and time scale.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Tests.UI;

public class TweenTests
{
    /// <summary>
    /// The slide goes from 0 to 100 in one second, so x reads as the percentage done. The list gets
    /// one entry for each finish: true when it ended playing forward, false in reverse.
    /// </summary>
    private static (HeadlessHost host, TweenPosition tween, List<bool> finished) Slide(float delay, bool realTime, float frame = 0.1f)
    {
        var host = new HeadlessHost(frameSeconds: frame);
        var tween = host.Engine.CreateObject("panel").AddComponent<TweenPosition>(t =>
        {
            t.From = Vector3.Zero; t.To = new Vector3(100, 0, 0);
            t.Duration = 1; t.StartDelay = delay; t.IgnoreTimeScale = realTime;
            t.Enabled = false; // panels wait to be played
        });
        var finished = new List<bool>();
        tween.Finished += t => finished.Add(t.IsForward);
        return (host, tween, finished);
    }

    private static float X(Tween t) => t.Transform.LocalPosition.X;

    // After playing forward with a 0.5 s delay: x at 0.5 s, 1.0 s and 1.5 s of real time.
    [Theory]
    [InlineData(true, 0f, 0f, 50f, 100f)]
    [InlineData(true, 1f, 0f, 50f, 100f)]
    [InlineData(false, 1f, 0f, 50f, 100f)]
    [InlineData(false, 0f, 0f, 0f, 0f)]
    [InlineData(false, 0.5f, 0f, 0f, 25f)]
    public void Forward_after_its_delay_in_real_or_game_time(bool realTime, float timeScale, float at05, float at10, float at15)
    {
        // The delay runs on the same clock as the movement. In the last row 1.5 s of real time at
        // half speed is 0.75 s of game time; less the 0.5 s delay that leaves 0.25 s, so x is 25.
        var (host, tween, finished) = Slide(0.5f, realTime);
        host.Engine.Time.TimeScale = timeScale;
        tween.PlayForward();
        host.StepSeconds(0.5);
        Assert.Equal(at05, X(tween), 2);
        host.StepSeconds(0.5);
        Assert.Equal(at10, X(tween), 2);
        host.StepSeconds(0.5);
        Assert.Equal(at15, X(tween), 2);
        // A tween that reaches its end switches itself off, and one that has not arrived stays
        // enabled and has reported nothing.
        Assert.Equal(at15 == 100f, !tween.Enabled);
        Assert.Equal(at15 == 100f ? new[] { true } : Array.Empty<bool>(), finished);
    }

    [Fact]
    public void Reverse_plays_back_to_the_start_while_paused_and_turning_round_keeps_the_place()
    {
        var (host, tween, finished) = Slide(0.5f, realTime: true);
        host.Engine.Time.TimeScale = 0;
        tween.PlayForward();
        // Half a second goes to the delay and half to the movement, so x is 50 even though game
        // time stands still.
        host.StepSeconds(1.0);
        Assert.Equal(50f, X(tween), 2);

        // Turned round while playing: from where it is, no second delay.
        tween.PlayReverse();
        host.StepSeconds(0.3);
        Assert.Equal(20f, X(tween), 2);
        // Only 0.2 s of the way back was left, so the extra 0.1 s must stop at 0 and not
        // overshoot.
        host.StepSeconds(0.3);
        Assert.Equal(0f, X(tween), 2);
        // The forward run never reached its end, so the only finish recorded is the reverse one.
        Assert.Equal(new[] { false }, finished);
        Assert.False(tween.Enabled);

        // Played in reverse from the end: the delay applies again, then it runs back.
        tween.Sample(1);
        tween.PlayReverse();
        host.StepSeconds(0.5);
        Assert.Equal(100f, X(tween), 2);
        host.StepSeconds(0.5);
        Assert.Equal(50f, X(tween), 2);
    }

    [Fact]
    public void Enabling_plays_disabling_stops_and_reset_goes_back_to_the_start()
    {
        var (host, tween, _) = Slide(0f, realTime: true);
        // Setting Enabled is enough to play; no call to PlayForward is needed.
        tween.Enabled = true;
        host.StepSeconds(0.4);
        Assert.Equal(40f, X(tween), 2);
        tween.Enabled = false;
        host.StepSeconds(1);
        Assert.Equal(40f, X(tween), 2);
        // Enabling again goes on from 40 and does not start over, so 0.2 s later x is 60.
        tween.Enabled = true;
        host.StepSeconds(0.2);
        Assert.Equal(60f, X(tween), 2);
        tween.ResetToBeginning();
        // The reset shows at once, without a step.
        Assert.Equal(0f, X(tween), 2);
        // Deactivating the object stops it too.
        tween.GameObject.SetActive(false);
        // A tween still playing would stand at 50 after this.
        host.StepSeconds(0.5);
        Assert.Equal(0f, X(tween), 2);
    }

    [Fact]
    public void Ping_pong_turns_at_each_end_and_loop_starts_over()
    {
        // At 0.25 s a frame each step moves 25 units, so the ends fall exactly on a frame and the
        // list can be compared value by value.
        var (host, tween, finished) = Slide(0f, realTime: false, frame: 0.25f);
        tween.Style = TweenStyle.PingPong;
        tween.PlayForward();
        var seen = new List<float>();
        for (var i = 0; i < 10; i++) { host.Step(); seen.Add(MathF.Round(X(tween))); }
        Assert.Equal(new[] { 25f, 50, 75, 100, 75, 50, 25, 0, 25, 50 }, seen);
        Assert.True(tween.Enabled);
        // Ten steps cover two and a half passes, and neither turn counts as a finish.
        Assert.Empty(finished);

        // The style changes in mid run, with x at 50 on its way up, so the first step of the loop
        // gives 75.
        tween.Style = TweenStyle.Loop;
        seen.Clear();
        for (var i = 0; i < 4; i++) { host.Step(); seen.Add(MathF.Round(X(tween))); }
        // The end and the start are the same point of a loop, so the frame on the seam may read
        // 100 or 0; both are accepted as 0.
        Assert.Equal(new[] { 75f, 0, 25, 50 }, seen.Select(v => v == 100 ? 0 : v));
    }

    [Theory]
    [InlineData("linear", 50f)]
    [InlineData("easeIn", 25f)]
    [InlineData("easeOut", 75f)]
    [InlineData("keys", 100f)]
    public void The_curve_shapes_the_progress(string curve, float halfway)
    {
        // The expected x is the curve's value at half time multiplied by 100: 0.25 for ease in,
        // 0.75 for ease out and 1 for the keys, which peak there.
        var (host, tween, _) = Slide(0f, realTime: true);
        tween.Curve = curve switch
        {
            "easeIn" => TweenCurve.EaseIn,
            "easeOut" => TweenCurve.EaseOut,
            "keys" => TweenCurve.Keys((0, 0), (0.5f, 1), (1, 0)), // out and back
            _ => TweenCurve.Linear,
        };
        tween.PlayForward();
        host.StepSeconds(0.5);
        Assert.Equal(halfway, X(tween), 1);
        host.StepSeconds(0.5);
        // The curve's last value decides where the tween ends, so the out and back curve finishes
        // at the start position.
        Assert.Equal(curve == "keys" ? 0f : 100f, X(tween), 1);
    }

    [Fact]
    public void Rotation_scale_and_colour_tweens_drive_their_own_property()
    {
        // These tweens are not switched off, so they play as soon as they are added.
        var host = new HeadlessHost(frameSeconds: 0.1);
        var go = host.Engine.CreateObject("fan");
        var image = go.AddComponent<Image>(i => i.Color = new Color(1, 0, 0, 1));
        go.AddComponent<TweenRotation>(t => { t.To = new Vector3(0, 0, 360); t.Style = TweenStyle.Loop; t.Duration = 2; });
        go.AddComponent<TweenScale>(t => { t.From = Vector3.One; t.To = new Vector3(3, 3, 3); });
        go.AddComponent<TweenColor>(t => { t.From = Color.White.WithAlpha(1); t.To = Color.White.WithAlpha(0); t.AlphaOnly = true; });
        host.StepSeconds(0.5);

        // A whole turn in 2 s: a quarter after 0.5 s (0 to 360 is a turn, not a standstill).
        Assert.Equal(90f, go.Transform.LocalEulerAngles.Z, 1);
        // No duration was set for the scale, so being half way from 1 to 3 after 0.5 s also pins
        // the default duration to one second.
        Assert.Equal(2f, go.Transform.LocalScale.X, 2);
        Assert.Equal(0.5f, image.Color.A, 2);
        Assert.Equal(1f, image.Color.R);
        Assert.Equal(0f, image.Color.G); // alpha only: the image keeps its own red
    }

    [Fact]
    public void Value_tweens_run_in_game_or_real_time_and_end_with_their_owner()
    {
        var host = new HeadlessHost(frameSeconds: 0.1);
        var owner = host.Engine.CreateObject("powers").AddComponent<Image>();
        var button = host.Engine.CreateObject("btn").Transform;
        button.LocalPosition = new Vector3(7, 0, 1);
        host.Engine.Time.TimeScale = 0;

        // Without realTime this tween follows game time, so it must not move while the time scale
        // is 0. The value tween next to it runs to its end in the same second.
        var game = Tweener.LocalMoveY(owner, button, 200, 0.5f);
        float real = 0; var completed = 0;
        var realTween = Tweener.Value(owner, 0, 10, 0.5f, v => real = v, realTime: true);
        realTween.Completed += () => completed++;
        host.StepSeconds(1);
        Assert.Equal(0f, button.LocalPosition.Y);
        Assert.Equal(10f, real);
        Assert.True(realTween.IsComplete);
        Assert.Equal(1, completed);

        host.Engine.Time.TimeScale = 1;
        host.StepSeconds(0.3);
        // The stopped second did not count: 0.3 s of 0.5 s is 60 percent of 200, which is 120.
        Assert.Equal(120f, button.LocalPosition.Y, 2);
        // Only Y is driven; X and Z keep the values set at the beginning.
        Assert.Equal(new Vector2(7, 1), new Vector2(button.LocalPosition.X, button.LocalPosition.Z));
        host.StepSeconds(0.3);
        Assert.Equal(200f, button.LocalPosition.Y);

        var cancelled = Tweener.LocalMoveY(owner, button, 0, 1f);
        host.StepSeconds(0.5);
        cancelled.Cancel();
        host.StepSeconds(1);
        // The move from 200 to 0 was half done when cancelled. The button stays at 100, neither
        // finishing nor going back, and the tween does not count as complete.
        Assert.Equal(100f, button.LocalPosition.Y, 2);
        Assert.False(cancelled.IsComplete);

        var orphan = Tweener.LocalMoveY(owner, button, 300, 1f);
        // The owner is switched off, not the button that moves. That alone must end the tween
        // before it changes anything.
        owner.GameObject.SetActive(false);
        host.StepSeconds(1.5);
        Assert.Equal(100f, button.LocalPosition.Y, 2);
        Assert.False(orphan.IsRunning);
    }
}
