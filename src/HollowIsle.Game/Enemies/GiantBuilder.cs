using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The giant, three times a man's height and bent under its own mass: a humped back ridged with bony spurs, the
/// small horned head sunk low between boulder shoulders and thrust forward, an underbite with tusks, glowing ember
/// eyes, a sagging gut, arms hanging to its knees and ending in huge knuckled fists, one wrist still in a broken
/// shackle, bowed legs on broad feet, and a ragged loincloth on a rope. Its body colliders are named "Giant", as
/// the weapon hit dispatch expects.
/// </summary>
public static class GiantBuilder
{
    public const float Height = 5.4f;
    private const string Hit = "Giant";

    public static GameObject Body(GameEngine engine, Vector3 position, string name = "Giant", Transform? parent = null)
    {
        var b = CreatureBody.Create(engine, name, position, Height, EnemyAssets.Of(engine).GiantController, stepWeight: 2.4f, parent);
        var a = b.Assets;
        var hide = a.Lit("giant_hide", new Color(0.24f, 0.2f, 0.17f), new Color(0.01f, 0.008f, 0.006f), skin: CreatureSkin.Hide);
        var belly = a.Lit("giant_belly", new Color(0.32f, 0.25f, 0.21f), new Color(0.01f, 0.008f, 0.006f), skin: CreatureSkin.Flesh);
        var scar = a.Lit("giant_scar", new Color(0.42f, 0.16f, 0.13f));
        var horn = a.Lit("giant_horn", new Color(0.55f, 0.5f, 0.4f), skin: CreatureSkin.Horn);
        var cloth = a.Lit("giant_cloth", new Color(0.2f, 0.14f, 0.09f), doubleSided: true, skin: CreatureSkin.Cloth);
        var iron = a.Lit("giant_iron", new Color(0.16f, 0.13f, 0.11f), skin: CreatureSkin.Bone);
        var dark = a.Lit("giant_mouth", new Color(0.04f, 0f, 0f));
        var eyes = a.Glow("giant_eyes", new Color(1f, 0.45f, 0.05f, 1f));

        // The hunch: shoulders raised and forward, the head below their line and ahead of the chest.
        b.MoveBone(HumanBone.ArmL, new Vector3(-0.2f, 0.27f, -0.06f));
        b.MoveBone(HumanBone.ArmR, new Vector3(0.2f, 0.27f, -0.06f));
        b.MoveBone(HumanBone.Head, new Vector3(0, 0.25f, -0.16f));
        b.MoveBone(HumanBone.ForearmL, new Vector3(0, -0.25f, 0));
        b.MoveBone(HumanBone.ForearmR, new Vector3(0, -0.25f, 0));

        b.Part(HumanBone.Hips, a.Ball, hide, new Vector3(0, 0.02f, 0), new Vector3(0.3f, 0.16f, 0.2f), hitName: Hit);
        b.Part(HumanBone.Hips, a.Ball, belly, new Vector3(0, 0.06f, -0.06f), new Vector3(0.26f, 0.15f, 0.14f));
        b.Part(HumanBone.Hips, a.TornSkirt(21), cloth, new Vector3(0, -0.07f, 0), new Vector3(0.34f, 0.17f, 0.24f));
        b.Part(HumanBone.Hips, a.Tube, iron, new Vector3(0, 0.015f, 0), new Vector3(0.31f, 0.012f, 0.21f));

        // Chest and the hump that rises behind it above the shoulders.
        b.Part(HumanBone.Spine, a.Ball, hide, new Vector3(0, 0.16f, -0.04f), new Vector3(0.42f, 0.32f, 0.25f), new Vector3(22, 0, 0), hitName: Hit);
        b.Part(HumanBone.Spine, a.Ball, hide, new Vector3(0, 0.29f, 0.02f), new Vector3(0.38f, 0.19f, 0.26f), new Vector3(-25, 0, 0), hitName: Hit);
        b.Part(HumanBone.Spine, a.Ball, belly, new Vector3(0, 0.13f, -0.12f), new Vector3(0.3f, 0.2f, 0.1f));
        for (var i = 0; i < 5; i++)
            b.Part(HumanBone.Spine, a.Spike, horn, new Vector3(0, 0.37f - i * 0.05f, 0.11f + i * 0.015f), new Vector3(0.022f, 0.05f - i * 0.005f, 0.022f), new Vector3(-55 - i * 6, 0, 0));
        b.Part(HumanBone.Spine, a.Cube, scar, new Vector3(-0.06f, 0.17f, -0.145f), new Vector3(0.012f, 0.14f, 0.01f), new Vector3(0, 0, 28));
        b.Part(HumanBone.Spine, a.Cube, scar, new Vector3(0.08f, 0.1f, -0.14f), new Vector3(0.01f, 0.1f, 0.01f), new Vector3(0, 0, -35));

        // A small skull for the mass: heavy brow, underbite, tusks, horns raking back.
        b.Part(HumanBone.Head, a.Ball, hide, new Vector3(0, 0.04f, -0.01f), new Vector3(0.1f, 0.085f, 0.11f), hitName: Hit);
        b.Part(HumanBone.Head, a.Cube, hide, new Vector3(0, 0.068f, -0.055f), new Vector3(0.1f, 0.022f, 0.03f), new Vector3(-15, 0, 0));
        b.Part(HumanBone.Head, a.Ball, hide, new Vector3(0, -0.005f, -0.05f), new Vector3(0.095f, 0.045f, 0.07f));
        b.Part(HumanBone.Head, a.Cube, dark, new Vector3(0, 0.012f, -0.082f), new Vector3(0.062f, 0.012f, 0.012f));
        b.Pair(HumanBone.Head, HumanBone.Head, a.Spike, horn, new Vector3(-0.026f, 0.03f, -0.08f), new Vector3(0.011f, 0.035f, 0.011f));
        b.Pair(HumanBone.Head, HumanBone.Head, a.Spike, horn, new Vector3(-0.05f, 0.095f, 0.01f), new Vector3(0.024f, 0.08f, 0.024f), new Vector3(-40, 0, 38));
        b.Eyes(eyes, apart: 0.022f, up: 0.05f, forward: 0.062f, size: 0.013f);

        // Shoulders like boulders; arms to the knees; the fists are the threat.
        b.Pair(HumanBone.ArmL, HumanBone.ArmR, a.Ball, hide, new Vector3(0, 0.01f, 0), new Vector3(0.17f, 0.15f, 0.17f), hitName: Hit);
        b.Pair(HumanBone.ArmL, HumanBone.ArmR, a.Limb, hide, new Vector3(0, -0.11f, 0), new Vector3(0.11f, 0.24f, 0.11f), hitName: Hit);
        b.Pair(HumanBone.ForearmL, HumanBone.ForearmR, a.Limb, hide, new Vector3(0, -0.14f, 0), new Vector3(0.115f, 0.29f, 0.115f), hitName: Hit);
        b.Pair(HumanBone.ForearmL, HumanBone.ForearmR, a.Ball, hide, new Vector3(0, -0.31f, -0.005f), new Vector3(0.15f, 0.13f, 0.14f), hitName: Hit);
        for (var k = 0; k < 4; k++)
            b.Pair(HumanBone.ForearmL, HumanBone.ForearmR, a.Ball, belly, new Vector3(-0.045f + k * 0.03f, -0.36f, -0.05f), new Vector3(0.035f, 0.035f, 0.04f));
        b.Pair(HumanBone.ForearmL, HumanBone.ForearmR, a.Ball, hide, new Vector3(0.065f, -0.3f, -0.045f), new Vector3(0.04f, 0.06f, 0.04f), new Vector3(0, 0, 20));
        b.Part(HumanBone.ForearmR, a.Tube, iron, new Vector3(0, -0.23f, 0), new Vector3(0.13f, 0.04f, 0.13f));
        for (var l = 0; l < 3; l++)
            b.Part(HumanBone.ForearmR, a.Tube, iron, new Vector3(0.03f, -0.26f - l * 0.035f, 0.06f), new Vector3(0.03f, 0.008f, 0.04f), new Vector3(0, l * 90, 90));

        b.Pair(HumanBone.LegL, HumanBone.LegR, a.Limb, hide, new Vector3(-0.015f, -0.12f, 0), new Vector3(0.14f, 0.27f, 0.15f), new Vector3(0, 0, -6), hitName: Hit);
        b.Pair(HumanBone.ShinL, HumanBone.ShinR, a.Limb, hide, new Vector3(0.01f, -0.12f, 0), new Vector3(0.11f, 0.26f, 0.12f), new Vector3(0, 0, 5), hitName: Hit);
        b.Pair(HumanBone.ShinL, HumanBone.ShinR, a.Ball, hide, new Vector3(0, -0.245f, -0.035f), new Vector3(0.11f, 0.04f, 0.16f));
        for (var t = 0; t < 3; t++)
            b.Pair(HumanBone.ShinL, HumanBone.ShinR, a.Spike, horn, new Vector3(-0.03f + t * 0.03f, -0.255f, -0.11f), new Vector3(0.014f, 0.03f, 0.014f), new Vector3(-90, 0, 0));
        return b.Root;
    }
}
