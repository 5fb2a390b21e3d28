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
        for (var k = 0; k < n; k++)
        {
            ref var l = ref _lights[_bestIndex[k]];
            into.Position[k] = new Vector4(l.Pos, l.Range);
            into.Color[k] = l.Color;
            into.Direction[k] = l.Dir;
        }
        into.Count = n;
    }
}

/// <summary>The few point and spot lights chosen for one draw, in shader layout.</summary>
internal sealed class LightSet
{
    public readonly Vector4[] Position = new Vector4[ShaderCode.MaxLights];
    public readonly Vector4[] Color = new Vector4[ShaderCode.MaxLights];
    public readonly Vector4[] Direction = new Vector4[ShaderCode.MaxLights];
    public int Count;
}
