/*
 * Checks how the animator picks and leaves states: bool, trigger, float and int conditions, exit
 * times, blends, any-state transitions and a change of controller. Most tests build the Zombie
 * controller, put it on an object with Make and drive the animator by calling Step directly, so
 * the time that passes is exactly the sum of the steps. Setting a parameter changes nothing until
 * the next Step evaluates the transitions. The last test runs through HeadlessHost instead, to see
 * the engine's clock, time scale and enabled flag at work.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Animation;

public class AnimatorStateMachineTests
{
    /// <summary>
    /// One frame at 60 per second, used as the short step that lets a transition be taken without
    /// moving the playhead far.
    /// </summary>
    private const float Frame = 1f / 60f;

    // A zombie-like controller; every clip lasts 1 s at speed 1 so normalized time equals seconds.
    private static AnimatorController Zombie(float blend = 0)
    {
        // The first state added is the one the animator starts in, so "idle" must stay first.
        var c = new AnimatorController("zombie");
        c.AddState("idle", ProceduralClip.Empty("idle"));
        c.AddState("zombie_run", ProceduralClip.Empty("run"));
        c.AddState("attack", ProceduralClip.Empty("attack"));
        // Hit and death do not loop, so their normalized time stops at 1 instead of running on.
        c.AddState("hit", ProceduralClip.Empty("hit", loop: false));
        c.AddState("death", ProceduralClip.Empty("death", loop: false));
        c.AddBool("Run").AddBool("Attack").AddTrigger("Hit").AddBool("Dead").AddFloat("Pace").AddInt("Mood");
        // The blend length applies to the moves among idle, run and attack; the hit and death
        // transitions switch at once whatever value is passed.
        c.AddTransition("idle", "zombie_run").When("Run").Blend(blend);
        c.AddTransition("zombie_run", "idle").When("Run", false).Blend(blend);
        c.AddTransition("zombie_run", "attack").When("Attack").Blend(blend);
        // Both conditions must hold, so clearing "Attack" leads back to the chase only while "Run"
        // is still set.
        c.AddTransition("attack", "zombie_run").When("Attack", false).When("Run").Blend(blend);
        // Idle is the one state with a way into "hit"; the trigger test depends on that to leave
        // the trigger waiting.
        c.AddTransition("idle", "hit").When("Hit").Blend(0);
        // No parameter is involved here: the playhead reaching the end of the clip is enough.
        c.AddTransition("hit", "idle").AfterExitTime(1f).Blend(0);
        c.AddAnyStateTransition("death").When("Dead").Blend(0);
        return c;
    }

    private static Animator Make(AnimatorController controller)
    {
        // No host is created, so the animator moves only when a test calls Step.
        var engine = new GameEngine();
        return engine.CreateObject("zombie").AddComponent<Animator>(a => a.Controller = controller);
    }

    [Fact]
    public void Bool_flags_move_between_states_and_a_blend_keeps_the_old_state_current_until_it_ends()
    {
        var anim = Make(Zombie(blend: 0.25f));
        Assert.True(anim.GetCurrentStateInfo().IsName("idle"));
        anim.SetBool("Run", true);
        anim.Step(Frame);
        Assert.True(anim.IsInTransition);
        Assert.True(anim.GetCurrentStateInfo().IsName("idle"));
        Assert.True(anim.GetNextStateInfo().IsName("zombie_run"));
        // The step above began the blend. This loop adds 14 frames, and the one after it the 15th,
        // which makes 15/60 = 0.25 s. The small margin keeps float drift in t from adding another
        // round.
        for (var t = Frame; t < 0.25f - 1e-4f; t += Frame) anim.Step(Frame);
        anim.Step(Frame);
        Assert.False(anim.IsInTransition);
        Assert.True(anim.GetCurrentStateInfo().IsName("zombie_run"));
        // State names are compared with regard to case.
        Assert.False(anim.GetCurrentStateInfo().IsName("Zombie_run"));

        anim.SetBool("Attack", true);
        // The short step starts the transition and the 0.3 s step outlasts its 0.25 s blend, so
        // the new state is current afterwards.
        anim.Step(Frame);
        anim.Step(0.3f);
        Assert.True(anim.GetCurrentStateInfo().IsName("attack"));
        anim.SetBool("Attack", false); // "Run" still set: back to the chase
        anim.Step(Frame);
        anim.Step(0.3f);
        Assert.True(anim.GetCurrentStateInfo().IsName("zombie_run"));
        Assert.True(anim.GetBool("Run"));
    }

    [Fact]
    public void A_trigger_is_used_by_one_transition_and_otherwise_waits_until_reset()
    {
        var anim = Make(Zombie());
        anim.SetTrigger("Hit");
        anim.Step(Frame);
        Assert.True(anim.GetCurrentStateInfo().IsName("hit"));
        Assert.False(anim.GetTrigger("Hit"));
        // Hit has no loop and its exit time is 1, so a step of a full second is enough to reach
        // it.
        anim.Step(1f);   // hit plays out and returns to idle by exit time
        Assert.True(anim.GetCurrentStateInfo().IsName("idle"));
        anim.Step(Frame);
        Assert.True(anim.GetCurrentStateInfo().IsName("idle")); // consumed: no second flinch

        // Running has no way to "hit": the trigger stays set and fires once idle is reached again.
        anim.SetBool("Run", true);
        anim.Step(Frame);
        anim.SetTrigger("Hit");
        // Taking a step with the trigger set proves that evaluating transitions does not clear it;
        // only a transition that uses it does.
        anim.Step(Frame);
        Assert.True(anim.GetCurrentStateInfo().IsName("zombie_run"));
        Assert.True(anim.GetTrigger("Hit"));
        anim.SetBool("Run", false);
        // Two steps are needed: one for the move from run to idle, one for idle to take the
        // waiting trigger.
        anim.Step(Frame);
        anim.Step(Frame);
        Assert.True(anim.GetCurrentStateInfo().IsName("hit"));

        // A reset trigger never fires.
        anim.Step(1f);
        anim.SetBool("Run", true);
        anim.Step(Frame);
        anim.SetTrigger("Hit");
        // Cleared before any step could use it, so the later return to idle finds nothing waiting.
        anim.ResetTrigger("Hit");
        anim.SetBool("Run", false);
        anim.Step(Frame);
        anim.Step(Frame);
        Assert.True(anim.GetCurrentStateInfo().IsName("idle"));
    }

    [Theory]
    [InlineData("idle")]
    [InlineData("zombie_run")]
    [InlineData("hit")]
    public void Any_state_transition_leaves_every_state_once_and_does_not_restart_its_target(string from)
    {
        var anim = Make(Zombie());
        anim.Play(from);
        // At 0.2 s "hit" is still short of its exit time, so in that case too the animator is in
        // the named state when "Dead" is set.
        anim.Step(0.2f);
        anim.SetBool("Dead", true);
        anim.Step(Frame);
        Assert.True(anim.GetCurrentStateInfo().IsName("death"));
        // "Dead" stays true throughout. If the any-state transition could enter its own target,
        // death would start again on these steps and its time would end below 1.
        anim.Step(0.5f);
        anim.Step(0.5f);
        Assert.True(anim.GetCurrentStateInfo().IsName("death"));
        Assert.Equal(1f, anim.GetCurrentStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void Exit_time_waits_for_the_playhead_and_a_loop_offers_it_once_per_pass()
    {
        var anim = Make(Zombie());
        anim.SetTrigger("Hit");
        anim.Step(Frame);
        // Entering "hit" leaves its playhead at the start, so this step brings it to 0.99, just
        // short of the exit time; the next 0.02 s carries it over.
        anim.Step(0.99f);
        Assert.True(anim.GetCurrentStateInfo().IsName("hit"));
        anim.Step(0.02f);
        Assert.True(anim.GetCurrentStateInfo().IsName("idle"));

        // A looping state with exit time 0.5: a condition that comes true at 0.7 waits for 1.5.
        var c = new AnimatorController("loop");
        c.AddState("loop", ProceduralClip.Empty("loop"));
        c.AddState("after", ProceduralClip.Empty("after"));
        c.AddBool("Go");
        c.AddTransition("loop", "after").When("Go").AfterExitTime(0.5f).Blend(0);
        var looping = Make(c);
        looping.Step(0.7f);
        looping.SetBool("Go", true);
        // The playhead goes from 0.7 to 1.4. It crosses the loop point but not 0.5 of the second
        // pass, so the condition alone does not move it.
        looping.Step(0.7f); // 1.4
        Assert.True(looping.GetCurrentStateInfo().IsName("loop"));
        // Normalized time counts passes of a looping state: 1.4 means 40% into the second.
        Assert.Equal(1.4f, looping.GetCurrentStateInfo().NormalizedTime, 3);
        looping.Step(0.2f); // passes 1.5
        Assert.True(looping.GetCurrentStateInfo().IsName("after"));
    }

    /// <summary>
    /// Greater is tried on both sides of 0.5, Equals on 2 and on 3. The parameter not named in the
    /// row keeps its starting value, which meets neither condition.
    /// </summary>
    [Theory]
    [InlineData("Pace", 0.4f, false)]
    [InlineData("Pace", 0.6f, true)]
    [InlineData("Mood", 2f, true)]
    [InlineData("Mood", 3f, false)]
    public void Float_and_int_conditions_compare_with_their_threshold(string parameter, float value, bool moves)
    {
        var c = new AnimatorController("numbers");
        c.AddState("a", ProceduralClip.Empty());
        c.AddState("b", ProceduralClip.Empty());
        c.AddFloat("Pace").AddInt("Mood");
        c.AddTransition("a", "b").When("Pace", AnimatorConditionMode.Greater, 0.5f).Blend(0);
        c.AddTransition("a", "b").When("Mood", AnimatorConditionMode.Equals, 2).Blend(0);
        var anim = Make(c);
        // The row carries a float for both kinds, so the value is cast for the int parameter.
        if (parameter == "Pace") anim.SetFloat("Pace", value); else anim.SetInteger("Mood", (int)value);
        anim.Step(Frame);
        Assert.Equal(moves ? "b" : "a", anim.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Swapping_the_controller_starts_its_default_state_with_its_own_parameters()
    {
        var anim = Make(Zombie());
        var log = new MemoryLogSink();
        anim.Engine.Log.AddSink(log);
        anim.SetBool("Run", true);
        anim.Step(Frame);
        Assert.True(anim.GetCurrentStateInfo().IsName("zombie_run"));

        var giant = new AnimatorController("giant");
        giant.AddState("giant_idle", ProceduralClip.Empty());
        giant.AddState("roar", ProceduralClip.Empty(loop: false));
        giant.AddTrigger("Roar").AddBool("Run");
        giant.AddTransition("giant_idle", "roar").When("Roar").Blend(0);
        // Assigning the controller enters its default state at time 0 immediately; the assertions
        // below run before any step. "Run" exists in both controllers, which shows that values are
        // not carried over by name.
        anim.Controller = giant;
        Assert.True(anim.GetCurrentStateInfo().IsName("giant_idle"));
        Assert.Equal(0, anim.GetCurrentStateInfo().NormalizedTime);
        Assert.False(anim.GetBool("Run"));   // a fresh start, not the old controller's value
        anim.SetBool("Dead", true);          // not in this controller: ignored, reported once
        anim.SetBool("Dead", true);
        Assert.Equal(1, log.Count("no parameter 'Dead'"));
        anim.SetTrigger("Roar");
        anim.Step(Frame);
        Assert.True(anim.GetCurrentStateInfo().IsName("roar"));

        // Without a controller Step must still be callable, and the state info then has an empty
        // name rather than being null.
        anim.Controller = null;
        anim.Step(Frame);
        Assert.Equal("", anim.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Animator_runs_on_game_time_in_the_frame_and_stands_still_while_paused_or_disabled()
    {
        var host = new HeadlessHost();
        var c = Zombie();
        // The state's own speed multiplies the rate, so half a second of game time moves the
        // playhead by a whole pass.
        c.FindState("idle")!.Speed = 2f;
        var anim = host.Engine.CreateObject("z").AddComponent<Animator>(a => a.Controller = c);
        host.StepSeconds(0.5);
        Assert.Equal(1f, anim.GetCurrentStateInfo().NormalizedTime, 2); // 0.5 s at double speed
        // The host keeps producing frames, but scaled time stands still, and so must the playhead.
        host.Engine.Time.TimeScale = 0;
        host.StepSeconds(0.5);
        Assert.Equal(1f, anim.GetCurrentStateInfo().NormalizedTime, 2);
        host.Engine.Time.TimeScale = 1;
        anim.Enabled = false;
        host.StepSeconds(0.5);
        Assert.Equal(1f, anim.GetCurrentStateInfo().NormalizedTime, 2);
        anim.Enabled = true;
        anim.Speed = 0.5f;
        // Both speeds multiply: 0.5 s x 2 for the state x 0.5 for the animator = 0.5, which takes
        // 1.0 to 1.5. The time spent disabled is not caught up.
        host.StepSeconds(0.5);
        Assert.Equal(1.5f, anim.GetCurrentStateInfo().NormalizedTime, 2);
    }
}
