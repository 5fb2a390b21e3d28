namespace HollowIsle.Game.Content.Materials;

/// <summary>
/// Makes a surface's textures from a seed: the same surface, seed and <see cref="Version"/> always give the same
/// bytes, so the cache can keep them. Raise <see cref="Version"/> whenever a recipe's output changes.
/// </summary>
public static class SurfaceGenerator
{
    public const int Version = 4;

    /// <summary>Texels along each side: 512 for the surfaces that fill walls and ground, less for small ones.</summary>
    public static int SizeOf(Surface s) => s switch
    {
        Surface.BloodDecal or Surface.DirtDecal => 256,
        _ => 512,
    };

    /// <summary>The seed a surface is made from when nothing else is asked for.</summary>
    public static int DefaultSeed(Surface s) => 7919 * ((int)s + 1);

    /// <summary>
    /// The surface's images; <paramref name="size"/> overrides its usual size, and <paramref name="shift"/> paints it
    /// rolled round by that many texels (for checking that its edges meet).
    /// </summary>
    public static SurfaceImages Generate(Surface surface, int seed, int? size = null, int shift = 0)
    {
        var decal = MaterialLibrary.Look(surface).Decal;
        var canvas = new SurfaceCanvas(size ?? SizeOf(surface), new TileNoise(seed), tiles: !decal, shift);
        Recipe(surface)(canvas);
        return SurfaceBaker.Bake(canvas);
    }

    private static Action<SurfaceCanvas> Recipe(Surface s) => s switch
    {
        Surface.Bark => NatureRecipes.Bark,
        Surface.PineNeedles => NatureRecipes.PineNeedles,
        Surface.Foliage => NatureRecipes.Foliage,
        Surface.Grass => NatureRecipes.Grass,
        Surface.Mud => NatureRecipes.Mud,
        Surface.WornPath => NatureRecipes.WornPath,
        Surface.Sand => NatureRecipes.Sand,
        Surface.Rock => NatureRecipes.Rock,
        Surface.WetCobblestone => BuiltRecipes.WetCobblestone,
        Surface.Brick => BuiltRecipes.Brick,
        Surface.Plaster => BuiltRecipes.Plaster,
        Surface.Planks => BuiltRecipes.Planks,
        Surface.RoofShingles => BuiltRecipes.RoofShingles,
        Surface.RustedMetal => BuiltRecipes.RustedMetal,
        Surface.Concrete => BuiltRecipes.Concrete,
        Surface.HospitalTiles => BuiltRecipes.HospitalTiles,
        Surface.Cloth => SoftRecipes.Cloth,
        Surface.Bedding => SoftRecipes.Bedding,
        Surface.Water => SoftRecipes.Water,
        Surface.BloodDecal => SoftRecipes.BloodDecal,
        Surface.DirtDecal => SoftRecipes.DirtDecal,
        _ => throw new ArgumentOutOfRangeException(nameof(s), s, "no recipe"),
    };
}
