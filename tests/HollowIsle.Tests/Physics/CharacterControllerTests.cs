/*
 * Exercises CharacterController inside a running engine. Setup builds a rig with a floor, places a
 * player and adds a Walker, whose Update turns a walking velocity and an accumulated fall into one
 * Move per frame. A test then sets Walk, steps the rig and reads position, IsGrounded and
 * CollisionFlags back through walker.Cc. Setup creates a new engine on each call, so nothing
 * carries over between tests. Except where the stairs and crouch tests reshape it, the expected
 * positions rely on the default capsule: 0.5 m radius, 2 m tall, feet at the origin.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>What a first-person kit does each frame: walk at a set speed and fall under the world's gravity.</summary>
    private sealed class Walker : Component
    {
        public Vector3 Walk;
        public Vector3 Fall;
        /// <summary>
        /// Filled in Awake, so the controller must already be on the object when the Walker is
        /// added; tests read it right after Setup, before a frame has run.
        /// </summary>
        public CharacterController Cc = null!;
        protected internal override void Awake() => Cc = GetComponent<CharacterController>()!;
        protected internal override void Update()
        {
            var dt = Time.DeltaTime;
            Fall += Engine.Physics.Gravity * dt;
            // Walking and falling go into a single Move, so the flags and IsGrounded read
            // afterwards describe both together.
            Cc.Move((Walk + Fall) * dt);
            // Reset to one frame of gravity, not to zero: the next Move still presses down and
            // finds the floor again. Without the reset the fall speed would go on growing while
            // the player stands.
            if (Cc.IsGrounded) Fall = Engine.Physics.Gravity * dt;
        }
    }

    /// <summary>A player standing (feet at the object's origin) on a floor whose top is at y = 0.</summary>
    private static (PhysicsRig Rig, Walker Walker) Setup(Vector3 start, double frameSeconds = 1.0 / 60.0)
    {
        var rig = new PhysicsRig(frameSeconds);
        rig.Floor();
        var player = rig.Engine.CreateObject("Player");
        player.Transform.Position = start;
        // Must come before the Walker, whose Awake looks this component up.
        player.AddComponent<CharacterController>();
        var walker = player.AddComponent<Walker>();
        return (rig, walker);
    }

    /// <summary>
    /// A 2 m drop takes about 0.64 s at 9.81 m/s², so 1.5 s covers the landing and a while of
    /// standing, where a flickering grounded state could show.
    /// </summary>
    [Fact]
    public void Falls_onto_the_floor_and_stays_grounded_there()
    {
        var (rig, walker) = Setup(new Vector3(0, 2, 0));
        rig.StepSeconds(1.5);
        Assert.True(walker.Cc.IsGrounded);
        Assert.Equal(0, walker.Transform.Position.Y, 0.02);
        Assert.True((walker.Cc.CollisionFlags & CollisionFlags.Below) != 0);
    }

    [Fact]
    public void Stops_at_a_wall_and_slides_along_it()
    {
        var (rig, walker) = Setup(new Vector3(0, 0, 0));
        // Wall face at x = 3.
        rig.Box("Wall", new Vector3(3.5f, 1.5f, 0), new Vector3(1, 3, 30));
        walker.Walk = new Vector3(4, 0, 0);
        rig.StepSeconds(2);
        // The wall face at 3 less the capsule radius of 0.5; unhindered, the player would have
        // walked 4 * 2 = 8 m.
        Assert.Equal(2.5, walker.Transform.Position.X, 0.03);
        Assert.True((walker.Cc.CollisionFlags & CollisionFlags.Sides) != 0);
        Assert.True(walker.Cc.IsGrounded);

        // Pushing into the wall at 45 degrees keeps the part along it.
        var z0 = walker.Transform.Position.Z;
        // One second at 3 m/s on both axes: x must stay at 2.5 while z gains the full 3 m.
        walker.Walk = new Vector3(3, 0, 3);
        rig.StepSeconds(1);
        Assert.Equal(2.5, walker.Transform.Position.X, 0.03);
        Assert.Equal(z0 + 3, walker.Transform.Position.Z, 0.15);
    }

    /// <summary>
    /// StepOffset is left at its default, which the rows place between 0.25 and 0.5. The block
    /// spans x = 2 to 10: a climber covers up to 3 * 2 = 6 m and ends on top of it, while a blocked
    /// one stops a radius short of the edge, at 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.15f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.8f, false)]
    public void Climbs_steps_up_to_the_step_offset(float stepHeight, bool climbs)
    {
        var (rig, walker) = Setup(new Vector3(0, 0, 0));
        // A block from x = 2 onwards whose top is the step.
        rig.Box("Step", new Vector3(6, stepHeight / 2, 0), new Vector3(8, stepHeight, 8));
        walker.Walk = new Vector3(3, 0, 0);
        rig.StepSeconds(2);
        var p = walker.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 4, $"stuck at {p}");
            Assert.Equal(stepHeight, p.Y, 0.02);
            Assert.True(walker.Cc.IsGrounded);
        }
        else
        {
            Assert.Equal(1.5, p.X, 0.03);
            Assert.Equal(0, p.Y, 0.02);
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void Walks_up_a_flight_of_stairs_with_treads_shorter_than_the_capsule_at_any_frame_rate(int fps)
    {
        var (rig, walker) = Setup(new Vector3(0, 0, 0), 1.0 / fps);
        // Center is half of Height, which keeps the feet at the origin, and the 0.35 step offset
        // just exceeds the 0.3 m risers. The 0.7 m wide capsule overlaps more than two treads at
        // once.
        walker.Cc.Radius = 0.35f; walker.Cc.Height = 1.8f; walker.Cc.Center = new Vector3(0, 0.9f, 0); walker.Cc.StepOffset = 0.35f;
        // Eight steps of 0.3 m on treads of 0.32 m, rising towards -z from z = -1: each step a block from the floor up.
        for (var i = 0; i < 8; i++)
        {
            var top = 0.3f * (i + 1);
            rig.Box($"Step{i}", new Vector3(0, top / 2, -1.16f - i * 0.32f), new Vector3(2, top, 0.32f));
        }
        rig.Box("Landing", new Vector3(0, 1.2f, -5.72f), new Vector3(2, 2.4f, 4));
        walker.Walk = new Vector3(0, 0, -3.5f);
        // Two simulated seconds at any rate, 60 frames at 30 fps or 480 at 240. At 3.5 m/s that is
        // 7 m at most, which ends on the landing, before its far edge at z = -7.72.
        rig.Step(2 * fps);
        var p = walker.Transform.Position;
        Assert.True(p.Z < -5.5f && MathF.Abs(p.Y - 2.4f) < 0.05f, $"at {fps} frames a second the climb stopped at {p}");
        Assert.True(walker.Cc.IsGrounded);
    }

    [Fact]
    public void Stands_still_on_a_walkable_slope_walks_up_it_and_cannot_climb_a_steep_one()
    {
        var (rig, walker) = Setup(new Vector3(0, 3, 0));
        // 30 degree ramp rising towards +x through the origin.
        rig.Box("Ramp", new Vector3(0, -1, 0), new Vector3(20, 2, 6), new Vector3(0, 0, 30));
        rig.StepSeconds(1);
        // Taken only after a second, once the drop onto the ramp is over, so that the later
        // comparison measures creep alone.
        var rest = walker.Transform.Position;
        Assert.True(walker.Cc.IsGrounded);
        rig.StepSeconds(2);
        Assert.True(walker.Cc.IsGrounded);
        Assert.True(Vector3.Distance(rest, walker.Transform.Position) < 0.01f, $"slid from {rest} to {walker.Transform.Position}");
        // The angle between the ground normal and straight up equals the slope, hence 30 degrees.
        Assert.Equal(30, MathF.Acos(Vector3.Dot(walker.Cc.GroundNormal, Vector3.UnitY)) * MathUtil.Rad2Deg, 0.5);

        walker.Walk = new Vector3(2, 0, 0);
        rig.StepSeconds(1);
        Assert.True(walker.Transform.Position.X > rest.X + 1.5f);
        // Going 1.5 m across a 30 degree slope lifts the player 1.5 * tan 30° = 0.87 m, so both
        // limits describe the same climb.
        Assert.True(walker.Transform.Position.Y > rest.Y + 0.8f);

        var (steepRig, climber) = Setup(new Vector3(-3, 0, 0));
        steepRig.Box("Cliff", new Vector3(1, 0, 0), new Vector3(6, 2, 6), new Vector3(0, 0, 60));
        climber.Walk = new Vector3(3, 0, 0);
        steepRig.StepSeconds(3);
        // Three seconds at 3 m/s is ample to reach the 60 degree face, so a low position means it
        // was refused, not that it was never met.
        Assert.True(climber.Transform.Position.Y < 0.35f, $"climbed to {climber.Transform.Position}");
    }

    [Fact]
    public void A_crouched_player_cannot_stand_up_under_a_low_ceiling()
    {
        var (rig, walker) = Setup(new Vector3(0, 0, 0));
        // Ceiling underside at 1.5 m over x in [2, 6].
        rig.Box("Duct", new Vector3(4, 2, 0), new Vector3(4, 1, 6));
        rig.StepSeconds(0.2);
        var cc = walker.Cc;
        Assert.True(cc.CanStandUp(2));

        // Height and Center change together: 0.6 - 1.2 / 2 = 0 keeps the feet on the floor.
        // Changing Height alone would move them.
        cc.Height = 1.2f;
        cc.Center = new Vector3(0, 0.6f, 0);
        walker.Walk = new Vector3(2, 0, 0);
        rig.StepSeconds(2);
        walker.Walk = Vector3.Zero;
        rig.StepSeconds(0.2);
        // Two seconds at 2 m/s bring the player to about x = 4, well under the duct, where 2 m
        // does not fit below 1.5 m but 1.4 m does.
        Assert.InRange(walker.Transform.Position.X, 3, 5);
        Assert.False(cc.CanStandUp(2));
        Assert.True(cc.CanStandUp(1.4f));

        walker.Walk = new Vector3(2, 0, 0);
        rig.StepSeconds(2);
        // The duct ends at x = 6, so past 6.5 the whole capsule is clear of it.
        Assert.True(walker.Transform.Position.X > 7);
        Assert.True(cc.CanStandUp(2));
    }

    [Fact]
    public void Turning_gravity_round_makes_the_player_fall_to_the_ceiling_and_stand_on_it()
    {
        var (rig, walker) = Setup(new Vector3(0, 0, 0));
        rig.Box("Ceiling", new Vector3(0, 4.5f, 0), new Vector3(40, 1, 40));
        rig.StepSeconds(0.5);
        Assert.True(walker.Cc.IsGrounded);
        Assert.Equal(0, walker.Transform.Position.Y, 0.02);

        rig.World.Gravity = new Vector3(0, 9.81f, 0);
        rig.Step();
        // In the first flipped frame the new gravity roughly cancels the downward speed left in
        // Fall, so Move gets almost no displacement; grounded must still drop.
        Assert.False(walker.Cc.IsGrounded);
        rig.StepSeconds(1.5);
        // The capsule (2 m tall, feet at the origin) now has its top against the ceiling at y = 4.
        Assert.Equal(2, walker.Transform.Position.Y, 0.02);
        Assert.True(walker.Cc.IsGrounded);
        // The ground normal points away from the surface stood on, which is now downwards.
        Assert.Equal(-1, walker.Cc.GroundNormal.Y, 0.01);
    }

    [Fact]
    public void Moving_a_disabled_controller_is_reported_and_does_nothing()
    {
        var (rig, walker) = Setup(new Vector3(0, 0, 0));
        walker.Enabled = false;
        walker.Cc.Enabled = false;
        // Called directly, with no frame stepped, so the return value, position and log entry all
        // come from this one call.
        Assert.Equal(CollisionFlags.None, walker.Cc.Move(new Vector3(1, 0, 0)));
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
        Assert.True(rig.Log.Contains("while it is disabled"));
    }
}
