/*
 * Generates the scene's meshes, materials and placements from fixed random seeds, so each run
 * measures the same layout. BuildEngineScene turns that data into engine objects, while BareLoop
 * reads the same lists and constants directly. CameraAt and SoftDisc depend on nothing but their
 * arguments and constants. Some values, such as light ranges and the far plane, are written out in
 * both places and have to be changed together for the two measurements to stay comparable.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using Color = HollowIsle.Platform.Engine.Color;
using Material = HollowIsle.Platform.Engine.Material;
using Mesh = HollowIsle.Platform.Engine.Mesh;

/// <summary>
/// The benchmark's night scene as plain data, built once into engine objects and once for the bare loop:
/// about 1,500 static props, a 40k-triangle terrain, 20 characters of 12 parts, 1,000 particles, a torch
/// and four point lights, fog.
/// </summary>
public sealed class BenchScene
{
    /// <summary>
    /// The 2f and the seed 9 are repeated in the TerrainHeight calls of the constructor; if they
    /// differ, props and characters no longer stand on the ground.
    /// </summary>
    public readonly Mesh Terrain = Primitives.Terrain(240, 141, 2f, seed: 9);
    /// <summary>
    /// A prop's Kind indexes both this array and PropMaterials, so the two need the same length and
    /// order.
    /// </summary>
    public readonly Mesh[] PropMeshes = { Primitives.Cube(), Primitives.Cylinder(0.5f, 2f, 12), Primitives.Cone(0.6f, 1.5f, 10) };
    public readonly Material[] PropMaterials =
    {
        new(ShaderKind.Lit, new Color(0.5f, 0.42f, 0.34f)), new(ShaderKind.Lit, new Color(0.35f, 0.3f, 0.25f)), new(ShaderKind.Lit, new Color(0.15f, 0.3f, 0.15f)),
    };
    public readonly Material Ground = new(ShaderKind.Lit, new Color(0.22f, 0.27f, 0.18f));
    public readonly Material Skin = new(ShaderKind.Lit, new Color(0.6f, 0.55f, 0.5f));
    public readonly Mesh Part = Primitives.Capsule(0.5f, 2f, 10, 4);
    public readonly List<(int Kind, Matrix4x4 World)> Props = new();
    public readonly List<Vector3> Characters = new();
    public static readonly (Vector3 Offset, Vector3 Scale)[] Parts = BuildParts();
    public readonly (Vector3 Pos, Color Color)[] Lamps =
    {
        (new(10, 2, -10), new Color(1, 0.4f, 0.2f)), (new(-12, 2, -25), new Color(0.3f, 0.5f, 1)),
        (new(5, 2, -45), new Color(1, 0.7f, 0.3f)), (new(-6, 2, -65), new Color(0.4f, 1, 0.4f)),
    };

    public const float CellSize = 32f, FogStart = 10, FogEnd = 90, MoonIntensity = 0.3f;
    public static readonly Vector3 Ambient = new(0.1f, 0.1f, 0.14f), MoonEuler = new(-45, 20, 0);
    public static readonly Color FogColor = new(0.05f, 0.06f, 0.09f);

    public BenchScene()
    {
        // The layout depends on the order of the draws from rnd: one extra NextSingle moves
        // everything placed after it and makes old timings incomparable.
        var rnd = new Random(11);
        while (Props.Count < 1500)
        {
            var p = new Vector3(rnd.NextSingle() * 220 - 110, 0, rnd.NextSingle() * 220 - 110);
            // Count is read before the Add, so the kinds run 0, 1, 2, 0 and so on, giving 500 of
            // each.
            var k = Props.Count % 3;
            var s = 0.6f + rnd.NextSingle() * 1.4f;
            // Lifts the origin by half the scale, so a prop with s = 1.4 has its origin 0.7 above
            // the terrain.
            p.Y = Primitives.TerrainHeight(p.X, p.Z, 2f, 9) + s * 0.5f;
            // Scale, then turn, then move: in any other order the translation would be scaled or
            // rotated too. 6.28 radians is almost a full turn.
            Props.Add((k, Matrix4x4.CreateScale(s) * Matrix4x4.CreateRotationY(rnd.NextSingle() * 6.28f) * Matrix4x4.CreateTranslation(p)));
        }
        for (var i = 0; i < 20; i++)
        {
            // Characters stand within 15 m either side of the middle and between z = -5 and -65,
            // along the camera's walk.
            var p = new Vector3(rnd.NextSingle() * 30 - 15, 0, -5 - rnd.NextSingle() * 60);
            p.Y = Primitives.TerrainHeight(p.X, p.Z, 2f, 9);
            Characters.Add(p);
        }
    }

    private static (Vector3, Vector3)[] BuildParts()
    {
        // Offsets are measured from the character's ground point. These two middle parts and five
        // on each side make 12, so 20 characters give 240 separate draws before culling.
        var parts = new List<(Vector3, Vector3)> { (new(0, 1.2f, 0), new(0.45f, 0.35f, 0.3f)), (new(0, 1.85f, 0), new(0.25f, 0.14f, 0.25f)) };
        foreach (var side in new[] { -1f, 1f })
        {
            parts.Add((new(side * 0.35f, 1.35f, 0), new(0.12f, 0.2f, 0.12f)));
            parts.Add((new(side * 0.35f, 0.95f, 0), new(0.1f, 0.2f, 0.1f)));
            parts.Add((new(side * 0.35f, 0.7f, 0), new(0.08f, 0.06f, 0.08f)));
            parts.Add((new(side * 0.13f, 0.6f, 0), new(0.14f, 0.22f, 0.14f)));
            parts.Add((new(side * 0.13f, 0.2f, 0), new(0.12f, 0.2f, 0.12f)));
        }
        return parts.ToArray();
    }

    /// <summary>The renderer's default particle texture, made the same way.</summary>
    public static Texture2D SoftDisc()
    {
        const int n = 32;
        var t = new Texture2D(n, n) { Name = "soft disc", Wrap = WrapMode.Clamp };
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                // Maps pixel centres to the range -1 to 1: x = 0 gives about -0.97 and x = 15
                // about -0.03, so the disc is symmetric about the middle of the texture.
                var dx = (x + 0.5f) / n * 2 - 1; var dy = (y + 0.5f) / n * 2 - 1;
                // Falls from the centre to 0 at the rim, and the clamp keeps the corners at 0.
                // Squaring softens the edge: halfway out, 0.5 becomes an alpha of 0.25.
                var a = MathUtil.Clamp01(1 - MathF.Sqrt(dx * dx + dy * dy));
                t.SetPixel(x, y, new Color(1, 1, 1, a * a));
            }
        t.Apply();
        return t;
    }

    /// <summary>Camera walk through the scene at frame i.</summary>
    public static (Vector3 Pos, Vector3 Look) CameraAt(int i)
    {
        var t = i / 60f;
        // The product is taken before the remainder, so z runs from 10 towards -50 and jumps back
        // after 40 seconds, or 2400 frames. The sideways sway carries on across the jump.
        var pos = new Vector3(MathF.Sin(t * 0.3f) * 8, 3, 10 - t * 1.5f % 60);
        return (pos, pos + new Vector3(MathF.Sin(t * 0.5f) * 5, -1, -10));
    }

    public void BuildEngineScene(GameEngine e)
    {
        var rs = e.RenderSettings;
        rs.AmbientLight = new Color(Ambient.X, Ambient.Y, Ambient.Z);
        rs.Fog = true; rs.FogStart = FogStart; rs.FogEnd = FogEnd; rs.FogColor = FogColor;
        var cam = e.CreateObject("cam");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>(c => { c.FarClip = 100; c.BackgroundColor = rs.FogColor; });
        // As a child of the camera the torch follows it without further code; BareLoop gets the
        // same by adding its spot light at the eye each frame.
        var torch = e.CreateObject("torch", cam.Transform);
        torch.AddComponent<Light>(l => { l.Type = LightType.Spot; l.Range = 30; l.SpotAngle = 40; l.Intensity = 1.5f; });
        var moon = e.CreateObject("moon");
        moon.Transform.EulerAngles = MoonEuler;
        moon.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = MoonIntensity; });
        foreach (var (pos, col) in Lamps)
        {
            var lamp = e.CreateObject("lamp");
            lamp.Transform.Position = pos;
            lamp.AddComponent<Light>(l => { l.Range = 12; l.Intensity = 2; l.Color = col; });
        }
        e.CreateObject("ground").AddComponent<MeshRenderer>(r => { r.Mesh = Terrain; r.SharedMaterial = Ground; });
        foreach (var (k, w) in Props)
        {
            var go = e.CreateObject("prop");
            // Each matrix was built from a uniform scale, a rotation and a move, so it splits back
            // into those three without shear.
            Matrix4x4.Decompose(w, out var s, out var q, out var t);
            go.Transform.Position = t; go.Transform.Rotation = q; go.Transform.LocalScale = s;
            go.AddComponent<MeshRenderer>(r => { r.Mesh = PropMeshes[k]; r.SharedMaterial = PropMaterials[k]; r.Static = true; });
        }
        foreach (var c in Characters)
        {
            var root = e.CreateObject("character");
            root.Transform.Position = c;
            foreach (var (o, s) in Parts)
            {
                var part = e.CreateObject("part", root.Transform);
                // Offset and scale are local to the root, which matches the scale and the sum c +
                // o that BareLoop uses for its world matrices.
                part.Transform.LocalPosition = o; part.Transform.LocalScale = s;
                part.AddComponent<MeshRenderer>(r => { r.Mesh = Part; r.SharedMaterial = Skin; });
            }
        }
        for (var i = 0; i < 2; i++)
        {
            var fx = e.CreateObject("particles");
            fx.Transform.Position = new Vector3(i * 6 - 3, 0.5f, -20);
            fx.Transform.EulerAngles = new Vector3(90, 0, 0);
            // 250 particles a second living 2 seconds make 500, which equals MaxParticles.
            // Emit(500) starts at that level instead of building up to it, and the two seeds make
            // the emitters differ while staying repeatable.
            fx.AddComponent<ParticleSystem>(p => { p.RateOverTime = 250; p.StartLifetime = new Vector2(2, 2); p.MaxParticles = 500; p.StartSize = new Vector2(0.1f, 0.3f); p.StartColor = new Color(1, 0.5f, 0.2f); p.Material = new Material(ShaderKind.Additive); p.Seed = i + 1; })
              .Emit(500);
        }
    }
}
