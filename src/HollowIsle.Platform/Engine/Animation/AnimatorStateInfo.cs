namespace HollowIsle.Platform.Engine;

/// <summary>What an animator is playing: the state's name, its playhead and its speed.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float speed)
    {
        State = state;
        NormalizedTime = normalizedTime;
        Speed = speed;
    }

    internal AnimatorState? State { get; }
    /// <summary>The state's name; empty when nothing plays.</summary>
    public string Name => State?.Name ?? "";
    /// <summary>Passes played: the whole part counts loops, the fraction is the position in the current pass.</summary>
    public float NormalizedTime { get; }
    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length => State?.Length ?? 0;
    public bool Loop => State?.Loop ?? false;
    /// <summary>The state's own speed times the animator's.</summary>
    public float Speed { get; }

    public bool IsName(string name) => State != null && string.Equals(State.Name, name, StringComparison.Ordinal);

    public override string ToString() => State == null ? "(none)" : $"{Name} @ {NormalizedTime:0.###}";
}
