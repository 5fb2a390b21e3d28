namespace HollowIsle.Platform.Engine;

/// <summary>A mark on a clip: when the playhead passes <see cref="Time"/> (normalized, 0..1) the animator
/// calls <see cref="Function"/> by name on its object, with <see cref="Argument"/> when one is given.</summary>
public readonly struct AnimationEvent
{
    public AnimationEvent(float time, string function, object? argument = null)
    {
        if (string.IsNullOrEmpty(function)) throw new ArgumentException("an animation event needs an operation name", nameof(function));
        Time = Math.Clamp(time, 0f, 1f);
        Function = function;
        Argument = argument;
    }

    public float Time { get; }
    public string Function { get; }
    public object? Argument { get; }

    public override string ToString() => $"{Function} at {Time:0.###}";
}
