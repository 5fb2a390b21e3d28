namespace HollowIsle.Game.Content.Materials;

/// <summary>The named surfaces the world is made of; <see cref="MaterialLibrary"/> turns each into a material.</summary>
public enum Surface
{
    Bark,
    PineNeedles,
    /// <summary>Broad leaves of bushes and undergrowth.</summary>
    Foliage,
    Grass,
    Mud,
    WornPath,
    Sand,
    Rock,
    WetCobblestone,
    Brick,
    /// <summary>Stained plaster of house and hospital walls.</summary>
    Plaster,
    Planks,
    RoofShingles,
    RustedMetal,
    Concrete,
    HospitalTiles,
    /// <summary>Curtains, clothes, rags.</summary>
    Cloth,
    /// <summary>Sheets and mattresses of the hospital beds.</summary>
    Bedding,
    Water,
    /// <summary>Blended over other surfaces; alpha carries the stain's shape.</summary>
    BloodDecal,
    DirtDecal,
}
