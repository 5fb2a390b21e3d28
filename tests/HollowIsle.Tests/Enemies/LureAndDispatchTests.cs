/*
 * Covers two ways creatures are reached from outside: food cans that lure zombies, and weapon hits
 * passed on to the creature that was struck. The lure tests copy a can template into a started
 * scene and follow it through its landings or a zombie's approach. The dispatch tests feed hits to
 * WeaponHitDispatch, first by a direct call with a named and tagged part, then through the shooter
 * hooks with a real shotgun shot. Health is the evidence that a hit arrived.
 */
using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Enemies;

public class LureAndDispatchTests
{
    /// <summary>
    /// Builds the templates before Start. The pick-up is made inactive and handed to the lure
    /// builder, and tests must activate their own copy of the lure after instantiating it.
    /// </summary>
    private static (EnemyFixture F, GameObject PickUpTemplate, GameObject LureTemplate) Cans()
    {
        var f = new EnemyFixture(playerAt: new Vector3(0, 0, 20));
        var pickUp = FoodCanBuilder.PickUp(f.Engine, Vector3.Zero, null);
        pickUp.Name = "FoodCanTemplate";
        pickUp.SetActive(false);
        var lure = FoodCanBuilder.Lure(f.Engine, pickUp);
        return (f, pickUp, lure);
    }

    private static int PickUps(EnemyFixture f) => f.Engine.FindObjectsOfType<Pickup>().Count;

    [Fact]
    public void A_bouncing_lure_clinks_on_each_landing_leaves_two_pick_ups_and_is_gone_5_s_after_the_first()
    {
        var (f, _, template) = Cans();
        f.Start();
        var lure = f.Engine.Instantiate(template, new Vector3(0, 1.5f, 0), Quaternion.Identity);
        lure.SetActive(true);
        var body = lure.GetComponent<Rigidbody>()!;
        // The bounce and the downward speed make sure the can lands more than once; a can that
        // stayed down would give a single landing and prove nothing about repeats.
        body.Bounciness = 0.7f;
        body.Velocity = new Vector3(0, -6, 0);
        var clink = lure.GetComponent<AudioSource>()!;
        var landings = new List<double>();
        var wasPlaying = false;
        for (var i = 0; i < 600 && lure.IsAlive; i++)
        {
            f.Step();
            // Stopping the sound at once lets the next clink show as a new change from silent to
            // playing. IsAlive is tested first because the audio source goes away with the can.
            if (clink.IsAlive && clink.IsPlaying && !wasPlaying) { landings.Add(f.Time.GameTime); clink.Stop(); }
            wasPlaying = clink.IsAlive && clink.IsPlaying;
        }
        Assert.False(lure.IsAlive);
        Assert.True(landings.Count >= 2, $"landed {landings.Count} times");
        Assert.Equal(landings.Count, PickUps(f));
        // Measured from landings[0], so later bounces must not extend the can's life.
        Assert.InRange(f.Time.GameTime - landings[0], 5.0, 5.05);
    }

    [Fact]
    public void A_lured_zombie_runs_to_the_can_and_stops_at_its_stopping_distance()
    {
        var (f, _, template) = Cans();
        var zombie = Creatures.Zombie(f.Engine, new Vector3(-4, 0, -4), 0, f.ChaseNode);
        // A decoy with the enemy tag but no zombie behaviour. At 4 m it is nearer to the can than
        // the zombie at about 5.7 m, so picking by tag and distance alone would choose wrongly.
        var plain = f.Engine.CreateObject("NotAZombie");
        plain.Tag = KitTags.Enemy;
        plain.Transform.Position = new Vector3(4, 0, 0);
        plain.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        plain.AddComponent<CapsuleCollider>();
        f.Start();
        var lure = f.Engine.Instantiate(template, new Vector3(0, 0.1f, 0), Quaternion.Identity);
        lure.SetActive(true);
        var throwing = lure.GetComponent<ThrowObjects>()!;
        f.Step(3);
        Assert.Same(zombie.GameObject, throwing.enemy);
        Assert.True(zombie.anim!.GetBool("Run"));
        Assert.True(EnemyFixture.FacingError(zombie.Transform, lure.Transform.Position) < 1f);

        // The can lets go of its enemy on arrival, so a null here is the signal that the zombie
        // got there.
        Assert.True(f.StepUntil(() => throwing.enemy == null, 6));
        Assert.False(zombie.anim.GetBool("Run"));
        var d = EnemyFixture.Flat(zombie.Transform.Position, lure.Transform.Position);
        Assert.InRange(d, zombie.nav!.StoppingDistance - 0.3f, zombie.nav.StoppingDistance + EnemyLinks.ArriveSlack);
    }

