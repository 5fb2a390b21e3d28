using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The tower's lift: it rests at the lower ledge, rises to the upper one, rests there and comes back down, for
/// ever. The rests give a player the time to step on and off; the travel eases out of and into each stop.
/// </summary>
public sealed class Level06Lift : Component
{
    public Vector3 Low, High;
    public float TravelSeconds = 4f;
    public float RestSeconds = 3f;

    private float _t;

    public bool AtBottom => _t < RestSeconds;
    public bool AtTop => _t >= RestSeconds + TravelSeconds && _t < RestSeconds * 2 + TravelSeconds;
    /// <summary>Seconds before the lift leaves the stop it rests at (0 while it travels).</summary>
    public float RestLeft => AtBottom ? RestSeconds - _t : AtTop ? RestSeconds * 2 + TravelSeconds - _t : 0;

    protected override void Start() => Transform.Position = Low;

    protected override void Update()
    {
        var cycle = (RestSeconds + TravelSeconds) * 2;
        _t = (_t + Time.DeltaTime) % cycle;
        float k;
        if (_t < RestSeconds) k = 0;
        else if (_t < RestSeconds + TravelSeconds) k = Ease((_t - RestSeconds) / TravelSeconds);
        else if (_t < RestSeconds * 2 + TravelSeconds) k = 1;
        else k = 1 - Ease((_t - RestSeconds * 2 - TravelSeconds) / TravelSeconds);
        Transform.Position = Vector3.Lerp(Low, High, k);
    }

    private static float Ease(float x) => x * x * (3 - 2 * x);
}
