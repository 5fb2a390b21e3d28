using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// Walks, runs, jumps and crouches the player's character controller and turns the view with the mouse
/// (sensitivity and invert come from the controls settings through the look axes). Yaw turns the body,
/// pitch turns the head (the camera's parent).
/// Gravity follows the physics world's gravity vector: when it turns over, the body turns with it (feet to the
/// new floor, the view rolling round), so a player under reversed gravity stands, walks and jumps on the ceiling.
/// The body's animator state sets the gait: "crawl" is low and slow with a shuffling view, "plank" is slow and
/// narrow with a balancing sway; the "Dead" flag drops the view to the ground and takes the controls away.
/// The body turns in world space, so riding a platform as its child carries it without turning the view.
/// </summary>
[ExecutionOrder(-50)]
public sealed class PlayerMovement : Component
{
    public const string CrawlState = "crawl";
    public const string PlankState = "plank";

    private CharacterController? _cc;
    private PlayerControls? _controls;
    private Animator? _animator;
    private float _yaw, _pitch, _eye;
    private Vector3 _fall;
    /// <summary>Turns the yawed body from world-up to the side gravity pulls away from.</summary>
    private Quaternion _flip = Quaternion.Identity;
    private float _flipRoll, _stride, _deadFall;

    public float WalkSpeed = 4f;
    public float RunSpeed = 7f;
    public float CrouchSpeed = 1.8f;
    public float CrawlSpeed = 1.1f;
    public float PlankSpeed = 1.5f;
    /// <summary>How much of the sideways speed is left on a plank.</summary>
    public float PlankStrafe = 0.3f;
    public float JumpHeight = 1.1f;
    public float StandHeight = 1.8f;
    public float CrouchHeight = 1.0f;
    public float CrawlHeight = 0.6f;
    public float StandEye = 1.6f;
    public float CrouchEye = 0.9f;
    public float CrawlEye = 0.38f;
    /// <summary>Degrees turned per unit of the look axes.</summary>
    public float LookDegrees = 1.5f;
    public float PitchLimit = 85f;
    /// <summary>The head: the camera's parent, pitched by the mouse.</summary>
    public Transform? Head;

    /// <summary>True while the player is crouching.</summary>
    public bool Crouching { get; private set; }
    public PlayerGait Gait { get; private set; }
    public bool IsGrounded => _cc?.IsGrounded ?? false;
    public float Pitch => _pitch;
    public float Yaw => _yaw;
    /// <summary>How fast the body went in the last frame.</summary>
    public Vector3 Velocity => _cc?.Velocity ?? Vector3.Zero;
    /// <summary>The body's up: the world's up, or straight down while gravity is reversed.</summary>
    public Vector3 BodyUp => Vector3.Transform(Vector3.UnitY, _flip);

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
        _animator ??= GetComponent<Animator>();
        var dead = _animator != null && _animator.GetBool("Dead");
        Gait = dead ? PlayerGait.Down : GaitOf(_animator);
        FollowGravity();
        Turn(dead ? 0 : c.Look.X * LookDegrees, dead ? 0 : c.Look.Y * LookDegrees);
        UpdateCrouch(c.CrouchHeld && Gait == PlayerGait.Walk, dt);

