namespace HollowIsle.Platform.Engine;

/// <summary>What a timed sequence waits for before it continues.</summary>
public sealed class Wait
{
    internal enum Kind { NextFrame, EndOfFrame, FixedStep, GameSeconds, RealSeconds, Until, While, Sequence }

    internal readonly Kind What;
    internal readonly double Seconds_;
    internal readonly Func<bool>? Condition;
    internal readonly IEnumerator<Wait>? Inner;

    private Wait(Kind what, double seconds = 0, Func<bool>? condition = null, IEnumerator<Wait>? inner = null)
    { What = what; Seconds_ = seconds; Condition = condition; Inner = inner; }

    /// <summary>Continue in the next frame, after the frame step.</summary>
    public static readonly Wait NextFrame = new(Kind.NextFrame);
    /// <summary>Continue after this frame has been rendered.</summary>
    public static readonly Wait EndOfFrame = new(Kind.EndOfFrame);
    /// <summary>Continue after the next physics step.</summary>
    public static readonly Wait FixedStep = new(Kind.FixedStep);
    /// <summary>Game seconds: stands still at time scale 0 and stretches below 1.</summary>
    public static Wait Seconds(double seconds) => new(Kind.GameSeconds, seconds);
    /// <summary>Real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(double seconds) => new(Kind.RealSeconds, seconds);
    public static Wait Until(Func<bool> condition) => new(Kind.Until, condition: condition);
    public static Wait While(Func<bool> condition) => new(Kind.While, condition: condition);
    /// <summary>Runs another routine to its end, then continues.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(Kind.Sequence, inner: routine);
}
