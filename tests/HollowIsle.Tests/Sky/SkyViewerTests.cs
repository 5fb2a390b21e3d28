/*
 * Drives the viewer scene from outside, as a user would. The nested Viewer class registers and
 * loads the scene on a headless engine whose input is scripted; tests then press keys or move the
 * mouse, step frames, and read the camera, the sky clock and the status line. Input takes effect
 * only when frames run, so each change is followed by a step before anything is checked. Objects
 * are looked up afresh at each read.
 */
using System.Numerics;
using HollowIsle.Game.Sky;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Sky;

/// <summary>The sky viewer's free camera and clock keys, driven by scripted input on a stepped clock.</summary>
public class SkyViewerTests
{
    private sealed class Viewer
    {
        public readonly HeadlessHost Host;
        public readonly ScriptedInput Input = new();
        public GameEngine Engine => Host.Engine;

        public Viewer(SkyViewerOptions? options = null)
        {
            // Host has to be set first, because the Engine property used by the lines below reads
            // it.
            Host = new HeadlessHost(new GameEngine());
            Engine.Input.Source = Input;
            // The default has no clouds, no automatic turning and a level view, so that only the
            // scripted input moves anything.
            var o = options ?? new SkyViewerOptions { Clouds = 0, AutoPan = false, Pitch = 0 };
            Engine.Scenes.Register("SkyViewer", (s, e) => SkyViewerScene.Build(s, e, o));
            Engine.Scenes.LoadScene(0);
            Host.Step();
        }

        public Transform Body => Engine.Find("Viewer")!.Transform;
        public SkyViewerCamera Camera => Engine.FindObjectOfType<SkyViewerCamera>()!;
        public VisSky Sky => Engine.FindObjectOfType<VisSky>()!;
        /// <summary>
        /// The status line is spread over several Text components. Joining their values lets a test
        /// search it without knowing which one holds the clock or the speed.
        /// </summary>
        public string Line => string.Join("  ", Engine.Find("SkyViewerLine")!.GetComponentsInChildren<Text>().Select(t => t.Value));
        /// <summary>
        /// The frames run before this returns, so callers can check the clock and the line at once.
        /// </summary>
        public void Tap(Key key) { Input.Tap(key); Host.Step(2); }
    }

    [Theory]
    [InlineData(Key.W, 0, 0, -1)]
    [InlineData(Key.S, 0, 0, 1)]
    [InlineData(Key.A, -1, 0, 0)]
    [InlineData(Key.D, 1, 0, 0)]
    [InlineData(Key.E, 0, 1, 0)]
    [InlineData(Key.Q, 0, -1, 0)]
    public void Held_keys_fly_the_viewer_the_sky_follows(Key key, float x, float y, float z)
    {
        var v = new Viewer();
        // Starting high gives Q a full second of descent without meeting the lowest eye height,
        // which would shorten the move.
        v.Body.Position = new Vector3(0, 40, 0);
        var from = v.Body.Position;
        v.Input.Press(key);
        v.Host.StepSeconds(1);
        v.Input.Release(key);
        v.Host.Step();
        var moved = v.Body.Position - from;
        // One second should cover exactly move_speed; the slack takes up the rounding to whole
        // frames. At yaw 0 the view faces -Z.
        Assert.True(Vector3.Distance(moved, new Vector3(x, y, z) * v.Camera.move_speed) < 0.3f, $"moved {moved}");
        Assert.True(Vector3.Distance(v.Sky.Transform.Position, v.Body.Position) < 1e-3f, "the sky stays centred on the viewer");

        // Shift is faster, and the flight follows the view: turned 90 degrees left, W goes toward -X.
        v.Camera.yaw = 90;
        from = v.Body.Position;
        v.Input.Press(Key.W).Press(Key.LeftShift);
        v.Host.StepSeconds(0.5);
        moved = v.Body.Position - from;
        // The slack is wider here because each frame covers fast_factor times the distance, so a
        // frame more or less counts for more.
        Assert.True(Vector3.Distance(moved, new Vector3(-0.5f * v.Camera.move_speed * v.Camera.fast_factor, 0, 0)) < 1f, $"moved {moved}");
    }

    [Fact]
    public void Sinking_or_flying_backwards_and_down_stops_at_the_lowest_eye_height()
    {
        var v = new Viewer(new SkyViewerOptions { Clouds = 0, AutoPan = false, Pitch = 40 });
        // With the view tilted 40 degrees up, backwards also points down: sin 40 = 0.64 of the
        // speed goes into sinking and cos 40 = 0.77 into moving back.
        v.Input.Press(Key.S);
        v.Host.StepSeconds(2);
        // Only the height is held at the limit; the movement along the ground must go on, as the
        // next check shows.
        Assert.Equal(v.Camera.min_height, v.Body.Position.Y, 3);
        Assert.True(v.Body.Position.Z > 15, "it still flies back along the ground");
        v.Input.Release(Key.S).Press(Key.Q);
        v.Host.StepSeconds(1);
        Assert.Equal(v.Camera.min_height, v.Body.Position.Y, 3);
    }

