/*
 * Checks firing, hits, ammunition and reloading for the four weapons, either through the mouse and
 * keys or by calling TryFire directly. Armed supplies a fixture, a player and a HitRecorder hooked
 * in before the first shot, so the recorder's list holds the hits in the order they happened.
 * Tests wait between shots with StepSeconds, since a weapon refuses to fire again until its
 * interval has passed.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.ShooterKit;

public class WeaponTests
{
    private static (KitFixture Kit, FirstPersonPlayer Player, HitRecorder Hits) Armed()
    {
        var kit = new KitFixture();
        var player = kit.Player();
        var hits = new HitRecorder();
        kit.Hooks.Add(hits);
        return (kit, player, hits);
    }

    /// <summary>
    /// The direction is taken from the camera and not from the player's own position, because the
    /// view starts at eye height; measured from the feet, the aim would go too high.
    /// </summary>
    private static void AimAt(FirstPersonPlayer player, Vector3 point) =>
        player.Movement!.LookAlong(point - player.Camera!.Transform.Position);

    [Fact]
    public void Hit_on_flesh_reaches_the_hook_by_object_name_after_the_kit_damage()
    {
        var (kit, player, hits) = Armed();
        var npc = kit.Npc(new Vector3(0, 0, -6));
        var damage = npc.GetComponent<NpcDamage>()!;
        AimAt(player, npc.Transform.Position + new Vector3(0, 1.25f, 0));
        // The button is held for one step and then released, so that exactly one shot is expected
        // from the mouse.
        kit.Input.Press(MouseButton.Left);
        kit.Step();
        kit.Input.Release(MouseButton.Left);
        kit.Step();

        var hit = Assert.Single(hits.Hits);
        Assert.Equal("SpineMesh", hit.Name);
        Assert.Equal("Flesh", hit.Tag);
        Assert.Equal(WeaponKind.Pistol, hit.Kind);
        // The NPC starts with 100, so 75 here shows the order: damage first, hook second.
        Assert.Equal(75f, hit.NpcHitPointsThen); // the kit's own 25 was already taken when the hook ran
        Assert.Equal(75f, damage.hitPoints);
        Assert.NotNull(kit.Engine.Find("BloodHit"));
    }

    [Fact]
    public void Hook_also_hears_hits_on_plain_objects_and_misses_reach_nobody()
    {
        var (kit, player, hits) = Armed();
        kit.Box("Giant", new Vector3(0, 1.6f, -8), new Vector3(2, 2, 0.5f), tag: "Flesh");
        kit.Box("Crate", new Vector3(0, 1.6f, 8), new Vector3(2, 2, 0.5f));
        var pistol = player.Weapons!.Current!;
        Assert.True(pistol.TryFire());
        kit.StepSeconds(0.3);
        // The two boxes stand on opposite sides. Half a turn brings the crate into view, and a
        // further quarter turn leaves the view on neither.
        player.Movement!.Turn(180, 0);
        Assert.True(pistol.TryFire());
        kit.StepSeconds(0.3);
        player.Movement.Turn(90, 0);
        Assert.True(pistol.TryFire()); // at nothing
        Assert.Equal(new[] { ("Giant", "Flesh"), ("Crate", "Untagged") }, hits.Hits.Select(h => (h.Name, h.Tag)));
        // The miss still counts as a shot, so three were fired although only two hits were heard.
        Assert.Equal(3, pistol.ShotsFired);
    }

    [Fact]
    public void Shotgun_fires_eight_spread_rays_each_one_a_hit_for_one_shell()
    {
        var (kit, player, hits) = Armed();
        // At 6 metres square, the target is far wider than the spread, so no pellet can pass it
        // and all eight must be recorded.
        kit.Box("Giant", new Vector3(0, 1.6f, -6), new Vector3(6, 6, 0.5f), tag: "Flesh");
        player.Weapons!.SetHaveWeapon(1, true);
        Assert.True(player.Weapons.Select(1));
        kit.Step();
        var shotgun = player.Weapons.Current!;
        Assert.Equal(WeaponKind.Shotgun, shotgun.Kind);
        kit.Input.Press(MouseButton.Left);
        kit.StepSeconds(0.5); // held, but the shotgun is not automatic: one shot
        kit.Input.Release(MouseButton.Left);
        kit.Step();

        Assert.Equal(1, shotgun.ShotsFired);
        Assert.Equal(5, shotgun.Ammo);
        Assert.Equal(8, hits.Hits.Count);
        Assert.All(hits.Hits, h => Assert.Equal(WeaponKind.Shotgun, h.Kind));
        // Eight different points show that the rays are really spread and not one ray counted
        // eight times.
        Assert.Equal(8, hits.Hits.Select(h => h.Point).Distinct().Count());
        // The target's centre is at Z -6 and it is 0.5 deep, so the face that is hit lies at
        // -5.75.
        var centre = new Vector3(0, 1.6f, -5.75f);
        var widest = hits.Hits.Max(h => Vector3.Distance(h.Point, centre) );
        // A 6 degree cone over 5.75 metres gives a radius of about 0.60; with the 0.35 allowance
        // the limit is about 0.95 metres.
        Assert.InRange(widest, 0.05f, 5.75f * MathF.Tan(6f * MathF.PI / 180f) + 0.35f);
    }

    [Fact]
    public void Magazine_empties_then_reloads_from_the_reserve_in_reload_time()
    {
        var (kit, player, _) = Armed();
        var pistol = player.Weapons!.Current!;
        // The pauses of 0.26 seconds are just long enough for the pistol to fire again, so all
        // twelve shots must succeed.
        for (var i = 0; i < 12; i++) { Assert.True(pistol.TryFire(), $"shot {i + 1}"); kit.StepSeconds(0.26); }
        Assert.Equal(0, pistol.Ammo);
        Assert.True(pistol.IsReloading); // the last round starts the reload by itself
        Assert.False(pistol.TryFire());
        kit.StepSeconds(1.2);
        Assert.False(pistol.IsReloading);
        // A full magazine of 12 came out of the reserve, which leaves 48 of 60.
        Assert.Equal((12, 48), (pistol.Ammo, pistol.ReserveAmmo));

        // R tops up a part-used magazine; a full one does not reload.
        pistol.TryFire(); kit.StepSeconds(0.3); pistol.TryFire();
        kit.Tap(Key.R);
        Assert.True(pistol.IsReloading);
        kit.StepSeconds(1.2);
        // Two rounds were missing, so only two are taken: 48 becomes 46, and rounds left in the
        // magazine are not lost.
        Assert.Equal((12, 46), (pistol.Ammo, pistol.ReserveAmmo));
        Assert.False(pistol.StartReload());

        // With no reserve the pistol fires its last twelve and then stays empty, without starting
        // a reload.
        pistol.ReserveAmmo = 0;
        for (var i = 0; i < 12; i++) { pistol.TryFire(); kit.StepSeconds(0.26); }
        Assert.False(pistol.TryFire());
        Assert.False(pistol.IsReloading);
        // The total is 12, then 2, then 12 again; taking off the two shots of the top-up leaves
        // 24.
        Assert.Equal(24, pistol.ShotsFired - 2);
    }

    [Fact]
    public void Rifle_fires_while_held_and_the_melee_blow_lands_as_a_metal_contact()
    {
        var (kit, player, hits) = Armed();
        var switcher = player.Weapons!;
        switcher.SetHaveWeapon(2, true);
        switcher.SetHaveWeapon(3, true);
        switcher.Select(2);
        kit.Step();
        kit.Input.Press(MouseButton.Left);
        kit.StepSeconds(1.0);
        kit.Input.Release(MouseButton.Left);
        // About ten shots in one second of holding; the range allows for one more or less at
        // either end.
        Assert.InRange(switcher.Current!.ShotsFired, 9, 11);

        // The post is added after the burst, so rifle shots cannot reach its recorder. Its near
        // face is 1.25 metres away.
        var target = kit.Box("Post", new Vector3(0, 1.6f, -1.5f), new Vector3(0.5f, 2, 0.5f));
        var heard = target.AddComponent<ContactRecorder>();
        switcher.Select(3);
        kit.Step();
        var melee = switcher.Current!;
        Assert.True(melee.TryFire());
        // Read without a step in between, so the contact must be delivered inside TryFire.
        Assert.Equal(1, heard.Count);
        Assert.Equal("Metal", heard.LastTag);
        Assert.Equal(WeaponKind.Melee, hits.Hits[^1].Kind);
        Assert.Equal(0, melee.Ammo); // needs none
        kit.StepSeconds(0.6);
        Assert.True(melee.TryFire());
        target.Transform.Position = new Vector3(0, 1.6f, -3f); // out of reach
        kit.StepSeconds(0.6);
        // The swing itself still succeeds out of reach; only the contact is missing, so the count
        // stays at 2.
        Assert.True(melee.TryFire());
        Assert.Equal(2, heard.Count);
    }

    private sealed class ContactRecorder : Component
    {
        public int Count;
        public string LastTag = "";
        protected internal override void OnCollisionEnter(Collision c) { Count++; LastTag = c.GameObject.Tag; }
    }
}
