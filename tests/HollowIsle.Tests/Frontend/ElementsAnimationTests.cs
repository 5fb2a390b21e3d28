/*
 * Pins down how ElementsAnimation plays its list: the show sequence takes the parts one after
 * another with delays and events around each tween, and the hide sequence runs the tweens
 * backwards without events. The fixture puts one animated panel into a bare engine and gathers
 * tween ends and element events in a single timed list. A test adds its parts first, starts a
 * sequence, steps the host and then compares the order and times in that list.
 */
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Tweens;
using Kind = HollowIsle.Game.Frontend.ElementsAnimation.Tweens;

namespace HollowIsle.Tests.Frontend;

public class ElementsAnimationTests
{
    private sealed class Fixture
    {
        public readonly GameEngine Engine = new();
        public readonly HeadlessHost Host;
        public readonly ElementsAnimation Anim;
        public readonly MemoryLogSink Lines = new();
        /// <summary>
        /// Tween ends and element events share one list, so their order relative to each other can
        /// be checked.
        /// </summary>
        public readonly List<(string What, double At)> Events = new();

        public Fixture()
        {
            Engine.Log.AddSink(Lines);
            Host = new HeadlessHost(Engine);
            Anim = Engine.CreateObject("Panel").AddComponent<ElementsAnimation>();
        }

        /// <summary>
        /// Real time rather than game time, because the sequence must keep its delays even with a
        /// time scale of 0, where game time stands still.
        /// </summary>
        public double Now => Engine.Time.RealtimeSinceStartup;

        /// <summary>
        /// The tween starts disabled, so it plays only once a sequence switches it on. Its
        /// direction is read when it finishes, which gives entries such as "A forward done" or "A
        /// back done".
        /// </summary>
        public GameObject Part<T>(string name) where T : Tween, new()
        {
            var go = Engine.CreateObject(name, Anim.Transform);
            var t = go.AddComponent<T>();
            t.Duration = 0.1f;
            t.Enabled = false;
            t.Finished += _ => Events.Add((name + (t.IsForward ? " forward done" : " back done"), Now));
            return go;
        }

        public ElementsAnimation.Elements Add(GameObject? go, Kind kind, float before, float after, string tag)
        {
            var e = Anim.Add(go, kind, before, after);
            e.functionsBeforeAnimation.AddListener(() => Events.Add((tag + " before", Now)));
            e.functionsAfterAnimation.AddListener(() => Events.Add((tag + " after", Now)));
            return e;
        }

        /// <summary>
        /// First throws when nothing matches, so an event that never came fails the test instead of
        /// passing as time 0.
        /// </summary>
        public double At(string what) => Events.First(e => e.What == what).At;
    }

