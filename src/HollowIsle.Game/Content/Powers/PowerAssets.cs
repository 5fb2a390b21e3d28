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

    public Material ShieldGlass { get; } = new(ShaderKind.Additive) { Name = "shield glass", DoubleSided = true };
    public Material Spark { get; } = new(ShaderKind.Additive) { Name = "power spark" };
    public Material TelePointGlow { get; } = new(ShaderKind.Unlit, new Color(0.25f, 0.85f, 0.95f)) { Name = "tele point", Emission = new Color(0.2f, 0.75f, 0.9f) };

    public AudioClip Blast { get; } = Synth.ToClip("nova blast", PowerSounds.Blast());
    public AudioClip Shield { get; } = Synth.ToClip("shield", PowerSounds.Shield());
    public AudioClip Teleport { get; } = Synth.ToClip("teleport", PowerSounds.Teleport());

    public PowerAssets()
    {
        SeeThrough.SetColor("_TintColor", new Color(0.3f, 0.42f, 0.5f, 0.16f));
        ShieldGlass.SetColor("_TintColor", new Color(0.05f, 0.12f, 0.22f, 0.5f));
    }
}
