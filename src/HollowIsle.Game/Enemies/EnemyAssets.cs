using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The creatures' meshes, materials, sounds and animator controllers, made once per engine run
/// (<c>EnemyAssets.Of(engine)</c>) and shared by every creature built from them.
/// </summary>
public sealed class EnemyAssets
{
    private readonly Dictionary<string, Mesh> _meshes = new();
    private readonly Dictionary<Mesh, int> _meshIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, Material> _materials = new();
    private readonly Dictionary<string, AudioClip> _clips = new();
    private readonly Dictionary<string, AnimatorController> _controllers = new();
    private Dictionary<string, Task<float[]>>? _soundsAhead;

    public static EnemyAssets Of(GameEngine engine) => engine.Run.Get<EnemyAssets>();

    // Each mesh below fills a unit box around its origin.
    public Mesh Cube => Mesh("cube", () => Primitives.Cube());
    public Mesh Ball => Mesh("ball", () => Primitives.Sphere(0.5f, 12, 8));
    public Mesh Limb => Mesh("limb", () => Primitives.Capsule(0.5f, 1f, 10, 3));
    public Mesh Spike => Mesh("spike", () => Primitives.Cone(0.5f, 1f, 8));
    public Mesh Tube => Mesh("tube", () => Primitives.Cylinder(0.5f, 1f, 12));
    public Mesh TornSkirt(int seed) => Mesh("skirt" + seed, () => CreatureMeshes.TornSkirt(seed));
    public Mesh Hair(int seed) => Mesh("hair" + seed, () => CreatureMeshes.HairCurtain(seed));

    /// <summary>Parts baked into one mesh, made once for every creature that carries the same parts.</summary>
    internal Mesh Merged(IReadOnlyList<PartMerge.Piece> pieces) =>
        Mesh("merged " + PartMerge.Key(pieces, MeshId), () => PartMerge.Bake(pieces, "merged_" + pieces[0].Mesh.Name));

    private int MeshId(Mesh m)
    {
        if (!_meshIds.TryGetValue(m, out var id)) _meshIds[m] = id = _meshIds.Count;
        return id;
    }

    private Mesh Mesh(string name, Func<Mesh> make)
    {
        if (!_meshes.TryGetValue(name, out var m)) _meshes[name] = m = make();
        return m;
    }

    /// <summary>Set by the game when it has textures: dresses each new creature material by its skin.</summary>
    public ICreatureSkins? Skins { get; set; }

    public Material Lit(string name, Color color, Color? emission = null, bool doubleSided = false, CreatureSkin skin = CreatureSkin.None) =>
        Get(name, () =>
        {
            var m = new Material(ShaderKind.Lit, color) { Name = name, Emission = emission ?? Color.Black, DoubleSided = doubleSided };
            if (skin != CreatureSkin.None) Skins?.Dress(m, skin);
            return m;
        });

    // Transparent and additive shaders draw twice their tint, so the colours given here are halved.

    /// <summary>Glows in the dark and through the fog's first metres (eyes, embers).</summary>
    public Material Glow(string name, Color color) =>
        Get(name, () => { var m = new Material(ShaderKind.Additive) { Name = name }; m.SetColor("_TintColor", color * 0.5f); return m; });

    public Material SeeThrough(string name, Color color, CreatureSkin skin = CreatureSkin.None) =>
        Get(name, () =>
        {
            var m = new Material(ShaderKind.Transparent) { Name = name, DoubleSided = true };
            m.SetColor("_TintColor", color * 0.5f);
            if (skin != CreatureSkin.None) Skins?.Dress(m, skin);
            return m;
        });

    private Material Get(string name, Func<Material> make)
    {
        if (!_materials.TryGetValue(name, out var m)) _materials[name] = m = make();
        return m;
    }

    public AudioClip WitchScream => Clip("witch_scream", EnemySounds.WitchScream, "a witch shrieks");
    public AudioClip GhostGirl => Clip("ghost_girl", EnemySounds.GhostGirl, "a girl laughs");
    public AudioClip ZombieGrowl(int variant) => Clip("zombie_growl" + variant, () => EnemySounds.ZombieGrowl(variant), "a zombie growls");
    public AudioClip ZombieScream(int variant) => Clip("zombie_scream" + variant, () => EnemySounds.ZombieScream(variant), "a zombie screams");
    public AudioClip GiantRoar => Clip("giant_roar", EnemySounds.GiantRoar, "the giant roars");
    public AudioClip CanClink => Clip("can_clink", EnemySounds.CanClink);

    /// <summary>Two alternating footsteps; a heavier <paramref name="weight"/> sounds deeper (the giant).</summary>
    public AudioClip[] Footsteps(float weight)
    {
        var key = "steps" + weight.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        // The giant's tread is a warning a player who cannot hear should read too; a zombie's shuffle is not.
        var caption = weight >= 1.5f ? "heavy footsteps" : null;
        return new[]
        {
            Clip(key + "a", () => EnemySounds.Footstep(1, weight), caption),
            Clip(key + "b", () => EnemySounds.Footstep(2, weight), caption),
        };
    }

    /// <summary>
    /// Starts synthesising the cries, the ghost girl's tune and the footsteps on workers, once: a level asks for it
    /// as it starts building, and its creatures, built a few frames later, find their sounds made.
    /// </summary>
    public void MakeSoundsAhead()
    {
        if (_soundsAhead != null) return;
        var ahead = _soundsAhead = new Dictionary<string, Task<float[]>>();
        void Ahead(string name, Func<float[]> make) => ahead[name] = Task.Run(make);
        Ahead("witch_scream", EnemySounds.WitchScream);
        Ahead("ghost_girl", EnemySounds.GhostGirl);
        Ahead("giant_roar", EnemySounds.GiantRoar);
        Ahead("can_clink", EnemySounds.CanClink);
        for (var v = 0; v < 4; v++)
        {
            var variant = v;
            Ahead("zombie_growl" + v, () => EnemySounds.ZombieGrowl(variant));
            Ahead("zombie_scream" + v, () => EnemySounds.ZombieScream(variant));
        }
    }

    private AudioClip Clip(string name, Func<float[]> make, string? caption = null)
    {
        if (!_clips.TryGetValue(name, out var c))
            _clips[name] = c = Synth.ToClip(name, _soundsAhead != null && _soundsAhead.TryGetValue(name, out var ahead) ? ahead.Result : make());
        c.Caption ??= caption;
        return c;
    }

    public AnimatorController WitchController => Controller("churail", EnemyControllers.Witch);
    public AnimatorController Witch2Controller => Controller("churail2", EnemyControllers.Witch2);
    public AnimatorController ZombieController => Controller("zombie", EnemyControllers.Zombie);
    public AnimatorController GiantController => Controller("giant", EnemyControllers.Giant);
    public AnimatorController GhostController => Controller("ghost", EnemyControllers.Ghost);

    private AnimatorController Controller(string name, Func<AnimatorController> make)
    {
        if (!_controllers.TryGetValue(name, out var c)) _controllers[name] = c = make();
        return c;
    }
}
