using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Triggers;

/// <summary>
/// A failing lamp: it jumps between its own colour and <see cref="distortColor"/>, first after
/// <see cref="blinkFrequency"/> seconds, then after random gaps between half of that and all of it.
/// </summary>
public sealed class distortedLight : Component
{
    public Color distortColor = Color.White;
    public Color baseColor;
    public float blinkFrequency = 1f;
    public float blinkIterator;
    public Light? Light;

    private Random _random = new();

    public void Seed(int seed) => _random = new Random(seed);

    protected override void Awake()
    {
        Light = GetComponent<Light>();
        if (Light != null) baseColor = Light.Color;
    }

    protected override void Update()
    {
        blinkIterator += Time.DeltaTime;
        if (blinkIterator < blinkFrequency) return;
        blinkIterator = (float)(_random.NextDouble() * blinkFrequency) / 2f;
        if (Light == null) return;
        Light.Color = Light.Color != distortColor ? distortColor : baseColor;
    }
}
