using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// The kit's meshes, materials, sounds and animator controllers, made in code once per engine run
/// (<c>engine.Run.Get&lt;KitAssets&gt;()</c>) and shared by every player, weapon and NPC built from it.
/// </summary>
public sealed class KitAssets
{
    private Mesh? _cube;
    private readonly Dictionary<string, Material> _materials = new();
    private readonly Dictionary<string, AudioClip> _clips = new();
    private AnimatorController? _npc, _player, _crawl, _plank;
    private ModelShapes? _shapes;
    private WeaponMaterials? _inHand, _onShow;
    private int _effectSeed = 11;

    public static KitAssets Of(GameEngine engine) => engine.Run.Get<KitAssets>();

    /// <summary>A unit cube centred on its origin (scaled per part).</summary>
    public Mesh Cube => _cube ??= Primitives.Cube();

    public Material Lit(string name, Color color) => Get(name, () => new Material(ShaderKind.Lit, color) { Name = name });
    public Material Glow(string name, Color color) =>
        Get(name, () => { var m = new Material(ShaderKind.Additive) { Name = name }; m.SetColor("_TintColor", color * 0.5f); return m; });

    /// <summary>The unit shapes every hand-made model is baked from.</summary>
    public ModelShapes Shapes => _shapes ??= new ModelShapes();
    /// <summary>Surfaces of the weapon and hands in view (with their faint fill).</summary>
    public WeaponMaterials InHand => _inHand ??= new WeaponMaterials("view_", 0.15f);
    /// <summary>Surfaces of weapons standing in the world (menu stand, shop).</summary>
    public WeaponMaterials OnShow => _onShow ??= new WeaponMaterials("show_", 0f);

    public Material MuzzleFlash => Get("kit_muzzle", () => Sprite(ShaderKind.Additive, "kit_muzzle", KitTextures.MuzzleFlash(5), new Color(1f, 0.85f, 0.6f)));
    public Material BulletHole => Get("kit_hole", () => Sprite(ShaderKind.Transparent, "kit_hole", KitTextures.BulletHole(3), Color.White));
    public Material BloodSplash => Get("kit_splash", () => Sprite(ShaderKind.Transparent, "kit_splash", KitTextures.BloodSplash(9), Color.White));
    public Material Dust => Get("kit_dust", () => Sprite(ShaderKind.Transparent, "kit_dust", null, Color.White));
    public Material BloodDroplets => Get("kit_droplets", () => Sprite(ShaderKind.Transparent, "kit_droplets", null, Color.White));
    /// <summary>The impact marks on the walls, oldest first.</summary>
    public MarkRing Marks { get; } = new();

    /// <summary>A new seed for each hit effect: each hole is turned and sized its own way, the same in every run.</summary>
    public int NextEffectSeed() => _effectSeed = (_effectSeed * 1103515245 + 12345) & 0x7fffffff;

    private static Material Sprite(ShaderKind shader, string name, Texture2D? texture, Color tint)
    {
        var m = new Material(shader) { Name = name, MainTexture = texture };
        m.SetColor("_TintColor", tint * 0.5f);
        return m;
    }

    private Material Get(string name, Func<Material> make)
    {
        if (!_materials.TryGetValue(name, out var m)) _materials[name] = m = make();
        return m;
    }

    public AudioClip Shot(WeaponKind kind) => kind switch
    {
        WeaponKind.Shotgun => Clip("shotgun", () => Bang(0.55, 900, 7, 0.09)),
        WeaponKind.Rifle => Clip("rifle", () => Bang(0.3, 2400, 3, 0.04)),
        WeaponKind.Melee => Clip("swing", () => Synth.Normalize(Synth.HighPass(Synth.Envelope(Synth.Noise(0.25, 11), 0.08, 0.12, 0.2f, 0.05), 1500), 0.5f)),
        _ => Clip("pistol", () => Bang(0.25, 1800, 5, 0.05)),
    };

