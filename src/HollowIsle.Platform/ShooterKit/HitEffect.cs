using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>A short-lived mark where a shot struck: a red splash on flesh, grey dust elsewhere. It grows and fades out.</summary>
public sealed class HitEffect : Component
{
    public float Life = 0.35f;
    private float _age;
    private MeshRenderer? _renderer;

    public static GameObject Spawn(GameEngine engine, Vector3 point, Vector3 normal, bool flesh)
    {
        var assets = KitAssets.Of(engine);
        var go = engine.CreateObject(flesh ? "BloodHit" : "DustHit");
        go.Layer = LayerNames.IgnoreRaycast;
        go.Transform.Position = point + normal * 0.02f;
        go.Transform.LocalScale = new Vector3(0.06f);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = assets.Cube;
            r.SharedMaterial = flesh ? assets.Lit("kit_blood", new Color(0.45f, 0.02f, 0.02f)) : assets.Lit("kit_dust", new Color(0.5f, 0.48f, 0.45f));
            r.CastShadows = false;
        });
        go.AddComponent<HitEffect>();
        return go;
    }

    protected internal override void Awake() => _renderer = GetComponent<MeshRenderer>();

    protected internal override void Update()
    {
        _age += Time.DeltaTime;
        var k = _age / Life;
        if (k >= 1) { Destroy(GameObject); return; }
        Transform.LocalScale = new Vector3(0.06f + 0.1f * k);
        if (_renderer?.Material is { } m) m.Color = m.Color.WithAlpha(1 - k);
    }
}
