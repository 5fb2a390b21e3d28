using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Weapons;

/// <summary>
/// Puts the generated surfaces on the weapons and the creatures: grain on the stocks, pitting on the rust,
/// weave on sleeves and rags, a pitted hide on the giant. Each material keeps its own colour; the surface's
/// texture only varies it. Called once per run, when the material library has its textures.
/// </summary>
public sealed class KitLooks : ICreatureSkins
{
    private readonly MaterialLibrary _library;

    private KitLooks(MaterialLibrary library) => _library = library;

    /// <summary>Dresses this run's kit and creature materials; a second call changes nothing (the colours would drift).</summary>
    public static void Dress(GameEngine engine)
    {
        if (engine.Run.TryGet<KitLooks>(out var done) && done != null) return;
        var library = MaterialLibrary.Of(engine);
        var looks = new KitLooks(library);
        var kit = KitAssets.Of(engine);
        foreach (var set in new[] { kit.InHand, kit.OnShow }) looks.Dress(set);
        EnemyAssets.Of(engine).Skins = looks;
        engine.Run.Set(looks);
    }

    private void Dress(WeaponMaterials m)
    {
        foreach (var wood in new[] { m.Wood, m.DarkWood, m.Strap }) Apply(wood, Surface.Planks, 3f, albedo: true);
        Apply(m.Rust, Surface.RustedMetal, 2f, albedo: true);
        Apply(m.Polymer, Surface.Concrete, 4f, albedo: false);
        Apply(m.Sleeve, Surface.Cloth, 4f, albedo: true);
        Apply(m.Cuff, Surface.Cloth, 6f, albedo: true);
    }

    public void Dress(Material material, CreatureSkin skin)
    {
        switch (skin)
        {
            case CreatureSkin.Cloth: Apply(material, Surface.Cloth, 2f, albedo: true); break;
            case CreatureSkin.Hide: Apply(material, Surface.Mud, 1.2f, albedo: true); break;
            case CreatureSkin.Flesh: Apply(material, Surface.Plaster, 1.5f, albedo: true); break;
            case CreatureSkin.Hair: Apply(material, Surface.PineNeedles, 2f, albedo: false); break;
            case CreatureSkin.Bone: case CreatureSkin.Horn: Apply(material, Surface.Concrete, 2f, albedo: false); break;
        }
    }

    /// <summary>
    /// The surface's normal and specular maps, and with <paramref name="albedo"/> its colour texture too, the
    /// material's colour divided by the surface's average so the mix keeps the colour it had.
    /// </summary>
    private void Apply(Material m, Surface surface, float tiling, bool albedo)
    {
        var (colour, normal) = _library.TexturesOf(surface);
        if (normal == null) return;
        var average = MaterialLibrary.Look(surface).Albedo;
        if (m.Shader == ShaderKind.Transparent)
        {
            // A see-through body only takes the weave into its tint; it has no lighting for a normal map.
            if (!albedo || colour == null) return;
            var t = m.GetColor("_TintColor");
            m.MainTexture = colour;
            m.Tiling = new System.Numerics.Vector2(tiling);
            m.SetColor("_TintColor", new Color(Ratio(t.R, average.R), Ratio(t.G, average.G), Ratio(t.B, average.B), t.A));
            return;
        }
        m.NormalMap = normal;
        m.SpecularMap = normal;
        m.Tiling = new System.Numerics.Vector2(tiling);
        m.Mapping = TextureMapping.Uv;
        if (!albedo || colour == null) return;
        var c = m.Color;
        m.MainTexture = colour;
        m.Color = new Color(Ratio(c.R, average.R), Ratio(c.G, average.G), Ratio(c.B, average.B), c.A);
    }

    private static float Ratio(float want, float average) => Math.Clamp(want / MathF.Max(average, 0.05f), 0f, 3f);
}
