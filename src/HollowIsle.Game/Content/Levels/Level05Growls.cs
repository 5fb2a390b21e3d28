using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// A creature heard before it is seen: from somewhere it cannot be seen yet, it growls every few seconds, a
/// little louder or softer each time. Switch its object off when the creatures come out.
/// </summary>
public sealed class Level05Growls : Component
{
    public AudioClip? Clip;
    public float MinGap = 5f, MaxGap = 10f;

    private AudioSource? _source;
    private Random _rng = new(5);
    private float _next;

    protected override void Awake()
    {
        _source = GetComponent<AudioSource>();
        _rng = new Random((int)GameObject.Id);
        _next = MinGap / 2;
    }

    protected override void Update()
    {
        _next -= Time.DeltaTime;
        if (_next > 0 || _source == null) return;
        _next = MinGap + (float)_rng.NextDouble() * (MaxGap - MinGap);
        _source.PlayOneShot(Clip, 0.6f + (float)_rng.NextDouble() * 0.4f);
    }

    /// <summary>A growl source at <paramref name="at"/> under <paramref name="parent"/>, heard from up to 35 m.</summary>
    public static GameObject Place(GameEngine engine, Transform parent, System.Numerics.Vector3 at, AudioClip clip)
    {
        var go = engine.CreateObject("Growls", parent);
        go.Transform.Position = at;
        go.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; s.SpatialBlend = 1f; s.MinDistance = 4f; s.MaxDistance = 35f; });
        go.AddComponent<Level05Growls>(g => g.Clip = clip);
        return go;
    }
}
