/*
 * Draws the wall-vision effect as one full-target pass over the camera image. The constructor
 * compiles the shader and looks up its uniform locations once; Compose then sets the uniforms from
 * the material, binds the four extra images and draws the source into the target. TextureOf turns
 * what the material holds into a GPU texture through the renderer's resources, with blank or white
 * standing in. Compose relies on raylib's current render target and shader, so its begin and end
 * calls must stay paired and nested, on the thread that owns the GL context.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// The wall-vision outline shader and the blit that runs it: reads the camera image, the silhouette and the
/// occluder images of the frame and the pattern and ramp textures, and draws the marked objects that the
/// occluders hide (nearer occluder than object) as a tinted, patterned fill with a glowing rim and an outer
/// outline; everything else passes through. Reads the material properties by their fixed names.
/// </summary>
internal sealed class OutlineComposer : IDisposable
{
    /// <summary>
    /// Depth is unpacked from two channels as r + g/255, and the occluder must be nearer by more
    /// than 0.0015, which keeps nearly equal depths from counting as hidden: with the occluder at
    /// 0.400, an object at 0.401 is visible and one at 0.402 is hidden. The offset px is two
    /// silhouette texels, so the outer outline is about two texels wide. The early exit taps the
    /// same five points as the hidden test; widening one without the other would cut the outline
    /// off.
    /// </summary>
    private const string Fragment = """
#version 330
in vec2 fragUV;
in vec4 fragColor;
uniform sampler2D texture0;
uniform sampler2D _Silhouette;
uniform sampler2D _Occluder;
uniform sampler2D _PatternTex;
uniform sampler2D _RampTex;
uniform vec4 _Color;
uniform float _PatternScale;
uniform float _PatternWeight;
uniform float _GlowStrength;
uniform float _Aspect;
out vec4 finalColor;
float decodeDepth(vec2 enc) { return dot(enc, vec2(1.0, 1.0 / 255.0)); }
// 1 where a marked object is drawn and something nearer covers it.
float hiddenAt(vec2 uv) {
    vec4 s = texture(_Silhouette, uv);
    if (s.a < 0.5) return 0.0;
    vec4 o = texture(_Occluder, uv);
    if (o.a < 0.5) return 0.0;
    return decodeDepth(o.rg) + 0.0015 < decodeDepth(s.rg) ? 1.0 : 0.0;
}
void main() {
    vec3 src = texture(texture0, fragUV).rgb;
    vec2 px = 2.0 / vec2(textureSize(_Silhouette, 0));
    // Most of the screen shows no marked object near: five silhouette taps decide that, and it passes through.
    float mark = texture(_Silhouette, fragUV).a;
    float near = max(max(texture(_Silhouette, fragUV + vec2(px.x, 0.0)).a, texture(_Silhouette, fragUV - vec2(px.x, 0.0)).a),
                     max(texture(_Silhouette, fragUV + vec2(0.0, px.y)).a, texture(_Silhouette, fragUV - vec2(0.0, px.y)).a));
    if (max(mark, near) < 0.5) { finalColor = vec4(src, 1.0); return; }
    float here = hiddenAt(fragUV);
    float around = max(max(hiddenAt(fragUV + vec2(px.x, 0.0)), hiddenAt(fragUV - vec2(px.x, 0.0))),
                       max(hiddenAt(fragUV + vec2(0.0, px.y)), hiddenAt(fragUV - vec2(0.0, px.y))));
    vec3 outColor = src;
    if (here > 0.5) {
        float facing = texture(_Silhouette, fragUV).b;
        float rim = 1.0 - facing;
        vec2 puv = fragUV * vec2(_Aspect, 1.0) * _PatternScale * 6.0;
        float pattern = mix(1.0, texture(_PatternTex, puv).r, clamp(_PatternWeight, 0.0, 1.0));
        float ramp = texture(_RampTex, vec2(clamp(rim, 0.02, 0.98), 0.5)).r;
        vec3 fill = _Color.rgb * (0.25 + 0.55 * pattern + 0.6 * ramp + _GlowStrength * rim);
        outColor = mix(src, fill, clamp(_Color.a, 0.0, 1.0) * 0.9);
    } else if (around > 0.5) {
        outColor = mix(src, _Color.rgb * (1.0 + _GlowStrength), 0.85);
    }
    finalColor = vec4(outColor, 1.0);
}
""";

    /// <summary>
    /// Borrowed for its resources and its blank and white textures; Dispose leaves it alone.
    /// </summary>
    private readonly RaylibRenderer _r;
    private readonly Shader _shader;
    /// <summary>
    /// Uniform locations belong to this one compiled program and are fixed once it is linked.
    /// </summary>
    private readonly int _silhouette, _occluder, _pattern, _ramp, _color, _patternScale, _patternWeight, _glow, _aspect;

    public OutlineComposer(RaylibRenderer renderer)
    {
        _r = renderer;
        _shader = LoadShaderFromMemory(ShaderCode.PostVertex, Fragment);
        if (!IsShaderValid(_shader)) throw new InvalidOperationException("wall-vision outline shader did not compile");
        _silhouette = Loc("_Silhouette"); _occluder = Loc("_Occluder"); _pattern = Loc("_PatternTex"); _ramp = Loc("_RampTex");
        _color = Loc("_Color"); _patternScale = Loc("_PatternScale"); _patternWeight = Loc("_PatternWeight");
        _glow = Loc("_GlowStrength"); _aspect = Loc("_Aspect");
    }

    /// <summary>
    /// raylib gives -1 for a name that is not an active uniform, and no error, so a renamed uniform
    /// must change both here and in the shader text.
    /// </summary>
    private int Loc(string name) => GetShaderLocation(_shader, name);

    /// <summary>Draws <paramref name="source"/> through the outline shader with <paramref name="m"/>'s properties into <paramref name="into"/>.</summary>
    public void Compose(RlTexture source, RenderTexture2D into, Engine.Material m)
    {
        // The target must not be the texture being read, since GL leaves sampling from the bound
        // target undefined.
        BeginTextureMode(into);
        ClearBackground(Raylib_cs.Color.Black);
        BeginShaderMode(_shader);
        var c = m.GetColor("_Color");
        SetShaderValue(_shader, _color, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        // With scale and aspect both 1, the pattern coordinates run from 0 to 6 across the image
        // each way.
        SetShaderValue(_shader, _patternScale, m.GetFloat("_PatternScale", 1), ShaderUniformDataType.Float);
        SetShaderValue(_shader, _patternWeight, m.GetFloat("_PatternWeight", 1), ShaderUniformDataType.Float);
        SetShaderValue(_shader, _glow, m.GetFloat("_GlowStrength"), ShaderUniformDataType.Float);
        SetShaderValue(_shader, _aspect, m.GetFloat("_Aspect", 1), ShaderUniformDataType.Float);
        // These must follow BeginShaderMode: raylib keeps extra textures only until the next batch
        // flush, and switching shader flushes. Its default batch has four such slots, which these
        // four fill.
        SetShaderValueTexture(_shader, _silhouette, TextureOf(m.GetTexture("_Silhouette")));
        SetShaderValueTexture(_shader, _occluder, TextureOf(m.GetTexture("_Occluder")));
        SetShaderValueTexture(_shader, _pattern, TextureOf(m.GetTexture("_PatternTex")));
        SetShaderValueTexture(_shader, _ramp, TextureOf(m.GetTexture("_RampTex")));
        // The negative source height flips the image, as raylib's render textures are stored
        // bottom row first. The shader samples the silhouette and occluder with the same
        // coordinates, so they must share the source's orientation.
        DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height),
            new Rectangle(0, 0, into.Texture.Width, into.Texture.Height), Vector2.Zero, 0, Raylib_cs.Color.White);
        // Ending the shader flushes the quad while the target is still bound, so this comes before
        // EndTextureMode.
        EndShaderMode();
        EndTextureMode();
    }

    // An image the effect named but that was never drawn reads as nothing (transparent black).
    private RlTexture TextureOf(object? t) => t switch
    {
        Engine.Texture2D tex => _r.Resources.Texture(tex),
        RenderTexture rt => _r.Resources.TryGetTarget(rt, out var gpu) ? gpu.Texture : _r.BlankTexture,
        _ => _r.WhiteTexture,
    };

    public void Dispose() => UnloadShader(_shader);
}
