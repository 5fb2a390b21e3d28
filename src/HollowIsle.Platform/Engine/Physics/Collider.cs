namespace HollowIsle.Platform.Engine;

/// <summary>A collision shape on an object; a trigger when <see cref="IsTrigger"/> is set.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
