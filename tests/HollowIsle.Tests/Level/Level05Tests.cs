/*
 * Plays the camp of level 5, where taking the ammo sets everything off: rounds are handed out, a
 * line is typed, the growls stop and three hidden zombies come out hunting. PlayToEnd drives the
 * bot's run and lets a test look at each frame, which the full playthrough uses to catch passing
 * events. The remaining tests move the player by hand to the crates, the witch or the lake and
 * then step a short time. They check that the ammo is given once, that the torch lights the witch,
 * and that the water fails the level.
 */
using System.Numerics;
using HollowIsle.Game.Content.Levels;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Level;

/// <summary>The abandoned camp: the ammo at the truck lets the zombies out, the cans are there to throw, the lake drowns.</summary>
public class Level05Tests
{
    /// <summary>Steps the bot's run to its end, calling <paramref name="eachFrame"/> every frame; returns the game seconds it took.</summary>
    internal static double PlayToEnd(LevelRig rig, Action? eachFrame = null)
    {
        var bot = rig.Engine.FindObjectOfType<Autoplay>()!;
        var from = rig.Engine.Time.GameTime;
        // The callback sits inside the stop condition and runs before Finished is read, so the
        // frame in which the bot finishes is seen too.
        var ended = rig.Host.StepUntil(() => { eachFrame?.Invoke(); return bot.Finished; }, 400);
        Assert.True(ended, "the run did not end");
        // Finished only means that the run is over; Completed tells a win from a failure, and the
        // bot's Reason is printed if it lost.
        Assert.True(bot.Completed, bot.Reason);
        return rig.Engine.Time.GameTime - from;
    }

    [Fact]
    public void The_bot_gathers_the_ammo_throws_a_can_and_kills_the_three_released_zombies_in_45_seconds_or_more()
    {
        using var rig = new LevelRig(5, autoplay: true);
        var zombies = rig.LevelRoot.GetComponentsInChildren<ZombieAI>(includeInactive: true);
        Assert.Equal(3, zombies.Count);
        Assert.All(zombies, z => Assert.False(z.GameObject.ActiveSelf)); // nothing shows before the ammo is taken
        var pistol = rig.Player.Weapons!.GetComponentsInChildren<Weapon>(includeInactive: true).First();
        // Moved along every frame further down, so that it always holds the previous frame's
        // reserve.
        var reserve = pistol.ReserveAmmo;
        var thrown = false; var lineSeen = false; var handedOut = false;
        // Subscribed before the first step, since the throw is an event and leaves nothing to look
        // for at the end.
        rig.Player.PickUpThrow!.Thrown += _ => thrown = true;
        var label = rig.Manager.textPanel!.Transform.GetChild(0).GameObject.GetComponent<Text>()!;

        var seconds = PlayToEnd(rig, () =>
        {
            lineSeen |= label.Value == Level05.AmmoLine;
            // Looks for a jump of exactly AmmoRounds between two frames. The reserve at the end
            // would not show it, because the bot uses up ammunition in the fight: going from 20 to
            // 50 is a hand-out of 30 even if 10 are left later.
            handedOut |= pistol.ReserveAmmo - reserve == Level05.AmmoRounds;
            reserve = pistol.ReserveAmmo;
        });

        // The upper bound is the walkthrough's own time limit, so it follows when the level's
        // limit is changed.
        Assert.InRange(seconds, 45, rig.LevelRoot.GetComponent<Walkthrough>()!.TimeLimit);
        Assert.True(thrown, "no food can was thrown");
        Assert.True(lineSeen, "the ammo line was not typed");
        Assert.All(zombies, z => Assert.True(z.GetComponent<NpcDamage>()!.IsDead));
        Assert.True(handedOut, "the crates gave the pistol no rounds");
        Assert.True(rig.Manager.EnemiesTotal <= 0);
        Assert.True(rig.Hud.CompletePanel!.ActiveSelf);
    }

