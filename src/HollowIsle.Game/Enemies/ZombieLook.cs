/*
 * Dresses the shared zombie body in one of four looks. The constructor requests the materials for
 * its index; Torso, Head, Arms and Legs then add parts to the same CreatureBody, branching on
 * Index. ZombieBuilder.Body calls them in between its own parts, which it draws with Skin and
 * Trousers, and all of them must run before it calls Finish. No part added here passes a hit name;
 * Body gives one to the hips, torso, head and thighs only. In these offsets the front of the body
 * is -Z and its right side is +X.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Enemies;

/// <summary>The parts that tell one zombie look from another (see <see cref="ZombieBuilder"/>): clothes, wounds, face, feet.</summary>
internal sealed class ZombieLook
{
    private readonly CreatureBody _b;
    private readonly EnemyAssets _a;
    /// <summary>
    /// Only _cloth and _eyes differ between looks. The rest are requested alike for each look,
    /// though _bone serves look 0 alone, _ember look 1 and _band look 2.
    /// </summary>
    private readonly Material _blood, _bone, _dark, _eyes, _ember, _cloth, _band;

    /// <summary>
    /// Expects an index from 0 to 3, which LookOf ensures by wrapping: -1 gives (-1 + 4) % 4 = 3,
    /// and 5 gives 1. Another value would mix looks, because the switches here and in Torso fall
    /// back to the rotter while Head and Arms test for 0 itself.
    /// </summary>
    public ZombieLook(CreatureBody body, int index)
    {
        _b = body;
        _a = body.Assets;
        Index = index;
        var a = _a;
        Skin = index switch
        {
            1 => a.Lit("zombie_char", new Color(0.1f, 0.075f, 0.06f), skin: CreatureSkin.Hide),
            2 => a.Lit("zombie_pale", new Color(0.42f, 0.42f, 0.38f), new Color(0.02f, 0.02f, 0.02f), skin: CreatureSkin.Flesh),
            3 => a.Lit("zombie_bloated", new Color(0.36f, 0.42f, 0.46f), new Color(0.01f, 0.015f, 0.02f), skin: CreatureSkin.Flesh),
            _ => a.Lit("zombie_rot", new Color(0.3f, 0.36f, 0.26f), new Color(0.015f, 0.02f, 0.01f), skin: CreatureSkin.Flesh),
        };
        // Double-sided because the torn skirts made from it are open, so their inner faces can
        // show.
        _cloth = index switch
        {
            1 => a.Lit("zombie_rags_burnt", new Color(0.13f, 0.1f, 0.08f), doubleSided: true, skin: CreatureSkin.Cloth),
            2 => a.Lit("zombie_gown", new Color(0.3f, 0.36f, 0.34f), doubleSided: true, skin: CreatureSkin.Cloth),
            3 => a.Lit("zombie_overalls", new Color(0.14f, 0.2f, 0.32f), doubleSided: true, skin: CreatureSkin.Cloth),
            _ => a.Lit("zombie_shirt", new Color(0.33f, 0.29f, 0.22f), doubleSided: true, skin: CreatureSkin.Cloth),
        };
        // Must come after _cloth is set: looks 2 and 3 share that material, so their hips and
        // thighs match the gown or the overalls.
        Trousers = index switch
        {
            1 => a.Lit("zombie_pants_burnt", new Color(0.08f, 0.07f, 0.06f), doubleSided: true, skin: CreatureSkin.Cloth),
            2 => _cloth,
            3 => _cloth,
            _ => a.Lit("zombie_pants", new Color(0.16f, 0.18f, 0.24f), doubleSided: true, skin: CreatureSkin.Cloth),
        };
        _blood = a.Lit("zombie_blood", new Color(0.32f, 0.02f, 0.02f), new Color(0.04f, 0, 0));
        _bone = a.Lit("zombie_bone", new Color(0.72f, 0.68f, 0.58f), skin: CreatureSkin.Bone);
        _dark = a.Lit("zombie_mouth", new Color(0.03f, 0f, 0f));
        _band = a.Lit("zombie_bandage", new Color(0.5f, 0.46f, 0.38f), skin: CreatureSkin.Cloth);
        _eyes = index switch
        {
            1 => a.Glow("zombie_eyes_burnt", new Color(1f, 0.55f, 0.1f, 1f)),
            2 => a.Glow("zombie_eyes_pale", new Color(0.75f, 0.85f, 1f, 1f)),
            _ => a.Glow("zombie_eyes", new Color(0.9f, 0.12f, 0.05f, 1f)),
        };
        _ember = a.Glow("zombie_ember", new Color(1f, 0.35f, 0.05f, 1f));
    }

    /// <summary>
    /// Body reads this too, to lower the right shoulder of look 3.
    /// </summary>
    public int Index { get; }
    public Material Skin { get; }
    public Material Trousers { get; }

    public void Torso()
    {
        var b = _b; var a = _a;
        switch (Index)
        {
            case 1:
                // Seven cracks scattered by remainders instead of a random source, so each build
                // gives the same pattern. For i = 2, 74 % 5 = 4 puts the crack at y 0.25, its
                // length is 0.11, and 106 % 60 - 30 tilts it by 16 degrees. The z of -0.082 is
                // just past half the torso's depth of 0.16, which keeps the glow on the surface.
                for (var i = 0; i < 7; i++)
                    b.Part(HumanBone.Spine, a.Cube, _ember, new Vector3(-0.1f + i * 0.033f, 0.05f + (i * 37 % 5) * 0.05f, -0.082f),
                        new Vector3(0.008f, 0.05f + (i % 3) * 0.03f, 0.004f), new Vector3(0, 0, (i * 53 % 60) - 30));
                // The half turn about X stands the skirt mesh on its head; the shirt, the upper
                // gown and the sleeve tatters do the same, while the lower gown and trouser cuffs
                // use it upright.
                b.Part(HumanBone.Spine, a.TornSkirt(31), _cloth, new Vector3(0, 0.06f, 0), new Vector3(0.32f, 0.16f, 0.19f), new Vector3(180, 0, 0));
                break;
            case 2:
                // The gown hangs from the shoulders to the knees, open at the back and torn at the hem.
                b.Part(HumanBone.Spine, a.TornSkirt(41), _cloth, new Vector3(0, 0.2f, 0.0f), new Vector3(0.34f, 0.3f, 0.21f), new Vector3(180, 0, 0));
                // The lower half hangs on the hips and the upper on the spine, so each follows its
                // own bone when the body bends.
                b.Part(HumanBone.Hips, a.TornSkirt(42), _cloth, new Vector3(0, -0.12f, 0.0f), new Vector3(0.36f, 0.3f, 0.24f));
                b.Part(HumanBone.Spine, a.Ball, _blood, new Vector3(0.05f, 0.08f, -0.1f), new Vector3(0.06f, 0.1f, 0.01f));
                break;
            case 3:
                // Overalls: a bib up the chest on two straps, the chest bare and gashed beside it.
                b.Part(HumanBone.Spine, a.Cube, _cloth, new Vector3(0, 0.07f, -0.078f), new Vector3(0.2f, 0.16f, 0.012f));
                // The spine is named for both sides, so the two straps ride on one bone.
                b.Pair(HumanBone.Spine, HumanBone.Spine, a.Cube, _cloth, new Vector3(-0.07f, 0.22f, -0.07f), new Vector3(0.025f, 0.16f, 0.01f), new Vector3(0, 0, -8));
                b.Part(HumanBone.Spine, a.Cube, _blood, new Vector3(-0.06f, 0.24f, -0.082f), new Vector3(0.09f, 0.012f, 0.006f), new Vector3(0, 0, 25));
                b.Part(HumanBone.Spine, a.Ball, Skin, new Vector3(0, 0.06f, -0.035f), new Vector3(0.2f, 0.17f, 0.1f));
                break;
            default:
                b.Part(HumanBone.Spine, a.TornSkirt(11), _cloth, new Vector3(0, 0.14f, 0), new Vector3(0.33f, 0.34f, 0.2f), new Vector3(180, 0, 0));
                b.Part(HumanBone.Spine, a.Ball, _blood, new Vector3(0.04f, 0.2f, -0.085f), new Vector3(0.09f, 0.12f, 0.01f));
                b.Part(HumanBone.Spine, a.Ball, _blood, new Vector3(-0.07f, 0.05f, -0.08f), new Vector3(0.05f, 0.08f, 0.01f));
                // Three ribs on the left side, at y 0.12, 0.16 and 0.20, showing at the front of
                // the torso.
                for (var r = 0; r < 3; r++)
                    b.Part(HumanBone.Spine, a.Limb, _bone, new Vector3(-0.07f, 0.12f + r * 0.04f, -0.078f), new Vector3(0.08f, 0.012f, 0.01f), new Vector3(0, 0, -8));
                break;
        }
    }

    public void Head()
    {
        var b = _b; var a = _a;
        // Each look gets this mouth; the burnt one's glows because it takes the ember material.
        b.Part(HumanBone.Head, a.Ball, Index == 1 ? _ember : _dark, new Vector3(0, 0.025f, -0.06f), new Vector3(0.05f, 0.035f, 0.02f));
        if (Index == 2)
        {
            // Bandaged over one eye: only the other still glows.
            b.Part(HumanBone.Head, a.Tube, _band, new Vector3(0, 0.1f, 0), new Vector3(0.135f, 0.035f, 0.145f), new Vector3(0, 0, -12));
            b.Part(HumanBone.Head, a.Ball, _band, new Vector3(-0.03f, 0.085f, -0.058f), new Vector3(0.04f, 0.03f, 0.02f));
            // Offsets 0.027, 0.085 and 0.058 repeat those of the Eyes call below, so the lone
            // right eye sits where the other looks have theirs. Change them together.
            b.Part(HumanBone.Head, a.Ball, _eyes, new Vector3(0.027f, 0.085f, -0.058f), new Vector3(0.014f, 0.01f, 0.007f));
            b.Part(HumanBone.Head, a.Ball, _eyes, new Vector3(0.027f, 0.085f, -0.055f), new Vector3(0.03f, 0.021f, 0.015f));
            return;
        }
        // The patient has already returned, so this pair of eyes goes to looks 0, 1 and 3.
        b.Eyes(_eyes, apart: 0.027f, up: 0.085f, forward: 0.058f, size: 0.014f);
        // Look 3 gets its scalp gash, and look 0 five strips across the crown, set alternately
        // 0.02 forward to look uneven. The strips borrow the Trousers material, so recolouring the
        // trousers recolours them as well. Look 1 gets neither.
        if (Index == 3)
            b.Part(HumanBone.Head, a.Cube, _blood, new Vector3(0.0f, 0.135f, -0.02f), new Vector3(0.1f, 0.008f, 0.02f), new Vector3(-30, 20, 0));
        else if (Index == 0)
            for (var i = 0; i < 5; i++)
                b.Part(HumanBone.Head, a.Cube, Trousers, new Vector3(-0.04f + i * 0.02f, 0.13f, 0.01f - (i % 2) * 0.02f), new Vector3(0.02f, 0.02f, 0.08f));
    }

    public void Arms()
    {
        var b = _b; var a = _a;
        var sleeves = Index is 0 or 2;
        // Looks 1 and 3 have bare upper arms; the others have sleeves of the same size in cloth.
        b.Pair(HumanBone.ArmL, HumanBone.ArmR, a.Limb, sleeves ? _cloth : Skin, new Vector3(0, -0.085f, 0), new Vector3(0.07f, 0.18f, 0.07f));
        // Sleeves end in tatters at the elbow.
        if (sleeves) b.Pair(HumanBone.ArmL, HumanBone.ArmR, a.TornSkirt(13 + Index), _cloth, new Vector3(0, -0.13f, 0), new Vector3(0.085f, 0.1f, 0.085f), new Vector3(180, 0, 0));
        // The forearms are added singly, not as a pair, because the right one can differ from the
        // left.
        b.Part(HumanBone.ForearmL, a.Limb, Skin, new Vector3(0, -0.085f, 0), new Vector3(0.055f, 0.18f, 0.055f));
        var stripped = Index == 0;
        // Look 0 has bone here, 0.03 thick against 0.055 for flesh. Body still adds a
        // skin-coloured hand at the end of it.
        b.Part(HumanBone.ForearmR, a.Limb, stripped ? _bone : Skin, new Vector3(0, -0.085f, 0), new Vector3(stripped ? 0.03f : 0.055f, 0.18f, stripped ? 0.03f : 0.055f));
        // Covers the step at the elbow where the full upper arm meets the thin bone.
        if (stripped) b.Part(HumanBone.ForearmR, a.Ball, _blood, new Vector3(0, -0.01f, 0), new Vector3(0.06f, 0.04f, 0.06f));
        if (Index == 3) b.Part(HumanBone.ForearmL, a.Cube, _blood, new Vector3(0.02f, -0.1f, -0.02f), new Vector3(0.01f, 0.08f, 0.01f), new Vector3(0, 0, 20));
    }

    public void Legs()
    {
        var b = _b; var a = _a;
        var bareLegs = Index == 2;
        // The patient's bare shins are thinner, 0.06 against 0.075, since no cloth surrounds them.
        b.Pair(HumanBone.ShinL, HumanBone.ShinR, a.Limb, bareLegs ? Skin : Trousers, new Vector3(0, -0.12f, 0), new Vector3(bareLegs ? 0.06f : 0.075f, 0.26f, bareLegs ? 0.06f : 0.075f));
        // Trouser legs torn off ragged above the ankle; bare feet for the patient.
        if (!bareLegs) b.Pair(HumanBone.ShinL, HumanBone.ShinR, a.TornSkirt(17 + Index), Trousers, new Vector3(0, -0.14f, 0), new Vector3(0.1f, 0.16f, 0.1f));
        // Looks 1 and 2 go barefoot; 0 and 3 get dark feet.
        var feet = bareLegs ? Skin : Index == 1 ? Skin : _dark;
        // The feet hang on the shin bones, so they turn with the shins. Their centre is at the
        // shin's lower end (0.12 + 0.26 / 2 = 0.25) and shifted towards -Z so the toes point
        // forward.
        b.Pair(HumanBone.ShinL, HumanBone.ShinR, a.Cube, feet, new Vector3(0, -0.25f, -0.03f), new Vector3(0.06f, 0.03f, 0.12f));
    }
}
