namespace HollowIsle.Platform.Engine;

/// <summary>The engine's clocks. One instance per engine; the host advances it once per frame.</summary>
public sealed class Time
{
    private float _timeScale = 1f;

    /// <summary>Game-time multiplier: 1 in play, 0 while paused. Never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Game seconds of this frame (or of the physics step while fixed steps run).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Game seconds since start; stands still while the time scale is 0.</summary>
    public double GameTime { get; private set; }
    public float TimeF => (float)GameTime;
    /// <summary>Real seconds since start, whatever the time scale.</summary>
    public double RealtimeSinceStartup { get; private set; }
    public double UnscaledTime => RealtimeSinceStartup;
    public int FrameCount { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public double FixedTime { get; private set; }
    /// <summary>Longest game step one frame may take, so a stall does not tunnel objects through walls.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public bool InFixedStep { get; internal set; }

    private float _frameDelta;
    private double _fixedAccumulator;

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta)) realDelta = 0;
        UnscaledDeltaTime = (float)realDelta;
        RealtimeSinceStartup += realDelta;
        _frameDelta = (float)Math.Min(realDelta, MaximumDeltaTime) * _timeScale;
        GameTime += _frameDelta;
        _fixedAccumulator += _frameDelta;
    }

    /// <summary>Takes one fixed step from the accumulated game time, if one is due.</summary>
    internal bool TryTakeFixedStep()
    {
        if (_fixedAccumulator + 1e-9 < FixedDeltaTime) return false;
        _fixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        return true;
    }

    internal void EndFrame() => FrameCount++;
}
