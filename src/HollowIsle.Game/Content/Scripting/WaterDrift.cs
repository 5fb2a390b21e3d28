using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Scripting;

/// <summary>Moves a ripple layer round a small circle and turns it a little, so the lines slide across each other like a current.</summary>
public sealed class WaterDrift : Component
{
    public float Radius = 0.1f;
    /// <summary>Turns a second around the circle, signed.</summary>
    public float Speed = 0.3f;
    public float Phase;

    private Vector3 _home;

    protected override void Awake() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        var a = Phase + Time.TimeF * Speed;
        Transform.LocalPosition = _home + new Vector3(MathF.Cos(a) * Radius, 0, MathF.Sin(a * 0.8f) * Radius);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Sin(a * 0.5f) * 0.03f);
    }
}
