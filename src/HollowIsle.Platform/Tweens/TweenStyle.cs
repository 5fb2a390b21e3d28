namespace HollowIsle.Platform.Tweens;

/// <summary>How a tween goes on once it reaches its end.</summary>
public enum TweenStyle
{
    /// <summary>Stops at the end and disables itself.</summary>
    Once,
    /// <summary>Starts over from the beginning.</summary>
    Loop,
    /// <summary>Turns round at each end.</summary>
    PingPong,
}
