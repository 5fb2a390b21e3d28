using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// The player's own steps: one each stride walked on the ground, sounding like what is under the feet
/// (a <see cref="GroundSurface"/> on the collider there or a parent; grass when nothing says). Quieter
/// crouched, louder running. Played flat (they are the listener's own feet) through the mixer.
/// </summary>
public sealed class PlayerFootsteps : Component
{
    public float StrideLength = 0.85f;
    public float Volume = 0.45f;
    public AudioSource? Feet;

    private PlayerMovement? _movement;
    private float _walked;
    private int _foot;

    /// <summary>The ground of the last step, and how many steps so far (tests read them).</summary>
    public SurfaceKind LastSurface { get; private set; }
    public int Steps { get; private set; }

    protected internal override void Start() => _movement = GetComponent<PlayerMovement>();

    protected internal override void Update()
    {
        if (_movement == null || !_movement.IsActiveAndEnabled || !_movement.IsGrounded || Time.DeltaTime <= 0) return;
        var v = _movement.Velocity;
        var speed = new Vector2(v.X, v.Z).Length();
        if (speed < 0.5f) { _walked = MathF.Min(_walked, StrideLength * 0.5f); return; }
        _walked += speed * Time.DeltaTime;
        if (_walked < StrideLength) return;
        _walked -= StrideLength;
        Step(speed);
    }

    private void Step(float speed)
    {
        LastSurface = Under();
        Steps++;
        var clips = FootstepSounds.Of(Engine).On(LastSurface);
        _foot = 1 - _foot;
        var loud = Volume * (_movement!.Crouching ? 0.45f : speed > _movement.WalkSpeed + 0.5f ? 1.35f : 1f);
        Feet?.PlayOneShot(clips[_foot], loud);
    }

    private SurfaceKind Under()
    {
        var feet = Transform.Position + Vector3.UnitY * 0.4f;
        if (!Engine.Physics.Raycast(feet, -Vector3.UnitY, out var hit, 1.2f, ~(1 << LayerNames.Player))) return SurfaceKind.Grass;
        return hit.Collider.GetComponentInParent<GroundSurface>()?.Kind ?? SurfaceKind.Grass;
    }
}
