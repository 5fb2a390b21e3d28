/*
 * Each test feeds stick, trigger and button states through a ScriptedInput, steps the host and
 * reads the engine's axes and actions, the same ones that the keyboard and mouse drive. States set
 * with SetAxis stay until changed, whereas Tap is a single press. The last test needs no host, as
 * it only exercises the binding table and its settings file.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Input;

/// <summary>The gamepad through the engine's input: dead zone, actions, triggers, and the device used last.</summary>
public class PadInputTests
{
    private static (HeadlessHost host, ScriptedInput pad) Make()
    {
        var host = new HeadlessHost();
        var pad = new ScriptedInput();
        host.Engine.Input.Source = pad;
        return (host, pad);
    }

    /// <summary>
    /// With a dead zone of 0.2, a push p gives (p - 0.2) / (1 - 0.2): 0.6 becomes 0.4 / 0.8 = 0.5,
    /// and a full push still reaches 1. The sign is kept.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f)]     // inside the dead zone: still
    [InlineData(0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]    // the rest of the reach rescaled from 0
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void The_left_stick_moves_past_its_dead_zone_rescaled_from_zero(float push, float expected)
    {
        var (host, pad) = Make();
        pad.SetAxis(PadAxis.LeftX, push);
        host.Step();
        Assert.Equal(expected, host.Engine.Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void Stick_forward_is_positive_vertical_and_the_right_stick_turns_by_time_and_sensitivity()
    {
        var (host, pad) = Make();
        var input = host.Engine.Input;
        // The pad reports forward as negative Y, so the engine has to flip it to get a positive
        // Vertical.
        pad.SetAxis(PadAxis.LeftY, -1f).SetAxis(PadAxis.RightX, 1f);
        host.Step();
        Assert.Equal(1f, input.GetAxis("Vertical"), 3);
        var turn = input.GetAxis("Mouse X");
        Assert.True(turn > 0);
        input.Actions.PadSensitivity = 2f;
        // The stick is still held, so only the sensitivity differs between the two frames, and the
        // turn must double.
        host.Step();
        Assert.Equal(2 * turn, input.GetAxis("Mouse X"), 3);
    }

    [Fact]
    public void Triggers_fire_and_aim_buttons_reach_their_actions_and_prompts_follow_the_device_used_last()
    {
        var (host, pad) = Make();
        var input = host.Engine.Input;
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
        // A trigger is analogue but acts as a button: 0.8 counts as pressed and 0.3 as released,
        // so the threshold lies between them.
        pad.SetAxis(PadAxis.RightTrigger, 0.8f);
        host.Step();
        Assert.True(input.GetActionDown(InputAction.Fire));
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        pad.SetAxis(PadAxis.RightTrigger, 0.3f).SetAxis(PadAxis.LeftTrigger, 1f);
        host.Step();
        Assert.True(input.GetActionUp(InputAction.Fire));
        Assert.True(input.GetAction(InputAction.Aim));
        pad.Tap(PadButton.Start);
        host.Step();
        Assert.True(input.GetActionDown(InputAction.Pause));
        // A single key tap is enough to hand the prompts back to the keyboard, even with the left
        // trigger still held.
        pad.Tap(Key.R);
        host.Step();
        Assert.True(input.GetActionDown(InputAction.Reload));
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
    }

    [Fact]
    public void Pad_bindings_rebind_refuse_a_clash_and_survive_the_settings_file()
    {
        using var dir = new TempDir();
        var log = new Log();
        var file = new SettingsFile(dir.File("settings.json"), log);
        var actions = new InputActions();
        actions.Load(file, log);
        Assert.Equal(PadButton.FaceDown, actions.Pad(InputAction.Jump));
        // FaceDown belongs to Jump, so Torch is refused. With swap, Jump receives Torch's old
        // button, RightStick.
        Assert.False(actions.RebindPad(InputAction.Torch, PadButton.FaceDown).Done);
        Assert.True(actions.RebindPad(InputAction.Torch, PadButton.FaceDown, swap: true).Done);
        Assert.Equal(PadButton.RightStick, actions.Pad(InputAction.Jump));
        actions.PadDeadZone = 0.3f;
        actions.Save();

        // A new table and a new SettingsFile prove that the values come from disk and not from
        // memory.
        var again = new InputActions();
        again.Load(new SettingsFile(dir.File("settings.json"), log), log);
        Assert.Equal(PadButton.FaceDown, again.Pad(InputAction.Torch));
        Assert.Equal(PadButton.RightStick, again.Pad(InputAction.Jump));
        Assert.Equal(0.3f, again.PadDeadZone);
    }
}
