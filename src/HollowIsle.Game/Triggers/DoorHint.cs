using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Triggers;

/// <summary>A door that glows to draw the eye: its material rises to the glow over <see cref="duration"/> seconds and falls back.</summary>
public sealed class DoorHint : Component
{
    public Material? doorSimple;
    public Material? doorGlow;
    public Renderer? Renderer;
    public float duration = 2f;
    public bool startGlow;

    protected override void Awake()
    {
        Renderer = GetComponent<Renderer>();
        startGlow = true;
    }

    protected override void Update()
    {
        if (!startGlow || Renderer == null || doorSimple == null || doorGlow == null || duration <= 0) return;
        var t = PingPong(Time.TimeF, duration);
        var m = Renderer.Material;
        if (m == null) return;
        var k = t / duration;
        m.Color = Color.Lerp(doorSimple.Color, doorGlow.Color, k);
        m.Emission = Color.Lerp(doorSimple.Emission, doorGlow.Emission, k);
    }

    /// <summary>Rises from 0 to <paramref name="length"/> and falls back, over and over.</summary>
    internal static float PingPong(float t, float length)
    {
        var r = t % (2 * length);
        if (r < 0) r += 2 * length;
        return r <= length ? r : 2 * length - r;
    }
}
