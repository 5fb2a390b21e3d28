/*
 * Checks which collider pairs the physics world reports to trigger listeners when layers are
 * ignored, when a collider changes kind while running, and when a listener inherits its callbacks.
 * Each test builds its own PhysicsRig, places a box at the origin, drops kinematic spheres from
 * Mover inside it and steps the world. The calls are then read back as text such as "enter Ball".
 * Expected stay counts are worked out from the world's own step count, not from the number passed
 * to Step.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Physics;

public class TriggerFilterTests
{
    private const int Claws = 9, Crowd = 6, Players = 3;

    public static TheoryData<string, string[]> WhoIgnores => new()
    {
        // The volume sits on the claw layer; one mover is on the crowd layer, one on the player layer.
        { "nobody", new[] { "enter Crowd", "enter Player" } },
        { "volume ignores the crowd", new[] { "enter Player" } },
        { "crowd mover ignores the claw layer", new[] { "enter Player" } },
        { "volume ignores an empty layer", new[] { "enter Crowd", "enter Player" } },
    };

    /// <summary>
    /// The strings in WhoIgnores double as keys for the switch, so a row's text must match its case
    /// label exactly. "nobody" matches none on purpose and runs with the colliders as built.
    /// </summary>
    [Theory]
    [MemberData(nameof(WhoIgnores))]
    public void Either_side_ignoring_the_others_layer_keeps_the_pair_out(string who, string[] expected)
    {
        var rig = new PhysicsRig();
        var volumeObject = rig.Box("Volume", Vector3.Zero, new Vector3(2), trigger: true, layer: Claws);
        var volume = volumeObject.AddComponent<PhysicsRecorder>();
        var crowd = Mover(rig, "Crowd", Crowd);
        Mover(rig, "Player", Players);
        var volumeCollider = volumeObject.GetComponent<BoxCollider>()!;
        switch (who)
        {
            case "volume ignores the crowd": volumeCollider.IgnoreTriggerLayers = LayerMask.Of(Crowd); break;
            case "crowd mover ignores the claw layer": crowd.GetComponent<SphereCollider>()!.IgnoreTriggerLayers = LayerMask.Of(Claws); break;
            // Nothing in this scene is on layer 20, so setting a mask that misses both movers must
            // leave both pairs in.
            case "volume ignores an empty layer": volumeCollider.IgnoreTriggerLayers = LayerMask.Of(20); break;
        }
        rig.Step(4);
        var steps = rig.World.StepCount;
        Assert.True(steps >= 2);
        // Sorting makes the result independent of which pair the world reports first.
        Assert.Equal(expected, volume.Calls.Where(c => c.StartsWith("enter")).Order());
        // A pair enters on its first step and stays on each later one. With 4 steps and two pairs
        // that is 2 * 3 = 6 stays, and an ignored pair adds none.
        Assert.Equal(expected.Length * (steps - 1), volume.Count("stay"));
    }

    [Fact]
    public void A_collider_turned_into_a_trigger_at_run_time_starts_and_stops_pairing_with_solid_movers()
    {
        var rig = new PhysicsRig();
        var post = rig.Box("Post", Vector3.Zero, new Vector3(2));
        var recorder = post.AddComponent<PhysicsRecorder>();
        Mover(rig, "Ball", 0);
        rig.Step(2);
        Assert.Empty(recorder.Calls);

        post.GetComponent<BoxCollider>()!.IsTrigger = true;
        rig.Step(2);
        // An exact match, so the switch to a trigger must give one enter on the next step although
        // the ball was already inside and never moved.
        Assert.Equal(new[] { "enter Ball", "stay Ball" }, recorder.Calls);

        post.GetComponent<BoxCollider>()!.IsTrigger = false;
        rig.Step(2);
        Assert.Equal("exit Ball", recorder.Calls[^1]);
        // Two steps ran since the switch back; the exit belongs to the first, and the second must
        // not repeat it.
        Assert.Equal(1, recorder.Count("exit"));
    }

    [Fact]
    public void A_listener_that_inherits_its_trigger_calls_still_hears_them()
    {
        var rig = new PhysicsRig();
        var volume = rig.Box("Volume", Vector3.Zero, new Vector3(2), trigger: true);
        var heir = volume.AddComponent<InheritedListener>();
        Mover(rig, "Ball", 0);
        rig.Step(4);
        Assert.True(rig.World.StepCount >= 2);
        Assert.Equal(new[] { "enter Ball" }.Concat(Enumerable.Repeat("stay Ball", rig.World.StepCount - 1)), heir.Calls);
    }

    private static GameObject Mover(PhysicsRig rig, string name, int layer)
    {
        var go = rig.Sphere(name, Vector3.Zero, 0.3f, layer: layer);
        // The body is what makes the sphere count as moving, and being kinematic it stays where it
        // was put instead of falling out of the volume.
        go.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        return go;
    }

    private class ListenerBase : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.Name);
        protected internal override void OnTriggerStay(Collider other) => Calls.Add("stay " + other.Name);
    }

    /// <summary>
    /// Declares no callbacks of its own, so its list fills only if the engine also finds overrides
    /// declared on a base class.
    /// </summary>
    private sealed class InheritedListener : ListenerBase;
}
