using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// A collision shape on an object, placed by the object's transform (position, rotation, lossy scale).
/// It joins the engine's physics while enabled. A collider moves with, and reports to, the nearest
/// <see cref="Rigidbody"/> or <see cref="CharacterController"/> on its object or a parent; without one it is
/// static level geometry. Triggers report overlaps instead of blocking.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    // Registration state, owned by the physics world. A cloned collider copies these values, so the world
    // always checks that its slot still points back at this collider.
    internal int Slot = -1;
    internal int MoverIndex = -1;
    internal WorldShape Shape;
    internal Matrix4x4 SyncedMatrix;
    internal bool ShapeDirty = true;
    internal Rigidbody? Body;
    internal CharacterController? Controller;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // The world keeps triggers in a hash of their own; the next sync moves this one in or out.
            ShapeDirty = true;
        }
    }

    /// <summary>
    /// Layers this collider never makes a trigger pair with, whichever of the two is the trigger (a claw that
    /// only ever strikes the player need not meet every neighbour in a crowd). Solid contacts are not affected.
    /// </summary>
    public LayerMask IgnoreTriggerLayers { get; set; } = LayerMask.Nothing;

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    /// <summary>The world-space box around the collider.</summary>
    public Bounds Bounds => BuildShape().Bounds;

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var s = BuildShape();
        return ShapeMath.ClosestPoint(s, point);
    }

    /// <summary>True when the collider moves with a body or a controller (it can fire triggers).</summary>
    internal bool IsMoving => Body != null || Controller != null;

    /// <summary>The object that also hears this collider's calls (the body's or controller's), when it is not the collider's own.</summary>
    internal GameObject? MoverObject => Body != null ? Body.GameObject : Controller?.GameObject;

    /// <summary>The shape in the world for the transform as it stands now.</summary>
    internal abstract WorldShape BuildShape();

    /// <summary>Shape parameters changed: the world re-places the collider at its next step.</summary>
    protected void ShapeChanged() => ShapeDirty = true;

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    protected internal override void OnEnable() => Engine.Physics.Register(this);
    protected internal override void OnDisable() => Engine.Physics.Unregister(this);
}
