using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HollowIsle.Platform.Rendering;

/// <summary>One compiled surface shader with its uniform locations and a raylib material that uses it.</summary>
internal sealed unsafe class SurfaceProgram : IDisposable
{
    // raylib binds material map i to texture unit i; these are the maps the surface shader reads.
    public const int AlbedoSlot = (int)MaterialMapIndex.Albedo, MaskSlot = (int)MaterialMapIndex.Metalness,
        NormalSlot = (int)MaterialMapIndex.Normal, CookieSlot = (int)MaterialMapIndex.Roughness, EmissionSlot = (int)MaterialMapIndex.Emission;

    public readonly Shader Shader;
    public Material Material;
    public readonly bool Lit, Instanced, Mapped;
    /// <summary>Lit programs: the spot and point lights built into the shader (a draw's light set must match).</summary>
    public readonly int Spots, Points;
    /// <summary>Mapped programs: the maps built into the shader (a material's maps must match).</summary>
    public readonly SurfaceMaps Maps;
    private int _cameraStamp = -1;
    private readonly int _color, _emission, _viewPos, _fog, _fogColor, _ambient, _dirDir, _dirColor, _lightPos, _lightColor, _lightDir, _lightBasis, _model,
        _tiling, _mapping, _mapFlags, _specular, _albedoAvg;

    private readonly RenderStats? _stats;

