namespace HollowIsle.Platform.Engine;

/// <summary>The ears of the scene, usually on the camera: 3D sounds fade and pan from its position and facing.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => AudioSystem.For(Engine).AddListener(this);
    protected internal override void OnDisable() => AudioSystem.For(Engine).RemoveListener(this);
}
