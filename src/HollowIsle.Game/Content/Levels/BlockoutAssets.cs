/*
 * Builds each material on the first request for its kind and colour, then returns that same
 * instance, so changing one changes it for every holder.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>The blockouts' shared meshes and materials, made once per engine run and reused by every level.</summary>
public sealed class BlockoutAssets
{
    private readonly Dictionary<string, Material> _materials = new();

    public static BlockoutAssets Of(GameEngine engine) => engine.Run.Get<BlockoutAssets>();

    public Mesh Cube { get; } = Primitives.Cube();
    public Mesh Sphere { get; } = Primitives.Sphere(0.5f, 12, 8);
    public Mesh Cylinder { get; } = Primitives.Cylinder(0.5f, 1f, 10);
    public Mesh Cone { get; } = Primitives.Cone(0.5f, 1f, 10);
    public Mesh Ground { get; } = Primitives.Plane(1f, 1);

    public Material Lit(Color color)
    {
        // The key holds the colour's text, so two colours that print alike share one material.
        var key = "lit " + color;
        if (!_materials.TryGetValue(key, out var m)) _materials[key] = m = new Material(ShaderKind.Lit, color) { Name = key };
        return m;
    }

    public Material Glow(Color color)
    {
        // The prefix keeps a glowing colour apart from the lit material of the same colour, as
        // both live in one dictionary.
        var key = "glow " + color;
        if (!_materials.TryGetValue(key, out var m))
            _materials[key] = m = new Material(ShaderKind.Unlit, color) { Name = key, Emission = color };
        return m;
    }
}
