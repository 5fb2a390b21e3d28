/*
 * Follows two kinds of witch, the roaming Churail and the level-two witch, through sight, scream,
 * attack and death. Tests drive them by calling the damage methods directly or by moving the
 * player into their volumes, then stepping time. Entering a volume only makes a witch aware of the
 * player; attack and scream wait until he is within reach. Both kinds lower the manager's enemy
 * total once per death, but the roamer does so at once and is removed later, while the other is
 * counted after a second and her body stays.
 */
using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Enemies;

public class WitchTests
{
    /// <summary>
    /// The scene is already started when returned. The fixture's enemy total is left at its
    /// default, which the tests read as 5 before a death and 4 after it.
    /// </summary>
    private static (EnemyFixture F, Churail Witch) RoamingWitch(Vector3? at = null)
    {
        var f = new EnemyFixture(playerAt: new Vector3(0, 0, 20));
        var points = new[] { f.Point("W0", new Vector3(-6, 0, -6)), f.Point("W1", new Vector3(6, 0, -6)) };
        var witch = Creatures.RoamingWitch(f.Engine, at ?? new Vector3(0, 0, -2), f.Player.Transform, points);
        f.Start();
        return (f, witch);
    }

    [Fact]
    public void Roaming_witch_survives_33_hits_and_dies_on_the_34th_counted_once_and_removed_5_s_later()
    {
        var (f, witch) = RoamingWitch();
        var afterDeath = 0;
        witch.eventsAfterDeath.AddListener(() => afterDeath++);
        // Each hit takes 3 of her 100 health: 33 hits leave 1, and the 34th takes it to -2.
        for (var i = 0; i < 33; i++) witch.HitByShotgun();
        Assert.Equal(1, witch.health);
        Assert.False(witch.die);
        Assert.Equal(5, f.Manager.EnemiesTotal);

        witch.HitByShotgun();
        Assert.Equal(-2, witch.health);
        Assert.True(witch.die);
        Assert.Equal(4, f.Manager.EnemiesTotal);
        // Further damage to a dying witch must neither count her again nor restart her removal.
        witch.HitByShotgun();
        witch.DeathByNovaBlast();
        f.Step();
        Assert.Equal(4, f.Manager.EnemiesTotal);
        Assert.True(witch.anim!.GetBool("die"));
        Assert.True(witch.nav!.IsStopped);

        // Brackets the removal at 5 s. The listener has to stay silent until then, as it is called
        // when she is removed and not when she dies.
        f.StepSeconds(4.9);
        Assert.True(witch.IsAlive);
        Assert.Equal(0, afterDeath);
        f.StepSeconds(0.2);
        Assert.False(witch.IsAlive);
        Assert.Equal(1, afterDeath);
    }

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 4)]
    public void Nova_blast_kills_a_living_witch_at_once_and_changes_only_health_on_a_dying_one(bool dyingFirst, int countAfter)
    {
        var (f, witch) = RoamingWitch();
        // Health 2 less one hit of 3 is -1, so she is already dying and counted when the blast
        // comes.
        if (dyingFirst) { witch.health = 2; witch.HitByShotgun(); }
        Assert.Equal(dyingFirst ? 4 : 5, f.Manager.EnemiesTotal);

        witch.DeathByNovaBlast();
        // The blast sets health to -3 and does not subtract: the result is the same from 100 and
        // from -1.
        Assert.Equal(-3, witch.health);
        Assert.True(witch.die);
        Assert.Equal(countAfter, f.Manager.EnemiesTotal);
        f.StepSeconds(5.1);
        Assert.False(witch.IsAlive);
        Assert.Equal(countAfter, f.Manager.EnemiesTotal);
    }

    [Fact]
    public void Level2_witch_with_unset_health_dies_on_her_first_hit_and_is_counted_one_second_later()
    {
        var f = new EnemyFixture(playerAt: new Vector3(0, 0, 20));
        var witch = Creatures.Witch2(f.Engine, new Vector3(0, 0, -2), health: 0, camr: null, convo: null);
        f.Start();
        // With health at 0 the hit brings it to -1, which is already enough to kill her.
        witch.ApplyDamage();
        Assert.True(witch.death);
        Assert.Equal(-1, witch.Health);
        Assert.True(witch.anim!.GetBool("Death"));
        // A blast during the one-second wait must not queue a second count; the 3 s step further
        // down would reveal one.
        witch.DeathByNovaBlast();
        f.StepSeconds(0.95);
        Assert.Equal(5, f.Manager.EnemiesTotal);
        f.StepSeconds(0.1);
        Assert.Equal(4, f.Manager.EnemiesTotal);
        f.StepSeconds(3);
        Assert.Equal(4, f.Manager.EnemiesTotal);
        Assert.True(witch.IsAlive);
        Assert.Equal("death", witch.anim.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void While_the_player_is_invisible_neither_witch_moves_turns_or_changes_flags_but_the_roamer_still_catches()
    {
        var f = new EnemyFixture(playerAt: new Vector3(0, 0, 20));
        // Her only walk point is where she stands, so her agent has nowhere to turn her.
        var points = new[] { f.Point("W0", new Vector3(0, 0, -0.5f)) };
        var roamer = Creatures.RoamingWitch(f.Engine, new Vector3(0, 0, 0), f.Player.Transform, points);
        var witch2 = Creatures.Witch2(f.Engine, new Vector3(10, 0, 0), 5, null, null);
        f.Start();
        f.Player.invisible = true;
        // The goal and both rotations are recorded before the player moves, so later equality
        // shows that neither witch reacted to him.
        var roamerGoal = roamer.nav!.Destination;
        var roamerTurn = roamer.Transform.Rotation;
        var witch2Turn = witch2.Transform.Rotation;

        // The player walks into both volumes while unseen.
        f.MovePlayer(new Vector3(0, 0, 2.5f));
        // The volumes still register an unseen player: caught and saw are set although nothing
        // acts on them yet.
        Assert.True(roamer.caught);
        f.MovePlayer(new Vector3(10, 0, 1.2f));
        Assert.True(witch2.saw);
        f.StepSeconds(1);
        Assert.Equal(roamerGoal, roamer.nav.Destination);  // still the walk point, not the player
        Assert.False(witch2.nav!.HasPath);
        Assert.Equal(roamerTurn, roamer.Transform.Rotation);
        Assert.Equal(witch2Turn, witch2.Transform.Rotation);
        Assert.False(roamer.anim!.GetBool("Attack"));
        Assert.False(witch2.anim!.GetBool("Attack"));
        Assert.False(witch2.DoneEating);

        f.Player.invisible = false;
        // He is still standing within reach, so becoming visible is enough for her to attack; he
        // need not enter the volume again.
        f.Step(2);
        Assert.True(witch2.anim.GetBool("Attack"));
        Assert.True(witch2.DoneEating);
    }

    [Fact]
    public void Roaming_witch_screams_once_per_approach()
    {
        var (f, witch) = RoamingWitch();
        var audio = witch.GetComponent<AudioSource>()!;
        f.MovePlayer(new Vector3(0, 0, 1));           // into her catch volume, out of reach
        Assert.True(witch.caught);
        Assert.False(audio.IsPlaying);
        // She has to walk up to him first, and the scream comes as he falls within her stopping
        // distance.
        Assert.True(f.StepUntil(() => audio.IsPlaying, 5));
        Assert.Same(witch.Scream, audio.Clip);
        Assert.True(witch.anim!.GetBool("Attack"));
        Assert.True(EnemyLinks.Within(witch.distance, witch.nav));

        // The clip is stopped by hand so that a repeated scream would be heard as playing again.
        audio.Stop();
        f.StepSeconds(1);                             // staying in reach: no new scream
        Assert.False(audio.IsPlaying);
        Assert.True(witch.anim.GetBool("Attack"));

        f.MovePlayer(new Vector3(0, 0, 12));          // out of reach: she follows without a sound
        Assert.False(witch.anim.GetBool("Attack"));
        Assert.False(audio.IsPlaying);
        // Once she has lost him, closing in again counts as a new approach and brings a second
        // scream.
        Assert.True(f.StepUntil(() => audio.IsPlaying, 8));
        Assert.True(witch.anim.GetBool("Attack"));
    }

    [Fact]
    public void Level2_witch_eats_until_the_first_approach_then_screams_once_per_approach_and_chases()
    {
        var f = new EnemyFixture(playerAt: new Vector3(0, 0, 20));
        var effect = f.Engine.CreateObject("Camr");
        // The light starts disabled so that her noticing the player can be seen to switch it on.
        var light = effect.AddComponent<Light>(l => l.Enabled = false);
        var witch = Creatures.Witch2(f.Engine, new Vector3(0, 0, 0), 5, effect, null);
        var audio = witch.GetComponent<AudioSource>()!;
        f.Start();

        f.MovePlayer(new Vector3(0, 0, 5));           // inside her volume, out of reach
        Assert.True(witch.saw);
        Assert.True(light.Enabled);
        Assert.True(witch.anim!.GetBool("Eating"));
        Assert.False(witch.nav!.HasPath);
        Assert.False(audio.IsPlaying);

        // Coming within reach ends the meal for good: the light goes out, she screams, and from
        // then on she chases when he leaves.
        f.MovePlayer(new Vector3(0, 0, 1.2f));
        Assert.True(witch.DoneEating);
        Assert.False(light.Enabled);
        Assert.True(audio.IsPlaying);
        Assert.True(witch.anim.GetBool("Attack"));
        audio.Stop();
        f.StepSeconds(1);
        Assert.False(audio.IsPlaying);

        f.MovePlayer(new Vector3(0, 0, 8));           // got away: she chases and will scream again
        Assert.False(witch.anim.GetBool("Eating"));
        Assert.True(witch.nav.HasPath);
        Assert.True(f.StepUntil(() => audio.IsPlaying, 8));
        // Taken at the moment of the scream, this shows that it waited until she had caught up;
        // 0.05 allows for the last step.
        Assert.True(EnemyFixture.Flat(witch.Transform.Position, f.Player.Transform.Position) <= witch.nav.StoppingDistance + 0.05f);
    }

    [Fact]
    public void Conversation_types_its_three_lines_with_their_pauses()
    {
        var f = new EnemyFixture(playerAt: new Vector3(0, 0, 20));
        var (panel, _, label) = f.Panel();
        var witch = Creatures.Witch2(f.Engine, new Vector3(0, 0, 0), 5, null, panel);
        f.Start();
        witch.ConvoWithChurail();
        f.Step();
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Hello", witch.TextConvo);
        // The first line holds through 3.0 s and has given way by 3.2 s, which covers its typing
        // and the pause after it.
        f.StepSeconds(3.0);
        Assert.Equal("Hello", witch.TextConvo);
        f.StepSeconds(0.2);
        Assert.Equal("Can You Help me Plz", witch.TextConvo);
        f.StepSeconds(3.4);
        Assert.Equal("Follow Her", witch.TextConvo);
        // TextConvo holds the whole line as soon as it begins, while the label fills up as it is
        // typed, so the label needs another second.
        f.StepSeconds(1);
        Assert.Equal("Follow Her", label.Value);
    }
}
