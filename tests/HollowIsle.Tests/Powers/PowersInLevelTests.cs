/*
 * Plays the powers against the creatures and teleport points of whole levels. LevelRig builds a
 * level with the given powers marked as owned; a test then places creatures near the player, calls
 * UsePower on the level's PowersManager and lets time run. Shield and invisibility are toggles, so
 * their tests use the power twice and check the opposite outcome the second time. That second half
 * shows the creature could have acted all along.
 */
using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level.Powers;
using HollowIsle.Platform.Engine;
using HollowIsle.Tests.Level;

namespace HollowIsle.Tests.Powers;

/// <summary>The powers in the real level scene, reached through the menu as a player does.</summary>
public class PowersInLevelTests
{
    private static LevelRig Level1(params int[] owned) => InLevel(1, owned);

    /// <summary>
    /// Power n is owned when the store holds 1 under "Power" + n, so InLevel(2, 3) opens level 2
    /// with only power 3 seeded.
    /// </summary>
    private static LevelRig InLevel(int level, params int[] owned) =>
        new(level, seed: s => { foreach (var p in owned) s.SetInt("Power" + p, 1); });

    private static PowersManager Powers(LevelRig rig) => rig.Engine.FindObjectOfType<PowersManager>()!;

    /// <summary>
    /// Drops the height, so positions compare by where things stand on the ground.
    /// </summary>
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    [Fact]
    public void A_nova_blast_kills_each_kind_of_creature_and_the_count_drops_by_one_each_time()
    {
        using var rig = Level1(0);
        rig.Manager.EnemiesTotal = 10; // the level's own count must not end it while the kinds are tried
        var player = rig.Player.Transform;
        var at = player.Position + new Vector3(0, 0, -6);
        var root = rig.LevelRoot.Transform;
        var e = rig.Engine;
        // Each kind records its death in a different member, so every row brings its own check
        // beside the call that creates it.
        var kinds = new (string Kind, Func<Component> Make, Func<Component, bool> Dead)[]
        {
            ("witch", () => Creatures.RoamingWitch(e, at, player, Array.Empty<Transform>(), root), c => ((Churail)c).die),
            ("level-2 witch", () => Creatures.Witch2(e, at, 5, null, null, root), c => ((Churaillevel2)c).death),
            ("zombie", () => Creatures.Zombie(e, at, 0, player, parent: root), c => c.GetComponent<Platform.ShooterKit.NpcDamage>()!.IsDead),
            ("giant", () => Creatures.Giant(e, at + new Vector3(0, 0, -2), player, parent: root), c => ((BigMonster)c).dead),
        };
        foreach (var (kind, make, dead) in kinds)
        {
            var creature = make();
            // Gives the new creature a few frames in the scene before the blast. The count is read
            // after that, so the drop measured below is the blast's alone.
            rig.Seconds(0.1);
            var before = rig.Manager.EnemiesTotal;
            Powers(rig).UsePower(0);
            rig.Seconds(0.9);
            // The two waits bracket the kill: still alive 0.9 s after use, dead and counted by 2.2
            // s.
            Assert.False(dead(creature), kind + " died before the second was up");
            rig.Seconds(1.3); // the level-2 witch is counted a second after she falls
            Assert.True(dead(creature), kind + " survived the blast");
            Assert.Equal(before - 1, rig.Manager.EnemiesTotal);
        }
    }

    [Fact]
    public void Teleport_jumps_to_the_levels_nearest_point_then_to_the_nearest_other()
    {
        using var rig = InLevel(2, 3); // level 1 opens on its cutscene, which holds the player
        var points = rig.LevelRoot.GetComponentsInChildren<TeleportPointVisibility>().Select(p => p.Transform).ToList();
        Assert.Equal(3, points.Count);
        rig.Seconds(0.1);
        // The first jump goes to the nearest point the sensor has in range; the next to another, never back.
        Transform Expected(Transform? from) => rig.Engine.FindObjectOfType<TeleportPointSensor>()!.targetsInArea!
            .Where(p => p != from).OrderBy(p => Vector3.Distance(p.Position, rig.Player.Transform.Position)).First();
        // Worked out before the jump, because distances are taken from where the player stands at
        // the time of the call.
        var first = Expected(null);
        Powers(rig).UsePower(3);
        rig.Seconds(0.2);
        Assert.Equal(Flat(first.Position), Flat(rig.Player.Transform.Position));
        Powers(rig).UsePower(3);
        rig.Seconds(0.2);
        var landed = Flat(rig.Player.Transform.Position);
        // The second landing may be either of the two remaining points; staying put or returning
        // to the first one fails.
        Assert.NotEqual(Flat(first.Position), landed);
        Assert.Contains(landed, points.Select(p => Flat(p.Position)));
    }

    [Fact]
    public void The_shield_takes_a_zombies_blows_that_hurt_once_it_is_off()
    {
        using var rig = Level1(1);
        var player = rig.Player;
        Creatures.Zombie(rig.Engine, player.Transform.Position + new Vector3(0, 0, -2.5f), 0, player.Transform, parent: rig.LevelRoot.Transform);
        Powers(rig).UsePower(1);
        // Long enough for the zombie to cover 2.5 m and strike; the second half, with the same
        // wait and no shield, confirms it.
        rig.Seconds(6);
        Assert.True(player.shieldEquip);
        Assert.Equal(100f, player.hitPoints);

        Powers(rig).UsePower(1);
        rig.Seconds(6);
        Assert.True(player.hitPoints < 100f, "the zombie never struck: the shield's test proves nothing");
    }

    [Fact]
    public void A_witch_ignores_the_invisible_player_and_hunts_once_it_shows_again()
    {
        using var rig = Level1(2);
        var player = rig.Player;
        // Used before the witch exists, so she never has a moment in which the player can be seen.
        Powers(rig).UsePower(2);
        var start = player.Transform.Position + new Vector3(0, 0, -6);
        var witch = Creatures.RoamingWitch(rig.Engine, start, player.Transform, Array.Empty<Transform>(), rig.LevelRoot.Transform);
        rig.Seconds(0.1);
        player.Transform.Position += new Vector3(0, 0, -3); // steps into her catch volume (4 m round her)
        rig.Seconds(4);
        // She has registered the player in her volume, 3 m away, yet must neither move nor attack
        // while it is invisible.
        Assert.True(witch.caught);
        Assert.True(player.invisible);
        Assert.Equal(Flat(start), Flat(witch.Transform.Position));
        Assert.False(witch.anim!.GetBool("Attack"));

        Powers(rig).UsePower(2);
        rig.Seconds(4);
        // Either sign of a hunt will do: she starts about 3 m off and may attack from there
        // without coming closer.
        Assert.True(Vector3.Distance(witch.Transform.Position, player.Transform.Position) < 3f || witch.anim.GetBool("Attack"),
            "the witch did not come for the player once it could be seen");
    }
}
