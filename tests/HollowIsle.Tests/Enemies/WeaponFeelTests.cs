using System.Numerics;
using HollowIsle.Game.Content.Arenas;
using HollowIsle.Game.Content.Hud;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using Xunit.Abstractions;

namespace HollowIsle.Tests.Enemies;

/// <summary>How many shots each weapon needs for a zombie, aimed at its chest, and the ammo count through fire and reload.</summary>
public class WeaponFeelTests(ITestOutputHelper output)
{
    /// <summary>The arena's first chaser stood still <paramref name="distance"/> m ahead of the player, the weapon in hand.</summary>
    private static (ArenaFixture F, NpcDamage Zombie, Weapon Weapon) Stand(WeaponKind kind, float distance)
    {
        var f = new ArenaFixture("zombies");
        var zombie = f.Get<NpcDamage>(ZombieArena.FirstChaser);
        // Hold it where it stands: this measures the weapon, not the chase.
        foreach (var c in zombie.GetComponents<Component>())
            if (c is NavAgent or HollowIsle.Game.Enemies.ZombieAI or ArenaChase) c.Enabled = false;
        foreach (var other in f.Engine.FindObjectsOfType<NavAgent>())
            if (other.GameObject != zombie.GameObject) other.GameObject.SetActive(false);
        var at = zombie.Transform.Position + new Vector3(distance, 0, 0);
        f.Teleport(at);
        Aim(f, zombie);
        f.Player.Weapons!.SetHaveWeapon((int)kind, true);
        Assert.True(f.Player.Weapons.Select((int)kind));
        f.Step(2);
        return (f, zombie, f.Player.Weapons.Current!);
    }

    /// <summary>At the chest, as a player brings the sights back down after each kick.</summary>
    private static void Aim(ArenaFixture f, NpcDamage zombie) =>
        f.Player.Movement!.LookAlong(zombie.Transform.Position + new Vector3(0, 1.2f, 0) - f.Player.Camera!.Transform.Position);

    private static int ShotsToKill(ArenaFixture f, NpcDamage zombie, Weapon w)
    {
        for (var shots = 1; shots <= 40; shots++)
        {
            Aim(f, zombie);
            Assert.True(f.StepUntil(() => w.TryFire(), 5), "the weapon did not fire");
            f.Step();
            if (zombie.IsDead) return shots;
        }
        return int.MaxValue;
    }

    [Theory]
    [InlineData(WeaponKind.Shotgun, 1.5f, 2)]
    [InlineData(WeaponKind.Shotgun, 3f, 2)]
    [InlineData(WeaponKind.Shotgun, 8f, 4)]
    [InlineData(WeaponKind.Pistol, 5f, 4)]
    [InlineData(WeaponKind.Rifle, 8f, 5)]
    [InlineData(WeaponKind.Melee, 1.3f, 3)]
    public void A_zombie_falls_within_a_fair_number_of_shots(WeaponKind kind, float distance, int most)
    {
        var (f, zombie, w) = Stand(kind, distance);
        var shots = ShotsToKill(f, zombie, w);
        output.WriteLine($"{kind} at {distance} m: {shots} shots");
        Assert.True(shots <= most, $"{kind} at {distance} m needed {shots} shots (at most {most} wanted)");
        // Every weapon shows its hits on the HUD.
        Assert.True(f.Engine.FindObjectOfType<HitMarker>()!.Hits >= shots, "the hit marker missed hits");
    }

    [Theory]
    [InlineData(WeaponKind.Pistol)]
    [InlineData(WeaponKind.Shotgun)]
    [InlineData(WeaponKind.Rifle)]
    [InlineData(WeaponKind.Melee)]
    public void The_HUD_counts_the_ammo_through_firing_and_reloading_each_weapon(WeaponKind kind)
    {
        var (f, _, w) = Stand(kind, 6f);
        var readout = f.Engine.FindObjectOfType<AmmoReadout>()!;
        string Mag() => readout.Magazine!.Value;
        string Res() => readout.Reserve!.Value;
        f.Step();
        Assert.Equal(AmmoReadout.NameOf(kind), readout.WeaponName!.Value);
        if (!w.UsesAmmo)
        {
            Assert.True(f.StepUntil(() => w.TryFire(), 2));
            f.Step();
            Assert.Equal("", Mag());
            Assert.Equal("", Res());
            return;
        }
        var (size, reserve) = (w.MagazineSize, w.ReserveAmmo);
        Assert.Equal((size.ToString(), "/ " + reserve), (Mag(), Res()));
        Assert.True(f.StepUntil(() => w.TryFire(), 2));
        Assert.True(f.StepUntil(() => w.TryFire(), 2));
        f.Step();
        Assert.Equal((size - 2).ToString(), Mag());

        // A reload by hand tops the magazine up from the reserve, and the HUD shows it under way.
        f.Input.Tap(Key.R);
        f.Step(2);
        Assert.True(w.IsReloading);
        Assert.Equal("...", Mag());
        Assert.True(f.StepUntil(() => !w.IsReloading, 5));
        f.Step();
        Assert.Equal((size.ToString(), "/ " + (reserve - 2)), (Mag(), Res()));

        // Emptying the magazine reloads by itself.
        for (var i = 0; i < size; i++) Assert.True(f.StepUntil(() => w.TryFire(), 2));
        f.Step();
        Assert.Equal("...", Mag());
        Assert.True(f.StepUntil(() => !w.IsReloading, 5));
        f.Step();
        Assert.Equal((size.ToString(), "/ " + (reserve - 2 - size)), (Mag(), Res()));
    }
}
