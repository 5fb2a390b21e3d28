namespace HollowIsle.Platform.Rendering;

/// <summary>
/// GLSL 330 sources. One surface shader compiled four ways (lit or unlit, single or instanced) and the
/// full-screen pass. Attribute and matrix names are raylib's defaults so DrawMesh and the batch fill them.
/// </summary>
internal static class ShaderCode
{
    public const int MaxLights = 4;

    public static string Surface(bool lit, bool instanced) =>
        "#version 330\n" + (lit ? "#define LIT\n" : "") + (instanced ? "#define INSTANCED\n" : "") + SurfaceVertex;

    public static string SurfaceFragmentFor(bool lit) => "#version 330\n" + (lit ? "#define LIT\n" : "") + SurfaceFragment;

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

    private const string SurfaceFragment = """
in vec3 fragPos;
in vec2 fragUV;
in vec3 fragNormal;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 u_color;
uniform vec3 u_emission;
uniform vec3 u_viewPos;
// x: 0 none, 1 linear, 2 exp, 3 exp squared; y start; z end; w density
uniform vec4 u_fog;
uniform vec3 u_fogColor;
#ifdef LIT
uniform vec3 u_ambient;
uniform vec3 u_dirDir;
uniform vec3 u_dirColor;
uniform int u_lightCount;
uniform vec4 u_lightPos[4];   // xyz position, w range
uniform vec4 u_lightColor[4]; // rgb colour times intensity, w cosine of the outer cone (-2 for a point light)
uniform vec4 u_lightDir[4];   // xyz direction, w cosine of the inner cone
#endif
out vec4 finalColor;
void main() {
    vec4 base = texture(texture0, fragUV) * u_color * fragColor;
    vec3 col = base.rgb;
#ifdef LIT
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    vec3 light = u_ambient + u_dirColor * max(dot(n, -u_dirDir), 0.0);
    for (int i = 0; i < 4; i++) {
        if (i >= u_lightCount) break;
        vec3 d = u_lightPos[i].xyz - fragPos;
        float dist = length(d);
        vec3 l = d / max(dist, 0.0001);
        float r = u_lightPos[i].w;
        float x = clamp(1.0 - (dist * dist) / (r * r), 0.0, 1.0);
        float att = x * x;
        float cosOuter = u_lightColor[i].w;
        if (cosOuter > -1.5) att *= smoothstep(cosOuter, u_lightDir[i].w, dot(-l, u_lightDir[i].xyz));
        light += u_lightColor[i].rgb * att * max(dot(n, l), 0.0);
    }
    col = col * light;
#endif
    col += u_emission;
    if (u_fog.x > 0.5) {
        float dist = length(fragPos - u_viewPos);
        float f;
        if (u_fog.x < 1.5) f = clamp((u_fog.z - dist) / max(u_fog.z - u_fog.y, 0.0001), 0.0, 1.0);
        else if (u_fog.x < 2.5) f = exp(-u_fog.w * dist);
        else { float k = u_fog.w * dist; f = exp(-k * k); }
        col = mix(u_fogColor, col, f);
    }
    finalColor = vec4(col, base.a);
}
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

    /// <summary>Brightness, saturation, contrast, vignette and a colour multiply over a whole image.</summary>
    public const string PostFragment = """
#version 330
in vec2 fragUV;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 u_color;
uniform vec4 u_params; // x brightness, y saturation, z contrast, w vignette
out vec4 finalColor;
void main() {
    vec3 c = texture(texture0, fragUV).rgb * u_color.rgb * fragColor.rgb;
    float g = dot(c, vec3(0.299, 0.587, 0.114));
    c = mix(vec3(g), c, u_params.y);
    c = (c - 0.5) * u_params.z + 0.5;
    vec2 p = fragUV - 0.5;
    c *= 1.0 - u_params.w * smoothstep(0.2, 0.75, dot(p, p) * 2.0);
    finalColor = vec4(clamp(c * u_params.x, 0.0, 1.0), 1.0);
}
""";
}
