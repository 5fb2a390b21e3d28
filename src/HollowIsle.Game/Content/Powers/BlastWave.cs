using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Powers;

/// <summary>
/// Rides the blast's particles: when they start, a ring of fire races out along the ground to the blast's
/// reach and a flash lights the surroundings, both gone in <see cref="Seconds"/>.
/// </summary>
public sealed class BlastWave : Component
{
    public ParticleSystem? Blast;
    public MeshRenderer? Ring;
    public Light? Flash;
    public float Reach = 18f;
    public float Seconds = 1.3f;
    public float FlashIntensity = 4f;

    private bool _wasEmitting;
    private float _age = float.PositiveInfinity;
    private Material? _ringMaterial;

    protected override void Awake()
    {
        if (Ring != null) { _ringMaterial = Ring.Material; Ring.Enabled = false; }
        if (Flash != null) Flash.Enabled = false;
    }

    protected override void Update()
    {
        var emitting = Blast != null && Blast.IsEmitting;
        if (emitting && !_wasEmitting) _age = 0;
        _wasEmitting = emitting;
        if (_age > Seconds) return;
        _age += Time.DeltaTime;
        var t = MathUtil.Clamp01(_age / Seconds);
        var on = t < 1;
        if (Ring != null)
        {
            Ring.Enabled = on;
            var r = MathUtil.Lerp(1f, Reach * 2, 1 - (1 - t) * (1 - t));
            Ring.Transform.LocalScale = new Vector3(r, 1, r);
            _ringMaterial?.SetColor("_TintColor", new Color(0.55f, 0.22f, 0.05f, 0.5f) * (1 - t));
        }
        if (Flash != null)
        {
            Flash.Enabled = on;
            Flash.Intensity = FlashIntensity * (1 - t) * (1 - t);
        }
    }
}
