using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// What a shot leaves where it struck. On walls and props: a bullet hole flat on the surface that stays a while
/// and fades, and a puff of dust thrown off the surface that falls and thins. On flesh: a spray of blood droplets
/// and a quick red splash (nothing stays on a creature that walks on). A component on each piece ends it.
/// </summary>
public sealed class HitEffect : Component
{
    /// <summary>Seconds the piece lasts; the last <see cref="Fade"/> of them it fades out.</summary>
    public float Life = 1f;
    public float Fade = 0.5f;
    /// <summary>Grows from its size to this many times it (the splash), 1 to keep its size.</summary>
    public float Grow = 1f;

    private const float GrowTime = 0.2f;
    private float _age;
    private Renderer? _renderer;
    private Vector3 _scale;
    private Color _color;

    /// <summary>Makes the mark and the puff (or the blood) for a hit at <paramref name="point"/> on a surface facing <paramref name="normal"/>.</summary>
    public static GameObject Spawn(GameEngine engine, Vector3 point, Vector3 normal, bool flesh)
    {
        var assets = KitAssets.Of(engine);
        var n = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var seed = assets.NextEffectSeed();
        if (flesh)
        {
            var splash = Piece(engine, "BloodHit", point + n * 0.03f, Quaternion.Identity, 0.9f, 0.6f, grow: 2.2f);
            splash.AddComponent<BillboardRenderer>(b => { b.Size = new Vector2(0.24f); b.SharedMaterial = assets.BloodSplash; b.CastShadows = false; });
            Puff(engine, splash, n, seed, assets.BloodDroplets, 22, new Color(0.55f, 0.03f, 0.02f, 0.95f), new Vector2(1.2f, 3f), new Vector2(0.025f, 0.05f), -9f);
            return splash;
        }
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, seed % 360 * MathUtil.Deg2Rad);
        var mark = Piece(engine, "BulletHole", point + n * 0.006f, MathUtil.LookRotation(-n, Math.Abs(n.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY) * roll, 20f, 3f);
        mark.AddComponent<BillboardRenderer>(b =>
        {
            b.FaceCamera = false;
            b.Size = new Vector2(0.06f + seed % 5 * 0.006f);
            b.SharedMaterial = assets.BulletHole;
            b.CastShadows = false;
        });
        assets.Marks.Add(mark);
        var dust = Piece(engine, "DustHit", point + n * 0.02f, Quaternion.Identity, 1.2f, 0.6f);
        Puff(engine, dust, n, seed, assets.Dust, 12, new Color(0.55f, 0.5f, 0.44f, 0.7f), new Vector2(0.5f, 1.6f), new Vector2(0.03f, 0.08f), -1.5f);
        return dust;
    }

    private static GameObject Piece(GameEngine engine, string name, Vector3 at, Quaternion turn, float life, float fade, float grow = 1f)
    {
        var go = engine.CreateObject(name);
        go.Layer = LayerNames.IgnoreRaycast;
        go.Transform.Position = at;
        go.Transform.Rotation = turn;
        go.AddComponent<HitEffect>(h => { h.Life = life; h.Fade = fade; h.Grow = grow; });
        return go;
    }

    /// <summary>A burst of particles thrown off the surface along its normal, pulled down by <paramref name="gravity"/>.</summary>
    private static void Puff(GameEngine engine, GameObject owner, Vector3 normal, int seed, Material material, int count, Color color,
        Vector2 speed, Vector2 size, float gravity)
    {
        var go = engine.CreateObject("Puff", owner.Transform);
        go.Layer = LayerNames.IgnoreRaycast;
        go.Transform.Rotation = MathUtil.LookRotation(normal, Math.Abs(normal.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY);
        go.AddComponent<ParticleSystem>(p =>
        {
            p.Loop = false; p.Duration = 0.1f; p.RateOverTime = 0; p.Bursts.Add(new ParticleBurst(0, count)); p.MaxParticles = count;
            p.ConeAngle = 40; p.StartSpeed = speed; p.StartSize = size; p.StartLifetime = new Vector2(0.35f, 0.9f);
            p.StartColor = color; p.EndColor = color.WithAlpha(0); p.EndSizeFactor = gravity < -5 ? 0.6f : 2.5f;
            p.Gravity = new Vector3(0, gravity, 0); p.Drag = gravity < -5 ? 0.5f : 3f; p.Seed = seed; p.Material = material;
        });
    }

    protected internal override void Awake()
    {
        _renderer = GetComponent<Renderer>();
        _scale = Transform.LocalScale;
    }

    protected internal override void Start()
    {
        _renderer ??= GetComponent<Renderer>();
        if (_renderer?.Material is { } m) _color = m.Shader is ShaderKind.Transparent or ShaderKind.Additive ? m.GetColor("_TintColor") : m.Color;
    }

    protected internal override void Update()
    {
        _age += Time.DeltaTime;
        if (_age >= Life) { Destroy(GameObject); return; }
        if (Grow != 1f) Transform.LocalScale = _scale * MathUtil.LerpUnclamped(1f, Grow, MathUtil.Clamp01(_age / GrowTime));
        var left = Life - _age;
        if (left < Fade && _renderer?.Material is { } m)
        {
            var c = _color.WithAlpha(_color.A * left / Fade);
            if (m.Shader is ShaderKind.Transparent or ShaderKind.Additive) m.SetColor("_TintColor", c); else m.Color = c;
        }
    }
}
