namespace HollowIsle.Platform.Rendering;

/// <summary>
/// GLSL 330 sources. One surface shader compiled six ways (unlit, lit, lit with maps; single or instanced) and the
/// full-screen pass. Attribute and matrix names are raylib's defaults so DrawMesh and the batch fill them.
/// </summary>
/// <summary>The maps a mapped surface program reads (each costs a texture read a pixel).</summary>
[Flags]
internal enum SurfaceMaps
{
    None = 0,
    /// <summary>A normal map; its alpha may carry the specular mask.</summary>
    Normal = 1,
    /// <summary>A specular mask of its own.</summary>
    Mask = 2,
    Emission = 4,
    /// <summary>Alpha testing: pixels under the cut-off are left out.</summary>
    Cutout = 8,
    All = Normal | Mask | Emission | Cutout,
}

internal static class ShaderCode
{
    public const int MaxLights = 4;

    public static string Surface(bool lit, bool instanced, bool mapped = false) =>
        "#version 330\n" + (lit ? "#define LIT\n" : "") + (instanced ? "#define INSTANCED\n" : "") + (mapped ? "#define MAPPED\n" : "") + SurfaceVertex;

    /// <summary>
    /// The surface fragment shader; a lit one is built for exactly <paramref name="spots"/> spot lights followed by
    /// <paramref name="points"/> point lights (at most <see cref="MaxLights"/> in all). Software GL pays dearly for a
    /// loop over a uniform count, more than for the lights' own arithmetic, so each count gets its own straight-line code.
    /// A mapped one reads only the <paramref name="maps"/> built into it: software GL runs both sides of every branch, so
    /// a texture read behind a flag that is off would still be paid on every pixel.
    /// </summary>
    public static string SurfaceFragmentFor(bool lit, bool mapped, int spots, int points, SurfaceMaps maps)
    {
        if (spots < 0 || points < 0 || spots + points > MaxLights) throw new ArgumentOutOfRangeException(nameof(points), $"{spots} spots and {points} point lights: at most {MaxLights} in all");
        var lights = "";
        if (lit)
        {
            for (var i = 0; i < spots; i++) lights += $"    spotLight({i}, n, geo, v, shininess, specStrength, light, shine);\n";
            for (var i = spots; i < spots + points; i++) lights += $"    pointLight({i}, n, geo, v, shininess, specStrength, light, shine);\n";
        }
        var defines = "";
        if (mapped)
        {
            defines = "#define MAPPED\n";
            if ((maps & SurfaceMaps.Normal) != 0) defines += "#define NORMAL_MAP\n";
            if ((maps & SurfaceMaps.Mask) != 0) defines += "#define MASK_MAP\n";
            if ((maps & SurfaceMaps.Emission) != 0) defines += "#define EMISSION_MAP\n";
            if ((maps & SurfaceMaps.Cutout) != 0) defines += "#define CUTOUT\n";
        }
        return "#version 330\n" + (lit ? "#define LIT\n" : "") + defines + SurfaceFragment.Replace("    // LIGHTS\n", lights);
    }

    private const string SurfaceVertex = """
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
#ifdef INSTANCED
in mat4 instanceTransform;
#endif
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
out vec3 fragPos;
out vec2 fragUV;
out vec3 fragNormal;
out vec4 fragColor;
// The depth-first pass and the lit pass must put every pixel at the very same depth.
invariant gl_Position;
void main() {
#ifdef INSTANCED
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    fragNormal = mat3(instanceTransform) * vertexNormal;
    gl_Position = mvp * world;
#else
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    fragNormal = mat3(matNormal) * vertexNormal;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
    fragPos = world.xyz;
    fragUV = vertexTexCoord;
    fragColor = vertexColor;
}
""";

