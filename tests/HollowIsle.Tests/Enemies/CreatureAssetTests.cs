/*
 * Checks the sounds and animation controllers that EnemyAssets supplies, without building a scene.
 * Sounds are measured sample by sample for length, peak and loudness; controllers are asked for
 * the parameter and state names each creature relies on, so a renamed one fails here and not in a
 * fight.
 */
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Enemies;

public class CreatureAssetTests
{
    /// <summary>
    /// Each row holds a sound's name and the shortest and longest length allowed, in seconds. A new
    /// row also needs an arm in the switch below, where an unknown name falls through to the heavy
    /// footstep.
    /// </summary>
    public static TheoryData<string, float, float> Sounds => new()
    {
        { "witch_scream", 1.5f, 2.5f }, { "ghost_girl", 4.5f, 5.5f }, { "zombie_growl", 1f, 2f }, { "zombie_scream", 1f, 2f },
        { "giant_roar", 2.8f, 3.5f }, { "can_clink", 0.3f, 0.8f }, { "footstep", 0.1f, 0.3f }, { "giant_step", 0.3f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Creature_sounds_are_audible_unclipped_and_as_long_as_their_moment(string which, float minSeconds, float maxSeconds)
    {
        var a = EnemyAssets.Of(new GameEngine());
        var clip = which switch
        {
            "witch_scream" => a.WitchScream, "ghost_girl" => a.GhostGirl, "zombie_growl" => a.ZombieGrowl(1),
            "zombie_scream" => a.ZombieScream(0), "giant_roar" => a.GiantRoar, "can_clink" => a.CanClink,
            "footstep" => a.Footsteps(0.8f)[0], _ => a.Footsteps(2.4f)[1],
        };
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        var peak = 0f;
        double energy = 0;
        foreach (var s in clip.Samples)
        {
            // Checked before the sums, since one NaN would spoil both the peak and the energy.
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        Assert.InRange(peak, 0.3f, 1f);
        // The root mean square catches what the peak misses: a single click of 0.5 in a long
        // silence passes the peak test but averages close to zero.
        Assert.True(Math.Sqrt(energy / clip.Samples.Length) > 0.02, "too quiet to hear");
    }

    [Fact]
    public void Every_controller_offers_the_parameters_and_states_its_creature_uses()
    {
        var a = EnemyAssets.Of(new GameEngine());
        void Has(AnimatorController c, string[] parameters, string[] states)
        {
            // A negative slot means the controller has no such parameter; a missing state comes
            // back as null.
            foreach (var p in parameters) Assert.True(c.ParameterSlot(p) >= 0, $"{c.Name} lacks parameter {p}");
            foreach (var s in states) Assert.NotNull(c.FindState(s));
        }
        Has(a.WitchController, new[] { "Attack", "die" }, new[] { "idle", "walk", "scream", "attack", "death" });
        Has(a.Witch2Controller, new[] { "Eating", "Attack", "Death" }, new[] { "eat", "scream", "attack", "death" });
        Has(a.ZombieController, new[] { "Run", "Attack", "Hit", "walk", "Dead" }, new[] { "idle", "walk", ZombieAI.RunState, "attack", "hit", "death" });
        Has(a.GiantController, new[] { "Run", "Attack", "Dead", "Roar" }, new[] { "idle", "roar", "run", "attack", "death" });
    }
}
