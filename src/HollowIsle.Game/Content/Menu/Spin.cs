using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Menu;

/// <summary>Turns a display model slowly about its vertical axis and lets it bob, so it looks alive.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond = 35f;
    public float Bob = 0.05f;
    private Vector3 _home;

    protected override void Awake() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        var t = (float)Time.RealtimeSinceStartup;
        Transform.LocalRotation = MathUtil.FromEuler(new Vector3(0, t * DegreesPerSecond, 0));
        Transform.LocalPosition = _home + new Vector3(0, MathF.Sin(t * 1.7f) * Bob, 0);
    }
}