    // Lit surfaces: ambient, the moon and up to four local lights with Blinn-Phong highlights; spots are soft-edged
    // and carry the torch's cookie. Mapped surfaces add world-space or tiled UVs and a larger second sampling against
    // visible repeats, and those built with them a normal map through a frame built from screen derivatives (no mesh
    // tangents needed), a separate specular mask, an emission map and alpha testing.
    private const string SurfaceFragment = """
in vec3 fragPos;
in vec2 fragUV;
in vec3 fragNormal;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 u_color;
uniform vec3 u_emission;
uniform vec3 u_viewPos;
uniform vec4 u_tiling;  // xy repeats, zw offset
// x: 0 none, 1 linear, 2 exp, 3 exp squared; y start; z end; w density
uniform vec4 u_fog;
uniform vec3 u_fogColor;
#ifdef MAPPED
uniform sampler2D texture1;   // separate specular mask (alpha)
uniform sampler2D texture2;   // normal map (rgb), specular mask (alpha)
uniform sampler2D u_emissionMap;
uniform vec4 u_mapping; // x 0 uv / 1 world, y repeats per metre, z detail blend, w alpha cut-off
uniform vec4 u_mapFlags; // x normal strength (0 none), y mask from 0 nothing / 1 normal alpha / 2 mask texture, z emission map
uniform vec3 u_albedoAvg;
#endif
#ifdef LIT
uniform sampler2D u_cookie;
uniform vec2 u_specular; // strength, shininess
uniform vec3 u_ambient;
uniform vec3 u_dirDir;
uniform vec3 u_dirColor;
// The spots come first, then the point lights; how many of each is built into the shader.
uniform vec4 u_lightPos[4];   // xyz position, w range
uniform vec4 u_lightColor[4]; // rgb colour times intensity, w cosine of the outer cone (-2 for a point light)
uniform vec4 u_lightDir[4];   // spots: xyz direction, w cosine of the inner cone
uniform vec4 u_lightBasis[4]; // spots: xyz the cookie's x axis across the cone, w tangent of the outer half-angle
#endif
out vec4 finalColor;

#ifdef LIT
// The spot's cookie: the light's direction to the point, across the cone, into the cookie image.
vec3 cookie(vec3 toPoint, int i) {
    vec3 axis = u_lightDir[i].xyz;
    vec3 right = u_lightBasis[i].xyz;
    float along = max(dot(toPoint, axis), 0.001);
    vec2 c = vec2(dot(toPoint, right), dot(toPoint, cross(right, axis))) / (along * u_lightBasis[i].w);
    // Its one level: no mip choice to work out per pixel.
    return textureLod(u_cookie, c * 0.5 + 0.5, 0.0).rgb;
}

// A light of colour c from direction l onto normal n: its diffuse share and, on glossy surfaces, its highlight.
void reach(vec3 c, vec3 l, vec3 n, vec3 geo, vec3 v, float shininess, float specStrength, inout vec3 light, inout vec3 shine) {
    light += c * max(dot(n, l), 0.0);
    // Schlick's stand-in for pow(h, shininess), the same peak and a little softer tail: software GL pays a log and
    // an exponential for every pow of every pixel and light.
    float h = max(dot(n, normalize(l + v)), 0.0);
    if (specStrength > 0.0 && dot(geo, l) > 0.0) shine += c * (h / (shininess - shininess * h + h));
}

// Light i: its direction from the pixel, the offset to it (d) and how much of it is left there (fading to nothing
// at its range).
vec3 toLight(int i, out vec3 d, out float fade) {
    d = u_lightPos[i].xyz - fragPos;
    float r = u_lightPos[i].w;
    float dd = dot(d, d);
    float x = max(1.0 - dd / (r * r), 0.0);
    fade = x * x;
    return d * inversesqrt(max(dd, 1e-8));
}

// Spot i: a soft-edged cone with the cookie across it.
void spotLight(int i, vec3 n, vec3 geo, vec3 v, float shininess, float specStrength, inout vec3 light, inout vec3 shine) {
    vec3 d;
    float fade;
    vec3 l = toLight(i, d, fade);
    float cone = smoothstep(u_lightColor[i].w, u_lightDir[i].w, dot(-l, u_lightDir[i].xyz));
    reach(u_lightColor[i].rgb * (fade * cone) * cookie(-d, i), l, n, geo, v, shininess, specStrength, light, shine);
}

void pointLight(int i, vec3 n, vec3 geo, vec3 v, float shininess, float specStrength, inout vec3 light, inout vec3 shine) {
    vec3 d;
    float fade;
    vec3 l = toLight(i, d, fade);
    reach(u_lightColor[i].rgb * fade, l, n, geo, v, shininess, specStrength, light, shine);
}
#endif

void main() {
    vec3 geo = normalize(fragNormal);
    if (!gl_FrontFacing) geo = -geo;
    vec2 uv = fragUV * u_tiling.xy + u_tiling.zw;
#ifdef MAPPED
    if (u_mapping.x > 0.5) {
        vec3 a = abs(geo);
        vec3 p = fragPos * u_mapping.y;
        uv = (a.x > a.y && a.x > a.z) ? p.zy : (a.y > a.z ? p.xz : p.xy);
        uv += u_tiling.zw;
    }
#endif
    vec4 base = texture(texture0, uv) * u_color * fragColor;
#ifdef MAPPED
#ifdef CUTOUT
    if (base.a < u_mapping.w) discard;
#endif
    if (u_mapping.z > 0.0) {
        // A second look at the texture, four times larger and shifted, against its own average: the tint drifts
        // slowly across a wall, so no repeat shows from afar.
        // A fixed, blurred level: the tint only needs the texture's slow drift, and no mip choice per pixel.
        vec3 far = textureLod(texture0, uv * 0.237 + vec2(0.37, 0.61), 4.0).rgb;
        base.rgb *= mix(vec3(1.0), clamp(far / max(u_albedoAvg, vec3(0.02)), 0.5, 1.6), u_mapping.z);
    }
#endif
    vec3 col = base.rgb;
#ifdef LIT
    vec3 n = geo;
    float mask = 1.0;
#ifdef MAPPED
#ifdef NORMAL_MAP
    {
        vec4 nm = texture(texture2, uv);
        vec3 t = nm.xyz * 2.0 - 1.0;
        t.xy *= u_mapFlags.x;
        vec3 dp1 = dFdx(fragPos), dp2 = dFdy(fragPos);
        vec2 duv1 = dFdx(uv), duv2 = dFdy(uv);
        vec3 dp2perp = cross(dp2, geo), dp1perp = cross(geo, dp1);
        vec3 T = dp2perp * duv1.x + dp1perp * duv2.x;
        vec3 B = dp2perp * duv1.y + dp1perp * duv2.y;
        float invmax = inversesqrt(max(max(dot(T, T), dot(B, B)), 1e-20));
        n = normalize(mat3(T * invmax, B * invmax, geo) * t);
        if (u_mapFlags.y > 0.5 && u_mapFlags.y < 1.5) mask = nm.a;
    }
#endif
#ifdef MASK_MAP
    mask = texture(texture1, uv).a;
#endif
#endif
    vec3 v = normalize(u_viewPos - fragPos);
    float shininess = u_specular.y;
    float specStrength = u_specular.x * mask;
    vec3 light = u_ambient + u_dirColor * max(dot(n, -u_dirDir), 0.0);
    vec3 shine = vec3(0.0);
    if (specStrength > 0.0) {
        vec3 h = normalize(v - u_dirDir);
        float hd = max(dot(n, h), 0.0);
        shine += u_dirColor * (hd / (shininess - shininess * hd + hd)) * step(0.0, dot(geo, -u_dirDir));
    }
    // LIGHTS
    col = col * light + shine * specStrength;
    // A soft shoulder above 0.8: a pale wall close in the torch keeps its texture instead of burning white;
    // everything darker, which is most of a night, is left as it is.
    vec3 over = max(col - 0.8, 0.0);
    col = min(col, vec3(0.8)) + over / (1.0 + over * 2.5);
    // Glossy surfaces mirror the fog and sky at grazing angles, so water and wet stone read where no lamp reaches.
    float rim = 1.0 - max(dot(n, v), 0.0);
    rim *= rim;
    float fresnel = rim * rim;
    col += u_fogColor * (fresnel * specStrength * 0.8);
#endif
    vec3 glow = u_emission;
#ifdef EMISSION_MAP
    glow *= texture(u_emissionMap, uv).rgb;
#endif
    col += glow;
    if (u_fog.x > 0.5) {
        float dist = length(fragPos - u_viewPos);
        // One exponential whichever the mode (both sides of a branch would be paid for).
        float k = u_fog.w * dist;
        float f = u_fog.x < 1.5 ? clamp((u_fog.z - dist) / max(u_fog.z - u_fog.y, 0.0001), 0.0, 1.0) : exp(-(u_fog.x < 2.5 ? k : k * k));
        col = mix(u_fogColor, col, f);
    }

    finalColor = vec4(col, base.a);
}
""";

