namespace HollowIsle.Platform.Rendering;

/// <summary>
/// Fragment shaders for replacement renders. Both write the surface's distance from the eye (over
/// <see cref="DepthRange"/> metres) into red and green as a 16-bit fraction, and alpha 1 where anything was
/// drawn; the depth-and-normals one also writes in blue how squarely the surface faces the eye.
/// They share the surface vertex shader and its inputs.
/// </summary>
internal static class ReplacementShaders
{
    public const float DepthRange = 256f;

    private const string Common = """
#version 330
in vec3 fragPos;
in vec2 fragUV;
in vec3 fragNormal;
in vec4 fragColor;
uniform vec3 u_viewPos;
out vec4 finalColor;
vec2 encodeDepth(float d) {
    vec2 enc = fract(vec2(1.0, 255.0) * clamp(d, 0.0, 0.9999));
    enc.x -= enc.y / 255.0;
    return enc;
}
""";

    public const string DepthNormalsFragment = Common + """
void main() {
    vec3 toEye = u_viewPos - fragPos;
    float dist = length(toEye);
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    float facing = clamp(dot(n, toEye / max(dist, 0.0001)), 0.0, 1.0);
    finalColor = vec4(encodeDepth(dist / 256.0), facing, 1.0);
}
""";

    public const string OccluderFragment = Common + """
void main() {
    finalColor = vec4(encodeDepth(length(u_viewPos - fragPos) / 256.0), 0.0, 1.0);
}
""";
}
