namespace HollowIsle.Game.Sky;

/// <summary>How a level wants its sky: the sky's settings plus the content seed.</summary>
public sealed record SkyBuildOptions
{
    public int Clouds { get; init; } = 1000;
    /// <summary>Measure cloud cover with the cloud camera (needs a renderer) instead of guessing it from the cloud count.</summary>
    public bool UseCloudCamera { get; init; } = true;
    public float TimeSpeed { get; init; } = 1f;
    public bool DynamicWeather { get; init; }
    public bool Stars { get; init; } = true;
    public int StarCount { get; init; } = 300;
    public bool Contrails { get; init; } = true;
    public int ContrailCreators { get; init; } = 1;
    public int ContrailPuffs { get; init; } = 1000;
    public float WindX { get; init; } = 10f;
    public float WindZ { get; init; } = 10f;
    public bool MoonShadows { get; init; }
    /// <summary>Seeds the sky's random numbers and its textures; the same seed gives the same sky.</summary>
    public int Seed { get; init; } = 1;
    /// <summary>The sky's images made beforehand for this seed (see <see cref="SkyTextureSet.MakeAhead"/>); null makes them on the spot.</summary>
    public SkyTextureSet? Textures { get; init; }
}
