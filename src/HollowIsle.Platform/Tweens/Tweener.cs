using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Tweens;

/// <summary>Tweens started from code. Each runs on its owner component's sequences (game time unless <c>realTime</c>).</summary>
public static class Tweener
{
    /// <summary>Hands <paramref name="setter"/> the value from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>, each frame.</summary>
    public static ValueTween Value(Component owner, float from, float to, float seconds, Action<float> setter,
        bool realTime = false, TweenCurve? curve = null)
    {
        var tween = new ValueTween(from, to, seconds, setter, realTime, curve ?? TweenCurve.Linear);
        tween.Start(owner);
        return tween;
    }

    /// <summary>Slides <paramref name="target"/>'s local height to <paramref name="to"/>, leaving X and Z alone.</summary>
    public static ValueTween LocalMoveY(Component owner, Transform target, float to, float seconds,
        bool realTime = false, TweenCurve? curve = null) =>
        Value(owner, target.LocalPosition.Y, to, seconds, y =>
        {
            var p = target.LocalPosition;
            target.LocalPosition = new Vector3(p.X, y, p.Z);
        }, realTime, curve);
}
