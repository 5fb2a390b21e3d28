using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The creatures' own gaits on top of the stock humanoid clips: the zombie's shamble and sprint with arms
/// reaching forward, the witch's limp-armed stalk with her head cocked, and the ghost girl's hover.
/// </summary>
internal static class CreatureClips
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>Dragging, uneven steps with both arms held out in front.</summary>
    public static ProceduralClip Shamble(float speed = 1f) =>
        new("shamble", 1.4f / speed, (pose, phase, _) =>
        {
            var s = MathF.Sin(phase * Tau);
            var c = MathF.Cos(phase * Tau);
            pose.Rotate(HumanBone.LegL, 22f * s);
            pose.Rotate(HumanBone.LegR, -16f * s, 0, 3f);
            pose.Rotate(HumanBone.ShinL, -30f * MathF.Max(0, c));
            pose.Rotate(HumanBone.ShinR, -12f * MathF.Max(0, -c));
            pose.Rotate(HumanBone.ArmL, 80f + 6f * s, 0, -6f);
            pose.Rotate(HumanBone.ArmR, 72f - 6f * s, 0, 8f);
            pose.Rotate(HumanBone.ForearmL, 12f);
            pose.Rotate(HumanBone.ForearmR, 22f);
            pose.Rotate(HumanBone.Spine, 12f, 6f * s, 5f * s);
            pose.Rotate(HumanBone.Head, -8f, 0, 18f + 6f * c);
            pose.Offset(HumanBone.Hips, new Vector3(0, 0.035f * MathF.Abs(c), 0));
        });

    /// <summary>A frantic, lurching sprint: body thrown forward, arms clawing ahead.</summary>
    public static ProceduralClip Sprint(float speed = 1f) =>
        new("sprint", 0.55f / speed, (pose, phase, _) =>
        {
            var s = MathF.Sin(phase * Tau);
            var c = MathF.Cos(phase * Tau);
            pose.Rotate(HumanBone.LegL, 50f * s);
            pose.Rotate(HumanBone.LegR, -50f * s);
            pose.Rotate(HumanBone.ShinL, -80f * MathF.Max(0, c));
            pose.Rotate(HumanBone.ShinR, -80f * MathF.Max(0, -c));
            pose.Rotate(HumanBone.ArmL, 68f - 18f * s, 0, -10f);
            pose.Rotate(HumanBone.ArmR, 68f + 18f * s, 0, 10f);
            pose.Rotate(HumanBone.ForearmL, 20f);
            pose.Rotate(HumanBone.ForearmR, 20f);
            pose.Rotate(HumanBone.Spine, 26f, 8f * s, 0);
            pose.Rotate(HumanBone.Head, -22f, 0, 6f * s);
            pose.Offset(HumanBone.Hips, new Vector3(0, 0.07f * MathF.Abs(c), 0));
        });

    /// <summary>The witch's stalk: slow gliding steps, arms hanging forward, the head cocked sideways.</summary>
    public static ProceduralClip Stalk(float speed = 1f) =>
        new("stalk", 1.6f / speed, (pose, phase, seconds) =>
        {
            var s = MathF.Sin(phase * Tau);
            var c = MathF.Cos(phase * Tau);
            pose.Rotate(HumanBone.LegL, 18f * s);
            pose.Rotate(HumanBone.LegR, -18f * s);
            pose.Rotate(HumanBone.ShinL, -20f * MathF.Max(0, c));
            pose.Rotate(HumanBone.ShinR, -20f * MathF.Max(0, -c));
            pose.Rotate(HumanBone.ArmL, 25f + 4f * s, 0, -4f);
            pose.Rotate(HumanBone.ArmR, 25f - 4f * s, 0, 4f);
            pose.Rotate(HumanBone.ForearmL, 15f);
            pose.Rotate(HumanBone.ForearmR, 15f);
            pose.Rotate(HumanBone.Spine, 14f);
            // A twitch now and then keeps the head from looking mechanical.
            var twitch = MathF.Max(0, MathF.Sin(seconds * 7.3f) - 0.92f) * 120f;
            pose.Rotate(HumanBone.Head, -18f, twitch, 28f);
        });

    /// <summary>The witch's shriek: she rears up, head thrown back, both clawed hands raised at her prey, shaking. Plays once.</summary>
    public static ProceduralClip Shriek(float length = 1.5f) =>
        new("shriek", length, (pose, phase, seconds) =>
        {
            var env = MathUtil.SmoothStep(0, 1, phase / 0.12f) * MathUtil.SmoothStep(1, 0, (phase - 0.85f) / 0.15f);
            var shake = MathF.Sin(seconds * 53f) * 3f * env;
            pose.Rotate(HumanBone.Spine, -12f * env + shake * 0.3f);
            pose.Rotate(HumanBone.Head, 32f * env + shake, 0, 10f * env);
            pose.Rotate(HumanBone.ArmL, 115f * env, 0, -25f * env + shake);
            pose.Rotate(HumanBone.ArmR, 125f * env, 0, 25f * env - shake);
            pose.Rotate(HumanBone.ForearmL, 35f * env);
            pose.Rotate(HumanBone.ForearmR, 25f * env);
            pose.Rotate(HumanBone.LegL, -8f * env);
            pose.Rotate(HumanBone.LegR, 6f * env);
        }, loop: false);

    /// <summary>The ghost girl's hover: she bobs a little off the ground, arms limp, head bowed.</summary>
    public static ProceduralClip Hover() =>
        new("hover", 4f, (pose, phase, _) =>
        {
            var s = MathF.Sin(phase * Tau);
            pose.Offset(HumanBone.Hips, new Vector3(0, 0.12f + 0.05f * s, 0));
            pose.Rotate(HumanBone.LegL, 8f);
            pose.Rotate(HumanBone.LegR, 4f);
            pose.Rotate(HumanBone.ShinL, -15f);
            pose.Rotate(HumanBone.ShinR, -10f);
            pose.Rotate(HumanBone.ArmL, 6f + 3f * s, 0, -4f);
            pose.Rotate(HumanBone.ArmR, 6f - 3f * s, 0, 4f);
            pose.Rotate(HumanBone.Head, -28f + 3f * s, 0, 8f);
        });
}
