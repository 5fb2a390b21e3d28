/*
 * Keeps the shading constants of the surfaces in one value type, filled by a single switch from
 * the enum. Only the two decals set Decal, and both also turn DetailBlend off; rows that leave
 * DetailBlend out get 0.35. That default belongs to the constructor, so a default(SurfaceLook) has
 * 0 there instead.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Materials;

/// <summary>
/// What a surface looks like before and besides its textures: the average colour (what it shows untextured and
/// from far off), the strength and tightness of its highlights, the size one texture repeat covers and whether it
/// is blended over other surfaces.
/// </summary>
public readonly record struct SurfaceLook(Color Albedo, float Specular, float Shininess, float TileMetres, bool Decal = false, float DetailBlend = 0.35f)
{
    /// <summary>
    /// A value without a row falls through to a mid-grey look instead of throwing, whereas
    /// SurfaceGenerator.Recipe throws for a surface it has no recipe for. A new surface therefore
    /// needs an entry in both: forgetting this one shows only as a grey look. Specular is not held
    /// to 0..1, as Water's 1.2 shows, so code that reads it must accept larger values.
    /// </summary>
    public static SurfaceLook Of(Surface s) => s switch
    {
        Surface.Bark => new(new Color(0.27f, 0.21f, 0.16f), 0.08f, 10, 1.2f),
        Surface.PineNeedles => new(new Color(0.12f, 0.2f, 0.12f), 0.1f, 12, 1.5f),
        Surface.Foliage => new(new Color(0.16f, 0.25f, 0.12f), 0.15f, 14, 1.5f),
        Surface.Grass => new(new Color(0.2f, 0.27f, 0.13f), 0.05f, 8, 3f, DetailBlend: 0.5f),
        Surface.Mud => new(new Color(0.23f, 0.18f, 0.13f), 0.35f, 30, 3f, DetailBlend: 0.5f),
        Surface.WornPath => new(new Color(0.33f, 0.28f, 0.21f), 0.08f, 10, 3f, DetailBlend: 0.45f),
        Surface.Sand => new(new Color(0.56f, 0.5f, 0.38f), 0.06f, 12, 3f, DetailBlend: 0.4f),
        Surface.Rock => new(new Color(0.38f, 0.37f, 0.35f), 0.2f, 20, 4f, DetailBlend: 0.5f),
        Surface.WetCobblestone => new(new Color(0.3f, 0.3f, 0.31f), 0.9f, 60, 2f),
        Surface.Brick => new(new Color(0.45f, 0.23f, 0.17f), 0.1f, 14, 2f),
        Surface.Plaster => new(new Color(0.6f, 0.57f, 0.5f), 0.06f, 10, 4.5f, DetailBlend: 0.45f),
        Surface.Planks => new(new Color(0.4f, 0.29f, 0.19f), 0.15f, 18, 2f),
        Surface.RoofShingles => new(new Color(0.24f, 0.22f, 0.23f), 0.12f, 16, 2f),
        Surface.RustedMetal => new(new Color(0.42f, 0.26f, 0.16f), 0.45f, 36, 1.5f),
        Surface.Concrete => new(new Color(0.46f, 0.46f, 0.44f), 0.1f, 14, 3f, DetailBlend: 0.45f),
        Surface.HospitalTiles => new(new Color(0.7f, 0.74f, 0.7f), 0.6f, 50, 1.2f),
        Surface.Cloth => new(new Color(0.35f, 0.33f, 0.3f), 0.03f, 6, 1f),
        Surface.Bedding => new(new Color(0.7f, 0.7f, 0.66f), 0.04f, 6, 1.2f),
        Surface.Water => new(new Color(0.05f, 0.08f, 0.1f), 1.2f, 90, 6f, DetailBlend: 0.2f),
        Surface.BloodDecal => new(new Color(0.35f, 0.02f, 0.02f), 0.35f, 40, 1f, Decal: true, DetailBlend: 0),
        Surface.DirtDecal => new(new Color(0.2f, 0.16f, 0.11f), 0.05f, 8, 1.5f, Decal: true, DetailBlend: 0),
        _ => new(new Color(0.5f, 0.5f, 0.5f), 0.1f, 16, 2f),
    };
}
