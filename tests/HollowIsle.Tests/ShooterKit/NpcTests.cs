/*
 * Runs one NPC in a stepped engine and checks how its brain, damage component and ragdoll behave
 * together. Each test builds its own KitFixture, places the NPC on the negative Z side, and mostly
 * advances time with Step or StepSeconds before reading the result. Sight and damage drive
 * NpcBrain.State, attacks lower the player's hitPoints, and death through NpcDamage disables the
 * brain and may loosen the body into a ragdoll.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.ShooterKit;

public class NpcTests
{
    /// <summary>
    /// The checks follow the clock, because the states are expected in order: Alert after a single
    /// step, Chase 1.5 seconds later, and Attack at some point in the next 8 seconds.
    /// </summary>
    [Fact]
    public void Brain_notices_chases_and_attacks_the_player()
    {
        var kit = new KitFixture();
        var player = kit.Player(new Vector3(0, 0, 0));
        var npc = kit.Npc(new Vector3(0, 0, -12));
        npc.Transform.LookAt(Vector3.Zero);
        var brain = npc.GetComponent<NpcBrain>()!;
        var anim = npc.GetComponent<Animator>()!;

        kit.Step();
        Assert.Equal(NpcState.Alert, brain.State);
        Assert.True(brain.targetVisible);
        kit.StepSeconds(1.5);
        Assert.Equal(NpcState.Chase, brain.State);
        Assert.True(anim.GetBool("Run"));
        // The NPC starts at Z -12, so being past -10.5 means it has covered more than 1.5 metres
        // towards the player at the origin.
        Assert.True(npc.Transform.Position.Z > -10.5f, $"closing in, at {npc.Transform.Position}");

        Assert.True(kit.Host.StepUntil(() => brain.State == NpcState.Attack, 8));
        Assert.True(Vector3.Distance(npc.Transform.Position, player.Transform.Position) < 1.8f);
        kit.StepSeconds(3);
        Assert.True(anim.GetBool("Attack"));
        Assert.InRange(brain.AttacksMade, 2, 3);
        // The expected health is worked out from the attacks made, so it holds for two blows as
        // well as three, and fails if an attack is counted without landing.
        Assert.Equal(100 - brain.AttacksMade * brain.AttackDamage, player.hitPoints);
        Assert.True(anim.GetCurrentStateInfo().IsName("attack"));
    }

    [Fact]
    public void Player_behind_a_wall_or_behind_its_back_is_not_seen_until_it_is_hurt()
    {
        var kit = new KitFixture();
        var player = kit.Player(new Vector3(0, 0, 0));
        var npc = kit.Npc(new Vector3(0, 0, -10));
        npc.Transform.LookAt(new Vector3(0, 0, -20)); // back to the player
        var brain = npc.GetComponent<NpcBrain>()!;
        kit.StepSeconds(1);
        Assert.Equal(NpcState.Idle, brain.State);

        npc.Transform.LookAt(Vector3.Zero);
        // The wall stands halfway between the two, 4 metres wide and reaching from the floor to 3
        // metres, so facing the player is no longer enough to see them.
        kit.Box("Wall", new Vector3(0, 1.5f, -5), new Vector3(4, 3, 0.3f));
        kit.StepSeconds(1);
        Assert.Equal(NpcState.Idle, brain.State);

        // The wall is still in place here. The attacker argument is what gives the brain its
        // target, and one step later it must already be in Chase.
        npc.GetComponent<NpcDamage>()!.ApplyDamage(10, npc.Transform.Position, Vector3.UnitZ, player.GameObject);
        kit.Step();
        Assert.Equal(NpcState.Chase, brain.State);
        Assert.Same(player.Transform, brain.target);
    }

    [Fact]
    public void Invisible_player_is_dropped_as_target_and_not_hurt()
    {
        var kit = new KitFixture();
        var player = kit.Player();
        var npc = kit.Npc(new Vector3(0, 0, -1.4f));
        npc.Transform.LookAt(Vector3.Zero);
        var brain = npc.GetComponent<NpcBrain>()!;
        kit.StepSeconds(2);
        Assert.Equal(NpcState.Attack, brain.State);
        // Health is read while the attack is under way and compared exactly later, so a blow begun
        // before the player vanished must not land either.
        var hp = player.hitPoints;

        player.invisible = true;
        kit.Step();
        Assert.Null(brain.target);
        Assert.False(brain.targetVisible);
        kit.StepSeconds(3);
        Assert.Equal(NpcState.Idle, brain.State);
        Assert.Equal(hp, player.hitPoints);

        player.invisible = false;
        kit.StepSeconds(2);
        Assert.Equal(NpcState.Attack, brain.State);
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("ragdoll")]
    [InlineData("nova")]
    [InlineData("plain then nova")]
    [InlineData("nova then shots")]
    public void Each_death_is_counted_once(string how)
    {
        var kit = new KitFixture();
        var counter = new DeathCounter();
        kit.Hooks.Add(counter);
        var npc = kit.Npc(new Vector3(0, 0, -6));
        var damage = npc.GetComponent<NpcDamage>()!;
        var died = 0;
        damage.Died += _ => died++;
        // Steps run on the same NPC with half a second between them. "plain then nova" therefore
        // blasts a body that is already dead, and "nova then shots" sends damage and a direct Die
        // call to a ragdoll.
        foreach (var step in how.Split(" then "))
        {
            switch (step)
            {
                case "plain": damage.ApplyDamage(150); break;
                // The flag has to be set before the fatal blow. Of 100 hit points, 40 leaves 60,
                // and the 70 that follows kills.
                case "ragdoll": damage.RagdollOnDeath = true; damage.ApplyDamage(40); damage.ApplyDamage(70); break;
                case "nova": damage.DeathByNovaBlast(); break;
                case "shots": damage.ApplyDamage(30); damage.Die(); break;
            }
            kit.StepSeconds(0.5);
        }
        Assert.Equal(1, counter.Count);
        Assert.Equal(1, died);
        Assert.True(damage.IsDead);
        Assert.False(npc.GetComponent<NpcBrain>()!.Enabled);
        // "plain then nova" expects a ragdoll as well: the blast loosens a body that died the
        // ordinary way, yet adds no second death to either counter.
        Assert.Equal(how.Contains("nova") || how.Contains("ragdoll"), damage.IsRagdoll);
        if (how.Contains("nova")) Assert.Equal(0, damage.hitPoints);
    }

    [Fact]
    public void Ragdoll_parts_fall_pushed_by_the_blast_and_come_to_rest_on_the_floor()
    {
        var kit = new KitFixture();
        var npc = kit.Npc(new Vector3(0, 0, -6));
        var head = npc.Transform.Find("Hips/Spine/Head/HeadMesh")!.GameObject;
        // Vector3 is a value type, so this keeps the place from before the blast while the head
        // itself moves on.
        var headBefore = head.Transform.Position;
        var damage = npc.GetComponent<NpcDamage>()!;
        damage.DeathByNovaBlast();

        // No step runs between the blast and these checks, so the parts must already be loose and
        // the animator off when DeathByNovaBlast returns.
        Assert.Equal(11, damage.RagdollParts.Count);
        Assert.All(damage.RagdollParts, p => Assert.False(p.GetComponent<Rigidbody>()!.IsKinematic));
        Assert.False(npc.GetComponent<Animator>()!.Enabled);
        kit.StepSeconds(4);
        var headAfter = head.Transform.Position;
        Assert.True(headAfter.Y < 0.5f, $"head fell to {headAfter}");
        Assert.True(headAfter.Y > -0.05f, $"head stays on the floor, at {headAfter}");
        // No direction given: the blast throws the body backward (against its facing, +Z here).
        Assert.True(headAfter.Z > headBefore.Z + 0.3f, $"pushed from {headBefore} to {headAfter}");
        Assert.All(damage.RagdollParts, p => Assert.True(p.Transform.Position.Y > -0.05f, $"{p.Name} sank to {p.Transform.Position}"));
        Assert.All(damage.RagdollParts, p => Assert.True(p.GetComponent<Rigidbody>()!.Velocity.Length() < 0.3f, $"{p.Name} still moving"));
    }
}
