using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Tweens;

/// <summary>
/// Turns the object's local rotation between two sets of Euler angles (degrees). The angles themselves are
/// blended, so 0 to 360 is one whole turn (a looping fan) rather than no turn at all.
/// </summary>
public sealed class TweenRotation : Tween
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    protected override void Apply(float t) => Transform.LocalRotation = MathUtil.FromEuler(Vector3.Lerp(From, To, t));
}