    /// <summary>For the depth-first pass: the surface vertex shader places the triangles, the colour goes nowhere.</summary>
    public const string DepthOnlyFragment = """
#version 330
out vec4 finalColor;
void main() { finalColor = vec4(0.0); }
""";

    public const string PostVertex = """
#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
out vec2 fragUV;
out vec4 fragColor;
void main() {
    fragUV = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
""";

    /// <summary>
    /// Brightness, saturation, contrast, vignette and a colour multiply over a whole image, and for the frame a
    /// faint moving film grain and lifted blacks (so shapes never sink into pure black).
    /// </summary>
    public const string PostFragment = """
#version 330
in vec2 fragUV;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 u_color;
uniform vec4 u_params; // x brightness, y saturation, z contrast, w vignette
uniform vec4 u_grain;  // x grain strength, y frame seed, z black lift
out vec4 finalColor;
void main() {
    vec3 c = texture(texture0, fragUV).rgb * u_color.rgb * fragColor.rgb;
    float g = dot(c, vec3(0.299, 0.587, 0.114));
    c = mix(vec3(g), c, u_params.y);
    c = (c - 0.5) * u_params.z + 0.5;
    vec2 p = fragUV - 0.5;
    c *= 1.0 - u_params.w * smoothstep(0.2, 0.75, dot(p, p) * 2.0);
    c = c * u_params.x;
    c = c + u_grain.z * (1.0 - c);
    if (u_grain.x > 0.0) {
        // An integer hash of the pixel and the frame: a sine costs software GL a long polynomial a pixel.
        uvec2 q = uvec2(gl_FragCoord.xy) + uvec2(uint(u_grain.y) * 1664525u, uint(u_grain.y) * 1013904223u);
        uint h = q.x * 73856093u ^ q.y * 19349663u;
        h ^= h >> 13u; h *= 1274126177u; h ^= h >> 16u;
        float n = float(h & 65535u) / 65535.0;
        c += (n - 0.5) * u_grain.x;
    }
    finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
}
""";
}
