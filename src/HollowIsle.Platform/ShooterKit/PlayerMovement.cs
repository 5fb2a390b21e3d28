using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// Walks, runs, jumps and crouches the player's character controller and turns the view with the mouse
/// (sensitivity and invert come from the controls settings through the look axes). Yaw turns the body,
/// pitch turns the head (the camera's parent). Gravity follows the physics world's gravity vector.
/// </summary>
[ExecutionOrder(-50)]
public sealed class PlayerMovement : Component
{
    private CharacterController? _cc;
    private PlayerControls? _controls;
    private float _yaw, _pitch, _eye;
    private Vector3 _fall;

    public float WalkSpeed = 4f;
    public float RunSpeed = 7f;
    public float CrouchSpeed = 1.8f;
    public float JumpHeight = 1.1f;
    public float StandHeight = 1.8f;
    public float CrouchHeight = 1.0f;
    public float StandEye = 1.6f;
    public float CrouchEye = 0.9f;
    /// <summary>Degrees turned per unit of the look axes.</summary>
    public float LookDegrees = 1.5f;
    public float PitchLimit = 85f;
    /// <summary>The head: the camera's parent, pitched by the mouse.</summary>
    public Transform? Head;

    /// <summary>True while the player is crouching.</summary>
    public bool Crouching { get; private set; }
    public bool IsGrounded => _cc?.IsGrounded ?? false;
    public float Pitch => _pitch;
    public float Yaw => _yaw;
    /// <summary>How fast the body went in the last frame.</summary>
    public Vector3 Velocity => _cc?.Velocity ?? Vector3.Zero;

    protected internal override void Awake()
    {
        _cc = GetComponent<CharacterController>();
        _controls = GetComponent<PlayerControls>();
        _yaw = Transform.EulerAngles.Y;
        _eye = StandEye;
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (_cc == null || _controls == null || dt <= 0) return;
        var c = _controls;
        Turn(c.Look.X * LookDegrees, c.Look.Y * LookDegrees);
        UpdateCrouch(c.CrouchHeld, dt);

        var input = c.Move;
        if (input.LengthSquared() > 1) input = Vector2.Normalize(input);
        var speed = Crouching ? CrouchSpeed : c.RunHeld && input.Y > 0 ? RunSpeed : WalkSpeed;
        var flatForward = Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * MathUtil.Deg2Rad));
        var flatRight = new Vector3(-flatForward.Z, 0, flatForward.X);
        var walk = (flatForward * input.Y + flatRight * input.X) * speed;

        var gravity = Engine.Physics.Gravity;
        var up = Engine.Physics.Up;
        if (_cc.IsGrounded && Vector3.Dot(_fall, up) <= 0)
        {
            // Keep pressing into the ground so steps down and slopes stay grounded.
            _fall = -up * 1f;
            if (c.JumpPressed && !Crouching) _fall = up * MathF.Sqrt(2f * gravity.Length() * JumpHeight);
        }
        _fall += gravity * dt;
        var flags = _cc.Move((walk + _fall) * dt);
        if ((flags & CollisionFlags.Above) != 0 && Vector3.Dot(_fall, up) > 0) _fall = Vector3.Zero;
    }

    /// <summary>Turns the view by degrees (mouse look, recoil kicks); pitch up is positive.</summary>
    public void Turn(float yawDegrees, float pitchDegrees)
    {
        _yaw = MathUtil.Wrap360(_yaw - yawDegrees);
        _pitch = Math.Clamp(_pitch + pitchDegrees, -PitchLimit, PitchLimit);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * MathUtil.Deg2Rad);
        if (Head != null) Head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _pitch * MathUtil.Deg2Rad);
    }

    /// <summary>Faces a world direction at once (spawn points, teleports).</summary>
    public void LookAlong(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-8f) return;
        var d = Vector3.Normalize(direction);
        _yaw = MathUtil.Wrap360(MathF.Atan2(-d.X, -d.Z) * MathUtil.Rad2Deg);
        _pitch = Math.Clamp(MathF.Asin(Math.Clamp(d.Y, -1, 1)) * MathUtil.Rad2Deg, -PitchLimit, PitchLimit);
        Turn(0, 0);
    }

    private void UpdateCrouch(bool want, float dt)
    {
        if (want != Crouching && (want || _cc!.CanStandUp(StandHeight))) Crouching = want;
        var height = Crouching ? CrouchHeight : StandHeight;
        if (MathF.Abs(_cc!.Height - height) > 1e-4f)
        {
            _cc.Height = height;
            _cc.Center = new Vector3(0, height * 0.5f, 0);
        }
        _eye = MathUtil.MoveTowards(_eye, Crouching ? CrouchEye : StandEye, 4f * dt);
        if (Head != null) Head.LocalPosition = new Vector3(0, _eye, 0);
    }
}