    /// <param name="fragment">A fragment shader of its own instead of the surface one (replacement renders).</param>
    /// <param name="spots">Lit programs: the spot lights every draw with it has.</param>
    /// <param name="points">Lit programs: the point lights after the spots.</param>
    /// <param name="maps">Mapped programs: the maps they read.</param>
    public SurfaceProgram(bool lit, bool instanced, RenderStats? stats = null, bool mapped = false, string? fragment = null, int spots = 0, int points = 0,
        SurfaceMaps maps = SurfaceMaps.None)
    {
        _stats = stats;
        Lit = lit; Instanced = instanced; Mapped = mapped;
        Spots = lit ? spots : 0; Points = lit ? points : 0;
        Maps = mapped ? maps : SurfaceMaps.None;
        Shader = LoadShaderFromMemory(ShaderCode.Surface(lit, instanced, mapped), fragment ?? ShaderCode.SurfaceFragmentFor(lit, mapped, Spots, Points, Maps));
        if (!IsShaderValid(Shader)) throw new InvalidOperationException($"surface shader (lit={lit}, instanced={instanced}, mapped={mapped}, spots={Spots}, points={Points}, maps={Maps}) did not compile");
        // raylib looks for the per-instance matrix attribute in the model-matrix slot.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + CookieSlot] = Loc("u_cookie");
        Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + EmissionSlot] = Loc("u_emissionMap");
        _color = Loc("u_color"); _emission = Loc("u_emission"); _viewPos = Loc("u_viewPos");
        _fog = Loc("u_fog"); _fogColor = Loc("u_fogColor"); _ambient = Loc("u_ambient");
        _dirDir = Loc("u_dirDir"); _dirColor = Loc("u_dirColor");
        _lightPos = Loc("u_lightPos"); _lightColor = Loc("u_lightColor"); _lightDir = Loc("u_lightDir"); _lightBasis = Loc("u_lightBasis");
        _tiling = Loc("u_tiling"); _mapping = Loc("u_mapping"); _mapFlags = Loc("u_mapFlags"); _specular = Loc("u_specular"); _albedoAvg = Loc("u_albedoAvg");
        _model = GetShaderLocation(Shader, "matModel");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
    }

    private int Loc(string name) => GetShaderLocation(Shader, name);

    private void Count() { if (_stats != null) _stats.UniformUploads++; }
    private void Upload<T>(int loc, T value, ShaderUniformDataType type) where T : unmanaged { if (loc < 0) return; SetShaderValue(Shader, loc, value, type); Count(); }
    private void UploadV(int loc, Vector4* values, ShaderUniformDataType type, int n) { if (loc < 0) return; SetShaderValueV(Shader, loc, values, type, n); Count(); }

    public void SetTexture(Texture2D texture) => Material.Maps[AlbedoSlot].Texture = texture;

    /// <summary>A map for a slot, or nothing there (id 0: raylib then leaves the unit alone).</summary>
    public void SetMap(int slot, Texture2D texture) => Material.Maps[slot].Texture = texture;

    public void SetSurface(Vector4 color, Vector3 emission)
    {
        Upload(_color, color, ShaderUniformDataType.Vec4);
        Upload(_emission, emission, ShaderUniformDataType.Vec3);
    }

    /// <summary>Tiling (xy) and offset (zw) of the mesh's UVs; for lit shaders the highlight's strength and tightness.</summary>
    public void SetPlacement(Vector4 tiling, Vector2 specular)
    {
        Upload(_tiling, tiling, ShaderUniformDataType.Vec4);
        if (Lit) Upload(_specular, specular, ShaderUniformDataType.Vec2);
    }

    /// <summary>Mapped shaders: mode, repeats per metre, detail blend, alpha cut-off; and which maps are bound.</summary>
    public void SetMapping(Vector4 mapping, Vector4 flags, Vector3 albedoAverage)
    {
        if (!Mapped) return;
        Upload(_mapping, mapping, ShaderUniformDataType.Vec4);
        Upload(_mapFlags, flags, ShaderUniformDataType.Vec4);
        if (mapping.Z > 0) Upload(_albedoAvg, albedoAverage, ShaderUniformDataType.Vec3);
    }

    public void SetView(Vector3 viewPos, Vector4 fog, Vector3 fogColor)
    {
        Upload(_viewPos, viewPos, ShaderUniformDataType.Vec3);
        Upload(_fog, fog, ShaderUniformDataType.Vec4);
        Upload(_fogColor, fogColor, ShaderUniformDataType.Vec3);
    }

    /// <summary>Batched quads (billboards, particles) arrive in world space: the model matrix is identity.</summary>
    public void SetIdentityModel() { if (_model >= 0) { SetShaderValueMatrix(Shader, _model, Matrix4x4.Identity); Count(); } }

    /// <summary>
    /// The view, fog and global light of a camera pass (told apart by <paramref name="stamp"/>), uploaded only the
    /// first time this program is used in that pass.
    /// </summary>
    public void SetCameraOnce(int stamp, Vector3 viewPos, Vector4 fog, Vector3 fogColor, Vector3 ambient, Vector3 dirDirection, Vector3 dirColor)
    {
        if (_cameraStamp == stamp) return;
        _cameraStamp = stamp;
        SetView(viewPos, fog, fogColor);
        SetGlobalLight(ambient, dirDirection, dirColor);
    }

    public void SetGlobalLight(Vector3 ambient, Vector3 dirDirection, Vector3 dirColor)
    {
        if (!Lit) return;
        Upload(_ambient, ambient, ShaderUniformDataType.Vec3);
        Upload(_dirDir, dirDirection, ShaderUniformDataType.Vec3);
        Upload(_dirColor, dirColor, ShaderUniformDataType.Vec3);
    }

    public void SetLights(LightSet lights)
    {
        if (!Lit) return;
        var n = lights.Count;
        if (lights.Spots != Spots || n - lights.Spots != Points)
            throw new InvalidOperationException($"{lights.Spots} spots and {n - lights.Spots} point lights given to a program built for {Spots} and {Points}");
        if (n == 0) return;
        fixed (Vector4* p = lights.Position) UploadV(_lightPos, p, ShaderUniformDataType.Vec4, n);
        fixed (Vector4* c = lights.Color) UploadV(_lightColor, c, ShaderUniformDataType.Vec4, n);
        if (lights.Spots == 0) return;
        fixed (Vector4* d = lights.Direction) UploadV(_lightDir, d, ShaderUniformDataType.Vec4, lights.Spots);
        fixed (Vector4* b = lights.Basis) UploadV(_lightBasis, b, ShaderUniformDataType.Vec4, lights.Spots);
    }

    public void Dispose()
    {
        UnloadShader(Shader);
    }
}
