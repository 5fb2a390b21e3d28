using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Powers;

/// <summary>The powers' sounds and materials, made once per engine run and shared by every level.</summary>
public sealed class PowerAssets
{
    public static PowerAssets Of(GameEngine engine) => engine.Run.Get<PowerAssets>();

    /// <summary>
    /// Starts making them on a worker when this run has none yet (their sounds and textures take a while and need
    /// nothing from a scene); <see cref="Adopt"/> takes them up when they are first needed.
    /// </summary>
    public static Task<PowerAssets>? MakeAhead(GameEngine engine) =>
        engine.Run.TryGet<PowerAssets>(out _) ? null : Task.Run(() => new PowerAssets());

    /// <summary>Makes what <see cref="MakeAhead"/> started this run's assets, waiting for the worker if it is not done.</summary>
    public static void Adopt(GameEngine engine, Task<PowerAssets>? ahead)
    {
        if (ahead == null || engine.Run.TryGet<PowerAssets>(out _)) return;
        engine.Run.Set(ahead.GetAwaiter().GetResult());
    }

    public Mesh Sphere { get; } = Primitives.Sphere(0.5f, 24, 16);
    public Mesh Ring { get; } = Primitives.Cylinder(0.5f, 1f, 24);
    public Mesh Cube { get; } = Primitives.Cube();
    public Mesh Limb { get; } = Primitives.Capsule(0.5f, 1f, 10, 3);

    /// <summary>What the player's meshes turn into while invisible: a faint cold glass.</summary>
    public Material SeeThrough { get; } = new(ShaderKind.Transparent)
    {
        Name = "see-through", DoubleSided = true, RenderQueue = 10,
    };

    public Material ShieldGlass { get; } = new(ShaderKind.Additive) { Name = "shield glass", DoubleSided = true, MainTexture = PowerTextures.HexCells() };
    public Material ShieldGlassInside { get; } = new(ShaderKind.Additive) { Name = "shield glass inside", DoubleSided = true };
    public Material Spark { get; } = new(ShaderKind.Additive) { Name = "power spark" };
    /// <summary>A rune circle of cold light on the ground, added to what is under it.</summary>
    public Material TelePointGlow { get; } = new(ShaderKind.Additive) { Name = "tele point", MainTexture = PowerTextures.RuneCircle() };
    public Mesh GroundQuad { get; } = FlatQuad();
    /// <summary>The blast's ring of fire: a soft band at the rim of a disc.</summary>
    public Material FireRing { get; } = new(ShaderKind.Additive) { Name = "fire ring", MainTexture = PowerTextures.SoftRing() };

    public AudioClip Blast { get; } = Synth.ToClip("nova blast", PowerSounds.Blast());
    public AudioClip Shield { get; } = Synth.ToClip("shield", PowerSounds.Shield());
    public AudioClip Teleport { get; } = Synth.ToClip("teleport", PowerSounds.Teleport());

    public PowerAssets()
    {
        TelePointGlow.SetColor("_TintColor", new Color(0.2f, 0.55f, 0.65f, 0.5f));
        SeeThrough.SetColor("_TintColor", new Color(0.3f, 0.42f, 0.5f, 0.12f));
        ShieldGlass.SetColor("_TintColor", new Color(0.16f, 0.3f, 0.5f, 0.5f));
        ShieldGlassInside.MainTexture = ShieldGlass.MainTexture;
        ShieldGlassInside.SetColor("_TintColor", new Color(0.02f, 0.045f, 0.08f, 0.5f));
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
}
