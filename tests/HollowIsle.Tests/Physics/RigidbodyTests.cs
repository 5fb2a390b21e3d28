/*
 * Covers how rigid bodies fall, bounce, slide, sleep and wake, and how they react to forces and to
 * a character controller. A test builds a scene on a PhysicsRig, steps it for a set time and
 * checks where the body ended and whether it sleeps. PhysicsRecorder components, on the can and in
 * some tests on the floor too, show which contacts were reported and how often. Expected heights
 * come from the collider's half height above a floor at y = 0.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Floor and can each carry a recorder, so a test can compare what the two sides of a contact
    /// are told. The height is that of the can's centre.
    /// </summary>
    private static (PhysicsRig Rig, Rigidbody Can, PhysicsRecorder CanCalls, PhysicsRecorder FloorCalls) DropCan(float height, float bounciness)
    {
        var rig = new PhysicsRig();
        var floor = rig.Floor().AddComponent<PhysicsRecorder>();
        var can = rig.Engine.CreateObject("Can");
        can.Transform.Position = new Vector3(0, height, 0);
        can.AddComponent<CapsuleCollider>(c => { c.Radius = 0.05f; c.Height = 0.2f; });
        var body = can.AddComponent<Rigidbody>(b => { b.Mass = 0.4f; b.Bounciness = bounciness; });
        return (rig, body, can.AddComponent<PhysicsRecorder>(), floor);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_dropped_can_falls_bounces_by_its_bounciness_and_comes_to_rest_on_the_floor(float bounciness)
    {
        var (rig, can, canCalls, floorCalls) = DropCan(2, bounciness);
        // Measured at the centre: a rebound of 0.47 m plus the half height of 0.1 peaks near 0.57,
        // inside the range checked below.
        var highestAfterImpact = 0f;
        var impacted = false;
        // At most 180 frames, or 3 s; the assertion after the loop tells sleep from running out of
        // frames.
        for (var i = 0; i < 180 && !can.IsSleeping; i++)
        {
            rig.Step();
            // Noted before the height is read, so the starting height of 2 m never counts as a
            // rebound.
            if (canCalls.Collisions.Count > 0) impacted = true;
            if (impacted) highestAfterImpact = MathF.Max(highestAfterImpact, can.Position.Y);
        }
        Assert.True(can.IsSleeping, "never came to rest");
        // Capsule half height 0.1 over a floor at y = 0.
        Assert.Equal(0.1, can.Position.Y, 0.01);
        Assert.Equal(Vector3.Zero, can.Velocity);

        // First touch: the floor, hit from above at the free-fall speed from 1.9 m.
        var first = canCalls.Collisions[0];
        Assert.Equal("Floor", first.GameObject.Name);
        // Seen from the can, the normal points up, out of the floor.
        Assert.Equal(1, first.Normal.Y, 0.01);
        // The centre falls 2 - 0.1 = 1.9 m and reaches about 6.1 m/s; the sign is negative because
        // the can moves down. The tolerance allows for speed changing in steps of about 0.16 m/s
        // per frame.
        Assert.Equal(-MathF.Sqrt(2 * 9.81f * 1.9f), first.RelativeVelocity.Y, 0.3);
        Assert.Equal("hit Can", floorCalls.Calls[0]);

        // A bouncy can rises again (v²/2g from half the impact speed is about 0.47 m); a dead one does not.
        if (bounciness > 0) Assert.InRange(highestAfterImpact, 0.4f, 0.7f);
        else Assert.True(highestAfterImpact < 0.12f);

        // Resting on the floor is one ongoing contact: no more calls however long it lies there.
        var calls = canCalls.Calls.Count;
        Assert.Equal(calls, floorCalls.Calls.Count);
        // Without a bounce the can never leaves the floor, so the first contact is the only one
        // reported.
        if (bounciness == 0) Assert.Equal(1, calls);
        rig.StepSeconds(3);
        Assert.Equal(calls, canCalls.Calls.Count);
        Assert.Equal(0.1, can.Position.Y, 0.01);
    }

    [Fact]
    public void A_thrown_can_stops_at_a_wall_and_slides_to_rest_by_friction()
    {
        var rig = new PhysicsRig();
        rig.Floor();
        rig.Box("Wall", new Vector3(5.5f, 1, 0), new Vector3(1, 2, 10));
        var can = rig.Engine.CreateObject("Can");
        can.Transform.Position = new Vector3(0, 0.5f, 0);
        can.AddComponent<SphereCollider>(s => s.Radius = 0.1f);
        var body = can.AddComponent<Rigidbody>(b => b.Bounciness = 0.2f);
        var calls = can.AddComponent<PhysicsRecorder>();
        // VelocityChange sets the speed directly, whatever the mass, so the throw does not depend
        // on the default mass.
        body.AddForce(new Vector3(12, 2, 0), ForceMode.VelocityChange);

        rig.StepSeconds(4);
        // Needed beside the position check, which a can that stopped short of the wall would pass
        // as well.
        Assert.Contains("hit Wall", calls.Calls);
        Assert.True(body.IsSleeping);
        // The wall face at 5 less the radius of 0.1 gives 4.9, plus a small allowance for overlap.
        Assert.True(can.Transform.Position.X <= 4.9f + 0.01f, $"inside the wall at {can.Transform.Position}");
        Assert.Equal(0.1, can.Transform.Position.Y, 0.01);
    }

    [Fact]
    public void A_sleeping_body_wakes_and_falls_when_its_floor_goes_and_forces_scale_with_mass()
    {
        var (rig, can, _, _) = DropCan(0.5f, 0);
        rig.StepSeconds(1.5);
        Assert.True(can.IsSleeping);
        rig.Engine.Find("Floor")!.SetActive(false);
        rig.StepSeconds(0.5);
        Assert.False(can.IsSleeping);
        // Half a second of free fall covers about 1.2 m, so -0.5 leaves room for a slightly late
        // wake-up, while a body still asleep would stay at 0.1.
        Assert.True(can.Position.Y < -0.5f);

        var light = rig.Engine.CreateObject("Light").AddComponent<Rigidbody>(b => { b.Mass = 1; b.UseGravity = false; });
        var heavy = rig.Engine.CreateObject("Heavy").AddComponent<Rigidbody>(b => { b.Mass = 4; b.UseGravity = false; });
        // An impulse is divided by mass: 8 / 1 = 8 m/s against 8 / 4 = 2 m/s. With gravity off and
        // no colliders these speeds should last, which the checks after 60 frames confirm.
        light.AddForce(new Vector3(8, 0, 0), ForceMode.Impulse);
        heavy.AddForce(new Vector3(8, 0, 0), ForceMode.Impulse);
        rig.Step(60);
        Assert.Equal(8f, light.Velocity.X, 0.001);
        Assert.Equal(2f, heavy.Velocity.X, 0.001);
        // Both bodies start at the origin, so their distances keep the 4 to 1 ratio of the speeds.
        Assert.Equal(4 * heavy.Position.X, light.Position.X, 0.01);
    }

    [Fact]
    public void A_kinematic_body_stays_where_its_owner_puts_it_and_the_player_capsule_knocks_a_can_aside()
    {
        var rig = new PhysicsRig();
        rig.Floor();
        var door = rig.Box("Door", new Vector3(0, 1, 0), new Vector3(1, 2, 1));
        var doorBody = door.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        rig.StepSeconds(1);
        Assert.Equal(new Vector3(0, 1, 0), door.Transform.Position);

        var can = rig.Engine.CreateObject("Can");
        can.Transform.Position = new Vector3(4, 0.1f, 0);
        can.AddComponent<SphereCollider>(s => s.Radius = 0.1f);
        var canBody = can.AddComponent<Rigidbody>();
        var player = rig.Engine.CreateObject("Player");
        player.Transform.Position = new Vector3(2, 0, 0);
        var cc = player.AddComponent<CharacterController>();
        rig.StepSeconds(0.5);
        // No Walker here, so the loop moves the controller itself before each step. Sixty moves of
        // 0.05 m go from x = 2 to 5, through the can at 4, and the small downward part keeps the
        // capsule on the floor.
        for (var i = 0; i < 60; i++) { cc.Move(new Vector3(0.05f, -0.01f, 0)); rig.Step(); }
        // The player walked through where the can was, and the can was pushed on ahead of it (it touches the
        // capsule's lower cap: sqrt(0.6² - 0.4²) = 0.45 m ahead of its axis).
        Assert.True(player.Transform.Position.X > 4.5f);
        Assert.True(can.Transform.Position.X > player.Transform.Position.X + 0.4f, $"can at {can.Transform.Position}, player at {player.Transform.Position}");
        Assert.True(doorBody.IsKinematic);
    }
}

public class BodyShapeTests
{
    /// <summary>
    /// Rest heights are half the vertical size: 0.5 / 2, the radius 0.3, and 1 / 2. A capsule that
    /// toppled over would lie at its radius, 0.2, so the check also shows that it stayed upright.
    /// </summary>
    [Theory]
    [InlineData("box", 0.25f)]
    [InlineData("sphere", 0.3f)]
    [InlineData("capsule", 0.5f)]
    public void Each_kind_of_body_part_settles_on_the_floor_at_its_own_half_height(string kind, float restHeight)
    {
        var rig = new PhysicsRig();
        rig.Floor();
        var part = rig.Engine.CreateObject("Limb");
        part.Transform.Position = new Vector3(0, 3, 0);
        switch (kind)
        {
            case "box": part.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.8f, 0.5f, 0.4f)); break;
            case "sphere": part.AddComponent<SphereCollider>(s => s.Radius = 0.3f); break;
            default: part.AddComponent<CapsuleCollider>(c => { c.Radius = 0.2f; c.Height = 1f; }); break;
        }
        var body = part.AddComponent<Rigidbody>(b => b.Bounciness = 0.3f);
        rig.StepSeconds(4);
        Assert.True(body.IsSleeping);
        Assert.Equal(restHeight, part.Transform.Position.Y, 0.01);
        Assert.Equal(0, part.Transform.Position.X, 0.01);
    }
}
