using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Tweens;

/// <summary>
/// Base of the tween components. A tween plays while it is enabled: enabling it (or <see cref="PlayForward"/> /
/// <see cref="PlayReverse"/>) runs it from where it stands in its direction after <see cref="StartDelay"/>;
/// disabling it stops it where it is. A once-tween that reaches its end disables itself and raises
/// <see cref="Finished"/>. Panels run in real time by default, so they animate while the game is paused.
/// </summary>
public abstract class Tween : Component
{
    private float _factor;
    private int _direction = 1;
    private bool _started;
    private float _delayLeft;

    public float Duration { get; set; } = 1f;
    public float StartDelay { get; set; }
    public TweenCurve Curve { get; set; } = TweenCurve.Linear;
    public TweenStyle Style { get; set; } = TweenStyle.Once;
    /// <summary>Runs on real time (true, the default) or on game time, which stands still while paused.</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Progress from the start (0) to the end (1) state.</summary>
    public float Factor => _factor;
    public bool IsForward => _direction > 0;

    /// <summary>Raised when a once-tween reaches either end.</summary>
    public event Action<Tween>? Finished;
    /// <summary>Scene calls made when a once-tween reaches either end.</summary>
    public UiEvent OnFinished { get; } = new();

    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);

    public void Play(bool forward)
    {
        _direction = forward ? 1 : -1;
        // Already playing: the new direction takes over from where it stands, without a new delay.
        if (!Enabled) Enabled = true;
    }

    /// <summary>Puts it back at the start of its current direction (the start state forward, the end state in reverse).</summary>
    public void ResetToBeginning()
    {
        _started = false;
        _factor = _direction > 0 ? 0f : 1f;
        Sample(_factor);
    }

    /// <summary>Applies the state at <paramref name="factor"/> without playing.</summary>
    public void Sample(float factor)
    {
        _factor = MathUtil.Clamp01(factor);
        Apply(Curve.Evaluate(_factor));
    }

    /// <summary>Sets the animated value for an eased progress (0 start state, 1 end state; curves may overshoot).</summary>
    protected abstract void Apply(float t);

    protected internal override void OnEnable() => _started = false;

    protected internal override void Update()
    {
        var dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (!_started) { _started = true; _delayLeft = StartDelay; }
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0) return;
            dt = -_delayLeft; // the part of this frame after the delay
            _delayLeft = 0;
        }

        var step = Duration > 0 ? dt / Duration : float.PositiveInfinity;
        var f = _factor + _direction * step;
        var finished = false;
        switch (Style)
        {
            case TweenStyle.Once:
                if (f >= 1f || f <= 0f) { f = MathUtil.Clamp01(f); finished = true; }
                break;
            case TweenStyle.Loop:
                if (float.IsInfinity(f)) f = _direction > 0 ? 1 : 0;
                else if (f > 1f || f < 0f) f -= MathF.Floor(f);
                break;
            case TweenStyle.PingPong:
                if (float.IsInfinity(f)) f = _direction > 0 ? 1 : 0;
                while (f > 1f || f < 0f)
                {
                    f = f > 1f ? 2f - f : -f;
                    _direction = -_direction;
                }
                break;
        }
        Sample(f);
        if (!finished) return;
        Enabled = false;
        Finished?.Invoke(this);
        OnFinished.Invoke(Engine);
    }
}
