using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Triggers;

/// <summary>Turns its object by <see cref="rotationSpeed"/> degrees a second about its own axes.</summary>
public sealed class fanRotate : Component
{
    public Vector3 rotationSpeed;

    protected override void Update()
    {
        var step = rotationSpeed * Time.DeltaTime;
        if (step != Vector3.Zero) Transform.Rotate(step);
    }
}
