/*
 * Checks how sequences, which are iterators that yield waits, are resumed and stopped by the
 * engine. Each test starts them on a Host component, and a HeadlessHost then steps frames of a
 * fixed length. The sequences note times, frame numbers or step counts, and the tests compare
 * those notes. A sequence runs up to its first wait as soon as it is started, so the expected
 * numbers include that first part.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Engine;

public class SequenceTests
{
    private sealed class Host : Component { }

    private static (GameEngine Engine, Host Host) Make()
    {
        var engine = new GameEngine();
        var host = engine.CreateObject("host").AddComponent<Host>();
        return (engine, host);
    }

    /// <summary>
    /// Notes real time whichever kind of wait it is given, so game waits and real waits are
    /// measured on one clock.
    /// </summary>
    private static IEnumerator<Wait> Mark(Wait wait, List<double> at, GameEngine e)
    {
        yield return wait;
        at.Add(e.Time.RealtimeSinceStartup);
    }

    /// <summary>
    /// NaN stands for a wait that never ends. At half speed one game second takes 1 / 0.5 = 2 real
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.0, 1.0)]   // game and real waits agree at normal speed
    [InlineData(0.5, 2.0, 1.0)]   // half speed stretches game waits, real waits unchanged
    [InlineData(0.0, double.NaN, 1.0)] // paused: game waits never end, real waits do
    public void Game_waits_follow_the_time_scale_and_real_waits_do_not(double scale, double gameDone, double realDone)
    {
        var (engine, host) = Make();
        engine.Time.TimeScale = (float)scale;
        var game = new List<double>(); var real = new List<double>();
        host.StartSequence(Mark(Wait.Seconds(1), game, engine));
        host.StartSequence(Mark(Wait.RealSeconds(1), real, engine));
        var run = new HeadlessHost(engine, 0.01);
        // Three seconds outlast the longest expected wait of two. A wait can end up to one 0.01
        // frame late, hence the upper margin of 0.0101 below.
        run.StepSeconds(3);
        Assert.Single(real);
        Assert.InRange(real[0], realDone - 1e-6, realDone + 0.0101);
        if (double.IsNaN(gameDone)) Assert.Empty(game);
        else { Assert.Single(game); Assert.InRange(game[0], gameDone - 1e-6, gameDone + 0.0101); }
    }

    [Fact]
    public void Sequences_end_when_their_object_is_deactivated_destroyed_or_its_scene_unloads()
    {
        var engine = new GameEngine();
        engine.Scenes.Register("a", (_, e) => e.CreateObject("in scene").AddComponent<Host>());
        engine.Scenes.Register("b", (_, _) => { });
        engine.Scenes.LoadScene(0);
        var steps = new Dictionary<string, int> { ["deactivated"] = 0, ["destroyed"] = 0, ["unloaded"] = 0 };
        // Counts before it yields, so a sequence that is still alive adds one in every frame.
        IEnumerator<Wait> Count(string key) { while (true) { steps[key]++; yield return Wait.NextFrame; } }

        var a = engine.CreateObject("a").AddComponent<Host>();
        var b = engine.CreateObject("b").AddComponent<Host>();
        var c = engine.FindObjectOfType<Host>()!;
        a.StartSequence(Count("deactivated"));
        b.StartSequence(Count("destroyed"));
        c.StartSequence(Count("unloaded"));
        var host = new HeadlessHost(engine);
        host.Step(3);
        a.GameObject.SetActive(false);
        engine.Destroy(b.GameObject);
        engine.Scenes.LoadScene(1);
        // A copy is needed because the running sequences change the dictionary in place.
        var before = new Dictionary<string, int>(steps);
        host.Step(5);
        Assert.Equal(before, steps);
        Assert.All(before.Values, v => Assert.Equal(4, v)); // the first step, then three frames
        a.GameObject.SetActive(true);
        host.Step(2);
        Assert.Equal(4, steps["deactivated"]); // re-activation does not resume a stopped sequence
    }

    [Fact]
    public void Next_frame_waits_resume_in_the_following_frame_and_until_waits_when_true()
    {
        var (engine, host) = Make();
        var frames = new List<int>();
        var flag = false;
        IEnumerator<Wait> Routine()
        {
            frames.Add(engine.Time.FrameCount);
            yield return Wait.NextFrame;
            frames.Add(engine.Time.FrameCount);
            yield return Wait.Until(() => flag);
            frames.Add(engine.Time.FrameCount);
            yield return Wait.For(Inner());
            frames.Add(engine.Time.FrameCount);
        }
        IEnumerator<Wait> Inner() { yield return Wait.NextFrame; }
        var run = new HeadlessHost(engine);
        run.Step(2);
        host.StartSequence(Routine());   // started between frames 1 and 2
        run.Step(3);
        // Set after frames 2 to 4 have passed, so the until wait can first succeed in frame 5.
        flag = true;
        run.Step(3);
        // Two steps ran frames 0 and 1, so the count reads 2 at the start. The next-frame wait
        // ends in frame 2, the flag is seen in frame 5, and the inner sequence started there needs
        // one more frame, ending in 6.
        Assert.Equal(new[] { 2, 2, 5, 6 }, frames);
    }

    [Fact]
    public void Invoke_waits_game_time_and_a_stopped_sequence_does_not_continue()
    {
        var (engine, host) = Make();
        var called = 0;
        host.Invoke(() => called++, 0.5f);
        var s = host.StartSequence(Forever());
        var run = new HeadlessHost(engine, 0.1);
        // Four frames of 0.1 make 0.4 seconds, short of the 0.5 delay. Two more make 0.6, and the
        // call has then happened exactly once.
        run.Step(4);
        Assert.Equal(0, called);
        host.StopSequence(s);
        run.Step(2);
        Assert.Equal(1, called);
        Assert.False(s.IsRunning);
        // This loop never ends by itself, so IsRunning can turn false only through StopSequence.
        static IEnumerator<Wait> Forever() { while (true) yield return Wait.NextFrame; }
    }
}
