/*
 * Checks that animation events, marks placed on a clip at a time, call the named method on a
 * component of the animator's own object at the right moments. Rig builds a headless engine with
 * one object carrying Hooks and an Animator. Hooks methods append their name or argument and the
 * playhead to Calls, and the tests compare that list with the marks the playhead should have
 * passed. Time is moved by whole frames through the host or by one large Step on the animator.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Animation;

public class AnimationEventTests
{
    private sealed class Hooks : Component
    {
        public readonly List<(string Call, float At)> Calls = new();
        public Animator? Anim;
        /// <summary>
        /// Reads the playhead during the call, so Anim must be set before the first mark fires.
        /// </summary>
        private float Now => Anim!.GetCurrentStateInfo().NormalizedTime;
        public void Footstep() => Calls.Add(("Footstep", Now));
        public void Strike() => Calls.Add(("Strike", Now));
        public void Begin() => Calls.Add(("Begin", Now));
        public void Say(string line) => Calls.Add((line, Now));
        /// <summary>
        /// Switches state from inside an event call, while the animator is still working through
        /// the marks of that step.
        /// </summary>
        public void ToIdle() { Calls.Add(("ToIdle", Now)); Anim!.Play("idle"); }
    }

    private static (HeadlessHost Host, Animator Anim, Hooks Hooks) Rig(AnimatorController c)
    {
        var host = new HeadlessHost();
        var go = host.Engine.CreateObject("witch");
        var hooks = go.AddComponent<Hooks>();
        hooks.Anim = go.AddComponent<Animator>(a => a.Controller = c);
        return (host, hooks.Anim, hooks);
    }

    [Fact]
    public void A_mark_fires_once_per_pass_every_loop_and_once_for_a_clip_that_holds()
    {
        var walk = ProceduralClip.Empty("walk").AddEvent(0.5f, "Footstep").AddEvent(0f, "Begin");
        var swing = ProceduralClip.Empty("swing", loop: false).AddEvent(1f, "Strike");
        var c = new AnimatorController("witch");
        c.AddState("walk", walk);
        c.AddState("swing", swing);
        var (host, anim, hooks) = Rig(c);

        // A pass lasts one second, so 3.2 s crosses 0.5, 1.5 and 2.5: three footsteps.
        host.StepSeconds(3.2);
        Assert.Equal(3, hooks.Calls.Count(x => x.Call == "Footstep"));
        Assert.Equal(4, hooks.Calls.Count(x => x.Call == "Begin")); // at 0, 1, 2 and 3
        // A mark is called after the playhead has moved past it, so the time seen may be up to a
        // frame late; the extra half frame absorbs rounding.
        Assert.All(hooks.Calls.Where(x => x.Call == "Footstep"), x => Assert.InRange(x.At % 1f, 0.5f, 0.5f + 1.5f / 60f));

        hooks.Calls.Clear();
        // The mark sits at the very end of a clip that holds there, so two more seconds at time 1
        // must not call it again.
        anim.Play("swing");
        host.StepSeconds(3);
        Assert.Equal(new[] { "Strike" }, hooks.Calls.Select(x => x.Call));
    }

    [Fact]
    public void A_long_frame_still_calls_every_mark_it_passed_and_arguments_reach_the_operation()
    {
        var clip = ProceduralClip.Empty("talk").AddEvent(0.25f, "Say", "Hello").AddEvent(0.75f, "Say", "Follow Her");
        var c = new AnimatorController("talk");
        c.AddState("talk", clip);
        var (_, anim, hooks) = Rig(c);
        // One step covers two full passes and 0.1 of a third: marks at 0.25, 0.75, 1.25 and 1.75
        // are passed, 2.25 is not.
        anim.Step(2.1f);
        Assert.Equal(new[] { "Hello", "Follow Her", "Hello", "Follow Her" }, hooks.Calls.Select(x => x.Call));
    }

    [Fact]
    public void An_event_that_switches_state_stops_the_marks_after_it_and_a_missing_receiver_is_reported()
    {
        var clip = ProceduralClip.Empty("attack").AddEvent(0.3f, "ToIdle").AddEvent(0.6f, "Strike").AddEvent(0.8f, "Nobody");
        var c = new AnimatorController("attack");
        c.AddState("attack", clip);
        c.AddState("idle", ProceduralClip.Empty("idle"));
        var (host, anim, hooks) = Rig(c);
        var log = new MemoryLogSink();
        host.Engine.Log.AddSink(log);
        // The step would cross all three marks, but the one at 0.3 plays "idle", so those at 0.6
        // and 0.8 belong to a state already left.
        anim.Step(1f);
        Assert.Equal(new[] { "ToIdle" }, hooks.Calls.Select(x => x.Call));
        Assert.True(anim.GetCurrentStateInfo().IsName("idle"));

        // Starting at 0.7 skips the first two marks, and 0.2 s takes the playhead to 0.9, over
        // "Nobody" only. Doing it twice shows that the missing receiver is logged once, not once
        // per call.
        anim.Play("attack", 0.7f);
        anim.Step(0.2f);
        anim.Play("attack", 0.7f);
        anim.Step(0.2f);
        Assert.Equal(1, log.Count("no receiver for animation event 'Nobody'"));
    }
}
