using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The giant, three times a man's height: a hunched mass of grey-brown hide with a small horned head thrust
/// forward, tusks, glowing ember eyes, shoulders like boulders, arms to its knees ending in huge fists, and a
/// ragged loincloth. Its body colliders are named "Giant", as the weapon hit dispatch expects.
/// </summary>
public static class GiantBuilder
{
    public const float Height = 5.4f;

    public static GameObject Body(GameEngine engine, Vector3 position, string name = "Giant", Transform? parent = null)
    {
        var b = CreatureBody.Create(engine, name, position, Height, EnemyAssets.Of(engine).GiantController, stepWeight: 2.4f, parent);
        var a = b.Assets;
        var hide = a.Lit("giant_hide", new Color(0.33f, 0.28f, 0.24f), new Color(0.01f, 0.008f, 0.006f));
        var scar = a.Lit("giant_scar", new Color(0.42f, 0.16f, 0.13f));
        var horn = a.Lit("giant_horn", new Color(0.62f, 0.58f, 0.47f));
        var cloth = a.Lit("giant_cloth", new Color(0.2f, 0.14f, 0.09f), doubleSided: true);
        var dark = a.Lit("giant_mouth", new Color(0.04f, 0f, 0f));
        var eyes = a.Glow("giant_eyes", new Color(1f, 0.45f, 0.05f, 1f));
        const string hit = "Giant";

        // Broad shoulders and a head set low and forward: the hunch.
        b.MoveBone(HumanBone.ArmL, new Vector3(-0.19f, 0.27f, 0.02f));
        b.MoveBone(HumanBone.ArmR, new Vector3(0.19f, 0.27f, 0.02f));
        b.MoveBone(HumanBone.Head, new Vector3(0, 0.3f, -0.07f));
        b.MoveBone(HumanBone.ForearmL, new Vector3(0, -0.2f, 0));
        b.MoveBone(HumanBone.ForearmR, new Vector3(0, -0.2f, 0));

        b.Part(HumanBone.Hips, a.Ball, hide, new Vector3(0, 0.02f, 0), new Vector3(0.3f, 0.16f, 0.2f), hitName: hit);
        b.Part(HumanBone.Hips, a.TornSkirt(21), cloth, new Vector3(0, -0.06f, 0), new Vector3(0.33f, 0.16f, 0.23f));
        b.Part(HumanBone.Spine, a.Ball, hide, new Vector3(0, 0.17f, 0.015f), new Vector3(0.42f, 0.34f, 0.25f), new Vector3(12, 0, 0), hitName: hit);
        b.Part(HumanBone.Spine, a.Ball, hide, new Vector3(0, 0.28f, 0.05f), new Vector3(0.3f, 0.13f, 0.18f), hitName: hit);
        b.Part(HumanBone.Spine, a.Cube, scar, new Vector3(-0.06f, 0.19f, -0.11f), new Vector3(0.012f, 0.14f, 0.01f), new Vector3(0, 0, 28));
        b.Part(HumanBone.Spine, a.Cube, scar, new Vector3(0.07f, 0.12f, -0.11f), new Vector3(0.01f, 0.1f, 0.01f), new Vector3(0, 0, -35));

        b.Part(HumanBone.Head, a.Ball, hide, new Vector3(0, 0.04f, -0.01f), new Vector3(0.1f, 0.09f, 0.11f), hitName: hit);
        b.Part(HumanBone.Head, a.Cube, hide, new Vector3(0, 0.0f, -0.045f), new Vector3(0.09f, 0.04f, 0.06f));
        b.Part(HumanBone.Head, a.Cube, dark, new Vector3(0, 0.012f, -0.07f), new Vector3(0.06f, 0.012f, 0.012f));
        b.Pair(HumanBone.Head, HumanBone.Head, a.Spike, horn, new Vector3(-0.025f, 0.03f, -0.075f), new Vector3(0.01f, 0.03f, 0.01f));
        b.Pair(HumanBone.Head, HumanBone.Head, a.Spike, horn, new Vector3(-0.045f, 0.1f, 0.0f), new Vector3(0.022f, 0.07f, 0.022f), new Vector3(-25, 0, 35));
        b.Part(HumanBone.Head, a.Cube, dark, new Vector3(0, 0.06f, -0.06f), new Vector3(0.08f, 0.012f, 0.02f), new Vector3(0, 0, 0));
        b.Eyes(eyes, apart: 0.022f, up: 0.045f, forward: 0.06f, size: 0.013f);

        b.Pair(HumanBone.ArmL, HumanBone.ArmR, a.Ball, hide, new Vector3(0, 0.0f, 0), new Vector3(0.14f, 0.12f, 0.14f), hitName: hit);
        b.Pair(HumanBone.ArmL, HumanBone.ArmR, a.Limb, hide, new Vector3(0, -0.1f, 0), new Vector3(0.1f, 0.22f, 0.1f), hitName: hit);
        b.Pair(HumanBone.ForearmL, HumanBone.ForearmR, a.Limb, hide, new Vector3(0, -0.11f, 0), new Vector3(0.105f, 0.24f, 0.105f), hitName: hit);
        b.Pair(HumanBone.ForearmL, HumanBone.ForearmR, a.Ball, hide, new Vector3(0, -0.25f, 0), new Vector3(0.1f, 0.09f, 0.09f), hitName: hit);

        b.Pair(HumanBone.LegL, HumanBone.LegR, a.Limb, hide, new Vector3(-0.01f, -0.12f, 0), new Vector3(0.12f, 0.27f, 0.13f), hitName: hit);
        b.Pair(HumanBone.ShinL, HumanBone.ShinR, a.Limb, hide, new Vector3(0, -0.12f, 0), new Vector3(0.1f, 0.26f, 0.11f), hitName: hit);
        b.Pair(HumanBone.ShinL, HumanBone.ShinR, a.Ball, hide, new Vector3(0, -0.245f, -0.03f), new Vector3(0.09f, 0.035f, 0.13f));
        return b.Root;
    }
}
