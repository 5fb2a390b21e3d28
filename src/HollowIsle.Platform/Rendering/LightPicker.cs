using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// The scene's lights for one camera pass: ambient, the strongest directional light, and the point and
/// spot lights from which each object gets the nearest few that reach it (pixels x lights is the cost
/// of software GL, so no object pays for every light).
/// </summary>
internal sealed class LightPicker
{
    private struct Local { public Vector3 Pos; public float Range; public Vector4 Color; public Vector4 Dir; public bool Important; }

    private Local[] _lights = new Local[16];
    private int _count;
    private readonly float[] _bestScore = new float[ShaderCode.MaxLights];
    private readonly int[] _bestIndex = new int[ShaderCode.MaxLights];

    public Vector3 Ambient, DirDirection = -Vector3.UnitY, DirColor;

    public void Gather(GameEngine engine, SceneGraphics graphics)
    {
        var a = engine.RenderSettings.AmbientLight;
        Ambient = new Vector3(a.R, a.G, a.B);
        DirColor = Vector3.Zero;
        _count = 0;
        var strongest = -1f;
        foreach (var l in graphics.Lights)
        {
            if (!l.IsActiveAndEnabled || l.Intensity <= 0) continue;
            var c = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            if (l.Type == LightType.Directional)
            {
                if (l.Intensity <= strongest) continue;
                strongest = l.Intensity;
                DirColor = c;
                DirDirection = Vector3.Normalize(l.Transform.Forward);
                continue;
            }
            if (l.Range <= 0) continue;
            var spot = l.Type == LightType.Spot;
            Add(l.Transform.Position, l.Range, c, spot, l.SpotAngle, l.Transform.Forward, l.Important);
        }
    }

    /// <summary>Starts a light list by hand (benchmarks): ambient and the directional light only.</summary>
    public void Reset(Vector3 ambient, Vector3 dirDirection, Vector3 dirColor)
    {
        Ambient = ambient; DirDirection = dirDirection; DirColor = dirColor;
        _count = 0;
    }

    /// <summary>Adds a point light, or a spot light with a full cone of <paramref name="spotAngle"/> degrees along <paramref name="forward"/>.</summary>
    public void Add(Vector3 position, float range, Vector3 color, bool spot, float spotAngle, Vector3 forward, bool important = false)
    {
        if (_count == _lights.Length) Array.Resize(ref _lights, _count * 2);
        ref var o = ref _lights[_count++];
        o.Pos = position;
        o.Range = range;
        o.Important = important;
        if (spot)
        {
            var half = Math.Clamp(spotAngle, 1f, 179f) * 0.5f * MathUtil.Deg2Rad;
            o.Color = new Vector4(color, MathF.Cos(half));
            // The bright core is the inner 80% of the cone; the rest fades out.
            o.Dir = new Vector4(Vector3.Normalize(forward), MathF.Cos(half * 0.8f));
        }
        else
        {
            o.Color = new Vector4(color, -2f);
            o.Dir = Vector4.Zero;
        }
    }

    public int Count => _count;

    /// <summary>Fills <paramref name="into"/> with the nearest lights whose range reaches a sphere.</summary>
    public void Pick(Vector3 centre, float radius, LightSet into)
    {
        var n = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var l = ref _lights[i];
            var d = Vector3.Distance(centre, l.Pos) - radius;
            if (d >= l.Range) continue;
            // Score by how far into its range the object sits, so a strong wide light beats a weak near one.
            var score = d / l.Range - (l.Important ? 100f : 0f);
            if (n < _bestScore.Length) { _bestScore[n] = score; _bestIndex[n] = i; n++; continue; }
            var worst = 0;
            for (var k = 1; k < n; k++) if (_bestScore[k] > _bestScore[worst]) worst = k;
            if (score < _bestScore[worst]) { _bestScore[worst] = score; _bestIndex[worst] = i; }
        }
        // Spot lights first: the shader runs their cone and cookie over its first few lights only, and the plain
        // point lights after them skip that work (software GL pays for every instruction of every pixel).
        var at = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var k = 0; k < n; k++)
            {
                ref var l = ref _lights[_bestIndex[k]];
                var spot = l.Color.W > -1.5f;
                if (spot != (pass == 0)) continue;
                into.Position[at] = new Vector4(l.Pos, l.Range);
                into.Color[at] = l.Color;
                into.Direction[at] = l.Dir;
                into.Basis[at] = spot ? CookieBasis(new Vector3(l.Dir.X, l.Dir.Y, l.Dir.Z), l.Color.W) : Vector4.Zero;
                at++;
            }
            if (pass == 0) into.Spots = at;
        }
        into.Count = n;
    }

    /// <summary>
    /// Where the cookie image lies across a spot's cone, the same for every pixel it lights: the image's x axis
    /// (xyz) and the tangent of the outer half-angle (w); the y axis is the cross of the cone's axis with it.
    /// </summary>
    public static Vector4 CookieBasis(Vector3 axis, float cosOuter)
    {
        var up = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var right = Vector3.Normalize(Vector3.Cross(axis, up));
        var tanOuter = MathF.Sqrt(MathF.Max(1 - cosOuter * cosOuter, 0.0001f)) / MathF.Max(cosOuter, 0.05f);
        return new Vector4(right, tanOuter);
    }
}

/// <summary>The few point and spot lights chosen for one draw, in shader layout.</summary>
internal sealed class LightSet
{
    public readonly Vector4[] Position = new Vector4[ShaderCode.MaxLights];
    public readonly Vector4[] Color = new Vector4[ShaderCode.MaxLights];
    public readonly Vector4[] Direction = new Vector4[ShaderCode.MaxLights];
    /// <summary>The spot lights' cookie placement (see <see cref="LightPicker.CookieBasis"/>); nothing for point lights.</summary>
    public readonly Vector4[] Basis = new Vector4[ShaderCode.MaxLights];
    /// <summary>Of <see cref="Count"/>, how many at the front are spot lights.</summary>
    public int Count, Spots;
}
