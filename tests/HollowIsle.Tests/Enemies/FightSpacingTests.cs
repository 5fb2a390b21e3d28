/*
 * Measures distances between bodies while zombies attack a player who stands still. One test
 * follows the gap between the creatures and the player frame by frame; the other lets a horde
 * settle and then compares each pair of chasers. Both measure on the ground plane, ignoring
 * height, and write their figures to the test output, so a limit can be judged from real numbers.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using Xunit.Abstractions;

namespace HollowIsle.Tests.Enemies;

/// <summary>Creatures come to the player's body and stop there, and a crowd spreads out instead of stacking.</summary>
public class FightSpacingTests(ITestOutputHelper output)
{
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void A_charging_zombie_never_enters_the_players_capsule_and_still_strikes()
    {
        var f = new ArenaFixture("zombies");
        var player = f.Player;
        var capsule = player.GetComponent<CharacterController>()!.Radius;
        var closest = float.MaxValue;
        var start = player.hitPoints;
        // 900 steps, or 15 seconds at the arena's 60 frames a second.
        for (var frame = 0; frame < 60 * 15; frame++)
        {
            f.Step();
            foreach (var body in f.Engine.FindObjectsOfType<CapsuleCollider>())
            {
                // Only bodies that are still navigating count; one whose agent is missing or
                // switched off is skipped.
                if (body.GetComponent<NavAgent>() is not { IsActiveAndEnabled: true }) continue;
                // Centre distance less both radii: 1.0 m apart with radii of 0.4 and 0.3 leaves a
                // gap of 0.3 m, and a negative result means overlap.
                var gap = Flat(body.Transform.Position, player.Transform.Position) - capsule - body.Radius;
                closest = MathF.Min(closest, gap);
            }
        }
        output.WriteLine($"closest body gap {closest:0.00} m; hit points {start} -> {player.hitPoints}");
        Assert.True(closest >= 0, $"a creature's body came {-closest:0.00} m inside the player's capsule");
        // Without this, zombies that stayed far away would pass the gap check.
        Assert.True(player.hitPoints < start, "no zombie reached the player to strike");
    }

    [Fact]
    public void Fifty_chasers_end_round_the_player_apart_from_each_other_not_in_one_spot()
    {
        var f = new ArenaFixture("horde");
        f.StepSeconds(25);
        var agents = f.Engine.FindObjectsOfType<NavAgent>().Where(a => a.IsActiveAndEnabled).ToList();
        var p = f.Player.Transform.Position;
        var near = agents.Count(a => Flat(a.Transform.Position, p) < 2.5f);
        // Distance divided by the sum of the radii, so 1 means just touching. Starting at 1 caps
        // the figure: looser pairs do not raise it.
        var worst = 1f;
        for (var i = 0; i < agents.Count; i++)
            for (var j = 0; j < i; j++)
                worst = MathF.Min(worst, Flat(agents[i].Transform.Position, agents[j].Transform.Position) / (agents[i].Radius + agents[j].Radius));
        output.WriteLine($"{agents.Count} chasers, {near} within 2.5 m of the player; closest pair at {worst:0.00} of their radii");
        // Slight overlap is allowed: for two radii of 0.4 m the centres must be more than 0.68 m
        // apart.
        Assert.True(worst > 0.85f, $"two chasers stand {worst:0.00} of their radii apart");
        // A ring of bodies that keep their room holds about forty within 2.5 m; stacked, all fifty stood there.
        Assert.InRange(near, 1, 42);
    }
}
