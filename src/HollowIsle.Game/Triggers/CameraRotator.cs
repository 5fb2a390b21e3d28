using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Triggers;

/// <summary>Pans its object (a security camera) about its own vertical axis, <see cref="speed"/> degrees a second.</summary>
public sealed class CameraRotator : Component
{
    public float speed;

    protected override void Update()
    {
        var step = speed * Time.DeltaTime;
        if (step != 0) Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * MathUtil.Deg2Rad);
    }
}
