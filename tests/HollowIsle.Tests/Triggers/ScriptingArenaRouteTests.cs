/*
 * Plays the scripted showcase arena from start to finish with simulated input, then checks frame
 * allocations and key rebinding in the same arena. A ScriptingRoute supplies walking, key taps,
 * waiting and object lookup by name. The long route test goes through the rooms in order, and
 * every leg starts where the previous one ended, so moving or removing a step affects all that
 * follow. The shorter tests build a route of their own, and the allocation test starts it in a
 * chosen room.
 */
using System.Numerics;
using HollowIsle.Game.Content.Arenas;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using HollowIsle.Platform.Tweens;
using static HollowIsle.Game.Content.Arenas.ScriptingArenaKit;

namespace HollowIsle.Tests.Triggers;

public class ScriptingArenaRouteTests
{
    /// <summary>
    /// Room numbers in the comments start at 1, but the indexes given to Z0, Entry and FailsWith
    /// start at 0, so room 2 uses index 1. The route runs towards lower Z, which is why distances
    /// into a room are subtracted.
    /// </summary>
    [Fact]
    public void The_showcase_is_played_through_every_obstacle_passed_and_every_hazard_tried_once()
    {
        var r = new ScriptingRoute();

        // 1 key and round door: the door warns until the key is taken, from a step away.
        r.WalkThrough(0, Z0(0) - 10.4f, "to the round door");
        Assert.True(r.Get("WarnPanel").ActiveSelf);
        Assert.False(r.Get("InteractBtn").ActiveSelf);
        r.WalkThrough(-2.2f, Z0(0) - 6, "to the key");
        Assert.Equal("[Q]  Pick up the key", r.Prompt);
        r.WalkThrough(-0.5f, Z0(0) - 8, "away from the key");
        Assert.True(r.Get("InteractBtn").ActiveSelf);
        r.Tap(Key.Q);
        r.WalkThrough(0, Z0(0) - 10.4f, "back to the door");
        Assert.Equal("[Q]  Open", r.Prompt);
        r.Tap(Key.Q);
        var roundDoor = r.Get("RoundDoorHinge").GetComponent<TweenRotation>()!;
        // The knob turns first, so the hinge is still at 0 after 0.9 s; the next check then allows
        // up to 3 s for the full swing.
        r.Seconds(0.9);
        Assert.Equal(0f, roundDoor.Factor);
        Assert.True(r.StepUntil(() => roundDoor.Factor >= 1f, 3), "the round door opens after its knob turns");
        r.WalkThrough(0, Entry(1).Z, "through the round door");

        // 2 fan and switch: the blades first, then the switch.
        r.WalkTo(0, Z0(1) - 11.5f);
        // The walk into the blades ignores WalkTo's result, since the fan may stop the player
        // short of the target; the failure is what counts.
        r.FailsWith("fan", 1);
        r.WalkThrough(3f, Z0(1) - 6.5f, "to the fan's switch");
        Assert.Equal("[Q]  Switch off the fan", r.Prompt);
        r.Tap(Key.Q);
        Assert.False(r.Get("FanVolume").ActiveSelf);
        r.WalkThrough(0, Entry(2).Z, "past the stopped fan");

        // 3 gate: opens without a key and shuts half a second after the player is through.
        r.WalkThrough(0, Z0(2) - 10.5f, "to the gate");
        r.Tap(Key.Q);
        // Covers the one-second knob delay and the swing, so the way is open before the player
        // walks on.
        r.Seconds(2);
        r.WalkThrough(0, Entry(3).Z, "through the gate");
        var gate = r.Get("IronGateHinge").GetComponent<TweenRotation>()!;
        r.Seconds(0.7);
        Assert.False(gate.IsForward);

        // 4 barbed wire: solid until the crawl key, then low and slow underneath, standing again after.
        r.WalkThrough(0, Z0(3) - 4.4f, "to the wire");
        Assert.True(r.Get("BarbBtn").ActiveSelf);
        // Failing to arrive is the expected result here, and the two-second limit keeps the
        // blocked walk short.
        Assert.False(r.WalkTo(0, Z0(3) - 8, maxSeconds: 2), "the wire stops a standing player");
        r.Tap(Key.T);
        r.Seconds(0.1);
        Assert.Equal(PlayerGait.Crawl, r.Player.Movement!.Gait);
        r.WalkThrough(0, Z0(3) - 9.2f, "under the wire");
        r.Seconds(0.5);
        Assert.Equal(PlayerGait.Walk, r.Player.Movement.Gait);
        r.WalkThrough(0, Entry(4).Z, "on from the wire");

        // 5 plank: stepping off it drops into the ravine; walking it straight gets across slowly.
        r.WalkThrough(0, Z0(4) - 4.5f, "on to the plank");
        Assert.Equal(PlayerGait.Plank, r.Player.Movement.Gait);
        // Two units sideways takes the player off the plank, so the result of the walk is not
        // checked.
        r.WalkTo(2f, Z0(4) - 5);
        r.FailsWith("ravine", 4);
        r.WalkThrough(0, Z0(4) - 9.6f, "along the plank");
        r.WalkThrough(0, Entry(5).Z, "on from the plank");

        // 6 mine: standing on it is death; running over it sets it off behind the player.
        r.WalkThrough(0, Z0(5) - 6, "on to the mine");
        Assert.True(r.Get("Halo").ActiveSelf && r.Get("TickerSound").ActiveSelf);
        r.FailsWith("mine", 5);
        r.WalkThrough(0, Z0(5) - 9, "over the mine");
        Assert.True(r.StepUntil(() => r.Get("ExplosionEffect").ActiveSelf, 3), "the mine went off behind the player");
        // A mine death reaches the HUD a second after the blast, so two seconds are waited before
        // concluding that the player escaped.
        r.Seconds(2);
        Assert.False(r.Hud.FailPanel!.ActiveSelf);
        r.WalkThrough(0, Entry(6).Z, "on from the mine");

        // 7 water: falling in drowns; the walkway on the right is safe.
        r.WalkTo(-2, Z0(6) - 6);
        r.FailsWith("drown", 6);
        r.WalkThrough(4, Z0(6) - 2.6f, "to the walkway");
        r.WalkThrough(4, Z0(6) - 9.6f, "along the walkway");
        r.WalkThrough(0, Entry(7).Z, "on from the water");

        // 8 gravity: up on to the ceiling, across the pit upside down, down again at the far side.
        r.WalkTo(0, Z0(7) - 4.2f);
        // Being grounded is not enough, as the floor would satisfy it too; a height above 3.9
        // tells the ceiling apart.
        Assert.True(r.StepUntil(() => r.Player.Movement!.IsGrounded && r.At.Y > 3.9f, 3), $"not on the ceiling: {r.At}");
        // The dot product is near 1 only when the player's up direction points straight down.
        Assert.True(Vector3.Dot(r.Player.Transform.Up, -Vector3.UnitY) > 0.99f);
        r.WalkThrough(0, Z0(7) - 10.8f, "across the ceiling");
        Assert.True(r.StepUntil(() => r.Player.Movement!.IsGrounded && r.At.Y < 0.1f, 3), $"not back on the floor: {r.At}");
        r.WalkThrough(0, Entry(8).Z, "on from the gravity room");

        // 9 moving platform: the chasm first, then a ride across.
        r.WalkTo(3.2f, Z0(8) - 4);
        r.FailsWith("chasm", 8);
        var platform = r.Get("Platform").Transform;
        r.WalkThrough(0, Z0(8) - 2.1f, "to the edge of the chasm");
        // The platform moves by itself, so the test waits until it is within 0.05 of its near end
        // before stepping on.
        Assert.True(r.StepUntil(() => platform.Position.Z > Z0(8) - ScriptingArenaHazards.PlatformNear - 0.05f, 8), "the platform came");
        r.WalkThrough(0, Z0(8) - ScriptingArenaHazards.PlatformNear - 0.3f, "on to the platform");
        // The player is attached to the Ride object, not to the Platform whose position is being
        // watched.
        Assert.Same(r.Get("Ride").Transform, r.Player.Transform.Parent);
        // No walking happens during this wait, so the player crosses only by being carried.
        Assert.True(r.StepUntil(() => platform.Position.Z < Z0(8) - ScriptingArenaHazards.PlatformFar + 0.05f, 8), "the platform crossed");
        Assert.False(r.Hud.FailPanel!.ActiveSelf);
        r.WalkThrough(0, Z0(8) - 10.4f, "off the platform");
        Assert.Null(r.Player.Transform.Parent);
        r.WalkThrough(0, Entry(9).Z, "on from the chasm");

        // 10 book and cross.
        r.WalkThrough(0, Z0(9) - 4.6f, "to the lectern");
        r.LookAt(r.Get("Book").Transform.Position);
        Assert.True(r.Get("UsePrompt").ActiveSelf);
        Assert.Equal("[E]  Read", r.Get("UsePromptText").GetComponent<Text>()!.Value);
        r.Tap(Key.E);
        var cross = r.Get("Cross").GetComponent<TweenRotation>()!;
        // The cross must not turn at once: its tween is off right after the key press and on 1.2 s
        // later.
        Assert.False(cross.Enabled);
        r.Seconds(1.2);
        Assert.True(cross.Enabled);
        r.Seconds(3);
        Assert.Equal(UseActionAdditions.BookLine, r.Hud.GetComponent<UIController>()!.Player!.GetComponent<FirstPersonPlayer>()!.StoryText!.GetComponent<Text>()!.Value);
        // Steps to the side first, because the straight line to the next entry runs through the
        // lectern.
        r.WalkThrough(1.5f, Z0(9) - 5, "round the lectern");
        r.WalkThrough(0, Entry(10).Z, "on from the chapel");

        // 11 cupboards and the door that opens by use.
        r.WalkThrough(-2.6f, Z0(10) - 5, "to the cupboard");
        r.LookAt(new Vector3(-3.88f, 1.1f, Z0(10) - 5));
        r.Tap(Key.E);
        // Accepts a tween that is still running or has already moved, so the check does not depend
        // on how far the door has swung.
        Assert.True(r.Get("Cupboard").GetComponent<TweenRotation>()!.Factor > 0 || r.Get("Cupboard").GetComponent<TweenRotation>()!.Enabled);
        r.WalkThrough(2.6f, Z0(10) - 6, "to the wardrobe");
        r.LookAt(new Vector3(3.88f, 1.1f, Z0(10) - 6));
        r.Tap(Key.E);
        // The lower-case name is a different object from Cupboard above, so the lookup depends on
        // case; this one has several tweens, and all must respond.
        Assert.All(r.Get("cupboard").GetComponentsInChildren<TweenRotation>(), t => Assert.True(t.Enabled || t.Factor > 0));
        // Shows that the door really blocks the way before it is used, so the later walk through
        // it means something.
        Assert.False(r.WalkTo(0, Z0(10) - 12.6f, maxSeconds: 4), "the door is shut");
        r.LookAt(new Vector3(0, 1.3f, Z0(10) - Length + 0.35f));
        r.Tap(Key.E);
        r.Seconds(1.5);
        r.WalkThrough(0, Entry(11).Z, "through the door");

        // 12 lights: the flicker runs, F switches the desk lamp.
        var lamp = r.Engine.FindObjectsOfType<flashLight>()[0].Light!;
        Assert.True(lamp.Enabled);
        r.Tap(Key.F);
        Assert.False(lamp.Enabled);
        r.WalkThrough(0, Entry(12).Z, "through the lights");

        // 13 floor lights and the way out.
        var red = r.Get("FloorLightsRed");
        Assert.False(red.ActiveSelf);
        Assert.False(r.Get("EndPoint").ActiveSelf);
        // Inactive guides must be included, since two of the three are hidden at this point.
        // Sorting by descending Z puts them in walking order.
        var guides = r.Engine.FindObjectsOfType<GuidePointController>(includeInactive: true).Select(g => g.GameObject).OrderByDescending(g => g.Transform.Position.Z).ToList();
        Assert.Equal(new[] { true, false, false }, guides.Select(g => g.ActiveSelf));
        r.WalkThrough(0, Z0(12) - 4f, "to the first guiding light");
        // Reaching the first guide hides it and shows the second, while the third stays hidden.
        Assert.Equal(new[] { false, true, false }, guides.Select(g => g.ActiveSelf));
        r.WalkThrough(0, Z0(12) - 7f, "past the floor switch");
        Assert.True(red.ActiveSelf);
        Assert.False(r.Get("FloorLightsBlue").ActiveSelf);
        Assert.Same(r.Player.Camera!.Transform, r.Get("Lantern").Transform.Parent);
        Assert.True(r.Get("EndPoint").ActiveSelf);
        // The result is ignored because the level may end before the player gets to the target;
        // the completion panel is the real check.
        r.WalkTo(0, Z0(12) - 10.5f);
        Assert.True(r.StepUntil(() => r.Hud.CompletePanel!.ActiveSelf, 2), "the way out completes the showcase");
        // Covers the whole run, so a problem logged in an early room also fails the test here.
        Assert.Empty(r.Problems.Lines);
        Assert.Equal(0, r.Engine.ErrorCount);
    }
}

