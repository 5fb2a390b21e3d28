using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Tweens;

/// <summary>Moves the object's local position (a UI rectangle's anchored position) from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenPosition : Tween
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    protected override void Apply(float t) => Transform.LocalPosition = Vector3.Lerp(From, To, t);
}
