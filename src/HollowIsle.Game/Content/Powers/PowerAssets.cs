using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Powers;

/// <summary>The powers' sounds and materials, made once per engine run and shared by every level.</summary>
public sealed class PowerAssets
{
    public static PowerAssets Of(GameEngine engine) => engine.Run.Get<PowerAssets>();

    public Mesh Sphere { get; } = Primitives.Sphere(0.5f, 24, 16);
    public Mesh Ring { get; } = Primitives.Cylinder(0.5f, 1f, 24);
    public Mesh Cube { get; } = Primitives.Cube();
    public Mesh Limb { get; } = Primitives.Capsule(0.5f, 1f, 10, 3);

    /// <summary>What the player's meshes turn into while invisible: a faint cold glass.</summary>
    public Material SeeThrough { get; } = new(ShaderKind.Transparent)
    {
        Name = "see-through", DoubleSided = true, RenderQueue = 10,
    };

    public Material ShieldGlass { get; } = new(ShaderKind.Additive) { Name = "shield glass", DoubleSided = true, MainTexture = HexCells() };
    public Material Spark { get; } = new(ShaderKind.Additive) { Name = "power spark" };
    /// <summary>A rune circle of cold light on the ground, added to what is under it.</summary>
    public Material TelePointGlow { get; } = new(ShaderKind.Additive) { Name = "tele point", MainTexture = RuneCircle() };
    public Mesh GroundQuad { get; } = FlatQuad();

    public AudioClip Blast { get; } = Synth.ToClip("nova blast", PowerSounds.Blast());
    public AudioClip Shield { get; } = Synth.ToClip("shield", PowerSounds.Shield());
    public AudioClip Teleport { get; } = Synth.ToClip("teleport", PowerSounds.Teleport());

    public PowerAssets()
    {
        TelePointGlow.SetColor("_TintColor", new Color(0.2f, 0.55f, 0.65f, 0.5f));
        SeeThrough.SetColor("_TintColor", new Color(0.3f, 0.42f, 0.5f, 0.12f));
        ShieldGlass.SetColor("_TintColor", new Color(0.16f, 0.3f, 0.5f, 0.5f));
    }

    private static Mesh FlatQuad()
    {
        var q = Primitives.Quad();
        var turn = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, -MathF.PI / 2);
        for (var i = 0; i < q.Vertices.Length; i++) q.Vertices[i] = System.Numerics.Vector3.Transform(q.Vertices[i], turn);
        for (var i = 0; i < q.Normals.Length; i++) q.Normals[i] = System.Numerics.Vector3.UnitY;
        q.Changed();
        return q;
    }

    /// <summary>Two thin rings with eight marks between them, brightest at the rim.</summary>
    private static Texture2D RuneCircle()
    {
        const int n = 128;
        var t = new Texture2D(n, n) { Name = "rune circle", Wrap = WrapMode.Clamp };
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var dx = (x + 0.5f) / n * 2 - 1; var dy = (y + 0.5f) / n * 2 - 1;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var a = MathF.Atan2(dy, dx);
                var outer = MathF.Max(0, 1 - MathF.Abs(r - 0.9f) / 0.05f);
                var inner = MathF.Max(0, 1 - MathF.Abs(r - 0.62f) / 0.035f);
                var mark = r > 0.66f && r < 0.86f && MathF.Abs(MathF.Sin(a * 4)) > 0.97f ? 0.8f : 0f;
                var core = MathF.Max(0, 0.25f * (1 - r / 0.6f));
                var v = MathUtil.Clamp01(outer + inner * 0.8f + mark + core);
                t.SetPixel(x, y, new Color(1, 1, 1, v));
            }
        t.Apply();
        return t;
    }

    /// <summary>A honeycomb of bright edges over faint cells, wrapped round the shield sphere.</summary>
    private static Texture2D HexCells()
    {
        const int w = 256, h = 128;
        var t = new Texture2D(w, h) { Name = "shield cells" };
        const float cell = 1f / 12f;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // Distance to the nearest hexagon edge on a grid of pointy cells (u wraps once round the sphere).
                var u = x / (float)w / cell; var v = y / (float)h / cell * 0.5f * 1.1547f * 2f;
                var q = new System.Numerics.Vector2(u, v);
                var a = Hex(q);
                var b = Hex(q - new System.Numerics.Vector2(0.5f, 0.8660f));
                var d = MathF.Min(a, b);
                var edge = MathF.Max(0, 1 - d / 0.06f);
                var value = 0.08f + 0.92f * edge;
                t.SetPixel(x, y, new Color(value, value, value, 1));
            }
        t.Apply();
        return t;

        static float Hex(System.Numerics.Vector2 p)
        {
            // Cell centres on a grid of 1 x 1.732; distance from the cell's edge, 0 on it.
            var cx = p.X - MathF.Floor(p.X) - 0.5f;
            var cy = p.Y - MathF.Floor(p.Y / 1.732f) * 1.732f - 0.866f;
            var ax = MathF.Abs(cx); var ay = MathF.Abs(cy);
            var r = MathF.Max(ax * 0.866f * 2f / 1.732f + ay * 0.5f, ay);
            return MathF.Abs(0.5f - MathF.Max(ax, r * 0.577f + ax * 0.5f));
        }
    }
}
