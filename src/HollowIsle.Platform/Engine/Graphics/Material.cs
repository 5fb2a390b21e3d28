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
        RenderQueue = other.RenderQueue; DoubleSided = other.DoubleSided;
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
    public bool DoubleSided { get; set; }
    /// <summary>A named shader of the backend's that draws this material instead of <see cref="Shader"/>'s.</summary>
    public ShaderAsset? ShaderAsset { get; set; }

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
