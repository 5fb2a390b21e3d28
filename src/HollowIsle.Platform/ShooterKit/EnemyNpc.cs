using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// Builds a plain kit NPC in one call: a zombie-like humanoid of boxes on the standard rig, tagged "Enemy" on
/// the enemy layer, with an <see cref="Animator"/> (the kit NPC controller), a <see cref="NavAgent"/>, a
/// <see cref="NpcBrain"/>, <see cref="NpcDamage"/> and a sound source. Every body part carries a box collider
/// tagged "Flesh", so shots and the weapon hit hooks see it; a kinematic body keeps the parts out of the
/// level's static geometry (and of the navigation bake).
/// </summary>
public static class EnemyNpc
{
    private static readonly Color Skin = new(0.42f, 0.5f, 0.38f), Cloth = new(0.22f, 0.2f, 0.18f), Rag = new(0.3f, 0.12f, 0.1f);

    public static GameObject Build(GameEngine engine, Vector3 position, string name = "Zombie", float hitPoints = 100f,
        Transform? parent = null, float height = 1.8f)
    {
        KitTags.Declare(engine);
        var assets = KitAssets.Of(engine);
        var root = engine.CreateObject(name, parent);
        root.Tag = KitTags.Enemy;
        root.Layer = LayerNames.Enemy;
        root.Transform.Position = position;

        HumanoidRig.Build(root, height);
        var h = height;
        var skin = assets.Lit("kit_npc_skin", Skin);
        var cloth = assets.Lit("kit_npc_cloth", Cloth);
        var rag = assets.Lit("kit_npc_rag", Rag);
        Part(root, "Hips", new Vector3(0, 0, 0), new Vector3(0.24f, 0.12f, 0.15f) * h, cloth);
        Part(root, "Hips/Spine", new Vector3(0, 0.15f * h, 0), new Vector3(0.24f, 0.28f, 0.15f) * h, rag);
        Part(root, "Hips/Spine/Head", new Vector3(0, 0.06f * h, 0), new Vector3(0.13f, 0.14f, 0.13f) * h, skin);
        foreach (var (side, sign) in new[] { ("L", -1f), ("R", 1f) })
        {
            // The arms hang just outside the chest, so they show and swing clear of it.
            Part(root, $"Hips/Spine/Arm{side}", new Vector3(sign * 0.035f * h, -0.08f * h, 0), new Vector3(0.07f, 0.17f, 0.07f) * h, rag);
            Part(root, $"Hips/Spine/Arm{side}/Forearm{side}", new Vector3(sign * 0.035f * h, -0.08f * h, 0), new Vector3(0.06f, 0.17f, 0.06f) * h, skin);
            Part(root, $"Hips/Leg{side}", new Vector3(0, -0.12f * h, 0), new Vector3(0.09f, 0.25f, 0.09f) * h, cloth);
            Part(root, $"Hips/Leg{side}/Shin{side}", new Vector3(0, -0.13f * h, 0), new Vector3(0.08f, 0.26f, 0.08f) * h, cloth);
        }

        // Kinematic: the NPC's colliders move with it (not level geometry) yet still stop the player.
        root.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        // A core of the whole body under the root's "Enemy" tag, for volumes that look for enemies (shots ignore triggers).
        root.AddComponent<CapsuleCollider>(c => { c.IsTrigger = true; c.Radius = 0.2f * h; c.Height = h; c.Center = new Vector3(0, h / 2, 0); });
        root.AddComponent<NavAgent>(a => { a.Speed = 3.2f; a.StoppingDistance = 1.2f; a.Radius = 0.35f; });
        root.AddComponent<Animator>(a => a.Controller = assets.NpcController);
        root.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; s.SpatialBlend = 1f; s.MinDistance = 2f; s.MaxDistance = 30f; });
        root.AddComponent<NpcBrain>();
        root.AddComponent<NpcDamage>(d => { d.maxHitPoints = hitPoints; d.hitPoints = hitPoints; });
        return root;
    }

    private static void Part(GameObject root, string bonePath, Vector3 offset, Vector3 size, Material material)
    {
        var bone = root.Transform.Find(bonePath) ?? throw new InvalidOperationException($"the rig has no bone {bonePath}");
        var part = root.Engine.CreateObject(bone.GameObject.Name + "Mesh", bone);
        part.Tag = KitTags.Flesh;
        part.Layer = LayerNames.Enemy;
        part.Transform.LocalPosition = offset;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>(r => { r.Mesh = KitAssets.Of(root.Engine).Cube; r.SharedMaterial = material; });
        part.AddComponent<BoxCollider>();
    }
}