    [Fact]
    public void The_ammo_is_handed_out_once_and_the_released_zombies_come_for_the_player_at_once()
    {
        using var rig = new LevelRig(5);
        var pistol = rig.Player.Weapons!.GetComponentsInChildren<Weapon>(includeInactive: true).First();
        var before = pistol.ReserveAmmo;
        var crates = rig.LevelRoot.Transform.Find("AmmoCrates")!.Position;
        var growls = rig.LevelRoot.Transform.Find("Growls")!.GameObject;
        var heard = 0;
        // Cues from the whole level arrive here, so only those whose source is the growls object
        // are counted.
        HollowIsle.Platform.Engine.SoundCues.Of(rig.Engine).Started += (source, _) => { if (source.GameObject == growls) heard++; };
        rig.Seconds(12);
        Assert.True(heard >= 1, "nothing is heard in the tents before the ammo is taken");
        // Goes to the crates twice and steps 6 units away in between, so the second visit is a
        // real new entry; the reserve may still grow by AmmoRounds only once.
        for (var visit = 0; visit < 2; visit++)
        {
            rig.Player.Transform.Position = crates with { Y = 0 };
            rig.Seconds(0.3);
            // Subtracting the crates' own height puts the player back on the ground at Y = 0, as
            // on the way in.
            rig.Player.Transform.Position = crates + new Vector3(0, -crates.Y, 6);
            rig.Seconds(0.3);
        }
        Assert.Equal(before + Level05.AmmoRounds, pistol.ReserveAmmo);
        Assert.False(growls.ActiveSelf, "the tents still growl with their zombies out");
        var zombies = rig.LevelRoot.GetComponentsInChildren<ZombieAI>(includeInactive: true);
        // Each zombie must be out, alerted and holding a target without the player having gone
        // near it.
        Assert.All(zombies, z => Assert.True(z.GameObject.ActiveSelf && z.caught && z.target != null, $"{z.Name} at {z.Transform.Position} is not hunting"));
        var far = zombies.Max(z => Vector3.Distance(z.Transform.Position, rig.Player.Transform.Position));
        rig.Seconds(3);
        var farNow = zombies.Max(z => Vector3.Distance(z.Transform.Position, rig.Player.Transform.Position));
        // The largest distance is compared, so the slowest zombie decides: a start at 20 units
        // must be below 15 after 3 s. That allows no pause before they set off.
        Assert.True(farNow < far - 5, $"the zombies came from {far:F1} m only to {farNow:F1} m in 3 s");
    }

    [Fact]
    public void The_torch_on_the_witch_by_the_mess_tent_lights_her_and_types_the_torch_line()
    {
        using var rig = new LevelRig(5);
        var witch = rig.LevelRoot.GetComponentInChildren<ZombieWalkAi>()!;
        // With a single walk point she would have nowhere to roam or flee to.
        Assert.True(witch.WalkPoints.Count >= 2, "the witch has no walk points to roam and flee to");
        var label = rig.Manager.textPanel!.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        rig.Seconds(4); // the objective line has closed
        rig.Player.Torch!.SetOn(true);
        // She keeps walking, so the player is placed and aimed anew each frame, for at most 30
        // frames.
        for (var i = 0; i < 30 && !witch.inLight; i++)
        {
            var at = witch.Transform.Position;
            rig.Player.Transform.Position = at + new Vector3(0, 0, 7);
            // The aim runs from the camera, not from the player's feet, to a point 1.2 units above
            // hers, so the beam meets her body and not the ground.
            rig.Player.GetComponent<PlayerMovement>()!.LookAlong(at + new Vector3(0, 1.2f, 0) - rig.Player.Camera!.Transform.Position);
            rig.Host.Step();
        }
        Assert.True(witch.inLight, "the torch never lit the witch");
        // Lit from 7 units away, she must not have noticed the player: the torch works on her
        // before any hunt has begun.
        Assert.False(witch.Found);
        rig.Seconds(1);
        // Only the opening words are compared, so the rest of the line need not be typed after one
        // second.
        Assert.StartsWith("What is This!", label.Value);
    }

    [Fact]
    public void Wading_into_the_lake_fails_the_level_with_its_reason()
    {
        using var rig = new LevelRig(5);
        var water = rig.LevelRoot.GetComponentInChildren<HollowIsle.Game.Triggers.WaterTrigger>()!;
        // The middle of the water, at a height of 0.2 so that the player is down in the volume
        // whatever its own height is.
        rig.Player.Transform.Position = water.Transform.Position with { Y = 0.2f };
        rig.Seconds(0.5);
        Assert.True(rig.Hud.FailPanel!.ActiveSelf);
        Assert.Equal(Level05.DrownReason, rig.Hud.failReason!.Value);
        Assert.False(rig.Hud.CompletePanel!.ActiveSelf);
    }
}
