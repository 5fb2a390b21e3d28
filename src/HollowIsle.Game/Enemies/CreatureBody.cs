using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// Builds a creature of primitives on the standard humanoid rig. The root is tagged "Enemy" on the
/// ignore-raycast layer (its catch volume and core must not eat the shots and the torch ray meant for the
/// body); it carries a kinematic body, an agent, an animator, a sound source and a <see cref="Gait"/>.
/// Body parts hang under the bones; parts given a hit name carry a box collider on the enemy layer.
/// Sizes and offsets are in units of the creature's height.
/// </summary>
internal sealed class CreatureBody
{
    private CreatureBody(GameObject root, float height)
    {
        Root = root;
        H = height;
        Assets = EnemyAssets.Of(root.Engine);
    }

    public GameObject Root { get; }
    public float H { get; }
    public EnemyAssets Assets { get; }
    /// <summary>Tag of the parts with colliders: "Flesh" for creatures that are shot, "Churail" for the light-shy.</summary>
    public string PartTag { get; set; } = KitTags.Flesh;
    /// <summary>
    /// Parts without a hit name that share a bone and a material are drawn as one mesh (made in <see cref="Finish"/>):
    /// a crowd of creatures of thirty parts each is otherwise thirty draw calls a creature.
    /// </summary>
    public bool MergeRigidParts { get; set; }

    private readonly List<(HumanBone Bone, Material Material, List<(Mesh Mesh, Vector3 At, Vector3 Euler, Vector3 Scale)> Parts)> _pending = new();

    public static CreatureBody Create(GameEngine engine, string name, Vector3 position, float height,
        AnimatorController controller, float stepWeight, Transform? parent = null)
    {
        KitTags.Declare(engine);
        var root = engine.CreateObject(name, parent);
        root.Tag = KitTags.Enemy;
        root.Layer = LayerNames.IgnoreRaycast;
        root.Transform.Position = position;
        HumanoidRig.Build(root, height);
        var assets = EnemyAssets.Of(engine);
        root.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        root.AddComponent<NavAgent>(a => { a.Radius = MathF.Min(0.35f * height / 1.8f, 1.2f); a.StoppingDistance = 1.2f; a.Speed = 2.5f; });
        root.AddComponent<Animator>(a => a.Controller = controller);
        root.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; s.SpatialBlend = 1f; s.MinDistance = 2f * stepWeight; s.MaxDistance = 40f * stepWeight; });
        root.AddComponent<Gait>(g => { g.Steps = assets.Footsteps(stepWeight); g.StrideLength = 0.9f * stepWeight; g.StepVolume = 0.35f + 0.25f * stepWeight; });
        // The core: what end points and lures see of the creature ("Enemy" is the root's tag).
        root.AddComponent<CapsuleCollider>(c => { c.Radius = 0.22f * height; c.Height = height; c.Center = new Vector3(0, height / 2, 0); });
        return new CreatureBody(root, height);
    }

    public Transform Bone(HumanBone bone) => Root.Transform.Find(BonePath(bone))
        ?? throw new InvalidOperationException($"the rig has no bone {bone}");

    /// <summary>Moves a bone's rest place (broad shoulders, a head thrust forward); call before the first frame.</summary>
    public void MoveBone(HumanBone bone, Vector3 localPosition) => Bone(bone).LocalPosition = localPosition * H;

    /// <summary>
    /// Adds a mesh part under a bone; with a <paramref name="hitName"/> it is also a body collider of that name.
    /// A part waiting to be merged returns no object.
    /// </summary>
    public GameObject? Part(HumanBone bone, Mesh mesh, Material material, Vector3 offset, Vector3 size,
        Vector3 euler = default, string? hitName = null)
    {
        if (MergeRigidParts && hitName == null)
        {
            var part = (mesh, offset * H, euler, size * H);
            foreach (var g in _pending)
                if (g.Bone == bone && ReferenceEquals(g.Material, material)) { g.Parts.Add(part); return null; }
            _pending.Add((bone, material, new() { part }));
            return null;
        }
        return Place(bone, mesh, material, offset * H, euler, size * H, hitName);
    }

    /// <summary>Makes the parts waiting to be merged: one mesh per bone and material (a lone part stays as it was).</summary>
    public GameObject Finish()
    {
        foreach (var (bone, material, parts) in _pending)
        {
            if (parts.Count == 1)
            {
                var (mesh, at, euler, scale) = parts[0];
                Place(bone, mesh, material, at, euler, scale, null);
                continue;
            }
            var pieces = parts.Select(p => new PartMerge.Piece(p.Mesh, PartMerge.Placement(p.At, p.Euler, p.Scale))).ToList();
            Place(bone, Assets.Merged(pieces), material, Vector3.Zero, default, Vector3.One, null);
        }
        _pending.Clear();
        return Root;
    }

    private GameObject Place(HumanBone bone, Mesh mesh, Material material, Vector3 localPosition, Vector3 euler, Vector3 localScale, string? hitName)
    {
        var parent = Bone(bone);
        var part = Root.Engine.CreateObject(hitName ?? parent.GameObject.Name + "Part", parent);
        part.Layer = LayerNames.Enemy;
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = localScale;
        part.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = material; r.CastShadows = false; });
        if (hitName != null)
        {
            part.Tag = PartTag;
            part.AddComponent<BoxCollider>();
        }
        return part;
    }

    /// <summary>The same part on both sides: <paramref name="offset"/>.X is mirrored and so is the roll.</summary>
    public void Pair(HumanBone left, HumanBone right, Mesh mesh, Material material, Vector3 offset, Vector3 size,
        Vector3 euler = default, string? hitName = null)
    {
        Part(left, mesh, material, offset, size, euler, hitName);
        Part(right, mesh, material, new Vector3(-offset.X, offset.Y, offset.Z), size, new Vector3(euler.X, -euler.Y, -euler.Z), hitName);
    }

    /// <summary>Two glowing eyes on the head.</summary>
    public void Eyes(Material glow, float apart, float up, float forward, float size)
    {
        var s = new Vector3(size, size * 0.7f, size * 0.5f);
        Part(HumanBone.Head, Assets.Ball, glow, new Vector3(-apart, up, -forward), s);
        Part(HumanBone.Head, Assets.Ball, glow, new Vector3(apart, up, -forward), s);
        // A halo a little larger than the eye: the glow reads through fog.
        Part(HumanBone.Head, Assets.Ball, glow, new Vector3(-apart, up, -forward + size * 0.2f), s * 2.2f);
        Part(HumanBone.Head, Assets.Ball, glow, new Vector3(apart, up, -forward + size * 0.2f), s * 2.2f);
    }

    private static string BonePath(HumanBone bone) => bone switch
    {
        HumanBone.Hips => "Hips",
        HumanBone.Spine => "Hips/Spine",
        HumanBone.Head => "Hips/Spine/Head",
        HumanBone.ArmL => "Hips/Spine/ArmL",
        HumanBone.ArmR => "Hips/Spine/ArmR",
        HumanBone.ForearmL => "Hips/Spine/ArmL/ForearmL",
        HumanBone.ForearmR => "Hips/Spine/ArmR/ForearmR",
        HumanBone.LegL => "Hips/LegL",
        HumanBone.LegR => "Hips/LegR",
        HumanBone.ShinL => "Hips/LegL/ShinL",
        HumanBone.ShinR => "Hips/LegR/ShinR",
        _ => bone.ToString(),
    };
}
