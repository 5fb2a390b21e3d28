using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// A short keyed animation of an overlay, the stand-in for an animation asset: from the moment its object is
/// enabled it calls the named operations of its own object at their times (game time, so it holds while the
/// game is paused). The look is carried by tweens on the overlay's parts; this only keeps the key frames.
/// </summary>
public sealed class OverlayAnimation : Component
{
    public readonly List<(float Time, string Operation)> Keys = new();

    /// <summary>Seconds since the animation started.</summary>
    public float Elapsed { get; private set; }

    protected override void OnEnable()
    {
        Elapsed = 0;
        StartSequence(Play());
    }

    public OverlayAnimation Key(float time, string operation)
    {
        Keys.Add((time, operation));
        Keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    private IEnumerator<Wait> Play()
    {
        var start = Time.GameTime;
        for (var i = 0; i < Keys.Count; i++)
        {
            var (at, operation) = Keys[i];
            yield return Wait.Until(() => Time.GameTime - start >= at);
            Elapsed = (float)(Time.GameTime - start);
            if (!GameObject.SendMessage(operation)) Engine.Log.Error($"{Name}: no operation '{operation}' for the key at {at}s");
        }
    }
}
