/*
 * Plays short fights in whole arenas and checks their outcome: a witch that hunts, a zombie that
 * walks round a wall, and a giant that is shot or lands its blows. Each test builds its own
 * ArenaFixture, moves or aims the player directly, and steps the engine until a condition holds or
 * a time limit in seconds runs out. Because the state is polled as the engine steps, the
 * conditions also gather measurements or fire the weapon on the way.
 */
using System.Numerics;
using HollowIsle.Game.Content.Arenas;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Enemies;

public class ArenaScenarioTests
{
    [Fact]
    public void Witch_caught_by_the_player_hunts_it_down_and_attacks_facing_it()
    {
        var arena = new ArenaFixture("witches");
        var witch = arena.Get<Churail>("churail_without_baal");
        Assert.False(witch.caught);
        // A quiet second first: she must not notice a player who has not come near, or the catch
        // below would prove nothing.
        arena.StepSeconds(1);
        Assert.False(witch.caught);

        // Into the edge of her catch box, then back off a little: she comes after the player.
        arena.Teleport(witch.Transform.Position + new Vector3(0, 0, 3.8f));
        Assert.True(witch.caught);
        arena.Teleport(witch.Transform.Position + new Vector3(0, 0, 9f));
        // Read after the step inside Teleport, so it is the distance to the player's new place.
        // She must then close more than 5 m of it before attacking.
        var start = witch.distance;
        Assert.True(arena.StepUntil(() => witch.anim!.GetBool("Attack"), 10));
        Assert.True(start - witch.distance > 5);
        Assert.True(EnemyLinks.Within(witch.distance, witch.nav));
        // She screams first, then claws; all the while facing the player.
        Assert.True(arena.StepUntil(() => witch.anim!.GetCurrentStateInfo().IsName("scream"), 0.5));
        Assert.True(arena.StepUntil(() => witch.anim!.GetCurrentStateInfo().IsName("attack"), 2.5));
        Assert.True(EnemyFixture.FacingError(witch.Transform, arena.Player.Camera!.Transform.Parent!.Position) < 2);
    }

    [Fact]
    public void Zombie_chases_round_the_wall_without_crossing_it_reaches_the_player_and_claws_it()
    {
        var arena = new ArenaFixture("zombies");
        var zombie = arena.Get<ZombieAI>(ZombieArena.FirstChaser);
        var wall = arena.Engine.Find("Wall")!.GetComponent<BoxCollider>()!.Bounds;
        // The largest sideways distance from the centre line, on either side. Together with the
        // inside flag it tells a walk round the wall from a walk through it.
        var widest = 0f;
        var inside = false;
        Assert.True(arena.StepUntil(() =>
        {
            var p = zombie.Transform.Position;
            widest = MathF.Max(widest, MathF.Abs(p.X));
            inside |= p.X > wall.Min.X && p.X < wall.Max.X && p.Z > wall.Min.Z && p.Z < wall.Max.Z;
            // Attacking with Run off means it has arrived and stopped, not that it is swinging
            // while still on the move.
            return zombie.anim!.GetBool("Attack") && !zombie.anim.GetBool("Run");
        }, 20));
        Assert.False(inside);
        // The path must reach beyond the wall's end; a zombie that met the player without a detour
        // would fail here.
        Assert.True(widest > wall.Max.X, $"went only {widest} m wide of a wall that ends at {wall.Max.X}");
        Assert.True(EnemyLinks.Within(EnemyFixture.Flat(zombie.Transform.Position, arena.Player.Transform.Position), zombie.nav));
        Assert.Equal(100f, arena.Player.hitPoints);     // its claws were not armed on the way
        Assert.True(arena.StepUntil(() => arena.Player.hitPoints < 100, 4));
        // The loss must be a whole number of light hits, so one or several blows pass but damage
        // of another size does not.
        Assert.Equal(0, (100 - arena.Player.hitPoints) % AiAttack.LightHit);
    }

    [Fact]
    public void Player_kills_the_giant_with_the_shotgun_and_the_count_drops_once()
    {
        var arena = new ArenaFixture("giant");
        var giant = arena.Get<BigMonster>("Giant");
        // The giant may not be active straight after loading, so it gets up to a second to appear
        // before the player shoots.
        Assert.True(arena.StepUntil(() => giant.GameObject.ActiveInHierarchy, 1));
        var weapon = arena.Player.Weapons!.Current!;
        Assert.Equal(HollowIsle.Platform.ShooterKit.WeaponKind.Shotgun, weapon.Kind);
        Assert.Equal(1, arena.Manager.EnemiesTotal);

        var shots = 0;
        Assert.True(arena.StepUntil(() =>
        {
            // Aim is taken again at every poll because the giant moves. The point is 60 % of its
            // height above its position, and only a trigger pull that really fires is counted.
            var chest = giant.Transform.Position + new Vector3(0, GiantBuilder.Height * 0.6f, 0);
            arena.Player.Movement!.LookAlong(chest - arena.Player.Camera!.Transform.Position);
            if (weapon.TryFire()) shots++;
            return giant.dead;
        }, 30));
        Assert.Equal(0, arena.Manager.EnemiesTotal);
        Assert.InRange(shots, 1, 10);
        // Up to three more shots go off after the death, spaced by the weapon's fire interval and
        // only while ammunition remains. The count must stay at 0: a second death would take it
        // below.
        for (var i = 0; i < 3 && weapon.Ammo + weapon.ReserveAmmo > 0; i++) { arena.StepSeconds(weapon.FireInterval); weapon.TryFire(); }
        Assert.Equal(0, arena.Manager.EnemiesTotal);
        // Completion may come up to three seconds after the death, and must have been reported
        // exactly once.
        Assert.True(arena.StepUntil(() => arena.Hud.Completed > 0, 3));
        Assert.Equal(1, arena.Hud.Completed);
        Assert.True(arena.Engine.Find("DoorDrop")!.ActiveSelf);
    }

    [Fact]
    public void The_giant_that_reaches_a_player_standing_still_lands_its_blows_on_him()
    {
        var arena = new ArenaFixture("giant");
        var giant = arena.Get<BigMonster>("Giant");
        Assert.True(arena.StepUntil(() => giant.GameObject.ActiveInHierarchy, 1));
        // Standing where it stops: before, its fists came down either side and he took nothing in six seconds.
        Assert.True(arena.StepUntil(() => arena.Player.hitPoints < 100, 20), "the giant never landed a blow");
    }
}
