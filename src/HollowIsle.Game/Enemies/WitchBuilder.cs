using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The witch: tall and emaciated, ghost-pale skin with a faint sickly glow, a curtain of long black hair
/// falling over her face, glowing eyes and a gaping mouth, a torn grey-white dress, clawed hands, and feet
/// turned backward. The same body serves the roaming witch, the level-2 witch and the light-shy roamer.
/// </summary>
public static class WitchBuilder
{
    public const float Height = 1.75f;

    /// <summary>Body, rig and animator only; the caller adds the behaviour.</summary>
    public static GameObject Body(GameEngine engine, string name, Vector3 position, AnimatorController controller,
        string hitName, string partTag = "Flesh", Transform? parent = null, int seed = 3)
    {
        var b = CreatureBody.Create(engine, name, position, Height, controller, stepWeight: 0.6f, parent);
        b.PartTag = partTag;
        var a = b.Assets;
        var skin = a.Lit("witch_skin", new Color(0.52f, 0.57f, 0.54f), new Color(0.045f, 0.06f, 0.055f), skin: CreatureSkin.Flesh);
        var hair = a.Lit("witch_hair", new Color(0.03f, 0.03f, 0.035f), doubleSided: true, skin: CreatureSkin.Hair);
        var dress = a.Lit("witch_dress", new Color(0.36f, 0.35f, 0.31f), new Color(0.012f, 0.012f, 0.012f), doubleSided: true, skin: CreatureSkin.Cloth);
        var filth = a.Lit("witch_filth", new Color(0.22f, 0.16f, 0.12f), doubleSided: true, skin: CreatureSkin.Cloth);
        var dark = a.Lit("witch_mouth", new Color(0.02f, 0f, 0f));
        var nail = a.Lit("witch_nail", new Color(0.16f, 0.14f, 0.1f), skin: CreatureSkin.Horn);
        var eyes = a.Glow("witch_eyes", new Color(1f, 0.92f, 0.75f, 1f));

        // Dress: a ragged skirt to the shins, a thin bodice, tatters hanging from the shoulders.
        b.Part(HumanBone.Hips, a.TornSkirt(seed), dress, new Vector3(0, -0.2f, 0), new Vector3(0.34f, 0.5f, 0.3f), hitName: hitName);
        b.Part(HumanBone.Hips, a.TornSkirt(seed + 1), filth, new Vector3(0, -0.27f, 0.01f), new Vector3(0.37f, 0.36f, 0.33f), new Vector3(0, 40, 0));
        b.Part(HumanBone.Spine, a.Limb, dress, new Vector3(0, 0.16f, 0), new Vector3(0.19f, 0.32f, 0.11f), hitName: hitName);
        b.Part(HumanBone.Spine, a.Cube, filth, new Vector3(0.05f, 0.08f, -0.058f), new Vector3(0.035f, 0.22f, 0.004f), new Vector3(0, 0, 8));
        b.Part(HumanBone.Spine, a.Limb, skin, new Vector3(0, 0.3f, 0), new Vector3(0.045f, 0.09f, 0.045f));

        // Head: a narrow skull, the mouth hanging open, eyes that glow through the hair.
        b.Part(HumanBone.Head, a.Ball, skin, new Vector3(0, 0.065f, 0), new Vector3(0.1f, 0.135f, 0.115f), hitName: hitName);
        b.Part(HumanBone.Head, a.Ball, dark, new Vector3(0, 0.02f, -0.05f), new Vector3(0.03f, 0.05f, 0.02f));
        b.Part(HumanBone.Head, a.Ball, dark, new Vector3(-0.022f, 0.075f, -0.048f), new Vector3(0.028f, 0.02f, 0.012f));
        b.Part(HumanBone.Head, a.Ball, dark, new Vector3(0.022f, 0.075f, -0.048f), new Vector3(0.028f, 0.02f, 0.012f));
        b.Eyes(eyes, apart: 0.022f, up: 0.075f, forward: 0.054f, size: 0.014f);
        b.Part(HumanBone.Head, a.Hair(seed), hair, new Vector3(0, -0.08f, 0.006f), new Vector3(0.15f, 0.44f, 0.15f));
        for (var i = 0; i < 4; i++)
        {
            var x = -0.045f + i * 0.03f;
            var len = 0.22f + (i % 2) * 0.1f;
            b.Part(HumanBone.Head, a.Cube, hair, new Vector3(x, 0.1f - len / 2, -0.066f + MathF.Abs(x) * 0.3f),
                new Vector3(0.014f, len, 0.006f), new Vector3(-4, 0, (i - 1.5f) * 3));
        }

        // Arms too long for her, ending in claws.
        b.Pair(HumanBone.ArmL, HumanBone.ArmR, a.Limb, skin, new Vector3(0, -0.1f, 0), new Vector3(0.042f, 0.21f, 0.042f), hitName: hitName);
        b.Pair(HumanBone.ArmL, HumanBone.ArmR, a.TornSkirt(seed + 2), dress, new Vector3(0, -0.04f, 0), new Vector3(0.075f, 0.12f, 0.075f));
        b.MoveBone(HumanBone.ForearmL, new Vector3(0, -0.2f, 0));
        b.MoveBone(HumanBone.ForearmR, new Vector3(0, -0.2f, 0));
        b.Pair(HumanBone.ForearmL, HumanBone.ForearmR, a.Limb, skin, new Vector3(0, -0.11f, 0), new Vector3(0.036f, 0.22f, 0.036f));
        b.Pair(HumanBone.ForearmL, HumanBone.ForearmR, a.Cube, skin, new Vector3(0, -0.235f, -0.004f), new Vector3(0.03f, 0.045f, 0.012f));
        for (var f = 0; f < 4; f++)
            b.Pair(HumanBone.ForearmL, HumanBone.ForearmR, a.Spike, nail, new Vector3(-0.012f + f * 0.008f, -0.29f, -0.006f),
                new Vector3(0.007f, 0.075f, 0.007f), new Vector3(180 - 8, 0, (f - 1.5f) * 6));

        // Bony legs, the feet turned backward.
        b.Pair(HumanBone.LegL, HumanBone.LegR, a.Limb, skin, new Vector3(0, -0.125f, 0), new Vector3(0.05f, 0.26f, 0.05f), hitName: hitName);
        b.Pair(HumanBone.ShinL, HumanBone.ShinR, a.Limb, skin, new Vector3(0, -0.13f, 0), new Vector3(0.04f, 0.27f, 0.04f));
        b.Pair(HumanBone.ShinL, HumanBone.ShinR, a.Cube, skin, new Vector3(0, -0.255f, 0.035f), new Vector3(0.045f, 0.022f, 0.1f));
        return b.Root;
    }
}
