using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Materials;

/// <summary>
/// The run's materials for every <see cref="Surface"/>, made once per engine and shared by every scene: ask with
/// <c>MaterialLibrary.Of(engine).Get(Surface.Brick)</c>. The same surface, tint and mapping always give the same
/// material object, so renderers that share it batch. Until <see cref="Textured"/> is set (the window does it;
/// headless runs and the untextured bench leave it off) materials are plain colours of the surface's average.
/// </summary>
public sealed class MaterialLibrary
{
    private readonly Dictionary<(Surface, Color, TextureMapping), Material> _materials = new();
    private readonly Dictionary<(Color, float), Material> _emissive = new();

    public MaterialLibrary(DataPaths? paths = null, Log? log = null)
    {
        Paths = paths;
        Log = log;
    }

    public static MaterialLibrary Of(GameEngine engine)
    {
        if (engine.Run.TryGet<MaterialLibrary>(out var lib) && lib != null) return lib;
        engine.Run.TryGet<DataPaths>(out var paths);
        lib = new MaterialLibrary(paths, engine.Log);
        engine.Run.Set(lib);
        return lib;
    }

    /// <summary>Where generated textures are cached (its cache folder); null keeps them in memory only.</summary>
    public DataPaths? Paths { get; }
    public Log? Log { get; }
    /// <summary>Whether materials carry generated textures; set before the first scene asks for one.</summary>
    public bool Textured { get; set; }

    public static SurfaceLook Look(Surface surface) => SurfaceLook.Of(surface);

    /// <summary>
    /// The material of a surface. <paramref name="tint"/> multiplies its colour (a redder brick, a darker plank);
    /// <paramref name="mapping"/> is <see cref="TextureMapping.World"/> for scaled blocks, terrain and anything
    /// else that stands still, <see cref="TextureMapping.Uv"/> for modelled props with their own UVs and for
    /// whatever moves.
    /// </summary>
    public Material Get(Surface surface, Color? tint = null, TextureMapping mapping = TextureMapping.World)
    {
        var key = (surface, tint ?? Color.White, mapping);
        if (_materials.TryGetValue(key, out var m)) return m;
        var look = SurfaceLook.Of(surface);
        m = new Material(look.Decal ? ShaderKind.Transparent : ShaderKind.Lit)
        {
            Name = surface.ToString().ToLowerInvariant() + (tint is { } t ? " " + t : "") + (mapping == TextureMapping.Uv ? " uv" : ""),
            Specular = look.Specular,
            Shininess = look.Shininess,
            Mapping = mapping,
            WorldTileSize = look.TileMetres,
            DetailBlend = look.DetailBlend,
            DoubleSided = surface is Surface.Foliage or Surface.PineNeedles,
        };
        var color = look.Albedo * (tint ?? Color.White);
        if (look.Decal) m.SetColor("_TintColor", new Color(color.R * 0.5f, color.G * 0.5f, color.B * 0.5f, 0.5f)); // blended shaders double the tint
        else m.Color = color with { A = 1f };
        _materials[key] = m;
        return m;
    }

    /// <summary>
    /// A surface that gives off its own light: lamp glass, lit window panes, creatures' eyes, screens. Lit by
    /// nothing, so it reads where no light reaches; <paramref name="strength"/> above 1 burns brighter.
    /// </summary>
    public Material Emissive(Color color, float strength = 1f)
    {
        if (_emissive.TryGetValue((color, strength), out var m)) return m;
        m = new Material(ShaderKind.Unlit, color) { Name = $"emissive {color} x{strength}", Emission = color * strength };
        _emissive[(color, strength)] = m;
        return m;
    }
}
