/*
 * Checks how the engine turns raw keyboard and mouse events into per-frame state, actions and
 * axes. Make plugs a ScriptedInput into a headless host; a test queues events on the script, and
 * they become visible only after host.Step, which advances one frame. Queries are then made on the
 * engine's Input, so every check belongs to the frame just stepped.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Input;

public class InputTests
{
    private static (HeadlessHost host, ScriptedInput input) Make()
    {
        var host = new HeadlessHost();
        var input = new ScriptedInput();
        host.Engine.Input.Source = input;
        return (host, input);
    }

    [Fact]
    public void Down_held_and_up_each_hold_for_the_right_frames()
    {
        var (host, script) = Make();
        var input = host.Engine.Input;
        var seen = new List<string>();
        // Writes one frame as text: D, H and U for down, held and up, then "any" after the bar.
        // "DH|any" is the frame of a fresh press.
        void Record() => seen.Add($"{(input.GetKeyDown(Key.W) ? "D" : "")}{(input.GetKey(Key.W) ? "H" : "")}{(input.GetKeyUp(Key.W) ? "U" : "")}|{(input.AnyKeyDown ? "any" : "")}");

        script.Press(Key.W); host.Step(); Record();
        host.Step(); Record();
        script.Release(Key.W); host.Step(); Record();
        host.Step(); Record();
        // A tap pressed and released between two frames still gives one down frame and one up frame.
        script.Tap(Key.W); host.Step(); Record();
        host.Step(); Record();

        Assert.Equal(new[] { "DH|any", "H|", "U|", "|", "DH|any", "U|" }, seen);
    }

    [Fact]
    public void Mouse_buttons_position_wheel_and_typed_text_are_per_frame()
    {
        var (host, script) = Make();
        var input = host.Engine.Input;
        // Scrolling up by 2 also triggers NextWeapon, which is bound to the wheel by default, and
        // the click triggers Fire.
        script.Click(300, 200).Scroll(2).Type("ab");
        host.Step();
        Assert.True(input.GetMouseButtonDown(MouseButton.Left));
        Assert.Equal(new Vector2(300, 200), input.MousePosition);
        Assert.Equal(2, input.MouseWheel);
        Assert.Equal("ab", input.TypedText);
        Assert.True(input.GetActionDown(InputAction.Fire));
        Assert.True(input.GetActionDown(InputAction.NextWeapon));

        // With no new events, one-frame values must drop to zero or empty, while the position
        // persists.
        host.Step();
        Assert.True(input.GetMouseButtonUp(MouseButton.Left));
        Assert.False(input.GetMouseButton(MouseButton.Left));
        Assert.Equal(new Vector2(300, 200), input.MousePosition); // the pointer stays where it was
        Assert.Equal(Vector2.Zero, input.MouseDelta);
        Assert.Equal(0, input.MouseWheel);
        Assert.Equal("", input.TypedText);
        Assert.False(input.GetActionDown(InputAction.NextWeapon));
    }

    /// <summary>
    /// A move of 10 gives 1 at sensitivity 1, so the scale is 0.1 per unit. Screen y grows
    /// downwards and the look axis upwards, hence -1 unless inverted.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f, -1f)]
    [InlineData(2f, false, 2f, -2f)]
    [InlineData(1f, true, 1f, 1f)]
    public void Look_axes_follow_sensitivity_and_invert_y(float sensitivity, bool invert, float x, float y)
    {
        var (host, script) = Make();
        var input = host.Engine.Input;
        input.Actions.MouseSensitivity = sensitivity;
        input.Actions.InvertY = invert;
        script.MoveBy(10, 10); // right and down on screen
        host.Step();
        Assert.Equal(x, input.GetAxis("Mouse X"), 4);
        Assert.Equal(y, input.GetAxis("Mouse Y"), 4);
    }

    [Fact]
    public void Move_axes_come_from_the_bound_keys()
    {
        var (host, script) = Make();
        var input = host.Engine.Input;
        script.Press(Key.W).Press(Key.A);
        host.Step();
        Assert.Equal((-1f, 1f), (input.GetAxis("Horizontal"), input.GetAxis("Vertical")));
        // W is still held, but the new binding applies at once: Vertical drops to 0 without
        // another step.
        Assert.Equal(RebindResult.Ok, input.Actions.Rebind(InputAction.MoveForward, Key.Up));
        Assert.Equal(0f, input.GetAxis("Vertical"));
        // A is still down from before, so A and D cancel to 0, while Up now gives the forward 1.
        script.Press(Key.Up).Press(Key.D);
        host.Step();
        Assert.Equal((0f, 1f), (input.GetAxis("Horizontal"), input.GetAxis("Vertical")));
    }
}
