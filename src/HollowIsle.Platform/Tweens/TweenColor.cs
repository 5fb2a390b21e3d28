using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Tweens;

/// <summary>
/// Blends the colour of the object's colour target (a UI image or text, or any <see cref="IColorTarget"/>),
/// alpha included. With <see cref="AlphaOnly"/> only the alpha changes and the target keeps its own colour.
/// </summary>
public sealed class TweenColor : Tween
{
    private IColorTarget? _target;
    private bool _warned;

    public Color From { get; set; } = Color.White;
    public Color To { get; set; } = Color.White;
    public bool AlphaOnly { get; set; }

    protected override void Apply(float t)
    {
        if (_target is not Component { IsAlive: true }) _target = GameObject.GetComponent<IColorTarget>();
        if (_target == null)
        {
            if (!_warned) Engine.Log.Error($"colour tween on '{Name}' has nothing to colour");
            _warned = true;
            return;
        }
        var c = Color.LerpUnclamped(From, To, t);
        _target.Color = AlphaOnly ? _target.Color with { A = c.A } : c;
    }
}
