/*
 * Checks what procedural clips do to a skeleton: poses laid over the rest pose, fades between
 * states, the death fall, and the stock clips' response to speed and amplitude. Humanoid builds a
 * rigged body with an extra "Claw" bone under the right arm and gives it an animator; the host
 * then runs frames and the tests read bone transforms. AngleDeg turns a bone's rotation into its
 * angle away from rest, which most assertions here are built on. FindBone looks bones up by object
 * name.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Animation;

public class ProceduralPoseTests
{
    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them. Abs is
    /// needed because q and -q are the same rotation, and Min keeps rounding above 1 from making
    /// Acos return NaN. For a 90 degree turn the dot is 0.7071, Acos gives 45 degrees, and doubling
    /// gives 90.
    /// </summary>
    private static float AngleDeg(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * MathUtil.Rad2Deg;

    private static (HeadlessHost Host, GameObject Body, Animator Anim) Humanoid(AnimatorController c)
    {
        var host = new HeadlessHost();
        var body = host.Engine.CreateObject("zombie");
        HumanoidRig.Build(body);
        body.Transform.Find("Hips/Spine/ArmR")!.GameObject.AddComponent<Marker>(); // bones may carry components
        // The claw must exist before the animator is added, so that it is there when the bones are
        // collected.
        host.Engine.CreateObject("Claw", body.Transform.Find("Hips/Spine/ArmR")); // an extra bone
        var anim = body.AddComponent<Animator>(a => a.Controller = c);
        return (host, body, anim);
    }

    private sealed class Marker : Component { }

    /// <summary>
    /// Ignores its time arguments, so the pose is constant and any change in angle comes from the
    /// fade alone. It addresses one bone by enum and the other by name.
    /// </summary>
    private static ProceduralClip Raise(float degrees) =>
        new("raise", 1f, (pose, _, _) => { pose.Rotate(HumanBone.ArmR, degrees); pose.Rotate("Claw", new Vector3(0, degrees, 0)); });

    [Fact]
    public void Pose_is_applied_over_the_rest_pose_and_cross_fades_between_states()
    {
        var c = new AnimatorController("arms");
        c.AddState("rest", ProceduralClip.Empty());
        c.AddState("up", Raise(90));
        c.AddBool("Up");
        c.AddTransition("rest", "up").When("Up").Blend(0.5f);
        var (host, body, anim) = Humanoid(c);
        var arm = body.Transform.Find("Hips/Spine/ArmR")!;
        var claw = arm.Find("Claw")!;
        var rest = arm.LocalPosition;
        host.Step();
        // BoneCount is 12 here; the Marker component on the arm adds no bone.
        Assert.Equal(11, anim.BoneCount - 1); // the eleven standard bones plus the claw
        Assert.Equal(0, AngleDeg(arm.LocalRotation, Quaternion.Identity), 1);

        anim.SetBool("Up", true);
        // Half of the 0.5 s fade gives about 45 degrees. A frame is worth 3 degrees, so the range
        // allows for a frame or so either way.
        host.StepSeconds(0.25);
        Assert.InRange(AngleDeg(arm.LocalRotation, Quaternion.Identity), 40, 50); // half way through the fade
        host.StepSeconds(0.5);
        Assert.Equal(90, AngleDeg(arm.LocalRotation, Quaternion.Identity), 1);
        Assert.Equal(90, AngleDeg(claw.LocalRotation, Quaternion.Identity), 1);
        // The clip only rotates, so the arm must keep the position the rig gave it.
        Assert.Equal(rest, arm.LocalPosition);
        // Pitching the arm forward 90 degrees puts the hand out in front (-Z), not behind.
        var hand = arm.TransformPoint(new Vector3(0, -0.5f, 0));
        // The point half a unit below the shoulder swings to about half a unit in front of it; 0.4
        // leaves a margin.
        Assert.True(hand.Z < arm.Position.Z - 0.4f, $"hand at {hand}");

        // The "rest" clip writes no bone at all, so the claw returns only if the rest pose is
        // restored before a pose is applied.
        anim.Play("rest");
        host.Step();
        Assert.Equal(0, AngleDeg(claw.LocalRotation, Quaternion.Identity), 1); // untouched bones go back to rest
    }

    [Fact]
    public void Death_clip_lays_the_body_on_the_ground_and_keeps_it_there()
    {
        var c = new AnimatorController("zombie");
        c.AddState("walk", HumanoidClips.Walk());
        c.AddState("death", HumanoidClips.Death());
        c.AddBool("Dead");
        c.AddAnyStateTransition("death").When("Dead").Blend(0.1f);
        var (host, body, anim) = Humanoid(c);
        var head = body.Transform.Find("Hips/Spine/Head")!;
        host.StepSeconds(1);
        Assert.True(head.Position.Y > 1.5f, $"standing head at {head.Position}");
        // "Dead" is never cleared, so the long wait below also shows that the any-state transition
        // does not play the fall again.
        anim.SetBool("Dead", true);
        host.StepSeconds(2);
        var lying = head.Position;
        Assert.True(lying.Y < 0.4f, $"head should be near the ground, at {lying}");
        Assert.True(lying.Z > 0.6f, $"fell backward (+Z), head at {lying}");
        // The clip must hold its last pose: any drift or restart within five seconds would move
        // the head by more than the tolerance.
        host.StepSeconds(5);
        Assert.True(Vector3.Distance(lying, head.Position) < 1e-4f, "the body must stay down");
    }

    [Theory]
    [InlineData("idle")]
    [InlineData("walk")]
    [InlineData("run")]
    [InlineData("attack")]
    [InlineData("hit")]
    [InlineData("scream")]
    [InlineData("roar")]
    [InlineData("eat")]
    [InlineData("death")]
    public void Stock_clips_move_the_body_and_scale_with_amplitude_and_speed(string name)
    {
        // The default arm makes the death clip, so a name added to the theory needs its own arm
        // here.
        Func<float, float, ProceduralClip> make = name switch
        {
            "idle" => HumanoidClips.Idle, "walk" => HumanoidClips.Walk, "run" => HumanoidClips.Run,
            "attack" => HumanoidClips.Attack, "hit" => HumanoidClips.Hit, "scream" => HumanoidClips.Scream,
            "roar" => HumanoidClips.Roar, "eat" => HumanoidClips.Eat, _ => HumanoidClips.Death,
        };
        var slow = make(1f, 1f);
        var fast = make(2f, 1f);
        // The first argument is speed: doubling it halves the length of the clip.
        Assert.Equal(slow.Length / 2f, fast.Length, 4);

        // Sum of bone angles away from rest over a pass: bigger swings with a bigger amplitude.
        float Motion(float amplitude)
        {
            // A new host and body for each amplitude, so that no pose or time carries over between
            // the two runs.
            var c = new AnimatorController(name);
            c.AddState(name, make(1f, amplitude));
            var (host, body, _) = Humanoid(c);
            // The lookup needs a scene object named exactly like each enum value.
            var bones = Enum.GetValues<HumanBone>().Select(b => FindBone(body.Transform, b.ToString())!).ToList();
            var sum = 0f;
            // The number of 60 Hz frames in one pass of the clip at speed 1.
            var frames = (int)(slow.Length * 60);
            for (var i = 0; i < frames; i++)
            {
                host.Step();
                foreach (var b in bones) sum += AngleDeg(b.LocalRotation, Quaternion.Identity);
            }
            // The mean per frame, in degrees, of the bend summed over the bones.
            return sum / frames;
        }
        var normal = Motion(1f);
        Assert.True(normal > 3f, $"{name} barely moves: {normal}");
        // Doubling the amplitude must add at least 30%, not double the sum. "eat" and "death" are
        // held only to the minimum motion above.
        if (name is not ("eat" or "death")) Assert.True(Motion(2f) > normal * 1.3f, $"{name} ignores its amplitude");
    }

    /// <summary>
    /// Searches depth first and returns the first match, or null. The starting transform itself is
    /// not compared.
    /// </summary>
    private static Transform? FindBone(Transform t, string name)
    {
        foreach (var c in t.Children)
        {
            if (c.GameObject.Name == name) return c;
            var found = FindBone(c, name);
            if (found != null) return found;
        }
        return null;
    }
}