public class ScriptingArenaFrameTests
{
    /// <summary>
    /// The room index is zero-based, and walking holds the forward key so that movement is measured
    /// as well.
    /// </summary>
    [Theory]
    [InlineData(1, true)]   // the fan's blades and the ceiling fan turning
    [InlineData(6, false)]  // the water drifting (a step forward is a step into it)
    [InlineData(11, true)]  // flickering, pulsing and panning
    public void A_settled_showcase_frame_allocates_nothing(int room, bool walking)
    {
        var r = new ScriptingRoute(room);
        // Past the typing of the room's instructions.
        r.Seconds(6);
        if (walking) r.Input.Press(Key.W);
        // Ten steps run outside the measurement, so that one-time allocations from starting to
        // walk are not counted.
        r.Host.Step(10);
        var bytes = Allocations.Quietest(() => r.Host.Step(20));
        r.Input.Release(Key.W);
        Assert.True(bytes == 0, $"{bytes} bytes over 20 frames in room {room + 1}");
    }
}

public class PromptButtonTests
{
    [Fact]
    public void The_interact_prompt_follows_a_rebinding_and_only_the_bound_key_presses_it()
    {
        var r = new ScriptingRoute();
        Assert.Equal(RebindResult.Ok, r.Engine.Input.Actions.Rebind(InputAction.Interact, Key.H));
        r.WalkThrough(-2.2f, Z0(0) - 6, "to the key");
        Assert.Equal("[H]  Pick up the key", r.Prompt);
        var gate = r.Get("RoundDoor").GetComponent<OpenMetalGate>()!;
        // The former key is tried first, while the button is up: if Q were still bound, the gate's
        // Key would already be true before H is tapped.
        r.Tap(Key.Q);
        Assert.False(gate.Key);
        r.Tap(Key.H);
        Assert.True(gate.Key);
        Assert.False(r.Get("InteractBtn").ActiveSelf);
    }
}
