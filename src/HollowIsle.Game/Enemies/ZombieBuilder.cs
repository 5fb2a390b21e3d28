using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The two zombies. The rotter (variant 0): grey-green flesh, a torn bloodied shirt, a hanging jaw, one forearm
/// stripped to the bone, dim red eyes. The burnt one (variant 1): charred black skin split by glowing embers,
/// bald, a burning mouth and eyes. Both stoop with the head lolling to one side.
/// </summary>
public static class ZombieBuilder
{
    public const float Height = 1.8f;

    /// <summary>The body; <paramref name="mergeParts"/> draws the rigid parts of each bone as one mesh per material (the look is the same).</summary>
    public static GameObject Body(GameEngine engine, string name, Vector3 position, int variant, Transform? parent = null, bool mergeParts = true)
    {
        var b = CreatureBody.Create(engine, name, position, Height, EnemyAssets.Of(engine).ZombieController, stepWeight: 0.8f, parent);
        var a = b.Assets;
        var burnt = variant % 2 == 1;
        var skin = burnt
            ? a.Lit("zombie_char", new Color(0.1f, 0.075f, 0.06f))
            : a.Lit("zombie_rot", new Color(0.4f, 0.47f, 0.35f), new Color(0.015f, 0.02f, 0.01f));
        var shirt = a.Lit("zombie_shirt", new Color(0.33f, 0.29f, 0.22f), doubleSided: true);
        var pants = a.Lit(burnt ? "zombie_pants_burnt" : "zombie_pants", burnt ? new Color(0.08f, 0.07f, 0.06f) : new Color(0.16f, 0.18f, 0.24f), doubleSided: true);
        var blood = a.Lit("zombie_blood", new Color(0.32f, 0.02f, 0.02f), new Color(0.04f, 0, 0));
        var bone = a.Lit("zombie_bone", new Color(0.72f, 0.68f, 0.58f));
        var dark = a.Lit("zombie_mouth", new Color(0.03f, 0f, 0f));
        var eyes = burnt ? a.Glow("zombie_eyes_burnt", new Color(1f, 0.55f, 0.1f, 1f)) : a.Glow("zombie_eyes", new Color(0.9f, 0.12f, 0.05f, 1f));
        var ember = a.Glow("zombie_ember", new Color(1f, 0.35f, 0.05f, 1f));
        const string hit = "ZombieFlesh";
        b.MergeRigidParts = mergeParts;

        b.MoveBone(HumanBone.Head, new Vector3(0, 0.31f, -0.03f));
        b.Part(HumanBone.Hips, a.Cube, pants, new Vector3(0, 0.01f, 0), new Vector3(0.3f, 0.12f, 0.17f), hitName: hit);
        b.Part(HumanBone.Spine, a.Limb, skin, new Vector3(0, 0.16f, 0), new Vector3(0.29f, 0.33f, 0.16f), hitName: hit);
        if (!burnt)
        {
            b.Part(HumanBone.Spine, a.TornSkirt(11), shirt, new Vector3(0, 0.14f, 0), new Vector3(0.33f, 0.34f, 0.2f), new Vector3(180, 0, 0));
            b.Part(HumanBone.Spine, a.Ball, blood, new Vector3(0.04f, 0.2f, -0.085f), new Vector3(0.09f, 0.12f, 0.01f));
            b.Part(HumanBone.Spine, a.Ball, blood, new Vector3(-0.07f, 0.05f, -0.08f), new Vector3(0.05f, 0.08f, 0.01f));
            for (var r = 0; r < 3; r++)
                b.Part(HumanBone.Spine, a.Limb, bone, new Vector3(-0.07f, 0.12f + r * 0.04f, -0.078f), new Vector3(0.08f, 0.012f, 0.01f), new Vector3(0, 0, -8));
        }
        else
        {
            for (var i = 0; i < 7; i++)
                b.Part(HumanBone.Spine, a.Cube, ember, new Vector3(-0.1f + i * 0.033f, 0.05f + (i * 37 % 5) * 0.05f, -0.082f),
                    new Vector3(0.008f, 0.05f + (i % 3) * 0.03f, 0.004f), new Vector3(0, 0, (i * 53 % 60) - 30));
        }

        // Head: hanging jaw, sunken glowing eyes.
        b.Part(HumanBone.Head, a.Ball, skin, new Vector3(0, 0.07f, 0), new Vector3(0.12f, 0.14f, 0.13f), hitName: hit);
        b.Part(HumanBone.Head, a.Cube, skin, new Vector3(0, -0.005f, -0.03f), new Vector3(0.085f, 0.035f, 0.07f), new Vector3(18, 0, 0));
        b.Part(HumanBone.Head, a.Ball, burnt ? ember : dark, new Vector3(0, 0.025f, -0.06f), new Vector3(0.05f, 0.035f, 0.02f));
        b.Eyes(eyes, apart: 0.027f, up: 0.085f, forward: 0.058f, size: 0.014f);
        if (!burnt)
            for (var i = 0; i < 5; i++)
                b.Part(HumanBone.Head, a.Cube, pants, new Vector3(-0.04f + i * 0.02f, 0.13f, 0.01f - (i % 2) * 0.02f), new Vector3(0.02f, 0.02f, 0.08f));

        // No colliders on the arms: in a crowd every collider pairs with its neighbours' volumes, and the
        // torso behind an arm takes the shot anyway.
        b.Pair(HumanBone.ArmL, HumanBone.ArmR, a.Limb, burnt ? skin : shirt, new Vector3(0, -0.085f, 0), new Vector3(0.07f, 0.18f, 0.07f));
        b.Part(HumanBone.ForearmL, a.Limb, skin, new Vector3(0, -0.085f, 0), new Vector3(0.055f, 0.18f, 0.055f));
        b.Part(HumanBone.ForearmR, a.Limb, burnt ? skin : bone, new Vector3(0, -0.085f, 0), new Vector3(burnt ? 0.055f : 0.03f, 0.18f, burnt ? 0.055f : 0.03f));
        b.Pair(HumanBone.ForearmL, HumanBone.ForearmR, a.Ball, skin, new Vector3(0, -0.19f, 0), new Vector3(0.05f, 0.06f, 0.03f));
        if (!burnt) b.Part(HumanBone.ForearmR, a.Ball, blood, new Vector3(0, -0.01f, 0), new Vector3(0.06f, 0.04f, 0.06f));

        b.Pair(HumanBone.LegL, HumanBone.LegR, a.Limb, pants, new Vector3(0, -0.12f, 0), new Vector3(0.09f, 0.26f, 0.09f), hitName: hit);
        b.Pair(HumanBone.ShinL, HumanBone.ShinR, a.Limb, pants, new Vector3(0, -0.12f, 0), new Vector3(0.075f, 0.26f, 0.075f));
        b.Pair(HumanBone.ShinL, HumanBone.ShinR, a.Cube, burnt ? skin : dark, new Vector3(0, -0.25f, -0.03f), new Vector3(0.06f, 0.03f, 0.12f));
        return b.Finish();
    }
}
