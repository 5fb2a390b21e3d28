using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// Makes the standard bone Transforms of a humanoid under a character object, in proportion to its
/// height, with its feet at the object's origin. The body's primitives go under these bones; an
/// <see cref="Animator"/> on the character finds them by name.
/// </summary>
public static class HumanoidRig
{
    /// <summary>Adds Hips (with Spine, Head, arms and forearms above, legs and shins below); returns the hips.</summary>
    public static Transform Build(GameObject character, float height = 1.8f)
    {
        var h = height;
        var hips = Bone(character.Transform, HumanBone.Hips, new Vector3(0, 0.53f * h, 0));
        var spine = Bone(hips, HumanBone.Spine, new Vector3(0, 0.05f * h, 0));
        Bone(spine, HumanBone.Head, new Vector3(0, 0.33f * h, 0));
        var armL = Bone(spine, HumanBone.ArmL, new Vector3(-0.13f * h, 0.3f * h, 0));
        var armR = Bone(spine, HumanBone.ArmR, new Vector3(0.13f * h, 0.3f * h, 0));
        Bone(armL, HumanBone.ForearmL, new Vector3(0, -0.17f * h, 0));
        Bone(armR, HumanBone.ForearmR, new Vector3(0, -0.17f * h, 0));
        var legL = Bone(hips, HumanBone.LegL, new Vector3(-0.06f * h, -0.02f * h, 0));
        var legR = Bone(hips, HumanBone.LegR, new Vector3(0.06f * h, -0.02f * h, 0));
        Bone(legL, HumanBone.ShinL, new Vector3(0, -0.25f * h, 0));
        Bone(legR, HumanBone.ShinR, new Vector3(0, -0.25f * h, 0));
        return hips;
    }

    private static Transform Bone(Transform parent, HumanBone bone, Vector3 at)
    {
        var go = parent.GameObject.Engine.CreateObject(bone.ToString(), parent);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }
}