    [Fact]
    public void The_mouse_looks_only_while_the_right_button_is_held_and_then_ends_the_auto_pan()
    {
        var v = new Viewer(new SkyViewerOptions { Clouds = 0, AutoPan = true, Pitch = 10 });
        var cam = v.Camera;
        // With no speed the pan stays switched on but leaves yaw alone, so any change of yaw below
        // comes from the mouse.
        cam.pan_speed = 0;
        var yaw = cam.yaw;
        v.Input.MoveBy(100, 0);
        v.Host.Step();
        Assert.Equal(yaw, cam.yaw, 3);
        Assert.True(cam.auto_pan);

        v.Input.Press(MouseButton.Right).MoveBy(50, -40); // right and up
        v.Host.Step();
        Assert.False(cam.auto_pan);
        // Moving right lowers yaw, since positive yaw turns left. The result is wrapped to stay
        // within one turn, so the expected value is wrapped as well.
        Assert.Equal(MathUtil.Wrap360(yaw - 50 * 0.1f * v.Engine.Input.Actions.MouseSensitivity * cam.look_speed), cam.yaw, 2);
        Assert.True(cam.pitch > 10, $"pitch {cam.pitch}");
        v.Input.MoveBy(0, -100000); // far past straight up
        v.Host.Step();
        // Pitch stops one degree short of straight up, however far the mouse goes.
        Assert.Equal(89f, cam.pitch);
        Assert.True(cam.Transform.Forward.Y > 0.99f);
    }

    // "+" and "-" are the main keys, "p" and "m" the keypad's, "u" and "d" one wheel notch up or down.
    [Theory]
    [InlineData(1f, "+", 2f)]
    [InlineData(1f, "-", 0f)]
    [InlineData(1f, "+pp", 10f)]
    [InlineData(7f, "+", 10f)]
    [InlineData(7f, "m", 5f)]
    [InlineData(3600f, "+", 3600f)]
    [InlineData(0f, "-", 0f)]
    [InlineData(60f, "ddu", 30f)]
    public void Plus_minus_and_the_wheel_step_the_sky_speed(float start, string presses, float expected)
    {
        // Speeds move along a fixed ladder, and a start between two rungs goes to the nearest one
        // in that direction: 7 goes up to 10 or down to 5. At 0 and 3600 a further step changes
        // nothing.
        var v = new Viewer(new SkyViewerOptions { Clouds = 0, AutoPan = false, Speed = start });
        foreach (var c in presses)
        {
            if (c is 'u' or 'd') { v.Input.Scroll(c == 'u' ? 1 : -1); v.Host.Step(); continue; }
            v.Tap(c switch { '+' => Key.Equal, 'p' => Key.KeypadPlus, '-' => Key.Minus, _ => Key.KeypadMinus });
        }
        Assert.Equal(expected, v.Sky.time_speed);
        // Zero has its own wording, so the line never has to read "speed 0x".
        Assert.Contains(expected == 0 ? "stopped" : $"speed {expected}x", v.Line);
    }

    [Fact]
    public void T_jumps_an_hour_across_midnight_and_the_line_shows_the_sky_time()
    {
        // Speed 0 holds the clock, so the jumps by T are the only changes to the time.
        var v = new Viewer(new SkyViewerOptions { Clouds = 0, AutoPan = false, Hour = 23, Minute = 30, Speed = 0 });
        Assert.Contains("Sky 23:30", v.Line);
        v.Tap(Key.T);
        Assert.Equal((0, 30), (v.Sky.time_hour, v.Sky.time_minutes));
        Assert.Contains("Sky 00:30", v.Line);
        // Held Shift turns the jump round: T now goes back an hour, from 00:30 across midnight to
        // 23:30.
        v.Input.Press(Key.LeftShift);
        v.Tap(Key.T);
        Assert.Contains("Sky 23:30", v.Line);

        // With the clock running the line follows it: a minute per second at speed 60.
        v.Input.Release(Key.LeftShift);
        v.Sky.time_speed = 60;
        // 2.05 seconds at 60 make 123 sky seconds, which is 23:32:03. The extra 0.05 keeps
        // rounding from leaving the clock just short of the minute.
        v.Host.StepSeconds(2.05);
        Assert.Contains("Sky 23:32", v.Line);
        Assert.Contains("speed 60x", v.Line);
    }
}
