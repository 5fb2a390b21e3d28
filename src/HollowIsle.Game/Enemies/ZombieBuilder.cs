using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The zombies, four looks on one stooped body with the head lolling, each in torn clothes:
/// 0 the rotter: grey-green flesh, a shirt in tatters over bloodied ribs, a hanging jaw, a forearm stripped to the bone;
/// 1 the burnt one: charred skin split by glowing embers, scorched rags, a burning mouth and eyes;
/// 2 the patient: corpse-pale, a torn hospital gown to the knees, a bandaged head with one eye still lit, bare feet;
/// 3 the labourer: bloated blue-grey, ripped overalls over a bare chest, a gash across the bald scalp, one arm
/// hanging from a broken shoulder. A zombie's variant picks its look, the same every time.
/// </summary>
public static class ZombieBuilder
{
    public const float Height = 1.8f;
    /// <summary>How many looks there are; a zombie's variant picks one (wrapping round).</summary>
    public const int Looks = 4;
    private const string Hit = "ZombieFlesh";

    public static int LookOf(int variant) => (variant % Looks + Looks) % Looks;

    /// <summary>The body; <paramref name="mergeParts"/> draws the rigid parts of each bone as one mesh per material (the look is the same).</summary>
    public static GameObject Body(GameEngine engine, string name, Vector3 position, int variant, Transform? parent = null, bool mergeParts = true)
    {
        var b = CreatureBody.Create(engine, name, position, Height, EnemyAssets.Of(engine).ZombieController, stepWeight: 0.8f, parent);
        b.MergeRigidParts = mergeParts;
        var look = new ZombieLook(b, LookOf(variant));
        b.MoveBone(HumanBone.Head, new Vector3(0, 0.31f, -0.03f));
        if (look.Index == 3) b.MoveBone(HumanBone.ArmR, new Vector3(0.17f, 0.25f, 0.01f));

        // Hips and torso carry the body colliders; the clothes over them are torn open in places.
        b.Part(HumanBone.Hips, b.Assets.Cube, look.Trousers, new Vector3(0, 0.01f, 0), new Vector3(0.3f, 0.12f, 0.17f), hitName: Hit);
        b.Part(HumanBone.Spine, b.Assets.Limb, look.Skin, new Vector3(0, 0.16f, 0), new Vector3(0.29f, 0.33f, 0.16f), hitName: Hit);
        look.Torso();

        b.Part(HumanBone.Head, b.Assets.Ball, look.Skin, new Vector3(0, 0.07f, 0), new Vector3(0.12f, 0.14f, 0.13f), hitName: Hit);
        b.Part(HumanBone.Head, b.Assets.Cube, look.Skin, new Vector3(0, -0.005f, -0.03f), new Vector3(0.085f, 0.035f, 0.07f), new Vector3(18, 0, 0));
        look.Head();

        // No colliders on the arms: in a crowd every collider pairs with its neighbours' volumes, and the
        // torso behind an arm takes the shot anyway.
        look.Arms();
        b.Pair(HumanBone.ForearmL, HumanBone.ForearmR, b.Assets.Ball, look.Skin, new Vector3(0, -0.19f, 0), new Vector3(0.05f, 0.06f, 0.03f));

        b.Pair(HumanBone.LegL, HumanBone.LegR, b.Assets.Limb, look.Trousers, new Vector3(0, -0.12f, 0), new Vector3(0.09f, 0.26f, 0.09f), hitName: Hit);
        look.Legs();
        return b.Finish();
    }
}
