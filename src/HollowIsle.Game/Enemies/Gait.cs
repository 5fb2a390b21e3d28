using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// Keeps a creature's animator walking at the pace its agent moves ("Speed") and plays a footstep every
/// <see cref="StrideLength"/> of ground covered, so a creature can be heard coming in the dark.
/// </summary>
public sealed class Gait : Component
{
    public float StrideLength = 0.9f;
    public float StepVolume = 0.6f;
    public AudioClip[] Steps = Array.Empty<AudioClip>();

    private NavAgent? _nav;
    private Animator? _anim;
    private AudioSource? _audio;
    private Vector3 _last;
    private float _walked;
    private int _next;

    protected override void Awake()
    {
        _nav = GetComponent<NavAgent>();
        _anim = GetComponent<Animator>();
        _audio = GetComponent<AudioSource>();
        _last = Transform.Position;
    }

    protected override void Update()
    {
        var pos = Transform.Position;
        var moved = pos - _last;
        moved.Y = 0;
        _last = pos;
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        var speed = _nav != null && _nav.IsActiveAndEnabled ? new Vector2(_nav.Velocity.X, _nav.Velocity.Z).Length() : moved.Length() / dt;
        if (_anim != null && _anim.Controller != null) _anim.SetFloat("Speed", speed);
        // A teleport (warp, ghost jump) is not a walk.
        var step = moved.Length();
        if (step > 2f || Steps.Length == 0 || _audio == null) return;
        _walked += step;
        if (_walked < StrideLength) return;
        _walked -= StrideLength;
        _audio.PlayOneShot(Steps[_next], StepVolume);
        _next = (_next + 1) % Steps.Length;
    }
}
