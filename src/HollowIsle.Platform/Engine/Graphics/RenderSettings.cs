namespace HollowIsle.Platform.Engine;

public enum FogMode { Linear, Exponential, ExponentialSquared }

/// <summary>The scene's ambient light and fog; scene builders set them, the sky changes the ambient.</summary>
public sealed class RenderSettings
{
    public Color AmbientLight { get; set; } = new(0.2f, 0.2f, 0.25f);
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.05f, 0.06f, 0.08f);
    public FogMode FogMode { get; set; } = FogMode.Linear;
    public float FogDensity { get; set; } = 0.03f;
    public float FogStart { get; set; } = 10f;
    public float FogEnd { get; set; } = 90f;
    /// <summary>Multiplies the final image (the options panel's brightness).</summary>
    public float Brightness { get; set; } = 1f;
    /// <summary>Strength of the moving film grain over the final image; 0 for none.</summary>
    public float FilmGrain { get; set; }

    /// <summary>Back to the defaults of what a scene sets (ambient and fog); the player's brightness and grain stay.</summary>
    public void Reset() => CopySceneFrom(new RenderSettings());

    /// <summary>Takes the ambient and fog of <paramref name="o"/>, leaving brightness and grain as they are.</summary>
    public void CopySceneFrom(RenderSettings o)
    {
        AmbientLight = o.AmbientLight; Fog = o.Fog; FogColor = o.FogColor; FogMode = o.FogMode;
        FogDensity = o.FogDensity; FogStart = o.FogStart; FogEnd = o.FogEnd;
    }
}
