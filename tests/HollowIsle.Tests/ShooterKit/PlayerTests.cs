/*
 * Checks the first-person player rig: how it is put together, how it takes damage and dies, and
 * how keys and mouse move it. Tests set up services, receivers or input settings on the fixture,
 * build the player, then feed input through kit.Input and step the engine before reading Movement,
 * Camera or hitPoints. Forward is negative Z, so distances walked are read as the negated Z
 * position.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.ShooterKit;

public class PlayerTests
{
    [Fact]
    public void Rig_is_a_tagged_player_with_main_camera_weapons_in_shop_order_and_torch()
    {
        var kit = new KitFixture();
        // The setting is stored before the rig is built, and the camera must show 72 with no step
        // in between.
        kit.Engine.Services.Set(new DisplaySettings { FieldOfView = 72 });
        var player = kit.Player();
        Assert.Equal("Player", player.GameObject.Tag);
        Assert.Same(player, kit.Engine.FindWithTag("Player")!.GetComponent<FirstPersonPlayer>());
        var cam = Camera.Main(kit.Engine)!;
        Assert.True(cam.IsMain);
        Assert.Equal(72, cam.FieldOfView);
        Assert.NotNull(cam.GetComponent<AudioListener>());
        // The order matters because weapons are selected by index: the pistol must be slot 0,
        // which is also the one in hand at the start.
        Assert.Equal(new[] { WeaponKind.Pistol, WeaponKind.Shotgun, WeaponKind.Rifle, WeaponKind.Melee },
            player.Weapons!.Weapons.Select(w => w.Kind));
        Assert.Equal(0, player.Weapons.CurrentIndex);
        Assert.Equal(LightType.Spot, player.Torch!.Light!.Type);
        Assert.Empty(kit.Engine.Tags.Unknown);
    }

    [Theory]
    [InlineData(false, 70f, 1)]
    [InlineData(true, 100f, 0)]
    public void Shield_makes_the_damage_entry_do_nothing(bool shield, float left, int heard)
    {
        var kit = new KitFixture();
        var player = kit.Player();
        var damaged = 0;
        player.Damaged += (_, _, _) => damaged++;
        player.shieldEquip = shield;
        player.ApplyDamage(30, attacker: null, melee: false);
        Assert.Equal(left, player.hitPoints);
        Assert.Equal(heard, damaged);
        // Without the shield 70 points are left and 500 kills; with it even this blow changes
        // nothing, so IsDead is the opposite of shield.
        player.ApplyDamage(500);
        Assert.Equal(!shield, player.IsDead);
    }

    [Fact]
    public void Death_calls_LevelFail_on_UIController_once_and_stops_the_player()
    {
        var kit = new KitFixture();
        var hud = kit.Engine.CreateObject("UIController").AddComponent<FailReceiver>();
        var player = kit.Player();
        var died = 0;
        player.PlayerDied += _ => died++;
        player.ApplyDamage(60);
        Assert.Equal(0, hud.Fails);
        // The first 60 left 40 points. This one is fatal and health stops at 0 rather than -20;
        // the third blow hits a dead player and must raise no second event or LevelFail call.
        player.ApplyDamage(60);
        player.ApplyDamage(60);
        kit.Step(3);
        Assert.Equal(1, hud.Fails);
        Assert.Equal(1, died);
        Assert.True(player.IsDead);
        Assert.Equal(0, player.hitPoints);
        Assert.False(player.Movement!.Enabled);
        Assert.True(player.GetComponent<Animator>()!.GetBool("Dead"));
    }

    [Fact]
    public void Walks_runs_jumps_and_crouches_with_the_crouch_flag()
    {
        var kit = new KitFixture();
        var player = kit.Player();
        var move = player.Movement!;
        kit.StepSeconds(0.3);
        Assert.True(move.IsGrounded);

        kit.Input.Press(Key.W);
        kit.StepSeconds(1);
        var walked = -player.Transform.Position.Z;
        kit.Input.Press(Key.LeftShift);
        kit.StepSeconds(1);
        // The first second's distance is subtracted, leaving only what was covered with Shift
        // held.
        var ran = -player.Transform.Position.Z - walked;
        kit.Input.Release(Key.W).Release(Key.LeftShift);
        Assert.InRange(walked, 3.0, 4.1);
        Assert.InRange(ran, 5.5, 7.1);

        kit.Tap(Key.Space);
        // The height is sampled a quarter of a second after the jump, while the player is still in
        // the air; the longer wait below leaves time to land.
        kit.StepSeconds(0.25);
        Assert.True(player.Transform.Position.Y > 0.5f, $"jumped to {player.Transform.Position.Y}");
        kit.StepSeconds(1.5);
        Assert.True(move.IsGrounded);

        kit.Input.Press(Key.LeftControl);
        kit.StepSeconds(0.5);
        Assert.True(move.Crouching);
        Assert.True(player.Camera!.Transform.Position.Y < 1.1f);
        // A low ceiling keeps the player down after the key is released.
        kit.Box("Ceiling", player.Transform.Position + new Vector3(0, 1.6f, 0), new Vector3(3, 0.2f, 3));
        // The ceiling's centre is 1.6 metres above the player's position and it is 0.2 thick, so
        // its underside leaves 1.5 metres, too low to stand up in.
        kit.Input.Release(Key.LeftControl);
        kit.StepSeconds(0.3);
        Assert.True(move.Crouching);
    }

    [Theory]
    [InlineData(1f, false, 20f)]    // right and up: turns right, looks up
    [InlineData(2f, false, 40f)]    // sensitivity doubles the turn
    [InlineData(1f, true, -20f)]    // inverted: up looks down
    public void Mouse_look_follows_sensitivity_and_invert(float sensitivity, bool invert, float expectedPitch)
    {
        var kit = new KitFixture();
        kit.Engine.Input.Actions.MouseSensitivity = sensitivity;
        kit.Engine.Input.Actions.InvertY = invert;
        var player = kit.Player();
        var move = player.Movement!;
        // Fixes the degrees per axis unit so the expected angles can be worked out: 2 units times
        // 10 degrees is 20 at sensitivity 1, and 40 at sensitivity 2.
        move.LookDegrees = 10f;
        kit.Input.MoveBy(20, -20); // 20 pixels right and up: 2 axis units at sensitivity 1
        kit.Step();
        Assert.Equal(expectedPitch, move.Pitch, 2);
        // Turning right lowers the yaw, which wraps below zero: 20 degrees right reads 340, and 40
        // reads 320. Inverting affects the pitch only, so the inverted case also expects 340.
        Assert.Equal(360f - 20f * sensitivity, move.Yaw, 2);
        Assert.True(player.Camera!.Transform.Forward.X > 0, "turned right");
    }
}
