namespace HollowIsle.Platform.Engine;

/// <summary>How a surface is drawn.</summary>
public enum ShaderKind
{
    /// <summary>Lit by ambient, directional, point and spot lights, fogged.</summary>
    Lit,
    /// <summary>Colour and texture only, fogged.</summary>
    Unlit,
    /// <summary>Unlit, alpha blended, no depth write (clouds, stars, smoke).</summary>
    Transparent,
    /// <summary>Unlit, added to what is behind (flares, muzzle flashes, glowing eyes).</summary>
    Additive,
    /// <summary>Unlit and never fogged (the sky dome).</summary>
    Sky,
}

/// <summary>
/// A shader choice with named colour, float and texture properties. "_Color" is the main colour and
/// "_TintColor" the tint of transparent and additive shaders; both multiply the texture.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, object?> _textures = new();

    public Material(ShaderKind shader = ShaderKind.Lit, Color? color = null)
    {
        Shader = shader;
        _colors["_Color"] = color ?? Color.White;
        _colors["_TintColor"] = new Color(0.5f, 0.5f, 0.5f, 0.5f);
    }

    public Material(Material other)
    {
        Shader = other.Shader; Name = other.Name; MainTexture = other.MainTexture; Emission = other.Emission;
        RenderQueue = other.RenderQueue; DoubleSided = other.DoubleSided; Unordered = other.Unordered;
        NormalMap = other.NormalMap; NormalStrength = other.NormalStrength; SpecularMap = other.SpecularMap;
        Specular = other.Specular; Shininess = other.Shininess; EmissionMap = other.EmissionMap;
        Mapping = other.Mapping; Tiling = other.Tiling; Offset = other.Offset; Scroll = other.Scroll; WorldTileSize = other.WorldTileSize;
        DetailBlend = other.DetailBlend; AlbedoAverage = other.AlbedoAverage; AlphaCutoff = other.AlphaCutoff;
        foreach (var (k, v) in other._colors) _colors[k] = v;
        foreach (var (k, v) in other._floats) _floats[k] = v;
        foreach (var (k, v) in other._textures) _textures[k] = v;
        ShaderAsset = other.ShaderAsset;
    }

    public string Name { get; set; } = "material";
    public ShaderKind Shader { get; set; }
    public Texture2D? MainTexture { get; set; }
    /// <summary>Light the surface gives off by itself (added after lighting).</summary>
    public Color Emission { get; set; } = Color.Black;
    /// <summary>Draw order among transparent surfaces: lower first.</summary>
    public int RenderQueue { get; set; }
    /// <summary>
    /// Blended surfaces of this material may be drawn in any order among themselves (stars, far cloud banks of one
    /// colour), so the renderer draws all that share a mesh as one instanced call instead of one by one.
    /// </summary>
    public bool Unordered { get; set; }
    public bool DoubleSided { get; set; }
    /// <summary>A named shader of the backend's that draws this material instead of <see cref="Shader"/>'s.</summary>
    public ShaderAsset? ShaderAsset { get; set; }

    /// <summary>Tangent-space normals (rgb = xyz * 0.5 + 0.5, z out of the surface); null for the mesh's own normals.</summary>
    public Texture2D? NormalMap { get; set; }
    /// <summary>How far the normal map bends the surface normal: 0 flat, 1 as stored.</summary>
    public float NormalStrength { get; set; } = 1f;
    /// <summary>
    /// Specular mask in the alpha channel (1 - roughness: opaque glistens, clear is matt); null for a uniform
    /// surface whose highlight is <see cref="Specular"/> alone. Generated materials point it at their normal map,
    /// which carries the mask in its alpha, so one texture read serves both.
    /// </summary>
    public Texture2D? SpecularMap { get; set; }
    /// <summary>Strength of the highlights the torch and lamps leave (times the mask); 0 for none.</summary>
    public float Specular { get; set; }
    /// <summary>Tightness of the highlight (Blinn-Phong exponent): wet stone high, cloth low.</summary>
    public float Shininess { get; set; } = 24f;
    /// <summary>Multiplies <see cref="Emission"/> per texel (lit window panes in a dark frame); null for all of it.</summary>
    public Texture2D? EmissionMap { get; set; }

    public TextureMapping Mapping { get; set; } = TextureMapping.Uv;
    /// <summary>Repeats of the textures across the mesh's UV square (with <see cref="TextureMapping.Uv"/>).</summary>
    public System.Numerics.Vector2 Tiling { get; set; } = System.Numerics.Vector2.One;
    public System.Numerics.Vector2 Offset { get; set; }
    /// <summary>Repeats per second the textures drift by (flowing water); added to <see cref="Offset"/> by game time.</summary>
    public System.Numerics.Vector2 Scroll { get; set; }
    /// <summary>Metres one repeat covers with <see cref="TextureMapping.World"/>.</summary>
    public float WorldTileSize { get; set; } = 2f;
    /// <summary>
    /// How much a second, larger sampling of the albedo at an unrelated scale tints the first, so a wall or a
    /// field shows no repeat at ten metres; 0 for none.
    /// </summary>
    public float DetailBlend { get; set; }
    /// <summary>The main texture's average colour, which the detail blend divides by (so it tints without darkening).</summary>
    public Color AlbedoAverage { get; set; } = new(0.5f, 0.5f, 0.5f);
    /// <summary>Texels with alpha below this are not drawn (grass cards, torn cloth); 0 draws every texel.</summary>
    public float AlphaCutoff { get; set; }

    public Color Color { get => GetColor("_Color"); set => SetColor("_Color", value); }

    public void SetColor(string name, Color value) => _colors[name] = value;
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;
    public bool HasColor(string name) => _colors.ContainsKey(name);
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name, float fallback = 0) => _floats.TryGetValue(name, out var f) ? f : fallback;
    public void SetTexture(string name, Texture2D? value) => _textures[name] = value;
    public void SetTexture(string name, RenderTexture? value) => _textures[name] = value;
    /// <summary>A <see cref="Texture2D"/>, a <see cref="RenderTexture"/> or null.</summary>
    public object? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>
    /// The colour the shader multiplies the texture with: for transparent and additive shaders twice
    /// "_TintColor" (so the 0.5 grey default leaves the texture as it is), else "_Color".
    /// </summary>
    public Color EffectiveColor => Shader is ShaderKind.Transparent or ShaderKind.Additive
        ? GetColor("_TintColor") * 2f : GetColor("_Color");
}
