using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Triggers;

/// <summary>A lamp that breathes: it blends from its own colour to <see cref="distortColor"/> and back, <see cref="blinkFrequency"/> blend units a second.</summary>
public sealed class lerpedLight : Component
{
    public Color distortColor = Color.White;
    public Color baseColor;
    public float blinkFrequency = 1f;
    public float lerper;
    public Light? Light;
    public int direction = 1;

    protected override void Awake()
    {
        Light = GetComponent<Light>();
        if (Light != null) baseColor = Light.Color;
    }

    protected override void Update()
    {
        if (direction > 0) lerper += blinkFrequency * Time.DeltaTime;
        else if (direction < 0) lerper -= blinkFrequency * Time.DeltaTime;
        if (Light == null) return;
        // The ends are the colours themselves, not a blend that might miss them by a rounding.
        Light.Color = lerper <= 0 ? baseColor : lerper >= 1 ? distortColor : Color.Lerp(baseColor, distortColor, lerper);
        if (Light.Color == distortColor) direction = -1;
        if (Light.Color == baseColor) direction = 1;
    }
}
