namespace HollowIsle.Platform.Engine;

/// <summary>Where a material's textures take their coordinates from.</summary>
public enum TextureMapping
{
    /// <summary>The mesh's own UVs, times the material's tiling: modelled props and anything that moves.</summary>
    Uv,
    /// <summary>
    /// World position projected along the surface's main axis (a box's faces each get the two axes across them):
    /// scaled blocks, terrain and large static pieces, which then keep one texel size however they are stretched.
    /// </summary>
    World,
}
