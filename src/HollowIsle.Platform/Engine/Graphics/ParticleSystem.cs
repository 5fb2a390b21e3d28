using System.Numerics;

namespace HollowIsle.Platform.Engine;

public enum ParticleShape { Point, Sphere, Cone, Box }

/// <summary>One live particle. In local simulation its position is relative to the emitter.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
    public float Rotation;
    public float AngularVelocity;
    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime <= 0 ? 1 : Age / Lifetime;
}

/// <summary>A timed burst: <see cref="Count"/> particles at <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// An emitter of camera-facing particles, simulated in game time in Update (so it pauses with the game and
/// runs the same headless). Continuous emission by rate, bursts per cycle, a simple shape, gravity and drag,
/// colour and size over life. Drawn by the render backend with <see cref="Material"/> (additive or transparent).
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _cycleTime, _totalTime, _emitCarry;
    private int _nextBurst;
    private Random _random = new(1);

    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Seconds between Play and the first emission.</summary>
    public float StartDelay { get; set; }
    public Vector2 StartLifetime { get; set; } = new(1f, 1f);
    public Vector2 StartSpeed { get; set; } = new(2f, 2f);
    public Vector2 StartSize { get; set; } = new(0.2f, 0.2f);
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Colour at the end of life; particles blend towards it. Null keeps the start colour.</summary>
    public Color? EndColor { get; set; }
    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;
    public Vector2 StartRotationSpeed { get; set; }
    public Vector3 Gravity { get; set; }
    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();
    public int MaxParticles { get; set; } = 1000;
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; }
    /// <summary>Half-angle of the cone in degrees; particles leave along the emitter's forward (-Z).</summary>
    public float ConeAngle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    /// <summary>World-space particles stay where they were born when the emitter moves.</summary>
    public bool WorldSpace { get; set; } = true;
    public Material? Material { get; set; }
    public int Seed { get; set; } = 1;

    public bool IsPlaying { get; private set; }
    public bool IsEmitting { get; private set; }
    /// <summary>Playing or still showing particles. Not "IsAlive": that is every component's "not destroyed".</summary>
    public bool IsPlayingOrShowing => IsPlaying || _count > 0;
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);
    /// <summary>World bounds of the live particles after the last step (for culling).</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds { get; private set; }

    protected internal override void Awake()
    {
        _random = new Random(Seed);
        if (PlayOnAwake) Play(false);
    }

    protected internal override void OnEnable() => SceneGraphics.Add(Engine.Run.Get<SceneGraphics>().ParticleSystems, this);
    protected internal override void OnDisable() => SceneGraphics.Remove(Engine.Run.Get<SceneGraphics>().ParticleSystems, this);

    protected internal override void Update() => Simulate(Time.DeltaTime);

    public void Play(bool withChildren = true)
    {
        if (!IsPlaying || !IsEmitting) { _cycleTime = -StartDelay; _totalTime = 0; _nextBurst = 0; _emitCarry = 0; }
        IsPlaying = true; IsEmitting = true;
        if (withChildren) ForChildren(static p => p.Play(false));
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        IsEmitting = false;
        if (clear) { _count = 0; IsPlaying = false; }
        if (withChildren) ForChildren(p => p.Stop(false, clear));
    }

    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(static p => p.Clear(false));
    }

    private void ForChildren(Action<ParticleSystem> call)
    {
        foreach (var p in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            if (p != this) call(p);
    }

    /// <summary>Emits <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        var world = Transform.LocalToWorld;
        var rot = Transform.Rotation;
        for (var i = 0; i < count; i++) Spawn(world, rot);
    }

    /// <summary>Advances the system by <paramref name="dt"/> game seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        Age(dt);
        if (IsEmitting) EmitFor(dt);
        else if (_count == 0) IsPlaying = false;
        UpdateBounds();
    }

    private void Age(float dt)
    {
        var damp = Drag > 0 ? MathF.Max(0, 1 - Drag * dt) : 1f;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { _particles[i--] = _particles[--_count]; continue; }
            p.Velocity = (p.Velocity + Gravity * dt) * damp;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    private void EmitFor(float dt)
    {
        var before = _cycleTime;
        _cycleTime += dt;
        _totalTime += dt;
        if (_cycleTime < 0) return;
        var world = Transform.LocalToWorld;
        var rot = Transform.Rotation;
        var from = MathF.Max(before, 0);
        var to = MathF.Min(_cycleTime, Duration);
        _emitCarry += RateOverTime * MathF.Max(0, to - from);
        while (_emitCarry >= 1f) { _emitCarry -= 1f; Spawn(world, rot); }
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _cycleTime)
        {
            for (var i = 0; i < Bursts[_nextBurst].Count; i++) Spawn(world, rot);
            _nextBurst++;
        }
        if (_cycleTime < Duration) return;
        if (Loop) { _cycleTime -= Duration; _nextBurst = 0; }
        else IsEmitting = false;
    }

    private void Spawn(Matrix4x4 world, Quaternion rotation)
    {
        if (_count >= MaxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(16, _particles.Length * 2)));
        var (pos, dir) = ShapePoint();
        var speed = Range(StartSpeed);
        ref var p = ref _particles[_count++];
        if (WorldSpace) { p.Position = Vector3.Transform(pos, world); p.Velocity = Vector3.Transform(dir, rotation) * speed; }
        else { p.Position = pos; p.Velocity = dir * speed; }
        p.Age = 0;
        p.Lifetime = MathF.Max(0.001f, Range(StartLifetime));
        p.Size = Range(StartSize);
        p.Color = StartColor;
        p.Rotation = (float)_random.NextDouble() * 360f;
        p.AngularVelocity = Range(StartRotationSpeed);
    }

    private (Vector3 Pos, Vector3 Dir) ShapePoint()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var d = RandomDirection();
                return (d * ShapeRadius * MathF.Cbrt((float)_random.NextDouble()), d);
            }
            case ParticleShape.Box:
            {
                var p = new Vector3(Signed() * BoxSize.X, Signed() * BoxSize.Y, Signed() * BoxSize.Z) * 0.5f;
                return (p, -Vector3.UnitZ);
            }
            case ParticleShape.Cone:
            {
                var a = ConeAngle * MathUtil.Deg2Rad * MathF.Sqrt((float)_random.NextDouble());
                var t = (float)_random.NextDouble() * 2 * MathF.PI;
                var dir = new Vector3(MathF.Sin(a) * MathF.Cos(t), MathF.Sin(a) * MathF.Sin(t), -MathF.Cos(a));
                var r = ShapeRadius * MathF.Sqrt((float)_random.NextDouble());
                return (new Vector3(MathF.Cos(t) * r, MathF.Sin(t) * r, 0), dir);
            }
            default:
                return (Vector3.Zero, RandomDirection());
        }
    }

    private Vector3 RandomDirection()
    {
        var z = Signed();
        var t = (float)_random.NextDouble() * 2 * MathF.PI;
        var r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(t), r * MathF.Sin(t), z);
    }

    private float Signed() => (float)_random.NextDouble() * 2 - 1;
    private float Range(Vector2 r) => r.X + (r.Y - r.X) * (float)_random.NextDouble();

    /// <summary>Colour and size of a particle at its age, as drawn.</summary>
    public (Color Color, float Size) Appearance(in Particle p)
    {
        var t = p.NormalizedAge;
        var c = EndColor is { } end ? Color.Lerp(p.Color, end, t) : p.Color;
        return (c, p.Size * MathUtil.LerpUnclamped(1f, EndSizeFactor, t));
    }

    private void UpdateBounds()
    {
        if (_count == 0) { var at = Transform.Position; WorldBounds = (at, at); return; }
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        var pad = 0f;
        for (var i = 0; i < _count; i++)
        {
            min = Vector3.Min(min, _particles[i].Position); max = Vector3.Max(max, _particles[i].Position);
            pad = MathF.Max(pad, _particles[i].Size);
        }
        if (!WorldSpace)
        {
            var b = (min, max);
            var m = Transform.LocalToWorld;
            var c = Vector3.Transform((b.min + b.max) / 2, m);
            var r = ((b.max - b.min) / 2).Length() * MathF.Max(Transform.LossyScale.X, MathF.Max(Transform.LossyScale.Y, Transform.LossyScale.Z));
            min = c - new Vector3(r); max = c + new Vector3(r);
        }
        WorldBounds = (min - new Vector3(pad), max + new Vector3(pad));
    }
}
