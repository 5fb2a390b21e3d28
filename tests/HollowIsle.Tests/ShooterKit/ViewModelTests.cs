/*
 * Checks the visual side of the weapons: the motion of the model in view, the muzzle flash, and
 * the marks left by hits. The motion tests step a bare ViewModelMotion with a fixed time step and
 * need no engine, while the others fire real weapons through a KitFixture. The common rule is that
 * effects are temporary: motions return to rest, flashes go out, and holes and puffs disappear.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.ShooterKit;

public class ViewModelTests
{
    private const float Dt = 1f / 60f;

    public static TheoryData<string> Motions() => new() { "kick", "heavy kick", "reload", "rack", "swing", "turn", "walk" };

    /// <summary>
    /// "turn" and "walk" have no case because they are not started by a call; the test loop
    /// produces them through the arguments of Step.
    /// </summary>
    private static void Start(ViewModelMotion m, string motion)
    {
        switch (motion)
        {
            case "kick": m.Kick(1f); break;
            // Two strong kicks with no step between them check that stacked recoil still returns
            // to rest.
            case "heavy kick": m.Kick(1.8f); m.Kick(1.8f); break;
            case "reload": m.StartReload(1.6f); break;
            case "rack": m.Rack(0.12f, 0.4f); break;
            case "swing": m.Swing(0.5f); break;
        }
    }

    [Theory]
    [MemberData(nameof(Motions))]
    public void Every_motion_moves_the_weapon_and_brings_it_back_to_rest(string motion)
    {
        // A twin that only breathes is the rest pose at every moment.
        var moved = new ViewModelMotion();
        var rest = new ViewModelMotion();
        Start(moved, motion);
        var furthest = 0f;
        // 180 steps of a sixtieth make 3 seconds. Walking stops after 60 steps and turning after
        // 10, which leaves at least 2 seconds to settle.
        for (var i = 0; i < 180; i++)
        {
            var walking = motion == "walk" && i < 60;
            var turn = motion == "turn" && i < 10 ? new Vector2(4f, -2f) : Vector2.Zero;
            moved.Step(Dt, walking ? 4f : 0f, true, turn);
            rest.Step(Dt, 0f, true, Vector2.Zero);
            // The peak is tracked over the whole run because motions reach their furthest point at
            // different times; a single sample could miss it.
            furthest = MathF.Max(furthest, Distance(moved, rest));
        }
        Assert.True(furthest > 0.01f, $"{motion} barely moved the weapon ({furthest})");
        Assert.True(Distance(moved, rest) < 1e-3f, $"{motion} left the weapon {Distance(moved, rest)} from rest after 3 s");
        Assert.False(moved.Busy);
        // The magazine and pump must be exactly at zero, while position and angle above are
        // allowed a small remainder.
        Assert.Equal((0f, 0f), (moved.MagazineOut, moved.PumpBack));
    }

    /// <summary>Metres of place plus degrees of turn (a degree counts as a centimetre).</summary>
    private static float Distance(ViewModelMotion a, ViewModelMotion b) =>
        Vector3.Distance(a.Position, b.Position) + Vector3.Distance(a.Euler, b.Euler) * 0.01f +
        MathF.Abs(a.MagazineOut - b.MagazineOut) + MathF.Abs(a.PumpBack - b.PumpBack);

    [Fact]
    public void A_reload_drops_the_magazine_out_and_home_again_within_its_time()
    {
        var m = new ViewModelMotion();
        m.StartReload(1f);
        // -1 means the magazine has not been out yet. If it never gets there, the value stays -1
        // and fails the range check below.
        var outAt = -1f;
        // 63 steps are 1.05 seconds, just over the 1 second reload, so a motion that overruns its
        // time is caught.
        for (var t = 0; t < 63; t++)
        {
            m.Step(Dt, 0, true, Vector2.Zero);
            // Step has already advanced the clock when this is read, hence t + 1: the first pass
            // stands for one sixtieth, not zero.
            if (m.MagazineOut > 0.99f && outAt < 0) outAt = (t + 1) * Dt;
        }
        Assert.InRange(outAt, 0.3f, 0.6f);
        Assert.Equal(0f, m.MagazineOut);
        Assert.False(m.Busy);
    }

    [Fact]
    public void The_weapon_in_hand_kicks_on_a_shot_and_settles_where_it_rests()
    {
        var kit = new KitFixture();
        var player = kit.Player();
        kit.Step();
        var pistol = player.Weapons!.Current!;
        var model = pistol.Transform.Find("Model")!;
        // Lets the model settle after the weapon is first shown, so that the position taken next
        // is a true rest position.
        kit.StepSeconds(0.5);
        var before = model.LocalPosition;
        Assert.True(pistol.TryFire());
        kit.Step(3);
        // The view looks along negative Z, so a growing local Z means movement towards the eye.
        Assert.True(model.LocalPosition.Z - before.Z > 0.01f, "the shot throws the model back towards the eye");
        kit.StepSeconds(1.5);
        Assert.True(Vector3.Distance(model.LocalPosition, before) < 0.005f, $"settled at {model.LocalPosition}, rests at {before}");
        Assert.Equal(LayerNames.ViewModel, model.GameObject.GetComponentInChildren<MeshRenderer>()!.GameObject.Layer);
    }
}

public class MuzzleFlashTests
{
    [Fact]
    public void Each_shot_flashes_briefly_with_its_own_roll_and_light_and_the_blade_never_flashes()
    {
        var kit = new KitFixture();
        var player = kit.Player();
        kit.Step();
        var pistol = player.Weapons!.Current!;
        var flash = pistol.MuzzleFlash!;
        var rolls = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(pistol.TryFire());
            // Checked before any step, so TryFire itself must switch the flash on.
            Assert.True(flash.ActiveInHierarchy);
            Assert.True(flash.GetComponent<Light>()!.Intensity > 1f);
            rolls.Add(flash.GetComponent<MuzzleFlash>()!.Roll);
            // The wait serves twice: the flash has to be out by its end, and the pistol has to be
            // ready for the next TryFire.
            kit.StepSeconds(0.3);
            Assert.False(flash.ActiveInHierarchy, "the flash is out well before the next shot");
        }
        Assert.Equal(3, rolls.Distinct().Count());

        // The cast works because the WeaponKind values match the slot indexes. The blade has to be
        // owned before it can be selected.
        player.Weapons.SetHaveWeapon((int)WeaponKind.Melee, true);
        player.Weapons.Select((int)WeaponKind.Melee);
        Assert.Null(player.Weapons.Current!.MuzzleFlash);
    }
}

public class HitEffectTests
{
    [Fact]
    public void Walls_keep_a_bounded_number_of_holes_flesh_keeps_none_and_every_puff_ends()
    {
        var kit = new KitFixture();
        var player = kit.Player();
        kit.Box("Wall", new Vector3(0, 1.6f, -5), new Vector3(6, 4, 0.3f));
        kit.Step();
        var marks = KitAssets.Of(kit.Engine).Marks;
        // Eight shots against a capacity of five push the store over its limit, so three holes
        // must have made room for newer ones.
        marks.Capacity = 5;
        var pistol = player.Weapons!.Current!;
        for (var i = 0; i < 8; i++)
        {
            pistol.Ammo = 12;
            Assert.True(pistol.TryFire());
            kit.StepSeconds(0.3);
        }
        Assert.Equal(5, marks.Count);
        var hole = kit.Engine.Find("BulletHole")!;
        // The wall's face points along positive Z towards the player, so a hole whose forward is
        // close to negative Z looks straight into the wall.
        Assert.True(Vector3.Dot(hole.Transform.Forward, Vector3.UnitZ) < -0.99f, "the hole lies flat on the wall, facing the shooter");

        HitEffect.Spawn(kit.Engine, new Vector3(0, 1, -3), Vector3.UnitZ, flesh: true);
        kit.Step();
        Assert.Equal(5, marks.Count);
        // Long enough for the remaining holes to expire too, not only the short puffs.
        kit.StepSeconds(25);
        Assert.Equal(0, marks.Count);
        Assert.Null(kit.Engine.Find("BloodHit"));
        Assert.Null(kit.Engine.Find("DustHit"));
    }
}
