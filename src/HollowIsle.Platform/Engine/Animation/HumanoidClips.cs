using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// The stock clips for humanoids built of primitives (witches, zombies, the giant). Each takes a
/// <c>speed</c> (passes per second relative to the stock pace) and an <c>amplitude</c> (scales the swings).
/// Angles follow the rig's axes: pitch (x) swings a limb forward or tips the head back, roll (z) lifts
/// the arms out to the sides; the character faces -Z with its left at -X.
/// </summary>
public static class HumanoidClips
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>Standing, breathing: chest and shoulders rise and fall.</summary>
    public static ProceduralClip Idle(float speed = 1f, float amplitude = 1f) =>
        new("idle", 3f / Pace(speed), (pose, phase, _) =>
        {
            var b = MathF.Sin(phase * Tau) * amplitude;
            pose.Rotate(HumanBone.Spine, 2f * b);
            pose.Rotate(HumanBone.Head, -1.5f * b);
            pose.Rotate(HumanBone.ArmL, 0, 0, -(3f + 2f * b));
            pose.Rotate(HumanBone.ArmR, 0, 0, 3f + 2f * b);
            pose.Offset(HumanBone.Hips, new Vector3(0, 0.01f * b, 0));
        });

    /// <summary>Walking: legs swing, arms swing against them, the hips bob twice a stride.</summary>
    public static ProceduralClip Walk(float speed = 1f, float amplitude = 1f) =>
        new("walk", 1f / Pace(speed), (pose, phase, _) => Stride(pose, phase, amplitude, leg: 25f, arm: 20f, knee: 35f, elbow: 10f, lean: -3f, bob: 0.03f));

    /// <summary>Running: longer, faster swings with the body leant forward and the elbows bent.</summary>
    public static ProceduralClip Run(float speed = 1f, float amplitude = 1f) =>
        new("run", 0.6f / Pace(speed), (pose, phase, _) => Stride(pose, phase, amplitude, leg: 45f, arm: 40f, knee: 75f, elbow: 70f, lean: -14f, bob: 0.06f));

    private static void Stride(PoseWriter pose, float phase, float a, float leg, float arm, float knee, float elbow, float lean, float bob)
    {
        var s = MathF.Sin(phase * Tau);
        var c = MathF.Cos(phase * Tau);
        pose.Rotate(HumanBone.LegL, leg * a * s);
        pose.Rotate(HumanBone.LegR, -leg * a * s);
        // The knee folds while its leg swings forward and straightens under load.
        pose.Rotate(HumanBone.ShinL, -knee * a * MathF.Max(0, c));
        pose.Rotate(HumanBone.ShinR, -knee * a * MathF.Max(0, -c));
        pose.Rotate(HumanBone.ArmL, -arm * a * s);
        pose.Rotate(HumanBone.ArmR, arm * a * s);
        pose.Rotate(HumanBone.ForearmL, elbow * a);
        pose.Rotate(HumanBone.ForearmR, elbow * a);
        pose.Rotate(HumanBone.Spine, lean * a, 5f * a * s, 0);
        pose.Rotate(HumanBone.Head, -lean * a * 0.5f);
        pose.Offset(HumanBone.Hips, new Vector3(0, bob * a * MathF.Abs(c), 0));
    }

    /// <summary>An overhead swing: wind up, strike down, recover. Loops while the attack lasts.</summary>
    public static ProceduralClip Attack(float speed = 1f, float amplitude = 1f) =>
        new("attack", 1f / Pace(speed), (pose, phase, _) =>
        {
            float raise;
            if (phase < 0.4f) raise = MathUtil.SmoothStep(0, 1, phase / 0.4f);
            else if (phase < 0.6f) raise = MathUtil.SmoothStep(1, 0.1f, (phase - 0.4f) / 0.2f);
            else raise = MathUtil.SmoothStep(0.1f, 0, (phase - 0.6f) / 0.4f);
            var strike = phase is >= 0.4f and < 0.8f ? MathF.Sin((phase - 0.4f) / 0.4f * MathF.PI) : 0;
            pose.Rotate(HumanBone.ArmR, 160f * amplitude * raise);
            pose.Rotate(HumanBone.ArmL, 80f * amplitude * raise, 0, -10f * amplitude * raise);
            pose.Rotate(HumanBone.ForearmR, 30f * amplitude * (1 - raise));
            pose.Rotate(HumanBone.Spine, (8f * raise - 22f * strike) * amplitude);
            pose.Rotate(HumanBone.Head, 6f * strike * amplitude);
            pose.Rotate(HumanBone.LegL, 10f * strike * amplitude);
            pose.Rotate(HumanBone.LegR, -8f * strike * amplitude);
        });

    /// <summary>A flinch from a blow: the body snaps back and returns. Plays once.</summary>
    public static ProceduralClip Hit(float speed = 1f, float amplitude = 1f) =>
        new("hit", 0.5f / Pace(speed), (pose, phase, _) =>
        {
            var k = MathF.Sin(MathF.Sqrt(phase) * MathF.PI) * amplitude; // fast out, slower back
            pose.Rotate(HumanBone.Spine, 15f * k);
            pose.Rotate(HumanBone.Head, 20f * k);
            pose.Rotate(HumanBone.ArmL, 25f * k, 0, -15f * k);
            pose.Rotate(HumanBone.ArmR, 25f * k, 0, 15f * k);
            pose.Offset(HumanBone.Hips, new Vector3(0, -0.02f * k, 0.06f * k));
        }, loop: false);

    /// <summary>A scream: head thrown back, arms out, a shudder while it lasts. Plays once.</summary>
    public static ProceduralClip Scream(float speed = 1f, float amplitude = 1f) => Howl("scream", 2f / Pace(speed), amplitude);

    /// <summary>The giant's roar: the scream, bigger and as long as its 3-second roar.</summary>
    public static ProceduralClip Roar(float speed = 1f, float amplitude = 1f) => Howl("roar", 3f / Pace(speed), 1.3f * amplitude);

    private static ProceduralClip Howl(string name, float length, float amplitude) =>
        new(name, length, (pose, phase, seconds) =>
        {
            var env = MathUtil.SmoothStep(0, 1, phase / 0.15f) * MathUtil.SmoothStep(1, 0, (phase - 0.8f) / 0.2f);
            var shake = MathF.Sin(seconds * 45f) * 2.5f * env;
            var a = amplitude * env;
            pose.Rotate(HumanBone.Head, 35f * a + shake, 0, shake * 0.5f);
            pose.Rotate(HumanBone.Spine, 15f * a);
            pose.Rotate(HumanBone.ArmL, 20f * a, 0, -70f * a);
            pose.Rotate(HumanBone.ArmR, 20f * a, 0, 70f * a);
            pose.Rotate(HumanBone.ForearmL, 25f * a);
            pose.Rotate(HumanBone.ForearmR, 25f * a);
            pose.Rotate(HumanBone.LegL, -6f * a, 0, -4f * a);
            pose.Rotate(HumanBone.LegR, -6f * a, 0, 4f * a);
        }, loop: false);

    /// <summary>Crouched over a meal, bent forward, the head bobbing as it feeds.</summary>
    public static ProceduralClip Eat(float speed = 1f, float amplitude = 1f) =>
        new("eat", 1.2f / Pace(speed), (pose, phase, _) =>
        {
            var s = MathF.Sin(phase * Tau);
            var hip = MathF.Max(0.2f, pose.RestPosition(HumanBone.Hips).Y);
            pose.Offset(HumanBone.Hips, new Vector3(0, -0.4f * hip, 0.05f * hip));
            pose.Rotate(HumanBone.LegL, 75f, 0, -6f);
            pose.Rotate(HumanBone.LegR, 75f, 0, 6f);
            pose.Rotate(HumanBone.ShinL, -115f);
            pose.Rotate(HumanBone.ShinR, -115f);
            pose.Rotate(HumanBone.Spine, -45f - 5f * amplitude * s);
            pose.Rotate(HumanBone.Head, -10f + 14f * amplitude * s);
            pose.Rotate(HumanBone.ArmL, 55f + 15f * amplitude * s);
            pose.Rotate(HumanBone.ArmR, 55f - 15f * amplitude * s);
            pose.Rotate(HumanBone.ForearmL, 45f);
            pose.Rotate(HumanBone.ForearmR, 45f);
        });

    /// <summary>Falls backward to lie on the ground and stays there (the last pose holds). Plays once.</summary>
    public static ProceduralClip Death(float speed = 1f, float amplitude = 1f) =>
        new("death", 1.2f / Pace(speed), (pose, phase, _) =>
        {
            var f = phase * phase * (3f - 2f * phase);   // eases into the fall and settles
            var knees = MathF.Sin(phase * MathF.PI);     // buckle first, straighten on the ground
            var hip = pose.RestPosition(HumanBone.Hips).Y;
            var lie = MathF.Min(hip, 0.15f);             // the hips end this high: about the body's thickness
            pose.Rotate(HumanBone.Hips, 90f * f);
            pose.Offset(HumanBone.Hips, new Vector3(0, -(hip - lie) * f, 0));
            pose.Rotate(HumanBone.LegL, 25f * knees * amplitude);
            pose.Rotate(HumanBone.LegR, 20f * knees * amplitude);
            pose.Rotate(HumanBone.ShinL, -40f * knees * amplitude);
            pose.Rotate(HumanBone.ShinR, -35f * knees * amplitude);
            pose.Rotate(HumanBone.ArmL, 30f * knees * amplitude, 0, -60f * f * amplitude);
            pose.Rotate(HumanBone.ArmR, 30f * knees * amplitude, 0, 60f * f * amplitude);
            pose.Rotate(HumanBone.Head, -15f * knees + 8f * f);
        }, loop: false);

    private static float Pace(float speed) => speed > 0.01f ? speed : 0.01f;
}
