using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level.Powers;

/// <summary>Keeps the shield sphere unrotated in the world while the player turns inside it.</summary>
public sealed class ShieldPowerLookAt : Component
{
    protected override void Update() => Transform.Rotation = Quaternion.Identity;
}
