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
    private readonly Dictionary<Surface, (Texture2D Albedo, Texture2D Normal)> _textures = new();
    private readonly Dictionary<Surface, Color> _averages = new();
    private Task<((Surface Surface, SurfaceImages Images, bool Made)[] Made, double Seconds)>? _pending;
    private bool _textured;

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
    /// <summary>Whether materials carry generated textures. Materials already handed out follow when it changes.</summary>
    public bool Textured
    {
        get => _textured;
        set
        {
            if (_textured == value) return;
            _textured = value;
            if (value && (_pending != null || Missing().Length > 0)) Prepare();
            foreach (var ((surface, tint, _), m) in _materials) Dress(m, surface, tint);
        }
    }

    /// <summary>Seconds the last preparation took, and how many surfaces it had to generate rather than load.</summary>
    public double PrepareSeconds { get; private set; }
    public int Generated { get; private set; }
    /// <summary>True while <see cref="BeginTexturing"/> works on a worker thread.</summary>
    public bool Preparing => _pending != null;

    /// <summary>
    /// Loads every surface's textures from the cache, generating (all at once, in parallel) those it lacks, and
    /// waits for them. Switching <see cref="Textured"/> on does this when nothing was begun.
    /// </summary>
    public void Prepare()
    {
        if (_pending != null) { Finish(); return; }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Install(LoadImages(Missing(), OpenCache()), clock.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// The window's way in: the textures are loaded or made on a worker thread while the first frames run, and
    /// <see cref="Poll"/> (once a frame) dresses the materials when they are ready. Until then they are plain.
    /// </summary>
    public void BeginTexturing()
    {
        if (_textured || _pending != null) return;
        var missing = Missing();
        var cache = OpenCache();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        _pending = Task.Run(() => (LoadImages(missing, cache), clock.Elapsed.TotalSeconds));
    }

    /// <summary>Dresses the materials once the worker has finished; cheap when it has not.</summary>
    public void Poll()
    {
        if (_pending is { IsCompleted: true }) Finish();
    }

    /// <summary>Waits for the worker (if any) and dresses the materials.</summary>
    public void Finish()
    {
        var pending = _pending;
        if (pending == null) return;
        _pending = null;
        try
        {
            var (made, seconds) = pending.GetAwaiter().GetResult();
            Install(made, seconds);
            Textured = true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Plain colours are a worse picture, not a broken game.
            Log?.Error($"materials: the textures could not be made ({e.GetType().Name}: {e.Message}); plain colours this run");
        }
    }

    private Surface[] Missing() => Enum.GetValues<Surface>().Where(s => !_textures.ContainsKey(s)).ToArray();

    // Thread-safe: reads only the cache folder and the generator.
    private (Surface Surface, SurfaceImages Images, bool Made)[] LoadImages(Surface[] missing, SurfaceCache? cache)
    {
        cache?.ClearOtherVersions();
        var result = new (Surface, SurfaceImages, bool)[missing.Length];
        Parallel.For(0, missing.Length, i =>
        {
            var s = missing[i];
            var seed = SurfaceGenerator.DefaultSeed(s);
            var made = false;
            SurfaceImages Make() { made = true; return SurfaceGenerator.Generate(s, seed); }
            var images = cache == null ? Make() : cache.Load(s, seed, Make);
            result[i] = (s, images, made);
        });
        return result;
    }

    private void Install((Surface Surface, SurfaceImages Images, bool Made)[] made, double seconds)
    {
        var count = 0;
        foreach (var (s, images, _) in made)
        {
            if (_textures.ContainsKey(s)) continue; // a decal asked for meanwhile
            _textures[s] = ToTextures(s, images);
            _averages[s] = Average(images.Albedo);
            count++;
        }
        Generated = made.Count(m => m.Made);
        PrepareSeconds = seconds;
        Log?.Info($"materials: {count} surfaces ready in {seconds * 1000:F0} ms ({Generated} generated, {made.Length - Generated} from the cache)");
    }

    private void PrepareOne(Surface s)
    {
        var seed = SurfaceGenerator.DefaultSeed(s);
        var cache = OpenCache();
        var images = cache == null ? SurfaceGenerator.Generate(s, seed) : cache.Load(s, seed, () => SurfaceGenerator.Generate(s, seed));
        _textures[s] = ToTextures(s, images);
        _averages[s] = Average(images.Albedo);
    }

    // A cache folder that cannot be made costs every start its generating time, nothing more.
    private SurfaceCache? OpenCache()
    {
        if (Paths == null) return null;
        try { return new SurfaceCache(Path.Combine(Paths.CacheDir, "materials"), SurfaceGenerator.Version, Log); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log?.Warn($"materials: no cache folder ({e.Message}); generating every surface this start");
            return null;
        }
    }

    /// <summary>The textures of a surface (after <see cref="Prepare"/>), or nulls while untextured.</summary>
    public (Texture2D? Albedo, Texture2D? Normal) TexturesOf(Surface surface) =>
        _textures.TryGetValue(surface, out var t) ? t : (null, null);

    /// <summary>Bytes the generated textures take once uploaded, mipmaps included.</summary>
    public long TextureBytes => _textures.Values.Sum(t => 2L * t.Albedo.Width * t.Albedo.Height * 4 * 4 / 3);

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
        // Decals are cut out rather than blended, so the torch and lamps light them like the surface under them.
        m = new Material(ShaderKind.Lit)
        {
            Name = surface.ToString().ToLowerInvariant() + (tint is { } t ? " " + t : "") + (mapping == TextureMapping.Uv ? " uv" : ""),
            Specular = look.Specular,
            Shininess = look.Shininess,
            Mapping = mapping,
            WorldTileSize = look.TileMetres,
            DetailBlend = look.DetailBlend,
            DoubleSided = surface is Surface.Foliage or Surface.PineNeedles,
            AlphaCutoff = look.Decal ? 0.45f : 0f,
            // Water drifts slowly, so the highlights on it move as the player stands still.
            Scroll = surface == Surface.Water ? new System.Numerics.Vector2(0.011f, 0.006f) : default,
        };
        Dress(m, surface, key.Item2);
        _materials[key] = m;
        return m;
    }

    // Textured, the texture carries the colour and the tint multiplies it; plain, the surface's average does.
    private void Dress(Material m, Surface surface, Color tint)
    {
        var look = SurfaceLook.Of(surface);
        // A decal's shape is its texture: plain, it would be a coloured square, so decals always wear theirs.
        if (look.Decal && !_textures.ContainsKey(surface)) PrepareOne(surface);
        var (albedo, normal) = _textured || look.Decal ? TexturesOf(surface) : (null, null);
        m.MainTexture = albedo;
        m.AlbedoAverage = _averages.TryGetValue(surface, out var avg) ? avg : look.Albedo;
        m.NormalMap = normal;
        m.SpecularMap = normal;
        m.Color = (albedo != null ? tint : look.Albedo * tint) with { A = 1f };
    }

    private static Color Average(byte[] rgba)
    {
        long r = 0, g = 0, b = 0;
        for (var i = 0; i < rgba.Length; i += 4) { r += rgba[i]; g += rgba[i + 1]; b += rgba[i + 2]; }
        var n = rgba.Length / 4 * 255f;
        return new Color(r / n, g / n, b / n);
    }

    private static (Texture2D, Texture2D) ToTextures(Surface s, SurfaceImages images)
    {
        var name = s.ToString().ToLowerInvariant();
        var wrap = SurfaceLook.Of(s).Decal ? WrapMode.Clamp : WrapMode.Repeat;
        var albedo = Texture2D.FromRgba32(images.Size, images.Size, images.Albedo);
        // One mip level per sample (bilinear between texels, nearest between levels): half the texel reads of
        // trilinear, which software GL pays for on every pixel of every wall.
        albedo.Name = name + " albedo"; albedo.Wrap = wrap; albedo.Filter = FilterMode.Bilinear;
        var normal = Texture2D.FromRgba32(images.Size, images.Size, images.Normal);
        normal.Name = name + " normal"; normal.Wrap = wrap; normal.Filter = FilterMode.Bilinear;
        return (albedo, normal);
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