    public AudioClip Reload => Clip("reload", () => Synth.Mix(
        (Click(2200), 0), (Click(1600), 0.35), (Click(2600), 0.8)));
    public AudioClip Empty => Clip("empty", () => Click(3000));
    public AudioClip Blow => Clip("blow", () => Synth.Normalize(Synth.LowPass(Synth.Decay(Synth.Noise(0.2, 13), 0.03), 700), 0.8f));
    public AudioClip Hurt => Clip("hurt", () => Synth.Normalize(Synth.Envelope(Synth.Sweep(220, 140, 0.3, Waveform.Saw, 0.6f), 0.01, 0.1, 0.6f, 0.15), 0.6f));
    public AudioClip Growl => Clip("growl", () => Synth.Normalize(Synth.Tremolo(Synth.LowPass(Synth.Sweep(90, 70, 1.2, Waveform.Saw), 400), 9, 0.6f), 0.7f), "something growls");
    public AudioClip TorchClick => Clip("torch", () => Click(4000));

    private AudioClip Clip(string name, Func<float[]> make, string? caption = null)
    {
        if (!_clips.TryGetValue(name, out var c)) _clips[name] = c = Synth.ToClip(name, make());
        c.Caption ??= caption;
        return c;
    }

    private static float[] Bang(double seconds, double cutoff, int seed, double halfLife)
    {
        var crack = Synth.Decay(Synth.Noise(seconds, seed), halfLife);
        var thump = Synth.Decay(Synth.Sweep(160, 50, seconds, Waveform.Sine), halfLife * 1.5);
        return Synth.Normalize(Synth.Mix((Synth.LowPass(crack, cutoff), 0), (thump, 0)), 0.9f);
    }

    private static float[] Click(double frequency) =>
        Synth.Decay(Synth.Tone(frequency, 0.04, Waveform.Square, 0.4f), 0.006);

    /// <summary>The kit NPC's states: idle, walk, "zombie_run", attack and death, driven by Walk, Run, Attack and Dead.</summary>
    public AnimatorController NpcController => _npc ??= MakeNpcController();

    /// <summary>The player body's flags ("Crouch", "Dead"); it has no limbs to pose.</summary>
    public AnimatorController PlayerController => _player ??= MakePlayerController("kit_player", "stand");

    /// <summary>The player on its belly (under wires): the movement sees the "crawl" state and goes low and slow.</summary>
    public AnimatorController PlayerCrawlController => _crawl ??= MakePlayerController("kit_player_crawl", PlayerMovement.CrawlState);

    /// <summary>The player balancing on a plank: the movement sees the "plank" state and goes slow and narrow.</summary>
    public AnimatorController PlayerPlankController => _plank ??= MakePlayerController("kit_player_plank", PlayerMovement.PlankState);

    private static AnimatorController MakeNpcController()
    {
        var c = new AnimatorController("kit_npc");
        c.AddState("idle", HumanoidClips.Idle());
        c.AddState("walk", HumanoidClips.Walk(0.7f));
        c.AddState("zombie_run", HumanoidClips.Run(0.8f));
        c.AddState("attack", HumanoidClips.Attack());
        c.AddState("death", HumanoidClips.Death());
        c.AddBool("Walk").AddBool("Run").AddBool("Attack").AddBool("Dead");
        c.AddAnyStateTransition("death").When("Dead").Blend(0.1f);
        c.AddAnyStateTransition("attack").When("Attack").When("Dead", false).Blend(0.1f);
        c.AddAnyStateTransition("zombie_run").When("Run").When("Attack", false).When("Dead", false).Blend(0.15f);
        c.AddAnyStateTransition("walk").When("Walk").When("Run", false).When("Attack", false).When("Dead", false).Blend(0.2f);
        c.AddAnyStateTransition("idle").When("Walk", false).When("Run", false).When("Attack", false).When("Dead", false).Blend(0.25f);
        return c;
    }

    private static AnimatorController MakePlayerController(string name, string state)
    {
        var c = new AnimatorController(name);
        c.AddState(state, ProceduralClip.Empty());
        c.AddBool("Crouch").AddBool("Dead");
        return c;
    }
}
