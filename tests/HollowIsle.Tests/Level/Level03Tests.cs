/*
 * Checks the two kinds of witch in level 3: those that shots can kill and that count towards
 * completion, and the pale one that only light drives away. The bot's run is stepped frame by
 * frame, because what it has to prove is brief and cannot be read from the final state. The other
 * tests send hits through the weapon dispatch and put the player in the bog directly.
 */
using System.Numerics;
using HollowIsle.Game.Content.Levels;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Level;

/// <summary>The witches' hollow: three roaming witches shot dead, the pale one driven off by the torch, the bog.</summary>
public class Level03Tests
{
    [Fact]
    public void The_bot_shoots_the_three_witches_and_drives_the_pale_one_off_with_the_torch_when_she_comes_for_it()
    {
        using var rig = new LevelRig(3, autoplay: true);
        var witches = rig.LevelRoot.GetComponentsInChildren<Churail>();
        var pale = rig.LevelRoot.GetComponentInChildren<ZombieWalkAi>()!;
        var shot = new HashSet<Churail>();
        // These latch in order: light counts only once she has hunted, and flight only once she
        // was lit, so being lit while merely roaming proves nothing.
        bool hunted = false, turned = false, fled = false;
        var start = rig.Engine.Time.GameTime;
        // At most 18000 frames, so a stuck run ends in a failed assertion instead of looping for
        // ever.
        for (var frame = 0; frame < 300 * 60 && !rig.Engine.QuitRequested; frame++)
        {
            rig.Host.Step();
            // A witch is read only while she still exists, and the set remembers her after she is
            // gone, counting each one once.
            foreach (var w in witches) if (!w.IsDestroyed && w.die && w.health <= 0) shot.Add(w);
            hunted |= pale.Found;
            turned |= hunted && pale.inLight;
            // Her current goal is compared with her second walk point, the far corner she should
            // flee to.
            fled |= turned && pale.temp == pale.WalkPoints[1];
        }
        Assert.True(rig.Options.ExitCode == 0, rig.Options.ExitReason);
        Assert.Equal("level 3 complete", rig.Options.ExitReason);
        Assert.Equal(3, shot.Count);
        Assert.True(hunted, "the pale witch did not come for the player at the grove's edge");
        Assert.True(turned, "the torch never lit the pale witch once she came for the player");
        Assert.True(fled, "the pale witch did not turn for the grove's far corner when lit");
        var played = rig.Engine.Time.GameTime - start;
        Assert.True(played >= 45, $"the walkthrough took only {played:0.#} s");
    }

    [Fact]
    public void The_pale_witch_is_not_counted_and_shots_do_nothing_to_her_while_every_witch_dies_to_them()
    {
        using var rig = new LevelRig(3);
        var pale = rig.LevelRoot.GetComponentInChildren<ZombieWalkAi>()!;
        // Trigger colliders are skipped, since the tag is wanted on her solid body.
        Assert.Equal(TorchScare.CreatureTag, pale.GetComponentsInChildren<BoxCollider>().First(c => !c.IsTrigger).GameObject.Tag);
        Assert.Empty(pale.GetComponentsInChildren<NpcDamage>());
        Assert.All(pale.GetComponentsInChildren<BoxCollider>(), c => Assert.False(WeaponHitDispatch.Dispatch(c.GameObject)));

        var witch = rig.LevelRoot.GetComponentInChildren<Churail>()!;
        var body = witch.GetComponentsInChildren<BoxCollider>().First(c => c.GameObject.Name == WeaponHitDispatch.WitchName + "_body").GameObject;
        // The number of shots assumes that a hit takes 3 health: a health of 30 would need 10.
        // Every hit, the killing one included, must be accepted.
        for (var i = 0; i < Level03.WitchHealth / 3; i++) Assert.True(WeaponHitDispatch.Dispatch(body));
        Assert.True(witch.die);
        // Three were counted at the start; one death leaves 2, and the pale witch never added a
        // fourth.
        Assert.Equal(2, rig.Manager.EnemiesTotal);
    }

    [Fact]
    public void Stepping_into_the_bog_fails_the_level_and_says_why()
    {
        using var rig = new LevelRig(3);
        var bog = rig.LevelRoot.GetComponentsInChildren<HollowIsle.Game.Triggers.WaterTrigger>().Single();
        rig.Player.Transform.Position = bog.Transform.Position + new Vector3(0, 0.1f, 0);
        rig.Host.Step(3);
        Assert.True(rig.Hud.FailPanel!.ActiveSelf);
        Assert.Equal(Level03.BogReason, rig.Hud.failReason!.Value);
        Assert.Contains("Failed=Level3", rig.Progression());
    }
}
