namespace HollowIsle.Platform.Engine;

/// <summary>
/// A body navigation agents walk up to but never into: an agent's centre stays at least its own radius plus
/// <see cref="Radius"/> away from this object's position (on the ground plane), however it is pushed.
/// The player carries one, so a creature stops at the player's body instead of inside the camera.
/// </summary>
public sealed class NavKeepOut : Component
{
    public float Radius = 0.5f;

    private NavSystem? _nav;

    protected internal override void OnEnable() => (_nav ??= NavSystem.Of(Engine)).Add(this);
    protected internal override void OnDisable() => _nav?.Remove(this);
}
