/*
 * Checks the player's torch and the controls that on-screen buttons trigger by name. Both tests
 * build a KitFixture and its player, act through a key or SendMessage, step frames so the
 * components can react, and then read the player's state. The torch test also registers a
 * RayRecorder with the hooks, which stores one entry per frame, so the last entry describes the
 * frame just stepped.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.ShooterKit;

public class ControlsTests
{
    private sealed class RayRecorder : ITorchRayHandler
    {
        public readonly List<(bool On, bool HasHit, string Name, WeaponKind? Weapon)> Rays = new();
        /// <summary>
        /// Hit is read only when HasHit is true; a miss is stored with an empty name.
        /// </summary>
        public void OnTorchRay(in TorchRay ray) =>
            Rays.Add((ray.TorchOn, ray.HasHit, ray.HasHit ? ray.Hit.GameObject.Name : "", ray.Weapon?.Kind));
    }

    [Fact]
    public void Torch_toggles_its_spot_light_and_hands_the_centre_ray_to_the_hooks_each_frame()
    {
        var kit = new KitFixture();
        var rays = new RayRecorder();
        kit.Hooks.Add(rays);
        var player = kit.Player();
        // Stands 40 m ahead at a height of 1.6, in line with the player's view.
        kit.Box("Witch", new Vector3(0, 1.6f, -40), new Vector3(1, 2, 1));
        kit.Step();
        Assert.False(player.Torch!.Light!.Enabled);
        Assert.Equal((false, true, "Witch", WeaponKind.Pistol), rays.Rays[^1]);

        kit.Tap(Key.F);
        Assert.True(player.Torch.IsOn);
        Assert.True(player.Torch.Light.Enabled);
        Assert.Equal((true, true, "Witch", WeaponKind.Pistol), rays.Rays[^1]);

        player.Movement!.Turn(180, 0);
        kit.Step();
        Assert.Equal((true, false, "", WeaponKind.Pistol), rays.Rays[^1]);
        var frames = rays.Rays.Count;
        kit.Step(3);
        // Exactly one ray is handed out per frame, even when it hits nothing.
        Assert.Equal(frames + 3, rays.Rays.Count);

        // Beyond the ray's 150 m reach nothing is seen.
        player.Movement.Turn(180, 0);
        // The box's near face is at z = -39.5, so from z = 115 it is 154.5 m away, just past the
        // reach.
        player.Transform.Position = new Vector3(0, 0, 115);
        kit.Step();
        Assert.False(rays.Rays[^1].HasHit);
    }

    // The names on-screen buttons call on the player object, and what each must do.
    [Theory]
    [InlineData("Torch")]
    [InlineData("CrouchDown")]
    [InlineData("Jump")]
    [InlineData("Fire")]
    [InlineData("Reload")]
    [InlineData("NextWeapon")]
    [InlineData("Interact")]
    public void On_screen_controls_reach_the_player_by_name(string operation)
    {
        var kit = new KitFixture();
        var player = kit.Player();
        // NextWeapon needs a second weapon to switch to.
        player.Weapons!.SetHaveWeapon(1, true);
        var pistol = player.Weapons.Current!;
        // Fires once before the case starts, so Reload acts on a pistol that has been used. The
        // half second after it keeps this shot apart from the one the Fire case asks for.
        pistol.TryFire();
        kit.StepSeconds(0.5);
        var interacted = 0;
        player.Controls!.InteractPressed += () => interacted++;
        // Taken after that first shot, so the Fire case counts only its own.
        var shots = pistol.ShotsFired;

        // SendMessage has to report that a receiver was found, so a renamed method fails here and
        // not silently.
        Assert.True(player.GameObject.SendMessage(operation));
        kit.StepSeconds(0.2);
        switch (operation)
        {
            case "Torch": Assert.True(player.Torch!.IsOn); break;
            case "CrouchDown":
                Assert.True(player.Movement!.Crouching);
                kit.StepSeconds(0.5);
                Assert.True(player.Movement.Crouching); // held until released
                player.GameObject.SendMessage("CrouchUp");
                kit.Step();
                Assert.False(player.Movement.Crouching);
                break;
            case "Jump": Assert.True(player.Transform.Position.Y > 0.3f); break;
            case "Fire": Assert.Equal(shots + 1, pistol.ShotsFired); break;
            case "Reload": Assert.True(pistol.IsReloading); break;
            case "NextWeapon": Assert.Equal(1, player.Weapons.CurrentIndex); break;
            case "Interact": Assert.Equal(1, interacted); break;
        }
    }
}
