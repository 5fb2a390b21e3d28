/*
 * Runs component routines that yield waits. Start advances a routine at once to its first unmet
 * wait, and Advance files it in one of three lists according to that wait. The three step methods
 * each take one list, resume the sequences whose wait is over and keep the rest. Stopping only
 * marks a sequence and disposes its enumerators; its list entry goes at the next step of that
 * list.
 */
namespace HollowIsle.Platform.Engine;

/// <summary>Steps the timed sequences of all components at their points in the frame.</summary>
public sealed class SequenceRunner
{
    private readonly GameEngine _engine;
    private readonly List<Sequence> _frame = new(), _endOfFrame = new(), _fixed = new();
    private readonly List<Sequence> _scratch = new();

    internal SequenceRunner(GameEngine engine) => _engine = engine;

    public int RunningCount => _frame.Count + _endOfFrame.Count + _fixed.Count;

    internal Sequence Start(Component owner, IEnumerator<Wait> routine, bool isInvoke = false)
    {
        var s = new Sequence(owner, routine, isInvoke);
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            // A sequence cannot start on an inactive object.
            _engine.Log.Warn($"sequence not started: '{owner.GameObject.Name}' is inactive");
            s.IsRunning = false;
            return s;
        }
        Advance(s);
        return s;
    }

    internal void Stop(Sequence s)
    {
        if (!s.IsRunning) return;
        s.IsRunning = false;
        // The stack enumerates from the top, so inner routines run their finally blocks before the
        // outer ones that wait on them.
        foreach (var r in s.Stack) r.Dispose();
        s.Stack.Clear();
    }

    internal void StopAll(Component owner, bool invokesOnly = false)
    {
        void Sweep(List<Sequence> list)
        {
            foreach (var s in list) if (s.Owner == owner && s.IsRunning && (!invokesOnly || s.IsInvoke)) Stop(s);
        }
        // _scratch holds the list being stepped right now: a stop from inside a step must reach it too.
        Sweep(_frame); Sweep(_endOfFrame); Sweep(_fixed); Sweep(_scratch);
    }

    internal void StepFrame() => Step(_frame);
    internal void StepEndOfFrame() => Step(_endOfFrame);
    internal void StepFixed() => Step(_fixed);

    /// <summary>
    /// The list is emptied into _scratch first, so Advance can file sequences in it during the
    /// loop, and one that waits again is not stepped twice in a pass. _scratch is shared, so steps
    /// must not nest.
    /// </summary>
    private void Step(List<Sequence> list)
    {
        if (list.Count == 0) return;
        _scratch.Clear();
        _scratch.AddRange(list);
        list.Clear();
        foreach (var s in _scratch)
        {
            if (!s.IsRunning) continue;
            if (Ready(s)) Advance(s);
            else list.Add(s);
        }
        _scratch.Clear();
    }

    private bool Ready(Sequence s)
    {
        var w = s.Waiting!;
        var t = _engine.Time;
        try
        {
            // The 1e-9 absorbs rounding: ten additions of 0.1 in doubles give 0.9999999999999999,
            // which still meets a wait for 1 instead of costing another frame.
            return w.What switch
            {
                Wait.Kind.GameSeconds => t.GameTime + 1e-9 >= s.WakeAt,
                Wait.Kind.RealSeconds => t.RealtimeSinceStartup + 1e-9 >= s.WakeAt,
                Wait.Kind.Until => w.Condition!(),
                Wait.Kind.While => !w.Condition!(),
                Wait.Kind.NextFrame => t.FrameCount > s.SetFrame,
                _ => true,
            };
        }
        catch (Exception e)
        {
            _engine.ReportError($"sequence condition of {s.Owner}", e);
            // A throwing condition ends the sequence. The caller still files it in a list, and the
            // next step drops it because IsRunning is false.
            Stop(s);
            return false;
        }
    }

    private void Advance(Sequence s)
    {
        while (s.IsRunning)
        {
            // Checked before every MoveNext: an inactive owner ends the sequence for good rather
            // than pausing it.
            if (!s.Owner.IsAlive || !s.Owner.GameObject.ActiveInHierarchy) { Stop(s); return; }
            var top = s.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e) { _engine.ReportError($"sequence of {s.Owner}", e); Stop(s); return; }
            // The routine may have stopped itself inside MoveNext, which empties the stack, so the
            // Pop below would throw.
            if (!s.IsRunning) return;
            if (!more)
            {
                s.Stack.Pop().Dispose();
                if (s.Stack.Count == 0) { s.IsRunning = false; return; }
                // A finished inner routine resumes its parent in the same pass, without waiting a
                // frame.
                continue;
            }
            var w = top.Current ?? Wait.NextFrame;
            if (w.What == Wait.Kind.Sequence) { s.Stack.Push(w.Inner!); continue; }
            s.Waiting = w;
            // Started during frame 7, SetFrame is 7 and the wait ends at 8; outside a frame it is
            // 6, so a step at count 7 passes.
            var t = _engine.Time;
            // Outside a frame, "the next frame" is the one about to run.
            s.SetFrame = _engine.InFrame ? t.FrameCount : t.FrameCount - 1;
            switch (w.What)
            {
                // Even a wait of zero seconds is filed, so it lasts until the next StepFrame.
                case Wait.Kind.GameSeconds: s.WakeAt = t.GameTime + w.Seconds_; _frame.Add(s); break;
                case Wait.Kind.RealSeconds: s.WakeAt = t.RealtimeSinceStartup + w.Seconds_; _frame.Add(s); break;
                case Wait.Kind.EndOfFrame: _endOfFrame.Add(s); break;
                case Wait.Kind.FixedStep: _fixed.Add(s); break;
                case Wait.Kind.Until or Wait.Kind.While:
                    if (Ready(s)) continue; // already true: go on at once, as a condition wait does
                    _frame.Add(s); break;
                default: _frame.Add(s); break;
            }
            return;
        }
    }
}
