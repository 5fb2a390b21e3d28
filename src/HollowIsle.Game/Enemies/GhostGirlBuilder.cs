using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The ghost girl: a small see-through child in a long white dress, hovering, her wet black hair over her face
/// and two cold blue-white eyes burning through it. She has no body colliders (shots pass through her); the
/// guide and the apparition add the volumes they need.
/// </summary>
public static class GhostGirlBuilder
{
    public const float Height = 1.3f;

    public static GameObject Body(GameEngine engine, Vector3 position, string name = "GhostGirl", Transform? parent = null)
    {
        var b = CreatureBody.Create(engine, name, position, Height, EnemyAssets.Of(engine).GhostController, stepWeight: 0.3f, parent);
        // A ghost has no footfall and no solid core.
        var gait = b.Root.GetComponent<Gait>()!;
        gait.Steps = Array.Empty<AudioClip>();
        b.Root.GetComponent<CapsuleCollider>()!.Enabled = false;
        var audio = b.Root.GetComponent<AudioSource>()!;
        audio.Clip = b.Assets.GhostGirl;
        audio.Loop = false;

        var a = b.Assets;
        var dress = a.SeeThrough("ghost_dress", new Color(0.75f, 0.85f, 0.95f, 0.42f), CreatureSkin.Cloth);
        var skin = a.SeeThrough("ghost_skin", new Color(0.8f, 0.9f, 1f, 0.5f));
        var hair = a.SeeThrough("ghost_hair", new Color(0.02f, 0.03f, 0.05f, 0.85f), CreatureSkin.Hair);
        var eyes = a.Glow("ghost_eyes", new Color(0.6f, 0.85f, 1f, 1f));

        b.Part(HumanBone.Hips, a.TornSkirt(31), dress, new Vector3(0, -0.22f, 0), new Vector3(0.36f, 0.56f, 0.34f));
        b.Part(HumanBone.Spine, a.Limb, dress, new Vector3(0, 0.15f, 0), new Vector3(0.2f, 0.32f, 0.13f));
        b.Part(HumanBone.Head, a.Ball, skin, new Vector3(0, 0.07f, 0), new Vector3(0.14f, 0.16f, 0.14f));
        b.Part(HumanBone.Head, a.Hair(33), hair, new Vector3(0, -0.06f, 0), new Vector3(0.18f, 0.42f, 0.18f));
        for (var i = 0; i < 3; i++)
            b.Part(HumanBone.Head, a.Cube, hair, new Vector3(-0.03f + i * 0.03f, 0.0f, -0.075f), new Vector3(0.02f, 0.26f, 0.006f));
        b.Eyes(eyes, apart: 0.028f, up: 0.08f, forward: 0.072f, size: 0.018f);
        b.Pair(HumanBone.ArmL, HumanBone.ArmR, a.Limb, skin, new Vector3(0, -0.09f, 0), new Vector3(0.05f, 0.19f, 0.05f));
        b.Pair(HumanBone.ForearmL, HumanBone.ForearmR, a.Limb, skin, new Vector3(0, -0.09f, 0), new Vector3(0.045f, 0.19f, 0.045f));
        b.Pair(HumanBone.ShinL, HumanBone.ShinR, a.Limb, skin, new Vector3(0, -0.13f, 0), new Vector3(0.045f, 0.25f, 0.045f));
        return b.Root;
    }
}