    /// <summary>
    /// The first three rows pair a known name with the Flesh tag. The others each break one
    /// condition: the wrong tag, a name lacking its final 2, and a lower-case first letter.
    /// </summary>
    [Theory]
    [InlineData("Giant", "Flesh", "giant")]
    [InlineData("Churail2", "Flesh", "witch2")]
    [InlineData("old_churail_without_baal_arm", "Flesh", "witch")]
    [InlineData("Giant", "Untagged", "")]
    [InlineData("Churail", "Flesh", "")]
    [InlineData("giant", "Flesh", "")]
    public void Weapon_hits_reach_the_creature_named_by_the_hit_object(string name, string tag, string expected)
    {
        var f = new EnemyFixture(playerAt: new Vector3(0, 0, 30));
        var giant = Creatures.Giant(f.Engine, new Vector3(-10, 0, 0), null, damage: 20);
        var witch2 = Creatures.Witch2(f.Engine, new Vector3(0, 0, 0), 5, null, null);
        var witch = Creatures.RoamingWitch(f.Engine, new Vector3(10, 0, 0), null, Array.Empty<Transform>());
        // Rejected rows still hang the part under the giant, so an ignored hit is down to the
        // part's own name or tag and not to a missing creature.
        var owner = expected switch { "giant" => giant.GameObject, "witch2" => witch2.GameObject, "witch" => witch.GameObject, _ => giant.GameObject };
        var part = f.Engine.CreateObject(name, owner.Transform);
        part.Tag = tag;
        f.Start();

        Assert.Equal(expected != "", WeaponHitDispatch.Dispatch(part));
        // The struck creature loses its own amount, 200 to 180, 5 to 4 or 100 to 97, and the other
        // two must stay untouched.
        Assert.Equal(expected == "giant" ? 180 : 200, giant.Health);
        Assert.Equal(expected == "witch2" ? 4 : 5, witch2.Health);
        Assert.Equal(expected == "witch" ? 97 : 100, witch.health);
    }

    [Fact]
    public void Every_pellet_of_a_shotgun_blast_on_the_giant_is_one_hit()
    {
        var f = new EnemyFixture(enemies: 1, playerAt: new Vector3(0, 0, 6));
        var giant = Creatures.Giant(f.Engine, new Vector3(0, 0, -2), null, damage: 1);
        f.Engine.CreateObject("Hooks").AddComponent<WeaponHitDispatch>();
        // Counts the giant's hits independently through the same hooks, because how many pellets
        // land depends on the spread.
        var recorder = new HitCounter();
        ShooterHooks.Of(f.Engine).Add(recorder);
        var shotgun = f.Player.Weapons!.Weapons[1];
        shotgun.HaveWeapon = true;
        f.Start();
        f.Player.Weapons.Select(1);
        f.Player.Movement!.LookAlong(new Vector3(0, 2.2f, -2) - f.Player.Camera!.Transform.Position);
        f.Step(2);
        Assert.True(shotgun.TryFire());
        // With a single pellet on target the next check could not tell one hit per pellet from one
        // hit per shot. Damage is 1, so lost health equals the number of hits.
        Assert.True(recorder.GiantHits > 1, $"{recorder.GiantHits} pellets hit");
        Assert.Equal(200 - recorder.GiantHits, giant.Health);
    }

    private sealed class HitCounter : IWeaponHitHandler
    {
        public int GiantHits;
        public void OnWeaponHit(in WeaponHit hit) { if (hit.GameObject.Name == WeaponHitDispatch.GiantName) GiantHits++; }
    }
}
