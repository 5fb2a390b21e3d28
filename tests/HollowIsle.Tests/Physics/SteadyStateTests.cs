/*
 * Checks that physics steps, controller moves and queries stop allocating memory once their
 * buffers have grown. It builds one scene with trigger volumes, a kinematic mover, a sleeping can
 * and a player, and runs the same Cycle once to warm up and then again while allocations are
 * measured. The Tally counters afterwards prove that the measured work really happened.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Physics;

public class SteadyStateTests
{
    /// <summary>
    /// Counts in plain integers, because a recorder that builds strings and fills lists would
    /// itself allocate.
    /// </summary>
    private sealed class Tally : Component
    {
        public int Enters, Stays, Exits;
        protected internal override void OnTriggerEnter(Collider other) => Enters++;
        protected internal override void OnTriggerStay(Collider other) => Stays++;
        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    [Fact]
    public void Physics_steps_moves_and_queries_allocate_nothing_once_the_level_has_warmed_up()
    {
        var rig = new PhysicsRig();
        rig.Floor();
        rig.Box("Wall", new Vector3(3.5f, 1, 0), new Vector3(1, 2, 8));
        var volumes = new List<Tally>();
        for (var i = 0; i < 10; i++)
            volumes.Add(rig.Box("Volume" + i, new Vector3(i * 3 - 15, 1, 6), new Vector3(2), trigger: true).AddComponent<Tally>());
        var mover = rig.Sphere("Mover", new Vector3(-20, 1, 6), 0.3f);
        mover.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        var can = rig.Sphere("Can", new Vector3(-2, 0.1f, -2), 0.1f);
        can.AddComponent<Rigidbody>();
        var player = rig.Engine.CreateObject("Player");
        var cc = player.AddComponent<CharacterController>();
        rig.Step();

        // Created outside Cycle and reused, so their growth falls in the warm-up.
        var hits = new List<RaycastHit>();
        var found = new List<Collider>();
        void Cycle()
        {
            // The mover sweeps through every volume and back; the player walks into the wall and back.
            for (var i = 0; i < 300; i++)
            {
                var t = i / 300f;
                // The sine takes x from -20 to 14 and back. The volumes span -16 to 13, so the
                // mover enters and leaves each of them twice per cycle and ends outside them all.
                mover.Transform.Position = new Vector3(-20 + 34 * MathF.Sin(t * MathF.PI), 1, 6);
                // The first 7.5 m push is stopped at the wall, at 3 - 0.5 = 2.5; the way back is
                // free and ends near -5.
                cc.Move(new Vector3(i < 150 ? 0.05f : -0.05f, -0.01f, 0));
                rig.World.Raycast(new Vector3(-10, 1, 0), Vector3.UnitX, out _);
                rig.World.RaycastAll(new Vector3(-20, 1, 6), Vector3.UnitX, hits, 40, LayerMask.Everything, includeTriggers: true);
                rig.World.SphereCast(new Vector3(0, 3, 0), 0.5f, -Vector3.UnitY, out _);
                rig.World.OverlapSphere(player.Transform.Position, 2, LayerMask.Everything, found);
                // Steps the physics world directly, which keeps the host's own frame work out of
                // the measurement.
                rig.World.Step(0.02f);
            }
        }

        Cycle();
        // The totals checked below depend on how often this runs the pair of cycles: 1 + 3 * 2 = 7
        // cycles with two visits each make 14. Changing the number of runs or cycles means
        // changing 14 too.
        var allocated = Allocations.Quietest(() => { Cycle(); Cycle(); });

        // The run did what it should: every volume saw the mover come and go, the player met the wall.
        Assert.All(volumes, v => Assert.Equal(14, v.Enters)); // seven cycles (one warm-up, three measured pairs), two visits each
        Assert.All(volumes, v => Assert.Equal(14, v.Exits));
        Assert.All(volumes, v => Assert.True(v.Stays > 0));
        Assert.True((cc.CollisionFlags & CollisionFlags.Below) != 0);
        Assert.True(can.GetComponent<Rigidbody>()!.IsSleeping);
        Assert.Equal(0, allocated);
    }
}
