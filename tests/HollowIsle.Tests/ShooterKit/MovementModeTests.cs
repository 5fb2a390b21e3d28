/*
 * Checks player movement in unusual conditions: gravity turned upside down, riding a moving
 * platform, and the gaits chosen by the animator's controller. The tests run the real physics at
 * 60 frames a second and measure positions over simulated time, so expected values are speeds,
 * heights and tolerances rather than exact coordinates. Gait is never set directly: a test assigns
 * an animator controller, steps time, and the movement code picks it up.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Tests.ShooterKit;

public class MovementModeTests
{
    [Fact]
    public void Under_reversed_gravity_the_player_stands_walks_and_jumps_on_the_ceiling()
    {
        var kit = new KitFixture();
        // Centred at 4.5 and 1 m thick, so its underside is at y = 4, the height the feet are
        // expected to reach.
        kit.Box("Ceiling", new Vector3(0, 4.5f, 0), new Vector3(60, 1, 60));
        var player = kit.Player(new Vector3(0, 0, 0));
        var move = player.Movement!;
        kit.StepSeconds(0.5);
        move.LookAlong(new Vector3(0, 0, -1));
        // Positive Y pulls upwards. The 1.5 s that follow cover both the fall to the ceiling and
        // the turn of the body.
        kit.Engine.Physics.Gravity = new Vector3(0, 19, 0);
        kit.StepSeconds(1.5);

        // Feet on the ceiling's underside (y = 4), head hanging down, eye below the feet.
        Assert.True(move.IsGrounded);
        Assert.Equal(4f, player.Transform.Position.Y, 1);
        Assert.True(Vector3.Dot(player.Transform.Up, -Vector3.UnitY) > 0.99f);
        // With the feet at 4 and the eye 1.6 m from them, the eye should be near 2.4; an upright
        // body would put it near 5.6.
        Assert.True(player.Camera!.Transform.Position.Y < 3f);

        // W still walks the way the view faces.
        var before = player.Transform.Position;
        kit.Input.Press(Key.W);
        kit.StepSeconds(1);
        kit.Input.Release(Key.W);
        var went = player.Transform.Position - before;
        // Walking covers about 4 m in the second, so 3 leaves room for speeding up while still
        // catching a wrong direction.
        Assert.True(went.Z < -3f, $"walked {went}");
        Assert.Equal(4f, player.Transform.Position.Y, 1);

        // A jump leaves the ceiling downwards and comes back to it.
        kit.Tap(Key.Space);
        kit.StepSeconds(0.25);
        Assert.True(player.Transform.Position.Y < 3.5f, $"jumped to {player.Transform.Position.Y}");
        kit.StepSeconds(1);
        Assert.True(move.IsGrounded);
        Assert.Equal(4f, player.Transform.Position.Y, 1);

        // Gravity back: feet to the floor again.
        kit.Engine.Physics.Gravity = new Vector3(0, -9.8f, 0);
        kit.StepSeconds(2);
        Assert.True(move.IsGrounded);
        Assert.Equal(0f, player.Transform.Position.Y, 1);
        Assert.True(Vector3.Dot(player.Transform.Up, Vector3.UnitY) > 0.99f);
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(0.7f, 0.4f, 0.7f)]
    public void A_child_of_a_moving_platform_rides_it_without_slipping(float dx, float dy, float dz)
    {
        var kit = new KitFixture();
        // The top surface is at 2 + 0.2 = 2.2, which is where the player is placed.
        var platform = kit.Box("Platform", new Vector3(0, 2, 0), new Vector3(4, 0.4f, 4));
        platform.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        var tween = platform.AddComponent<TweenPosition>(t =>
        {
            t.From = new Vector3(0, 2, 0);
            // The direction is scaled by 6 without being normalised, so the diagonal case travels
            // (4.2, 2.4, 4.2).
            t.To = new Vector3(0, 2, 0) + new Vector3(dx, dy, dz) * 6f;
            t.Duration = 3;
            t.Style = TweenStyle.PingPong;
            t.IgnoreTimeScale = false;
        });
        var player = kit.Player(new Vector3(0, 2.2f, 0));
        kit.StepSeconds(0.3);
        // Parented only after settling, and with the world position kept, so the player does not
        // jump when the parent changes.
        player.Transform.SetParent(platform.Transform, keepWorld: true);
        kit.Step();
        // The reference for slipping: a rider that is carried properly keeps this local position
        // while its world position changes.
        var local = player.Transform.LocalPosition;
        var worst = 0f;
        // 360 frames are 6 s, one 3 s leg out and one back, so the reversal, where slipping is
        // likely, is included.
        for (var i = 0; i < 360; i++)
        {
            kit.Step();
            worst = MathF.Max(worst, (player.Transform.LocalPosition - local).Length());
            Assert.True(player.Movement!.IsGrounded, $"lost the ground at frame {i}");
        }
        Assert.True(worst < 0.02f, $"slipped {worst} m on the platform");
        // Makes sure the tween really ran; on a platform that stood still the slip check would
        // prove nothing.
        Assert.True(tween.Factor > 0.05f);
    }

    [Theory]
    [InlineData(PlayerGait.Walk, 4f, 4f, 1.6f)]
    [InlineData(PlayerGait.Crawl, 1.1f, 1.1f, 0.38f)]
    [InlineData(PlayerGait.Plank, 1.5f, 0.45f, 1.6f)]
    public void The_body_controller_sets_speed_sideways_step_and_eye(PlayerGait gait, float forward, float sideways, float eye)
    {
        var kit = new KitFixture();
        var player = kit.Player();
        var assets = KitAssets.Of(kit.Engine);
        // The controller is the only input that differs between cases; speed, eye height and
        // capsule height must all follow from it.
        player.GetComponent<Animator>()!.Controller = gait switch
        {
            PlayerGait.Crawl => assets.PlayerCrawlController,
            PlayerGait.Plank => assets.PlayerPlankController,
            _ => assets.PlayerController,
        };
        player.Movement!.LookAlong(new Vector3(0, 0, -1));
        // Gives the eye and the capsule time to reach their new heights before they are measured.
        kit.StepSeconds(1);
        Assert.Equal(gait, player.Movement.Gait);
        Assert.Equal(eye, player.Movement.Head!.LocalPosition.Y, 1);
        Assert.Equal(gait == PlayerGait.Crawl ? 0.6f : 1.8f, player.GetComponent<CharacterController>()!.Height, 2);

        Assert.Equal(forward, Speed(kit, player, Key.W), 1);
        Assert.Equal(sideways, Speed(kit, player, Key.D), 1);
    }

    [Fact]
    public void A_crawling_player_stands_up_only_where_there_is_room()
    {
        var kit = new KitFixture();
        // Its underside is at 1.35 - 0.5 = 0.85 m, high enough for the 0.6 m crawling capsule but
        // too low for the 1.8 m standing one. It covers z from -5 to -1.
        kit.Box("LowRoof", new Vector3(0, 1.35f, -3), new Vector3(4, 1, 4));
        var player = kit.Player(new Vector3(0, 0, 0));
        var animator = player.GetComponent<Animator>()!;
        animator.Controller = KitAssets.Of(kit.Engine).PlayerCrawlController;
        player.Movement!.LookAlong(new Vector3(0, 0, -1));
        kit.Input.Press(Key.W);
        // At 1.1 m/s this is about 2.75 m, which ends well under the roof and short of its far
        // edge.
        kit.StepSeconds(2.5);
        kit.Input.Release(Key.W);
        Assert.True(player.Transform.Position.Z < -1.5f, $"crawled under the low roof to {player.Transform.Position}");
        animator.Controller = KitAssets.Of(kit.Engine).PlayerController;
        kit.StepSeconds(0.5);
        // The standing controller is already set, but the capsule stays low because the roof
        // blocks it.
        Assert.Equal(0.6f, player.GetComponent<CharacterController>()!.Height, 2);
        // Moves into the open without touching the controller again, so the delayed stand-up has
        // to happen by itself.
        player.Transform.Position = new Vector3(0, 0, 3);
        kit.StepSeconds(0.5);
        Assert.Equal(1.8f, player.GetComponent<CharacterController>()!.Height, 2);
    }

    /// <summary>
    /// Holds the key for exactly one second, so the distance in metres equals the average speed in
    /// metres per second. Height is left out, so settling on the floor does not count.
    /// </summary>
    private static float Speed(KitFixture kit, FirstPersonPlayer player, Key key)
    {
        var from = player.Transform.Position;
        kit.Input.Press(key);
        kit.StepSeconds(1);
        kit.Input.Release(key);
        var d = player.Transform.Position - from;
        // Lets the player come to rest, so leftover motion does not leak into the next
        // measurement.
        kit.StepSeconds(0.2);
        return new Vector2(d.X, d.Z).Length();
    }
}
