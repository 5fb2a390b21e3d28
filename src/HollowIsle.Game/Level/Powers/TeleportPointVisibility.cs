using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level.Powers;

/// <summary>Sits on a teleport point with a renderer: lists the point with the scene's sensor while a camera sees it.</summary>
public sealed class TeleportPointVisibility : Component
{
    public TeleportPointSensor? teleportPointSensor;

    protected override void OnEnable() => teleportPointSensor = Engine.FindObjectOfType<TeleportPointSensor>();

    protected override void OnBecameVisible()
    {
        // The sensor may have been switched on after this point (owning the teleport switches it on at the level's start).
        teleportPointSensor ??= Engine.FindObjectOfType<TeleportPointSensor>();
        teleportPointSensor?.Add(Transform);
    }

    protected override void OnBecameInvisible() => teleportPointSensor?.Remove(Transform);
}
