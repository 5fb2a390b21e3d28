/*
 * Runs zombies, hit volumes and trigger volumes in a stepped engine and checks how they react to
 * the player. Most tests get a started fixture and one zombie from Chaser, then move the player or
 * the zombie, step frames and read the zombie's flags, animator, path and sound. The volume tests
 * place their own triggers in an EnemyFixture and move the player in and out. Objects are created
 * before the fixture's Start, and an effect is read only after the steps or the move that should
 * cause it.
 */
using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Enemies;

public class ZombieTests
{
    /// <summary>
    /// Puts the player at the origin, so the zombie's distance from the player is simply the length
    /// of its own position.
    /// </summary>
    private static (EnemyFixture F, ZombieAI Z) Chaser(Vector3 zombieAt)
    {
        var f = new EnemyFixture(playerAt: new Vector3(0, 0, 0));
        var z = Creatures.Zombie(f.Engine, zombieAt, 0, f.ChaseNode);
        f.Start();
        return (f, z);
    }

    /// <summary>
    /// The limit is strict: 3.5 is ignored and 3.4 is noticed, but only while the player stands.
    /// The crouching row at 3.4 shows that distance alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true, false)]     // crouching, never caught: ignored even at 1 unit
    [InlineData(3.5f, false, false)]    // standing at exactly 3.5: ignored
    [InlineData(3.4f, false, true)]
    [InlineData(3.4f, true, false)]
    public void Uncaught_zombie_notices_only_a_standing_player_nearer_than_3_5(float distance, bool crouch, bool notices)
    {
        // Far outside its 5 m volume at first, so the volume cannot catch the player.
        var (f, z) = Chaser(new Vector3(0, 0, -30));
        if (crouch) f.Player.Controls!.CrouchDown();
        f.Step(2);
        // Taken before the zombie is brought near, so a changed rotation can only come from the 30
        // frames that follow. A zombie that ignores the player must not turn at all.
        var facing = z.Transform.Rotation;
        z.Transform.Position = new Vector3(0, 0, -distance);
        z.GetComponent<BoxCollider>()!.Enabled = false; // the notice volume is tested apart
        f.Step(30);
        Assert.Equal(crouch, f.Player.Movement!.Crouching);
        Assert.False(z.caught);
        Assert.Equal(notices, z.anim!.GetBool("Run") || z.anim.GetBool("Attack"));
        Assert.Equal(notices, facing != z.Transform.Rotation);
        // The flag stays true while the player is unnoticed and goes false with the notice.
        Assert.Equal(!notices, z.temp);
    }

    [Fact]
    public void Caught_zombie_chases_a_crouching_player_from_afar_and_screams_once_in_its_life()
    {
        var (f, z) = Chaser(new Vector3(0, 0, -2.5f));   // the player stands inside its volume
        Assert.True(f.StepUntil(() => z.caught, 0.5));
        f.Step();
        var audio = z.GetComponent<AudioSource>()!;
        Assert.True(audio.IsPlaying);
        Assert.Same(z.Scream, audio.Clip);
        Assert.False(z.temp);
        // Silences the first scream, so a playing source at the end of the test could only mean
        // that the zombie had screamed again.
        audio.Stop();

        f.Player.Controls!.CrouchDown();
        // A crouching player 25 units away would be ignored by an uncaught zombie, so a chase that
        // still ends in an attack must come from the caught flag.
        f.MovePlayer(new Vector3(0, 0, 25));
        Assert.True(f.StepUntil(() => z.anim!.GetBool("Attack") && !z.anim.GetBool("Run"), 15));
        Assert.True(f.Player.Movement!.Crouching);
        Assert.True(EnemyLinks.Within(EnemyFixture.Flat(z.Transform.Position, f.Player.Transform.Position), z.nav));

        f.MovePlayer(new Vector3(0, 0, -15));
        Assert.True(f.StepUntil(() => z.anim!.GetBool("Attack") && !z.anim.GetBool("Run"), 15),
            $"{z.anim!.GetCurrentStateInfo()} at {z.Transform.Position}, {z.distance} away, path {z.nav!.HasPath} to {z.nav.Destination}");
        Assert.False(audio.IsPlaying);
    }

    [Fact]
    public void Running_zombie_sets_no_destination_until_its_animator_is_in_zombie_run()
    {
        var (f, z) = Chaser(new Vector3(0, 0, -30));
        // Set by hand because at 30 units neither the volume nor the 3.5 notice range would start
        // the chase.
        z.caught = true;
        f.Step();
        Assert.True(z.anim!.GetBool("Run"));
        // The Run flag is up one frame after the catch, but the animator has not yet entered the
        // run state, so there must be no path.
        Assert.False(z.anim.GetCurrentStateInfo().IsName(ZombieAI.RunState));
        Assert.False(z.nav!.HasPath);
        Assert.True(f.StepUntil(() => z.anim.GetCurrentStateInfo().IsName(ZombieAI.RunState), 1));
        // Even when the state has just been reached there is no path. The destination follows one
        // step later, which gives the order flag, state, destination.
        Assert.False(z.nav.HasPath);
        f.Step();
        Assert.True(z.nav.HasPath);
        Assert.True(Vector3.Distance(z.nav.Destination, f.ChaseNode.Position) < 0.5f);
    }