        var input = dead ? Vector2.Zero : c.Move;
        if (input.LengthSquared() > 1) input = Vector2.Normalize(input);
        if (Gait == PlayerGait.Plank) input.X *= PlankStrafe;
        var speed = Gait switch
        {
            PlayerGait.Crawl => CrawlSpeed,
            PlayerGait.Plank => PlankSpeed,
            _ => Crouching ? CrouchSpeed : c.RunHeld && input.Y > 0 ? RunSpeed : WalkSpeed,
        };
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * MathUtil.Deg2Rad);
        var flatForward = Vector3.Transform(-Vector3.UnitZ, _flip * yaw);
        var flatRight = Vector3.Transform(Vector3.UnitX, _flip * yaw);
        var walk = (flatForward * input.Y + flatRight * input.X) * speed;

        var gravity = Engine.Physics.Gravity;
        var up = Engine.Physics.Up;
        if (_cc.IsGrounded && Vector3.Dot(_fall, up) <= 0)
        {
            // Keep pressing into the ground so steps down and slopes stay grounded.
            _fall = -up * 1f;
            if (c.JumpPressed && !Crouching && Gait == PlayerGait.Walk) _fall = up * MathF.Sqrt(2f * gravity.Length() * JumpHeight);
        }
        _fall += gravity * dt;
        var flags = _cc.Move((walk + _fall) * dt);
        if ((flags & CollisionFlags.Above) != 0 && Vector3.Dot(_fall, up) > 0) _fall = Vector3.Zero;
        if (_cc.IsGrounded) _stride += new Vector2(_cc.Velocity.X, _cc.Velocity.Z).Length() * dt;
        UpdateHead(dt);
    }

    /// <summary>Turns the view by degrees (mouse look, recoil kicks); pitch up is positive.</summary>
    public void Turn(float yawDegrees, float pitchDegrees)
    {
        _yaw = MathUtil.Wrap360(_yaw - yawDegrees);
        _pitch = Math.Clamp(_pitch + pitchDegrees, -PitchLimit, PitchLimit);
        Transform.Rotation = _flip * Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * MathUtil.Deg2Rad);
        if (Head != null) Head.LocalRotation = HeadRotation();
    }

    /// <summary>Faces a world direction at once (spawn points, teleports).</summary>
    public void LookAlong(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-8f) return;
        var d = Vector3.Transform(Vector3.Normalize(direction), Quaternion.Inverse(_flip));
        _yaw = MathUtil.Wrap360(MathF.Atan2(-d.X, -d.Z) * MathUtil.Rad2Deg);
        _pitch = Math.Clamp(MathF.Asin(Math.Clamp(d.Y, -1, 1)) * MathUtil.Rad2Deg, -PitchLimit, PitchLimit);
        Turn(0, 0);
    }

    private static PlayerGait GaitOf(Animator? animator)
    {
        if (animator == null) return PlayerGait.Walk;
        var state = animator.GetCurrentStateInfo();
        return state.IsName(CrawlState) ? PlayerGait.Crawl : state.IsName(PlankState) ? PlayerGait.Plank : PlayerGait.Walk;
    }

    /// <summary>When gravity turns, the body turns about its forward so its feet point the new way down.</summary>
    private void FollowGravity()
    {
        var up = Engine.Physics.Up;
        var bodyUp = BodyUp;
        if (Vector3.Dot(up, bodyUp) > 0.9999f) return;
        var axis = Vector3.Cross(bodyUp, up);
        if (axis.LengthSquared() < 1e-6f) axis = Transform.Forward;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(bodyUp, up), -1f, 1f));
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);

        // Keep the capsule where it is (it would otherwise swing through the floor) and the eye where it was.
        var centre = Transform.TransformPoint(_cc!.Center);
        var eye = Head?.Position ?? centre;
        _flip = Quaternion.Normalize(turn * _flip);
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * MathUtil.Deg2Rad);
        Transform.Rotation = _flip * yaw;
        Transform.Position += centre - Transform.TransformPoint(_cc.Center);
        _eye = Math.Clamp(Vector3.Dot(eye - Transform.Position, up), 0.1f, StandEye);
        _fall = Vector3.Zero;
        _flipRoll += angle * MathUtil.Rad2Deg;
    }

    private void UpdateCrouch(bool want, float dt)
    {
        if (want != Crouching && (want || _cc!.CanStandUp(StandHeight))) Crouching = want;
        var height = Gait is PlayerGait.Crawl or PlayerGait.Down ? CrawlHeight : Crouching ? CrouchHeight : StandHeight;
        // Out of a crawl only where there is room to stand.
        if (height > _cc!.Height + 1e-4f && !_cc.CanStandUp(height)) height = _cc.Height;
        if (MathF.Abs(_cc.Height - height) > 1e-4f)
        {
            _cc.Height = height;
            _cc.Center = new Vector3(0, height * 0.5f, 0);
        }
        var eye = Gait == PlayerGait.Down ? 0.25f : height <= CrawlHeight + 1e-3f ? CrawlEye : Crouching ? CrouchEye : StandEye;
        _eye = MathUtil.MoveTowards(_eye, eye, 4f * dt);
    }

    /// <summary>The eye's height, bob and roll for the gait; the roll left over from a gravity turn eases out.</summary>
    private void UpdateHead(float dt)
    {
        _flipRoll = MathUtil.MoveTowards(_flipRoll, 0, 300f * dt);
        _deadFall = MathUtil.MoveTowards(_deadFall, Gait == PlayerGait.Down ? 1 : 0, 2.5f * dt);
        if (Head == null) return;
        var bob = Gait switch
        {
            PlayerGait.Crawl => new Vector3(MathF.Sin(_stride * 4f) * 0.05f, MathF.Abs(MathF.Sin(_stride * 4f)) * 0.04f, 0),
            PlayerGait.Walk => new Vector3(0, MathF.Abs(MathF.Sin(_stride * 2.2f)) * 0.025f, 0),
            _ => Vector3.Zero,
        };
        Head.LocalPosition = new Vector3(bob.X, _eye + bob.Y, 0);
        Head.LocalRotation = HeadRotation();
    }

    private Quaternion HeadRotation()
    {
        var roll = _flipRoll + _deadFall * 70f;
        if (Gait == PlayerGait.Plank) roll += MathF.Sin(Time.TimeF * 1.7f) * 2.5f + MathF.Sin(_stride * 2.5f) * 2f;
        else if (Gait == PlayerGait.Crawl) roll += MathF.Sin(_stride * 4f) * 3f;
        var pitch = Gait == PlayerGait.Crawl ? _pitch - 6f * MathF.Abs(MathF.Sin(_stride * 4f)) : _pitch;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathUtil.Deg2Rad) *
               Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathUtil.Deg2Rad);
    }
}
