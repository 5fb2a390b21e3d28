/*
 * Pins down when trigger overlaps are reported, to whom and under which name. Most tests start
 * from Setup, move or alter an object directly, step the world and compare the text each
 * PhysicsRecorder collected. Overlaps are worked out during a step, so a change to the scene shows
 * in the recorders only after the next one. The last tests build other scenes: a collider on a
 * child, colliders without a body, and a character controller walking through a door.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Physics;

public class TriggerTests
{
    /// <summary>A 2 m trigger box at the origin and a kinematic sphere mover 5 m to its left.</summary>
    private static (PhysicsRig Rig, PhysicsRecorder Volume, PhysicsRecorder Mover, GameObject MoverObject) Setup()
    {
        var rig = new PhysicsRig();
        var volume = rig.Box("Volume", Vector3.Zero, new Vector3(2), trigger: true).AddComponent<PhysicsRecorder>();
        var mover = rig.Sphere("Mover", new Vector3(-5, 0, 0), 0.25f);
        mover.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        return (rig, volume, mover.AddComponent<PhysicsRecorder>(), mover);
    }

    [Fact]
    public void A_mover_passing_through_gets_one_enter_a_stay_every_step_inside_and_one_exit()
    {
        var (rig, volume, mover, go) = Setup();
        // One step with the mover still outside: its edge is at x = -4.75 and the box begins at
        // -1, so nothing may be recorded yet.
        rig.Step();
        Assert.Empty(volume.Calls);

        go.Transform.Position = Vector3.Zero;
        // How many physics steps fit in half a second is the world's affair, so they are counted
        // and not assumed.
        var stepsBefore = rig.World.StepCount;
        rig.StepSeconds(0.5);
        var stepsInside = rig.World.StepCount - stepsBefore;
        Assert.True(stepsInside >= 20);
        Assert.Equal("enter Mover", volume.Calls[0]);
        Assert.Equal(1, volume.Count("enter"));
        // The step that reports the enter reports no stay. 25 steps inside, for example, would
        // give one enter and 24 stays.
        Assert.Equal(stepsInside - 1, volume.Count("stay"));
        Assert.Equal(0, volume.Count("exit"));
        // The mover hears the same calls about the volume.
        Assert.Equal(volume.Calls.Select(c => c.Replace("Mover", "Volume")), mover.Calls);

        go.Transform.Position = new Vector3(5, 0, 0);
        rig.StepSeconds(0.5);
        Assert.Equal("exit Mover", volume.Calls[^1]);
        Assert.Equal(1, volume.Count("exit"));
        // Same figure as before the mover left: neither the step with the exit nor the later ones
        // may add a stay.
        Assert.Equal(stepsInside - 1, volume.Count("stay"));
    }

    /// <summary>
    /// The first word of each entry matters: the test uses it to pick the side that is left to
    /// listen.
    /// </summary>
    public static TheoryData<string> WaysToLeave => new() { "mover deactivated", "mover destroyed", "mover collider disabled", "volume deactivated", "volume destroyed" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void Disabling_or_destroying_either_side_ends_the_overlap_with_an_exit(string how)
    {
        var (rig, volume, mover, go) = Setup();
        go.Transform.Position = Vector3.Zero;
        rig.Step(3);
        Assert.Equal(1, volume.Count("enter"));
        // Taken while the volume is still alive, so the switch below does not have to reach it
        // through the recorder.
        var volumeObject = volume.GameObject;

        switch (how)
        {
            case "mover deactivated": go.SetActive(false); break;
            case "mover destroyed": rig.Engine.Destroy(go); break;
            case "mover collider disabled": go.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "volume deactivated": volumeObject.SetActive(false); break;
            case "volume destroyed": rig.Engine.Destroy(volumeObject); break;
        }
        // One step is enough for the exit; the other two would expose a repeated exit or a stray
        // stay.
        rig.Step(3);

        // The side that stays active hears exactly one exit and nothing after it.
        var survivor = how.StartsWith("mover") ? volume : mover;
        Assert.Equal(1, survivor.Count("exit"));
        Assert.StartsWith("exit", survivor.Calls[^1]);
        Assert.Equal(1, survivor.Count("enter"));
    }

    [Fact]
    public void Coming_back_after_being_reenabled_is_a_new_enter()
    {
        var (rig, volume, _, go) = Setup();
        go.Transform.Position = Vector3.Zero;
        rig.Step(2);
        go.SetActive(false);
        rig.Step(2);
        go.SetActive(true);
        rig.Step(2);
        // Stays are dropped and names cut off, so only the order of the changes is compared. A
        // missing second enter would mean the old overlap was still remembered.
        Assert.Equal(new[] { "enter", "exit", "enter" }, volume.Calls.Where(c => !c.StartsWith("stay")).Select(c => c.Split(' ')[0]));
    }

    [Fact]
    public void An_instantiated_copy_of_a_mover_is_a_mover_of_its_own()
    {
        var (rig, volume, _, go) = Setup();
        rig.Step();
        // The original waits 5 m away, so the only enter at this point can come from the copy
        // placed at the origin.
        var copy = rig.Engine.Instantiate(go, Vector3.Zero, Quaternion.Identity);
        rig.Step(2);
        Assert.Equal(new[] { "enter Mover(Clone)" }, volume.Calls.Where(c => c.StartsWith("enter")));
        // Each collider must point at the body on its own object. A copy still tied to the
        // original's body would not count as a separate mover.
        Assert.Same(copy.GetComponent<Rigidbody>(), copy.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Same(go.GetComponent<Rigidbody>(), go.GetComponent<SphereCollider>()!.AttachedRigidbody);

        // The original still counts on its own.
        go.Transform.Position = new Vector3(0, 0.5f, 0);
        rig.Step(2);
        // One enter for the copy and one for the original, although both are now inside at once.
        Assert.Equal(2, volume.Count("enter"));
        rig.Engine.Destroy(copy);
        rig.Step(2);
        // The original is still inside, so destroying the copy may end the copy's overlap and no
        // other.
        Assert.Equal(new[] { "exit Mover(Clone)" }, volume.Calls.Where(c => c.StartsWith("exit")));
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_the_object_holding_the_body_as_well()
    {
        var rig = new PhysicsRig();
        var volume = rig.Box("Volume", Vector3.Zero, new Vector3(2), trigger: true).AddComponent<PhysicsRecorder>();
        var body = rig.Engine.CreateObject("Body");
        body.Transform.Position = new Vector3(-5, 0, 0);
        body.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        var bodyRecorder = body.AddComponent<PhysicsRecorder>();
        // Only the hand carries a collider and only its parent carries a body, so moving the
        // parent is what takes the hand into the volume.
        var hand = rig.Engine.CreateObject("Hand", body.Transform);
        hand.Transform.LocalPosition = new Vector3(0, 0, 0);
        hand.AddComponent<SphereCollider>(s => s.Radius = 0.2f);
        var handRecorder = hand.AddComponent<PhysicsRecorder>();

        body.Transform.Position = Vector3.Zero;
        rig.Step(2);
        Assert.Equal("enter Volume", handRecorder.Calls[0]);
        Assert.Equal("enter Volume", bodyRecorder.Calls[0]);
        // The volume is told the name of the object holding the collider, not of the one holding
        // the body.
        Assert.Equal("enter Hand", volume.Calls[0]);
    }

    [Fact]
    public void Static_colliders_never_fire_and_solid_movers_fire_only_with_triggers()
    {
        var rig = new PhysicsRig();
        var volume = rig.Box("Volume", Vector3.Zero, new Vector3(2), trigger: true).AddComponent<PhysicsRecorder>();
        var post = rig.Box("Post", Vector3.Zero, new Vector3(0.5f)).AddComponent<PhysicsRecorder>();
        // The ball spans x from 0.3 to 0.9, wholly inside the volume. Without a body it still
        // counts as static, so three steps record nothing.
        var ball = rig.Sphere("Ball", new Vector3(0.6f, 0, 0), 0.3f);
        var ballRecorder = ball.AddComponent<PhysicsRecorder>();
        rig.Step(3);
        Assert.Empty(volume.Calls);
        Assert.Empty(post.Calls);

        // Give the ball a controller-free kinematic body: it now moves, and meets the trigger but not the solid post.
        ball.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        rig.Step(3);
        Assert.Equal(1, volume.Count("enter"));
        // The same ball has not moved; gaining a body is enough to start the overlap, and both
        // sides hear of it.
        Assert.Equal(new[] { "enter Volume" }, ballRecorder.Calls.Where(c => c.StartsWith("enter")));
        Assert.Empty(post.Calls);
    }

    [Fact]
    public void A_character_controller_fires_triggers_it_walks_into()
    {
        var rig = new PhysicsRig();
        rig.Floor();
        var volume = rig.Box("Door", new Vector3(0, 1, 3), new Vector3(2, 2, 1), trigger: true).AddComponent<PhysicsRecorder>();
        var player = rig.Engine.CreateObject("Player");
        var cc = player.AddComponent<CharacterController>();
        rig.Step();
        // Sixty moves of 0.1 m make 6 m along Z, through a door that spans 2.5 to 3.5. Stepping
        // after each move lets the world see the player inside; the slight downward part keeps it
        // on the floor.
        for (var i = 0; i < 60; i++) { cc.Move(new Vector3(0, -0.01f, 0.1f)); rig.Step(); }
        Assert.Equal(1, volume.Count("enter"));
        Assert.Equal(1, volume.Count("exit"));
        // Being past 5 m shows that the trigger did not block the controller.
        Assert.True(player.Transform.Position.Z > 5);
    }
}