    [Fact]
    public void Dead_zombie_stops_where_it_fell()
    {
        var (f, z) = Chaser(new Vector3(0, 0, -20));
        z.caught = true;
        f.StepSeconds(1);
        z.GetComponent<NpcDamage>()!.ApplyDamage(500);
        f.Step();
        // Read one frame after the killing blow, so only movement after death counts against the
        // small tolerance.
        var at = z.Transform.Position;
        f.StepSeconds(2);
        Assert.True(Vector3.Distance(at, z.Transform.Position) < 0.05f);
        Assert.Equal("death", z.anim!.GetCurrentStateInfo().Name);
    }

    /// <summary>
    /// The four cases expect the same final count. In "plain then nova" the zombie is killed twice,
    /// and the second death must not lower the count again.
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("ragdoll")]
    [InlineData("nova")]
    [InlineData("plain then nova")]
    public void A_kit_zombie_death_lowers_the_level_count_by_one(string how)
    {
        var (f, z) = Chaser(new Vector3(0, 0, -20));
        var damage = z.GetComponent<NpcDamage>()!;
        foreach (var step in how.Split(" then "))
        {
            // RagdollOnDeath has to be set before the damage, because it is that damage which
            // kills.
            if (step == "plain") damage.ApplyDamage(150);
            else if (step == "ragdoll") { damage.RagdollOnDeath = true; damage.ApplyDamage(150); }
            else damage.DeathByNovaBlast();
            f.Step();
        }
        Assert.Equal(4, f.Manager.EnemiesTotal);
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 50f)]
    public void Hit_volume_takes_its_blow_on_every_entry_of_the_player(bool light, float blow)
    {
        var f = new EnemyFixture(playerAt: new Vector3(0, 0, 10));
        f.Volume("Claw", new Vector3(0, 1, 0), new Vector3(1, 2, 1)).AddComponent<AiAttack>(a => a.hit = light);
        f.Start();
        // Two full entries, each followed by leaving, cost two blows: 100 - 2 * 5 leaves 90 for
        // the light hit, and 100 - 2 * 50 leaves 0 for the heavy one.
        for (var i = 0; i < 2; i++)
        {
            f.MovePlayer(Vector3.Zero);
            f.StepSeconds(0.5);                        // staying inside is not another blow
            f.MovePlayer(new Vector3(0, 0, 10));
        }
        Assert.Equal(100 - 2 * blow, f.Player.hitPoints);
    }

    [Fact]
    public void Release_volume_and_walk_starter_act_on_every_entry_of_the_player()
    {
        var f = new EnemyFixture(playerAt: new Vector3(0, 0, 10));
        var zombies = new[] { Creatures.Zombie(f.Engine, new Vector3(-5, 0, -10), 0, f.ChaseNode).GameObject, Creatures.Zombie(f.Engine, new Vector3(5, 0, -10), 1, f.ChaseNode).GameObject };
        // The zombies start switched off, so finding them active later proves that the volume
        // released them.
        foreach (var z in zombies) z.SetActive(false);
        f.Volume("Release", new Vector3(0, 1, 0), new Vector3(2, 2, 2)).AddComponent<ZombiesTrigger>(t => t.Zombies.AddRange(zombies));
        var walker = f.Volume("Walker", new Vector3(10, 1, 0), new Vector3(2, 2, 2));
        var anim = walker.AddComponent<Animator>(a => a.Controller = EnemyAssets.Of(f.Engine).ZombieController);
        // PlayOnAwake is off so that a playing growl can only have been started by the player's
        // entry.
        var audio = walker.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; s.Clip = EnemyAssets.Of(f.Engine).ZombieGrowl(0); });
        walker.AddComponent<FireZOmbie>();
        f.Start();

        f.MovePlayer(Vector3.Zero);
        Assert.All(zombies, z => Assert.True(z.ActiveSelf));
        // Switched off again while the player is still inside. Only leaving and coming back may
        // wake it, which shows that the trigger is not used up by its first entry.
        zombies[0].SetActive(false);
        f.MovePlayer(new Vector3(0, 0, 10));
        f.MovePlayer(Vector3.Zero);
        Assert.True(zombies[0].ActiveSelf);

        f.MovePlayer(new Vector3(10, 0, 0));
        Assert.True(anim.GetBool("walk"));
        Assert.True(audio.IsPlaying);
        // Both effects of the first entry are cleared here, so the second entry has to bring them
        // back itself.
        audio.Stop();
        anim.SetBool("walk", false);
        f.MovePlayer(new Vector3(0, 0, 10));
        f.MovePlayer(new Vector3(10, 0, 0));
        Assert.True(anim.GetBool("walk"));
        Assert.True(audio.IsPlaying);
    }
}
