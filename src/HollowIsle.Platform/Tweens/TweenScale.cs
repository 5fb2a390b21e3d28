/*
 * Sets the local scale from the eased progress its base class supplies.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Tweens;

/// <summary>Scales the object between two local scales.</summary>
public sealed class TweenScale : Tween
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;

    /// <summary>
    /// Lerp does not clamp, so a curve value of 1.1 overshoots To.
    /// </summary>
    protected override void Apply(float t) => Transform.LocalScale = Vector3.Lerp(From, To, t);
}
