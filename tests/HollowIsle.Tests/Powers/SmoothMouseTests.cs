using System.Numerics;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Powers;

public class SmoothMouseTests
{
    private sealed class Rig
    {
        public Rig(Action<SmoothMouse>? set = null)
        {
            Host = new HeadlessHost(new GameEngine());
            Host.Engine.Input.Source = Input;
            Look = Host.Engine.CreateObject("Head").AddComponent(set);
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public ScriptedInput Input { get; } = new();
        public SmoothMouse Look { get; }

        /// <summary>One frame with the pointer moved by <paramref name="x"/>, <paramref name="y"/> axis units (10 pixels a unit).</summary>
        public void Frame(float x, float y)
        {
            Input.MoveBy(x * 10, -y * 10);
            Host.Step();
        }

        /// <summary>Degrees turned to the right, read from where the object now faces.</summary>
        public float Yaw
        {
            get
            {
                var f = Vector3.Transform(-Vector3.UnitZ, Look.Transform.LocalRotation);
                return MathF.Atan2(f.X, -f.Z) * 180 / MathF.PI;
            }
        }
    }

    [Fact]
    public void A_steady_pointer_turns_15_degrees_a_frame_once_the_window_is_full_nine_frames_behind()
    {
        var r = new Rig(m => m.axes = SmoothMouse.RotationAxes.MouseX);
        var averages = new List<float>();
        for (var frame = 1; frame <= 40; frame++)
        {
            r.Frame(1, 0);
            averages.Add(r.Look.RotAverageX);
        }
        // Accumulated after frame n: 15 n. The window of 19 holds frames n-18 .. n: its mean is 15 (n - 9).
        for (var n = 20; n <= 24; n++)
        {
            Assert.Equal(15f * (n - 9), averages[n - 1], 3);
            Assert.Equal(15f, averages[n - 1] - averages[n - 2], 3);
        }
        // Frame 40: a mean of 465 degrees, which turns the view by 105.
        Assert.Equal(105f, averages[^1], 3);
        Assert.Equal(105f, r.Yaw, 1);
    }

    [Fact]
    public void A_tilt_stops_at_60_and_comes_back_only_after_the_pointer_undid_the_excess()
    {
        var r = new Rig(m => { m.axes = SmoothMouse.RotationAxes.MouseY; m.frameCounter = 2; });
        for (var i = 0; i < 6; i++) r.Frame(0, 1); // accumulated 90
        Assert.Equal(60f, r.Look.RotAverageY, 3);
        r.Frame(0, -1); // 75: still past the stop
        Assert.Equal(60f, r.Look.RotAverageY, 3);
        r.Frame(0, -1); // 60
        Assert.Equal(60f, r.Look.RotAverageY, 3);
        r.Frame(0, -1); // 45: back
        Assert.Equal(45f, r.Look.RotAverageY, 3);
        var f = Vector3.Transform(-Vector3.UnitZ, r.Look.Transform.LocalRotation);
        Assert.Equal(45f, MathF.Asin(f.Y) * 180 / MathF.PI, 1); // tilted up
    }

    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-370f, -10f)]
    [InlineData(725f, 5f)]
    public void A_mean_past_a_whole_turn_turns_the_object_by_the_remainder(float mean, float turned)
    {
        var r = new Rig(m => { m.axes = SmoothMouse.RotationAxes.MouseX; m.frameCounter = 2; m.sensitivityX = 1; });
        r.Frame(mean, 0);
        Assert.Equal(turned, r.Look.RotAverageX, 3);
        Assert.Equal(turned, MathUtil.DeltaAngle(0, r.Yaw), 2);
        Assert.Equal(turned, SmoothMouse.ClampAngle(mean, -360, 360), 3);
    }
}
