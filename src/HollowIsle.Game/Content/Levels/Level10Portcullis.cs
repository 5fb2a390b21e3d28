using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The gate passage's portcullis: when it is switched on (the giant's release) it falls from the arch to the
/// ground, fast and heavy, instead of being there all at once.
/// </summary>
public sealed class Level10Portcullis : Component
{
    public float DropHeight = 6.5f;
    public float DropSeconds = 0.45f;

    private Vector3 _down;
    private float _t;
    private bool _placed;

    protected override void OnEnable()
    {
        if (!_placed) { _down = Transform.Position; _placed = true; }
        _t = 0;
        Transform.Position = _down + new Vector3(0, DropHeight, 0);
    }

    protected override void Update()
    {
        if (_t >= DropSeconds) return;
        _t = MathF.Min(_t + Time.DeltaTime, DropSeconds);
        // Falling: it gathers speed all the way down.
        var k = _t / DropSeconds;
        Transform.Position = _down + new Vector3(0, DropHeight * (1 - k * k), 0);
    }
}
