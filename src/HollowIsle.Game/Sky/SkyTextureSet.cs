using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Sky;

/// <summary>
/// Every procedural image one sky uses, made together. Making them touches nothing but the new textures, so a
/// level can have them made on a worker while it loads and hand them to <see cref="SkyBuilder"/>.
/// </summary>
public sealed record SkyTextureSet(Texture2D Clouds, Texture2D Contrail, Texture2D Stars, Texture2D SunFlare, Texture2D Moon, Texture2D GradientSource)
{
    public static SkyTextureSet Make(int seed) => new(SkyTextures.CloudAtlas(seed), SkyTextures.ContrailPuff(seed), SkyTextures.StarAtlas(seed),
        SkyTextures.SunFlare(), SkyTextures.Moon(seed), SkyTextures.GradientSource());

    /// <summary>Starts making the set on a worker thread.</summary>
    public static Task<SkyTextureSet> MakeAhead(int seed) => Task.Run(() => Make(seed));
}
