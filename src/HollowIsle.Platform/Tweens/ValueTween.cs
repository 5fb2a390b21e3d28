using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Tweens;

/// <summary>
/// A number tweened by code, handed to a setter each frame. It runs as a timed sequence of its owner, so it
/// ends when the owner's object is deactivated or its scene unloads. Made by <see cref="Tweener"/>.
/// </summary>
public sealed class ValueTween
{
    private Sequence? _sequence;

    internal ValueTween(float from, float to, float seconds, Action<float> setter, bool realTime, TweenCurve curve)
    {
        From = from; To = to; Seconds = seconds; Setter = setter; RealTime = realTime; Curve = curve;
    }

    public float From { get; }
    public float To { get; }
    public float Seconds { get; }
    public bool RealTime { get; }
    public TweenCurve Curve { get; }
    internal Action<float> Setter { get; }

    /// <summary>0 at the start, 1 when done.</summary>
    public float Progress { get; private set; }
    public bool IsRunning => _sequence is { IsRunning: true };
    public bool IsComplete { get; private set; }

    /// <summary>Called once when the value reaches <see cref="To"/>.</summary>
    public event Action? Completed;

    /// <summary>Stops it where it is; <see cref="Completed"/> is not raised.</summary>
    public void Cancel()
    {
        if (_sequence != null) _sequence.Owner.StopSequence(_sequence);
    }

    internal void Start(Component owner) => _sequence = owner.StartSequence(Run(owner.Time));

    private IEnumerator<Wait> Run(Time time)
    {
        // Measured from the clock rather than summed frame by frame, so the value is where the time says.
        var start = RealTime ? time.RealtimeSinceStartup : time.GameTime;
        while (Progress < 1f && Seconds > 0)
        {
            yield return Wait.NextFrame;
            var now = RealTime ? time.RealtimeSinceStartup : time.GameTime;
            Progress = MathUtil.Clamp01((float)((now - start) / Seconds));
            if (Progress < 1f) Setter(MathUtil.LerpUnclamped(From, To, Curve.Evaluate(Progress)));
        }
        Progress = 1;
        Setter(To);
        IsComplete = true;
        Completed?.Invoke();
    }
}
