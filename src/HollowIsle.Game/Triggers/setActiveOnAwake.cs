using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Triggers;

/// <summary>Shows or hides its own object as the scene starts.</summary>
public sealed class setActiveOnAwake : Component
{
    public bool active;

    protected override void Awake() => GameObject.SetActive(active);
}