    [Fact]
    public void An_empty_list_ends_both_sequences_at_once()
    {
        var f = new Fixture();
        // The count is compared with its own earlier value, so sequences that were already running
        // do not matter. The host is not stepped, so both calls must finish by themselves.
        var start = f.Engine.Sequences.RunningCount;
        f.Anim.EnableTweens();
        f.Anim.DisableTweens();
        Assert.Equal(start, f.Engine.Sequences.RunningCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Two_parts_play_at_their_delays_in_real_time_whatever_the_time_scale(float timeScale)
    {
        var f = new Fixture();
        f.Engine.Time.TimeScale = timeScale;
        var a = f.Part<TweenScale>("A");
        var b = f.Part<TweenPosition>("B");
        f.Add(a, Kind.Scale, 0.2f, 0.3f, "a");
        f.Add(b, Kind.Position, 0f, 0.5f, "b");
        var t0 = f.Now;
        f.Anim.EnableTweens();
        // A has a delay of 0.2 s: its tween must still be off at 0.17 s and on at 0.17 + 0.03 =
        // 0.20 s.
        f.Host.StepSeconds(0.17);
        Assert.False(a.GetComponent<TweenScale>()!.Enabled);
        f.Host.StepSeconds(0.03);
        Assert.True(a.GetComponent<TweenScale>()!.Enabled);
        f.Host.StepSeconds(1.2);
        Assert.Equal(new[] { "a before", "A forward done", "a after", "b before", "B forward done", "b after" }, f.Events.Select(e => e.What));
        // A ends at 0.2 + 0.3 = 0.5 s: its 0.1 s tween runs inside the delay after it and adds
        // nothing, else this would be 0.6 s. B starts at that moment and ends 0 + 0.5 s later, at
        // 1.0 s. The ranges leave a little room for whole frames.
        Assert.InRange(f.At("a after") - t0, 0.49, 0.52);
        Assert.InRange(f.At("b before") - t0, 0.49, 0.52);
        Assert.InRange(f.At("b after") - t0, 0.99, 1.02);
        Assert.True(b.GetComponent<TweenPosition>()!.IsForward);
    }

    [Fact]
    public void The_hide_sequence_plays_backwards_in_list_order_and_invokes_no_events()
    {
        var f = new Fixture();
        var a = f.Part<TweenScale>("A");
        var b = f.Part<TweenRotation>("B");
        f.Add(a, Kind.Scale, 0f, 0.2f, "a");
        f.Add(b, Kind.Rotation, 0f, 0.2f, "b");
        // Sample(1) puts both tweens at their end, as a finished show would, so playing back has a
        // distance to cover.
        a.GetComponent<TweenScale>()!.Sample(1);
        b.GetComponent<TweenRotation>()!.Sample(1);
        f.Anim.DisableTweens();
        f.Host.StepSeconds(0.5);
        // Hiding reverses each tween but not the list: A still comes before B.
        Assert.Equal(new[] { "A back done", "B back done" }, f.Events.Select(e => e.What));
    }

    [Fact]
    public void A_None_part_still_waits_its_delays_and_invokes_its_events()
    {
        var f = new Fixture();
        f.Add(null, Kind.None, 0.25f, 0.25f, "n");
        var t0 = f.Now;
        f.Anim.EnableTweens();
        f.Host.StepSeconds(0.6);
        Assert.Equal(new[] { "n before", "n after" }, f.Events.Select(e => e.What));
        // With no tween to play, the two delays alone set the time: 0.25 + 0.25 = 0.5 s.
        Assert.InRange(f.At("n after") - t0, 0.49, 0.52);
    }

    [Fact]
    public void A_missing_position_tween_is_skipped_but_a_missing_scale_tween_ends_the_sequence_with_an_error()
    {
        var f = new Fixture();
        f.Add(f.Engine.CreateObject("NoTween", f.Anim.Transform), Kind.Position, 0f, 0.1f, "p");
        f.Add(f.Engine.CreateObject("NoScale", f.Anim.Transform), Kind.Scale, 0f, 0.1f, "s");
        f.Add(null, Kind.None, 0f, 0f, "after");
        f.Anim.EnableTweens();
        f.Host.StepSeconds(0.5);
        // "p" gets both of its events although its tween is missing. The sequence stops between
        // the two events of "s", so the "after" part behind it contributes nothing.
        Assert.Equal(new[] { "p before", "p after", "s before" }, f.Events.Select(e => e.What));
        Assert.Contains(f.Lines.Lines, l => l.Contains("NoScale") && l.Contains("Scale tween"));
    }

    [Fact]
    public void Reset_plays_every_part_back_at_once()
    {
        var f = new Fixture();
        var a = f.Part<TweenScale>("A");
        // Both delays are a full second and the host is never stepped, so a reset that waited for
        // them would leave the tween disabled at the checks below.
        f.Add(a, Kind.Scale, 1f, 1f, "a");
        a.GetComponent<TweenScale>()!.Sample(1);
        f.Anim.ResetTweenAnimation();
        Assert.True(a.GetComponent<TweenScale>()!.Enabled);
        Assert.False(a.GetComponent<TweenScale>()!.IsForward);
        Assert.Empty(f.Events);
    }
}
