/*
 * Checks that a creature killed in mid-attack stops being dangerous: the colliders on its claws
 * must go off and stay off.
 */
using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Enemies;

public class ClawGateTests
{
    [Theory]
    [InlineData("zombie")]
    [InlineData("witch2")]
    public void A_creature_that_dies_while_attacking_has_its_claws_disarmed_on_the_corpse(string kind)
    {
        var f = new EnemyFixture(enemies: 5);
        Component creature = kind == "zombie"
            ? Creatures.Zombie(f.Engine, new Vector3(0, 0, 1.2f), 0, f.ChaseNode)
            : Creatures.Witch2(f.Engine, new Vector3(0, 0, 1.2f), health: 5, camr: null, convo: null);
        f.Start();
        var anim = creature.GetComponent<Animator>()!;
        var claws = creature.GetComponentsInChildren<AiAttack>().Select(a => a.GetComponent<Collider>()!).ToList();
        // Waits until every claw is armed, so the later check really sees them switched off.
        Assert.True(f.StepUntil(() => anim.GetBool("Attack") && claws.All(c => c.Enabled), 10), $"the {kind} never attacked");

        if (creature is ZombieAI) creature.GetComponent<NpcDamage>()!.ApplyDamage(1000);
        else ((Churaillevel2)creature).DeathByNovaBlast();
        // Three frames are allowed for the death to take effect.
        f.Step(3);

        Assert.DoesNotContain(claws, c => c.Enabled);
        // Checked again after two seconds, in case an attack still playing on the corpse arms them
        // anew.
        f.StepSeconds(2);
        Assert.DoesNotContain(claws, c => c.Enabled);
    }
}
